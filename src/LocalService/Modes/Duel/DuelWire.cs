/*
 * Turns stored duels into the JSON the client reads. Pack sorts one player's duels of a training
 * into lists and adds his totals; each entry comes from GameInfo, which joins the duel row with
 * both sides' moves and their win counts. Nothing here writes to the store or takes its lock, and
 * one answer is put together from many queries, so its parts agree only while the caller holds the
 * store's gate.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Modes.Duel;

/// <summary>The duel records in the wire's shape.</summary>
public static class DuelWire
{
    /// <summary>
    /// Indexed by the status number, so order and length matter: the names at 2 and 5 have no
    /// constant in DuelStore but keep 3, 4 and 6 in their places.
    /// </summary>
    private static readonly string[] statusNames =
        ["Created", "InitiatorStarted", "InitiatorFinished", "PendingOpponent", "OpponentStarted", "OpponentFinished", "Finished"];

    public static string TurnName(int turn) => turn switch
    {
        1 => "NotPlayed",
        2 => "MeTurnInitiator",
        3 => "MeTurnOpponent",
        4 => "OpponentTurn",
        _ => "None",
    };

    public static JsonObject GameInfo(ServiceState state, DuelStore store, DuelStore.Duel duel)
    {
        // Finished duels in both directions, whoever challenged; both sides count their wins and
        // draws from this one list.
        var between = store.Between(duel.InitiatorId, duel.OpponentId, duel.TrainingId).Where(d => d.Status == DuelStore.Finished).ToList();
        var (initiatorScore, opponentScore) = (duel.InitiatorScore, duel.OpponentScore);
        // Until the end each side's score is what its moves so far earned: the waiting side sees its own turn's
        // points, and a turn taken up again goes on from them.
        if (duel.Status != DuelStore.Finished && state.Content.FindTraining(duel.TrainingId) is { } training)
        {
            // The row's score columns stay 0 until DuelStore.Finish fills them, so a running duel
            // is scored from its moves. If the training is not found, the zeros go out.
            var settings = DuelRules.For(state.Content, training);
            (initiatorScore, opponentScore) = (DuelPlay.BasePoints(store, duel, duel.InitiatorId, settings), DuelPlay.BasePoints(store, duel, duel.OpponentId, settings));
        }
        // A status outside 0 to 6 is clamped to the nearest name: 9 would read "Finished". The
        // real scores come straight from the row, so they are 0 in a running duel.
        return new JsonObject
        {
            ["newBadges"] = new JsonArray(),
            ["id"] = duel.Id,
            ["status"] = statusNames[Math.Clamp(duel.Status, 0, statusNames.Length - 1)],
            ["initiator"] = Side(state, store, duel.InitiatorId, duel.OpponentId, duel.TrainingId, between),
            ["opponent"] = Side(state, store, duel.OpponentId, duel.InitiatorId, duel.TrainingId, between),
            ["initiatorScore"] = initiatorScore,
            ["opponentScore"] = opponentScore,
            ["realInitiatorScore"] = duel.RealInitiatorScore,
            ["realOpponentScore"] = duel.RealOpponentScore,
            ["rankDifference"] = duel.RankDifference,
            ["isFromTop"] = duel.FromTop,
            ["initiatorMoves"] = Moves(store.Moves(duel.Id, duel.InitiatorId)),
            ["opponentMoves"] = Moves(store.Moves(duel.Id, duel.OpponentId)),
        };
    }

    public static JsonObject Pack(ServiceState state, DuelStore store, int userId, int trainingId)
    {
        var all = store.Of(userId, trainingId);
        var me = new JsonArray();
        var opponent = new JsonArray();
        var finished = new JsonArray();
        // Newest first; the sort is stable, so duels with an equal creation time stay in store
        // order.
        foreach (var d in all.OrderByDescending(d => d.CreatedAt))
        {
            // A duel that fits no branch is left out: a challenged player does not see it while
            // the initiator is still playing (status 0 or 1).
            if (d.Status == DuelStore.Finished) finished.Add(GameInfo(state, store, d));
            else if (d.PlayingSide == userId) me.Add(GameInfo(state, store, d));
            else if (d.IsInitiator(userId)) opponent.Add(GameInfo(state, store, d));
        }
        // Draws count in the total but as neither win nor loss: 3 finished with 1 won and 1 drawn
        // gives 1 lost.
        var done = all.Where(d => d.Status == DuelStore.Finished).ToList();
        return new JsonObject
        {
            ["duelsMe"] = me,
            ["duelsOpponent"] = opponent,
            ["duelsFinished"] = finished,
            ["winCount"] = done.Count(d => Won(d, userId)),
            ["loseCount"] = done.Count(d => Won(d, d.Other(userId))),
            ["totalCount"] = done.Count,
            ["totalPoint"] = done.Sum(d => d.IsInitiator(userId) ? d.RealInitiatorScore : d.RealOpponentScore),
        };
    }

    public static JsonObject UserInfo(ServiceState.User user) => new()
    {
        ["id"] = user.Id,
        ["name"] = user.Name,
        ["surname"] = user.Surname,
        ["xp"] = user.Xp,
        ["avatarId"] = user.AvatarId,
    };

    /// <summary>
    /// Strictly more points win, so a draw is false for both sides. Any id other than the
    /// initiator's is taken as the opponent's, so pass only a participant.
    /// </summary>
    public static bool Won(DuelStore.Duel d, int userId) =>
        d.Status == DuelStore.Finished && (d.IsInitiator(userId) ? d.InitiatorScore > d.OpponentScore : d.OpponentScore > d.InitiatorScore);

    /// <summary>
    /// The all-time count covers the training's duels against anybody and costs a query per side of
    /// each duel listed. An unknown user gets empty names and avatar -1.
    /// </summary>
    private static JsonObject Side(ServiceState state, DuelStore store, int userId, int otherId, int trainingId, List<DuelStore.Duel> between)
    {
        var user = state.FindUser(userId);
        return new JsonObject
        {
            ["id"] = userId,
            ["name"] = user?.Name ?? "",
            ["surname"] = user?.Surname ?? "",
            ["allTimeWinCount"] = store.Of(userId, trainingId).Count(d => Won(d, userId)),
            ["vsWinCount"] = between.Count(d => Won(d, userId)),
            ["avatarId"] = user?.AvatarId ?? -1,
            ["drawCount"] = between.Count(d => d.InitiatorScore == d.OpponentScore),
        };
    }

    /// <summary>
    /// Keeps the order in which the answers were stored; responseTimestamp holds the seconds the
    /// answer took, not a time of day.
    /// </summary>
    private static JsonArray Moves(List<DuelStore.Move> moves)
    {
        var list = new JsonArray();
        foreach (var m in moves)
            list.Add(new JsonObject { ["questionId"] = m.QuestionId, ["response"] = m.Response, ["responseTimestamp"] = m.Seconds });
        return list;
    }
}
