using Voltpaw.Platform;
using Voltpaw.Result;

namespace Voltpaw.Gameplay;

/// <summary>How a mode is shown on the menu and on the result panel.</summary>
public sealed class GameModeData : IGameModeData
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public Color Color { get; init; } = Color.White;
    public Sprite? Image { get; init; }
    public string Title { get; init; } = "";
    // Spelled so by the data it describes.
    public string Desctiption { get; init; } = "";
}
