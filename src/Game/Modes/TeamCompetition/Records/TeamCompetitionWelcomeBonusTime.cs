namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Bonus hours: start hours in the service's zone.</summary>
public class TeamCompetitionWelcomeBonusTime
{
    public int multiplier;
    public List<int>? bonusTimes;
}
