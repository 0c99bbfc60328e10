namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>The price list: two column headings and the rows, texts shown as they come.</summary>
public class DemoPrice
{
    public string? duration1;
    public string? duration2;
    public List<DemoPriceItem> items = new();
}
