/*
 * Plays the excavator quiz against a single clock. The constructor reads the parameters and builds
 * the scene with the machine frozen; StartQuiz releases it, and Approach aims it anew from where
 * it stands whenever play goes on. A right answer adds time and starts a chain of callbacks: the
 * throw, the brick's flight in WorkCenderes and the knock-back in MoveCenderes. ExitQuiz judges
 * the score, plays the win or the kidnap and only then lets the base class finish, after which
 * AfterEndQuiz reports to the quiz manager.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.Records;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>
/// The excavator: one clock for the quiz that every right answer lengthens; the machine creeps at the detective to
/// arrive as the clock runs out, and each right answer throws a brick that knocks it back.
/// </summary>
public class DemoArti40Challenge : DemoTimeQuizBase
{
    public static readonly Vector3[] randomBrickHitPositions = Arti_40_challenge.randomBrickHitPositions;

    public readonly Arti_40_parameters parameters;
    public Dedektif3D? dedektif;
    public CendereMachine? cendereMachine;
    public readonly Vector3 startPos = new(1, 2.72f, -10);
    public readonly Vector3 startRot = new(0, 325, 0);
    /// <summary>
    /// Added to the detective's position as the target of the approach, so the machine, coming from
    /// x = 2, stops 0.05 short of him.
    /// </summary>
    public readonly Vector3 moveAmount = new(0.05f, 0, 0);
    /// <summary>
    /// The start placement in the side view: the stage draws no turn of the camera, so the placement of the turned
    /// view stands 7 to the left, where the detective and the machine are seen (the main game's excavator does the same).
    /// </summary>
    public Vector3 SideViewStart => startPos - new Vector3(7, 0, 0);
    /// <summary>
    /// The brick thrown last: WorkCenderes sets it and MoveCenderes hides it at the impact.
    /// </summary>
    public Brick3D? brick;
    public DemoEnterQuizResponse? response;
    private static readonly Vector3 Side = new(0, 90, 0);

    public DemoArti40Challenge(List<DemoQuestion> questions, DemoEnterQuizResponse? response) : base(questions)
    {
        this.response = response;
        parameters = ReadParameters(response?.parameter, RecordJsonContext.Default.Arti_40_parameters);
        // Must come before the clock is set below; the same value later limits the time a player
        // can gain.
        if (parameters.quiz_time <= 0) parameters.quiz_time = 60;
        SetStartingPosition(SideViewStart, startRot, true, 1.2f);
        countdownTimer = parameters.quiz_time;
        // Without an animation area the detective and the machine stay null, which is why the
        // later methods check for them.
        if (AnimArea.getAnimArea() is { } area)
        {
            Background.BackgroundInitialize(BackgroundType.ARTI40_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
            var holder = area.AddChild(new Node("cendereList") { localPosition = Vector3.Zero, localScale = Vector3.One });
            cendereMachine = AnimArea.CreateExcavator3D(holder, new Vector3(2, 0, 0), Vector3.One);
            // Holds the machine's animation still until StartQuiz sets the speed to 1.
            cendereMachine.cendereMachineAnimator.speed = 0;
        }
        SetCameraConfiguration(new Vector3(-6.04f, 2.72f, -10), new Vector3(0, 359.9f, 0), Vector3.Zero);
    }

    public override void QuizReady()
    {
        base.QuizReady();
        header?.demoHeaderScoreGUI.Initialize(parameters.success_condition);
    }

    /// <summary>
    /// Null compared with true is false, so a quiz without a record has no chips.
    /// </summary>
    public override bool isControlDestinyActive() => quizRecord?.controlYourDestiny == true;

    public override void StartQuiz()
    {
        base.StartQuiz();
        if (cendereMachine != null) cendereMachine.cendereMachineAnimator.speed = 1;
        Approach();
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
    }

    /// <summary>The machine heads for the detective so as to arrive when the clock runs out.</summary>
    private void Approach()
    {
        if (cendereMachine == null || dedektif == null) return;
        KillMovements();
        // The move lasts as long as the clock has left, so the pace is worked out anew each time:
        // from x = 2 to 0.05 with 60 seconds left is 0.0325 a second. The minimum of 0.01 keeps
        // the duration positive when the clock is at zero.
        cendereMachine.TweenLocalMove(dedektif.localPosition + moveAmount, Math.Max(0.01f, countdownTimer)).SetEase(Ease.Linear);
    }

    public override void CorrectAnswer(int response)
    {
        dedektif?.brick.SetActive(false);
        // Time gained is capped at one and a half times the quiz time. With quiz_time 60 and
        // correct_time 10, 55 seconds become 65, but 85 become 90.
        countdownTimer = Math.Min(countdownTimer + parameters.correct_time, 1.5f * parameters.quiz_time);
        KillMovements();
        if (dedektif is { } detective)
        {
            // WorkCenderes is handed over as the callback, so the brick flies out of the throw and
            // not at the moment of the answer.
            detective.ObjectTriggerAnim("throwBrick", 0, 1.5f, WorkCenderes);
            detective.Invoke(() => detective.brick.SetActive(true), 0.1f);
        }
        base.CorrectAnswer(response);
    }

    public void KillMovements()
    {
        if (cendereMachine != null) Tween.KillAllOf(cendereMachine);
    }

    public void WorkCenderes()
    {
        var machine = cendereMachine;
        var detective = dedektif;
        if (machine == null || detective == null) return;
        // One flight time drives the jump, the sound effect's picture, the crash and its callback,
        // which keeps the impact and the knock-back together.
        var t = Arti_40_challenge.FlightTime(machine.localPosition.X - detective.localPosition.X);
        var flying = brick = AnimArea.CreateBrick3D(new Vector3(0.11f, 0.25f, 0), Vector3.One, Vector3.Zero);
        flying.SetActive(true);
        detective.brick.SetActive(false);
        var k = random.Next(randomBrickHitPositions.Length);
        flying.TweenLocalJump(machine.localPosition + randomBrickHitPositions[k], 0.1f, 1, t).SetEase(Ease.Linear);
        AnimArea.CreateComicFX(AnimArea.getAnimArea()?.swoosh, Vector3.Zero, Vector3.One, Side).SetAnimControllerSpeed(1.25f / t);
        // A flight of 0.5 gives speed 2, so a longer flight plays a slower crash; MoveCenderes
        // sets the speed back to 1.
        machine.animator.speed = 1 / t;
        machine.ObjectPlayAnim("Crash", 0, t, MoveCenderes);
    }

    public void MoveCenderes()
    {
        var machine = cendereMachine;
        if (machine == null) return;
        if (brick != null)
        {
            AnimArea.CreateHitClang(brick.localPosition, Vector3.One, Side);
            brick.SetActive(false);
        }
        machine.animator.speed = 1;
        // The second argument is the number of questions left: with 5 questions and
        // currentQuestion 2 it is 3. Only x changes; height and depth stay.
        var x = Arti_40_challenge.KnockedBackX(machine.localPosition.X, questions.Count - currentQuestion);
        machine.TweenLocalMove(machine.localPosition with { X = x }, 1);
    }

    public override void WrongAnswerNoJoker(int response)
    {
        base.WrongAnswerNoJoker(response);
        dedektif?.ObjectTriggerAnim("warnBrick", 0, 0.5f);
        cendereMachine?.ObjectTriggerAnim("threat", 0, 0.5f);
        // The machine stands still after a wrong answer until NextQuestion calls Approach again.
        KillMovements();
    }

    /// <summary>
    /// Leaves room for the throw, the flight and the knock-back, since the Approach in NextQuestion
    /// kills a machine move still running.
    /// </summary>
    public override void SetReadyForNextQuestionTime() => timeBetweenQuestions = 5;

    public override void NextQuestion()
    {
        base.NextQuestion();
        // Once the end has started, a new approach would kill the machine's closing move.
        if (!isQuizTimeStopped && currentQuestion < questions.Count && !isFinishedStarted) Approach();
    }

    /// <summary>
    /// The move is dropped, not kept; ResumeAnims makes a new one from the time left.
    /// </summary>
    public override void PauseAnims()
    {
        if (cendereMachine != null) Tween.PauseAllOf(cendereMachine);
        KillMovements();
    }

    public override void ResumeAnims()
    {
        if (isQuizStarted && !isFinishedStarted) Approach();
    }

    public override void ProcessTimeEnd()
    {
        // Takes the options away before the end scene starts.
        quizRect?.demoQuizAreaGUI.OptionsDisappear();
        ExitQuiz();
    }

    public override void CheckSuccess()
    {
        // Reaching the target exactly is enough. This only ever sets the flag and doesn't clear
        // it.
        if (score >= parameters.success_condition) isSuccess = true;
    }

    public override void SetEndQuizSuccessText() => successText = GoalMessage;
    public override void SetEndQuizFailText() => failText = "You didn't reach the target!";

    /// <summary>The end scene plays first: the detective's win or the kidnap, then the common end.</summary>
    public override void ExitQuiz()
    {
        // Ignores a second call while the end plays. The callbacks below therefore go to
        // base.ExitQuiz, past this check.
        if (isFinished || isFinishedStarted) return;
        // Laid out before the end begins, so the ending stays where the scene stands for this window.
        SetCameraConfiguration(SideViewStart, startRot, Vector3.Zero);
        SetQuizEndStarted();
        CheckSuccess();
        var detective = dedektif;
        var machine = cendereMachine;
        // With no figures to animate, the quiz ends at once.
        if (detective == null || machine == null)
        {
            base.ExitQuiz();
            return;
        }
        detective.animator.speed = 1;
        machine.cendereMachineAnimator.speed = 1;
        Tween.KillAllOf(detective);
        // Stops an approach or knock-back still running, which would pull the machine away during
        // the end scene.
        KillMovements();
        if (isSuccess)
        {
            var signal = AnimArea.CreateComicFX(AnimArea.getAnimArea()?.signal, Vector3.Zero, Vector3.One, Vector3.Zero);
            signal.SetParent(detective);
            signal.localPosition = Vector3.Zero;
            signal.SetActive(false);
            detective.Invoke(() => signal.SetActive(true), 0.75f);
            detective.ObjectPlayAnim("FinishHim", 0, 5, base.ExitQuiz);
            machine.ObjectPlayAnim("Explosion", 0, 2.05f, () =>
                AnimArea.CreateComicFX(AnimArea.getAnimArea()?.crash, machine.localPosition + new Vector3(0.6f, 0.105f, 0), Vector3.One, Side));
            return;
        }
        // Waits the same 1 second that the machine needs to reach the detective, so both kidnap
        // animations start together.
        detective.Invoke(() =>
        {
            AnimArea.CreateComicFX(AnimArea.getAnimArea()?.arghShit, detective.localPosition, Vector3.One, Side);
            detective.ObjectPlayAnim("Kidnapped", 0, 4, base.ExitQuiz);
        }, 1);
        machine.TweenLocalMove(detective.localPosition, 1).OnComplete(() => machine.ObjectPlayAnim("Kidnap", 0, 1));
    }

    public override void AfterEndQuiz()
    {
        base.AfterEndQuiz();
        DemoUtility.quizManager?.ExitQuiz(isSuccess);
    }

    /// <summary>
    /// Zero or a negative limit counts as 1; a limit of 3 stays 3.
    /// </summary>
    public override int getComboLimit() => parameters.combo_limit <= 0 ? 1 : parameters.combo_limit;
}
