/*
 * Carries the flag with which DemoEndEvent enables the end screen's price part.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoEndResponse
{
    public bool isPriceActive;
}
