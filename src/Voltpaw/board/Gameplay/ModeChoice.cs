using Voltpaw.Platform;

namespace Voltpaw.Gameplay;

/// <summary>
/// The mode the player picked on the menu, kept across scene loads: the menu and the game are separate scenes, so
/// the game scene builds the mode this names.
/// </summary>
public sealed class ModeChoice : Component
{
    public const string DefaultModeId = "Classic";

    public string ModeId = DefaultModeId;

    /// <summary>The engine's choice, made on first use.</summary>
    public static ModeChoice Current
    {
        get
        {
            var engine = Engine.Current;
            if (engine.FindObjectOfType<ModeChoice>() is { } found) return found;
            return engine.Construct(() =>
            {
                var obj = new SceneObject("Mode Choice");
                SceneObject.DontDestroyOnLoad(obj);
                return obj.AddComponent<ModeChoice>();
            });
        }
    }
}
