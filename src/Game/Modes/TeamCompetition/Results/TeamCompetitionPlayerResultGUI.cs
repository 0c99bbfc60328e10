using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>A player row of its panel.</summary>
public class TeamCompetitionPlayerResultGUI : TeamCompetitionPlayerRowGUI
{
    public TeamCompetitionPlayerResultGUI() : base(nameof(TeamCompetitionPlayerResultGUI)) { }
}
