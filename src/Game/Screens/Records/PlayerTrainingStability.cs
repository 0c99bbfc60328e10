/*
 * Wraps one integer, stability, which is 0 until it is set.
 */
namespace QuizClient.Game.Screens.Records;

public class PlayerTrainingStability
{
    public int stability;
}
