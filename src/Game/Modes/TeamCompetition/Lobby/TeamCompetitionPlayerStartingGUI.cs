/*
 * Gives the countdown's player rows their own element name; layout and filling come from the base
 * row.
 */
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Modes.TeamCompetition.Lobby;

/// <summary>A player row of its panel.</summary>
public class TeamCompetitionPlayerStartingGUI : TeamCompetitionPlayerRowGUI
{
    public TeamCompetitionPlayerStartingGUI() : base(nameof(TeamCompetitionPlayerStartingGUI)) { }
}
