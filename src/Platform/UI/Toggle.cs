namespace QuizClient.Platform.UI;

/// <summary>An on/off switch; its <see cref="graphic"/> (a check mark) shows while on. In a group, one is on at a time.</summary>
public class Toggle : Selectable
{
    private bool on;
    private ToggleGroup? groupValue;

    public Toggle() : this(null) { }
    public Toggle(string? name) : base(name) { }

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get; set; }

    public UIEvent<bool> onValueChanged { get; } = new();

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (groupValue == value) return;
            groupValue?.Unregister(this);
            groupValue = value;
            value?.Register(this);
            if (on) value?.NotifyOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (on == value) return;
        // The last one on in a group that may not be empty stays on.
        if (!value && groupValue != null && !groupValue.allowSwitchOff && groupValue.IsOnlyOn(this)) return;
        on = value;
        ShowGraphic();
        if (on) groupValue?.NotifyOn(this);
        if (notify) onValueChanged.Invoke(on);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = on;
    }

    protected internal override void OnEnable()
    {
        ShowGraphic();
        base.OnEnable();
    }

    protected internal override void OnPointerClick(PointerEvent e)
    {
        base.OnPointerClick(e);
        if (IsInteractable() && activeInHierarchy) isOn = !isOn;
    }
}
