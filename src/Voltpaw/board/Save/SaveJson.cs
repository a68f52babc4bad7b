using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Voltpaw.Gameplay.Event;

namespace Voltpaw.Gameplay;

/// <summary>
/// The stored records' JSON: compact, members in declaration order, enumerations as integers, and strict on
/// reading, so that a text of another shape or version is refused instead of half read.
/// </summary>
static class SaveJson
{
    static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = false,
        IncludeFields = true,
        // Quotation marks of nested texts as \" rather than \u0022, and ids in any script as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        MaxDepth = 8,
    };

    public static readonly SaveJsonContext Context = new(options);

    /// <summary>The record, or null with the reader's complaint when the text is not of the record's shape.</summary>
    public static T? TryDeserialize<T>(string? text, JsonTypeInfo<T> typeInfo, out string? fault) where T : class
    {
        fault = null;
        if (string.IsNullOrEmpty(text))
        {
            fault = "the text is empty";
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize(text, typeInfo);
            if (value == null) fault = "the text holds no record";
            return value;
        }
        catch (JsonException e)
        {
            fault = e.Message;
            return null;
        }
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SlideAndMerge.GameSave))]
[JsonSerializable(typeof(GameEventProgress))]
sealed partial class SaveJsonContext : JsonSerializerContext;
