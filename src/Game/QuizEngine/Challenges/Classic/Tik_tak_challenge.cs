/*
 * Ties a shrinking question clock to a cat's climb, with catCheckpoint as the link between them.
 * BuildScene lays out posts and clouds so that Spot gives the matching place for a checkpoint. An
 * answer moves the checkpoint and sets the next clock through ResetAndDecreaseTimer; NextQuestion
 * then moves the camera and shows the timer at the new place, and Update keeps that timer filled.
 * A timeout takes the same path as a wrong answer. Reaching the goal sets success, which turns the
 * next miss from a shock into the end of the quiz.
 */
using System.Globalization;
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
/// A clock per question that shrinks with every right answer: a cat climbs lamp posts, one per right answer in a
/// row, and a miss shocks it back to the first post. Past the last post it reaches the clouds, and there the first
/// miss ends the quiz.
/// </summary>
public class Tik_tak_challenge : TimeCompQuizBase
{
    public const float JumpTime = 1.3f;
    public const float JumpPower = 0.075f;
    public const float Step = 0.5f;
    public const float Rise = 0.1f;
    public const string PostHolderName = "LampPostHolder";
    public const string CloudHolderName = "TiktakAreaHolder";
    public static readonly Vector3 PostRotation = new(0, 180, 0);

    public Tik_tak_parameters Tik_tak_parameters;
    public int successCombo;
    public int bypassCount;
    public bool parallaxStarted;
    public bool previousCorrect;
    /// <summary>
    /// The running question time before the floor is applied; it may fall below min_time, while
    /// countdownTimer is set no lower than that.
    /// </summary>
    public float nextCountdownTimer;
    public Cat3D? cat;
    public Node? catElectric;
    public TiktakArea3D[] cloudList = [];
    public LampPost3D[] lampPosts = [];
    public Vector3 initialPosition = new(-6.15f, 2.56f, -10);
    /// <summary>
    /// Right answers since the last shock, and so the cat's place: 0 to successCombo are posts,
    /// higher values are clouds.
    /// </summary>
    public int catCheckpoint;
    public float max_time;

