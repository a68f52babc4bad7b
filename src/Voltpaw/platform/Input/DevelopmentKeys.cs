namespace Voltpaw.Platform;

/// <summary>
/// Development shortcuts (cheats, record deletion, made-up results) answer only when switched on: on the desktop
/// every player has a keyboard, so these keys must not reach play by accident.
/// </summary>
public static class DevelopmentKeys
{
    public static bool Enabled { get; set; }

    public static bool WentDown(Key key) => Enabled && Engine.Current.Input.GetKeyDown(key);

    /// <summary>Switches the shortcuts on until the scope is disposed (tests).</summary>
    public static IDisposable Enable()
    {
        bool before = Enabled;
        Enabled = true;
        return new Restore(before);
    }

    sealed class Restore(bool before) : IDisposable
    {
        public void Dispose() => Enabled = before;
    }
}
