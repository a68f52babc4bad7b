using Voltpaw.Gameplay;

namespace Voltpaw.Content.Modes;

/// <summary>The three modes by id, in the menu's order.</summary>
public static class ModeCatalog
{
    public static readonly string[] Ids = [RushMode.Id, ClassicMode.Id, PuzzleMode.Id];

    /// <summary>A fresh content of the mode; an unknown id is Classic.</summary>
    public static ModeContent Create(string id) => id switch
    {
        RushMode.Id => new RushMode(),
        PuzzleMode.Id => new PuzzleMode(),
        _ => new ClassicMode(),
    };

    /// <summary>The content of the mode the player chose on the menu.</summary>
    public static ModeContent Chosen() => Create(ModeChoice.Current.ModeId);

    public static List<GameModeData> Datas() => Ids.Select(id => Create(id).Data).ToList();
}
