namespace Voltpaw.Platform;

/// <summary>
/// A handle to a running tween. Tween objects are pooled; the handle remembers which use of the object it refers
/// to, so once the tween has ended every call on it does nothing and <c>IsActive</c> is false. The default handle
/// refers to nothing. Settings, callbacks and control are in <see cref="TweenHandleMembers"/>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>The live tween, or null once it has ended (its object may serve another tween by then).</summary>
    internal TweenCore? Core => core != null && core.Version == version && core.IsAlive ? core : null;

    Tween ITweenHandle.AsTween => this;

    /// <summary>Plays from the end value (the current value plus it, when relative) to the current value, which is set at once.</summary>
    public Tween From()
    {
        Core?.PlayFromEnd();
        return this;
    }

    /// <summary>Plays from <paramref name="start"/>, set at once, instead of the value found when the tween starts.</summary>
    public Tween From<T>(T start)
    {
        switch (Core)
        {
            case null: break;
            case PropertyTween<T> t: t.FromValue(start); break;
            default: throw new InvalidOperationException($"This tween does not drive a {typeof(T).Name}.");
        }
        return this;
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(core, version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
