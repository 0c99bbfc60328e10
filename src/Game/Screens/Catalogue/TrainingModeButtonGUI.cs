/*
 * Builds a large mode button whose label, marks and countdown sit as children on one clickable
 * Button. The marks and the countdown start hidden, and the owner switches them through the public
 * fields. The label starts empty, so RefreshText has to run before the name shows, and Bind has to
 * run before a press does anything.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Login;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>One mode of the training type screen: a large button with its alert and prize marks and, for live trivia, the countdown.</summary>
public class TrainingModeButtonGUI : UIElement
{
    public readonly Button button;
    public readonly Label label;
    public readonly int phraseId;
    public readonly UIElement alert;
    /// <summary>
    /// Null unless the constructor was asked for it, as are countdown and countdownTxt, so callers
    /// must test for null before switching them.
    /// </summary>
    public readonly UIElement? prize;
    public readonly UIElement? countdown;
    public readonly Label? countdownTxt;

    public TrainingModeButtonGUI(string name, int phraseId, Color color, bool withPrize = false, bool withCountdown = false) : base(name)
    {
        this.phraseId = phraseId;
        sizeDelta = new Vector2(FormWidgets.ColumnWidth, 220);
        button = AddChild(new Button("Button") { color = color, cornerRadius = Theme.CardRadius });
        button.Stretch();
        label = Theme.Text(button, "Label", "", Theme.TitleSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        label.Stretch();
        label.offsetMin = new Vector2(60, 0);
        label.offsetMax = new Vector2(-200, 0);

        alert = Mark(button, "Alert", "!", Theme.Danger, new Vector2(-30, 30));
        // The prize mark stands left of the alert: the alert covers 30 to 110 units from the right
        // edge and this one 130 to 210, a gap of 20.
        if (withPrize) prize = Mark(button, "Prize", "*", Theme.Accent, new Vector2(-130, 30));
        if (withCountdown)
        {
            countdown = button.AddChild(new Image("Countdown") { color = Theme.BackgroundDeep with { a = 0.55f }, cornerRadius = 24, raycastTarget = false });
            countdown.Place(new Vector2(1, 1), new Vector2(-30, -24), new Vector2(340, 70), new Vector2(1, 1));
            countdownTxt = Theme.Text(countdown, "Text", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
            countdownTxt.Stretch();
            countdown.SetActive(false);
        }
    }

    private static UIElement Mark(UIElement parent, string name, string glyph, Color color, Vector2 position)
    {
        var mark = parent.AddChild(new Image(name) { color = color, circle = true, raycastTarget = false });
        // Anchor and pivot are both the top right corner, so a negative x moves the mark inwards
        // and a positive y moves it down.
        mark.Place(new Vector2(1, 0), position, new Vector2(80, 80), new Vector2(1, 0));
        Theme.Text(mark, "Glyph", glyph, 48, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();
        mark.SetActive(false);
        return mark;
    }

    public void Bind(Action action)
    {
        // Clearing first means a second Bind replaces the action; without it one press would run
        // both.
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>The mode's name in the current language.</summary>
    public void RefreshText() => label.text = Phrases.Dynamic(phraseId);
}
