/*
 * Holds one duel, filled either by the JSON reader through the empty constructor or by the
 * six-argument constructor for a head-to-head row. The second way leaves id empty, the real scores
 * at 0 and both move lists null, so code that reads a duel has to accept those values.
 */
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>One duel: both sides, their counted and credited scores and their moves.</summary>
public class DuelGameInfo : MessageHeaderBase
{
    public string id = "";
    public DuelStatus status;
    public DuelGamePlayerInfo? initiator;
    public DuelGamePlayerInfo? opponent;
    public int initiatorScore;
    public int opponentScore;
    public int realInitiatorScore;
    public int realOpponentScore;
    public int rankDifference;
    public bool isFromTop;
    public List<DuelGamePlayerMoveInfo>? initiatorMoves;
    public List<DuelGamePlayerMoveInfo>? opponentMoves;

    public DuelGameInfo() { }

    /// <summary>A head-to-head row's duel: no id.</summary>
    public DuelGameInfo(DuelStatus status, DuelGamePlayerInfo initiator, DuelGamePlayerInfo opponent, int initiatorScore, int opponentScore, int rankDifference)
    {
        this.status = status;
        this.initiator = initiator;
        this.opponent = opponent;
        this.initiatorScore = initiatorScore;
        this.opponentScore = opponentScore;
        this.rankDifference = rankDifference;
    }

    /// <summary>
    /// Computed from status on each read, so the two cannot disagree; OpponentFinished still gives
    /// false.
    /// </summary>
    public bool isFinished => status == DuelStatus.Finished;
}
