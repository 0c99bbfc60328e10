/*
 * Shows one timed top and reports its events to the quiz by index. Initialize starts the Countdown
 * routine, which ticks leftTime and calls TopTimesUp at zero, while a tap calls EnterSmallQuiz.
 * Select stops the countdown for good, and Success, Fail and TimeOut all finish through End, which
 * plays the outcome and removes the element. These methods only set animator flags and triggers;
 * LateUpdate turns them into colour and scale each frame.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

/// <summary>One top of the survive board: its countdown ring, the questions left in its mini quiz and how it ended.</summary>
public class SurviveModItemGUI : Image
{
    public const string AlertBool = "alert";
    public const string SelectedBool = "selected";
    public static readonly Color Idle = Theme.Hex(0x3D5A99);
    public static readonly Color Alert = Theme.Danger;
    public static readonly Color Selected = Theme.Accent;

    public readonly AnimationController animator;
    public readonly AnimationController timerAnimator;
    public readonly Label leftTimeTxt;
    public readonly Image fillAmountImage;
    public readonly Button btn;
    public readonly Label prevIncreaseTxt;
    public readonly UIElement prevIncreaseGO;
    public readonly Label nextIncreaseTxt;
    public readonly UIElement nextIncreaseGO;
    /// <summary>
    /// The constructor copies these durations into the animator states, while End and
    /// increaseLeftTime read the fields when called. Changing one later shifts the removal or the
    /// pause but not the animation's length.
    /// </summary>
    public float failAnimTime = 1f;
    public float timeoutAnimTime = 1f;
    public float successAnimTime = 1.2f;
    public float addTimeAnimTime = 0.6f;
    public readonly Label questionTxt;
    public readonly UIElement[] leftQuestionGOs = new UIElement[3];
    /// <summary>
    /// Identifies the top to the quiz and is what the board searches by, so it should be unique
    /// among the live tops.
    /// </summary>
    public int index;
    public int leftTime;
    /// <summary>
    /// The full ring's worth of time; it grows together with leftTime when time is added.
    /// </summary>
    public int totalTime;
    /// <summary>
    /// While true, Countdown waits, so the added time stays readable during its animation.
    /// </summary>
    public bool isTimeGUIFixed;
    /// <summary>Won, lost or timed out: it only waits for its removal.</summary>
    public bool isDecided;

    public SurviveModItemGUI() : base(nameof(SurviveModItemGUI))
    {
        color = Idle;
        cornerRadius = 28;
        // The background takes no taps; they go to the button laid over it.
        raycastTarget = false;
        sizeDelta = new Vector2(180, 210);
        preferredWidth = 180;
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        foreach (var (state, time) in new[] { ("Success", successAnimTime), ("Fail", failAnimTime), ("Timeout", timeoutAnimTime) })
        {
            animator.AddState(state, time);
            // Triggers are the lower-case state names, "success", "fail" and "timeout", and must
            // match the strings passed to End.
            animator.AddAnyStateTransition(state).WhenTrigger(state.ToLowerInvariant());
        }
        animator.Restart();
        timerAnimator = new AnimationController(this);
        timerAnimator.AddState("Idle", 1, true);
        timerAnimator.AddState("AddTime", addTimeAnimTime).AddTransition("Idle").AfterExitTime();
        timerAnimator.AddAnyStateTransition("AddTime").WhenTrigger("addTime");
        timerAnimator.Restart();

        btn = AddChild(new Button("Button") { color = Color.clear, cornerRadius = 28 });
        btn.Stretch(6);
        var ring = btn.AddChild(new Image("Ring") { color = Theme.TextLight.WithAlpha(0.25f), circle = true, raycastTarget = false });
        ring.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(120, 120), new Vector2(0.5f, 0));
        fillAmountImage = ring.AddChild(new Image("Fill") { color = Theme.TextLight, circle = true, raycastTarget = false, fillMethod = ImageFillMethod.Radial360, fillAmount = 1 });
        fillAmountImage.Stretch();
        var face = ring.AddChild(new Image("Face") { color = Idle, circle = true, raycastTarget = false });
        face.Stretch(12);
        leftTimeTxt = Theme.Text(ring, "LeftTime", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        leftTimeTxt.Stretch();
        questionTxt = Theme.Text(btn, "Questions", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        questionTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 136), new Vector2(164, 36), new Vector2(0.5f, 0));
        Theme.FitWhole(questionTxt);
        for (var i = 0; i < leftQuestionGOs.Length; i++)
        {
            var mark = btn.AddChild(new Image("Question" + i) { color = Theme.TextLight, circle = true, raycastTarget = false });
            // Offsets of -40, 0 and 40 centre the three marks.
            mark.Place(new Vector2(0.5f, 1), new Vector2((i - 1) * 40, -8), new Vector2(26, 26), new Vector2(0.5f, 1));
            mark.SetActive(false);
            leftQuestionGOs[i] = mark;
        }
        (prevIncreaseGO, prevIncreaseTxt) = Increase("Prev", 0);
        (nextIncreaseGO, nextIncreaseTxt) = Increase("Next", 1);
    }

    /// <summary>
    /// A side of 0 puts the badge at the left edge and 1 at the right, each 6 inward. It stays
    /// hidden until Success has an amount to show.
    /// </summary>
    private (UIElement, Label) Increase(string name, float side)
    {
        var go = Theme.Panel(this, name + "Increase", Theme.Success, 20);
        go.Place(new Vector2(side, 0), new Vector2(side == 0 ? 6 : -6, 136), new Vector2(80, 40), new Vector2(side, 0));
        var text = Theme.Text(go, name + "IncreaseText", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        text.Stretch();
        go.SetActive(false);
        return (go, text);
    }

    /// <summary>The quiz the top belongs to, handed over by its board.</summary>
    public ISurviveQuiz? quiz;

    public void Initialize(int index, int time)
    {
        SetActive(true);
        StopAllRoutines();
        leftTime = totalTime = time;
        this.index = index;
        isTimeGUIFixed = false;
        isDecided = false;
        // Started after the fields are set, since Countdown reads them, and after StopAllRoutines,
        // so that two countdowns never tick the same top.
        StartRoutine(Countdown());
        // Clearing first keeps a repeated Initialize from entering the mini quiz twice per tap.
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(btnClick);
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            leftTimeTxt.text = Utility.getShownTime(Math.Max(0, leftTime));
            // 15 seconds left of 20 fills 0.75 of the ring; a total of 0 shows it empty instead of
            // dividing by zero.
            fillAmountImage.fillAmount = totalTime <= 0 ? 0 : Math.Clamp(leftTime / (float)totalTime, 0, 1);
            yield return Wait.Seconds(1);
            while (isTimeGUIFixed) yield return null;
            // The second passes without a tick while the quiz holds the clock or no quiz is set.
            if (quiz?.TopClockRuns == true) leftTime--;
            // Set on every pass, so added time that lifts the top above 10 seconds also ends the
            // alert.
            animator.SetBool(AlertBool, leftTime <= 10);
            if (leftTime <= 0)
            {
                quiz?.TopTimesUp(index);
                yield break;
            }
        }
    }

    public void btnClick() => quiz?.EnterSmallQuiz(index);

    /// <summary>
    /// With the countdown stopped, an opened top can no longer time out by itself. The alert is
    /// cleared because nothing would update it any more.
    /// </summary>
    public void Select(int questionCount)
    {
        StopAllRoutines();
        animator.SetBool(SelectedBool, true);
        animator.SetBool(AlertBool, false);
        SetLeftQuestionGOs(questionCount);
        questionTxt.text = quiz?.QuestionsText(questionCount) ?? "";
    }

    public void SetLeftQuestionGOs(int leftQuestionCount)
    {
        // Counts above the three marks light all of them; the full number appears only in
        // questionTxt.
        for (var i = 0; i < leftQuestionGOs.Length; i++) leftQuestionGOs[i].SetActive(i < leftQuestionCount);
    }

    /// <summary>
    /// The amounts are only displayed here, as what went to each side; this method changes no top's
    /// time.
    /// </summary>
    public void Success(int prevIncreaseAmount, int nextIncreaseAmount)
    {
        StopAllRoutines();
        questionTxt.text = "";
        SetLeftQuestionGOs(0);
        Shares(prevIncreaseGO, prevIncreaseTxt, prevIncreaseAmount);
        Shares(nextIncreaseGO, nextIncreaseTxt, nextIncreaseAmount);
        End("success", successAnimTime);
    }

    private static void Shares(UIElement go, Label text, int amount)
    {
        go.SetActive(amount > 0);
        text.text = amount > 0 ? "+" + Utility.getShownTime(amount) : "";
    }

    public void Fail()
    {
        StopAllRoutines();
        End("fail", failAnimTime);
    }

    public void TimeOut()
    {
        StopAllRoutines();
        End("timeout", timeoutAnimTime);
    }

    private void End(string trigger, float removeAfter)
    {
        // Marks the top as decided and blocks taps at once, although it stays on the board until
        // the outcome animation's time is over.
        isDecided = true;
        btn.interactable = false;
        animator.SetTrigger(trigger);
        this.Invoke(() => Destroy(this), removeAfter);
    }

    public void increaseLeftTime(int amount)
    {
        if (amount == 0) return;
        leftTime += amount;
        // Raising the total too keeps the ring within its range: 10 of 20 plus 5 becomes 15 of 25,
        // or 0.6.
        totalTime += amount;
        timerAnimator.SetTrigger("addTime");
        isTimeGUIFixed = true;
        this.Invoke(() => isTimeGUIFixed = false, addTimeAnimTime);
        leftTimeTxt.text = Utility.getShownTime(Math.Max(0, leftTime));
    }

    public int getIndex() => index;

    public int getLeftTime() => leftTime;

    protected override void LateUpdate()
    {
        // An outcome wins over the selected look, and selected over alert.
        var state = animator.CurrentStateName;
        var look = state switch
        {
            "Success" => Theme.Success,
            "Fail" => Theme.Danger,
            "Timeout" => Theme.TextMuted,
            _ when animator.GetBool(SelectedBool) => Selected,
            _ when animator.GetBool(AlertBool) => Alert,
            _ => Idle,
        };
        color = look;
        // Found by the names given in the constructor; renaming either element there would
        // silently stop the face from following the colour.
        if (btn.Find("Ring")?.Find("Face") is Image face) face.color = look;
        // A decided top shrinks away; one given time swells for a moment.
        var shrink = state is "Success" or "Fail" or "Timeout" ? 1 - 0.4f * animator.Progress : 1;
        // The swell follows half a sine wave, from 1 up to 1.12 midway and back to 1, while the
        // shrink above runs from 1 down to 0.6. Multiplying them lets both act at once.
        var swell = timerAnimator.CurrentStateName == "AddTime" ? 1 + 0.12f * MathF.Sin(timerAnimator.Progress * MathF.PI) : 1;
        localScale = new Vector3(shrink * swell, shrink * swell, 1);
    }
}
