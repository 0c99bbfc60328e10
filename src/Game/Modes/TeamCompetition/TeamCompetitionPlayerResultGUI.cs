namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>A player row of its panel.</summary>
public class TeamCompetitionPlayerResultGUI : TeamCompetitionPlayerRowGUI
{
    public TeamCompetitionPlayerResultGUI() : base(nameof(TeamCompetitionPlayerResultGUI)) { }
}
