namespace Voltpaw.Platform;

/// <summary>
/// Left and right on the focused control page something beside it (the menu's modes, the leaderboard's pages)
/// instead of moving the focus; up and down move the focus as usual.
/// </summary>
public sealed class PagerKeys : Component, IMoveHandler
{
    public SceneEvent OnPrevious { get; } = new();
    public SceneEvent OnNext { get; } = new();

    public bool OnMove(MenuAction direction)
    {
        if (direction == MenuAction.Left) OnPrevious.Invoke();
        else if (direction == MenuAction.Right) OnNext.Invoke();
        else return false;
        return true;
    }
}
