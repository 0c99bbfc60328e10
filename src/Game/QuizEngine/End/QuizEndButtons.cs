using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.QuizEngine.End;

/// <summary>
/// The buttons that end a quiz at once as won or lost. They are a developer's tool: the screen shows them
/// only when <see cref="developerMode"/> is on, and they do nothing otherwise.
/// </summary>
public static class QuizEndButtons
{
    public static bool developerMode;

    public static bool Shown => developerMode;

    public static void quizGoodEndBtnClick(QuizBase quiz) => End(quiz, true);

    public static void quizBadEndBtnClick(QuizBase quiz) => End(quiz, false);

    private static void End(QuizBase quiz, bool success)
    {
        if (!developerMode) return;
        quiz.success = success;
        quiz.EndQuiz();
    }

    public static void Reset() => developerMode = false;
}
