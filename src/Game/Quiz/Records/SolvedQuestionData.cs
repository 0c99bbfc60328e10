/*
 * Carries one question count as a public field that callers may change.
 */
namespace QuizClient.Game.Quiz.Records;

public class SolvedQuestionData
{
    public int questionCount;
}
