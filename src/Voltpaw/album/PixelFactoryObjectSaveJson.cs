using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Voltpaw.Platform;
using static Voltpaw.Album.PixelFactoryObject;

namespace Voltpaw.Album;

[JsonSourceGenerationOptions(
    WriteIndented = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(PixelFactoryObjectSave))]
internal sealed partial class AlbumJsonContext : JsonSerializerContext;

/// <summary>
/// The stored form of a picture's progress, {"CollectedPuzzle":[2,0],"RemainPuzzle":[1,3]}; strict on reading, so a
/// text of another shape, or one that is not a record of the picture, is refused rather than half read.
/// </summary>
public static class PixelFactoryObjectSaveJson
{
    public static string Write(PixelFactoryObjectSave save) => JsonSerializer.Serialize(save, AlbumJsonContext.Default.PixelFactoryObjectSave);

    public static bool TryRead(string text, int fragmentCount, [NotNullWhen(true)] out PixelFactoryObjectSave? save, out string reason)
    {
        save = null;
        if (!StoredJson.TryRead(text, AlbumJsonContext.Default.PixelFactoryObjectSave, "the text holds no record", out var read, out reason))
            return false;
        reason = CoverageFault(read, fragmentCount);
        if (reason.Length > 0) return false;
        save = read;
        return true;
    }

    /// <summary>Empty when every index 0 … count − 1 is in exactly one list and nothing else is; else what is wrong.</summary>
    static string CoverageFault(PixelFactoryObjectSave save, int fragmentCount)
    {
        var seen = new bool[fragmentCount];
        foreach (var list in (List<int>[])[save.CollectedPuzzle, save.RemainPuzzle])
            foreach (int i in list)
            {
                if (i < 0 || i >= fragmentCount) return $"index {i} is outside the picture's {fragmentCount} fragments";
                if (seen[i]) return $"index {i} is listed twice";
                seen[i] = true;
            }
        int missing = Array.IndexOf(seen, false);
        return missing >= 0 ? $"index {missing} is in neither list" : "";
    }
}
