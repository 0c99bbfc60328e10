/*
 * Groups three optional invitation targets: a training, a team competition and a duel.
 */
namespace QuizClient.Game.Records;

public class LoginInviteData
{
    public LoginInviteTraining? training;
    public LoginInviteTeamCompetition? teamCompetition;
    public LoginInviteDuel? duel;
}
