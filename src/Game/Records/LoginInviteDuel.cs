/*
 * Identifies a duel invitation by its training and its initiator.
 */
namespace QuizClient.Game.Records;

public class LoginInviteDuel
{
    public int trainingId;
    public int initiatorId;
}