    public Tik_tak_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.TIK_TAK, true)
    {
        Tik_tak_parameters = RecordOr(parameters.tik_tak, "Tik_tak");
        countdownTimer = questionTime = max_time = nextCountdownTimer = Tik_tak_parameters.question_time;
        successCombo = Tik_tak_parameters.success_combo;
        SetStartingPosition(initialPosition, Vector3.Zero, true, 1.2f);
        BuildScene(quiz.questionCount);
        quizRect.ShowHeaderComboGoal("x" + successCombo.ToString(CultureInfo.InvariantCulture));
        quizRect.ShowHeaderTimer(false);
        SetEndType(EndTypes.ComboGoalMissed);
    }

    private void BuildScene(int n)
    {
        var area = AnimArea.getAnimArea();
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.TIKTAK_3D, Vector3.Zero, 1);
        cat = AnimArea.CreateCat3D(area, Vector3.Zero, Vector3.One);
        catElectric = AnimArea.CreateCatElectric(area, Vector3.Zero, Vector3.One);
        catElectric.SetActive(false);

        var posts = area.AddChild(new Node(PostHolderName) { localPosition = Vector3.Zero, localScale = Vector3.One });
        // One post more than the combo goal, because the cat already stands on post 0 before the
        // first answer. A goal of 5 gives six posts, x 0.5 to 3 and y 0 to 0.5.
        var p = Math.Max(0, successCombo) + 1;
        lampPosts = new LampPost3D[p];
        for (var i = 0; i < p; i++)
        {
            var post = lampPosts[i] = AnimArea.CreateLampPost3D(posts, PostPosition(i), Vector3.One, PostRotation);
            post.lampTimer.ResetTimer();
            post.lampTimer.SetActive(false);
            post.lampTimer.timerFill.fillAmount = 1;
        }

        // With no questions left beyond the goal there are no clouds, and cloudList stays empty.
        if (successCombo >= n)
        {
            AnimArea.CreateTiktakAreaEnd3D(area, new Vector3(Step, 0, 0), Vector3.One);
            return;
        }
        var clouds = area.AddChild(new Node(CloudHolderName) { localPosition = Vector3.Zero, localScale = Vector3.One });
        var count = n - successCombo;
        cloudList = new TiktakArea3D[count];
        for (var i = 0; i < count; i++)
        {
            // Continues the posts' spacing at one fixed height. With a goal of 5 and 10 questions,
            // five clouds stand at x 3.5 to 5.5 and y 0.6, the same points Spot gives for
            // checkpoints 6 to 10.
            var at = new Vector3(Step * (p + 1 + i), Rise * p, 0);
            // The last place is tested first, so a single cloud becomes the end piece and not the
            // start piece.
            cloudList[i] = i == count - 1 ? AnimArea.CreateTiktakAreaEnd3D(clouds, at, Vector3.One)
                : i == 0 ? AnimArea.CreateTiktakAreaStart3D(clouds, at, Vector3.One)
                : AnimArea.CreateTiktakArea3D(clouds, at, Vector3.One);
            cloudList[i].timerContainer.SetActive(false);
        }
    }

    public static Vector3 PostPosition(int i) => new(Step * (i + 1), Rise * i, 0);

    protected override int getComboLimit() => Tik_tak_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    /// <summary>Where the cat stands at a checkpoint: a post while climbing, then the clouds at the last post's height and one step up.</summary>
    public Vector3 Spot(int checkpoint) => new(Step * (checkpoint + 1), Rise * Math.Min(checkpoint, successCombo + 1), 0);

    // The jump lands on the checkpoint's spot wherever an earlier jump has got to.
    private void JumpTo(int checkpoint)
    {
        var c = cat;
        if (c == null) return;
        // An earlier jump still under way is dropped first; two tweens would otherwise pull the
        // cat to different spots.
        Tween.KillAllOf(c);
        c.TweenLocalJump(Spot(checkpoint), JumpPower, 1, JumpTime).SetEase(Ease.Linear).OnStart(() => c.animator.SetTrigger("jump"));
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        JumpTo(0);
        ShowTimerOf(0);
        // Moves the base from which NextQuestion computes its camera positions, so the quiz must
        // be started only once.
        initialPosition += new Vector3(Step, 0, 0);
        SetCameraConfiguration(initialPosition, new Vector3(0, 359, 0), Vector3.Zero);
    }

    /// <summary>The question time after an answer: shorter after a right one, never below the floor.</summary>
    public void ResetAndDecreaseTimer()
    {
        // previousCorrect has to be set before this call. With 20 seconds, a decrease of 3 and a
        // floor of 10, right answers give 17, 14, 11 and then 10. A miss takes nothing off but
        // gives nothing back either.
        if (previousCorrect) nextCountdownTimer -= Tik_tak_parameters.time_decrease;
        countdownTimer = Math.Max(nextCountdownTimer, Tik_tak_parameters.min_time);
    }

    protected override void CorrectAnswer(int answer)
    {
        previousCorrect = true;
        // Aims one ahead because catCheckpoint moves on only after the base call; whatever that
        // call runs still sees the place the cat is leaving.
        JumpTo(catCheckpoint + 1);
        base.CorrectAnswer(answer);
        catCheckpoint++;
        ResetAndDecreaseTimer();
    }

    protected override void CheckSuccess()
    {
        if (!success && catCheckpoint >= successCombo) ReachGoal(EndTypes.SuccessByCombo, false);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void WrongAnswerNoJoker(int answer)
    {
        // Past the goal a miss costs no climb: the shock is skipped and the quiz ends as a
        // success.
        if (success)
        {
            base.WrongAnswerNoJoker(answer);
            EndQuiz();
            return;
        }

        AnimArea.getAnimArea()?.TweenShakePosition(1.5f, 0.05f, 20, 90);
        var c = cat;
        if (c != null)
        {
            c.ObjectTriggerAnim("shock", 0, 1.5f, RespawnCat);
            // Lets the shocked cat sink a little before RespawnCat puts it back on the first post.
            After(c, 1, () => c.TweenLocalMoveY(c.localPosition.Y - 0.25f, 0.5f));
            if (catElectric != null)
            {
                catElectric.position = c.position - new Vector3(0, 0.1f, 0);
                catElectric.SetActive(true);
            }
        }
        // The fall is recorded before the base call, so the base code and the next question
        // already work from the first post.
        catCheckpoint = 0;
        previousCorrect = false;
        ResetAndDecreaseTimer();
        base.WrongAnswerNoJoker(answer);
    }

    /// <summary>Back on the first post after a shock.</summary>
    public void RespawnCat()
    {
        var c = cat;
        if (c != null)
        {
            // Ends a sinking or jump still running, which would carry the cat away from the spot
            // set next.
            Tween.KillAllOf(c);
            c.localPosition = Spot(0);
            c.ObjectPlayAnim("Fall Down", 0, 1, () => c.animator.Play("Idle"));
        }
        catElectric?.SetActive(false);
    }

    protected override void ProcessTimeEnd()
    {
        // Options and jokers are locked first, so the question cannot be answered after its time.
        // The miss then goes straight to WrongAnswerNoJoker, which also ends the quiz if the goal
        // was already reached.
        quizRect.SetInteractableOptionButtons(false);
        jokerManager?.DisableInteractableJoker();
        WrongAnswerNoJoker(AnswerCodes.TimeOut);
        ResetCombo();
    }

    public override void Update()
    {
        base.Update();
        // Measured against the full question time and not the shortened one: a clock cut to 14 of
        // 20 seconds starts at 0.7, which shows the player how much has been lost.
        var fill = Tik_tak_parameters.question_time > 0 ? countdownTimer / Tik_tak_parameters.question_time : 0;
        if (catCheckpoint <= successCombo)
        {
            if (catCheckpoint < lampPosts.Length) lampPosts[catCheckpoint].lampTimer.timerFill.fillAmount = fill;
        }
        else if (catCheckpoint < questions.Count && CloudOf(catCheckpoint) is { } cloud)
        {
            cloud.timeFill.fillAmount = fill;
        }
    }

    private TiktakArea3D? CloudOf(int checkpoint)
    {
        // Clouds begin one checkpoint after the last post. With a goal of 5, checkpoint 6 is cloud
        // 0; a checkpoint on a post gives a negative index and so null.
        var i = checkpoint - successCombo - 1;
        return i >= 0 && i < cloudList.Length ? cloudList[i] : null;
    }

    public override void NextQuestion()
    {
        // Uses the checkpoint the answer has just set. At checkpoint 2, from a base x of -5.65,
        // the camera goes to -5.65 + 1.5 - 0.3 = -4.45.
        SetCameraConfiguration(initialPosition + new Vector3(Step, Rise, 0) * (catCheckpoint + 1) + new Vector3(-0.3f, -0.1f, 0), cameraTargetRotation,
            Vector3.Zero);
        base.NextQuestion();
        if (!quizEndStarted && !isQuizFinished) ShowTimerOf(catCheckpoint);
    }

    /// <summary>Only the timer under the cat shows, reset.</summary>
    private void ShowTimerOf(int checkpoint)
    {
        for (var i = 0; i < lampPosts.Length; i++)
        {
            var timer = lampPosts[i].lampTimer;
            timer.SetActive(i == checkpoint);
            if (i == checkpoint) timer.ResetTimer();
        }
        // Leaves out the end piece: the cat gets there with the last question answered, so no
        // clock is needed and its timer stays hidden.
        for (var i = 0; i < cloudList.Length - 1; i++)
        {
            var current = i + successCombo + 1 == checkpoint;
            cloudList[i].timerContainer.SetActive(current);
            if (current) cloudList[i].timeFill.fillAmount = 1;
        }
    }

    public override void EndQuiz()
    {
        // A false result means no ending is to be played, and the timers and the cat are left
        // alone.
        if (!BeginKindEnding()) return;
        foreach (var post in lampPosts) post.lampTimer.SetActive(false);
        var c = cat;
        if (success) PlayEnding(c, "QSuccess", 0, 2, () => CelebrateAt(c!, new Vector3(-2.5f, -1.5f, 0)));
        else PlayEnding(c, "QFail_Start", 0, 1);
    }
}
