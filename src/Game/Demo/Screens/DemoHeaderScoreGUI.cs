/*
 * Shows the score and animates it upward to its target. SetScore stores the target and starts
 * Count, which steps the shown number until it gets there; Initialize resets all state first and,
 * when given a goal, adds it beside the score and plays an animation. SetSuccess marks the goal as
 * reached, and that colour and flag last until the next Initialize.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The score in the top bar: it counts up one point every 0.02 s toward the value it is given, against a goal.</summary>
public class DemoHeaderScoreGUI : Image
{
    public readonly Label scoreTxt;
    public readonly Label goalTxt;
    public readonly AnimationController animator;
    /// <summary>
    /// The number on display, which trails newScore while Count is running.
    /// </summary>
    public int score;
    public int newScore;
    public bool goalReached;

    public DemoHeaderScoreGUI() : base(nameof(DemoHeaderScoreGUI))
    {
        color = Theme.Accent;
        cornerRadius = 36;
        raycastTarget = false;
        animator = new AnimationController(this) { DefaultState = "idle" };
        animator.AddState("idle", 1, true);
        animator.AddState("goal", 0.5f).AddTransition("idle").AfterExitTime();
        animator.AddState("toGoal", 0.6f).AddTransition("idle").AfterExitTime();
        animator.AddAnyStateTransition("goal").WhenTrigger("goal");
        animator.AddAnyStateTransition("toGoal").WhenTrigger("toGoal");
        animator.Restart();
        scoreTxt = Theme.Text(this, "Score", "0", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        scoreTxt.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(140, 80), new Vector2(0, 0.5f));
        goalTxt = Theme.Text(this, "Goal", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleRight);
        goalTxt.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(110, 80), new Vector2(1, 0.5f));
    }

    public void Initialize()
    {
        SetActive(true);
        StopAllRoutines();
        score = newScore = 0;
        goalReached = false;
        color = Theme.Accent;
        scoreTxt.text = "0";
        goalTxt.text = "";
        // Goes through SetScore so that the target and the display restart by the same path as
        // later changes.
        SetScore(0);
    }

    public void Initialize(int goal)
    {
        Initialize();
        SetGoal(goal);
        animator.SetTrigger("goal");
    }

    public void SetGoal(int goal) => goalTxt.text = "/" + goal.ToString(CultureInfo.InvariantCulture);

    public void SetScore(int value)
    {
        // Stopping the earlier count leaves score where it was, so a new target continues from the
        // number on display.
        StopAllRoutines();
        newScore = value;
        // Count is started only while the element is active in the hierarchy; otherwise the target
        // is shown at once.
        if (activeInHierarchy) StartRoutine(Count());
        else Show(score = newScore);
    }

    /// <summary>
    /// From 3 to a target of 5 it shows 3, 4 and then 5, with 0.02 seconds between them.
    /// </summary>
    private IEnumerator Count()
    {
        do
        {
            Show(score);
            yield return Wait.Seconds(0.02f);
            score++;
        }
        while (score < newScore);
        // The loop always adds one, so a target equal to or below the score ends one step off;
        // this puts the exact target back before it is drawn.
        score = newScore;
        Show(score);
    }

    private void Show(int value) => scoreTxt.text = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only marks and colours the score; the caller decides when the goal is met.
    /// </summary>
    public void SetSuccess()
    {
        goalReached = true;
        color = Theme.Success;
        animator.SetTrigger("toGoal");
    }

    public void Close() => SetActive(false);
}
