namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>A player row of its panel.</summary>
public class TeamCompetitionPlayerStartingGUI : TeamCompetitionPlayerRowGUI
{
    public TeamCompetitionPlayerStartingGUI() : base(nameof(TeamCompetitionPlayerStartingGUI)) { }
}
