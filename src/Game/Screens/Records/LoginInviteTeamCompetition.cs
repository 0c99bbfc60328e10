/*
 * Plain data with one training id, 0 until set.
 */
namespace QuizClient.Game.Screens.Records;

public class LoginInviteTeamCompetition
{
    public int trainingId;
}
