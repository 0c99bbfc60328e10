using QuizClient.Game.Demo.Wire.Records;


namespace QuizClient.Game.Demo.Quizzes;

/// <summary>A map quiz of a type the demo has no scene for, played as its questions: won with at least half right.</summary>
public class DemoQuestionChallenge : DemoQuizBase
{
    public DemoQuestionChallenge(List<DemoQuestion> questions) : base(questions) { }

    public override int getComboLimit() => 3;
    public override bool isControlDestinyActive() => quizRecord?.controlYourDestiny == true;

    public override void QuizReady()
    {
        base.QuizReady();
        header?.demoHeaderScoreGUI.Initialize();
    }

    public override void CheckSuccess() => isSuccess = correntCount * 2 >= questions.Count;
    public override void SetEndQuizSuccessText() => successText = "Well done! " + correntCount + " of " + questions.Count + " right.";
    public override void SetEndQuizFailText() => failText = "Not this time: " + correntCount + " of " + questions.Count + " right.";

    public override void AfterEndQuiz()
    {
        base.AfterEndQuiz();
        DemoUtility.quizManager?.ExitQuiz(isSuccess);
    }
}
