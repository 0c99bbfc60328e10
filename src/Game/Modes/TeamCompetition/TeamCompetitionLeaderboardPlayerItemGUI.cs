namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>A player row of its panel.</summary>
public class TeamCompetitionLeaderboardPlayerItemGUI : TeamCompetitionPlayerRowGUI
{
    public TeamCompetitionLeaderboardPlayerItemGUI() : base(nameof(TeamCompetitionLeaderboardPlayerItemGUI)) { }
}
