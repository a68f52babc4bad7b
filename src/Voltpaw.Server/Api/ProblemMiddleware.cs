using Voltpaw.Platform;

namespace Voltpaw.Server.Api;

/// <summary>
/// Turns a refusal into its status and message, and any other failure into a plain 500 that tells the client
/// nothing of the inside; the details go to the log.
/// </summary>
public sealed class ProblemMiddleware(RequestDelegate next, ILogger<ProblemMiddleware> log)
{
    public async Task InvokeAsync(HttpContext http)
    {
        try
        {
            await next(http);
        }
        catch (Refusal refusal)
        {
            log.LogInformation("Refused {Method} {Path} with {Status}: {Reason}", http.Request.Method, http.Request.Path, refusal.Status,
                refusal.Message);
            await WriteAsync(http, refusal.Status, refusal.Message);
        }
        catch (BadHttpRequestException bad)
        {
            // Kestrel's own limits, such as the body size, surface here.
            log.LogInformation("Bad request {Method} {Path}: {Reason}", http.Request.Method, http.Request.Path, bad.Message);
            await WriteAsync(http, bad.StatusCode, bad.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? "The request body is too large." : "The request could not be read.");
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is no one to answer.
        }
        catch (Exception e)
        {
            log.LogError(e, "{Method} {Path} failed", http.Request.Method, http.Request.Path);
            if (!http.Response.HasStarted) http.Response.Clear();
            await WriteAsync(http, StatusCodes.Status500InternalServerError, "The server failed to answer; try again later.");
        }
    }

    /// <summary>The answer of a refusal; headers already set for it (Retry-After) stay.</summary>
    public static async Task WriteAsync(HttpContext http, int status, string message)
    {
        if (http.Response.HasStarted) return;
        http.Response.StatusCode = status;
        await http.Response.WriteAsJsonAsync(new BackendApi.Problem(message), BackendApiJson.Default.Problem);
    }
}
