/*
 * Runs a quiz in which each question has its own countdown and each answer takes a cat one ice
 * floe further. The constructor lays the scene and leaves the floes to an IceFloes object.
 * StartQuiz then hops the cat on to floe 0, Update copies the countdown to the current floe's
 * clock, and NextQuestion moves the camera and the visible clock along. Answer handlers pick floes
 * by the number of answers given, so they call the base class before they touch the ice. Cat,
 * floes and holders exist only when there is an AnimArea, hence the null checks.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// A clock per question and a bonus for speed: a cat hops along melting ice floes, one per question; a wrong
/// answer or a time-out drops it into the water, and it swims on to the next floe.
/// </summary>
public class Her_soru_30_challenge : TimeCompQuizBase
{
    public const float CorrectGap = IceFloes.CorrectGap;
    public const float HopTime = 1.3f;
    public const float SinkY = -0.05f;
    public static readonly Vector3 CameraBase = new(-6.35f, 2.8f, -10f);
    /// <summary>
    /// One jumpDistance short of floe 0, so the opening hop in StartQuiz is as long as the later
    /// ones.
    /// </summary>
    public static readonly Vector3 CatStart = new(-0.4f, 0, 0);

    public Her_soru_30_parameters her_soru_30_parameters;
    public Cat3D? cat;
    public float timeBetweenQuestionsDefault = 5f;
    public float jumpDistance = 0.4f;
    public Node? waterSplashHolder;
    public Node? bubblesHolder;

    private readonly IceFloes ice;

    public Her_soru_30_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.HER_SORU_30, true)
    {
        her_soru_30_parameters = RecordOr(parameters.her_soru_30, "Her_soru_30");
        // Both start equal so that the first clock reads full: a floe's clock shows countdownTimer
        // / questionTime.
        countdownTimer = questionTime = her_soru_30_parameters.question_time;
        SetStartingPosition(CameraBase, Vector3.Zero, true, 0.75f);
        // The callback runs inside the IceFloes constructor, before the floes are created; with no
        // AnimArea it is never called and both holders stay null.
        ice = new IceFloes(this, quiz.questionCount, jumpDistance, area =>
        {
            waterSplashHolder = area.AddChild(new Node("WaterSplashHolder"));
            bubblesHolder = area.AddChild(new Node("BublesHolder"));
        });
        if (AnimArea.getAnimArea() is { } scene) cat = AnimArea.CreateCat3D(scene, CatStart, Vector3.One);
        quizRect.EnableScoreGoal(her_soru_30_parameters.success_condition);
        quizRect.ShowHeaderTimer(false);
        SetCameraConfiguration(CameraBase, new Vector3(0, 359.9f, 0), Vector3.Zero);
    }

    public IcePlatform[] platformList => ice.Floes;

    protected override int getComboLimit() => her_soru_30_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public void ResetTimer() => countdownTimer = questionTime;

    public Vector3 FloeSpot(int index) => ice.Spot(index);

    public override void StartQuiz()
    {
        base.StartQuiz();
        var c = cat;
        if (c == null) return;
        // Floe 0 starts to melt and shows its clock only when the cat has landed, HopTime seconds
        // after the start.
        c.TweenLocalJump(FloeSpot(0), 0.05f, 1, HopTime).SetEase(Ease.Linear)
            .OnStart(() => c.animator.SetTrigger("jump"))
            .OnComplete(ice.OpenFirst);
    }

    public override void Update()
    {
        base.Update();
        ice.Tick();
    }

    public override void AnswerQuestion(int answer)
    {
        base.AnswerQuestion(answer);
        ice.HideClock();
    }

    protected override void CalculateBonusPoints()
    {
        var p = her_soru_30_parameters;
        bonus = TimeBonusBands.Bonus(timeElapsedOnThisQuestion, p.fast_time, p.fast_time_bonus, p.normal_time, p.normal_time_bonus, p.slow_time, p.slow_time_bonus);
    }

    protected override void CorrectAnswer(int answer)
    {
        timeBetweenQuestions = CorrectGap;
        base.CorrectAnswer(answer);
        ResetTimer();
        // Comes after the base call because the target floe is the answer count: after the first
        // right answer that is 1, so the cat hops to floe 1 and floe 0 breaks.
        ice.Right(cat, 0.05f, HopTime, Ease.Linear, 1);
    }

    protected override void WrongAnswer(int answer)
    {
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        base.WrongAnswer(answer);
    }

    /// <summary>The cat falls in, swims on to the next floe; the floe behind breaks.</summary>
    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        ResetTimer();
        var c = cat;
        // The count has to include this miss: a miss as the third answer gives 3, so the cat heads
        // for floe 3 at x = 1.2 and floe 2 breaks.
        var k = ice.AnswersGiven;
        if (c != null)
        {
            // Stops a hop still under way, which would otherwise compete with the sinking and
            // swimming below.
            Tween.KillAllOf(c);
            c.TweenLocalMoveY(SinkY, 1).OnComplete(() =>
                AnimArea.CreateBubbles(bubblesHolder, c.localPosition + new Vector3(0, 0.02f, 0), Vector3.One, Vector3.Zero));
            var splash = AnimArea.CreateWaterSplash3D(c.localPosition, Vector3.One);
            splash.animator.speed = 1.5f;
            if (waterSplashHolder != null) splash.SetParent(waterSplashHolder);
            // Two seconds of swimming and a one-second jump bring the cat to the next floe after 3
            // s, just as that floe starts to melt and well inside the default 5 s gap.
            c.ObjectTriggerAnim("swim", 0, 2, () => c.TweenLocalJump(FloeSpot(k), 0.2f, 1, 1));
        }
        ice.Floe(k)?.ObjectTriggerAnim("melt", 3, 1);
        ice.Break(k - 1, 2);
    }

    protected override void JokerSkipButton()
    {
        ResetTimer();
        base.JokerSkipButton();
    }

    protected override void ProcessTimeEnd()
    {
        quizRect.SetInteractableOptionButtons(false);
        jokerManager?.DisableInteractableJoker();
        // A time-out goes straight to WrongAnswerNoJoker, past WrongAnswer, so the longer gap has
        // to be set here too.
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        WrongAnswerNoJoker(AnswerCodes.TimeOut);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        var q = playerQuiz.pCurrentQuestion;
        if (quizEndStarted || isQuizFinished || q >= questions.Count) return;
        // Computed from CameraBase each time instead of added up, so x depends on the question
        // index alone: index 3 gives -6.35 + 3 * 0.4 = -5.15.
        SetCameraConfiguration(CameraBase + new Vector3(jumpDistance * q, 0, 0), cameraTargetRotation, Vector3.Zero);
        ice.OnlyClockOf(q);
    }

    protected override void CheckSuccess()
    {
        // Testing success first lets the goal be reached once, however far the score climbs
        // afterwards.
        if (!success && playerQuiz.pScore >= her_soru_30_parameters.success_condition) ReachGoal(EndTypes.SuccessByScore, true);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        var c = cat;
        c?.timerContainer.SetActive(false);
        if (success)
        {
            PlayEnding(c, "QSuccess", 0, 2, () => CelebrateAt(c!, new Vector3(-3, -1.5f, 0)));
            return;
        }
        // With 10 questions, index 9 or later counts as played to the end and gets the plain
        // failing ending, as does a missing or hidden cat.
        if (c == null || !c.activeInHierarchy || playerQuiz.pCurrentQuestion >= questions.Count - 1)
        {
            PlayEnding(c, "QFail_Start", 0, 2);
            return;
        }
        // Ended early: the floe under the cat gives way and it swims off.
        ice.Break(ice.AnswersGiven, 1.5f);
        c.TweenLocalMoveY(SinkY, 1);
        AnimArea.CreateWaterSplash3D(c.localPosition, Vector3.One).animator.speed = 0.5f;
        // On this path the swim closes the quiz: FinishQuiz is its completion callback, not a
        // direct call.
        c.ObjectTriggerAnim("finalSwim", 0, 1, FinishQuiz);
        c.animator.speed = 0.5f;
    }
}
