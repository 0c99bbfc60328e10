/*
 * Pairs two integers, me and totalCount, both 0 until set.
 */
namespace QuizClient.Game.Screens.Records;

public class PlayerTrainingBadge
{
    public int me;
    public int totalCount;
}
