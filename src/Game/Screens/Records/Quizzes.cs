namespace QuizClient.Game.Screens.Records;

/// <summary>A training's map quizzes.</summary>
public class Quizzes
{
    public List<Quiz> items = new();
}
