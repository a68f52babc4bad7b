/*
 * Runs a separate writer process against a temporary data folder, kills it once it has reported
 * 300 writes, then opens the same store and compares it with the last report. The three rounds
 * share one folder, so the first number expected from each writer is one above the counter found
 * in the store after the round before. The store is opened only after the child has exited, and it
 * is disposed at the end of the round, before the next child starts.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Preferences;

/// <summary>A process killed while writing loses none of the writes it finished, and the file stays intact.</summary>
public sealed partial class PreferencesKillTests : IDisposable
{
    const string Counter = "Kill_Counter";
    const string Text = "Kill_Text";
    const int WritesBeforeKill = 300;

    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_the_writer_mid_loop_keeps_every_finished_write(bool batched)
    {
        int lastStored = 0;
        for (int round = 0; round < 3; round++)
        {
            int lastReported = RunWriterAndKill(expectFirst: lastStored + 1, batched);

            using var store = OpenOk();
            int stored = store.GetInt(Counter);
            // The child may finish one more write between its last report and the kill, never fewer.
            Assert.InRange(stored, lastReported, lastReported + 1);
            string text = store.GetString(Text);
            // A batch is stored whole or not at all: the text never lags its counter.
            Assert.True(text == "value " + stored || (!batched && text == "value " + (stored - 1)), $"text '{text}' beside counter {stored}");
            lastStored = stored;
        }

        Assert.Equal("ok", IntegrityCheck(folder.DatabasePath));
    }

    int RunWriterAndKill(int expectFirst, bool batched)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath());
        start.ArgumentList.Add(folder.Path);
        if (batched) start.ArgumentList.Add("batch");

        using var child = Process.Start(start)!;
        // Drained in the background, so that a child writing many errors can't block on a full
        // pipe while its output is being read.
        var stderr = child.StandardError.ReadToEndAsync();
        int lastReported = 0, seen = 0;
        try
        {
            var readLine = Task.Run(() =>
            {
                // Ends when the pipe closes. Lines already in the pipe are still read after the
                // kill, so the last report can be later than the 300th.
                while (child.StandardOutput.ReadLine() is { } line)
                {
                    lastReported = Report(line, lastReported, expectFirst);
                    // Equality rather than "at least" makes the kill happen once, though more
                    // lines may follow.
                    if (++seen == WritesBeforeKill) child.Kill(entireProcessTree: true);
                }
            });
            // Limits a hung child to 60 seconds; the finally block then kills it, which also ends
            // the reader.
            Assert.True(readLine.Wait(TimeSpan.FromSeconds(60)), "the writer did not reach its writes in time");
            readLine.GetAwaiter().GetResult();
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        Assert.True(seen >= WritesBeforeKill, $"the writer stopped on its own after {seen} writes: {stderr.Result}");
        return lastReported;
    }

    /// <summary>Lines are "N ok"; a line cut by the kill is not a finished write.</summary>
    static int Report(string line, int previous, int expectFirst)
    {
        var match = ReportLine().Match(line);
        if (!match.Success) return previous;
        int value = int.Parse(match.Groups[1].Value);
        // A previous value of 0 means nothing was reported yet in this round. With expectFirst
        // 301, "301 ok" and then "302 ok" pass, while a jump from 301 to 303 fails.
        Assert.Equal(previous == 0 ? expectFirst : previous + 1, value);
        return value;
    }

    [GeneratedRegex(@"^(\d+) ok$")]
    private static partial Regex ReportLine();

    SqlitePreferencesStore OpenOk()
    {
        var result = PreferencesStoreOpener.Open(folder.Path);
        Assert.True(result.Succeeded, result.FailureMessage);
        Assert.Null(result.Notice);
        return result.Store!;
    }

    static string IntegrityCheck(string path)
    {
        // Pooling is off so that disposing the connection closes the file before the folder is
        // deleted.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>The writer sits beside this test project's output, under its own project name.</summary>
    static string WriterPath()
    {
        string[] parts = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar).Split(Path.DirectorySeparatorChar);
        // The last match is taken so that a parent folder of the same name stays as it is:
        // a/Voltpaw.Tests/bin/x becomes a/Voltpaw.PrefsWriter/bin/x.
        int index = Array.LastIndexOf(parts, "Voltpaw.Tests");
        Assert.True(index >= 0, $"cannot place the writer relative to {AppContext.BaseDirectory}");
        parts[index] = "Voltpaw.PrefsWriter";
        string path = Path.Combine(string.Join(Path.DirectorySeparatorChar, parts), "Voltpaw.PrefsWriter.dll");
        Assert.True(File.Exists(path), $"the writer is not built at {path}");
        return path;
    }
}
