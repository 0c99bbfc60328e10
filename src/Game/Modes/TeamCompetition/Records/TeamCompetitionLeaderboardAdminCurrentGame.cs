namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>One match of the live board.</summary>
public class TeamCompetitionLeaderboardAdminCurrentGame
{
    public bool isDraw;
    public TeamCompetitionLeaderboardAdminCurrentGameTeam? team1;
    public TeamCompetitionLeaderboardAdminCurrentGameTeam? team2;
}
