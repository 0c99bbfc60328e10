/*
 * Shows one hint card and hides it again after shownTime. Initialize sets whether the hint is
 * already used up, Open marks it shown and starts the timer, and Close hides it without making it
 * available again.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>One first-time hint: a card with a line that shows for a few seconds, at most once per board initialisation.</summary>
public abstract class TeamCompetitionInGameTutorialHintGUI : UIElement
{
    public float shownTime = 4f;
    /// <summary>
    /// True when the hint may not be offered: either its stored count is used up or it has opened
    /// since the last Initialize.
    /// </summary>
    public bool isShown;
    public readonly Image hintRect;
    private Routine? routine;

    protected TeamCompetitionInGameTutorialHintGUI(string name, int phrase, Vector2 anchor) : base(name)
    {
        Stretch();
        hintRect = Theme.Panel(this, "Card", Theme.BackgroundDeep with { a = 0.92f }, Theme.CardRadius);
        hintRect.raycastTarget = false;
        hintRect.Place(anchor, Vector2.Zero, new Vector2(880, 200));
        var text = TeamUi.Text(hintRect, "Text", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        text.Stretch(20);
        text.wrap = true;
        Phrase = phrase;
        SetActive(false);
    }

    public int Phrase { get; }

    public void Initialize(bool isDone)
    {
        SetActive(false);
        isShown = isDone;
    }

    public bool IsAvailable() => !isShown;

    public virtual void Open()
    {
        SetActive(true);
        // The text is fetched at each opening; the name must match the one given to the label in
        // the constructor.
        if (hintRect.Find("Text") is Label label) label.text = Phrases.Dynamic(Phrase);
        isShown = true;
        // Stops the earlier timer, which would otherwise hide the reopened hint too soon.
        routine?.Stop();
        routine = StartRoutine(HideAfter());
    }

    private IEnumerator HideAfter()
    {
        yield return Wait.Seconds(shownTime);
        Close();
    }

    public void Close()
    {
        routine?.Stop();
        routine = null;
        SetActive(false);
    }
}
