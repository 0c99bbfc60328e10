namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Scores after an answer.</summary>
public class TeamCompetitionAnswerQuestionResponse
{
    public int team1Score;
    public int team2Score;
}
