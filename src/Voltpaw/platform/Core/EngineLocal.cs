using System.Runtime.CompilerServices;

namespace Voltpaw.Platform;

/// <summary>
/// A value each engine keeps for itself. A static field of this type is the key all engines share; the value lives
/// in the engine, made on its first use there, so engines stepping on two threads never see each other's.
/// Facades read the current engine's value (<see cref="Value"/>); a component keeps its own engine's
/// (<see cref="In"/>), whichever engine is current on the thread when it is called.
/// </summary>
public sealed class EngineLocal<T>
{
    readonly int slot;
    readonly Func<T>? initial;

    /// <param name="initial">Makes an engine's first value; without it the value starts as the default.</param>
    public EngineLocal(Func<T>? initial = null)
    {
        slot = Engine.NewLocalSlot();
        this.initial = initial;
    }

    /// <summary>The current engine's value.</summary>
    public ref T Value => ref In(Engine.Current);

    /// <summary>The value of <paramref name="engine"/>.</summary>
    public ref T In(Engine engine)
    {
        var values = engine.Locals;
        // Only this key writes its slot, and always a box of T.
        if ((uint)slot < (uint)values.Length && values[slot] is { } box) return ref Unsafe.As<Box>(box).Value;
        return ref Create(engine);
    }

    /// <summary>Replaces the current engine's value until disposed (tests).</summary>
    public IDisposable Use(T value)
    {
        var engine = Engine.Current;
        ref T held = ref In(engine);
        var previous = held;
        held = value;
        return new Restore(this, engine, previous);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    ref T Create(Engine engine)
    {
        // The first value may itself make other values of the engine, so the slot is taken after it.
        var box = new Box { Value = initial is null ? default! : initial() };
        if (slot >= engine.Locals.Length) Array.Resize(ref engine.Locals, Math.Max(slot + 1, engine.Locals.Length * 2));
        engine.Locals[slot] = box;
        return ref box.Value;
    }

    sealed class Box
    {
        public T Value = default!;
    }

    sealed class Restore(EngineLocal<T> local, Engine engine, T previous) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            local.In(engine) = previous;
        }
    }
}
