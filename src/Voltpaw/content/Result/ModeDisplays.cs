using Voltpaw.Gameplay;
using Voltpaw.Platform;

namespace Voltpaw.Content.Result;

/// <summary>How the three modes are named and coloured on the screens that show them.</summary>
public static class ModeDisplays
{
    public static readonly IReadOnlyList<GameModeData> All =
    [
        new() { Id = "Classic", Name = "Classic", Color = Color.FromHex("#5CC7F5") },
        new() { Id = "Rush", Name = "Rush", Color = Color.FromHex("#FF6B5A") },
        new() { Id = "Puzzle", Name = "Puzzle", Color = Color.FromHex("#B98CFF") },
    ];
}
