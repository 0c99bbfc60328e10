namespace QuizClient.Game.Records;

/// <summary>A training's map quizzes.</summary>
public class Quizzes
{
    public List<Quiz> items = new();
}
