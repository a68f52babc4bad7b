/*
 * Starts a browser process and talks to its page through a web socket. StartAsync reads the
 * debugging address from the browser's error output, looks up the page's own socket address over
 * HTTP and connects. After that every operation goes through CallAsync, which sends a numbered
 * message, and ReceiveAsync, which reads until the wanted message comes and drops the rest. Calls
 * must therefore be awaited one at a time, since two readers would discard each other's answers.
 * Disposing ends the process and removes its profile.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Voltpaw.Server.Tests;

/// <summary>
/// Headless Chromium driven over the DevTools protocol: one page, scripts off, loaded and read back as the
/// browser laid it out. The browser runs in a temporary profile and is stopped by its process id.
/// </summary>
public sealed class Chromium : IAsyncDisposable
{
    /// <summary>
    /// The environment variable wins over the two fixed paths. A candidate that is empty or names
    /// no existing file is passed over, and null means that none was found.
    /// </summary>
    public static string? Executable =>
        new[] { global::System.Environment.GetEnvironmentVariable("VOLTPAW_CHROMIUM"), "/usr/bin/chromium", "/usr/bin/chromium-browser" }
            .FirstOrDefault(p => !string.IsNullOrEmpty(p) && File.Exists(p));

    /// <summary>
    /// Applies separately to startup, to each send and to each wait for a message, so a single call
    /// can last up to about 60 seconds.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly Process browser;
    readonly string profile;
    readonly ClientWebSocket socket = new();
    int nextId;

    Chromium(Process browser, string profile)
    {
        this.browser = browser;
        this.profile = profile;
    }

    public static async Task<Chromium> StartAsync(int width, int height)
    {
        string profile = Directory.CreateTempSubdirectory("voltpaw-chromium-").FullName;
        // Debugging port 0 lets the browser choose a free port, which is why the address has to be
        // read from its output below.
        var start = new ProcessStartInfo(Executable ?? throw new InvalidOperationException("No Chromium installed."))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            ArgumentList = { "--headless", "--no-sandbox", "--disable-gpu", "--no-first-run", "--remote-debugging-address=127.0.0.1",
                "--remote-debugging-port=0", $"--user-data-dir={profile}", $"--window-size={width},{height}", "about:blank" },
        };
        // The object exists before the connection does, so the catch block can stop the process
        // and delete the profile if a later step fails.
        var chromium = new Chromium(Process.Start(start)!, profile);
        try
        {
            using var timeout = new CancellationTokenSource(Patience);
            string? endpoint = null;
            while (endpoint is null)
            {
                // A null line means the output has closed, so waiting longer would bring no
                // address.
                string line = await chromium.browser.StandardError.ReadLineAsync(timeout.Token)
                              ?? throw new InvalidOperationException("Chromium ended before it listened.");
                if (line.StartsWith("DevTools listening on ", StringComparison.Ordinal)) endpoint = line["DevTools listening on ".Length..];
            }
            // Keeps emptying the error output in the background; otherwise a full pipe could block
            // the browser.
            _ = chromium.browser.StandardError.ReadToEndAsync(CancellationToken.None);
            var port = new Uri(endpoint).Port;
            using var http = new HttpClient();
            var targets = JsonNode.Parse(await http.GetStringAsync($"http://127.0.0.1:{port}/json/list", timeout.Token))!.AsArray();
            // The browser may list other kinds of target, so the first one of type page is taken.
            string page = targets.First(t => (string?)t!["type"] == "page")!["webSocketDebuggerUrl"]!.GetValue<string>();
            await chromium.socket.ConnectAsync(new Uri(page), timeout.Token);
            await chromium.CallAsync("Emulation.setScriptExecutionDisabled", new JsonObject { ["value"] = true });
            // Without this the browser sends no Page.loadEventFired, and NavigateAsync would wait
            // until it timed out.
            await chromium.CallAsync("Page.enable");
            return chromium;
        }
        catch
        {
            await chromium.DisposeAsync();
            throw;
        }
    }

    public async Task NavigateAsync(string url)
    {
        await CallAsync("Page.navigate", new JsonObject { ["url"] = url });
        // Relies on the load event coming after the answer to Page.navigate, because CallAsync
        // drops whatever it reads before its answer.
        await ReceiveAsync(message => (string?)message["method"] == "Page.loadEventFired");
    }

    /// <summary>The page's markup as the browser holds it after loading.</summary>
    public async Task<string> HtmlAsync()
    {
        var document = await CallAsync("DOM.getDocument");
        var html = await CallAsync("DOM.getOuterHTML", new JsonObject { ["nodeId"] = document["root"]!["nodeId"]!.GetValue<int>() });
        return html["outerHTML"]!.GetValue<string>();
    }

    /// <summary>The number of images on the page that loaded and decoded, counted by the browser.</summary>
    public async Task<int> LoadedImagesAsync()
    {
        // The count runs through the debugger, not as a script of the page. An image that failed
        // to load has a naturalWidth of 0 and is left out.
        var result = await CallAsync("Runtime.evaluate", new JsonObject
        {
            ["expression"] = "Array.from(document.images).filter(i => i.complete && i.naturalWidth > 0).length",
            ["returnByValue"] = true,
        });
        return result["result"]!["value"]!.GetValue<int>();
    }

    public async Task<byte[]> ScreenshotAsync()
    {
        var shot = await CallAsync("Page.captureScreenshot", new JsonObject { ["format"] = "png", ["captureBeyondViewport"] = true });
        return Convert.FromBase64String(shot["data"]!.GetValue<string>());
    }

    async Task<JsonNode> CallAsync(string method, JsonObject? parameters = null)
    {
        int id = ++nextId;
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = parameters ?? new JsonObject() };
        using var timeout = new CancellationTokenSource(Patience);
        await socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, true, timeout.Token);
        var answer = await ReceiveAsync(m => (int?)m["id"] == id);
        if (answer["error"] is { } error) throw new InvalidOperationException($"{method} failed: {error.ToJsonString()}");
        return answer["result"]!;
    }

    async Task<JsonNode> ReceiveAsync(Func<JsonNode, bool> wanted)
    {
        using var timeout = new CancellationTokenSource(Patience);
        var buffer = new byte[64 * 1024];
        while (true)
        {
            // One message can arrive in several parts, so they are joined before parsing. An
            // answer of 150 KB needs at least three reads of the 64 KB buffer.
            using var text = new MemoryStream();
            WebSocketReceiveResult part;
            do
            {
                part = await socket.ReceiveAsync(buffer, timeout.Token);
                text.Write(buffer, 0, part.Count);
            } while (!part.EndOfMessage);
            var message = JsonNode.Parse(text.ToArray())!;
            if (wanted(message)) return message;
        }
    }

    public async ValueTask DisposeAsync()
    {
        socket.Dispose();
        // Chromium runs child processes, so the whole tree is killed. The exit is awaited before
        // the profile is deleted, while nothing should be writing there any more.
        if (!browser.HasExited) browser.Kill(entireProcessTree: true);
        await browser.WaitForExitAsync();
        browser.Dispose();
        try { Directory.Delete(profile, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A fact that runs only where Chromium is installed.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        // Setting Skip makes the test runner report the test as skipped, where StartAsync would
        // have thrown.
        if (Chromium.Executable is null) Skip = "Chromium is not installed.";
    }
}
