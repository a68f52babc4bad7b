namespace Voltpaw.Platform;

/// <summary>Recycled tween objects of one kind; tweens are rented on start and returned after their engine drops them.</summary>
internal static class TweenPool<T> where T : TweenCore, new()
{
    static readonly Stack<T> free = new();

    internal static T Rent() => free.TryPop(out var core) ? core : new T();

    internal static void Return(T core) => free.Push(core);
}
