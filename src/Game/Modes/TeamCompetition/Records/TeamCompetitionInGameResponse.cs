/*
 * Holds both teams, the tiles, the beast state and the elapsed time beside the numbers that lay
 * out and time the board. A tile's Place reads values named maxY, minY, questionComeOutTime and
 * questionFlowTime from its board.
 */
namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The full state of a running match.</summary>
public class TeamCompetitionInGameResponse
{
    public TeamCompetitionTeam? team1;
    public TeamCompetitionTeam? team2;
    public List<TeamCompetitionQuestion>? questions;
    public TeamCompetitionBeastStatusData? beastStatusData;
    public int passTime;
    public int maxY;
    public int minY;
    public int questionHeight;
    public int height;
    public int questionTime;
    public int questionComeOutTime;
    public int beastComeOutTime;
    public int maxCombo;
    public int questionScore;
    public int questionFlowTime;
    public int scoreDifferenceGameFinalizer;
    public int exitBeastLastXQuestion;
    public int beastSuccessScore;
}
