namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Pushed: a player's beast series ended.</summary>
public class TeamCompetitionInGameExitQuizBeastResponse
{
    public int playerId;
    public bool isSuccess;
    public int team1Score;
    public int team2Score;
    public bool isLeading;
}
