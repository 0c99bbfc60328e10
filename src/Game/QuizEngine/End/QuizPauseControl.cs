using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.QuizEngine.End;

/// <summary>What the pause screen's buttons do to the running quiz.</summary>
public static class QuizPauseControl
{
    public const float ContinueDelay = 1f;
    public const float QuitDelay = 1f;

    /// <summary>The pause screen may open while a quiz is started and not finished, and it is not open already.</summary>
    public static bool CanOpenPause(QuizBase quiz) => quiz.isQuizStarted && !quiz.isQuizFinished && !quiz.quizRect.isPauseOpen;

    /// <summary>Continue: 1 s later a gap that ended meanwhile loads its question and the quiz resumes.</summary>
    public static void Continue(QuizBase quiz) => quiz.quizRect.node.Invoke(quiz.PauseLevelAfter, ContinueDelay);

    /// <summary>Quit: the question goes, the ending begins, and 1 s later the quiz ends with the success it has then.</summary>
    public static void Quit(QuizBase quiz)
    {
        quiz.quizRect.QuestionDisappearAnimEvent();
        quiz.SetQuizEndStarted();
        quiz.quizRect.node.Invoke(quiz.ForceEndQuiz, QuitDelay);
    }
}
