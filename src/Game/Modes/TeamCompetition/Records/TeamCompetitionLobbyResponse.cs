/*
 * Combines player limits and reload times with the lobby's changing part in response; teamNames
 * starts as an empty holder, while right and response start null.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The lobby state.</summary>
public class TeamCompetitionLobbyResponse
{
    public int maxPlayerCount;
    public int peopleCountMin;
    public int reloadTime;
    public int noPushReloadTime;
    public TeamCompetitionRight? right;
    public TeamCompetitionTeamNames? teamNames = new();
    public TeamCompetitionLobbyReResponse? response;
}
