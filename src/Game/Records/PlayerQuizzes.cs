using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Records;

/// <summary>The player's progress on a training's quizzes.</summary>
public class PlayerQuizzes
{
    public List<PlayerQuiz> items = new();
}
