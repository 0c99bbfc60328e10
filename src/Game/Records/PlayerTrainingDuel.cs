/*
 * Holds the duel figures of a training card, zero until filled.
 */
namespace QuizClient.Game.Records;

public class PlayerTrainingDuel
{
    public int me;
    public int totalCount;
}
