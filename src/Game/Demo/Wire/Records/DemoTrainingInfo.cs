/*
 * Describes the demo training by its levels and quizzes.
 */
namespace QuizClient.Game.Demo.Wire.Records;

public class DemoTrainingInfo
{
    public int id;
    public string? name;
    public List<DemoLevel> levels = new();
    public List<DemoQuiz> quizzes = new();

    /// <summary>
    /// Gives null for an unknown id or a null list.
    /// </summary>
    public DemoQuiz? getQuiz(string quizId) => quizzes?.FirstOrDefault(q => q.quizId == quizId);
}
