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

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds;

/// <summary>
/// Time adjustment: the quiz clock is a bomb timer on a pump in a gym. The flat detective punches the bag of each
/// right answer and walks past the bag of each wrong one. The tenth question, right or wrong, defuses the bomb; a
/// timer that runs out first explodes the pump's four bags and, from the ninth question on, ends the quiz.
/// Success is the score goal alone.
/// </summary>
public class NEW_Time_adjustment_challenge : TimeCompQuizBase
{
    public const float Step = 3.13f;
    public const float BagOffset = 1.565f;
    public const float BagY = -0.2f;
    public const float HangerY = 2.05f;
    public const int HangerCount = 8;
    /// <summary>The scene's bags: the pump blows up the last four of them.</summary>
    public const int SceneBags = 12;
    public const int FirstPumpBag = 8;
    public const int DefuseQuestion = 9;
    public const float PunchTime = 1f;
    public const float BagBurstDelay = 0.7f;
    public const float WalkTime = 1.5f;
    public const float EndAfterExplosion = 3f;
    public static readonly Vector3 PumpPlace = new(32.165f, -0.25f, 0);
    /// <summary>
    /// The camera's mark ahead of the detective: with the follow's own lead it keeps him on the left and the bag he
    /// faces in the middle.
    /// </summary>
    public static readonly Vector3 FollowLead = new(0.4f, 0, 0);
    /// <summary>The flat scene is larger than the others: the camera stands back to show the detective, the hanger and about two bags.</summary>
    public const float CameraSize = 5.5f;
    /// <summary>Where the kinds' camera marks count from (the scene's place in a wide window).</summary>
    public const float MarkOrigin = -7.2f;

    public NEW_Time_adjustment_parameters time_adjustment;
    public bool bombsExploded;
    public int bombLocation;
    public int bombSize;
    public int success_condition;
    public float screenShakeTime;
    public bool parallaxStarted;
    public bool callAnimOnce;
    public bool bombDeactivate;
    public Dedektif? dedektif;
    public BalonPompa? balonPompa;
    public BoxTorba?[] boxTorbalar = [];
    public SporSalonAskilik?[] askiliklar = [];
    public Node? cameraTarget;

