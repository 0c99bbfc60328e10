namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>One team of the ranking.</summary>
public class TeamCompetitionLeaderboardItem
{
    public int rank;
    public string? teamName;
    public List<TeamCompetitionPlayer>? players;
    public int xp;
}
