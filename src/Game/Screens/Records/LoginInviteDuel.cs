/*
 * Plain data pairing a training id with an initiator id.
 */
namespace QuizClient.Game.Screens.Records;

public class LoginInviteDuel
{
    public int trainingId;
    public int initiatorId;
}
