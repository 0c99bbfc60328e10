using QuizClient.Game.Records;


namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>An opponent, his duel totals, the duels between him and the player, and whose move it is.</summary>
public class DuelOpponentInfo
{
    public int duelPoints;
    public int duelCount;
    public int duelWinCount;
    public UserInfo? opponent;
    public List<PlayerOpponentDuel>? playerOpponentDuels;
    public DuelTurn duelTurn;
    public DuelPack? myDuels;
}
