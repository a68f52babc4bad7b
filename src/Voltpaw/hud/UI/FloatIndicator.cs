using Voltpaw.Platform;

namespace Voltpaw.UI;

/// <summary>Relays a float (such as level progress) to the scene.</summary>
public sealed class FloatIndicator : Component
{
    public readonly FloatEvent OnValueChanged = new();

    public void SetValue(float value) => OnValueChanged.Invoke(value);
}
