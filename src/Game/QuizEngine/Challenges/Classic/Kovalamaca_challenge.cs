/*
 * Runs a quiz as a chase in which the countdown belongs to the truck, not to the question.
 * Detective and truck are children of one holder that Update scrolls along the street, so the gap
 * between their local x values decides everything: CorrectAnswer shortens it, ProcessTimeEnd
 * widens it. The end of a dash leads to the catch check, and the end of a timed burst to the
 * escape check. Winning takes both a catch and enough points, which CheckSuccess tracks in
 * successTouch and successScore. Without an AnimArea there are no props, and the chase steps are
 * skipped.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// A street chase on a skateboard after a thieves' truck, the whole street scrolling: each period the truck pulls
/// ahead with more loot, each right answer brings the detective closer, and reaching the truck banks its loot.
/// </summary>
public class Kovalamaca_challenge : TimeCompQuizBase
{
    public const float TruckBurst = 1.5f;
    /// <summary>
    /// A gap of exactly this size still keeps the chase going; only a larger one loses it.
    /// </summary>
    public const float EscapeGap = 5f;
    public const float CatchReach = 0.1f;
    public const float ScrollDivisor = 7.5f;
    public const float SpeedUp = 1.15f;
    /// <summary>
    /// Used in both directions: the binoculars come out above this gap and go away below it, and at
    /// exactly 3 nothing changes.
    /// </summary>
    public const float BinocularGap = 3f;
    public const string HolderName = "parallaxParentObject";
    public static readonly Color EnemyColor = Color.FromBytes(255, 249, 80);
    /// <summary>The side view between the detective and the truck once both have slid into place.</summary>
    public static readonly Vector3 CameraStart = new(-3.9f, 2.8f, -10);

    public Kovalamaca_parameters kovalamaca_parameters;
    public float countdownTimerMultiplier;
    public int target_point;
    public bool parallaxStarted;
    public float sceneSpeed = 2;
    public float offsetVal = 1;
    public Node? cloudListHolder;
    /// <summary>
    /// Half of the win: the score has reached target_point. Once set, it stays set.
    /// </summary>
    public bool successScore;
    /// <summary>
    /// The other half of the win: the truck was caught at least once. Points alone do not set
    /// success.
    /// </summary>
    public bool successTouch;
    public Dedektif3D? dedektif;
    public Thief3D? thiefTruck;
    public float maxDist;
    public bool successPoppedUp;
    public bool quizEnded;
    public int bgCount;
    public Fx_Comic? bamFx;
    public Fx_Comic? unlemFx;
    public Fx_Comic? wroomFx;
    public Node? kovalanma;
    public bool isDurbunOut;

    public Kovalamaca_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.KOVALAMACA, true)
    {
        kovalamaca_parameters = RecordOr(parameters.kovalamaca, "Kovalamaca");
        countdownTimer = questionTime = kovalamaca_parameters.decrease_time;
        countdownTimerMultiplier = 0.93f;
        target_point = kovalamaca_parameters.target_point;
        SetStartingPosition(CameraStart, Vector3.Zero, true, 1);
        BuildScene();
        // Length of the street as the progress bar sees it: 10 questions give (10 * 2 + 4) * 3 =
        // 72, so a street position of 36 stands at the middle of the bar.
        maxDist = (quiz.questionCount * 2 + 4) * 3;
        quizRect.ShowHeaderTimer(false);
        quizRect.EnableScoreGoal(target_point);
        // The default outcome, kept unless an escape or a win sets another.
        SetEndType(EndTypes.ChaseOrSurvivalLost);
    }

    private void BuildScene()
    {
        var area = AnimArea.getAnimArea();
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.KOVALAMACA_3D, Vector3.Zero, 1);
        bgCount = 1;
        var holder = cloudListHolder = area.AddChild(new Node(HolderName) { localPosition = Vector3.Zero, localScale = Vector3.One });

        var d = dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        d.animator.Play("Skateboard_Idle");
        d.SetParent(holder);
        // With the truck's slide below, this sets the opening gap: the detective stops at 2.5 and
        // the truck at 2 + 2.5 = 4.5, leaving 2.
        d.TweenLocalMoveX(2.5f, 2);

        var t = thiefTruck = AnimArea.CreateThief3D(new Vector3(2, 0, 0), Vector3.One, new Vector3(0, 90, 0));
        t.animator.SetTrigger("truck_idle");
        t.SetParent(holder);
        t.DisableBush();
        t.goldBagContainer.SetActive(false);
        t.timerContainer.SetActive(false);
        // Must follow the creation of detective and truck, because the comic words are attached to
        // them.
        InitiateComicFx();
        t.TweenLocalMoveX(t.localPosition.X + 2.5f, 1.5f).OnComplete(() => wroomFx?.SetActive(false));
        AnimArea.CreateEksoz(t, new Vector3(0, 0, -0.4f), new Vector3(2.5f), Vector3.Zero);
        // The opening loot is a tenth of max_point, and each period that runs out adds another
        // tenth: with 1000 on offer the truck carries 100, then 200, then 300.
        t.truckScore = kovalamaca_parameters.max_point / 10;
        t.truckScoreText.text = t.truckScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Hung on the camera rig so that it stays in view while the street moves; the area itself
        // serves when there is no rig.
        kovalanma = AnimArea.CreateKovalanmaAnim((Node?)area.cameraController ?? area, new Vector3(1.36f, 0.565f, 1.3f), new Vector3(0.9f), new Vector3(270, 90, 0));
        kovalanma.SetActive(false);
    }

    /// <summary>The comic words of the chase: the engine and the surprise on the truck, the punch on the detective.</summary>
    public void InitiateComicFx()
    {
        var area = AnimArea.getAnimArea();
        Fx_Comic On(Node? parent, Func<Fx_Comic>? template, Vector3 at, bool shown)
        {
            var fx = AnimArea.CreateComicFX(template, Vector3.Zero, Vector3.One, Vector3.Zero);
            if (parent != null) fx.SetParent(parent);
            fx.ResetTransform();
            // Set after ResetTransform, so that the reset does not undo the offset.
            fx.localPosition = at;
            fx.SetActive(shown);
            return fx;
        }
        wroomFx = On(thiefTruck, area?.wroom, Vector3.Zero, true);
        bamFx = On(dedektif, area?.bam, Vector3.Zero, false);
        unlemFx = On(thiefTruck, area?.unlem, new Vector3(0, -0.05f, 0), false);
    }

    protected override int getComboLimit() => kovalamaca_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    /// <summary>
    /// The view is moved elsewhere: by Update until the first right answer, then by the rig's
    /// target set in CorrectAnswer.
    /// </summary>
    protected override bool FollowCameraIf() => false;

    public override void StartQuiz()
    {
        base.StartQuiz();
        if (thiefTruck != null)
        {
            thiefTruck.timerContainer.SetActive(true);
            thiefTruck.timeFill.fillAmount = 1;
        }
        var bar = quizRect.bar01;
        bar.SetActive();
        bar.SmallPlayerElips();
        bar.SetTargetThief();
        bar.SetEnemyActive(EnemyColor);
        bar.BringPlayerToFront();
    }

    public override void Update()
    {
        base.Update();
        var d = dedektif;
        var t = thiefTruck;
        var holder = cloudListHolder;
        if (d == null || t == null || holder == null) return;
        // Local positions inside the holder. Their difference is the gap, and adding hx gives the
        // place on the street. They are read once, before the holder scrolls in this frame.
        var dx = d.localPosition.X;
        var tx = t.localPosition.X;
        var hx = holder.localPosition.X;
        if (maxDist > 0) quizRect.bar01.SetPlayerAndEnemyBar((dx + hx) / maxDist, (tx + hx) / maxDist);
        // Close to the truck the dash ends where it was going, so its catch check still runs.
        if (tx < dx + 0.75f) Tween.KillAllOf(d, true);
        // The flag makes each crossing fire once; without it the animator would be triggered again
        // in every frame.
        if (tx - dx > BinocularGap && !isDurbunOut) Binoculars(true);
        else if (tx - dx < BinocularGap && isDurbunOut) Binoculars(false);
        // The clock on the truck shows how much of the current period is left; the test avoids
        // dividing by a period of zero.
        if (kovalamaca_parameters.decrease_time > 0) t.timeFill.fillAmount = countdownTimer / kovalamaca_parameters.decrease_time;

        if (isQuizStarted && !isQuizPaused && !isQuizFinished)
        {
            // At the opening speed of 2 the street moves 2 / 7.5, about 0.27 units a second,
            // whatever the frame rate.
            var step = Time.deltaTime * sceneSpeed / ScrollDivisor;
            holder.localPosition += new Vector3(step, 0, 0);
            // Until the rig follows the detective the view rides along with the street.
            var rig = AnimArea.getAnimArea()?.cameraController;
            if (!parallaxStarted && rig != null && !quizEndStarted) rig.position += new Vector3(step, 0, 0);
        }
        // Lays the next stretch ahead of the detective: passing 15 adds one at x = 20, passing 30
        // adds one at 40. Raising bgCount moves the threshold on, so each stretch is laid once.
        if (dx + holder.localPosition.X > bgCount * 15)
        {
            Background.BackgroundInitialize(BackgroundType.KOVALAMACA_3D, new Vector3(20 * bgCount, 0, 0), 1);
            bgCount++;
        }
    }

    private void Binoculars(bool outNow)
    {
        isDurbunOut = outNow;
        dedektif?.durbun.SetActive(outNow);
        dedektif?.animator.SetTrigger(outNow ? "durbun_enable" : "durbun_disable");
        kovalanma?.SetActive(outNow);
    }

    protected override void CorrectAnswer(int answer)
    {
        var d = dedektif;
        var t = thiefTruck;
        if (!parallaxStarted)
        {
            // From now on the rig follows the detective, and the flag stops Update from pushing it
            // as well, which would move the view twice.
            parallaxStarted = true;
            AnimArea.getAnimArea()?.cameraController?.SetTarget(d, Vector3.Zero);
        }
        if (d != null && t != null)
        {
            // One unit per right answer, but not past the truck: from the opening gap of 2, two
            // finished dashes close it, and from a gap of 0.5 the dash is only 0.5 long.
            var to = Math.Min(d.localPosition.X + 1, t.localPosition.X);
            d.TweenLocalMoveX(to, 2).SetEase(Ease.InOutSine).OnStart(() => ChangeDedektifAnim("skateboard_faster"))
                .OnComplete(AfterDetectiveMoveCheckCollide);
        }
        else
        {
            // With no props there is no dash to call ChangeDedektifAnim, so the speed-up is
            // applied directly.
            sceneSpeed *= SpeedUp;
        }
        base.CorrectAnswer(answer);
    }

    public void ChangeDedektifAnim(string triggerName)
    {
        dedektif?.animator.SetTrigger(triggerName);
        offsetVal = 1 + 0.5f * (float)Utility.random.NextDouble();
        // The gains multiply: five right answers give 1.15^5, about twice the opening speed.
        // Nothing in this class slows the street again.
        sceneSpeed *= SpeedUp;
    }

    /// <summary>After a dash: a catch when the detective has reached the truck.</summary>
    public void AfterDetectiveMoveCheckCollide()
    {
        var d = dedektif;
        var t = thiefTruck;
        if (d == null || t == null || quizEndStarted) return;
        // A dash that ends more than CatchReach short only returns the detective to idle; the gap
        // it won is kept for the next one.
        if (d.localPosition.X <= t.localPosition.X - CatchReach)
        {
            d.animator.SetTrigger("skateboard_idle");
            return;
        }
        quizRect.bar01.CheckEnemyCaught();
        d.ObjectTriggerAnim("skateboard_punch", 0, 1, () => bamFx?.SetActive(true));
        t.ObjectTriggerAnim("truck_punch", 0, 1.5f, () => t.goldBagContainer.SetActive(false), () =>
        {
            t.goldBagContainer.SetActive(true);
            unlemFx?.SetActive(true);
        });
        After(d, 2, () =>
        {
            bamFx?.SetActive(false);
            unlemFx?.SetActive(false);
        });
        // The truck waits 2.25 s before it pulls away, so the punch and the comic words, hidden
        // after 2 s, are over by then.
        t.TweenLocalMoveX(t.localPosition.X + TruckBurst, 2).SetEase(Ease.InOutSine).SetDelay(2.25f);
        // The loot is banked before the truck's counter is emptied a second later; in the other
        // order there would be nothing left to add. A score of 400 and loot of 300 make 700.
        playerQuiz.pScore += t.truckScore;
        quizRect.SetHeaderScoreText(playerQuiz.pScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        After(t, 1, () => t.SetTruckScoreTo(0));
        // Must be set before CheckSuccess, so that the catch which brings the score to the goal
        // also wins.
        successTouch = true;
        countdownTimerMultiplier += kovalamaca_parameters.speed_increase;
        CheckSuccess();
        CheckFinish();
    }

    /// <summary>The truck's period ran out: more loot, and a burst ahead.</summary>
    protected override void ProcessTimeEnd()
    {
        // Refills the clock first, so a new period starts even when the rest is skipped. It can
        // also end the quiz through CheckFinish, which is why quizEndStarted is tested only
        // afterwards.
        ResetTimer();
        var t = thiefTruck;
        var d = dedektif;
        if (t == null || d == null || quizEndStarted) return;
        t.SetTruckScoreTo(t.truckScore + kovalamaca_parameters.max_point / 10);
        // The question stays open; running out of time costs distance instead. The escape check
        // waits for the end of the burst, when the new gap is known.
        t.TweenLocalMoveX(t.localPosition.X + TruckBurst, 2).SetEase(Ease.InSine).OnStart(() => wroomFx?.SetActive(true))
            .OnComplete(CheckTruckInsideMap);
    }

    public void ResetTimer()
    {
        countdownTimer = kovalamaca_parameters.decrease_time;
        CheckFinish();
    }

    public void CheckTruckInsideMap()
    {
        wroomFx?.SetActive(false);
        var t = thiefTruck;
        var d = dedektif;
        if (t == null || d == null || quizEndStarted) return;
        // If no dash is made, the opening gap of 2 grows to 3.5, then 5, then 6.5, so the third
        // burst loses the truck.
        if (t.localPosition.X - d.localPosition.X <= EscapeGap) return;
        // Has to come before EndQuiz, or the quiz would close with the default outcome.
        SetEndType(EndTypes.TargetGotAway);
        EndQuiz();
    }

    /// <summary>A record whose whole offer is below the goal can never be won: the quiz ends at the first chance.</summary>
    public void CheckFinish()
    {
        // Equal values can still be won: an offer of 600 for a goal of 600 plays on, while 500 for
        // 600 ends.
        if (kovalamaca_parameters.max_point < target_point) EndQuiz();
    }

    protected override void CheckSuccess()
    {
        if (playerQuiz.pScore >= target_point)
        {
            quizRect.ScoreGoalReached();
            successScore = true;
            // Reaching the score without a catch shows no popup yet; a later catch brings it. The
            // flag keeps it to one showing, although this method runs again after further points.
            if (successTouch && !successPoppedUp)
            {
                successPoppedUp = true;
                SetSuccessEndType(EndTypes.SuccessByScore);
                GoalSuccessPopup(Phrases.Dynamic(EndTypes.SuccessByScore));
                quizRect.node.Invoke(quizRect.CleanGoalPopup, GoalPopupCleanTime);
            }
        }
        if (successTouch && successScore) success = true;
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void WrongAnswerNoJoker(int answer)
    {
        // A miss moves neither detective nor truck here; only the truck's clock widens the gap.
        base.WrongAnswerNoJoker(answer);
        PauseAnims();
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        if (!isQuizPaused && !isQuizTimeStopped) ResumeAnims();
    }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        // Moves the chase animation from the camera to the street holder before the rig lets go of
        // the detective.
        if (kovalanma != null && cloudListHolder != null) kovalanma.SetParent(cloudListHolder, true);
        AnimArea.getAnimArea()?.cameraController?.SetTarget(null, Vector3.Zero);
        // Won, lost and escaped all close the same way here, with no ending scene; the difference
        // lies in success and the end type set earlier.
        FinishQuiz();
    }
}
