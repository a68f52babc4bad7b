namespace Voltpaw.Platform;

/// <summary>Keeps at most one of its toggles on; with <see cref="AllowSwitchOff"/> false, the one that is on stays on.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }
    public bool AnyTogglesOn => toggles.Exists(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle)
    {
        foreach (var t in toggles)
            if (t != toggle && t.IsOn) return false;
        return toggle.IsOn;
    }

    internal void TurnedOn(Toggle toggle)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != toggle) toggles[i].SwitchOffForGroup();
    }
}
