using Voltpaw.Content.Game;
using Voltpaw.Data;
using Voltpaw.Environment;
using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Tests.Board;

/// <summary>
/// The game scene as the window builds it, in a fresh headless engine (with its own empty preferences store). A run has begun
/// after construction; <see cref="SetBoard"/> replaces its board with a laid-out one.
/// </summary>
sealed class GameFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameScene.Parts Scene;

    public GameFixture(long seed = 7, Action? beforeStart = null)
    {
        Host = new HeadlessHost(seed);
        beforeStart?.Invoke();
        GameScene.Register();
        Host.Engine.Scenes.Load(GameScene.Name);
        Scene = Host.Engine.FindObjectOfType<GameMaster>() is { } master
            ? new GameScene.Parts(((SlideAndMerge)master.Logic).GridBoard, Host.Engine.FindObjectOfType<GemFactory>()!,
                Host.Engine.FindObjectOfType<GameMode>()!, (SlideAndMerge)master.Logic, master)
            : throw new InvalidOperationException("The game scene has no run controller.");
        Host.Step();
    }

    public SlideAndMerge Logic => Scene.Logic;
    public GridBoard Board => Scene.Board;
    public GameMaster Master => Scene.Master;
    public PlayerData Player => PlayerData.Instance!;

    public GridPlace Cell(int x, int y) => Board.Grids[x][y];

    /// <summary>Clears the board and places gems from text (rows top to bottom, tokens as in <see cref="BoardFixture"/>).</summary>
    public void SetBoard(params string[] rowsTopToBottom) => SetBoard(Logic, rowsTopToBottom);

    /// <summary>The same for the run <paramref name="logic"/> drives.</summary>
    public static void SetBoard(SlideAndMerge logic, params string[] rowsTopToBottom)
    {
        foreach (var gem in logic.ActiveGems.ToArray()) gem.ImmediateDestroy();
        logic.GridBoard.ResetBoard();
        int rows = rowsTopToBottom.Length;
        for (int r = 0; r < rows; r++)
        {
            var tokens = rowsTopToBottom[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int x = 0; x < tokens.Length; x++)
            {
                if (tokens[x] == ".") continue;
                var gem = logic.SpawnGemAt(BoardFixture.KindOf(tokens[x][0]), logic.GridBoard.Grids[x][rows - 1 - r]);
                gem.Value = tokens[x].Length > 1 ? int.Parse(tokens[x][1..]) : 1;
                if (gem.Type == GemType.Cat) logic.ActiveCat = gem;
            }
        }
    }

    public string[] Describe()
    {
        var lines = new string[Board.Grids[0].Count];
        for (int r = 0; r < lines.Length; r++)
        {
            int y = lines.Length - 1 - r;
            lines[r] = string.Join(' ', Enumerable.Range(0, Board.Grids.Count).Select(x =>
                Cell(x, y).GetGem() is { } g ? $"{BoardFixture.LetterOf(g.Type)}{g.Value}" : "."));
        }
        return lines;
    }

    public void Dispose() => Host.Dispose();
}
