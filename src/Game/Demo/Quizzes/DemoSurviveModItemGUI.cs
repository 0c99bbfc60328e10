/*
 * Shows one sack with its own countdown and passes its events to the survive quiz by index.
 * Initialize starts Count, which redraws the clock each second and reports to the quiz when time
 * runs out; a click asks the quiz to open the sack. Select freezes the countdown and shows the
 * question marks. Success, Fail and TimeOut each stop the running routines and go through End,
 * which records the result, locks the button and destroys the sack after a short delay.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>One sack of the survive quiz: its own countdown, its mini quiz's question marks and how it ended.</summary>
public class DemoSurviveModItemGUI : Image
{
    public readonly AnimationController animator;
    public readonly AnimationController timerAnimator;
    public readonly Label leftTimeTxt;
    public readonly Image fillAmountImage;
    public readonly Button btn;
    public readonly Label prevIncreaseTxt;
    public readonly Label nextIncreaseTxt;
    public readonly Label questionTxt;
    public readonly List<UIElement> leftQuestionGOs = new();
    /// <summary>
    /// These three times are the seconds an ended sack stays visible before it is destroyed.
    /// </summary>
    public float failAnimTime = 1f;
    public float timeoutAnimTime = 1f;
    public float successAnimTime = 1.2f;
    /// <summary>
    /// The key by which the quiz is told which sack was clicked or ran out.
    /// </summary>
    public int index;
    public int leftTime;
    /// <summary>
    /// The full length the ring is measured against; it grows together with leftTime when time is
    /// added.
    /// </summary>
    public int totalTime;
    /// <summary>How it ended: none yet, "success", "fail" or "timeout".</summary>
    public string? result;

    public DemoSurviveModItemGUI() : base(nameof(DemoSurviveModItemGUI))
    {
        color = Theme.Hex(0xC9A66B);
        cornerRadius = 40;
        raycastTarget = false;
        sizeDelta = new Vector2(230, 300);
        preferredWidth = 230;
        animator = new AnimationController(this);
        animator.AddState("idle", 1, true);
        animator.Restart();
        timerAnimator = new AnimationController(this);
        timerAnimator.AddState("idle", 1, true);
        timerAnimator.AddState("addTime", 0.6f).AddTransition("idle").AfterExitTime();
        // Fires from whatever state is playing; the 0.6 second state then falls back to idle by
        // itself.
        timerAnimator.AddAnyStateTransition("addTime").WhenTrigger("addTime");
        timerAnimator.Restart();
        btn = AddChild(new Button("Open") { color = Theme.Hex(0x8B5E34), cornerRadius = 40 });
        btn.Stretch(10);
        var ring = btn.AddChild(new Image("Ring") { color = Theme.Surface with { a = 0.3f }, circle = true, raycastTarget = false });
        ring.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(130, 130), new Vector2(0.5f, 0));
        fillAmountImage = ring.AddChild(new Image("Fill") { color = Theme.Surface, circle = true, raycastTarget = false, fillMethod = ImageFillMethod.Radial360, fillAmount = 1 });
        fillAmountImage.Stretch();
        leftTimeTxt = Theme.Text(ring, "LeftTime", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        leftTimeTxt.Stretch();
        questionTxt = Theme.Text(btn, "Questions", "", 26, Theme.TextLight, TextAlignment.MiddleCenter, true);
        questionTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(210, 40), new Vector2(0.5f, 0));
        for (var i = 0; i < 3; i++)
        {
            var mark = btn.AddChild(new Image("Mark" + i) { color = DemoLook.Highlight, circle = true, raycastTarget = false });
            // Offsets of -50, 0 and 50 centre the three marks along the sack's bottom edge.
            mark.Place(new Vector2(0.5f, 1), new Vector2((i - 1) * 50, -30), new Vector2(34, 34), new Vector2(0.5f, 1));
            mark.SetActive(false);
            leftQuestionGOs.Add(mark);
        }
        prevIncreaseTxt = Theme.Text(this, "Prev", "", 30, Theme.Success, TextAlignment.MiddleLeft, true);
        prevIncreaseTxt.Place(new Vector2(0, 0), new Vector2(0, -50), new Vector2(115, 40), Vector2.Zero);
        nextIncreaseTxt = Theme.Text(this, "Next", "", 30, Theme.Success, TextAlignment.MiddleRight, true);
        nextIncreaseTxt.Place(new Vector2(1, 0), new Vector2(0, -50), new Vector2(115, 40), new Vector2(1, 0));
    }

    private static DemoSurviveChallenge? quiz => DemoUtility.quizBase as DemoSurviveChallenge;

    public void Initialize(int index, int time)
    {
        SetActive(true);
        StopAllRoutines();
        // Both start equal, so the ring begins full.
        leftTime = totalTime = time;
        this.index = index;
        result = null;
        StartRoutine(Count());
        // Clearing first keeps a repeated Initialize from making one click open the sack twice.
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(btnClick);
    }

    /// <summary>
    /// Draws, waits a second, then counts down. A sack given 12 seconds turns to the alert look
    /// after two ticks, at 10, and reports to the quiz after twelve, when the routine ends.
    /// </summary>
    private IEnumerator Count()
    {
        while (true)
        {
            leftTimeTxt.text = Utility.getShownTime(Math.Max(0, leftTime));
            // The cast avoids integer division: 30 of 40 seconds gives 0.75. A total of zero or
            // less shows an empty ring instead of dividing by it.
            fillAmountImage.fillAmount = totalTime <= 0 ? 0 : leftTime / (float)totalTime;
            yield return Wait.Seconds(1);
            leftTime--;
            // Set again on every tick, so time added above 10 seconds clears the alert at the next
            // one.
            animator.SetBool("alert", leftTime <= 10);
            color = leftTime <= 10 ? Theme.Danger : Theme.Hex(0xC9A66B);
            if (leftTime <= 0)
            {
                quiz?.TopTimesUp(index);
                yield break;
            }
        }
    }

    public void btnClick() => quiz?.EnterSmallQuiz(index);

    public void Select(int questionCount)
    {
        // Ends Count, so an opened sack no longer runs out by its own clock or has its highlight
        // colour overwritten.
        StopAllRoutines();
        animator.SetBool("selected", true);
        animator.SetBool("alert", false);
        color = DemoLook.Highlight;
        SetLeftQuestionGOs(questionCount);
        questionTxt.text = questionCount + " QUESTION";
    }

    public void SetLeftQuestionGOs(int leftQuestionCount)
    {
        // Lights marks from the left: 2 shows the first two, 0 hides them all, and anything above
        // 3 shows just the three there are.
        for (var i = 0; i < leftQuestionGOs.Count; i++) leftQuestionGOs[i].SetActive(i < leftQuestionCount);
    }

    public void Success(int prevIncreaseAmount, int nextIncreaseAmount)
    {
        StopAllRoutines();
        // An increase of zero or less leaves its label blank rather than showing "+" with no gain.
        prevIncreaseTxt.text = prevIncreaseAmount > 0 ? "+" + Utility.getShownTime(prevIncreaseAmount) : "";
        nextIncreaseTxt.text = nextIncreaseAmount > 0 ? "+" + Utility.getShownTime(nextIncreaseAmount) : "";
        End("success", Theme.Success, successAnimTime);
    }

    public void Fail()
    {
        StopAllRoutines();
        End("fail", Theme.Danger, failAnimTime);
    }

    public void TimeOut()
    {
        StopAllRoutines();
        End("timeout", Theme.TextMuted, timeoutAnimTime);
    }

    /// <summary>
    /// Callers stop the routines first; otherwise Count could recolour the sack or report a timeout
    /// during the closing delay. The delay must be started after that stop, or it would be
    /// cancelled too.
    /// </summary>
    private void End(string how, Platform.Graphics.Color look, float seconds)
    {
        result = how;
        color = look;
        btn.interactable = false;
        StartRoutine(DestroyAfter(seconds));
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Destroy(this);
    }

    public void increaseLeftTime(int amount)
    {
        // Raising both keeps the elapsed time unchanged: 10 of 40 seconds plus 20 becomes 30 of
        // 60, so the ring goes from a quarter to a half. While Count runs, its next tick draws the
        // new values.
        leftTime += amount;
        totalTime += amount;
        timerAnimator.SetTrigger("addTime");
    }

    public int getIndex() => index;
    public int getLeftTime() => leftTime;
}
