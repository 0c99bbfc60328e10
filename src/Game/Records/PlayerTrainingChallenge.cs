/*
 * Holds the challenge figures of a training card, zero until filled.
 */
namespace QuizClient.Game.Records;

public class PlayerTrainingChallenge
{
    public int me;
    public int totalCount;
}
