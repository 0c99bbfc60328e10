/*
 * Holds the player's combo, the target combo and the race's two flags.
 */
namespace QuizClient.Game.Records;

public class PlayerTrainingPrize
{
    public int myCombo;
    public int targetCombo;
    public bool isFinished;
    public bool isRewarded;
}
