/*
 * Runs a chase decided by the gap between two figures rather than by points. The constructor reads
 * the parameters and builds the scene; from then on right answers move the detective, while
 * ProcessTimeEnd moves the thief and lowers max_point. Update compares their positions on each
 * call and hands a catch to ThiefCaughtHandle; ThiefAfterWalk ends the quiz when the gap is too
 * wide, ProcessTimeEnd when the bag is worth too little. thiefCaught is the shared switch that
 * stops further losses and escapes after a catch. Without an AnimArea both figures stay null and
 * no catch can happen.
 */
using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Effects;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// A chase after a thief with a money bag: right answers carry the detective closer, further with the combo; each
/// time the bag timer runs out the bag loses value and the thief walks on. Reaching him banks the bag.
/// </summary>
public class Sikiysa_yakala_challenge : TimeCompQuizBase
{
    public const float StepPerCombo = 0.25f;
    public const float ThiefWalkTime = 3f;
    public const float CatchWalkDelay = 1f;
    public const float MoneyBagWalkTime = 2f;
    public static readonly Vector3 CameraBase = new(-6, 2.335f, -10);

    public Sikiysa_yakala_parameters sikiysa_yakala_parameters;
    /// <summary>
    /// The bag's present value, not a fixed maximum: it starts at the parameter and drops with each
    /// run-out of the timer.
    /// </summary>
    public int max_point;
    public float speedOfThief;
    public float speedOfDedektif;
    public bool thiefCaught;
    public bool parallaxStarted;
    public Dedektif3D? dedektif;
    public Thief3D? thief;
    public DustLoop3D? dustLoop;
    public Coin3D? coin;
    /// <summary>
    /// Widest gap, in scene x, that the thief may have after a walk without getting away. He starts
    /// 1.25 ahead and gains 0.75 a walk, so with no right answer the gap goes 2, 2.75, 3.5 and the
    /// third walk loses him.
    /// </summary>
    public float maxDist = 2.75f;
    public float thiefOffset = 1.25f;
    public float fightEffectTimer;
    public float fightEffectTotalTime = 1.5f;

    /// <summary>
    /// Sum of the steps granted so far. The camera aims from this total and not from the
    /// detective's position, which is still changing during a walk.
    /// </summary>
    private float cameraAdvance;

