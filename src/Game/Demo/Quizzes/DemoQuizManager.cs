/*
 * Turns an enter reply into a running demo quiz and writes its result back to the map. StartQuiz
 * and StartQuarantineQuiz store the reply, check its questions, open the quiz interface and
 * construct a challenge, which this class does not keep; the quiz screen reaches the running quiz
 * through DemoUtility.quizBase. When a challenge is over, ExitQuiz advances the stage, records the
 * result and unlocks the quizzes that follow.
 */
using QuizClient.Platform.Scene;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>Starts the demo quiz a reply names and, at its end, hands back to the stage sequence.</summary>
public class DemoQuizManager : Node
{
    public const int QuarantineType = 29;

    public int quizType;
    public DemoQuiz? quiz;
    public DemoEnterQuizResponse? demoEnterQuizResponse;
    public DemoEnterQuarantineQuizResponse? demoEnterQuarantineQuizResponse;

    public DemoQuizManager() : base(nameof(DemoQuizManager)) { }

    public DemoEnterQuizResponse? getDemoEnterQuizResponse() => demoEnterQuizResponse;
    public DemoEnterQuarantineQuizResponse? getDemoEnterQuarantineQuizResponse() => demoEnterQuarantineQuizResponse;

    public void StartQuiz(DemoEnterQuizResponse response)
    {
        demoEnterQuizResponse = response;
        var found = response.quizId == null ? null : DemoUtility.playerTrainingInfo?.demoTrainingInfo?.getQuiz(response.quizId);
        var questions = response.demoQuestions ?? new();
        // Answers count from 1, so with four options only 1 to 4 pass. One bad question rejects
        // the whole reply, and no interface opens.
        if (found == null || questions.Count == 0 || questions.Any(q => q.answers == null || q.answer < 1 || q.answer > q.answers.Count)) return;
        quiz = found;
        // Set before the interface opens, because DemoQuizRect.Initialize reads it to choose the
        // start popup's texts.
        quizType = found.challenge;
        StartQuizCommon();
        // A type the demo has no scene for plays as plain questions rather than leaving a start button without a quiz.
        _ = quizType switch
        {
            1 => (DemoQuizBase)new DemoArti40Challenge(questions, response),
            27 => new DemoPlantZombiesChallenge(questions, response),
            28 => new DemoSurviveChallenge(questions, response),
            _ => new DemoQuestionChallenge(questions),
        };
    }

    public void StartQuarantineQuiz(DemoEnterQuarantineQuizResponse response)
    {
        demoEnterQuarantineQuizResponse = response;
        var question = response.demoQuestion;
        if (question == null || question.answers == null || question.answer < 1 || question.answer > question.answers.Count) return;
        quizType = QuarantineType;
        StartQuizCommon();
        _ = new DemoQuarantineChallenge(question, response);
    }

    /// <summary>The interface comes near, so the scene shows behind it while the quiz runs.</summary>
    public void StartQuizCommon()
    {
        var gui = DemoUtility.demoGUIManager;
        gui?.EnterQuizRect();
        if (gui != null) gui.planeDistance = 1;
    }

    public void ExitQuizCommon()
    {
        if (DemoUtility.demoGUIManager is { } gui) gui.planeDistance = 100;
    }

    public void ExitQuiz(bool isSuccess)
    {
        ExitQuizCommon();
        var gui = DemoUtility.demoGUIManager;
        gui?.IncreaseStage();
        // The stage has already advanced here; without a quiz id there is just no result to
        // record.
        if (quiz?.quizId is not { } quizId) return;
        var playerQuiz = DemoUtility.playerTrainingInfo?.getPlayerQuiz(quizId);
        // 1 means won and 2 lost, the same codes DemoQuizGUI.Initialize turns into a node's face.
        if (playerQuiz != null) playerQuiz.finished = isSuccess ? 1 : 2;
        var map = gui?.guiRects.demoLevelMapRect;
        var node = map?.getQuizGUI(quizId);
        if (isSuccess) node?.ToSuccess();
        else node?.ToFail();
        var training = DemoUtility.playerTrainingInfo?.demoTrainingInfo;
        foreach (var next in quiz.NextQuizIds())
        {
            if (training?.getQuiz(next) == null) continue;
            var nextNode = map?.getQuizGUI(next);
            // ToActive unlocks the node's record and changes its look. Without a node only the
            // record is marked, and the next map build picks that up.
            if (nextNode != null) nextNode.ToActive();
            else if (DemoUtility.playerTrainingInfo != null) DemoUtility.playerTrainingInfo.getPlayerQuiz(next).isUnlocked = true;
        }
    }
}
