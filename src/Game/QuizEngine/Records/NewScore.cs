/*
 * Carries the score, rank and rights changes of a play, reached through QuizProgressData.
 */
namespace QuizClient.Game.QuizEngine.Records;

public class NewScore
{
    public int bestQuiz;
    public int increasedScore;
    public int jokerPoint;
    public int quarantineIncrease;
    public int duelIncrease;
    public bool isLevelUp;
    public int oldRank;
    public int newRank;
}
