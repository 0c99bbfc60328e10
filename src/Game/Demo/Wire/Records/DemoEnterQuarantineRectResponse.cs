/*
 * Holds the question that EnterQuarantineRectEvent hands to the quarantine window.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoEnterQuarantineRectResponse
{
    public DemoQuestion? question;
}
