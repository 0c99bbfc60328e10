/*
 * Holds the badge figures of a training card, zero until filled.
 */
namespace QuizClient.Game.Records;

public class PlayerTrainingBadge
{
    public int me;
    public int totalCount;
}
