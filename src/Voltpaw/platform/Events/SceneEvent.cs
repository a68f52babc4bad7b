using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A scene-wired event: an ordered list of listeners set up by scene content, raised with no argument.</summary>
public class SceneEvent
{
    // Copy on write: a raise walks the listeners as they were when it began, so a listener that removes itself (or
    // another) while raising does not make the next one be skipped, and one added while raising waits for the next.
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;
    public void AddListener(Action listener) => listeners = [.. listeners, listener];
    public void RemoveListener(Action listener) => listeners = ListenerArray.Without(listeners, listener);
    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++) current[i]();
    }
}

/// <summary>A scene-wired event raised with one argument.</summary>
public class SceneEvent<T>
{
    Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;
    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];
    public void RemoveListener(Action<T> listener) => listeners = ListenerArray.Without(listeners, listener);
    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        for (int i = 0; i < current.Length; i++) current[i](value);
    }
}

static class ListenerArray
{
    /// <summary>The array without the first listener equal to <paramref name="listener"/>; the same array when absent.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        int index = Array.IndexOf(listeners, listener);
        if (index < 0) return listeners;
        var result = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, result, 0, index);
        Array.Copy(listeners, index + 1, result, index, result.Length - index);
        return result;
    }
}

public sealed class IntEvent : SceneEvent<int>;
public sealed class FloatEvent : SceneEvent<float>;
public sealed class BoolEvent : SceneEvent<bool>;
public sealed class StringEvent : SceneEvent<string>;
public sealed class Vector2Event : SceneEvent<Vector2>;

/// <summary>The second kind of serializable scene event; behaves exactly like <see cref="SceneEvent"/>.</summary>
public sealed class SerializableEvent : SceneEvent;
