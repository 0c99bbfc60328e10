/*
 * Holds the quarantine question and parameter text, handed whole to StartQuarantineQuiz.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoEnterQuarantineQuizResponse
{
    public DemoQuestion? demoQuestion;
    public string? parameter;
}
