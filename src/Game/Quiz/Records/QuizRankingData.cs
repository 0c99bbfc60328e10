/*
 * Wraps a nullable ranking list, so readers must handle null and empty.
 */
namespace QuizClient.Game.Quiz.Records;

public class QuizRankingData
{
    public List<QuizRankingDatum>? quizRankingData;
}
