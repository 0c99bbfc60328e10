/*
 * Carries scores, combos, last questions, tiles, beast state and elapsed time, but no members or
 * board settings, which only the full TeamCompetitionInGameResponse holds.
 */
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>A running match's changing part, for resynchronisation.</summary>
public class TeamCompetitionInGameReResponse
{
    public int team1Score;
    public int team2Score;
    public int team1Combo;
    public int team2Combo;
    public TeamCompetitionTeamLastQuestion? team1LastQuestion;
    public TeamCompetitionTeamLastQuestion? team2LastQuestion;
    public List<TeamCompetitionQuestion>? questions;
    public TeamCompetitionBeastStatusData? beastStatusData;
    public int passTime;
}
