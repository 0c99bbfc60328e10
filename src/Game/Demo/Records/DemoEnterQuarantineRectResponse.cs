/*
 * Holds a single question, which is null until set.
 */
namespace QuizClient.Game.Demo.Records;

public class DemoEnterQuarantineRectResponse
{
    public DemoQuestion? question;
}
