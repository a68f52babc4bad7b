using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Voltpaw.Platform;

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
        if (!StoredJson.TryRead(text, RankingJsonContext.Default.ScoreRecordList, "the text holds no list", out list, out reason))
            return false;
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
