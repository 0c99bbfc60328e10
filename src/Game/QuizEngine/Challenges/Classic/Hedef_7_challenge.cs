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
/// A combo goal without a clock, on an escalator: a step up per right answer, back down on a miss. The quiz plays
/// with a joker wallet of its own that every miss tops up; the player's points wait aside.
/// </summary>
public class Hedef_7_challenge : QuizBase
{
    public Hedef_7_parameters hedef_7;
    public bool parallaxStarted;
    public Dedektif3D? dedektif;
    public Hedef7Stairs3D? stairs;
    public float animateNewQuestionTrueDuration = 1.5f;

    private readonly EscalatorClimb climb;

    public Hedef_7_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.HEDEF_7, true)
    {
        SetStartingPosition(EscalatorClimb.CameraStart, Vector3.Zero, true, 1);
        hedef_7 = RecordOr(parameters.hedef_7, "Hedef_7");
        if (AnimArea.getAnimArea() != null)
        {
            Background.BackgroundInitialize(BackgroundType.HEDEF7_3D, Vector3.Zero, 1);
            dedektif = AnimArea.CreateDetective3D(Vector3.Zero, Vector3.One);
            stairs = AnimArea.CreateHedef7Stairs(Vector3.Zero, Vector3.One);
        }
        climb = new EscalatorClimb(this, hedef_7.success_combo, dedektif, stairs, hedef_7.joker_at_start);
    }

    protected override int getComboLimit() => hedef_7.combo_limit;

    // As the timed escalator kind: the side view opens on the first mark.
    protected override bool isCameraDiffInEffectAtStart() => true;

    public override void AfterQuestionsLoaded()
    {
        base.AfterQuestionsLoaded();
        quizRect.SetJokerPoint(hedef_7.joker_at_start);
        jokerActive = false;
    }

    public override void StartQuiz()
    {
        base.StartQuiz();
        climb.Start();
    }

    // The quiz's own wallet: what it spends is not the player's.
    public override void Update()
    {
        base.Update();
        initialJokerPoint = playerJokerPoint;
    }

    protected override bool FollowCameraIf() => quizEndStarted || isTimeRunningWithoutIsAnimatingNewQuestionCH();

    protected override void CorrectAnswer(int answer)
    {
        climb.Right();
        base.CorrectAnswer(answer);
        isAnimatingNewQuestion = false;
        quizRect.bar02.SetCorrect(true);
    }

    protected override void CheckSuccess() => climb.CheckGoal();

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    /// <summary>A miss tops the quiz's wallet up; after the goal it ends the quiz.</summary>
    protected override void WrongAnswerNoJoker(int answer)
    {
        if (success)
        {
            EndQuiz();
            return;
        }
        climb.Miss();
        base.WrongAnswerNoJoker(answer);
        quizRect.SetJokerPoint(playerJokerPoint + hedef_7.joker_to_add);
        quizRect.bar02.SetWrong(true);
        isAnimatingNewQuestion = false;
    }

    public override void PassQuestion()
    {
        base.PassQuestion();
        quizRect.bar02.SetWrong(true);
    }

    public override void NextQuestion()
    {
        base.NextQuestion();
        if (!isQuizFinished && !quizEndStarted) quizRect.node.Invoke(AnimateNewQuestionTrue, animateNewQuestionTrueDuration);
    }

    protected override void AnswerQuestionNetwork(int answer, bool isCorrect)
    {
        questionJokerPoint = playerJokerPoint;
        base.AnswerQuestionNetwork(answer, isCorrect);
    }

    public override void EndQuiz() => climb.End();
}
