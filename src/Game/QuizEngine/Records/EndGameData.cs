/*
 * Gathers a play's summary, answered questions, ranking and new badges into one object, and keeps
 * the references exactly as handed in.
 */
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.QuizEngine.Records;

/// <summary>What the end-of-quiz screen shows.</summary>
public class EndGameData
{
    public EndGameInfo? endGameInfo;
    public QResult[]? qResults;
    public QuizRankingData? quizRankingData;
    public List<BadgeInfo>? newBadges;
    public int increasedTimeBonus;

    /// <summary>
    /// Leaves the references null and the bonus 0, so a reader has to allow for null.
    /// </summary>
    public EndGameData()
    {
    }

    public EndGameData(EndGameInfo endGameInfo, QResult[] qResults, QuizRankingData quizRankingData, List<BadgeInfo> newBadges, int increasedTimeBonus)
    {
        this.endGameInfo = endGameInfo;
        this.qResults = qResults;
        this.quizRankingData = quizRankingData;
        this.newBadges = newBadges;
        this.increasedTimeBonus = increasedTimeBonus;
    }
}
