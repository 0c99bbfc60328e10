/*
 * Runs the question board of a match, where each question is a tile that players capture and then
 * answer. EnterQuiz moves a free tile to held, and AnswerQuestion passes the holder's answer to
 * Resolve, which scores it and either solves the tile or frees it. ReleaseExpiredHolds sends
 * overdue holds down the same path as wrong answers, and PlaySimulated plays through the same two
 * public methods as people do. Tiles, tries and last answers live in database tables keyed by
 * match, while the timers of simulated players are kept in memory. The two public commands work
 * under the gate lock.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.TeamCompetition;

public sealed partial class TeamCompetitionService
{
    /// <summary>
    /// A tile gets its row at its first capture, so a missing row means free. The tc_tile_try key
    /// allows one try per player and tile, and tc_last keeps one row per team, which each new
    /// answer overwrites.
    /// </summary>
    public const string PlaySchema = """
        CREATE TABLE IF NOT EXISTS tc_tile (match_id INTEGER NOT NULL, turn INTEGER NOT NULL, holder INTEGER NOT NULL DEFAULT -1,
            state INTEGER NOT NULL DEFAULT 0, hold_until INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (match_id, turn));
        CREATE TABLE IF NOT EXISTS tc_tile_try (match_id INTEGER NOT NULL, turn INTEGER NOT NULL, user_id INTEGER NOT NULL, PRIMARY KEY (match_id, turn, user_id));
        CREATE TABLE IF NOT EXISTS tc_last (match_id INTEGER NOT NULL, team INTEGER NOT NULL, user_id INTEGER NOT NULL, correct INTEGER NOT NULL,
            PRIMARY KEY (match_id, team));
        """;

    /// <summary>How a request to capture a tile ends.</summary>
    public enum Capture { Granted, Caught, AlreadyTried, NotOnBoard }

    /// <summary>
    /// State is 0 for free, 1 for held and 2 for solved. Holder is a user id, or -1 when nobody has
    /// the tile, and HoldUntil counts only in state 1.
    /// </summary>
    public sealed record Tile(int Turn, int Holder, int State, long HoldUntil);

    /// <summary>Seconds a granted capture waits for its answer beyond the question time before the tile is free again.</summary>
    public const int AnswerGrace = 3;

    private bool playSchemaReady;

    /// <summary>
    /// Every path that touches these tables must come through here first; the flag saves repeating
    /// the statements on later calls.
    /// </summary>
    private void EnsurePlaySchema()
    {
        if (playSchemaReady) return;
        Store.Execute(PlaySchema);
        playSchemaReady = true;
    }

    public Tile TileOf(int matchId, int turn)
    {
        // A tile without a row reads as free, with holder -1, so boards need no rows prepared when
        // a match starts.
        EnsurePlaySchema();
        return Store.Query("SELECT turn, holder, state, hold_until FROM tc_tile WHERE match_id = $m AND turn = $t",
            r => new Tile(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3)), ("$m", matchId), ("$t", turn)).FirstOrDefault() ?? new Tile(turn, -1, 0, 0);
    }

    private bool Tried(int matchId, int turn, int userId) =>
        Store.Scalar<long>("SELECT COUNT(*) FROM tc_tile_try WHERE match_id = $m AND turn = $t AND user_id = $u", ("$m", matchId), ("$t", turn), ("$u", userId)) > 0;

    private void SetTile(int matchId, int turn, int holder, int tileState, long holdUntil) =>
        Store.Execute("INSERT OR REPLACE INTO tc_tile (match_id, turn, holder, state, hold_until) VALUES ($m, $t, $h, $s, $u)",
            ("$m", matchId), ("$t", turn), ("$h", holder), ("$s", tileState), ("$u", holdUntil));

    /// <summary>Whether the tile of this turn is between the start and end lines at the match's second now.</summary>
    public bool OnBoard(Match match, int turn)
    {
        // The start line is inclusive and the end line exclusive. With a come-out time of 5 and a
        // flow time of 20, turn 3 is on the board from second 15 through 34. The cast to long
        // keeps the multiplication from overflowing int.
        var t = PassTime(match);
        var start = (long)turn * Settings.QuestionComeOutTime;
        return turn >= 0 && turn < match.Questions.Count && t >= start && t < start + Settings.QuestionFlowTime;
    }

    /// <summary>The first player to ask for a free tile on the board gets it; the others learn who holds it.</summary>
    public (Capture result, int holder) EnterQuiz(int trainingId, int userId, int questionId, int turn)
    {
        lock (gate)
        {
            EnsurePlaySchema();
            // Time-driven changes are brought up to date before the match and tile are read, so
            // the decision rests on the current state.
            Tick();
            var match = CurrentMatch(trainingId, userId);
            // The question id must match the turn as well, so a request left over from another
            // board is refused.
            if (match is not { State: "ingame" } || turn < 0 || turn >= match.Questions.Count || match.Questions[turn] != questionId
                || !OnBoard(match, turn)) return (Capture.NotOnBoard, -1);
            // The player's own try is looked at before the tile's state, so someone who has
            // already failed here hears AlreadyTried even while another player holds it.
            if (Tried(match.Id, turn, userId)) return (Capture.AlreadyTried, -1);
            var tile = TileOf(match.Id, turn);
            if (tile.State != 0) return (Capture.Caught, tile.Holder);
            // The try is written only when the capture is granted; a player who was merely beaten
            // to the tile can still try if it comes free.
            Store.Execute("INSERT OR IGNORE INTO tc_tile_try (match_id, turn, user_id) VALUES ($m, $t, $u)", ("$m", match.Id), ("$t", turn), ("$u", userId));
            SetTile(match.Id, turn, userId, 1, Now + Settings.QuestionTime + AnswerGrace);
            var push = Replies.Typed("TeamCompetitionInGameEnterQuizResponse", new JsonObject
            {
                ["playerId"] = WireId(trainingId, userId), ["questionId"] = questionId, ["turn"] = turn,
            });
            // The capturer is left out because the return value already tells him.
            PushToMatch(match, push, userId);
            return (Capture.Granted, userId);
        }
    }

    /// <summary>
    /// Grades the holder's answer against the service's own key: a right one solves the tile and earns the team
    /// the tile's points times its combo, a wrong one (or none, -1) frees the tile and breaks the combo.
    /// </summary>
    public JsonObject? AnswerQuestion(int trainingId, int userId, int questionId, int turn, int response)
    {
        lock (gate)
        {
            EnsurePlaySchema();
            var match = CurrentMatch(trainingId, userId);
            // OnBoard is not asked here: a tile that has flowed off the board since its capture
            // can still be answered by its holder.
            if (match is not { State: "ingame" } || turn < 0 || turn >= match.Questions.Count || match.Questions[turn] != questionId) return null;
            var tile = TileOf(match.Id, turn);
            // Only the current holder can answer. After the first answer the tile is solved or
            // free, so a repeated one gets null and scores nothing.
            if (tile.State != 1 || tile.Holder != userId) return null;
            // An unknown question yields null, which equals no response, so it is graded wrong.
            var correct = response >= 1 && QuizContent.Shared.Question(questionId)?.answer == response;
            Resolve(match, userId, turn, correct);
            // Resolve writes the scores to the database and leaves this match object as it was, so
            // the match is read again.
            var after = FindMatch(match.Id)!;
            return Replies.Typed("TeamCompetitionAnswerQuestionResponse", new JsonObject { ["team1Score"] = after.Team1Score, ["team2Score"] = after.Team2Score });
        }
    }

    /// <summary>
    /// Settles a held tile for both real answers and expired holds. The match passed in must be
    /// freshly read, because the new combo is computed from its fields.
    /// </summary>
    private void Resolve(Match match, int userId, int turn, bool correct)
    {
        var team = Players(match.Id).FirstOrDefault(p => p.UserId == userId)?.Team ?? 0;
        if (team == 0) return;
        var combo = team == 1 ? match.Team1Combo : match.Team2Combo;
        // The combo grows before it multiplies. With a question score of 10, a maximum combo of 5
        // and a combo of 2, a right answer makes it 3 and earns 30; at 5 it stays 5 and earns 50.
        // A wrong answer costs the combo but no points.
        combo = correct ? Math.Min(Settings.MaxCombo, combo + 1) : 0;
        var points = correct ? Settings.QuestionScore * combo : 0;
        // Column names cannot be SQL parameters, so the prefix is picked from two literals.
        var prefix = team == 1 ? "team1" : "team2";
        Store.Execute($"UPDATE tc_match SET {prefix}_combo = $c, {prefix}_score = {prefix}_score + $p WHERE id = $m", ("$c", combo), ("$p", points), ("$m", match.Id));
        Store.Execute("INSERT OR REPLACE INTO tc_last (match_id, team, user_id, correct) VALUES ($m, $t, $u, $c)", ("$m", match.Id), ("$t", team), ("$u", userId), ("$c", correct ? 1 : 0));
        // A freed tile keeps its try rows, so others may capture it but the player who missed may
        // not.
        SetTile(match.Id, turn, correct ? userId : -1, correct ? 2 : 0, 0);
        var after = FindMatch(match.Id)!;
        PushToMatch(after, Replies.Typed("TeamCompetitionInGameAnswerQuestionResponse", new JsonObject
        {
            ["playerId"] = WireId(match.TrainingId, userId), ["questionId"] = match.Questions[turn], ["turn"] = turn, ["isCorrect"] = correct,
            ["team1Score"] = after.Team1Score, ["team2Score"] = after.Team2Score,
        }), userId);
        // A lead equal to the limit is enough: with a limit of 100, 180 to 80 ends the match and
        // 180 to 90 does not.
        if (Math.Abs(after.Team1Score - after.Team2Score) >= Settings.ScoreDifferenceGameFinalizer) ToResult(after, 1);
    }

    /// <summary>Holds whose answer never came free their tiles, as a missed answer does.</summary>
    private void ReleaseExpiredHolds(Match match)
    {
        // The match is read anew for each hold, since every Resolve changes a combo and may change
        // the state the next one starts from.
        EnsurePlaySchema();
        foreach (var (turn, holder) in Store.Query("SELECT turn, holder FROM tc_tile WHERE match_id = $m AND state = 1 AND hold_until <= $n",
            r => (r.GetInt32(0), r.GetInt32(1)), ("$m", match.Id), ("$n", Now)))
            Resolve(FindMatch(match.Id)!, holder, turn, false);
    }

    private void PushToMatch(Match match, JsonObject record, int except)
    {
        // Simulated players have no client to receive anything. Each person gets a clone, because
        // a JsonNode can have only one parent.
        foreach (var p in Players(match.Id))
            if (p.UserId != except && IsPerson(p.UserId)) Push.SendInGame(p.UserId, record.DeepClone().AsObject());
    }

    /// <summary>
    /// Lists every tile in turn order, including those not yet on the board. Only didITry and the
    /// question's language depend on the viewer; a question missing from the content is sent with
    /// empty text so that positions still match turns.
    /// </summary>
    private JsonArray TilesRecordFor(Match match, int userId)
    {
        EnsurePlaySchema();
        var content = QuizContent.Shared;
        var language = content.LanguageOf(userId);
        var tiles = new JsonArray();
        for (var i = 0; i < match.Questions.Count; i++)
        {
            var id = match.Questions[i];
            var q = content.Question(id);
            var tile = TileOf(match.Id, i);
            tiles.Add(new JsonObject
            {
                ["question"] = new JsonObject { ["id"] = id, ["question"] = q == null ? "" : (language == "tr" ? q.tr : q.en).question, ["turn"] = i },
                ["state"] = new JsonObject
                {
                    ["playerId"] = tile.Holder < 0 ? -1 : WireId(match.TrainingId, tile.Holder), ["state"] = tile.State, ["didITry"] = Tried(match.Id, i, userId),
                },
            });
        }
        return tiles;
    }

    private JsonObject? LastQuestionRecord(Match match, int team)
    {
        EnsurePlaySchema();
        var last = Store.Query("SELECT user_id, correct FROM tc_last WHERE match_id = $m AND team = $t", r => (r.GetInt32(0), r.GetInt32(1) == 1),
            ("$m", match.Id), ("$t", team)).FirstOrDefault();
        // The default tuple (0, false) stands for no row, meaning the team has not answered yet.
        return last == default ? null : new JsonObject { ["playerId"] = WireId(match.TrainingId, last.Item1), ["isCorrect"] = last.Item2 };
    }

    // ---- simulated players on the board -------------------------------------------------------

    private readonly Dictionary<(int match, int user), long> simulatedNextCapture = new();
    /// <summary>
    /// A captured tile waiting for its simulated answer: the second it is due and the turn it
    /// belongs to. An entry here also keeps the player from capturing another tile.
    /// </summary>
    private readonly Dictionary<(int match, int user), (long due, int turn)> simulatedAnswers = new();

    private void PlaySimulated(Match match)
    {
        foreach (var p in Players(match.Id).Where(p => IsSimulated(p.UserId)))
        {
            var key = (match.Id, p.UserId);
            // A player fighting the beast has his hands full.
            if (simulatedBeastAnswers.ContainsKey(key)) continue;
            if (simulatedAnswers.TryGetValue(key, out var pending))
            {
                if (Now < pending.due) continue;
                // The entry goes before the answer is given, so an answer that is refused is not
                // repeated on every pass.
                simulatedAnswers.Remove(key);
                var question = QuizContent.Shared.Question(match.Questions[pending.turn]);
                // Seeded yields 0 to 99, so about 60 in 100 answers are right, and the same
                // player, match and turn give the same outcome each time.
                var right = Seeded(p.UserId, match.Id * 31 + pending.turn, 100) < 60;
                // A wrong answer is the next option, wrapping within 1 to 4: 2 becomes 3 and 4
                // becomes 1.
                var answer = question == null ? -1 : right ? question.answer : question.answer % 4 + 1;
                AnswerQuestion(match.TrainingId, p.UserId, match.Questions[pending.turn], pending.turn, answer);
                simulatedNextCapture[key] = Now + 2 + Seeded(p.UserId, pending.turn, 4);
                continue;
            }
            // Without an entry the first capture waits 2 to 5 seconds from the start of the match,
            // spread by player.
            if (Now < simulatedNextCapture.GetValueOrDefault(key, match.StartedAt + 2 + Seeded(p.UserId, match.Id, 4))) continue;
            // Picks the lowest free turn not yet tried. The capture delay gives people a head
            // start on each tile, and the default is -1 because 0 is a real turn.
            var free = Enumerable.Range(0, match.Questions.Count).FirstOrDefault(t => OnBoard(match, t)
                && PassTime(match) >= (long)t * Settings.QuestionComeOutTime + Settings.SimulatedCaptureDelay && TileOf(match.Id, t).State == 0 && !Tried(match.Id, t, p.UserId), -1);
            if (free < 0) continue;
            // The answer falls between the minimum and maximum, both included: 3 and 6 give 3 plus
            // 0 to 3 seconds. Math.Max keeps the range at 1 or more, as Seeded cannot divide by
            // zero. A refused capture is tried again a second later.
            if (EnterQuiz(match.TrainingId, p.UserId, match.Questions[free], free).result == Capture.Granted)
                simulatedAnswers[key] = (Now + Settings.SimulatedAnswerMin + Seeded(p.UserId, free, Math.Max(1, Settings.SimulatedAnswerMax - Settings.SimulatedAnswerMin + 1)), free);
            else simulatedNextCapture[key] = Now + 1;
        }
    }
}
