/*
 * Wraps the ranking rows that EndGameData and ExitQuizData both carry.
 */
namespace QuizClient.Game.QuizEngine.Records;

public class QuizRankingData
{
    public List<QuizRankingDatum>? quizRankingData;
}
