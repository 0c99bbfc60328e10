/*
 * Carries me and totalCount without checking one against the other.
 */
namespace QuizClient.Game.Screens.Records;

public class PlayerTrainingLeaderboard
{
    public int me;
    public int totalCount;
}
