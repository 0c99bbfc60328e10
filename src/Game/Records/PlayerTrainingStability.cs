/*
 * Wraps one integer, so a null record can mean no figure.
 */
namespace QuizClient.Game.Records;

public class PlayerTrainingStability
{
    public int stability;
}
