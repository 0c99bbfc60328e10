namespace QuizClient.Game.QuizEngine.Records;

/// <summary>The questions of a quiz, in the service's order.</summary>
public class Questions
{
    public List<Question> items = new();
}
