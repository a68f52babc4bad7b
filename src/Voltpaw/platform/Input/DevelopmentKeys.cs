namespace Voltpaw.Platform;

/// <summary>
/// Development shortcuts (cheats, record deletion, made-up results) answer only when switched on: on the desktop
/// every player has a keyboard, so these keys must not reach play by accident.
/// </summary>
public static class DevelopmentKeys
{
    static readonly EngineLocal<bool> enabled = new();

    /// <summary>Whether the current engine answers them.</summary>
    public static bool Enabled
    {
        get => enabled.Value;
        set => enabled.Value = value;
    }

    public static bool WentDown(Key key) => Enabled && Engine.Current.Input.GetKeyDown(key);

    /// <summary>Switches the shortcuts on until the scope is disposed (tests).</summary>
    public static IDisposable Enable() => enabled.Use(true);
}
