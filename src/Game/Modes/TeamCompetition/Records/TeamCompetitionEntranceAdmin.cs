namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The host block of the welcome reply.</summary>
public class TeamCompetitionEntranceAdmin
{
    public string? pinCode;
    public List<TeamCompetitionEntranceAdminUserItem>? userItems;
}
