/*
 * Draws the score difference as a bar that slides between two finish lines, and sounds the alarm
 * when a side nears or reaches its line. Initialize must run first: it sets the scale from the
 * finalizer, on which the widths and the two halves depend, and places the bar at once.
 * ChangeScore then updates the danger state and starts a routine that moves the bar from its
 * present width to the new one. SetDanger passes its result to the two side animators, whose flags
 * Update reads to colour the halves.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>
/// The tug-of-war over the board: a bar whose width is the score difference, level in the middle, with a
/// finish line at each end. Widths are in score points; the track draws <see cref="maxWidth"/> points across.
/// </summary>
public class TeamCompetitionInGameHeaderGUI : UIElement
{
    public const float TrackWidth = 960;
    public const float TrackHeight = 56;

    public readonly Image diffRect;
    public readonly Image team1Rect, team2Rect;
    public readonly AnimationController team1DangerAnimator, team2DangerAnimator, startingAnimator;
    public AudioClip? dangerClip = SoundBank.Shared.alarm;
    public AudioClip? finishLineSuccessClip = SoundBank.Shared.win;
    public AudioClip? finishLineFailClip = SoundBank.Shared.lose;
    public Action<AudioClip?> play = clip => AudioManager.GetSingleton()?.PlaySfxClip(clip);

    /// <summary>
    /// The first two derive from the finalizer F: F = 200 gives maxWidth 800 and endPoint 400,
    /// which is also the width at level scores.
    /// </summary>
    public int maxWidth, endPoint, scoreDifferenceGameFinalizer;
    public int targetWidth, initialWidth;
    public int team1Score, team2Score;
    public int passTime = 2;
    public int turnCount = 20;
    /// <summary>
    /// The state after the last SetDanger, kept so that the sounds and the popup come only when a
    /// state is entered.
    /// </summary>
    public bool isDanger, isEnd;

    /// <summary>The bar's width in score points, as last set.</summary>
    public int width { get; private set; }

    private readonly Image track;
    private readonly Image flash;
    private Routine? barAnimation;
    private float flashLeft;

    public TeamCompetitionInGameHeaderGUI() : base(nameof(TeamCompetitionInGameHeaderGUI))
    {
        // The track itself wears team 2's colour, so whatever the bar leaves uncovered reads as
        // team 2's share.
        track = AddChild(new Image("Track") { color = TeamUi.Team2, cornerRadius = TrackHeight / 2, raycastTarget = false });
        track.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(TrackWidth, TrackHeight));
        track.clipChildren = true;
        diffRect = track.AddChild(new Image("Diff") { color = TeamUi.Team1, cornerRadius = TrackHeight / 2, raycastTarget = false });
        diffRect.anchorMin = Vector2.Zero;
        // Anchored to the left edge with no width of its own, so sizeDelta.X is the bar's width in
        // canvas units.
        diffRect.anchorMax = new Vector2(0, 1);
        diffRect.pivot = Vector2.Zero;
        diffRect.sizeDelta = Vector2.Zero;
        team1Rect = Side(track, "Team1Side");
        team2Rect = Side(track, "Team2Side");
        var centre = track.AddChild(new Image("Level") { color = Theme.Surface, raycastTarget = false });
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, TrackHeight));
        flash = track.AddChild(new Image("Flash") { color = new Color(1f, 0.85f, 0.2f, 0f), raycastTarget = false });
        flash.Stretch();
        team1DangerAnimator = new AnimationController(team1Rect);
        team2DangerAnimator = new AnimationController(team2Rect);
        startingAnimator = new AnimationController(this);
        SetActive(false);
    }

    // A side's half of the track, lit over the bar while that side is in danger or at its end.
    private static Image Side(UIElement parent, string name)
    {
        var side = parent.AddChild(new Image(name) { color = Theme.Surface with { a = 0 }, raycastTarget = false });
        side.Stretch();
        return side;
    }

    /// <summary>
    /// Canvas units per score point: 960 / 800 = 1.2 for F = 200, and 0 until Initialize has set
    /// maxWidth.
    /// </summary>
    private float PointsToCanvas => maxWidth > 0 ? TrackWidth / maxWidth : 0;

    /// <summary>
    /// W = 2 × (t1 − t2) + 2F, between 0 and 4F: level scores sit in the middle and each finish line at an end,
    /// whatever the finalizer (a fixed 400 would centre the bar only for F = 200).
    /// </summary>
    public int getWidth(int t1, int t2) => Math.Min(maxWidth, Math.Max(0, 2 * (t1 - t2) + endPoint));

    public virtual void SetWidth(int w)
    {
        width = w;
        diffRect.sizeDelta = new Vector2(w * PointsToCanvas, 0);
    }

    public void Initialize(int team1Score, int team2Score, int scoreDifferenceGameFinalizer)
    {
        SetActive(true);
        this.scoreDifferenceGameFinalizer = scoreDifferenceGameFinalizer;
        maxWidth = 4 * scoreDifferenceGameFinalizer;
        endPoint = 2 * scoreDifferenceGameFinalizer;
        // Cleared before SetDanger, so a board opened on a dangerous or finished score counts as
        // newly entering that state.
        isDanger = isEnd = false;
        StopBar();
        SetEndPoints();
        this.team1Score = team1Score;
        this.team2Score = team2Score;
        SetDanger();
        targetWidth = getWidth(team1Score, team2Score);
        SetWidth(targetWidth);
    }

    /// <summary>Each side covers its half of the track, up to the level point.</summary>
    public void SetEndPoints()
    {
        // With F = 200 the offset is 400 × 1.2 = 480, half of 960, so team 1 keeps the left half
        // and team 2 the right.
        team1Rect.offsetMax = new Vector2(-endPoint * PointsToCanvas, team1Rect.offsetMax.Y);
        team2Rect.offsetMin = new Vector2(endPoint * PointsToCanvas, team2Rect.offsetMin.Y);
    }

    public void ChangeScore(int team1Score, int team2Score)
    {
        // A running slide reads targetWidth and initialWidth at each step, so it must stop before
        // they change.
        StopBar();
        this.team1Score = team1Score;
        this.team2Score = team2Score;
        SetDanger();
        targetWidth = getWidth(team1Score, team2Score);
        // Starts from the width now shown, so a slide cut short goes on from there without a jump.
        initialWidth = width;
        if (initialWidth != targetWidth) barAnimation = StartRoutine(AnimateBar());
    }

    // turnCount + 1 widths from the start to the target, one every passTime / turnCount seconds.
    private IEnumerator AnimateBar()
    {
        // The cast avoids whole-number division, where 2 / 20 would give 0; with these values a
        // step is 0.1 seconds.
        var step = turnCount == 0 ? 0 : (float)passTime / turnCount;
        for (var k = 0; k <= turnCount; k++)
        {
            // From 400 to 600 in 20 steps the widths run 400, 410 and so on to 600, with fractions
            // cut off. Max keeps a turnCount of 0 from dividing by zero; the line after the loop
            // then sets the target.
            SetWidth((int)(initialWidth + (targetWidth - initialWidth) * (float)k / Math.Max(1, turnCount)));
            yield return Wait.Seconds(step);
        }
        SetWidth(targetWidth);
        barAnimation = null;
    }

    private void StopBar()
    {
        barAnimation?.Stop();
        barAnimation = null;
    }

    public bool IsAnimating => barAnimation is { IsRunning: true };

    public void SetDanger()
    {
        var f = scoreDifferenceGameFinalizer;
        // Danger starts at three quarters of F, rounded down: 150 for F = 200, 7 for F = 10.
        var t = 3 * f / 4;
        var danger1 = team2Score >= team1Score + t;
        var danger2 = team1Score >= team2Score + t;
        var end1 = team2Score >= team1Score + f;
        var end2 = team1Score >= team2Score + f;
        var wasDanger = isDanger;
        var wasEnd = isEnd;
        isDanger = danger1 || danger2;
        isEnd = end1 || end2;
        team1DangerAnimator.SetBool("danger", danger1);
        team1DangerAnimator.SetBool("end", end1);
        team2DangerAnimator.SetBool("danger", danger2);
        team2DangerAnimator.SetBool("end", end2);

        var board = FindInParents<TeamCompetitionInGameGUI>();
        // Winning or losing is judged by the board's scores, not by this header's fields; without
        // a board both are 0 and no finish sound plays.
        var mine = board?.getMyTeamScore() ?? 0;
        var theirs = board?.getOpponentTeamScore() ?? 0;
        // A side at its end is in danger too, so the return keeps the alarm and the finish-line
        // popup from coming on top of the finish sound.
        if (isEnd && !wasEnd)
        {
            if (mine != theirs) play(mine > theirs ? finishLineSuccessClip : finishLineFailClip);
            return;
        }
        if (isDanger && !wasDanger)
        {
            play(dangerClip);
            board?.teamCompetitionInGamePopupGUI.finishLineCloseGUI.Initialize(mine > theirs);
        }
    }

    public void BeastSuccess() => startingAnimator.SetTrigger("change");

    protected override void Update()
    {
        if (startingAnimator.IsTriggerSet("change"))
        {
            startingAnimator.ResetTrigger("change");
            flashLeft = 1.2f;
        }
        flashLeft = Math.Max(0, flashLeft - Platform.Hosting.Time.deltaTime);
        flash.color = flash.color with { a = flashLeft > 0 ? 0.6f * MathF.Abs(MathF.Sin(flashLeft * 8)) : 0 };
        var pulse = 0.45f * MathF.Abs(MathF.Sin(Platform.Hosting.Time.time * 5));
        team1Rect.color = SideColor(team1DangerAnimator, pulse);
        team2Rect.color = SideColor(team2DangerAnimator, pulse);
    }

    // A side in danger pulses white; a side at its finish line is lit gold.
    private static Color SideColor(AnimationController side, float pulse) =>
        side.GetBool("end") ? Theme.Accent with { a = 0.55f } : Theme.Surface with { a = side.GetBool("danger") ? pulse : 0f };
}
