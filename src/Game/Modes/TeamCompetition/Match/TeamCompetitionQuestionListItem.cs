using QuizClient.Game.Modes.Shared;
using QuizClient.Game.Modes.TeamCompetition.Records;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>One asked question of the host's detail view, drawn as every mode draws a question's statistics.</summary>
public class TeamCompetitionQuestionListItem : QuestionListItem
{
    public TeamCompetitionQuestionListItem() : base(nameof(TeamCompetitionQuestionListItem)) { }

    public void Initialize(int rank, TeamCompetitionPreviousQuestion question) => base.Initialize(rank, question);
}
