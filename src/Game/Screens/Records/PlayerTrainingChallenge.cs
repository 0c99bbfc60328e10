/*
 * Holds me beside totalCount as plain integers, 0 until set.
 */
namespace QuizClient.Game.Screens.Records;

public class PlayerTrainingChallenge
{
    public int me;
    public int totalCount;
}
