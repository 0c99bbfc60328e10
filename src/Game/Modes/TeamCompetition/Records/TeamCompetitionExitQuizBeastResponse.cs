namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The beast series has ended.</summary>
public class TeamCompetitionExitQuizBeastResponse
{
    public int team1Score;
    public int team2Score;
    public bool isLeading;
}
