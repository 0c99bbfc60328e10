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
    public const float CorrectGap = 3f;
    public const float HopTime = 1.3f;
    public const float SinkY = -0.05f;
    public static readonly Vector3 CameraBase = new(-6.35f, 2.8f, -10f);
    public static readonly Vector3 CatStart = new(-0.4f, 0, 0);

    public Her_soru_30_parameters her_soru_30_parameters;
    public Cat3D? cat;
    public IcePlatform[] platformList = [];
    public float timeBetweenQuestionsDefault = 5f;
    public float jumpDistance = 0.4f;
    public Node? waterSplashHolder;
    public Node? bubblesHolder;

    public Her_soru_30_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.HER_SORU_30, true)
    {
        her_soru_30_parameters = RecordOr(parameters.her_soru_30, "Her_soru_30");
        countdownTimer = questionTime = her_soru_30_parameters.question_time;
        SetStartingPosition(CameraBase, Vector3.Zero, true, 0.75f);
        BuildScene(quiz.questionCount);
        quizRect.EnableScoreGoal(her_soru_30_parameters.success_condition);
        quizRect.ShowHeaderTimer(false);
        SetCameraConfiguration(CameraBase, new Vector3(0, 359.9f, 0), Vector3.Zero);
    }

    private void BuildScene(int n)
    {
        var area = AnimArea.getAnimArea();
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.ICEPLATFORM_START, Vector3.Zero, 1);
        Background.BackgroundInitialize(BackgroundType.HERSORU30_3D, Vector3.Zero, 1);
        waterSplashHolder = area.AddChild(new Node("WaterSplashHolder"));
        bubblesHolder = area.AddChild(new Node("BublesHolder"));
        platformList = IceFloes.Build(area, n, jumpDistance);
        Background.BackgroundInitialize(BackgroundType.ICEPLATFORM_END, new Vector3(jumpDistance * (n - 1), 0, 0), 1);
        cat = AnimArea.CreateCat3D(area, CatStart, Vector3.One);
    }

    protected override int getComboLimit() => her_soru_30_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    private IcePlatform? Floe(int index) => index >= 0 && index < platformList.Length ? platformList[index] : null;

    private int AnswersGiven => playerQuiz.pCorrectCount + playerQuiz.pWrongCount;

    public void ResetTimer() => countdownTimer = questionTime;

    /// <summary>Where floe <paramref name="index"/> stands; the cat's hops land there wherever an earlier move has got to.</summary>
    public Vector3 FloeSpot(int index) => new(jumpDistance * index, 0, 0);

    private void Hop(int floe)
    {
        var c = cat;
        if (c == null) return;
        Tween.KillAllOf(c);
        c.TweenLocalJump(FloeSpot(floe), 0.05f, 1, HopTime).SetEase(Ease.Linear).OnStart(() => c.animator.SetTrigger("jump"));
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        var c = cat;
        if (c == null) return;
        c.TweenLocalJump(FloeSpot(0), 0.05f, 1, HopTime).SetEase(Ease.Linear)
            .OnStart(() => c.animator.SetTrigger("jump"))
            .OnComplete(() =>
            {
                var floe = Floe(0);
                floe?.ObjectTriggerAnim("melt", 0, 1);
                IceFloes.ShowClock(floe, 1);
            });
    }

    public override void Update()
    {
        base.Update();
        if (isTimeRunningCH() && Floe(playerQuiz.pCurrentQuestion) is { } floe && questionTime > 0) floe.timeFill.fillAmount = countdownTimer / questionTime;
    }

    public override void AnswerQuestion(int answer)
    {
        base.AnswerQuestion(answer);
        Floe(playerQuiz.pCurrentQuestion)?.timerContainer.SetActive(false);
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
        var k = AnswersGiven;
        Hop(k);
        Floe(k)?.ObjectTriggerAnim("melt", 1.6f, 1);
        IceFloes.Break(Floe(k - 1), 1);
    }

    protected override void WrongAnswer(int answer)
    {
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        base.WrongAnswer(answer);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        ResetTimer();
        var c = cat;
        var k = AnswersGiven;
        if (c != null)
        {
            Tween.KillAllOf(c);
            c.TweenLocalMoveY(SinkY, 1).OnComplete(() =>
                AnimArea.CreateBubbles(bubblesHolder, c.localPosition + new Vector3(0, 0.02f, 0), Vector3.One, Vector3.Zero));
            var splash = AnimArea.CreateWaterSplash3D(c.localPosition, Vector3.One);
            splash.animator.speed = 1.5f;
            if (waterSplashHolder != null) splash.SetParent(waterSplashHolder);
            c.ObjectTriggerAnim("swim", 0, 2, () => c.TweenLocalJump(FloeSpot(k), 0.2f, 1, 1));
        }
        Floe(k)?.ObjectTriggerAnim("melt", 3, 1);
        IceFloes.Break(Floe(k - 1), 2);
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
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        WrongAnswerNoJoker(AnswerCodes.TimeOut);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        var q = playerQuiz.pCurrentQuestion;
        if (quizEndStarted || isQuizFinished || q >= questions.Count) return;
        SetCameraConfiguration(CameraBase + new Vector3(jumpDistance * q, 0, 0), cameraTargetRotation, Vector3.Zero);
        IceFloes.OnlyClockOf(platformList, q);
    }

    protected override void CheckSuccess()
    {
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
        if (c == null || !c.activeInHierarchy || playerQuiz.pCurrentQuestion >= questions.Count - 1)
        {
            PlayEnding(c, "QFail_Start", 0, 2);
            return;
        }
        // Ended early: the floe under the cat gives way and it swims off.
        IceFloes.Break(Floe(AnswersGiven), 1.5f);
        c.TweenLocalMoveY(SinkY, 1);
        AnimArea.CreateWaterSplash3D(c.localPosition, Vector3.One).animator.speed = 0.5f;
        c.ObjectTriggerAnim("finalSwim", 0, 1, FinishQuiz);
        c.animator.speed = 0.5f;
    }
}
