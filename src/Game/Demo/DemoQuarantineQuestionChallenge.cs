/*
 * Runs a single question through the DemoQuizBase flow with its own start, success test, report
 * and ending. One answer ends the quiz, because the next index, 1, already equals the question
 * count.
 */
using QuizClient.Game.Demo.Records;

namespace QuizClient.Game.Demo;

/// <summary>The quarantine question: it starts by itself, shows no jokers and no right answer, and one answer decides.</summary>
public class DemoQuarantineQuestionChallenge : DemoQuizBase
{
    public DemoQuarantineQuestionChallenge(DemoQuestion question, string? parameter) : base(new List<DemoQuestion> { question }, parameter)
    {
        isJokerActive = false;
        showCorrect = false;
    }

    public override void Built() => StartClicked();

    public override bool CheckSuccess() => correntCount > 0;
    public override void SetEndQuizSuccessText() => successText = "CORRECT ANSWER";
    public override void SetEndQuizFailText() => failText = "Quarantine question failed!";

    public override void ExitQuizNetwork() => DemoNetworkMethods.GetSingleton().ExitQuizQuarantine(isSuccess);

    /// <summary>
    /// Replaces the base ending, so the result goes to the quarantine screen and not to
    /// quizManager.
    /// </summary>
    public override void AfterEndQuiz()
    {
        quizRect?.Close();
        DemoUtility.quizBase = null;
        DemoUtility.demoGUIManager?.guiRects.demoQuarantineRect.AfterQuarantine(isSuccess);
    }
}
