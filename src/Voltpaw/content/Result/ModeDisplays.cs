using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Result;

/// <summary>How the three modes are named and coloured on the screens that show them.</summary>
public static class ModeDisplays
{
    public static readonly IReadOnlyList<GameModeData> All =
    [
        new() { Id = "Classic", Name = "Classic", Color = Palette.Classic },
        new() { Id = "Rush", Name = "Rush", Color = Palette.Rush },
        new() { Id = "Puzzle", Name = "Puzzle", Color = Palette.Puzzle },
    ];
}
