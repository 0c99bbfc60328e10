/*
 * Points a training invitation at its training by id alone.
 */
namespace QuizClient.Game.Records;

public class LoginInviteTraining
{
    public int trainingId;
}
