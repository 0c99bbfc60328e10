/*
 * Groups three independent invitations; each stays null until it is set.
 */
namespace QuizClient.Game.Screens.Records;

public class LoginInviteData
{
    public LoginInviteTraining? training;
    public LoginInviteTeamCompetition? teamCompetition;
    public LoginInviteDuel? duel;
}
