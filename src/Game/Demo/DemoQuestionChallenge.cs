using QuizClient.Game.Demo.Records;

namespace QuizClient.Game.Demo;

/// <summary>A map quiz played as its questions on the quiz card: won with at least half of them right.</summary>
public class DemoQuestionChallenge : DemoQuizBase
{
    public DemoQuestionChallenge(List<DemoQuestion> questions, string? parameter) : base(questions, parameter) { }

    public override bool CheckSuccess() => correntCount * 2 >= questions.Count;
    public override void SetEndQuizSuccessText() => successText = "Well done! " + correntCount + " of " + questions.Count + " right.";
    public override void SetEndQuizFailText() => failText = "Not this time: " + correntCount + " of " + questions.Count + " right.";
}
