namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Pushed: a player answered a tile.</summary>
public class TeamCompetitionInGameAnswerQuestionResponse
{
    public int playerId;
    public int questionId;
    public int turn;
    public bool isCorrect;
    public int team1Score;
    public int team2Score;
}
