namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>One side of a live-board match.</summary>
public class TeamCompetitionLeaderboardAdminCurrentGameTeam
{
    public int teamScore;
    public string? teamName;
    public bool isTeamWin;
}
