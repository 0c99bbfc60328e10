using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Service;

/// <summary>The zombie challenge: it takes extra hard questions from the front of this list.</summary>
public interface IZombieQuiz : IRunningQuiz
{
    Questions? extraHardQuestions { get; set; }
}
