using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Service;

/// <summary>What the quiz-play replies read of the running quiz and ask of it.</summary>
public interface IRunningQuiz
{
    bool success { get; }
    bool jokerActive { get; }
    int originalJokerPoint { get; }
    int jokerDifference { get; }
    List<Question> questions { get; }

    void SetQuestion_StartQuiz(List<Question> questions);
    void OpenEndGameInfo(ExitQuizData exitQuizData);
    void ResetEnd();
}
