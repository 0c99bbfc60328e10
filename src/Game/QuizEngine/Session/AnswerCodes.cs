namespace QuizClient.Game.QuizEngine.Session;

/// <summary>
/// The answer codes recorded in a result and sent with each answer: 1-4 the chosen option's number, and
/// 10 × the first wrong option added when a second chance was offered on the question.
/// </summary>
public static class AnswerCodes
{
    public const int TimeOut = 5;
    public const int Passed = 6;
    public const int SecondChanceDeclined = 7;

    public static int Code(int answer, int lastAnswer) => answer + 10 * lastAnswer;

    /// <summary>Whether a recorded code answers a question whose correct option is <paramref name="correct"/>.</summary>
    public static bool IsCorrect(int code, int correct) => correct == code % 10;
}
