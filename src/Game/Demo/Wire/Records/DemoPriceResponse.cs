/*
 * Wraps the price list; DemoPriceEvent ignores a null one.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoPriceResponse
{
    public DemoPrice? demoPrice;
}
