namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>The player's duels in three lists, with his totals.</summary>
public class DuelPack
{
    public List<DuelGameInfo>? duelsMe;
    public List<DuelGameInfo>? duelsOpponent;
    public List<DuelGameInfo>? duelsFinished;
    public int winCount;
    public int loseCount;
    public int totalCount;
    public int totalPoint;

    public int Count => (duelsMe?.Count ?? 0) + (duelsOpponent?.Count ?? 0) + (duelsFinished?.Count ?? 0);
}
