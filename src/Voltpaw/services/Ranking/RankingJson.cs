using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voltpaw.Ranking;

/// <summary>
/// The stored form of a score list: compact, members in declaration order, and strict on reading, so a
/// text of another shape is refused rather than half read.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowTrailingCommas = false,
    ReadCommentHandling = JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(ScoreRecordList))]
internal sealed partial class RankingJsonContext : JsonSerializerContext;

public static class ScoreRecordListJson
{
    public static string Write(ScoreRecordList list) => JsonSerializer.Serialize(list, RankingJsonContext.Default.ScoreRecordList);

    /// <summary>Reads a stored list; false with the reason when the text is not a whole list of this shape.</summary>
    public static bool TryRead(string text, [NotNullWhen(true)] out ScoreRecordList? list, out string reason)
    {
        list = null;
        try
        {
            list = JsonSerializer.Deserialize(text, RankingJsonContext.Default.ScoreRecordList);
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
        if (list is null)
        {
            reason = "the text holds no list";
            return false;
        }
        if (list.Countries.Any(c => c is null))
        {
            list = null;
            reason = "a country is null";
            return false;
        }
        reason = "";
        return true;
    }
}
