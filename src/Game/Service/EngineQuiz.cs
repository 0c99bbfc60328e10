using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.Service;

/// <summary>The engine's running quiz as the replies see it; a kind with replies of its own gives a wider one (<see cref="QuizBase.ForReplies"/>).</summary>
public class EngineQuiz(QuizBase quiz) : IRunningQuiz
{
    public readonly QuizBase quiz = quiz;

    public bool success => quiz.success;
    public bool jokerActive => quiz.jokerActive;
    public int originalJokerPoint => quiz.originalJokerPoint;
    public int jokerDifference => quiz.jokerDifference;
    public List<Question> questions => quiz.questions;

    public void SetQuestion_StartQuiz(List<Question> list) => quiz.SetQuestion_StartQuiz(list);
    public void OpenEndGameInfo(ExitQuizData exitQuizData) => quiz.OpenEndGameInfo(exitQuizData);
    public void ResetEnd() => quiz.ResetEnd();
}

public sealed class EngineZombieQuiz(NEW_Zombie_challenge zombie) : EngineQuiz(zombie), IZombieQuiz
{
    public Questions? extraHardQuestions
    {
        get => zombie.extraHardQuestions;
        set => zombie.extraHardQuestions = value;
    }
}
