/*
 * Points a team competition invitation at its training by id alone.
 */
namespace QuizClient.Game.Records;

public class LoginInviteTeamCompetition
{
    public int trainingId;
}
