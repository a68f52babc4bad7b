using System.Text.Json.Serialization;
using Voltpaw.Data;
using Voltpaw.Platform;

namespace Voltpaw.Album;

/// <summary>
/// One album picture: its sprites cut into a grid of fragments, its page texts and price, and its progress, kept as
/// JSON in the preferences store under <see cref="Id"/>.
/// </summary>
public sealed class PixelFactoryObject
{
    public string Id = "";
    public List<Sprite> LockSprites = [];
    public List<Sprite> UnlockSprites = [];
    public Sprite? PixelatedSprite;
    public Sprite? CompletedSprite;
    /// <summary>Columns (x) and rows (y) of the cut.</summary>
    public Vector2Int SplitParts = new(1, 1);
    public string Topic = "";
    public int StarAmount = 1;
    public string Title = "";
    /// <summary>Words separated by single spaces.</summary>
    public string Content = "";
    public int Cost = 1;
    PixelFactoryObjectSave? save;

    public int TotalFragmentsAmount => SplitParts.X * SplitParts.Y;

    public PixelFactoryObjectSave Save
    {
        get
        {
            if (save != null) return save;
            string json = Data.GetPixelFactoryObjectJson(Id);
            if (json.Length == 0)
            {
                CreateNewSave();
                return save!;
            }
            if (PixelFactoryObjectSaveJson.TryRead(json, TotalFragmentsAmount, out var read, out string reason))
            {
                save = read;
                return save;
            }
            // A record that is not one of this picture starts afresh; the text is kept for whoever wants it back.
            StoredTextBackup.SetAside(Id, json, "album picture", reason);
            CreateNewSave();
            return save!;
        }
        set
        {
            save = value;
            Data.SetPixelFactoryObjectJson(Id, PixelFactoryObjectSaveJson.Write(value));
        }
    }

    public bool IsCompleted
    {
        get
        {
            var s = Save;
            return s.CollectedPuzzle.Count == TotalFragmentsAmount && s.RemainPuzzle.Count == 0;
        }
    }

    public void CreateNewSave()
    {
        var fresh = new PixelFactoryObjectSave();
        for (int i = 0; i < TotalFragmentsAmount; i++) fresh.RemainPuzzle.Add(i);
        Save = fresh;
    }

    public void UnlockAndSave(int puzzleId)
    {
        var s = Save;
        // An index outside the picture would break the record's one-list-per-index rule.
        if (puzzleId < 0 || puzzleId >= TotalFragmentsAmount || s.CollectedPuzzle.Contains(puzzleId)) return;
        s.CollectedPuzzle.Add(puzzleId);
        s.RemainPuzzle.Remove(puzzleId);
        Save = s;
    }

    static PlayerData Data => PlayerData.Instance
        ?? throw new InvalidOperationException("The album reads its pictures' progress through PlayerData; the scene has none.");

    /// <summary>The progress of one picture: every fragment index is in exactly one of the two lists.</summary>
    public sealed class PixelFactoryObjectSave
    {
        /// <summary>In the order of collection.</summary>
        [JsonRequired] public List<int> CollectedPuzzle { get; set; } = [];
        /// <summary>Ascending in a new record; removals keep the order of the rest.</summary>
        [JsonRequired] public List<int> RemainPuzzle { get; set; } = [];
    }
}
