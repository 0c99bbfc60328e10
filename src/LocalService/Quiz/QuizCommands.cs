/*
 * Runs a quiz play from start to end for the signed-in user, with handlers that a command table
 * calls by request name. A start picks question ids and opens a game in QuizPlayStore under the
 * request's game key; later requests of that play find it again by the same key, user, training
 * and quiz id. Answers are graded here and stored with their points, and the exit request turns
 * them into score, experience, rights and ranking before it closes the game with its saved reply.
 * Handlers that change a game hold the play store's gate from lookup to last write, so two copies
 * of a request can't interleave. Bets take a side path: getBet records an offer, the start of a
 * map quiz ties it to the game, and the exit reads it back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// Playing a quiz of the level map and the daily quiz: questions under a fresh game key, answers counted once
/// each and judged from the service's own questions, and the end of the play with its experience, joker points,
/// unlocks and prize progress. A resent request gets the answer its first copy got.
/// </summary>
public static class QuizCommands
{
    /// <summary>
    /// Daily games are stored under this id whatever quiz_id the start request carried. Answers and
    /// the exit must send it as quiz_id, or RunningGame doesn't find the game, and Finish compares
    /// with it to choose the daily path.
    /// </summary>
    public const string DailyQuizId = "daily";
    /// <summary>
    /// Rows shown in a ranking reply. RankingData fetches one more, because it takes the player's
    /// stored row out before adding the current one.
    /// </summary>
    private const int RankingSize = 5;

    /// <summary>
    /// Adds the handlers to a table the caller owns; an entry already there under the same name is
    /// replaced.
    /// </summary>
    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["enterQuiz"] = EnterQuiz;
        withSession["getZombieQuestions"] = GetZombieQuestions;
        withSession["answerQuestion"] = AnswerQuestion;
        withSession["exitQuiz"] = ExitQuiz;
        withSession["getEndGameData"] = GetEndGameData;
        withSession["microcourseUpdate"] = MicrocourseUpdate;
        withSession["getBet"] = GetBet;
        withSession["checkDailyRight"] = CheckDailyRight;
        withSession["enterDailyQuiz"] = EnterDailyQuiz;
        // The daily names can share the map quiz's answer and exit handlers because the game found
        // by its key already says which quiz it belongs to.
        withSession["answerQuestionDaily"] = AnswerQuestion;
        withSession["exitDailyQuiz"] = ExitQuiz;
    }

    /// <summary>
    /// The content file is read on first use and then shared, so a missing or broken file shows up
    /// at the first quiz request, not at registration.
    /// </summary>
    private static QuizContent Questions => QuizContent.Shared;

    // ---- starting a play -------------------------------------------------------------------

    private static JsonObject EnterQuiz(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var key = GameKeyOf(c);
        if (key == null) return Replies.Basic("no_game");
        var quizId = c.Query.Get("quiz_id") ?? "";
        // The index matters when the quiz has no question list of its own: it moves the window
        // into the training's pool by 3 a quiz. With 10 pool questions and 8 a quiz, index 2 takes
        // pool positions 6, 7, 8, 9, 0, 1, 2, 3.
        var (quiz, index) = FindQuiz(training, quizId);
        if (quiz == null) return Replies.Basic("no_quiz");
        var userId = c.Session!.UserId;
        var play = QuizPlayStore.For(c.State);
        lock (play.Gate)
        {
            // The key is looked up before the unlock check and before new questions are chosen, so
            // a repeated start gets the stored questions and opens no second game.
            var game = play.FindGame(key);
            if (game != null) return Resent(c, game, training.id, quizId);
            c.Progress.Player(userId, training);
            if (!play.IsUnlocked(userId, training.id, quizId)) return Replies.Basic("quiz_locked");
            // Ids without a question must go before the game is stored, since QuestionsReply
            // throws on an unknown id.
            var ids = Known(Questions.QuizQuestions(training.id, quizId, index));
            if (ids.Count == 0) return Replies.Basic("no_questions");
            game = play.StartGame(key, userId, training.id, quizId, ChallengeOf(quiz), ids, c.State.Now);
            // Binds the bets offered for this user, training and kind to the new game. Choices
            // later asks for them by game key, so without this step the exit would find no offered
            // bets.
            PlayChoiceStore.For(c.State).TakeOffers(game.Key, userId, training.id, game.Challenge);
            return QuestionsReply(c, game.Questions);
        }
    }

    private static JsonObject EnterDailyQuiz(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        if (!HasDaily(training)) return Replies.Basic("no_daily");
        var key = GameKeyOf(c);
        if (key == null) return Replies.Basic("no_game");
        var userId = c.Session!.UserId;
        var play = QuizPlayStore.For(c.State);
        lock (play.Gate)
        {
            // Looking for the game first lets a resent start of a running play through even if
            // another game has used up the day in the meantime.
            var game = play.FindGame(key);
            if (game != null) return Resent(c, game, training.id, DailyQuizId);
            if (play.DailyPlayed(userId, training.id, c.State.Today)) return Replies.Basic("daily_used");
            c.Progress.Player(userId, training);
            // The date string seeds the shuffle of the training's daily pool, so a start under
            // another key on the same day draws the same questions in the same order.
            var ids = Known(Questions.DailyQuestions(training.id, c.State.Today));
            if (ids.Count == 0) return Replies.Basic("no_questions");
            // Unlike a map quiz, a daily game takes over no bet offers.
            game = play.StartGame(key, userId, training.id, DailyQuizId, QuizRules.DailyChallenge, ids, c.State.Now);
            return QuestionsReply(c, game.Questions);
        }
    }

    /// <summary>The same questions again for a resent start; a key already used for anything else starts nothing.</summary>
    private static JsonObject Resent(CommandContext c, QuizPlayStore.Game game, int trainingId, string quizId) =>
        game.UserId == c.Session!.UserId && game.TrainingId == trainingId && game.QuizId == quizId && game.ExitReply == null
            ? QuestionsReply(c, game.Questions)
            : Replies.Basic("game_used");

    private static JsonObject GetZombieQuestions(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var play = QuizPlayStore.For(c.State);
        lock (play.Gate)
        {
            var game = RunningGame(c, play, training.id, c.Query.Get("quiz_id"));
            if (game == null || game.Challenge != QuizRules.ZombieChallenge) return Replies.Basic("no_game");
            // Questions the game already holds are left out, so a repeated request adds none
            // twice. ToList fixes the choice before AddQuestions runs; left lazy, the filter would
            // run again for the reply, against the game's list as it is by then.
            var hard = Questions.HardQuestions(training.id).Where(id => Questions.Question(id) != null && !game.Questions.Contains(id)).ToList();
            // AnswerQuestion refuses ids outside the game's own list, so the extra questions must
            // join it before the client can answer them.
            play.AddQuestions(game.Key, hard);
            // The list starts with questions the quiz already has; the client keeps only the new ones.
            return QuestionsReply(c, game.Questions.Take(2).Concat(hard).ToList());
        }
    }

    // ---- answers ---------------------------------------------------------------------------

    private static JsonObject AnswerQuestion(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var play = QuizPlayStore.For(c.State);
        lock (play.Gate)
        {
            var game = RunningGame(c, play, training.id, c.Query.Get("quiz_id"));
            if (game == null) return Replies.Basic("no_game");
            // A missing question id becomes -1 and a missing answer 0. The 0 passes the check
            // below just for the kinds that really send 0.
            var questionId = c.Query.GetInt("question_id") ?? -1;
            var value = c.Query.GetInt("answer") ?? 0;
            var question = Questions.Question(questionId);
            // The true/false kind's button without the right answer sends 0.
            // The find-your-question kind's options that are another question's text send 0 too.
            var known = QuizRules.IsAnswerCode(value)
                || value == 0 && (ClassicKindRules.LowestAnswerCode(game.Challenge) == 0 || game.Challenge == QuizRules.FindYourQuestion);
            if (question == null || !game.Questions.Contains(questionId) || !known) return Replies.Basic("invalid");

            // The last digit of the code is the chosen option, so a value ending in 3 picks option
            // 3. The full value is kept in the stored answer and goes back to the client in the
            // results.
            var option = value % 10;
            // The digit must be 1 to 4 as well as match, so 0, 6 and other codes can't count as
            // correct whatever the question's data holds.
            var correct = option is >= 1 and <= 4 && option == question.answer;
            var giveAnswer = c.Query.GetInt("give_answer") ?? 0;
            // A right answer adds one to the combo, but with give_answer it leaves the combo as it
            // is. Last digit 6 also keeps it, though the answer isn't correct, and anything else
            // resets it. From combo 4: right gives 5, right with give_answer 4, digit 6 gives 4,
            // wrong gives 0.
            var combo = correct ? (giveAnswer > 0 ? game.Combo : game.Combo + 1) : option == 6 ? game.Combo : 0;
            var record = QuizRules.Record(c.State.Content, training, game.Challenge);
            var elapsed = QuizRules.Seconds(c.Query.Get("elapsed_time"));
            var now = c.State.Now;

            // The critical-hit buff runs on the service's clock; when it is over, its streak starts again.
            var buff = QuizRules.CriticalHit.Of(game.BuffUntil, game.Streak, game.BuffsUsed, now);
            // Follows the combo's rule but counts from the buff's streak, which restarts when a
            // buff runs out, so the streak can be lower than the combo.
            var streak = correct ? (giveAnswer > 0 ? buff.Streak : buff.Streak + 1) : option == 6 ? buff.Streak : 0;
            // Taken from the buff as it stood before this answer, so the answer that starts a buff
            // is still worth its normal points.
            var crit = buff.Running ? QuizRules.CriticalHit.Factor : 1;
            var questionScore = QuizRules.QuestionScore(c.State.Content, training, game.PlayIndex) * crit;
            var comboLimit = QuizRules.ComboLimit(record, game.Challenge, game.Questions.Count);
            var bonus = QuizRules.TimeBonus(record, game.Challenge, elapsed);
            // A correct answer that used give_answer earns nothing, although it still counts as
            // correct.
            var points = correct && giveAnswer == 0 ? QuizRules.AnswerWorth(combo, comboLimit, questionScore, bonus) : 0;
            // Read before this answer is stored. That is why the number of this answer is Count +
            // 1 below and LastTimes adds the current time itself.
            var answers = play.Answers(game.Key);
            // A buff can start on a correct answer while none is running. The used count goes up
            // with each start, and the end time is set from the service's clock.
            if (correct && !buff.Running && QuizRules.CriticalHit.Starts(QuizRules.IntList(QuizRules.Parameter(c.State.Content, training, "ch_ch_challenges")),
                    game.Challenge, streak, buff.Used, LastTimes(answers, elapsed), answers.Count + 1, game.Questions.Count))
                buff = new QuizRules.CriticalHit(now + QuizRules.CriticalHit.Seconds, streak, buff.Used + 1);

            // The points stored here are provisional: Finish replaces them for questions where the
            // solved bet and chips give another value.
            var answer = new QuizPlayStore.Answer(questionId, value, correct, points, c.Query.GetInt("focus") ?? 0, giveAnswer, c.Query.GetInt("second_chance") ?? 0, elapsed);
            // The fact is added just when the store took the answer, so a repeat leaves no second
            // fact, yet it still gets "success". The fact's combo is capped: combo 7 under a limit
            // of 5 is noted as 5, and as 0 when the answer earned no combo points.
            if (play.AddAnswer(game, answer, combo, Math.Max(game.MaxCombo, combo), buff with { Streak = streak }))
                PlayChoiceStore.For(c.State).AddFact(game.Key, new PlayChoices.Fact(questionId, correct && giveAnswer == 0 ? Math.Min(combo, comboLimit) : 0,
                    bonus, crit, c.Query.GetInt("current_score")));
            return Replies.Basic("success");
        }
    }

    // ---- the end of a play ---------------------------------------------------------------

    private static JsonObject ExitQuiz(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var play = QuizPlayStore.For(c.State);
        lock (play.Gate)
        {
            var key = GameKeyOf(c);
            var ended = key == null ? null : play.FindGame(key);
            // Must come before RunningGame, which refuses a game that has an exit reply. A
            // repeated exit gets the saved reply, and experience and joker points aren't booked
            // twice.
            if (ended is { ExitReply: not null } && ended.UserId == c.Session!.UserId && ended.QuizId == c.Query.Get("quiz_id"))
                return (JsonObject)JsonNode.Parse(ended.ExitReply)!;
            var game = RunningGame(c, play, training.id, c.Query.Get("quiz_id"));
            if (game == null) return Replies.Basic("no_game");
            var reply = Finish(c, play, training, game);
            Statistics.StatisticsCommands.AfterQuiz(c, training, game.UserId, game.QuizId, reply);
            // Saving the reply is what closes the game. It comes last, so the stored text is the
            // reply as it stands after AfterQuiz has had it.
            play.FinishGame(game.Key, reply.ToJsonString());
            return reply;
        }
    }

    /// <summary>
    /// Must run once per game and under the gate, because it adds to the player's balances. The old
    /// best, experience and rank are read before the writes that change them; the reply is built
    /// from both sides.
    /// </summary>
    private static JsonObject Finish(CommandContext c, QuizPlayStore play, SampleContent.TrainingData training, QuizPlayStore.Game game)
    {
        var userId = game.UserId;
        var isDaily = game.QuizId == DailyQuizId;
        var content = c.State.Content;
        var record = QuizRules.Record(content, training, game.Challenge);

        // The client may report a loss, but a win only counts when the service's own count of graded answers reaches
        // the kind's goal, and the score is the service's own, with the bet and chips it can tell the player chose.
        // Only points won in the scene, which the service does not play (a caught bag, a truck's loot), are taken
        // from the claim, up to the most the kind gives.
        var questionScore = QuizRules.QuestionScore(content, training, game.PlayIndex);
        // Works out which bet and chips fit the stored facts; the result holds corrected points by
        // question id and the part won by betting.
        var choices = Choices(c, training, game, questionScore);
        var answers = play.Answers(game.Key);
        int own = 0, secondChances = 0, focuses = 0, givenAnswers = 0;
        for (var i = 0; i < answers.Count; i++)
        {
            var a = answers[i];
            // The corrected answer goes back into the list as well as into the sum, so the goal
            // checks and the result rows below see the same points.
            if (choices.Points.TryGetValue(a.QuestionId, out var p)) answers[i] = a = a with { Points = p };
            own += a.Points;
            secondChances += a.SecondChance;
            focuses += a.Focus;
            givenAnswers += a.GiveAnswer;
        }
        var claimed = c.Query.GetInt("score") ?? 0;
        // The claim can add to the service's own sum but not lower it. With own 300 and an
        // allowance of 120, a claim of 500 gives 420, and a claim of 250 or none gives 300.
        var points = own + Math.Clamp(claimed - own, 0,
            ClassicKindRules.ExtraPoints(record, game.Challenge) + SceneKindRules.ExtraPoints(record, game.Challenge, own, answers));
        // The rule sets are asked in turn: null means the kind isn't theirs and passes the
        // question on, while false is a final no. Without finished=1 none is asked and the play is
        // lost.
        var success = c.Query.GetInt("finished") == 1
            && (ClassicKindRules.GoalMet(record, game.Challenge, answers)
                ?? SceneKindRules.GoalMet(record, game.Challenge, answers, game.Questions)
                ?? QuizRules.GoalReached(record, game.Challenge, points, game.Correct, game.MaxCombo, game.Questions.Count, questionScore));
        // A lost play scores 0, though its result rows still show the points of the single
        // answers.
        var score = success ? points : 0;
        var betPoint = success ? Math.Clamp(choices.BetPoints, 0, score) : 0;
        // The client's own figure, held between 0 and the score. It is echoed in the end data and
        // changes no balance.
        var criticalHitPoint = success ? Math.Clamp(c.Query.GetInt("criticalHitPoint") ?? 0, 0, score) : 0;

        var best = play.BestScore(userId, training.id, game.QuizId);
        var newBest = Math.Max(best, score);
        // Experience grows by the improvement over the best score, not by the score. With a best
        // of 800, a play of 950 adds 150 and one of 700 adds 0, so repeating a quiz at the same
        // score earns nothing more.
        var increase = newBest - best;

        var player = c.Progress.Player(userId, training);
        // The claimed spending is cut to what the player has, so the balance can't go below zero.
        // With 3 points, a claim of 5 spends 3; a win with combo 5 then adds 2, which leaves 2.
        var spent = Math.Clamp(c.Query.GetInt("joker_point") ?? 0, 0, player.JokerPoint);
        var jokerWon = success ? 1 + (game.MaxCombo >= 5 ? 1 : 0) : 0;

        var thresholds = QuizRules.IntList(QuizRules.Parameter(content, training, "level_points"));
        // Read before UpdatePlayer books the increase; read afterwards, the increase would count
        // twice in levelAfter.
        var xpBefore = play.UserXp(userId);
        var levelBefore = QuizRules.LevelOf(xpBefore, thresholds);
        var levelAfter = QuizRules.LevelOf(xpBefore + increase, thresholds);
        var duelGain = RightsGained(content, training, "duel", levelBefore, levelAfter);
        var quarantineGain = RightsGained(content, training, "quarantine", levelBefore, levelAfter);

        // The rank is taken on both sides of UpdatePlayer so that the client can show the move.
        var oldRank = play.Rank(userId, training.id);
        play.UpdatePlayer(userId, training.id, increase, player.JokerPoint - spent + jokerWon, duelGain, quarantineGain, isDaily ? null : game.QuizId);
        Modes.Notifications.NotificationFeed.RightsGained(c.State, userId, training, duelGain, quarantineGain);
        var newRank = play.Rank(userId, training.id);

        JsonObject? prize = null;
        // The daily right is used up at the exit, win or lose, and not at the start. A daily play
        // has no unlocks or prize progress.
        if (isDaily) play.MarkDailyPlayed(userId, training.id, c.State.Today);
        else prize = ApplyProgress(play, content, training, game, success);

        // The client's own end type wins; without one, a win reports -1 and a loss 121.
        var endType = c.Query.GetInt("endType") ?? (success ? -1 : 121);
        var timeBonus = isDaily && success ? Questions.dailyTimeBonus : 0;
        // Built before SaveRecord has stored this play, which is why the new best score is handed
        // in.
        var ranking = RankingData(play, training.id, game.QuizId, c.State.FindUser(userId), userId, newBest);
        var endGameInfo = new JsonObject
        {
            ["quizId"] = game.QuizId,
            ["quizType"] = game.Challenge,
            ["success"] = success,
            ["quizPoint"] = score,
            ["bestQuizPoint"] = newBest,
            ["correctCount"] = game.Correct,
            ["wrongCount"] = game.Wrong,
            ["comboStreak"] = game.MaxCombo,
            ["secondChance"] = secondChances,
            ["focus"] = focuses,
            ["giveAnswer"] = givenAnswers,
            ["answer"] = 0,
            ["jokerPoint"] = jokerWon,
            ["endType"] = endType,
            ["betPoint"] = betPoint,
            ["criticalHitPoint"] = criticalHitPoint,
        };
        var language = Questions.LanguageOf(userId);
        var results = new JsonArray();
        foreach (var a in answers)
            results.Add(new JsonObject
            {
                ["question"] = Questions.WireQuestion(a.QuestionId, language, c.BaseUrl),
                ["questionPoint"] = a.Points,
                ["secondChance"] = a.SecondChance,
                ["focus"] = a.Focus,
                ["giveAnswer"] = a.GiveAnswer,
                ["totalJokerCount"] = a.SecondChance + a.Focus + a.GiveAnswer,
                ["isCorrect"] = a.Correct,
                ["answer"] = a.Value,
                ["timeElapsedOnThisQuestion"] = a.Elapsed,
            });
        // The ranking is cloned because a JsonNode can have one parent, and the same node goes
        // into the exit reply further down.
        var endGameData = new JsonObject
        {
            ["endGameInfo"] = endGameInfo,
            ["qResults"] = results,
            ["quizRankingData"] = ranking.DeepClone(),
            ["newBadges"] = new JsonArray(),
            ["increasedTimeBonus"] = timeBonus,
        };
        // Kept as text for a later getEndGameData. It has to follow the BestScore call above, or
        // the increase would come out as 0.
        play.SaveRecord(userId, training.id, game.QuizId, newBest, endGameData.ToJsonString());

        var progress = new JsonObject
        {
            ["newScore"] = new JsonObject
            {
                ["bestQuiz"] = newBest,
                ["increasedScore"] = increase,
                ["jokerPoint"] = jokerWon,
                ["quarantineIncrease"] = quarantineGain,
                ["duelIncrease"] = duelGain,
                ["isLevelUp"] = levelAfter > levelBefore,
                ["oldRank"] = oldRank,
                ["newRank"] = newRank,
            },
        };
        // The key is left out altogether for a daily play or when the prize race is off.
        if (prize != null) progress["prize"] = prize;
        return Replies.Typed("ExitQuizData", new JsonObject
        {
            ["newBadges"] = new JsonArray(),
            ["quizRankingData"] = ranking,
            ["quizProgressData"] = progress,
            ["increasedTimeBonus"] = timeBonus,
            ["solvedQuestionData"] = new JsonObject { ["questionCount"] = play.SolvedQuestions(userId, training.id) },
        });
    }

    /// <summary>The bet and chips the answers show, among those the service offered and the quiz has.</summary>
    private static PlayChoices.Result Choices(CommandContext c, SampleContent.TrainingData training, QuizPlayStore.Game game, int questionScore)
    {
        var store = PlayChoiceStore.For(c.State);
        var (quiz, _) = FindQuiz(training, game.QuizId);
        // Chips are considered just for a quiz that carries this object; otherwise the empty list
        // leaves the solver with bets alone.
        var chips = quiz?["controlYourDestiny"] is JsonObject
            ? QuizRules.IntList(QuizRules.Parameter(c.State.Content, training, "control_your_destinty_points"))
            : new List<int>();
        // Bet types not offered for this game give no multipliers, so a bet can't be credited
        // without an earlier getBet.
        var bets = PlayChoices.Multipliers(Questions.bets, store.OfferedBetTypes(game.Key));
        return PlayChoices.Solve(store.Facts(game.Key), questionScore, chips, bets);
    }

    /// <summary>Finished mark, unlocks and the prize race of a map quiz; the prize block when the race is on.</summary>
    private static JsonObject? ApplyProgress(QuizPlayStore play, SampleContent content, SampleContent.TrainingData training, QuizPlayStore.Game game, bool success)
    {
        var userId = game.UserId;
        // Stores 1 for a won quiz and 2 for a lost one.
        play.SetFinished(userId, training.id, game.QuizId, success ? 1 : 2);
        var firstMaxCombo = 0;
        if (success)
        {
            var (quiz, _) = FindQuiz(training, game.QuizId);
            var next = quiz?["nextQuizzes"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            // Ids that name no quiz of this training are skipped, so the store gets no unlock for
            // a quiz that doesn't exist.
            foreach (var id in QuizRules.NextQuizIds(next, training.QuizCount))
                if (FindQuiz(training, id).quiz != null) play.Unlock(userId, training.id, id);
            // A win hands in the play's longest combo and a loss 0. The store answers with the
            // value to report, and the prize total below is read after this write.
            firstMaxCombo = play.SetFirstMaxCombo(userId, training.id, game.QuizId, game.MaxCombo);
        }
        else firstMaxCombo = play.SetFirstMaxCombo(userId, training.id, game.QuizId, 0);

        // Comes after the marks, unlocks and combo are stored, so those are kept even when the
        // training runs no prize race.
        if (QuizRules.Parameter(content, training, "prize_active") != "true") return null;
        var total = play.TotalFirstMaxCombo(userId, training.id);
        // An empty list gives target 0, which the check below treats as a race that can't be
        // finished. With target 40, a total of 40 is enough.
        var target = QuizRules.IntList(QuizRules.Parameter(content, training, "prize_target")).FirstOrDefault();
        return new JsonObject
        {
            ["firstMaxCombo"] = firstMaxCombo,
            ["prize"] = new JsonObject { ["isFinished"] = target > 0 && total >= target, ["totalComboCount"] = total },
        };
    }

    /// <summary>Duel or quarantine rights earned by the levels reached: "…_right_level" lists levels, "…_right_right" the rights.</summary>
    public static int RightsGained(SampleContent content, SampleContent.TrainingData training, string kind, int levelBefore, int levelAfter)
    {
        var levels = QuizRules.IntList(QuizRules.Parameter(content, training, kind + "_right_level"));
        var rights = QuizRules.IntList(QuizRules.Parameter(content, training, kind + "_right_right"));
        var gained = 0;
        // The two lists are paired by position, and entries without a partner are ignored. The old
        // level is excluded and the new one included: with levels 3, 5, 8 and rights 1, 1, 2,
        // going from 3 to 8 gains 1 + 2 = 3.
        for (var i = 0; i < levels.Count && i < rights.Count; i++)
            if (levels[i] > levelBefore && levels[i] <= levelAfter) gained += rights[i];
        return gained;
    }

    private static JsonObject RankingData(QuizPlayStore play, int trainingId, string quizId, ServiceState.User? user, int userId, int newBest)
    {
        var rows = play.Ranking(trainingId, quizId, RankingSize + 1);
        rows.RemoveAll(r => r.UserId == userId);
        // A first play is not ranked yet: the player's own row still carries his name and avatar.
        var me = play.RankingRow(trainingId, quizId, userId) ?? new QuizPlayStore.RankRow(userId, user?.Name ?? "", user?.Surname ?? "", user?.AvatarId ?? 0, newBest);
        // The stored row may still hold the old best, so its score is replaced before sorting.
        rows.Add(me with { Score = newBest });
        // Highest score first; on a tie the lower user id leads, which keeps the order stable
        // between calls.
        rows.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.UserId.CompareTo(b.UserId));
        var list = new JsonArray();
        // The cut comes after the player's row is sorted in, so a player below the fifth place
        // isn't in the list. Places are plain positions, so equal scores get different ones.
        for (var i = 0; i < rows.Count && i < RankingSize; i++)
        {
            var r = rows[i];
            list.Add(new JsonObject { ["ranking"] = i + 1, ["id"] = r.UserId, ["name"] = r.Name, ["surname"] = r.Surname, ["score"] = r.Score, ["avatarId"] = r.AvatarId });
        }
        // The list sits in an object under the same name, and callers put that object under
        // quizRankingData again, so the reply has the name twice.
        return new JsonObject { ["quizRankingData"] = list };
    }

    // ---- the other quiz commands ------------------------------------------------------------

    private static JsonObject GetEndGameData(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        // This request names its parameter quizId, not quiz_id as the play requests do. The answer
        // is the end data Finish saved, not a new calculation.
        var text = QuizPlayStore.For(c.State).EndData(c.Session!.UserId, training.id, c.Query.Get("quizId") ?? "");
        if (text == null) return Replies.Basic("no_data");
        return Replies.Typed("EndGameData", (JsonObject)JsonNode.Parse(text)!);
    }

    private static JsonObject MicrocourseUpdate(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var questionId = c.Query.GetInt("questionId") ?? -1;
        // Checked first so that views are counted just for questions the content has.
        if (Questions.Question(questionId) == null) return Replies.Basic("invalid");
        QuizPlayStore.For(c.State).CountCourseView(c.Session!.UserId, questionId);
        return Replies.Basic("success");
    }

    private static JsonObject GetBet(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var quizType = c.Query.GetInt("quizType") ?? -1;
        var betType = c.Query.Get("betType");
        // A missing betType fails this pattern too and is refused.
        if (betType is not ("time" or "combo")) return Replies.Basic("invalid");
        var offers = new JsonArray();
        // A kind without bets isn't an error: the client gets a normal reply with an empty list,
        // and no offer is recorded.
        if (BetAllowed(c.State.Content, training, quizType, betType))
        {
            // The offer has to be on record before enterQuiz runs, because the start of the game
            // is where offers are taken over.
            PlayChoiceStore.For(c.State).RecordOffer(c.Session!.UserId, training.id, quizType, betType);
            foreach (var bet in Questions.bets.Where(b => b.betType == betType))
                offers.Add(new JsonObject
                {
                    ["comboIncrease"] = bet.comboIncrease, ["timeDecrease"] = bet.timeDecrease, ["pointMultiplier"] = bet.pointMultiplier, ["betType"] = bet.betType,
                });
        }
        return Replies.Typed("BetResponse", new JsonObject { ["betDatas"] = new JsonObject { ["betDatas"] = offers } });
    }

    private static JsonObject CheckDailyRight(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        if (!HasDaily(training)) return Replies.Basic("no_daily");
        var played = QuizPlayStore.For(c.State).DailyPlayed(c.Session!.UserId, training.id, c.State.Today);
        return Replies.Typed("CheckDailyRightResponse", new JsonObject { ["isOK"] = !played });
    }

    // ---- helpers ---------------------------------------------------------------------------

    /// <summary>The name of the game key that wrapped the request, none without a game layer.</summary>
    private static string? GameKeyOf(CommandContext c) => c.Request.Keys.Count >= 3 ? QuizPlayStore.GameName(c.Request.Keys[2]) : null;

    /// <summary>The unfinished game of this request's key, when it is the user's play of that training and quiz.</summary>
    private static QuizPlayStore.Game? RunningGame(CommandContext c, QuizPlayStore play, int trainingId, string? quizId)
    {
        var key = GameKeyOf(c);
        var game = key == null ? null : play.FindGame(key);
        // A missing quiz_id matches no game, and a finished game no longer counts as running.
        return game != null && game.ExitReply == null && game.UserId == c.Session!.UserId && game.TrainingId == trainingId && game.QuizId == quizId
            ? game
            : null;
    }

    /// <summary>
    /// Gives (null, -1) when nothing matches. Entries that aren't objects are dropped before
    /// counting, so the index is a position among the real quizzes; for a repeated id the first one
    /// wins.
    /// </summary>
    private static (JsonObject? quiz, int index) FindQuiz(SampleContent.TrainingData training, string quizId)
    {
        var quizzes = training.quizzes.OfType<JsonObject>().ToList();
        var index = quizzes.FindIndex(q => q["quizId"] is JsonValue v && v.TryGetValue<string>(out var id) && id == quizId);
        return index < 0 ? (null, -1) : (quizzes[index], index);
    }

    /// <summary>
    /// A missing or non-integer challenge counts as kind 0.
    /// </summary>
    private static int ChallengeOf(JsonObject quiz) => quiz["challenge"] is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;

    /// <summary>
    /// The flag must be the text "1", with spaces around it allowed; a JSON number 1 doesn't count.
    /// </summary>
    private static bool HasDaily(SampleContent.TrainingData training) =>
        training.flags["dailyQuizExist"] is JsonValue v && v.TryGetValue<string>(out var s) && s.Trim() == "1";

    /// <summary>
    /// The parameter is JSON text with one list of kinds per bet type. With
    /// {"timeBetChallenges":[1,4],"comboBetChallenges":[2]}, kind 4 may bet on time but not on
    /// combo. Missing text or a missing list means no bets.
    /// </summary>
    private static bool BetAllowed(SampleContent content, SampleContent.TrainingData training, int quizType, string betType)
    {
        var text = QuizRules.Parameter(content, training, "all_bet_challenges");
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            var lists = JsonNode.Parse(text) as JsonObject;
            var list = lists?[betType == "time" ? "timeBetChallenges" : "comboBetChallenges"] as JsonArray;
            return list != null && list.Any(n => n is JsonValue v && v.TryGetValue<int>(out var t) && t == quizType);
        }
        catch (JsonException)
        {
            // Malformed text turns bets off for the training instead of failing the request.
            return false;
        }
    }

    /// <summary>The ids whose questions the service has.</summary>
    private static List<int> Known(List<int> ids)
    {
        // Keeps the order of the ids, which is the order the client gets the questions in.
        var known = new List<int>(ids.Count);
        foreach (var id in ids)
            if (Questions.Question(id) != null) known.Add(id);
        return known;
    }

    /// <summary>The times of the last two answers before this one, then this one's.</summary>
    private static List<float> LastTimes(List<QuizPlayStore.Answer> answers, float elapsed)
    {
        var times = new List<float>(3);
        // With stored times 4, 6, 3 and a current time of 2 the result is 6, 3, 2. Early in a play
        // it is shorter: the first answer gives one time, so users of the list can't count on
        // three.
        for (var i = Math.Max(0, answers.Count - 2); i < answers.Count; i++) times.Add(answers[i].Elapsed);
        times.Add(elapsed);
        return times;
    }

    private static JsonObject QuestionsReply(CommandContext c, List<int> ids)
    {
        var language = Questions.LanguageOf(c.Session!.UserId);
        var items = new JsonArray();
        // The ids must be known to the content, as WireQuestion throws otherwise; the callers
        // filter them before they store or send them.
        foreach (var id in ids) items.Add(Questions.WireQuestion(id, language, c.BaseUrl));
        return Replies.Typed("Questions", new JsonObject { ["items"] = items });
    }
}