    public Sikiysa_yakala_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.SIKIYSA_YAKALA, true)
    {
        SetStartingPosition(CameraBase, Vector3.Zero, true, 1);
        sikiysa_yakala_parameters = RecordOr(parameters.sikiysa_yakala, "Sikiysa_yakala");
        max_point = sikiysa_yakala_parameters.max_point;
        countdownTimer = questionTime = sikiysa_yakala_parameters.time;
        speedOfThief = speedOfDedektif = 1.5f;
        BuildScene();
        quizRect.bar01.SetActive(false);
        quizRect.SetHeaderScoreText("0");
        quizRect.ShowHeaderTimer(false);
        SetEndType(EndTypes.SikiysaYakalaFailure);
        SetCameraConfiguration(CameraBase, new Vector3(0, 359, 0), Vector3.Zero);
    }

    /// <summary>
    /// Needs the parameters and max_point set beforehand, as both size the street. One more tile is
    /// laid for every three losses the bag can take: 900 with a loss of 100 gives a step of 300 and
    /// tiles at x 3.7, 7.4 and 11.1. A loss of zero lays none instead of dividing by zero.
    /// </summary>
    private void BuildScene()
    {
        if (AnimArea.getAnimArea() == null) return;
        var step = 3 * sikiysa_yakala_parameters.decrease_player_point;
        var tiles = step > 0 ? max_point / step : 0;
        for (var i = 1; i <= tiles; i++) Background.BackgroundInitialize(BackgroundType.SIKIYSA_YAKALA_3D, new Vector3(3.7f * i, 0, 0), 1);
        dedektif = AnimArea.CreateDetective3D(new Vector3(0, -0.4f, 0.8f), Vector3.One);
        thief = AnimArea.CreateThief3D(new Vector3(thiefOffset, -0.4f, 0.8f), Vector3.One, new Vector3(0, 90, 0));
        thief.animator.Play("Idle_MoneyBag");
        thief.UpdateCoinBagText(max_point);
        thief.timerContainer.SetActive(false);
    }

    protected override int getComboLimit() => sikiysa_yakala_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void StartQuiz()
    {
        base.StartQuiz();
        if (thief != null)
        {
            thief.timerContainer.SetActive(true);
            thief.timeFill.fillAmount = 1;
        }
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
    }

    public override void Update()
    {
        base.Update();
        // The catch is looked for here because the detective passes the thief during a walk, not
        // at the moment of an answer. Level positions do not count yet, and thiefCaught keeps the
        // handler from running twice.
        if (isQuizStarted && !quizEndStarted && !thiefCaught && dedektif != null && thief != null
            && dedektif.localPosition.X > thief.localPosition.X)
            ThiefCaughtHandle();
        if (thief != null && sikiysa_yakala_parameters.time > 0) thief.timeFill.fillAmount = countdownTimer / sikiysa_yakala_parameters.time;
    }

    protected override void CorrectAnswer(int answer)
    {
        base.CorrectAnswer(answer);
        PauseAnims();
        // Read after the base call. Combos of 1, 2 and 3 give steps of 0.25, 0.5 and 0.75,
        // together 1.5, enough to pass a thief still standing at 1.25. The walk time grows along,
        // from 1 second at combo 1 to 2 seconds at combo 3.
        var c = playerQuiz.pComboCount;
        if (c <= 0 || dedektif == null) return;
        dedektif.UpdateDedektifLocation("walk_angry", 0.5f * c + 0.5f, dedektif.localPosition + new Vector3(StepPerCombo * c, 0, 0), Ease.InOutSine);
        cameraAdvance += StepPerCombo * c;
        SetCameraConfiguration(CameraBase + new Vector3(cameraAdvance, 0, 0), cameraTargetRotation, Vector3.Zero);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        base.WrongAnswerNoJoker(answer);
        PauseAnims();
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        // Answers freeze the thief's animator; it is released here unless a pause or a stopped
        // clock still holds the quiz.
        if (!isQuizPaused && !isQuizTimeStopped) ResumeAnims();
    }

    protected override void PauseAnims()
    {
        if (thief != null) thief.animator.speed = 0;
    }

    protected override void ResumeAnims()
    {
        if (thief != null) thief.animator.speed = 1;
    }

    /// <summary>The bag timer ran out: the bag loses value, a coin drops and the thief walks on.</summary>
    protected override void ProcessTimeEnd()
    {
        if (!thiefCaught)
        {
            max_point -= sikiysa_yakala_parameters.decrease_player_point;
            // The clock restarts at once, so the losses repeat for as long as the quiz runs.
            countdownTimer = sikiysa_yakala_parameters.time;
            var t = thief;
            if (t != null)
            {
                var x = t.localPosition.X + 0.06f;
                coin = AnimArea.CreateCoin3D(AnimArea.getAnimArea(), new Vector3(x, -0.14f, 0), Vector3.One, new Vector3(0, 180, 0));
                coin.TweenLocalMoveY(-0.7f, 1);
                AnimArea.CreateWaterSplash3D(new Vector3(x, -0.4f, 0), Vector3.One).animator.speed = 1.5f;
                t.UpdateObjectLocation("walkWithMoney", ThiefWalkTime, t.localPosition + new Vector3(0.5f * speedOfThief, 0, 0), Ease.InOutSine,
                    null, ThiefAfterWalk);
                t.UpdateCoinBagText(max_point);
            }
        }
        // A bag worth exactly the target still plays on: from 500 with a loss of 100 and a target
        // of 300, the third run-out leaves 200 and ends the quiz.
        if (max_point < sikiysa_yakala_parameters.target_point) EndQuiz();
    }

    /// <summary>
    /// Judges the gap only when the walk is over, so steps the detective makes during it still
    /// count. The end type is set before EndQuiz to replace the general failure chosen in the
    /// constructor.
    /// </summary>
    public void ThiefAfterWalk()
    {
        if (thiefCaught || thief == null || dedektif == null) return;
        thief.animator.SetTrigger("idleWithBag");
        if (Math.Abs(thief.localPosition.X - dedektif.localPosition.X) <= maxDist) return;
        success = false;
        SetEndType(EndTypes.TargetGotAway);
        EndQuiz();
    }

    /// <summary>The detective reached the thief: a fight, and the bag's value goes into the score.</summary>
    public void ThiefCaughtHandle()
    {
        // Update has already checked both figures for null; another caller must do the same.
        var d = dedektif!;
        var t = thief!;
        SetQuizEndStarted();
        AnimArea.getAnimArea()?.TweenShakePosition(1, 0.075f, 20, 90);
        quizRect.QuestionDisappearAnimEvent();
        dustLoop = AnimArea.CreateDustLoop3D(d.localPosition, Vector3.One, StarsRotation);
        t.ObjectTriggerAnim("caught", 0, 1, () => AnimArea.CreateComicFX(AnimArea.getAnimArea()?.thomp, t.localPosition, Vector3.One, StarsRotation));
        t.DisableBush();
        t.timerContainer.SetActive(false);
        t.goldBagContainer.SetActive(false);
        // Stops the walk that led to the catch, which would otherwise go on moving the detective
        // under the catch animation.
        Tween.KillAllOf(d);
        d.animator.SetTrigger("catch");
        // The bag's value is a number the quiz keeps; its label only shows it.
        playerQuiz.pScore += Math.Max(0, max_point);
        quizRect.SetHeaderScoreText(playerQuiz.pScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        thiefCaught = true;
        ReachGoal(EndTypes.SuccessByCatching, false);
        d.ObjectPlayAnim("Dedektif_WalkWithMoneyBag", CatchWalkDelay, MoneyBagWalkTime, EndQuiz);
    }

    protected override void CheckSuccess()
    {
        // Points by themselves win nothing here; a goal is reported only for a catch not yet
        // marked as a success.
        if (thiefCaught && !success) ReachGoal(EndTypes.SuccessByScore, false);
    }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        FinishQuiz();
        if (!success) dedektif?.ObjectPlayAnim("QFail", 0, 1.5f);
    }
}
