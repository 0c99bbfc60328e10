/*
 * Carries the question count that ExitQuizData returns, 0 when unset.
 */
namespace QuizClient.Game.QuizEngine.Records;

public class SolvedQuestionData
{
    public int questionCount;
}
