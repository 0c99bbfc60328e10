namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Who wants to play in which team.</summary>
public class TeamCompetitionLobbyPreferences
{
    public TeamCompetitionLobbyPreferencesTeam? team1 = new();
    public TeamCompetitionLobbyPreferencesTeam? team2 = new();
}
