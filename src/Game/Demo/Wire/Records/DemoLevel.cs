namespace QuizClient.Game.Demo.Wire.Records;

/// <summary>A level: <see cref="structure"/> has one digit per map column, the number of quizzes in it.</summary>
public class DemoLevel
{
    public int id;
    public string? structure;
}
