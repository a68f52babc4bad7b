/*
 * Lets one local page show any of three score lists by swapping the page's LeaderBoardId. Build
 * makes a chip per entry of Modes and picks the starting one; from then on a click runs Choose,
 * which repaints the chips and raises Changed. The switch loads no scores itself: the listener on
 * Changed has to refill the page.
 */
using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;
using Voltpaw.Ranking;

namespace Voltpaw.Content.Leaderboard;

/// <summary>
/// MY BEST's mode switch: a chip per mode, the chosen one in its mode's colour; the chosen mode's local list fills
/// the page. It opens on the mode the player last chose.
/// </summary>
public sealed class LocalModeSwitch : Component
{
    public sealed record ModeList(string ModeId, string Caption, string LeaderBoardId, Color Color);

    /// <summary>
    /// Chips are created in this order, and an index into this list is also an index into chips.
    /// </summary>
    public static readonly IReadOnlyList<ModeList> Modes =
    [
        new("Classic", "CLASSIC", LeaderBoard.LocalLeaderBoardId, Palette.Classic),
        new("Rush", "RUSH", LeaderBoard.RushLocalLeaderBoardId, Palette.Rush),
        new("Puzzle", "PUZZLE", LeaderBoard.PuzzleLocalLeaderBoardId, Palette.Puzzle),
    ];

    const float ChipWidth = 250f, ChipGap = 20f, ChipHeight = 84f;

    public ScoreRankPage page = null!;
    public readonly List<Image> chips = new();
    /// <summary>The page shows another list: the panel fills it again.</summary>
    public readonly SceneEvent Changed = new();

    public int Current { get; private set; }

    /// <summary>The mode whose local list <paramref name="leaderBoardId"/> is, or null.</summary>
    public static string? ModeOf(string leaderBoardId)
    {
        foreach (var m in Modes)
            if (m.LeaderBoardId == leaderBoardId) return m.ModeId;
        return null;
    }

    public static LocalModeSwitch Build(Transform parent, ScoreRankPage page, float y)
    {
        var row = Ui.Box(parent, "Mode Switch", new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Modes.Count * (ChipWidth + ChipGap), ChipHeight));
        var modeSwitch = row.AddComponent<LocalModeSwitch>();
        modeSwitch.page = page;
        // Centres the chips on the row: with three, first is -2 * 270 / 2 = -270, and the others
        // sit at 0 and 270.
        float first = -(Modes.Count - 1) * (ChipWidth + ChipGap) / 2;
        for (int i = 0; i < Modes.Count; i++)
        {
            int index = i;
            var chip = PanelUi.Button(row.Transform, Modes[i].Caption + " Records", Modes[i].Caption, new Vector2(0.5f, 0.5f),
                new Vector2(first + i * (ChipWidth + ChipGap), 0), new Vector2(ChipWidth, ChipHeight), PanelUi.Quiet);
            chip.OnClick.AddListener(() => modeSwitch.Choose(index));
            modeSwitch.chips.Add(chip.GetComponent<Image>()!);
        }
        // FindIndex gives -1 for a mode without a local list, which Math.Max turns into 0, so
        // Classic is shown.
        int chosen = Modes.ToList().FindIndex(m => m.ModeId == ModeChoice.Current.ModeId);
        modeSwitch.Choose(Math.Max(chosen, 0));
        return modeSwitch;
    }

    /// <summary>
    /// The index must be a position in Modes. The page's list id is set before Changed is raised,
    /// so listeners that refill the page read the new list.
    /// </summary>
    public void Choose(int index)
    {
        Current = index;
        page.LeaderBoardId = Modes[index].LeaderBoardId;
        for (int i = 0; i < chips.Count; i++)
        {
            bool chosen = i == index;
            chips[i].Color = chosen ? Modes[i].Color : PanelUi.Quiet;
            if (chips[i].SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } caption) caption.Color = chosen ? PanelUi.Backdrop : PanelUi.Dim;
        }
        Changed.Invoke();
    }
}
