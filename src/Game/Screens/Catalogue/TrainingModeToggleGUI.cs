/*
 * Builds one tab of the mode menu: a toggle with its name, a row of small marks along the top and
 * an optional countdown at the lower edge. Marks, counter and countdown start hidden and are
 * switched from outside through the public fields. After such a switch KeepMarksClear has to run,
 * because it sizes the name from what is active at that moment. RefreshText fills the name, which
 * is empty until then.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>One mode toggle of the catalogue's menu, with its marks, its new-trainings count and, for live trivia, the countdown.</summary>
public class TrainingModeToggleGUI : UIElement
{
    public readonly Toggle toggle;
    public readonly int phraseId;
    public readonly Label label;
    public readonly UIElement alert;
    /// <summary>
    /// Null unless the constructor was asked for it; countdown and countdownTxt follow the same
    /// rule.
    /// </summary>
    public readonly UIElement? prize;
    public readonly UIElement newCountGO;
    public readonly Label newCountTxt;
    public readonly UIElement? countdown;
    public readonly Label? countdownTxt;

    public TrainingModeToggleGUI(string name, int phraseId, bool withPrize = false, bool withCountdown = false) : base(name)
    {
        this.phraseId = phraseId;
        sizeDelta = new Vector2(220, 120);
        toggle = AddChild(new Toggle("Toggle") { color = Theme.SurfaceMuted, cornerRadius = Theme.CornerRadius });
        toggle.Stretch();
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary, cornerRadius = Theme.CornerRadius, raycastTarget = false });
        on.Stretch();
        // The toggle is handed the coloured fill as its graphic; the fill itself ignores the
        // pointer, so presses reach the toggle under it.
        toggle.graphic = on;
        on.enabled = false;
        label = Theme.Text(toggle, "Label", "", 32, Theme.TextDark, TextAlignment.MiddleCenter, true);
        label.Stretch(Inset);
        Theme.FitWhole(label);
        // Set after FitWhole, so that call cannot replace this lower limit.
        label.minSize = 24;
        alert = Badge("Alert", "!", Theme.Danger, new Vector2(-4, 4));
        // The x is -4 - 36 - 4 = -44, which puts the prize mark left of the alert with 4 units
        // between them.
        if (withPrize) prize = Badge("Prize", "*", Theme.Accent, new Vector2(-4 - MarkSize - 4, 4));
        (newCountGO, newCountTxt) = Counter();
        if (withCountdown)
        {
            // It hangs from the tab's lower edge, mostly below it, so the name keeps the tab.
            countdown = AddChild(new Image("Countdown") { color = Theme.BackgroundDeep, cornerRadius = 14, raycastTarget = false });
            // The lower edge is pushed 34 - 10 = 24 units past the tab's own, so 10 units of the
            // countdown stay inside the tab.
            countdown.Place(new Vector2(0.5f, 1), new Vector2(0, CountdownHeight - CountdownInside), new Vector2(200, CountdownHeight), new Vector2(0.5f, 1));
            countdownTxt = Theme.Text(countdown, "Text", "", 24, Theme.TextLight, TextAlignment.MiddleCenter, true);
            countdownTxt.Stretch();
            Theme.FitWhole(countdownTxt);
            countdownTxt.minSize = 22;
            countdown.SetActive(false);
        }
    }

    private const float Inset = 10;
    private const float MarkSize = 36;
    private const float CountdownHeight = 34;
    /// <summary>
    /// KeepMarksClear reserves this depth too, so the placing of the countdown and the room left by
    /// the name change together.
    /// </summary>
    private const float CountdownInside = 10;

    private UIElement Badge(string name, string glyph, Platform.Graphics.Color color, Vector2 position)
    {
        var mark = AddChild(new Image(name) { color = color, circle = true, raycastTarget = false });
        mark.Place(new Vector2(1, 0), position, new Vector2(MarkSize, MarkSize), new Vector2(1, 0));
        Theme.Text(mark, "Glyph", glyph, 26, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();
        mark.SetActive(false);
        return mark;
    }

    private (UIElement, Label) Counter()
    {
        var chip = AddChild(new Image("NewCount") { color = Theme.Success, circle = true, raycastTarget = false });
        // The counter takes the top left corner, away from the badges on the right, and has their
        // size, so one top band clears them both.
        chip.Place(new Vector2(0, 0), new Vector2(4, 4), new Vector2(MarkSize, MarkSize), new Vector2(0, 0));
        var text = Theme.Text(chip, "Text", "", 24, Theme.TextLight, TextAlignment.MiddleCenter, true);
        text.Stretch();
        chip.SetActive(false);
        return (chip, text);
    }

    /// <summary>The mode's name in the current language.</summary>
    public void RefreshText() => label.text = Phrases.Dynamic(phraseId);

    /// <summary>The name gives up the band its marks and its countdown take, so none of them lies over a letter.</summary>
    public void KeepMarksClear()
    {
        // One active mark is enough to claim the band; a prize that was not built counts as
        // inactive.
        var marks = alert.activeSelf || prize?.activeSelf == true || newCountGO.activeSelf;
        // The band is 4 + 36 = 40 units with a mark and 10 without.
        var top = marks ? 4 + MarkSize : Inset;
        // A visible countdown needs its 10 inner units and 2 more, 12 in place of 10.
        var bottom = countdown?.activeSelf == true ? CountdownInside + 2 : Inset;
        label.offsetMin = new Vector2(Inset, top);
        // The far edges are inset by negative values. On a 220 by 120 tab the name gets 200 by 100
        // with nothing shown, and 200 by 68 with a mark and the countdown.
        label.offsetMax = new Vector2(-Inset, -bottom);
    }
}