    public NEW_Time_adjustment_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.TIME_ADJUSTMENT, true)
    {
        time_adjustment = RecordOr(parameters.time_adjustment, "time adjustment");
        countdownTimer = time_adjustment.bomb_explode_time;
        bombLocation = time_adjustment.bomb_location;
        bombSize = time_adjustment.bomb_size;
        success_condition = time_adjustment.success_condition;
        quizRect.EnableScoreGoal(success_condition);
        screenShakeTime = 1;
        BuildScene(quiz.questionCount);
        quizRect.bar02.SetActive(quiz.questionCount, false);
        var start = new Vector3(MarkOrigin + StartX(quiz.questionCount) + FollowLead.X + Scene.Camera.CameraController.FollowLead, 1.45f, -8.5f);
        SetStartingPosition(start, Vector3.Zero, true, CameraSize);
        SetCameraConfiguration(start, Vector3.Zero, Vector3.Zero);
    }

    public static float StartX(int n) => AnimArea.animAreaSize / Math.Max(1, n) * 0.5f;

    private void BuildScene(int n)
    {
        // A quiz shorter than the scene still gets the pump's bags, so the bomb can blow them up.
        var bags = Math.Max(n, SceneBags);
        boxTorbalar = new BoxTorba?[bags];
        askiliklar = new SporSalonAskilik?[bags];
        var area = SceneKind.Area("time adjustment");
        if (area == null) return;
        Background.BackgroundInitialize(BackgroundType.SPORSALONU, Vector3.Zero, 1);
        var s = StartX(n);
        dedektif = AnimArea.CreateDetective(new Vector3(s, 0, 0), AnimArea.scaleVector);
        // The holder keeps a depth scale of 1: a flat 0 would leave it no inverse to hang the bags under.
        var holder = SceneKind.Holder(area, "boxTorbaHolder");
        for (var i = 0; i < bags; i++) boxTorbalar[i] = AnimArea.CreateBoxTorba(holder, new Vector3(s + BagOffset + Step * i, BagY, 0), Vector3.One);
        float[] blowDelays = [0.9f, 0.7f, 0.7f, 0.9f];
        for (var i = 0; i < blowDelays.Length; i++) Bag(FirstPumpBag + i)?.ObjectTriggerAnim("blowing", blowDelays[i], 1);
        for (var i = 0; i < HangerCount; i++) askiliklar[i] = AnimArea.CreateSporSalonAskilik(holder, new Vector3(s + BagOffset + Step * i, HangerY, 0), Vector3.One);
        balonPompa = AnimArea.CreateBalonPompa(PumpPlace, Vector3.One);
    }

    private BoxTorba? Bag(int i) => i >= 0 && i < boxTorbalar.Length ? boxTorbalar[i] : null;

    protected override int getComboLimit() => time_adjustment.combo_limit;

    protected override bool isCameraDiffInEffectAtStart() => true;

    // Once the camera follows the detective, the quiz's own camera moves stay out of its way.
    protected override bool FollowCameraIf() => !parallaxStarted && base.FollowCameraIf();

    public override void Update()
    {
        base.Update();
        if (!parallaxStarted) ParallaxHandler(FollowLead);
        UpdateBombTimer(countdownTimer);
    }

    private void ParallaxHandler(Vector3 offsetVector)
    {
        var d = dedektif;
        var camera = AnimArea.getAnimArea()?.cameraController;
        if (d == null || camera == null || !d.activeInHierarchy) return;
        parallaxStarted = true;
        // The marker stands ahead of him in the scene's units: his own scale must not shrink the lead.
        cameraTarget = d.AddChild(new Node("CameraTarget"));
        cameraTarget.position = d.position + offsetVector;
        camera.SetTarget(cameraTarget, Vector3.Zero);
    }

    private void UpdateBombTimer(float time)
    {
        if (balonPompa != null) balonPompa.timer.text = ((int)Math.Max(0, time)).ToString(CultureInfo.InvariantCulture);
    }

    protected override void CorrectAnswer(int answer)
    {
        CheckMineSituation();
        base.CorrectAnswer(answer);
        quizRect.bar02.SetCorrect(true);
    }

    private void PunchStep(Action onArrival)
    {
        var q = playerQuiz.pCurrentQuestion;
        var d = dedektif;
        d?.UpdateDedektifLocation("punch", PunchTime, d.localPosition + new Vector3(Step, 0, 0), Ease.InCirc, null, onArrival);
        Bag(q)?.ObjectTriggerAnim("explode", BagBurstDelay, 1);
    }

    private void Idle() => dedektif?.ObjectTriggerAnim("idle", 0, 1);

    private void CheckMineSituation()
    {
        var q = playerQuiz.pCurrentQuestion;
        if (q <= FirstPumpBag - 1)
        {
            PunchStep(Idle);
        }
        else if (bombsExploded)
        {
            balonPompa?.ObjectTriggerAnim("", 0, EndAfterExplosion, EndQuiz);
        }
        else if (q == DefuseQuestion)
        {
            PunchStep(() => dedektif?.ObjectTriggerAnim("kick", 0.5f, 1));
            balonPompa?.ObjectTriggerAnim("broken", 2.5f, 1);
            for (var i = DefuseQuestion; i < FirstPumpBag + 4; i++) Bag(i)?.ObjectTriggerAnim("idle", 2.5f, 1);
            bombDeactivate = true;
        }
        else
        {
            PunchStep(Idle);
        }
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        var q = playerQuiz.pCurrentQuestion;
        base.WrongAnswerNoJoker(answer);
        quizRect.bar02.SetWrong(true);
        var d = dedektif;
        if (d == null) return;
        d.animator.ResetTrigger("idle");
        var next = d.localPosition + new Vector3(Step, 0, 0);
        if (q != DefuseQuestion || bombsExploded)
        {
            d.ObjectTriggerAnim("", 1, 0, null, () =>
            {
                d.animator.ResetTrigger("idle");
                d.UpdateDedektifLocation("walk", WalkTime, next, Ease.InOutSine, null, () => d.ObjectTriggerAnim("idle", 0, 1, () => d.animator.ResetTrigger("idle")));
            });
            return;
        }
        d.UpdateDedektifLocation("walk", WalkTime, next, Ease.InOutSine, null,
            () => d.ObjectTriggerAnim("idle", 0, 0, () => d.ObjectTriggerAnim("kick", 0, 1.5f, KickTimerDisable)));
    }

    private void KickTimerDisable()
    {
        balonPompa?.timer.SetActive(false);
        quizRect.ShowHeaderTimer(false);
        balonPompa?.ObjectTriggerAnim("broken", 0, 1);
        for (var i = DefuseQuestion; i < FirstPumpBag + 4; i++) Bag(i)?.ObjectTriggerAnim("idle", 0, 1);
        bombDeactivate = true;
    }

    protected override void ProcessTimeEnd()
    {
        if (callAnimOnce) return;
        callAnimOnce = true;
        ProcessBombTimeEnd();
    }

    private void ProcessBombTimeEnd()
    {
        if (bombsExploded) return;
        bombsExploded = true;
        Bag(FirstPumpBag)?.ObjectTriggerAnim("explode", 1, 1);
        Bag(FirstPumpBag + 3)?.ObjectTriggerAnim("explode", 1, 1);
        Bag(FirstPumpBag + 1)?.ObjectTriggerAnim("explode", 0.65f, 1);
        Bag(FirstPumpBag + 2)?.ObjectTriggerAnim("explode", 0.65f, 1);
        balonPompa?.timer.SetActive(false);
        quizRect.ShowHeaderTimer(false);
        if (playerQuiz.pCurrentQuestion >= FirstPumpBag && !bombDeactivate) EndQuiz();
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pScore < success_condition) return;
        ReachGoal(EndTypes.SuccessByScore, true);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void EndQuiz()
    {
        if (playerQuiz.pScore > success_condition) success = true;
        base.EndQuiz();
    }

    public override void ResetEnd()
    {
        var camera = AnimArea.getAnimArea()?.cameraController;
        if (camera != null && camera.target == cameraTarget) camera.SetTarget(null, Vector3.Zero);
        base.ResetEnd();
    }
}
