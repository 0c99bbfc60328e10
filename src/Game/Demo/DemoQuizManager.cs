/*
 * Turns an enter-quiz reply into a running challenge and records the outcome when it ends. A start
 * method stores the reply, sets quizType, opens the quiz screen, then publishes the new challenge
 * in DemoUtility.quizBase, from where the screen drives it. ExitQuiz later advances the stage,
 * marks the quiz and opens the ones that follow it.
 */
using QuizClient.Game.Demo.Records;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Demo;

/// <summary>Starts the demo quiz a reply names and, at its end, hands back to the stage sequence.</summary>
public class DemoQuizManager : Node
{
    public const int QuarantineType = 29;

    public int quizType;
    public DemoQuiz? quiz;
    public DemoEnterQuizResponse? demoEnterQuizResponse;
    public DemoEnterQuarantineQuizResponse? demoEnterQuarantineQuizResponse;

    /// <summary>Builds the challenge of a quiz type from its questions; the kinds register themselves here.</summary>
    public static Func<int, List<DemoQuestion>, string?, DemoQuizBase?> KindFactory = (_, questions, parameter) => new DemoQuestionChallenge(questions, parameter);

    public DemoQuizManager() : base(nameof(DemoQuizManager)) { }

    public void StartQuiz(DemoEnterQuizResponse response)
    {
        demoEnterQuizResponse = response;
        // An id that the loaded training doesn't know, or a training that isn't loaded, gives null
        // and ends the start before the screen opens.
        var found = response.quizId == null ? null : DemoUtility.playerTrainingInfo?.demoTrainingInfo?.getQuiz(response.quizId);
        if (found == null) return;
        quiz = found;
        quizType = found.challenge;
        var questions = response.demoQuestions ?? new();
        if (questions.Count == 0) return;
        // Runs before the factory, so a challenge's constructor works on a screen already entered.
        StartQuizCommon();
        var kind = KindFactory(quizType, questions, response.parameter);
        if (kind != null) Begin(kind);
    }

    public void StartQuarantineQuiz(DemoEnterQuarantineQuizResponse response)
    {
        demoEnterQuarantineQuizResponse = response;
        if (response.demoQuestion == null) return;
        quizType = QuarantineType;
        StartQuizCommon();
        Begin(new DemoQuarantineQuestionChallenge(response.demoQuestion, response.parameter));
    }

    private static void Begin(DemoQuizBase kind)
    {
        // Set before Built runs, so code reached from there already finds this challenge as the
        // current one.
        DemoUtility.quizBase = kind;
        kind.Built();
    }

    public void StartQuizCommon() => DemoUtility.demoGUIManager?.EnterQuizRect();

    public void ExitQuizCommon() { }

    public void ExitQuiz(bool isSuccess)
    {
        ExitQuizCommon();
        var gui = DemoUtility.demoGUIManager;
        gui?.IncreaseStage();
        if (quiz?.quizId is not { } quizId) return;
        var playerQuiz = DemoUtility.playerTrainingInfo?.getPlayerQuiz(quizId);
        // 1 records a pass and 2 a fail.
        if (playerQuiz != null) playerQuiz.finished = isSuccess ? 1 : 2;
        var map = gui?.guiRects.demoLevelMapRect;
        var node = map?.getQuizGUI(quizId);
        if (isSuccess) node?.ToSuccess();
        else node?.ToFail();
        var training = DemoUtility.playerTrainingInfo?.demoTrainingInfo;
        foreach (var next in quiz.NextQuizIds())
        {
            // Ids without a quiz in this training are skipped; a quiz without a map node only gets
            // its unlocked flag set.
            if (training?.getQuiz(next) == null) continue;
            var nextNode = map?.getQuizGUI(next);
            if (nextNode != null) nextNode.ToActive();
            else if (DemoUtility.playerTrainingInfo != null) DemoUtility.playerTrainingInfo.getPlayerQuiz(next).isUnlocked = true;
        }
    }
}
