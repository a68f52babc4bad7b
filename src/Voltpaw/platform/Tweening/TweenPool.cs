namespace Voltpaw.Platform;

/// <summary>
/// The current engine's recycled tween objects of one kind; tweens are rented on start and returned after their
/// engine drops them, which it does while it is current.
/// </summary>
internal static class TweenPool<T> where T : TweenCore, new()
{
    static readonly EngineLocal<Stack<T>> free = new(() => new Stack<T>());

    internal static T Rent() => free.Value.TryPop(out var core) ? core : new T();

    internal static void Return(T core) => free.Value.Push(core);
}
