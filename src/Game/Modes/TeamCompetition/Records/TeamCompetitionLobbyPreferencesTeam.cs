namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The wishes for one team.</summary>
public class TeamCompetitionLobbyPreferencesTeam
{
    public List<TeamCompetitionLobbyPreferencePlayer>? players = new();
}
