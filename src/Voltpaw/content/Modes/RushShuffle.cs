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
        var box = Ui.Box(hud, "Rush Shuffle", new Vector2(0f, 1f), new Vector2(190f, -520f), new Vector2(320f, 90f));
        var shuffle = box.AddComponent<RushShuffle>();
        shuffle.logic = logic;
        Ui.Text(box.Transform, "Caption", "SHUFFLE IN", 32f, new Color(0.55f, 0.58f, 0.7f)).RectTransform.AnchoredPosition = new Vector2(0f, 26f);
        shuffle.countText = Ui.Text(box.Transform, "Count", "", 46f, Color.White);
        shuffle.countText.RectTransform.AnchoredPosition = new Vector2(0f, -22f);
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

    void Show() => countText.Text = DecimalText.Of(movesLeft);
}
