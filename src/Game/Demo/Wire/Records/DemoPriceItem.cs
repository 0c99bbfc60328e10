/*
 * One row of DemoPrice.items, with its texts kept as received.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoPriceItem
{
    public string? userCount;
    public string? price1;
    public string? price2;
}
