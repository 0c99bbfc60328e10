using QuizClient.Game.Core;

namespace QuizClient.Game.Modes.TeamCompetition.Records;

/// <summary>The result of a match.</summary>
public class TeamCompetitionResultResponse
{
    public TeamCompetitionTeam? team1;
    public TeamCompetitionTeam? team2;
    public string? team1Name;
    public string? team2Name;
    public TeamCompetitionInGameGameOverType gameOverType;

    /// <summary>True only when the player's team scored strictly more; a draw or no membership is false.</summary>
    public bool didIWin() => didIWin(GameData.player?.playerId ?? -1);

    // The player's team is found by the same rule as everywhere on the screen (team 1 first), so the closing
    // popup and the result marks never disagree for an id that stands in both lists.
    public bool didIWin(int playerId)
    {
        var s1 = team1?.score ?? 0;
        var s2 = team2?.score ?? 0;
        return TeamOf(playerId) switch
        {
            1 => s1 > s2,
            2 => s2 > s1,
            _ => false,
        };
    }

    public int TeamOf(int playerId) => team1?.Has(playerId) == true ? 1 : team2?.Has(playerId) == true ? 2 : 0;
}
