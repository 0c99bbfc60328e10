/*
 * Holds the leaderboard figures of a training card, zero until filled.
 */
namespace QuizClient.Game.Records;

public class PlayerTrainingLeaderboard
{
    public int me;
    public int totalCount;
}
