using System.Numerics;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Tweens;
using QuizClient.Game.Records;

namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>
/// A combo goal against a quiz clock, on an escalator: a step up per right answer, back down on a miss. The quiz
/// plays with a joker wallet of its own; the player's points wait aside.
/// </summary>
public class Hedef_5_challenge : TimeCompQuizBase
{
    public Hedef_5_parameters hedef_5;
    public bool parallaxStarted;
    public Dedektif3D? dedektif;
    public Hedef5Stairs3D? stairs;
    public int joker_at_start;
    public int original_joker_point;
    public bool isCameraZooming;

    private readonly EscalatorClimb climb;

    public Hedef_5_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.HEDEF_5, true)
    {
        SetStartingPosition(EscalatorClimb.CameraStart, Vector3.Zero, true, 1);
        hedef_5 = RecordOr(parameters.hedef_5, "Hedef_5");
        countdownTimer = questionTime = hedef_5.quiz_time;
        if (AnimArea.getAnimArea() != null)
        {
            Background.BackgroundInitialize(BackgroundType.HEDEF5_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
            stairs = AnimArea.CreateHedef5Stairs(Vector3.Zero, Vector3.One);
        }
        jokerActive = false;
        climb = new EscalatorClimb(this, hedef_5.success_combo, dedektif, stairs, hedef_5.joker_at_start);
    }

    protected override int getComboLimit() => hedef_5.combo_limit;

    // The side view opens on the kind's first mark, laid out like every later one for a scene at the reference x;
    // a start elsewhere would glide across the whole scene to the props.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        quizRect.SetJokerPoint(hedef_5.joker_at_start);
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        climb.Start();
    }

    public override void Update()
    {
        base.Update();
        // The quiz's own wallet: what it spends is not the player's.
        initialJokerPoint = playerJokerPoint;
    }

    protected override bool FollowCameraIf() => quizEndStarted || isTimeRunningWithoutIsAnimatingNewQuestionCH();

    protected override void CorrectAnswer(int answer)
    {
        climb.Right();
        base.CorrectAnswer(answer);
        quizRect.bar02.SetCorrect(true);
    }

    protected override void CheckSuccess() => climb.CheckGoal();

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    protected override void WrongAnswerNoJoker(int answer)
    {
        if (success)
        {
            EndQuiz();
            return;
        }
        climb.Miss();
        base.WrongAnswerNoJoker(answer);
        quizRect.bar02.SetWrong(true);
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        quizRect.bar02.SetWrong(true);
        HandleWrongAnswerTeleport();
    }

    public void HandleWrongAnswerTeleport() =>
        dedektif?.UpdateDedektifLocation("walk", 1.25f, dedektif.localPosition + new Vector3(0.5f * AnimArea.moveDistance, 0, 0), Ease.InOutQuad,
            null, DetectiveFailWalk);

    public void DetectiveFailWalk() => dedektif?.ObjectTriggerAnim("idle", 0, 1);

    protected override void AnswerQuestionNetwork(int answer, bool isCorrect)
    {
        questionJokerPoint = playerJokerPoint;
        base.AnswerQuestionNetwork(answer, isCorrect);
    }

    protected override void ProcessTimeEnd()
    {
        SetEndType(EndTypes.TimeOut);
        quizRect.SetInteractableOptionButtons(false);
        jokerManager?.DisableInteractableJoker();
        if (!isQuizFinished) EndQuiz();
    }

    public override void EndQuiz() => climb.End();
}
