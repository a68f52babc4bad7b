using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;

namespace Voltpaw.Server.Api;

/// <summary>Reads a JSON body of bounded size; too big is a 413, anything that is not the expected JSON a 400.</summary>
public static class RequestBody
{
    public static async Task<T> ReadAsync<T>(HttpContext http, JsonTypeInfo<T> type) where T : class
    {
        long limit = http.RequestServices.GetRequiredService<IOptions<ServerOptions>>().Value.MaxBodyBytes;
        if (http.Request.ContentLength > limit) throw TooLarge(limit);
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = limit;

        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
        {
            if (buffer.Length + read > limit) throw TooLarge(limit);
            buffer.Write(chunk, 0, read);
        }
        try
        {
            return JsonSerializer.Deserialize(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), type)
                   ?? throw Refusal.BadRequest("The request body must be a JSON object, not null.");
        }
        catch (JsonException e)
        {
            // The reader's own message names .NET types; the place says enough about where the body went wrong.
            throw Refusal.BadRequest(e.InnerException is JsonException || e.Path is not { Length: > 1 }
                ? $"The request body is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})."
                : $"The request body is not the expected JSON: {e.Path} is of the wrong type or out of range.");
        }
    }

    static Refusal TooLarge(long limit) => new(StatusCodes.Status413PayloadTooLarge, $"The request body is larger than {limit} bytes.");
}
