/*
 * Carries one flag, which is false until something sets it.
 */
namespace QuizClient.Game.Demo.Records;

public class DemoEndResponse
{
    public bool isPriceActive;
}
