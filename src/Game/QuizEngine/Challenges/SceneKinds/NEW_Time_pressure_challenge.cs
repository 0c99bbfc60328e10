/*
 * Runs a quiz in which the count of right answers is also the detective's step on the road and the
 * slot of the machine under him. The constructor lays the scene, and AfterQuestionsLoaded lays the
 * track again if another number of questions came. Update runs down the lever timer, which
 * competes with the third right answer for is_lever_available; the outcome decides whether the
 * later checkpoints open. CorrectAnswer moves the detective and may store a checkpoint. A wrong or
 * passed question goes through HandleWrongAnswerTeleport, which rewinds question, count, results
 * and score together.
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
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Time pressure: every question right before the clock runs out. The detective steps along a road of beam
/// machines; from the fourth right answer on, a wrong one beams him back to the last checkpoint and the quiz goes
/// back to that checkpoint's question. Three right answers before the lever timer runs out blow up two machines,
/// which become further checkpoints.
/// </summary>
public class NEW_Time_pressure_challenge : TimeCompQuizBase
{
    public const float StartX = 1f;
    /// <summary>
    /// Road length of one right answer. The literal 1.4 in BuildTrack is four of these steps, so
    /// changing this value alone would move the machines off the places StepPlace gives.
    /// </summary>
    public const float Step = 0.35f;
    public const float CorrectGap = 3f;
    public const float LeverGap = 5f;
    public const float PushTime = 4f;
    public const float LeverWalkTime = 1f;
    public const float StepTime = 1.25f;
    public const float JumpPower = 0.075f;
    /// <summary>
    /// Counted from the third right answer. With DynamiteExplodeDelay on top the dynamite goes off
    /// about 3.25 seconds in, within the 5 seconds of LeverGap.
    /// </summary>
    public const float LeverCheckDelay = 1.75f;
    public const float WrongGapFar = 4.5f;
    public const float WrongGapNear = 3f;
    public const float BeamOutTime = 3f;
    /// <summary>
    /// Has to outlast BeamOutTime, or CheckDetectiveWindy would compare positions before the
    /// detective is back at the checkpoint.
    /// </summary>
    public const float IdleAfterBeam = 4f;
    public const float MachineExplodeDelay = 0.15f;
    public const float DynamiteExplodeDelay = 1.5f;
    public const float ShakeDelay = 1.815f;
    public const string DynamiteHolderName = "DynamiteListHolder";
    public const string MachineHolderName = "beamMachineListHolder";
    public static readonly Vector3 ZoomOffset = new(-2f, -1.5f, 0f);

    public NEW_Time_pressure_parameters time_pressure;
    public float lever_countdown;
    public int leverQuestionNumber = 3;
    public int correctNeeded;
    public float quiz_time;
    /// <summary>
    /// Cleared by whichever comes first, CheckLeverEnable or ProcessLeverTimeEnd; the other then
    /// finds it false and leaves the outcome alone.
    /// </summary>
    public bool is_lever_available = true;
    public bool bombsExploded;
    public int[] checkpointLocations = [0, 0];
    /// <summary>
    /// Right-answer count at the newest checkpoint. On a rewind it serves as the road step, the new
    /// pCorrectCount and the first result to clear.
    /// </summary>
    public int correspondingQuestionToCheckpoint;
    public bool firstCheckpointGet;
    public bool secondCheckpointGet;
    public bool thirdCheckpointGet;
    public Dedektif3D? dedektif;
    public DynamiteSystemScreen? screen;
    public Dynamite3D?[] dynamites = new Dynamite3D?[2];
    public BeamMachine?[] beamMachineList = [];
    public Vector3 cameraDefaultPosition = new(-4.8f, 2.7f, -10f);

    private Node? dynamiteHolder;
    private Node? machineHolder;
    // The lever's run-out acts once, not on every later frame.
    private bool leverTimeEndHandled;

    public NEW_Time_pressure_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.TIME_PRESSURE, true)
    {
        SetStartingPosition(cameraDefaultPosition, Vector3.Zero, true, 1.2f);
        time_pressure = RecordOr(parameters.time_pressure, "time pressure");
        lever_countdown = time_pressure.lever_disable_time;
        quiz_time = time_pressure.quiz_time;
        countdownTimer = quiz_time;
        BuildScene(quiz.questionCount);
        SetEndType(EndTypes.ChaseOrSurvivalLost);
        SetCameraConfiguration(cameraDefaultPosition + new Vector3(0.2f, 0, 0), Vector3.Zero, Vector3.Zero);
    }

    private void SetCount(int n)
    {
        correctNeeded = n;
        // Integer division rounds both marks down: 13 questions give 6 and 9, 6 questions give 3
        // and 4.
        checkpointLocations = [n / 2, n * 3 / 4];
        Utility.DebugLogError("correct needed " + n);
    }

    private void BuildScene(int n)
    {
        // Comes before the area check, so the goal and the marks hold even when there is no scene.
        // The props then stay null, which is why later code tests them.
        SetCount(n);
        var area = SceneKind.Area("time pressure");
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.SKY_3D, new Vector3(-6, -0.05f, 2), 1);
        Background.BackgroundInitialize(BackgroundType.ZAMAN_BASKISI_3D, new Vector3(2, 0, 0), 1);
        screen = AnimArea.CreateDynamiteSystemScreen3D(new Vector3(2.1f, 0, 0), Vector3.One, new Vector3(270, 90, 0));
        dedektif = AnimArea.CreateDetective3D(new Vector3(StartX, 0, 0), new Vector3(1.1f));
        dedektif.kumanda.SetActive(true);
        BuildTrack(area, n);
    }

    /// <summary>The dynamites on the two marks and a beam machine on every step from the fifth on, then the road beyond.</summary>
    private void BuildTrack(AnimArea area, int n)
    {
        // A second call drops the former holders, under which the props were created, before both
        // arrays are filled anew.
        if (dynamiteHolder != null) Node.Destroy(dynamiteHolder);
        if (machineHolder != null) Node.Destroy(machineHolder);
        dynamiteHolder = SceneKind.Holder(area, DynamiteHolderName);
        for (var i = 0; i < 2; i++)
            dynamites[i] = AnimArea.CreateDynamite3D(dynamiteHolder, new Vector3(StartX + Step * checkpointLocations[i], -0.012f, 0), Vector3.One, new Vector3(0, 90, 0));
        machineHolder = SceneKind.Holder(area, MachineHolderName);
        // The slot number is the count of right answers at which the detective stands on that
        // machine. Slots 0 to 3 stay null, and the goal step n has no slot.
        beamMachineList = new BeamMachine?[Math.Max(0, n)];
        // Slot 4 lies at 1 + 1.4 = 2.4, the same X as StepPlace(4), 1 + 0.35 * 4.
        // CheckDetectiveWindy depends on this match.
        for (var k = 4; k < n; k++)
            beamMachineList[k] = AnimArea.CreateBeamMachine3D(machineHolder, new Vector3(StartX + 1.4f + Step * (k - 4), 0, 0), Vector3.One);
        // Laid once, for the count known at the first call; a rebuild for another count leaves the
        // road where it is.
        if (!roadBuilt)
        {
            roadBuilt = true;
            Background.BackgroundInitialize(BackgroundType.ROAD_ZAMAN_BASKISI_3D, new Vector3(StartX + 3.6f + Step * Math.Max(0, n - 4), 0, 0), 1);
        }
    }

    private bool roadBuilt;

    protected override int getComboLimit() => time_pressure.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        // The road was laid for the quiz's count; the goal and the marks follow the questions actually served.
        if (questions.Count == correctNeeded) return;
        SetCount(questions.Count);
        var area = AnimArea.getAnimArea();
        if (area != null && machineHolder != null) BuildTrack(area, questions.Count);
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        dedektif?.ObjectTriggerAnim("phone_out", 0, 1);
        foreach (var d in dynamites) d?.CloseInstructionGO();
        if (screen == null) return;
        screen.timerContainer.SetActive(true);
        screen.timeFill.fillAmount = 1;
    }

    public override void Update()
    {
        base.Update();
        // The lever clock stands still while either condition fails; WrongAnswerNoJoker clears
        // isAnimatingNewQuestion for that span.
        if (!isTimeRunningWithoutIsAnimatingNewQuestionCH() || !isAnimatingNewQuestion) return;
        if (lever_countdown > 0 && is_lever_available)
        {
            lever_countdown -= Time.deltaTime;
            // The bar shows the share that is left: 5 of 20 seconds fill it to 0.25.
            if (screen != null) screen.timeFill.fillAmount = lever_countdown / time_pressure.lever_disable_time;
        }
        else if (lever_countdown < 0 && !leverTimeEndHandled)
        {
            leverTimeEndHandled = true;
            ProcessLeverTimeEnd();
        }
    }

    /// <summary>
    /// If the lever is still unused and the count is at most three, step three becomes the
    /// checkpoint at once, even with fewer right answers so far. bombsExploded then stays false, so
    /// the checkpoint remains there for the rest of the quiz.
    /// </summary>
    private void ProcessLeverTimeEnd()
    {
        screen?.timerContainer.SetActive(false);
        foreach (var d in dynamites) d?.ObjectTriggerAnim("defuse", 0, 1);
        if (!is_lever_available || playerQuiz.pCorrectCount > leverQuestionNumber) return;
        firstCheckpointGet = true;
        correspondingQuestionToCheckpoint = leverQuestionNumber;
        is_lever_available = false;
        dedektif?.kumanda.SetActive(false);
    }

    /// <summary>
    /// Gives null outside the track and for the empty first slots, so callers may ask for c - 1 or
    /// for a mark of a short quiz without a range check.
    /// </summary>
    private BeamMachine? Machine(int slot) => slot >= 0 && slot < beamMachineList.Length ? beamMachineList[slot] : null;

    /// <summary>
    /// Step 0 is StartX and step 6 is 1 + 0.35 * 6 = 3.1. The height is the detective's own, so a
    /// move along the road keeps it.
    /// </summary>
    private Vector3 StepPlace(int steps) => new(StartX + Step * steps, dedektif?.localPosition.Y ?? 0, 0);

    protected override void CorrectAnswer(int answer)
    {
        timeBetweenQuestions = CorrectGap;
        base.CorrectAnswer(answer);
        // Taken after the base call and used for the tests and targets below. The push callback
        // holds this copy, so a later change of the count cannot shift where he walks.
        var c = playerQuiz.pCorrectCount;
        var d = dedektif;
        // The third right answer with the lever unused: he pushes first and takes his step in the
        // callback. The lever counts as used only when CheckLeverEnable runs.
        if (c == leverQuestionNumber && !bombsExploded && is_lever_available)
        {
            screen?.timerContainer.SetActive(false);
            timeBetweenQuestions = LeverGap;
            d?.ObjectTriggerAnim("push", 0, PushTime, () => d.UpdateDedektifLocationStandard("walk_standard", LeverWalkTime, StepPlace(c), Ease.Linear));
            quizRect.node.Invoke(CheckLeverEnable, LeverCheckDelay);
        }
        else if (d != null)
        {
            // Up to step three he walks; beyond it he jumps from machine to machine, and the
            // callback picks the idle pose for the place he landed on.
            if (c > leverQuestionNumber) d.DetectiveJump("jump_windy", StepTime, JumpPower, StepPlace(c), Ease.Linear, null, CheckDetectiveWindy);
            else d.UpdateDedektifLocationStandard("walk_standard", StepTime, StepPlace(c), Ease.Linear);
        }

        if (c == correctNeeded) d?.ObjectTriggerAnim("thumbs_up", 0, 1);
        else if (c >= leverQuestionNumber) CheckNewCheckPoint();
    }

    private void CheckLeverEnable()
    {
        // Both conditions are tested again because of the delay: if the lever timer ran out in the
        // meantime, nothing explodes.
        if (!is_lever_available || playerQuiz.pCorrectCount < leverQuestionNumber) return;
        is_lever_available = false;
        LetTheBombsExplode();
    }

    /// <summary>
    /// Called for counts from three up to, but not including, the goal. The two marks count only
    /// after the explosion: with 13 questions the checkpoint goes 3, 6, 9, and without the
    /// explosion it stays at 3.
    /// </summary>
    private void CheckNewCheckPoint()
    {
        var c = playerQuiz.pCorrectCount;
        if (c == leverQuestionNumber && !firstCheckpointGet)
        {
            firstCheckpointGet = true;
            correspondingQuestionToCheckpoint = c;
        }
        else if (bombsExploded)
        {
            if (c == checkpointLocations[0] && !secondCheckpointGet)
            {
                secondCheckpointGet = true;
                correspondingQuestionToCheckpoint = c;
            }
            else if (c == checkpointLocations[1] && !thirdCheckpointGet)
            {
                thirdCheckpointGet = true;
                correspondingQuestionToCheckpoint = c;
            }
        }

        // Wakes the machine of the new step and sets the one behind it to idle; blown-up machines
        // are left as they are.
        if (Machine(c) is { destroyed: false } here && here.activeSelf) here.ObjectTriggerAnim("activate", 0, 1);
        if (Machine(c - 1) is { destroyed: false } before) before.ObjectTriggerAnim("idle", 0, 1);
    }

    private void CheckDetectiveWindy()
    {
        var d = dedektif;
        if (d == null) return;
        var machine = Machine(playerQuiz.pCorrectCount);
        // The count may have been rewound since the move began, so the place is compared too. The
        // tolerance is there because the two X values come from different float sums.
        var onMachine = machine != null && MathF.Abs(d.localPosition.X - machine.localPosition.X) < 0.001f;
        d.ObjectTriggerAnim(onMachine && !machine!.destroyed ? "idle_windy" : "idle_standard", 0, 1);
    }

    private void LetTheBombsExplode()
    {
        for (var i = 0; i < 2; i++)
        {
            // A short quiz has no machine on a mark; its dynamite still goes off.
            if (Machine(checkpointLocations[i]) is { } machine)
            {
                machine.ObjectTriggerAnim("explode", MachineExplodeDelay, 2);
                // Keeps the machine out of later animation triggers. A wrong answer on this step
                // then plays the sorry animation instead of the beam, though the rewind still
                // happens.
                machine.destroyed = true;
            }
            if (dynamites[i] is { } dynamite) dynamite.ObjectTriggerAnim("explode", DynamiteExplodeDelay, 0.5f, dynamite.Explode);
        }
        AnimArea.getAnimArea()?.TweenShakePosition(2, 0.05f, 10, 90).SetDelay(ShakeDelay);
        // Opens the two marks as checkpoints in CheckNewCheckPoint.
        bombsExploded = true;
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        // Chosen before the teleport rewinds the count. After going from 5 back to 3 the test
        // would pick the 3-second gap, which ends before the 4 seconds of IdleAfterBeam.
        timeBetweenQuestions = playerQuiz.pCorrectCount > leverQuestionNumber ? WrongGapFar : WrongGapNear;
        isAnimatingNewQuestion = false;
        base.WrongAnswerNoJoker(answer);
        HandleWrongAnswerTeleport();
    }

    /// <summary>
    /// Passing rewinds just as a wrong answer does, so it cannot be used to skip ahead on the road.
    /// </summary>
    public override void PassQuestion()
    {
        base.PassQuestion();
        HandleWrongAnswerTeleport();
    }

    /// <summary>
    /// Count, question and machine are read first because the branches overwrite them. Up to a
    /// count of three the detective keeps his place; beyond it he goes back to the checkpoint.
    /// </summary>
    private void HandleWrongAnswerTeleport()
    {
        var c = playerQuiz.pCorrectCount;
        var q = playerQuiz.pCurrentQuestion;
        var d = dedektif;
        var machine = Machine(c);
        if (c > leverQuestionNumber)
        {
            var checkpoint = correspondingQuestionToCheckpoint;
            if (firstCheckpointGet && machine is { destroyed: false } && machine.activeSelf && d != null)
            {
                d.ObjectTriggerAnim("disappear", 0, BeamOutTime, () => d.UpdateDedektifLocation("appear", 0, StepPlace(checkpoint), Ease.InSine));
                quizRect.node.Invoke(CheckDetectiveWindy, IdleAfterBeam);
                machine.BeamMeUp();
            }
            else if (firstCheckpointGet && machine != null && machine.activeSelf)
            {
                d?.ObjectTriggerAnim("sorry", 0, 1);
            }
            if (machine is { destroyed: false }) machine.ObjectTriggerAnim("idle", 0, 1);
            // Index and count are set as a pair, the index one below, as in the other branch:
            // checkpoint 6 gives question 5 and count 6.
            playerQuiz.pCurrentQuestion = checkpoint - 1;
            playerQuiz.pCorrectCount = checkpoint;
            ForgetResultsFrom(checkpoint, q);
        }
        else
        {
            d?.ObjectTriggerAnim("sorry", 0, 1);
            playerQuiz.pCurrentQuestion = q - 1;
            playerQuiz.pCorrectCount = q;
        }
        // Has to follow the rewind, since CalculatePoint sums up to the new count.
        playerQuiz.pScore = CalculatePoint();
        quizRect.SetHeaderScoreText(playerQuiz.pScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The answers past the checkpoint are asked again; their old points must not count into the next result's share.
    private void ForgetResultsFrom(int checkpoint, int keep)
    {
        // Checkpoint 3 and a miss on question 6 clear 3, 4, 5 and everything from 7 on. Result 6
        // stays, but with a count of 3 the sum does not reach it.
        for (var i = Math.Max(0, checkpoint); i < qResults.Length; i++)
            if (i != keep) qResults[i] = null;
    }

    private int CalculatePoint()
    {
        var sum = 0;
        // A cleared result adds zero, and the length test covers a count larger than the array.
        for (var i = 0; i < playerQuiz.pCorrectCount && i < qResults.Length; i++) sum += qResults[i]?.questionPoint ?? 0;
        return sum;
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        // The camera starts to follow once there is a first checkpoint, and keeps its place for
        // the last question.
        if (!firstCheckpointGet || isQuizFinished || quizEndStarted || playerQuiz.pCurrentQuestion >= correctNeeded - 1) return;
        var c = playerQuiz.pCorrectCount;
        // At count 5 the shift is 0.3 + 0.35 * 2 = 1.0. After a rewind the lower count brings the
        // camera back as well.
        SetCameraConfiguration(cameraDefaultPosition + new Vector3(0.3f + Step * (c - leverQuestionNumber), 0, 0), cameraTargetRotation, Vector3.Zero);
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pCorrectCount != correctNeeded) return;
        ReachGoal(EndTypes.SuccessAllCorrect, false);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void ProcessTimeEnd() => EndQuiz();

    public override void EndQuiz()
    {
        if (!BeginKindEnding()) return;
        // destroyed marks machines blown up by the dynamite, IsDestroyed nodes that are gone; the
        // pattern skips both, and the empty slots too, since it fails on null.
        foreach (var machine in beamMachineList)
            if (machine is { destroyed: false, IsDestroyed: false }) machine.ObjectTriggerAnim("idle", 0, 1);
        DetectiveEnding(dedektif, ZoomOffset);
    }
}
