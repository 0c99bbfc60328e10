namespace QuizClient.Game.Demo.Wire.Records;

public class DemoQuestion
{
    public int id;
    public string? question;
    public List<string> answers = new();
    /// <summary>The correct option, counted from 1.</summary>
    public int answer;
}
