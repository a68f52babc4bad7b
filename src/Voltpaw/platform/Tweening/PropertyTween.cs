namespace Voltpaw.Platform;

/// <summary>A tween that drives one value, through an accessor on a subject or through a getter and setter.</summary>
internal abstract class PropertyTween<T> : TweenCore
{
    object? subject;
    TweenAccessor<T>? accessor;
    Func<T>? getter;
    Action<T>? setter;

    internal void Bind(object subject, TweenAccessor<T> accessor)
    {
        this.subject = Target = subject;
        this.accessor = accessor;
    }

    /// <summary>The setter's receiver (the component, for a lambda that only uses <c>this</c>) is the default target.</summary>
    internal void Bind(Func<T> getter, Action<T> setter)
    {
        this.getter = getter;
        this.setter = setter;
        Target = setter.Target;
    }

    /// <summary>Plays from a start value given now instead of the value found when the tween starts.</summary>
    internal virtual void FromValue(T start) =>
        throw new InvalidOperationException("This kind of tween has no start value to set.");

    protected T Read() => accessor != null ? accessor.Get(subject!) : getter!();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    protected void Write(T value)
    {
        if (accessor != null) accessor.Set(subject!, value);
        else setter!(value);
    }

    protected void ResetProperty()
    {
        ResetCore();
        subject = null;
        accessor = null;
        getter = null;
        setter = null;
    }
}
