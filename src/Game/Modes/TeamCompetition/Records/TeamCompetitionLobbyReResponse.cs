namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The lobby's players, in order of arrival, and their team wishes.</summary>
public class TeamCompetitionLobbyReResponse
{
    public List<TeamCompetitionPlayer>? players;
    public TeamCompetitionLobbyPreferences? preferences;
}
