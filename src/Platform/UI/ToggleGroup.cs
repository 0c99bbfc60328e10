namespace QuizClient.Platform.UI;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, the one on cannot be turned off.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);
    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);

    /// <summary>Turns every toggle off, even where switching off is not allowed.</summary>
    public void SetAllTogglesOff()
    {
        var allow = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.isOn = false;
        allowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle) => toggles.All(t => t == toggle || !t.isOn);

    internal void NotifyOn(Toggle toggle)
    {
        var allow = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var other in toggles.ToArray())
            if (other != toggle) other.isOn = false;
        allowSwitchOff = allow;
    }
}
