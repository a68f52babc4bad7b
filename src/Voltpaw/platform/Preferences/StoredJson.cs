using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Voltpaw.Platform;

/// <summary>The first step of reading a stored text: parsed whole, or refused with the reason.</summary>
internal static class StoredJson
{
    /// <summary>False with the parser's message when the text is not of the shape, or with <paramref name="whenNull"/> when it holds null.</summary>
    public static bool TryRead<T>(string text, JsonTypeInfo<T> typeInfo, string whenNull, [NotNullWhen(true)] out T? value, out string reason)
        where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize(text, typeInfo);
        }
        catch (JsonException e)
        {
            value = null;
            reason = e.Message;
            return false;
        }
        reason = value is null ? whenNull : "";
        return value is not null;
    }
}
