/*
 * Takes its whole layout and filling from TeamCompetitionPlayerRowGUI and adds only its own
 * element name.
 */
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Modes.TeamCompetition.Results;

/// <summary>A player row of its panel.</summary>
public class TeamCompetitionLeaderboardPlayerItemGUI : TeamCompetitionPlayerRowGUI
{
    public TeamCompetitionLeaderboardPlayerItemGUI() : base(nameof(TeamCompetitionLeaderboardPlayerItemGUI)) { }
}
