/*
 * Runs a quiz in which the distance between a machine and the detective mirrors the time left on
 * one shared clock. Advance starts a straight move lasting as long as countdownTimer; a right
 * answer stops that move, adds time and starts the chain CorrectAnswer, WorkCenderes,
 * MoveCenderes, each stage being the callback of the animation before it. NextQuestion then calls
 * Advance again from the machine's new position. Without an animation area the props stay null and
 * the quiz runs on the clock alone, which is why the scene code checks for null throughout.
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
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// One clock for the whole quiz, and each right answer buys time: a press machine rolls at the detective so as to
/// reach him when the clock runs out, and every right answer throws a brick that knocks it back.
/// </summary>
public class Arti_40_challenge : TimeCompQuizBase
{
    public const float AnswerGap = 5f;
    public const float ThrowTime = 1.5f;
    public const float KnockBackTime = 1f;
    public const float MaxMachineX = 2.35f;
    /// <summary>
    /// Limits the clock to one and a half times its starting value, however many right answers add
    /// to it.
    /// </summary>
    public const float ClockCapFactor = 1.5f;
    public const string HolderName = "cendereList";

    /// <summary>
    /// Offsets from the machine's own position, not scene coordinates; WorkCenderes adds one to the
    /// brick's target.
    /// </summary>
    public static readonly Vector3[] randomBrickHitPositions =
        [new(0.0765f, 0.35f, 0), new(0.09f, 0.21f, 0), new(0.3f, 0.335f, 0), new(0.5f, 0.35f, 0)];

    public Arti_40_parameters arti_40_parameters;
    public Dedektif3D? dedektif;
    public CendereMachine? cendereMachine;
    /// <summary>
    /// Play uses this with x lowered by 7, so 1 becomes -6; EndQuiz moves the camera to the
    /// unshifted value.
    /// </summary>
    public Vector3 startPos = new(1, 2.72f, -10);
    public Vector3 startRot = new(0, 325, 0);
    /// <summary>
    /// Keeps the end of the machine's approach 0.05 to the right of the detective instead of on top
    /// of him.
    /// </summary>
    public Vector3 moveAmount = new(0.05f, 0, 0);
    /// <summary>
    /// The brick thrown last, kept so that MoveCenderes can place the hit effect where it landed
    /// and then hide it.
    /// </summary>
    public Brick3D? brick;

    public Arti_40_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.ARTI_40, true)
    {
        SetStartingPosition(new Vector3(startPos.X - 7, startPos.Y, startPos.Z), Vector3.Zero, true, 1.2f);
        arti_40_parameters = RecordOr(parameters.arti_40, "Arti_40");
        countdownTimer = questionTime = arti_40_parameters.quiz_time;
        BuildScene(quiz.questionCount);
        quizRect.EnableScoreGoal(arti_40_parameters.success_condition);
        SetCameraConfiguration(new Vector3(startPos.X - 7, startPos.Y, startPos.Z), new Vector3(0, 359.9f, 0), Vector3.Zero);
    }

    /// <summary>Where the machine starts: half an area right of centre, less half a question's share.</summary>
    public static float MachineStartX(int questionCount) =>
        AnimArea.animAreaSize * 0.5f - AnimArea.animAreaSize / Math.Max(1, questionCount) * 0.5f - 6.86f;

    /// <summary>The knock-back: bigger as the quiz nears its end, never past <see cref="MaxMachineX"/>.</summary>
    public static float KnockedBackX(float x, int questionsLeft) =>
        Math.Min(x + Math.Clamp(0.41f / Math.Max(1, questionsLeft), 0.15f, 0.35f), MaxMachineX);

    /// <summary>The brick's flight time from the gap to the machine.</summary>
    public static float FlightTime(float gap) => Math.Clamp(gap, 0.5f, 1f);

    private void BuildScene(int questionCount)
    {
        var area = AnimArea.getAnimArea();
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.ARTI40_3D, Vector3.Zero, 1);
        dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
        var holder = area.AddChild(new Node(HolderName) { localPosition = Vector3.Zero, localScale = Vector3.One });
        // With one question the two area terms cancel and x is -6.86; more questions move the
        // start to the right. A count of zero is treated as one, which avoids a division by zero.
        cendereMachine = AnimArea.CreateExcavator3D(holder, new Vector3(MachineStartX(questionCount), 0, 0), Vector3.One);
        // Freezes the machine's animation until StartQuiz sets the speed back to 1.
        cendereMachine.animator.speed = 0;
    }

    protected override int getComboLimit() => arti_40_parameters.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void StartQuiz()
    {
        base.StartQuiz();
        if (cendereMachine != null) cendereMachine.animator.speed = 1;
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
        Advance();
    }

    /// <summary>The machine heads for the detective so as to arrive when the clock runs out.</summary>
    private void Advance()
    {
        var machine = cendereMachine;
        var detective = dedektif;
        if (machine == null || detective == null || quizEndStarted) return;
        // Drops the earlier move first, so that two tweens never pull the machine towards
        // different places.
        KillMovements();
        // The duration is the time left, so 30 on the clock gives a move of 30 from wherever the
        // machine stands. The floor of 0.01 keeps the duration above zero when the clock is spent.
        machine.TweenLocalMove(detective.localPosition + moveAmount, Math.Max(0.01f, countdownTimer)).SetEase(Ease.Linear);
    }

    public void KillMovements()
    {
        if (cendereMachine != null) Tween.KillAllOf(cendereMachine);
    }

    public override void AnswerQuestion(int answer)
    {
        base.AnswerQuestion(answer);
        // Set after the base call so that this gap stands. It has to outlast the throw, the flight
        // and the knock-back, which take at most 1.5 + 1 + 1 = 3.5 of the 5.
        timeBetweenQuestions = AnswerGap;
    }

    protected override void CorrectAnswer(int answer)
    {
        dedektif?.brick.SetActive(false);
        // With a quiz_time of 60 the cap is 90, so 85 left plus a correct_time of 10 gives 90, not
        // 95.
        countdownTimer = Math.Min(countdownTimer + arti_40_parameters.correct_time, ClockCapFactor * arti_40_parameters.quiz_time);
        KillMovements();
        var detective = dedektif;
        if (detective != null)
        {
            detective.ObjectTriggerAnim("throwBrick", 0, ThrowTime, WorkCenderes);
            // The brick in his hand appears just after the throw begins; WorkCenderes hides it
            // again when the separate flying brick takes over.
            After(detective, 0.1f, () => detective.brick.SetActive(true));
        }
        base.CorrectAnswer(answer);
    }

    /// <summary>The brick flies to one of four spots on the machine; the machine reels, then is knocked back.</summary>
    public void WorkCenderes()
    {
        var machine = cendereMachine;
        var detective = dedektif;
        if (machine == null || detective == null) return;
        // The gap is held between 0.5 and 1: a gap of 0.3 flies for 0.5, and a gap of 2 flies for
        // 1.
        var d = FlightTime(machine.localPosition.X - detective.localPosition.X);
        var flying = brick = AnimArea.CreateBrick3D(new Vector3(0.11f, 0.25f, 0), Vector3.One, Vector3.Zero);
        flying.SetActive(true);
        detective.brick.SetActive(false);
        var offset = randomBrickHitPositions[Utility.GetRandomNumber(0, randomBrickHitPositions.Length)];
        flying.TweenLocalJump(machine.localPosition + offset, 0.1f, 1, d).SetEase(Ease.Linear);
        AnimArea.CreateComicFX(AnimArea.getAnimArea()?.swoosh, Vector3.Zero, Vector3.One, StarsRotation).SetAnimControllerSpeed(1.25f / d);
        // Scales the animation speed to the flight, so a flight of 0.5 plays at double speed.
        // MoveCenderes restores the normal speed.
        machine.animator.speed = 1 / d;
        machine.ObjectPlayAnim("Crash", 0, d, MoveCenderes);
    }

    public void MoveCenderes()
    {
        var machine = cendereMachine;
        if (machine == null) return;
        if (brick != null)
        {
            AnimArea.CreateHitClang(brick.localPosition, Vector3.One, StarsRotation);
            brick.SetActive(false);
        }
        machine.animator.speed = 1;
        // The push is 0.41 divided by the questions left, within 0.15 to 0.35: ten left gives
        // 0.15, two give 0.205 and one gives 0.35. The result stops at 2.35.
        var x = KnockedBackX(machine.localPosition.X, questions.Count - playerQuiz.pCurrentQuestion);
        machine.TweenLocalMove(machine.localPosition with { X = x }, KnockBackTime);
    }

    protected override void CheckSuccess()
    {
        if (!success && playerQuiz.pScore >= arti_40_parameters.success_condition) ReachGoal(EndTypes.SuccessByScore, true);
    }

    protected override void PauseAnims()
    {
        // The move is discarded, not suspended; ResumeAnims builds a new one from the machine's
        // position and the time then left.
        KillMovements();
    }

    protected override void ResumeAnims()
    {
        // When the next question is already due, the restart is left to NextQuestion.
        if (isQuizStarted && !readyForNextQuestion) Advance();
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        dedektif?.ObjectTriggerAnim("warnBrick", 0, 0.5f);
        cendereMachine?.ObjectTriggerAnim("threat", 0, 0.5f);
        base.WrongAnswerNoJoker(answer);
        // The machine stands still after a miss until NextQuestion sends it on.
        KillMovements();
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        // The flags are read after the base call, because that call may itself have ended the quiz
        // or moved past the last question.
        if (!isQuizPaused && !isQuizTimeStopped && !quizEndStarted && !isQuizFinished && playerQuiz.pCurrentQuestion < questions.Count) Advance();
    }

    protected override void ProcessTimeEnd()
    {
        if (!isTimeRunningCH()) return;
        jokerManager?.DisableInteractableJoker();
        quizRect.SetInteractableOptionButtons(false);
        // The end type must be in place before EndQuiz starts the ending.
        SetEndType(EndTypes.Arti40Time);
        if (!quizEndStarted) EndQuiz();
    }

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        SetCameraConfiguration(startPos, startRot, Vector3.Zero);
        var detective = dedektif;
        var machine = cendereMachine;
        // Clears leftover speeds and moves on both figures, since the quiz can end in the middle
        // of a throw or a crash and the ending clips must start from a normal state.
        if (detective != null) { detective.animator.speed = 1; Tween.KillAllOf(detective); }
        if (machine != null) { machine.animator.speed = 1; KillMovements(); }

        if (success)
        {
            if (detective != null) CreateSignalFx(detective);
            PlayEnding(detective, "FinishHim", 0, 5);
            machine?.ObjectPlayAnim("Explosion", 0, 2.05f, () =>
                AnimArea.CreateComicFX(AnimArea.getAnimArea()?.crash, machine.localPosition + new Vector3(0.6f, 0.105f, 0), Vector3.One, StarsRotation));
            return;
        }

        PlayEnding(detective, "Kidnapped", 1, 4, () =>
            AnimArea.CreateComicFX(AnimArea.getAnimArea()?.arghShit, detective!.localPosition, Vector3.One, StarsRotation));
        // The approach lasts 1, matching the delay given to the detective's Kidnapped clip; change
        // the two together.
        if (machine != null && detective != null)
            machine.TweenLocalMove(detective.localPosition, 1).OnComplete(() => machine.ObjectPlayAnim("Kidnap", 0, 1));
    }

    /// <summary>The radio arcs over the detective, shown a moment after the win.</summary>
    public void CreateSignalFx(Dedektif3D detective)
    {
        var signal = AnimArea.CreateComicFX(AnimArea.getAnimArea()?.signal, Vector3.Zero, Vector3.One, Vector3.Zero);
        signal.SetParent(detective);
        // The local values are reset after parenting because they are relative to the detective,
        // so zero puts the effect exactly on him.
        signal.localPosition = Vector3.Zero;
        signal.localScale = Vector3.One;
        signal.localEulerAngles = Vector3.Zero;
        signal.SetActive(false);
        After(detective, 0.75f, () => signal.SetActive(true));
    }
}
