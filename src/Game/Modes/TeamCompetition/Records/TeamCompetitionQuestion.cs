namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A tile of the board.</summary>
public class TeamCompetitionQuestion
{
    public TeamCompetitionQuestionData? question;
    public TeamCompetitionQuestionState? state;
}
