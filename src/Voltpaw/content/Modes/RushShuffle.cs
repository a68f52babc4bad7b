using System.Numerics;
using Voltpaw.Content.Game;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Modes;

/// <summary>
/// Keeps Rush's packed board from locking up: with no new gems its rows move as blocks, so after a few swipes
/// without a blast the board shuffles itself. The count to the next shuffle is shown.
/// </summary>
public sealed class RushShuffle : Component
{
    public const int MovesPerShuffle = 6;

    public SlideAndMerge logic = null!;
    public Label countText = null!;
    int movesLeft = MovesPerShuffle;

    public static RushShuffle Build(Transform hud, SlideAndMerge logic, GameMode mode)
    {
        var box = Ui.Box(hud, "Rush Shuffle", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(700f, 70f));
        var shuffle = box.AddComponent<RushShuffle>();
        shuffle.logic = logic;
        shuffle.countText = Ui.Text(box.Transform, "Count", "", 40f, new Color(0.7f, 0.72f, 0.82f));
        mode.StartGameEvent.AddListener(shuffle.Restart);
        mode.OnExplodedEvent.AddListener(shuffle.Restart);
        mode.OnMovedEvent.AddListener(shuffle.CountMove);
        return shuffle;
    }

    void Restart()
    {
        movesLeft = MovesPerShuffle;
        Show();
    }

    void CountMove()
    {
        if (--movesLeft > 0)
        {
            Show();
            return;
        }
        logic.ShuffleAllGems();
        Restart();
    }

    void Show() => countText.Text = $"SHUFFLE IN {movesLeft}";
}
