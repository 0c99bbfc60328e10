namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Pushed: a player entered the beast for his team.</summary>
public class TeamCompetitionInGameEnterBeastResponse
{
    public int playerId;
}
