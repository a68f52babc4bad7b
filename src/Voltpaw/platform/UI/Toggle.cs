namespace Voltpaw.Platform;

/// <summary>An on/off control: a click flips it, its <see cref="Graphic"/> shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOn;
    Graphic? graphic;
    ToggleGroup? group;

    public BoolEvent OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get => graphic; set { graphic = value; ShowState(); } }

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>At most one toggle of a group is on; turning one on turns the others off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.TurnedOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e) => Flip();
    public void OnSubmit(PointerEventData e) => Flip();

    void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        if (!value && group != null && !group.AllowSwitchOff && group.IsOnlyOneOn(this)) return;
        isOn = value;
        ShowState();
        if (isOn) group?.TurnedOn(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    internal void SwitchOffForGroup()
    {
        if (!isOn) return;
        isOn = false;
        ShowState();
        OnValueChanged.Invoke(false);
    }

    void ShowState()
    {
        if (graphic != null) graphic.EnabledSelf = isOn;
    }

    protected internal override void OnDestroy() => group?.Unregister(this);
}
