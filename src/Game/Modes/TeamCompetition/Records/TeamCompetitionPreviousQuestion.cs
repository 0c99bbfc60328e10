using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>Statistics of one asked question.</summary>
public class TeamCompetitionPreviousQuestion
{
    public int correctCount;
    public int wrongCount;
    public Question? question;
    public List<int>? optionAnswers;
}
