/*
 * Wraps a single training id, which is 0 until set.
 */
namespace QuizClient.Game.Screens.Records;

public class LoginInviteTraining
{
    public int trainingId;
}
