using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens.Records;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.QuizEngine.Challenges;

/// <summary>The standard kind, and the kind played for every quiz type without a class of its own: untimed, won by score.</summary>
public class Standard_challenge : QuizBase
{
    public const float GoalPopupDelay = 2.5f;
    public const float GoalPopupTime = 6f;

    public static readonly Vector3 StartingPosition = new(-6.5f, 2.87f, -10f);

    public Standard_parameters standard_parameters;
    public float timeBetweenQuestionsDefault = 5f;
    public Vector3 cameraDefaultPosition = new(-6.2f, 2.87f, -10f);

    public Standard_challenge(Quiz quiz, PlayerQuiz playerQuiz) : base(quiz, playerQuiz, QuizType.STANDARD, true)
    {
        SetStartingPosition(StartingPosition, Vector3.Zero, true, 0.75f);
        standard_parameters = QuizEngineHooks.parameters.standard ?? MissingRecord();
        quizRect.EnableScoreGoal(standard_parameters.success_condition);
        SetCameraConfiguration(cameraDefaultPosition, Vector3.Zero, Vector3.Zero);
    }

    private static Standard_parameters MissingRecord()
    {
        Log.Warning("no parameters for the standard quiz; it plays with an empty record");
        return new Standard_parameters();
    }

    protected override int getComboLimit() => standard_parameters.combo_limit;

    protected override void CorrectAnswer(int answer)
    {
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        base.CorrectAnswer(answer);
    }

    protected override void WrongAnswerNoJoker(int answer)
    {
        timeBetweenQuestions = timeBetweenQuestionsDefault;
        base.WrongAnswerNoJoker(answer);
    }

    protected override void CheckSuccess()
    {
        if (success || playerQuiz.pScore < standard_parameters.success_condition) return;
        success = true;
        quizRect.ScoreGoalReached();
        SetSuccessEndType(EndTypes.SuccessByScore);
        var message = Utility.languageManager?.GetDynamicPhrase(EndTypes.SuccessByScore) ?? "";
        quizRect.QuizGoalPopupInvoke(message, GoalPopupDelay);
        quizRect.node.Invoke(quizRect.CleanGoalPopup, GoalPopupTime);
    }

    protected override void PauseAnims() { }

    protected override void ResumeAnims() { }

    public override void NextQuestion()
    {
        base.NextQuestion();
        var q = playerQuiz.pCurrentQuestion;
        if (!isQuizFinished && q < questions.Count - 1)
            SetCameraConfiguration(cameraDefaultPosition + new Vector3(q, 0, 0), Vector3.Zero, Vector3.Zero);
    }

    public override void EndQuiz()
    {
        if (!isQuizFinished) SetQuizEndStarted();
        base.EndQuiz();
    }
}
