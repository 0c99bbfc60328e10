/*
 * Carries a match through its states: acceptance, starting, ingame and result, or cancelled when
 * someone declines or does not answer in time. Accept and Reject record a player's decision and
 * let Evaluate draw the consequence; the moves that depend on time happen in Tick, which goes
 * through the unfinished matches of all trainings. A Match is a snapshot of its row, so code that
 * has written to the table fetches it again with FindMatch before building a record from it.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.TeamCompetition;

public sealed partial class TeamCompetitionService
{
    /// <summary>
    /// GameOver tells how the match ended: 0 when the playing time ran out, 1 when a beast result
    /// left the scores too far apart.
    /// </summary>
    public sealed record Match(int Id, int TrainingId, string State, long CreatedAt, long AcceptUntil, long StartAt, long StartedAt, long EndedAt,
        string Team1Name, string Team2Name, int Team1Score, int Team2Score, int Team1Combo, int Team2Combo, int GameOver, List<int> Questions);

    /// <summary>
    /// Accepted is 0 while undecided, 1 when taken and -1 when turned down.
    /// </summary>
    public sealed record MatchPlayer(int UserId, int Team, int Accepted, bool SeenResult);

    /// <summary>
    /// ReadMatch takes these columns by position, so a column added or moved here must be changed
    /// there as well.
    /// </summary>
    private const string MatchSelect = """
        SELECT id, training_id, state, created_at, accept_until, start_at, started_at, ended_at, team1_name, team2_name,
               team1_score, team2_score, team1_combo, team2_combo, game_over, questions FROM tc_match
        """;

    /// <summary>
    /// Question JSON that is valid but not an array gives an empty list; malformed text throws.
    /// </summary>
    private static Match ReadMatch(Microsoft.Data.Sqlite.SqliteDataReader r) => new(r.GetInt32(0), r.GetInt32(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4),
        r.GetInt64(5), r.GetInt64(6), r.GetInt64(7), r.GetString(8), r.GetString(9), r.GetInt32(10), r.GetInt32(11), r.GetInt32(12), r.GetInt32(13), r.GetInt32(14),
        (JsonNode.Parse(r.GetString(15)) as JsonArray ?? new JsonArray()).Select(n => n!.GetValue<int>()).ToList());

    public Match? FindMatch(int matchId) => Store.Query(MatchSelect + " WHERE id = $m", ReadMatch, ("$m", matchId)).FirstOrDefault();

    public List<MatchPlayer> Players(int matchId) =>
        Store.Query("SELECT user_id, team, accepted, seen_result FROM tc_match_player WHERE match_id = $m ORDER BY seq",
            r => new MatchPlayer(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3) == 1), ("$m", matchId));

    public List<int> Team(int matchId, int team) => Players(matchId).Where(p => p.Team == team).Select(p => p.UserId).ToList();

    /// <summary>The user's match that is not over for him: waiting, counting down, playing, or a result he has not seen.</summary>
    public Match? CurrentMatch(int trainingId, int userId) =>
        Store.Query(MatchSelect + """
             WHERE training_id = $t AND id IN (SELECT match_id FROM tc_match_player WHERE user_id = $u AND accepted >= 0 AND seen_result = 0)
               AND state IN ('acceptance', 'starting', 'ingame', 'result') ORDER BY id DESC LIMIT 1
            """, ReadMatch, ("$t", trainingId), ("$u", userId)).FirstOrDefault();

    /// <summary>
    /// The states are filtered after the limit, so the result holds the matching ones among the
    /// training's newest 50 matches. Without states all of those are returned.
    /// </summary>
    public List<Match> Matches(int trainingId, params string[] states) =>
        Store.Query(MatchSelect + " WHERE training_id = $t ORDER BY id DESC LIMIT 50", ReadMatch, ("$t", trainingId))
            .Where(m => states.Length == 0 || states.Contains(m.State)).ToList();

    /// <summary>The player takes the match (at the end of his countdown).</summary>
    public void Accept(int matchId, int userId)
    {
        lock (gate)
        {
            // Only an undecided player can accept: a repeated call changes nothing, and a refusal
            // cannot be taken back. The last acceptance starts the countdown at once through
            // Evaluate.
            Store.Execute("UPDATE tc_match_player SET accepted = 1 WHERE match_id = $m AND user_id = $u AND accepted = 0", ("$m", matchId), ("$u", userId));
            Evaluate(matchId);
        }
    }

    /// <summary>The player turns the match down: it does not come about, and the others go back to the lobby.</summary>
    public bool Reject(int matchId, int userId)
    {
        lock (gate)
        {
            var match = FindMatch(matchId);
            // A player who has already accepted may still decline, as long as the match waits for
            // acceptances.
            if (match is not { State: "acceptance" } || Players(matchId).All(p => p.UserId != userId)) return false;
            Store.Execute("UPDATE tc_match_player SET accepted = -1 WHERE match_id = $m AND user_id = $u", ("$m", matchId), ("$u", userId));
            Evaluate(matchId);
            return true;
        }
    }

    private void Evaluate(int matchId)
    {
        var match = FindMatch(matchId);
        if (match is not { State: "acceptance" }) return;
        var players = Players(matchId);
        // One refusal is enough, as is an undecided player once the grace is over: with
        // AcceptUntil at 100 and a grace of 3, the match falls at 103. If everybody has accepted,
        // it goes ahead.
        if (players.Any(p => p.Accepted < 0) || (Now >= match.AcceptUntil + Settings.AcceptanceGrace && players.Any(p => p.Accepted == 0)))
            Cancel(match, players);
        else if (players.All(p => p.Accepted == 1)) ToStarting(match);
    }

    private void Cancel(Match match, List<MatchPlayer> players)
    {
        SetState(match.Id, "cancelled");
        // Those who never answered come back as well; only a player who declined stays out. They
        // join at the end of the lobby, not at their old places.
        foreach (var p in players.Where(p => p.Accepted >= 0)) JoinLobby(match.TrainingId, p.UserId);
        // A second loop, so that each person's record already shows everyone who came back.
        foreach (var p in players.Where(p => p.Accepted >= 0 && IsPerson(p.UserId))) Push.SendInGame(p.UserId, LobbyRecord(match.TrainingId));
    }

    private void ToStarting(Match match)
    {
        Store.Execute("UPDATE tc_match SET state = 'starting', start_at = $s WHERE id = $m", ("$s", Now + Settings.StartingSeconds), ("$m", match.Id));
        // Read again because the passed match still has the old state and no new start time, which
        // the pushed record needs.
        var started = FindMatch(match.Id)!;
        foreach (var p in Players(match.Id).Where(p => IsPerson(p.UserId))) Push.SendInGame(p.UserId, StartingRecord(started));
    }

    private void ToInGame(Match match)
    {
        Store.Execute("UPDATE tc_match SET state = 'ingame', started_at = $s WHERE id = $m", ("$s", Now), ("$m", match.Id));
        var running = FindMatch(match.Id)!;
        foreach (var p in Players(match.Id))
        {
            if (!IsPerson(p.UserId)) continue;
            // Done when play begins, so a match cancelled during acceptance never gets here.
            SpendRight(match.TrainingId, p.UserId);
            Push.SendInGame(p.UserId, InGameRecord(running, p.UserId));
        }
    }

    private void ToResult(Match match, int gameOver)
    {
        Store.Execute("UPDATE tc_match SET state = 'result', ended_at = $e, game_over = $g WHERE id = $m", ("$e", Now), ("$g", gameOver), ("$m", match.Id));
        // A simulated player has no screen to see the result on: he is free for the next lobby at once.
        foreach (var p in Players(match.Id).Where(p => IsSimulated(p.UserId))) MarkResultSeen(match.Id, p.UserId);
        // Fetched after the update so that the result record is built from the final state, end
        // time and game over value.
        var ended = FindMatch(match.Id)!;
        foreach (var p in Players(match.Id).Where(p => IsPerson(p.UserId))) Push.SendInGame(p.UserId, ResultRecord(ended));
    }

    /// <summary>
    /// From here on CurrentMatch passes over this match for the player.
    /// </summary>
    public void MarkResultSeen(int matchId, int userId) =>
        Store.Execute("UPDATE tc_match_player SET seen_result = 1 WHERE match_id = $m AND user_id = $u", ("$m", matchId), ("$u", userId));

    private void SetState(int matchId, string value) => Store.Execute("UPDATE tc_match SET state = $s WHERE id = $m", ("$s", value), ("$m", matchId));

    /// <summary>
    /// Meaningful once ToInGame has set StartedAt. The lower bound of 0 covers a clock that was set
    /// back.
    /// </summary>
    public long PassTime(Match match) => Math.Max(0, Now - match.StartedAt);

    /// <summary>Everything that is due by the clock: acceptances, countdowns, match ends and the simulated players' moves.</summary>
    public void Tick()
    {
        lock (gate)
        {
            // The moves a tick makes go through the commands' own paths, which tick first: once is enough.
            if (ticking) return;
            ticking = true;
            try
            {
                TickOnce();
            }
            finally
            {
                // Without the finally, an exception in one tick would leave the flag set and every
                // later tick would return at once.
                ticking = false;
            }
        }
    }

    /// <summary>
    /// Read and written only under the gate. The lock lets its own thread in again, so it takes
    /// this flag to stop a nested tick.
    /// </summary>
    private bool ticking;

    private void TickOnce()
    {
        // The list is taken before any move, so a match whose countdown begins in this tick is
        // looked at again only in the next.
        foreach (var match in Store.Query(MatchSelect + " WHERE state IN ('acceptance', 'starting', 'ingame')", ReadMatch))
        {
            switch (match.State)
            {
                case "acceptance":
                    Evaluate(match.Id);
                    break;
                case "starting" when Now >= match.StartAt:
                    ToInGame(match);
                    break;
                // Must stand before the plain "ingame" case, which would otherwise catch matches
                // whose time is up.
                case "ingame" when PassTime(match) >= Settings.GameTime:
                    ToResult(match, 0);
                    break;
                case "ingame":
                    ReleaseExpiredHolds(match);
                    PlaySimulated(match);
                    // Each step before may have ended the match, so it is fetched again and the
                    // next step runs only if it is still being played.
                    if (FindMatch(match.Id) is { State: "ingame" } live) ExpireBeasts(live);
                    if (FindMatch(match.Id) is { State: "ingame" } still) PlaySimulatedBeast(still);
                    break;
            }
        }
        TickSimulated();
    }

    private List<int> PickQuestions(int trainingId)
    {
        var content = QuizContent.Shared;
        var pool = content.Training(trainingId)?.pool ?? new List<int>();
        // Leaves early because the wrap-around below would divide by zero on an empty pool.
        if (pool.Count == 0) return new List<int>();
        // The remainder keeps the cast within the range of an int.
        var random = new Random(trainingId * 7919 + (int)(Now % 100000));
        var order = pool.OrderBy(_ => random.Next()).ToList();
        // Questions repeat only when the pool is smaller than the number needed: three in the pool
        // and five wanted gives positions 0, 1, 2, 0, 1.
        return Enumerable.Range(0, Settings.QuestionCount).Select(i => order[i % order.Count]).ToList();
    }
}
