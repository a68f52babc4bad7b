using System.Numerics;

namespace Voltpaw.Platform;

/// <summary>A scene-wired event: an ordered list of listeners set up by scene content, raised with no argument.</summary>
public class SceneEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // By index over the count at entry: a listener added while raising waits for the next raise.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++) listeners[i]();
    }
}

/// <summary>A scene-wired event raised with one argument.</summary>
public class SceneEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++) listeners[i](value);
    }
}

public sealed class IntEvent : SceneEvent<int>;
public sealed class FloatEvent : SceneEvent<float>;
public sealed class BoolEvent : SceneEvent<bool>;
public sealed class StringEvent : SceneEvent<string>;
public sealed class Vector2Event : SceneEvent<Vector2>;

/// <summary>The second kind of serializable scene event; behaves exactly like <see cref="SceneEvent"/>.</summary>
public sealed class SerializableEvent : SceneEvent;
