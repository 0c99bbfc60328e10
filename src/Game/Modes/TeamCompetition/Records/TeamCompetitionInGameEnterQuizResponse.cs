namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Pushed: a player captured a tile.</summary>
public class TeamCompetitionInGameEnterQuizResponse
{
    public int playerId;
    public int questionId;
    public int turn;
}
