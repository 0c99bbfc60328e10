namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Shown before the lobby opens.</summary>
public class TeamCompetitionBeforeLobbyResponse
{
    public bool isAvailable;
    public string? infoText;
    public string? tipText;
    public int reloadTime;
}
