/*
 * Serves the quarantine requests: showing the period's cards, checking a right, opening an attempt
 * and grading its answer. Handlers run inside InQuarantine, which resolves the training, takes the
 * store's lock and settles the user's overdue attempts before the handler's own work. Opening an
 * attempt only checks the right; it is spent later, by the graded answer or by the timeout. An
 * attempt keeps the game key and period it was opened with, so enterQuarantine has to come before
 * answerQuestionQuarantine under the same key.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.Quarantine;

/// <summary>
/// The quarantine commands. Each period (a service day) a training keeps a few questions in quarantine as cards;
/// an attempt is bound to the game key it was opened under, and its answer takes the right and frees the card in
/// one step, once. An attempt whose answer never comes spends its right when its time is over.
/// </summary>
public static class QuarantineCommands
{
    /// <summary>
    /// An upper bound: a training with fewer usable questions gets fewer cards, and the highest
    /// card count shrinks with them.
    /// </summary>
    public const int CardCount = 6;
    public const int DefaultSeconds = 120;
    public const int AnswerGraceSeconds = 10;
    private const long PeriodSeconds = 24 * 3600;

    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["enterQuarantineRect"] = EnterQuarantineRect;
        withSession["checkQuarantineRight"] = CheckQuarantineRight;
        withSession["enterQuarantine"] = EnterQuarantine;
        withSession["answerQuestionQuarantine"] = AnswerQuestionQuarantine;
    }

    private static QuizContent Questions => QuizContent.Shared;

    private static JsonObject EnterQuarantineRect(CommandContext c) => InQuarantine(c, (store, training) =>
    {
        var period = Period(c);
        var cards = EnsureCards(store, training.id, period);
        var language = Questions.LanguageOf(c.Session!.UserId);
        var stats = new JsonArray();
        var items = new JsonArray();
        foreach (var card in cards)
        {
            var solver = card.SolverId is { } id ? c.State.FindUser(id) : null;
            var data = new JsonObject();
            if (solver != null)
            {
                data["name"] = solver.Name;
                data["surname"] = solver.Surname;
                data["avatarId"] = solver.AvatarId.ToString(CultureInfo.InvariantCulture);
                data["userid"] = solver.Id.ToString(CultureInfo.InvariantCulture);
            }
            stats.Add(new JsonObject { ["solved"] = solver != null, ["count"] = card.Count, ["questionId"] = card.QuestionId, ["data"] = data });
            items.Add(Questions.WireQuestion(card.QuestionId, language, c.BaseUrl));
        }
        // The clock is shifted by the same hours as in Period, so both count the same days: at
        // 23:00 shifted time 3600 seconds remain, sent as 3600000. The floor of zero below covers
        // a clock that passes the day's end after the period was read.
        var left = (period + 1) * PeriodSeconds - c.State.Clock.GetUtcNow().AddHours(c.State.Content.company.turkeyTime).ToUnixTimeSeconds();
        return Replies.Typed("QuarantineStatPack", new JsonObject
        {
            ["stats"] = stats,
            ["questions"] = new JsonObject { ["items"] = items },
            ["quarantineUpdateTimeLeft"] = Math.Max(0, left) * 1000,
            ["sessionLeaderList"] = LeaderList(c, store.Leaders(training.id, period)),
            ["generalLeaderList"] = LeaderList(c, store.Leaders(training.id, null)),
        });
    });

    /// <summary>
    /// Looks without taking. A right lost to an overdue attempt is already gone here, because
    /// InQuarantine settles first.
    /// </summary>
    private static JsonObject CheckQuarantineRight(CommandContext c) => InQuarantine(c, (_, training) =>
        Replies.Typed("CheckQuarantineRightResponse", new JsonObject { ["isOK"] = c.Progress.Player(c.Session!.UserId, training).Quarantine > 0 }));

    private static JsonObject EnterQuarantine(CommandContext c) => InQuarantine(c, (store, training) =>
    {
        var game = GameKeyOf(c);
        if (game == null) return Replies.Basic("no_game");
        if (c.Progress.Player(c.Session!.UserId, training).Quarantine <= 0) return Replies.Basic("no_right");
        // All is true for an empty list, so a training without usable questions is refused here as
        // well.
        if (EnsureCards(store, training.id, Period(c)).All(card => card.SolverId != null)) return Replies.Basic("all_solved");
        var known = store.FindAttempt(game);
        if (known != null && known.UserId != c.Session.UserId) return Replies.Basic("game_used");
        // The insert ignores a key that already has a row, so entering again with one's own key
        // keeps the first start time and period and wins no extra time.
        store.OpenAttempt(game, c.Session.UserId, training.id, Period(c), c.State.Now);
        return Replies.Basic("success");
    });

    private static JsonObject AnswerQuestionQuarantine(CommandContext c) => InQuarantine(c, (store, training) =>
    {
        var me = c.Session!.UserId;
        var game = GameKeyOf(c);
        var attempt = game == null ? null : store.FindAttempt(game);
        if (attempt == null || attempt.UserId != me || attempt.TrainingId != training.id) return Replies.Basic("no_game");
        var questionId = c.Query.GetInt("question_id") ?? -1;
        // Looked up under the attempt's period, not today's, so an answer sent just after the day
        // changes still meets the cards it was opened on.
        var card = store.Cards(training.id, attempt.Period).FirstOrDefault(x => x.QuestionId == questionId);
        var question = Questions.Question(questionId);
        // Returns before settling: an unknown question id spends nothing yet, but the attempt's
        // time keeps running.
        if (card == null || question == null) return Replies.Basic("invalid");
        // A repeated answer, or one that InQuarantine has just settled as overdue, ends here, so
        // the right and the card are touched no second time.
        if (attempt.Settled) return Result(false, 0, questionId, 0, null);
        // An answer to a card somebody freed meanwhile costs nothing: the attempt closes and the right stays.
        if (card.SolverId != null || c.Progress.Player(me, training).Quarantine <= 0)
        {
            store.Settle(game!);
            return Result(false, 1, questionId, 0, null);
        }
        // From here the right is spent whether the answer is right or wrong.
        store.Settle(game!);
        TakeRight(c.State, me, training.id);
        // Only the last decimal digit counts: 23 is graded as 3, and a missing answer as 0.
        var answer = (c.Query.GetInt("answer") ?? 0) % 10;
        // Solve runs only when the answer matches, so a wrong one leaves the card open to other
        // players.
        var correct = answer == question.answer && store.Solve(training.id, attempt.Period, questionId, me, c.State.Now);
        if (!correct) return Result(false, 0, questionId, 0, null);
        // QuarantineStore.Leaders multiplies by the same 10 in its SQL, so the two must change
        // together. With six cards the hardest gives 60 points and the easiest 10.
        var points = card.Count * 10;
        var thresholds = QuizRules.IntList(QuizRules.Parameter(c.State.Content, training, "level_points"));
        var play = QuizPlayStore.For(c.State);
        // Has to be read before the points are added, since the level-up is found by comparing it
        // with the level read afterwards.
        var before = QuizRules.LevelOf(play.UserXp(me), thresholds);
        var player = play.Player(me, training.id);
        play.UpdatePlayer(me, training.id, points, player.jokerPoint, 0, 0, null);
        var after = QuizRules.LevelOf(play.UserXp(me), thresholds);
        JsonObject? levelUp = null;
        if (after > before)
        {
            var duel = QuizCommands.RightsGained(c.State.Content, training, "duel", before, after);
            var quarantine = QuizCommands.RightsGained(c.State.Content, training, "quarantine", before, after);
            // Passes zero points because the first update has already credited them; this one only
            // brings the rights gained by the new level.
            play.UpdatePlayer(me, training.id, 0, player.jokerPoint, duel, quarantine, null);
            levelUp = new JsonObject { ["quarantineIncrease"] = quarantine, ["duelIncrease"] = duel };
        }
        Statistics.StatisticsStore.For(c.State).AddModePoints(me, training.id, "quarantine", points);
        var reply = Result(true, 0, questionId, points, levelUp);
        reply["newBadges"] = Statistics.BadgeRules.AfterQuarantine(c.State, training, me);
        return reply;
    });

    // ---- helpers ---------------------------------------------------------------------------

    private static JsonObject InQuarantine(CommandContext c, Func<QuarantineStore, SampleContent.TrainingData, JsonObject> body)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        if (QuizRules.Parameter(c.State.Content, training, "is_quarantine_disabled") == "true") return Replies.Basic("quarantine_disabled");
        var store = QuarantineStore.For(c.State);
        lock (store.Gate)
        {
            // Must come before the body and under the same lock: the body then sees the reduced
            // rights, and an overdue attempt is closed before its answer can be graded.
            SettleStale(c, store, training);
            return body(store, training);
        }
    }

    /// <summary>Attempts whose answer did not come within the question's time have spent their right.</summary>
    private static void SettleStale(CommandContext c, QuarantineStore store, SampleContent.TrainingData training)
    {
        var seconds = QuizRules.IntOf(QuizRules.Record(c.State.Content, training, 29), "total_time");
        // Without a positive total_time the limit is 120 + 10 = 130 seconds: an attempt begun at
        // 1000 is still open at 1130 and stale from 1131, as the query compares strictly.
        var limit = (seconds > 0 ? seconds : DefaultSeconds) + AnswerGraceSeconds;
        // The query goes by user alone, so attempts in the user's other trainings are settled too,
        // each taking the right of its own training.
        foreach (var attempt in store.StaleAttempts(c.Session!.UserId, c.State.Now - limit))
            if (store.Settle(attempt.Game)) TakeRight(c.State, attempt.UserId, attempt.TrainingId);
    }

    /// <summary>
    /// The condition on the count keeps it from falling below zero; with no right left the update
    /// changes nothing.
    /// </summary>
    private static void TakeRight(ServiceState state, int userId, int trainingId) =>
        state.Store.Execute("UPDATE players SET quarantine = quarantine - 1 WHERE user_id = $u AND training_id = $t AND quarantine > 0",
            ("$u", userId), ("$t", trainingId));

    /// <summary>The period of the service's day, in the company's zone.</summary>
    private static long Period(CommandContext c) =>
        c.State.Clock.GetUtcNow().AddHours(c.State.Content.company.turkeyTime).ToUnixTimeSeconds() / PeriodSeconds;

    /// <summary>The cards of the period, drawn from the training's questions the first time it is asked for; the hardest first.</summary>
    private static List<QuarantineStore.Card> EnsureCards(QuarantineStore store, int trainingId, long period)
    {
        var cards = store.Cards(trainingId, period);
        // A stored draw stands for its whole period, even if the pool changes meanwhile.
        if (cards.Count > 0) return cards;
        var pool = Questions.Training(trainingId)?.pool ?? Questions.trainings.SelectMany(t => t.pool).Distinct().ToList();
        // The seed rests on period and training alone, so the same pool gives the same draw;
        // unchecked lets the cast wrap instead of throwing.
        var random = new Random(unchecked((int)(period * 7919 + trainingId)));
        var picked = pool.Where(id => Questions.Question(id) != null).OrderBy(_ => random.Next()).Take(CardCount)
            .OrderByDescending(id => Questions.Question(id)!.difficulty).ToList();
        // The count falls with the order: six cards get 6, 5, 4, 3, 2, 1 from the hardest to the
        // easiest, and four cards get 4 to 1.
        for (var i = 0; i < picked.Count; i++) store.AddCard(trainingId, period, picked[i], i, picked.Count - i);
        return store.Cards(trainingId, period);
    }

    private static JsonArray LeaderList(CommandContext c, List<(int userId, int points)> leaders)
    {
        var list = new JsonArray();
        var rank = 1;
        foreach (var (userId, points) in leaders)
        {
            var user = c.State.FindUser(userId);
            // The rank advances only for listed users, so a skipped one leaves no gap. Equal
            // points still get different ranks, in the order the query gives them.
            if (user == null) continue;
            list.Add(new JsonObject { ["id"] = user.Id, ["name"] = user.Name, ["surname"] = user.Surname, ["rank"] = rank++, ["score"] = points, ["avatarId"] = user.AvatarId });
        }
        return list;
    }

    private static JsonObject Result(bool correct, int errCode, int questionId, int points, JsonObject? levelUp)
    {
        var reply = new JsonObject
        {
            ["newBadges"] = new JsonArray(),
            ["correct"] = correct,
            ["errCode"] = errCode,
            ["quarantineCount"] = 0,
            ["questionId"] = questionId,
            ["points"] = points,
        };
        if (levelUp != null) reply["levelUpData"] = levelUp;
        return Replies.Typed("QuarantineQuestionResult", reply);
    }

    /// <summary>
    /// The game key is the third of the request's keys; with fewer the result is null, which the
    /// callers answer with no_game.
    /// </summary>
    private static string? GameKeyOf(CommandContext c) => c.Request.Keys.Count >= 3 ? QuizPlayStore.GameName(c.Request.Keys[2]) : null;
}
