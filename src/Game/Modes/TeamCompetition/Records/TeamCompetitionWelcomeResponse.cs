/*
 * Gathers the welcome flag and numbers with nullable blocks for participations, host data and
 * bonus hours.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The welcome state.</summary>
public class TeamCompetitionWelcomeResponse
{
    public bool isActive;
    public int beastComboCount;
    public int waitTime;
    public TeamCompetitionRight? right;
    public TeamCompetitionEntranceAdmin? admin;
    public TeamCompetitionWelcomeBonusTime? bonusTime;
}
