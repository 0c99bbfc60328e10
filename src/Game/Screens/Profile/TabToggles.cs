using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Profile;

/// <summary>The tab and filter toggles of the profile and the leaderboard: a pill that fills in the main colour while on.</summary>
public static class TabToggles
{
    public static Toggle Create(UIElement parent, string name, ToggleGroup group, float width = 300)
    {
        var toggle = parent.AddChild(new Toggle(name) { color = Theme.SurfaceMuted, cornerRadius = Theme.CornerRadius });
        toggle.sizeDelta = new Vector2(width, 100);
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        on.Stretch();
        on.enabled = false;
        toggle.graphic = on;
        var label = Theme.Text(toggle, "Label", "", 34, Theme.TextDark, TextAlignment.MiddleCenter, true);
        label.Stretch(8);
        toggle.onValueChanged.AddListener(isOn => label.color = isOn ? Theme.TextLight : Theme.TextDark);
        toggle.group = group;
        return toggle;
    }

    public static void SetText(Toggle toggle, string text)
    {
        if (toggle.Find("Label") is Label label) label.text = text;
    }

    /// <summary>Rebinds a toggle to one handler, dropping earlier ones but keeping its own look.</summary>
    public static void Bind(Toggle toggle, Action<bool> handler)
    {
        toggle.onValueChanged.RemoveAllListeners();
        var label = toggle.Find("Label") as Label;
        toggle.onValueChanged.AddListener(isOn =>
        {
            if (label != null) label.color = isOn ? Theme.TextLight : Theme.TextDark;
        });
        toggle.onValueChanged.AddListener(handler);
    }

    /// <summary>Switches the toggle on, or runs its handler at once when it is on already.</summary>
    public static void Open(Toggle toggle, Action<bool> handler)
    {
        if (toggle.isOn) handler(true);
        else toggle.isOn = true;
    }
}
