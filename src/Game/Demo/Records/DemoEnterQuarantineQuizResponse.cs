/*
 * Pairs a question with a parameter string; either may be null.
 */
namespace QuizClient.Game.Demo.Records;

public class DemoEnterQuarantineQuizResponse
{
    public DemoQuestion? demoQuestion;
    public string? parameter;
}
