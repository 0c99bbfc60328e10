namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A player's team wish changed; team 0 is a withdrawal.</summary>
public class TeamCompetitionSetPreferenceResponse
{
    public int playerId;
    public int teamId;
}
