using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>
/// One of the board's small popups: a card with a line of text that plays its sound when it opens. A popup with
/// a countdown or a wait restarts it when it is opened again.
/// </summary>
public abstract class TeamCompetitionInGamePopupItemGUI : UIElement
{
    public readonly Image card;
    public readonly Label txt;
    public AudioClip? clip;
    public Action<AudioClip?> play = c => AudioManager.GetSingleton()?.PlaySfxClip(c);
    private Routine? routine;

    protected TeamCompetitionInGamePopupItemGUI(string name, Color color, float height = 240, bool blocksTaps = false) : base(name)
    {
        Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, height));
        card = Theme.Panel(this, "Card", color, Theme.CardRadius);
        card.Stretch();
        card.raycastTarget = blocksTaps;
        txt = TeamUi.Text(card, "Text", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        txt.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(840, 190), new Vector2(0.5f, 0));
        txt.wrap = true;
        SetActive(false);
    }

    protected static TeamCompetitionInGameGUI? Board => TeamCompetitionRect.Current()?.teamCompetitionInGameGUI;

    /// <summary>Shows the popup with its text and, when it has no countdown, its sound once.</summary>
    protected void Open(string text, bool withSound = true)
    {
        StopRoutine();
        SetActive(true);
        SetAsLastSibling();
        txt.text = text;
        if (withSound) play(clip);
    }

    /// <summary>Counts down from closeTime, playing the clip each second, and hides the popup at 0.</summary>
    protected void StartCountdown(int closeTime, Action<int> leftTimeChanged) => routine = StartRoutine(Countdown(closeTime, leftTimeChanged));

    private IEnumerator Countdown(int closeTime, Action<int> leftTimeChanged)
    {
        var leftTime = closeTime;
        leftTimeChanged(leftTime);
        while (leftTime > 0)
        {
            play(clip);
            yield return Wait.Seconds(1);
            leftTime--;
            leftTimeChanged(leftTime);
        }
        Close();
    }

    protected void CloseAfter(float seconds) => routine = StartRoutine(HideAfter(seconds));

    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Close();
    }

    private void StopRoutine()
    {
        routine?.Stop();
        routine = null;
    }

    public void Close()
    {
        StopRoutine();
        SetActive(false);
    }
}
