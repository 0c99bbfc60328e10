/*
 * Serves the duels of a training: lists and searches for opponents, creates a duel, hands out its
 * questions, takes answers and closes a side. Every handler runs inside InDuel, which opens the
 * training, takes the store's lock and lets simulated players catch up before the handler's body
 * reads anything. CreateDuel and GetDuelQuestions both end in DuelData, which clears the side's
 * game key and restarts its answer clock. AnswerQuestionDuel then binds the key of the first
 * answer, grades and stores the move and checks whether the side is complete. ExitDuelQuiz fills
 * in what is missing and reports the level gain and badges.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;
using QuizClient.LocalService.Simulated;

namespace QuizClient.LocalService.Modes.Duel;

/// <summary>
/// The duel commands. The service picks the questions, grades every move against its own key, scores both
/// sides, works out the rank difference and the duel-top right itself, and plays the simulated players' sides on
/// its clock; what a client says of its score, combo, correctness or rank is never read.
/// </summary>
public static class DuelCommands
{
    /// <summary>
    /// Caps one search page, whatever range the client asks for.
    /// </summary>
    private const int SearchPageLimit = 50;

    /// <summary>
    /// These handlers belong in the session table because they read c.Session without a null check.
    /// </summary>
    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["getPlayerDuels"] = GetPlayerDuels;
        withSession["getPlayerDuel"] = GetPlayerDuel;
        withSession["getRandomUserForDuel"] = GetRandomUserForDuel;
        withSession["getDuelOpponentInfo"] = GetDuelOpponentInfo;
        withSession["getDuelSearchResult"] = GetDuelSearchResult;
        withSession["createDuel"] = CreateDuel;
        withSession["getDuelQuestions"] = GetDuelQuestions;
        withSession["answerQuestionDuel"] = AnswerQuestionDuel;
        withSession["exitDuelQuiz"] = ExitDuelQuiz;
    }

    private static QuizContent Questions => QuizContent.Shared;

    private static JsonObject GetPlayerDuels(CommandContext c) => InDuel(c, (store, training) =>
        Replies.Typed("DuelPack", DuelWire.Pack(c.State, store, c.Session!.UserId, training.id)));

    private static JsonObject GetPlayerDuel(CommandContext c) => InDuel(c, (store, training) =>
    {
        var duel = store.Find(c.Query.Get("duel_id"));
        // A duel of another training or between other players is answered like one that does not
        // exist.
        if (duel == null || duel.TrainingId != training.id || (duel.InitiatorId != c.Session!.UserId && duel.OpponentId != c.Session.UserId))
            return Replies.Basic("no_duel");
        return Replies.Typed("DuelGameInfo", DuelWire.GameInfo(c.State, store, duel));
    });

    private static JsonObject GetRandomUserForDuel(CommandContext c) => InDuel(c, (store, training) =>
    {
        var me = c.Session!.UserId;
        // Only opponents who will answer: the simulated players, whom the service plays itself, and people seen in the last minutes.
        var simulated = SimulatedPlayers.For(c.State);
        // The waiting limit is the one CreateDuel enforces, so quick play does not offer somebody
        // whose duel would then be refused with "player_limit_exceed".
        var candidates = Opponents(c, training.id)
            .Where(u => u.Id != me && store.WaitingFor(u.Id, training.id) < DuelRules.WaitingLimit && (simulated.IsSimulated(u.Id) || RecentlyActive(c.State, u.Id)))
            .ToList();
        if (candidates.Count == 0) return Replies.Basic("no_opponent");
        // Each candidate is equally likely; the upper bound of Next is exclusive, so the index
        // stays inside the list.
        var pick = candidates[Random.Shared.Next(candidates.Count)];
        return Replies.Typed("DuelOpponentInfo", OpponentInfo(c, store, training, pick, false));
    });

    /// <summary>How recently a person must have used the service to be paired by quick play.</summary>
    public const long QuickPlayActiveSeconds = 5 * 60;

    /// <summary>
    /// True if any session of the user was used within the window, its edge included: with the
    /// clock at 1300, a last use at 1000 still counts and one at 999 does not.
    /// </summary>
    private static bool RecentlyActive(ServiceState state, int userId) =>
        state.Store.Query("SELECT 1 FROM sessions WHERE user_id = $u AND last_used_at >= $c LIMIT 1", r => r.GetInt32(0),
            ("$u", userId), ("$c", state.Now - QuickPlayActiveSeconds)).Count > 0;

    private static JsonObject GetDuelOpponentInfo(CommandContext c) => InDuel(c, (store, training) =>
    {
        var opponent = OpponentFor(c, training, c.Query.GetInt("opponent_id"));
        if (opponent == null) return Replies.Basic("no_opponent");
        // Only the exact text "True" adds the asker's own duels; "true" or "1" does not.
        return Replies.Typed("DuelOpponentInfo", OpponentInfo(c, store, training, opponent, c.Query.Get("alsoGetMyInfo") == "True"));
    });

    private static JsonObject GetDuelSearchResult(CommandContext c) => InDuel(c, (store, training) =>
    {
        var words = (c.Query.Get("words") ?? "").Trim();
        var from = Math.Max(0, c.Query.GetInt("from") ?? 0);
        // The end is held between from and from + 50: from 20 to 500 gives 20 to 70, while a
        // missing end or one before the start gives an empty page.
        var to = Math.Clamp(c.Query.GetInt("to") ?? from, from, from + SearchPageLimit);
        var me = c.Session!.UserId;
        // Words are looked for in name and surname joined by a space, so a full name matches too,
        // and empty words match everyone. The id breaks ties between equal names, which keeps the
        // order the same from one page to the next.
        var page = Opponents(c, training.id)
            .Where(u => u.Id != me && (words.Length == 0 || (u.Name + " " + u.Surname).Contains(words, StringComparison.CurrentCultureIgnoreCase)))
            .OrderBy(u => u.Name, StringComparer.CurrentCultureIgnoreCase).ThenBy(u => u.Id)
            .Skip(from).Take(to - from);
        var list = new JsonArray();
        foreach (var u in page) list.Add(DuelWire.UserInfo(u));
        return Replies.Typed("DuelSearchResultResponse", new JsonObject { ["isFromDuelTop"] = FromTop(c, training), ["userInfoList"] = list });
    });

    /// <summary>
    /// Duels already running between the two are settled first, so asking again neither costs a
    /// right nor opens a second duel. Only then come the opponent's limit, the player's right and
    /// the questions.
    /// </summary>
    private static JsonObject CreateDuel(CommandContext c) => InDuel(c, (store, training) =>
    {
        var me = c.Session!.UserId;
        var opponent = OpponentFor(c, training, c.Query.GetInt("opponent_id"));
        if (opponent == null) return Replies.Basic("no_opponent");
        var between = store.Between(me, opponent.Id, training.id);

        // The opponent has already challenged this player, so the reply is that duel's id for the
        // client to take up, not a new duel.
        var waitingForMe = between.LastOrDefault(d => d.OpponentId == me && d.Status is DuelStore.PendingOpponent or DuelStore.OpponentStarted);
        if (waitingForMe != null) return Replies.Typed("BasicString", new JsonObject { ["response"] = waitingForMe.Id });
        var mine = between.LastOrDefault(d => d.InitiatorId == me && d.Status != DuelStore.Finished);
        // The player's own side is still open, so the same duel is handed out again without taking
        // another right. In any other unfinished state it is the opponent's turn, and the next
        // line answers "duel_waiting".
        if (mine is { Status: DuelStore.Created or DuelStore.InitiatorStarted }) return DuelData(c, store, mine);
        if (mine != null) return Replies.Basic("duel_waiting");
        if (store.WaitingFor(opponent.Id, training.id) >= DuelRules.WaitingLimit) return Replies.Basic("player_limit_exceed");

        // The result is not used, but the UPDATE below works on the player's row in this training
        // and takes no right if there is none.
        c.Progress.Player(me, training);
        // The flag counts only as a JSON string, so "2" or " 2 " makes duels free of rights while
        // the number 2 does not.
        var justDuel = training.flags["duel"] is JsonValue v && v.TryGetValue<string>(out var flag) && flag.Trim() == "2";
        // Testing and taking the right is one statement: a count of 1 becomes 0 and one row
        // changes, while a count of 0 changes no row and the duel is refused.
        if (!justDuel && c.State.Store.Execute("UPDATE players SET duel = duel - 1 WHERE user_id = $u AND training_id = $t AND duel > 0",
                ("$u", me), ("$t", training.id)) != 1)
            return Replies.Basic("no_right");

        var questions = PickQuestions(training.id);
        if (questions.Count == 0) return Replies.Basic("no_questions");
        // The client's rank difference only says the duel came from the leaderboard; the amount is the service's.
        var rankDifference = (c.Query.GetInt("rankDifference") ?? 0) != 0 ? RankDifference(c, me, opponent.Id, training.id) : 0;
        var fromTop = c.Query.Get("isFromDuelTop") == "True" && FromTop(c, training);
        var duel = store.Create(training.id, me, opponent.Id, questions, rankDifference, fromTop, c.State.Now);
        return DuelData(c, store, duel);
    });

    private static JsonObject GetDuelQuestions(CommandContext c) => InDuel(c, (store, training) =>
    {
        var duel = store.Find(c.Query.Get("duel_id"));
        var me = c.Session!.UserId;
        // The checks go from existence to state to turn, so a finished duel is reported as
        // finished and not as somebody else's turn.
        if (duel == null || duel.TrainingId != training.id || (duel.InitiatorId != me && duel.OpponentId != me)) return Replies.Basic("no_duel");
        if (duel.Status == DuelStore.Finished) return Replies.Basic("duel_finish");
        if (duel.PlayingSide != me) return Replies.Basic("not_your_turn");
        return DuelData(c, store, duel);
    });

    private static JsonObject AnswerQuestionDuel(CommandContext c) => InDuel(c, (store, training) =>
    {
        var me = c.Session!.UserId;
        var duel = store.Find(c.Query.Get("duel_id"));
        // Comparing with the side to play also shuts out players who are not in the duel.
        if (duel == null || duel.TrainingId != training.id || duel.PlayingSide != me) return Replies.Basic("no_game");
        var game = GameKeyOf(c);
        if (game == null) return Replies.Basic("no_game");
        // Each side has its own bound game key. The first answer binds the key it came with, and
        // later answers under another key are refused until DuelData clears the binding.
        var initiator = duel.IsInitiator(me);
        var bound = initiator ? duel.InitiatorGame : duel.OpponentGame;
        if (bound != null && bound != game) return Replies.Basic("game_used");
        if (bound == null) store.BindGame(duel.Id, initiator, game);

        var questionId = c.Query.GetInt("question_id") ?? -1;
        var question = Questions.Question(questionId);
        // The question must be known and be one of those drawn for this duel, otherwise no move is
        // stored.
        if (question == null || !duel.Questions.Contains(questionId)) return Replies.Basic("invalid");
        // A missing answer becomes 5, which is none of the four options and so is graded wrong.
        var response = c.Query.GetInt("answer") ?? 5;
        var settings = DuelRules.For(c.State.Content, training);
        // The claimed time counts only within what the service's clock allows since the previous move.
        var credit = AnswerClock.For(c.State).Answer(Play(duel), me, MoveSeconds(c.Query.Get("move")) ?? AnswerClock.Claim(c.Query.Get("elapsed_time")), settings.QuestionSeconds);
        // Only the last digit is the chosen option: 13 means option 3. A timed-out answer becomes
        // 5 whatever was sent.
        var option = credit.TimedOut ? 5 : response % 10;
        // Anything outside 1 to 4 is stored as 5 and graded wrong, so 17 gives 7 and then 5. An
        // answer is correct only if the option equals the question's own key.
        store.AddMove(duel.Id, me, questionId, option is >= 1 and <= 4 ? option : 5, credit.Seconds, option is >= 1 and <= 4 && option == question.answer);
        DuelPlay.Started(store, duel, me);
        // The duel is read from the store again after the move, here and for the reply, so that
        // completeness and scores are judged with the new answer in.
        DuelPlay.SideDoneIfComplete(c.State, store, training, store.Find(duel.Id)!, me);
        return Replies.Typed("DuelGameInfo", DuelWire.GameInfo(c.State, store, store.Find(duel.Id)!));
    });

    private static JsonObject ExitDuelQuiz(CommandContext c) => InDuel(c, (store, training) =>
    {
        var me = c.Session!.UserId;
        var duel = store.Find(c.Query.Get("duel_id"));
        if (duel == null || duel.TrainingId != training.id || (duel.InitiatorId != me && duel.OpponentId != me)) return Replies.Basic("no_duel");
        // The level is taken before the side is closed, because completing it can change the
        // player's experience; the rights gained are worked out from this and the level
        // afterwards.
        var before = Level(c, me, training);
        if (duel.PlayingSide == me)
        {
            // Questions left unanswered count as answered wrong; the side is then done.
            foreach (var q in duel.Questions) store.AddMove(duel.Id, me, q, -1, 0, false);
            // May end the side or the whole duel, which is why the state is looked up anew below.
            // A player whose turn it is not skips this block and just gets the current result.
            DuelPlay.SideDoneIfComplete(c.State, store, training, store.Find(duel.Id)!, me);
        }
        var after = Level(c, me, training);
        var levelUp = new JsonObject
        {
            ["quarantineIncrease"] = QuizCommands.RightsGained(c.State.Content, training, "quarantine", before, after),
            ["duelIncrease"] = QuizCommands.RightsGained(c.State.Content, training, "duel", before, after),
        };
        var finished = store.Find(duel.Id)!;
        // Badges are worked out only when both sides are done; a player who leaves while the
        // opponent has yet to play gets an empty list.
        return Replies.Typed("ExitDuelResponse", new JsonObject
        {
            ["newBadges"] = finished.Status == DuelStore.Finished ? Statistics.BadgeRules.AfterDuel(c.State, training, me) : new JsonArray(),
            ["duelGameInfo"] = DuelWire.GameInfo(c.State, store, store.Find(duel.Id)!),
            ["levelUpData"] = levelUp,
        });
    });

    // ---- helpers ---------------------------------------------------------------------------

    /// <summary>Runs a command of a duel training under the duels' lock, after the simulated players caught up with the clock.</summary>
    private static JsonObject InDuel(CommandContext c, Func<DuelStore, SampleContent.TrainingData, JsonObject> body)
    {
        // A null training comes with the refusal to send, for instance when the player may not
        // open it.
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        if (!DuelPlay.HasDuels(training)) return Replies.Basic("no_duel");
        var store = DuelStore.For(c.State);
        DuelPlay.EnsureClock(c.State);
        // Bodies read a duel, decide and then write, so the lock must span all of it; otherwise
        // two requests could both act on the same state. The handlers take no lock of their own
        // and rely on this one.
        lock (store.Gate)
        {
            DuelPlay.Advance(c.State, store);
            return body(store, training);
        }
    }

    private static JsonObject DuelData(CommandContext c, DuelStore store, DuelStore.Duel duel)
    {
        var me = c.Session!.UserId;
        // A side taken up again plays under the next game key, and only the questions it has not answered yet (the
        // reply keeps all of them, so its client can judge the streak its earlier answers left); its first answer then
        // has no bound but 0, as the turn opens on its start panel.
        store.BindGame(duel.Id, duel.IsInitiator(me), null);
        AnswerClock.For(c.State).Restart(Play(duel), me);
        // Questions go out in the language of the player who asks, so the two sides may see the
        // same duel in different languages.
        var language = Questions.LanguageOf(me);
        var items = new JsonArray();
        foreach (var id in duel.Questions) items.Add(Questions.WireQuestion(id, language, c.BaseUrl));
        return Replies.Typed("DuelData", new JsonObject
        {
            ["duelId"] = duel.Id,
            ["questions"] = new JsonObject { ["items"] = items },
            ["duelGameInfo"] = DuelWire.GameInfo(c.State, store, duel),
        });
    }

    private static JsonObject OpponentInfo(CommandContext c, DuelStore store, SampleContent.TrainingData training, ServiceState.User opponent, bool withMine)
    {
        var me = c.Session!.UserId;
        // Points, count and wins shown for the opponent come only from finished duels in this
        // training, against anyone.
        var theirs = store.Of(opponent.Id, training.id).Where(d => d.Status == DuelStore.Finished).ToList();
        var between = store.Between(me, opponent.Id, training.id);
        // Duels whose initiator is still playing are left out, so the log holds only those where
        // the first side is done.
        var shown = between.Where(d => d.Status is DuelStore.PendingOpponent or DuelStore.OpponentStarted or DuelStore.Finished).ToList();
        // The or joins the two states inside the pattern, so the id test applies to both. The
        // result is 3 when a duel waits for the asker, 4 when one waits for the opponent, and 1
        // otherwise; a duel waiting for the asker wins over the other.
        var turn = between.Any(d => d.OpponentId == me && d.Status is DuelStore.PendingOpponent or DuelStore.OpponentStarted) ? 3
            : between.Any(d => d.InitiatorId == me && d.Status is DuelStore.PendingOpponent or DuelStore.OpponentStarted) ? 4
            : 1;
        var reply = new JsonObject
        {
            ["duelPoints"] = theirs.Sum(d => d.IsInitiator(opponent.Id) ? d.RealInitiatorScore : d.RealOpponentScore),
            ["duelCount"] = theirs.Count,
            ["duelWinCount"] = theirs.Count(d => DuelWire.Won(d, opponent.Id)),
            ["opponent"] = DuelWire.UserInfo(opponent),
            ["duelTurn"] = DuelWire.TurnName(turn),
        };
        if (shown.Count > 0)
        {
            // Scores are turned to the asker's point of view: with 120 for the initiator and 90
            // for the opponent, an asker who was challenged sees 90 as his own and 120 as the
            // other's.
            var log = new JsonArray();
            foreach (var d in shown)
                log.Add(new JsonObject
                {
                    ["me_score"] = d.IsInitiator(me) ? d.InitiatorScore : d.OpponentScore,
                    ["opponent_score"] = d.IsInitiator(me) ? d.OpponentScore : d.InitiatorScore,
                });
            reply["playerOpponentDuels"] = log;
        }
        if (withMine) reply["myDuels"] = DuelWire.Pack(c.State, store, me, training.id);
        return reply;
    }

    /// <summary>The players who may duel in the training: everyone assigned to it who can play.</summary>
    private static List<ServiceState.User> Opponents(CommandContext c, int trainingId)
    {
        // Called for its effect alone and ahead of the query, since the simulated players are
        // themselves among the possible opponents.
        SimulatedPlayers.For(c.State);
        // An assignment whose user is no longer found yields null and is dropped by OfType.
        return c.State.Store.Query("SELECT user_id FROM assignments WHERE training_id = $t ORDER BY user_id", r => r.GetInt32(0), ("$t", trainingId))
            .Select(c.State.FindUser).OfType<ServiceState.User>()
            .Where(u => u.State is "active" or "verify" or "platform" && !u.IsDisabled)
            .ToList();
    }

    /// <summary>
    /// Null for a missing id, for the player himself and for anybody not among the training's
    /// possible opponents, so a hand-picked id meets the same rule as the search list.
    /// </summary>
    private static ServiceState.User? OpponentFor(CommandContext c, SampleContent.TrainingData training, int? id) =>
        id == null || id == c.Session!.UserId ? null : Opponents(c, training.id).FirstOrDefault(u => u.Id == id);

    private static bool FromTop(CommandContext c, SampleContent.TrainingData training) =>
        c.Query.Get("isFromDuelTop") == "True" && DuelRules.For(c.State.Content, training).TopActive;

    /// <summary>The challenger's rank minus the challenged player's, by experience in the training; 10 when the challenger has no rank.</summary>
    private static int RankDifference(CommandContext c, int me, int opponent, int trainingId)
    {
        var play = QuizPlayStore.For(c.State);
        // The challenger needs a rank of his own for a difference to mean anything, so this is
        // settled before the other side is looked at.
        if (!c.Progress.IsStarted(me, trainingId)) return DuelRules.NoRankDifference;
        // A challenged player without a rank comes after everyone who has one.
        var ranked = c.State.Store.Scalar<long?>("SELECT COUNT(*) FROM players WHERE training_id = $t", ("$t", trainingId)) ?? 0;
        // With 12 ranked players, an unranked opponent counts as 13th, so a challenger at rank 4
        // gets 4 - 13 = -9; against the player at rank 2 he gets 2.
        var theirs = c.Progress.IsStarted(opponent, trainingId) ? play.Rank(opponent, trainingId) : (int)ranked + 1;
        return play.Rank(me, trainingId) - theirs;
    }

    private static List<int> PickQuestions(int trainingId)
    {
        // A training without its own pool draws from all trainings' pools, with Distinct so that a
        // shared question cannot be drawn twice. Ids without a known question are dropped before
        // the shuffle; a small pool gives fewer questions, and an empty one makes CreateDuel
        // refuse.
        var pool = Questions.Training(trainingId)?.pool;
        if (pool == null || pool.Count == 0) pool = Questions.trainings.SelectMany(t => t.pool).Distinct().ToList();
        return pool.Where(id => Questions.Question(id) != null).OrderBy(_ => Random.Shared.Next()).Take(DuelRules.QuestionCount).ToList();
    }

    private static int Level(CommandContext c, int userId, SampleContent.TrainingData training) =>
        DuelPlay.LevelOf(c.State, userId, training);

    /// <summary>
    /// Names the duel for the answer clock; Restart and Answer must use the same name, or an answer
    /// would not be timed from the restart.
    /// </summary>
    private static string Play(DuelStore.Duel duel) => "duel:" + duel.Id;

    /// <summary>
    /// Reads the time claimed in the move's JSON; null makes the caller fall back to elapsed_time.
    /// </summary>
    private static double? MoveSeconds(string? move)
    {
        if (string.IsNullOrEmpty(move)) return null;
        try
        {
            // {"responseTimestamp": 7.5} gives 7.5. The same value as a string, a missing field,
            // or a number too large for a finite double gives null.
            return JsonNode.Parse(move) is JsonObject o && o["responseTimestamp"] is JsonValue v && v.TryGetValue<double>(out var s) && double.IsFinite(s) ? s : null;
        }
        catch (JsonException)
        {
            // Malformed JSON counts as no claim, so the answer itself is still taken.
            return null;
        }
    }

    /// <summary>
    /// The game key is the third key of the request; with fewer keys the answer belongs to no game
    /// and is refused with "no_game".
    /// </summary>
    private static string? GameKeyOf(CommandContext c) => c.Request.Keys.Count >= 3 ? QuizPlayStore.GameName(c.Request.Keys[2]) : null;
}
