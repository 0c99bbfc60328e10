/*
 * Holds a single DemoPrice, which is null until set.
 */
namespace QuizClient.Game.Demo.Records;

public class DemoPriceResponse
{
    public DemoPrice? demoPrice;
}
