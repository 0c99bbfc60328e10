namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>Reply of "m=enterQuiz"; <see cref="parameter"/> is the JSON text of the challenge's parameter record.</summary>
public class DemoEnterQuizResponse
{
    public string? quizId;
    public List<DemoQuestion> demoQuestions = new();
    public string? parameter;
}
