/*
 * Keeps a toggle's graphic, label and interactability in step with its value. Attaching subscribes
 * ChangeColor to the toggle's value changes and runs it once for the starting state.
 */
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Components;

/// <summary>Colours a toggle and its label by its state; a toggle that is on refuses input until another turns on.</summary>
public class ToggleColorChanger : ElementComponent
{
    public Toggle? toggleButton;
    public Label? toggleText;
    public Color onColor = Theme.Primary;
    public Color offColor = Theme.SurfaceMuted;
    public Color textOnColor = Theme.TextLight;
    public Color textOffColor = Theme.TextDark;

    public ToggleColorChanger() : base(nameof(ToggleColorChanger)) { }

    protected override void Attach(UIElement target)
    {
        // A toggle assigned beforehand is kept; otherwise the parent element is used if it is one.
        toggleButton ??= target as Toggle;
        toggleButton?.onValueChanged.AddListener(_ => ChangeColor());
        ChangeColor();
    }

    public void ChangeColor()
    {
        if (toggleButton == null) return;
        var on = toggleButton.isOn;
        var graphic = toggleButton.targetGraphic ?? toggleButton;
        graphic.color = on ? onColor : offColor;
        if (toggleText != null) toggleText.color = on ? textOnColor : textOffColor;
        // A tap cannot switch the toggle off; once other code does, the change listener runs this
        // again and makes it tappable.
        toggleButton.interactable = !on;
    }
}
