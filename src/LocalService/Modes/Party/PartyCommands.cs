using System.Security.Cryptography;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;
using QuizClient.LocalService.Simulated;

namespace QuizClient.LocalService.Modes.Party;

/// <summary>
/// The party commands. Only the training's host opens, starts and finishes a party (checked here, whatever the
/// client shows); players join and play at their own pace while it is in game. The service grades every answer
/// against its own key and bounds its time by its own clock; what a client says of its score or correctness is
/// never read. Simulated players join an opened party and answer on the service's clock.
/// </summary>
public static class PartyCommands
{
    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["getDireduvudEntrance"] = GetEntrance;
        withSession["openDireduvudStatus"] = c => AsHost(c, (store, training, party) =>
        {
            // Opening over the service's own party, still open for joining, takes it over: the host starts it, not the plan.
            if (party is { Status: PartyStore.Open }) PartyPlanner.HostOpened(store, training.id);
            if (party is { Status: not PartyStore.Closed }) return Replies.Basic("ok");
            OpenParty(c, store, training, c.Session!.UserId);
            PartyPlanner.HostOpened(store, training.id);
            return Replies.Basic("ok");
        });
        withSession["ingameDireduvudStatus"] = c => AsHost(c, (store, _, party) =>
        {
            if (party is not { Status: PartyStore.Open }) return Replies.Basic("no_party");
            store.SetStatus(party.Id, PartyStore.InGame, c.State.Now);
            return Replies.Basic("ok");
        });
        withSession["closeDireduvudStatus"] = c => AsHost(c, (store, training, party) =>
        {
            if (party is null or { Status: PartyStore.Closed }) return Replies.Basic("no_party");
            Advance(c, store, training, party);
            store.SetStatus(party.Id, PartyStore.Closed, c.State.Now);
            BankAll(c.State, store, training, party);
            return Replies.Basic("ok");
        });
        withSession["insertDireduvudPlayerLog"] = c => InParty(c, (store, _, party) =>
        {
            if (party is null or { Status: PartyStore.Closed }) return Replies.Basic("no_party");
            store.Join(party.Id, c.Session!.UserId, c.State.Now);
            return Replies.Basic("ok");
        });
        withSession["getDireduvudQuestions"] = GetQuestions;
        withSession["answerQuestionDireduvud"] = Answer;
        withSession["exitQuizDireduvud"] = Exit;
    }

    /// <summary>A new open party with its questions drawn from the training's pool and the simulated players in it.</summary>
    public static PartyStore.Party OpenParty(CommandContext c, PartyStore store, SampleContent.TrainingData training, int hostId)
    {
        var pool = Questions.Training(training.id)?.pool ?? [];
        var picked = pool.OrderBy(_ => RandomNumberGenerator.GetInt32(int.MaxValue)).Take(PartyRules.Questions).ToList();
        var pin = RandomNumberGenerator.GetInt32(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var opened = store.Create(training.id, hostId, pin, picked, c.State.Now);
        foreach (var sim in SimulatedPlayers.For(c.State).Roster)
            if (IsSimulated(c, sim.UserId)) store.Join(opened.Id, sim.UserId, c.State.Now);
        return opened;
    }

    /// <summary>The user the training's "partyHost" flag names; 0 without one.</summary>
    public static int HostId(SampleContent.TrainingData training) =>
        training.flags["partyHost"] is JsonValue v && v.TryGetValue<string>(out var id) && int.TryParse(id.Trim(), out var n) ? n : 0;

    /// <summary>The player's exit report: he is done with this party, his points are banked, and the reply ranks him among its players.</summary>
    private static JsonObject Exit(CommandContext c) => InParty(c, (store, training, party) =>
    {
        var me = c.Session!.UserId;
        if (party is not { Status: not PartyStore.Closed } || store.PlayerOf(party.Id, me) == null) return Replies.Basic("closed");
        Bank(c.State, store, training, party, me);
        return Replies.Typed("ExitQuizData", new JsonObject
        {
            ["quizRankingData"] = RankingAround(Ranking(c, store, party), me),
            ["newBadges"] = Statistics.BadgeRules.AfterParty(c.State, training, me, PartyRules.For(c.State.Content, training).FastTime),
            ["increasedTimeBonus"] = 0,
        });
    });

    /// <summary>
    /// A player is done with a party once, by his exit report or its close: his party score goes to the training's
    /// party points, which the party ranking tab and the profile's total count.
    /// </summary>
    internal static void Bank(ServiceState state, PartyStore store, SampleContent.TrainingData training, PartyStore.Party party, int userId)
    {
        if (store.HasExited(party.Id, userId)) return;
        store.Exit(party.Id, userId);
        var score = store.Answers(party.Id, userId).LastOrDefault()?.ScoreAfter ?? 0;
        if (score > 0) Statistics.StatisticsStore.For(state).AddModePoints(userId, training.id, "direduvud", score);
    }

    /// <summary>At a party's close, everyone who played and did not report his exit is done with it.</summary>
    internal static void BankAll(ServiceState state, PartyStore store, SampleContent.TrainingData training, PartyStore.Party party)
    {
        foreach (var player in store.Players(party.Id)) Bank(state, store, training, party, player.UserId);
    }

    public const int RankingSlots = 5;

    /// <summary>The party's best places with the player's own row among them, at most five rows.</summary>
    public static JsonObject RankingAround(List<JsonObject> ranking, int userId)
    {
        var mine = ranking.FindIndex(r => r["userid"]!.GetValue<int>() == userId);
        var shown = ranking.Take(RankingSlots).ToList();
        if (mine >= RankingSlots) shown = ranking.Take(RankingSlots - 1).Append(ranking[mine]).ToList();
        var list = new JsonArray();
        foreach (var r in shown)
            list.Add(new JsonObject
            {
                ["ranking"] = r["rank"]!.GetValue<int>(), ["id"] = r["userid"]!.GetValue<int>(), ["name"] = r["name"]!.GetValue<string>(),
                ["surname"] = r["surname"]!.GetValue<string>(), ["score"] = r["total_point"]!.GetValue<int>(), ["avatarId"] = r["avatarId"]!.GetValue<int>(),
            });
        return new JsonObject { ["quizRankingData"] = list };
    }

    private static QuizContent Questions => QuizContent.Shared;

    /// <summary>The training's host: the user its "partyHost" flag names.</summary>
    public static bool IsHost(SampleContent.TrainingData training, int userId) =>
        training.flags["partyHost"] is JsonValue v && v.TryGetValue<string>(out var id) && id.Trim() == userId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static JsonObject InParty(CommandContext c, Func<PartyStore, SampleContent.TrainingData, PartyStore.Party?, JsonObject> body)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        if (!training.IsParty) return Replies.Basic("no_party");
        var store = PartyStore.For(c.State);
        lock (store.Gate)
        {
            PartyPlanner.Run(c, store, training);
            var party = store.Latest(training.id);
            if (party != null) Advance(c, store, training, party);
            return body(store, training, party);
        }
    }

    private static JsonObject AsHost(CommandContext c, Func<PartyStore, SampleContent.TrainingData, PartyStore.Party?, JsonObject> body) =>
        InParty(c, (store, training, party) => IsHost(training, c.Session!.UserId) ? body(store, training, party) : Replies.Basic("not_host"));

    private static JsonObject GetEntrance(CommandContext c) => InParty(c, (store, training, party) =>
    {
        var me = c.Session!.UserId;
        var host = IsHost(training, me);
        var players = party == null ? [] : Ranking(c, store, party);
        var reply = new JsonObject
        {
            ["userType"] = host ? 1 : 0,
            ["status"] = party == null ? "CLOSE" : party.Status switch { PartyStore.Open => "OPEN", PartyStore.InGame => "INGAME", _ => "CLOSE" },
            ["players"] = new JsonObject { ["players"] = new JsonArray(players.Select(p => (JsonNode)p).ToArray()) },
            ["questions"] = party is { Status: PartyStore.Closed } ? QuestionStats(c, store, party) : new JsonArray(),
            ["canEnter"] = party is { Status: PartyStore.InGame } && !store.HasExited(party.Id, me)
                && (store.PlayerOf(party.Id, me) != null || PartyPlanner.AdmitsLateComers(store, party)),
            ["leftTime"] = PartyPlanner.LeftTime(store, training.id, party, c.State.Now),
            ["isFirstTime"] = store.ClosedCount(training.id) == 0,
        };
        if (host && party is { Status: not PartyStore.Closed })
        {
            var waiting = new JsonArray();
            foreach (var p in store.Players(party.Id).Where(p => !p.Started))
                if (c.State.FindUser(p.UserId) is { } u)
                    waiting.Add(new JsonObject { ["playerId"] = u.Id, ["avatarId"] = u.AvatarId, ["name"] = u.Name, ["surname"] = u.Surname });
            reply["admin"] = new JsonObject { ["pinCode"] = party.Pin, ["userItems"] = waiting };
        }
        return Replies.Typed("DireduvudEntrance", reply);
    });

    /// <summary>
    /// The party card of the catalogue: the party's state, the seconds to the next planned start, the questions a
    /// party has and the best players of the open or the last party.
    /// </summary>
    public static JsonObject Card(CommandContext c, SampleContent.TrainingData training)
    {
        var store = PartyStore.For(c.State);
        lock (store.Gate)
        {
            // The card moves a running plan on, but starts none: the lobby's first look does.
            if (store.PlanOf(training.id) != null) PartyPlanner.Run(c, store, training);
            var party = store.Latest(training.id);
            if (party != null) Advance(c, store, training, party);
            var top = new JsonArray();
            foreach (var row in (party == null ? [] : Ranking(c, store, party)).Take(3))
                top.Add(new JsonObject
                {
                    ["id"] = row["userid"]!.GetValue<int>(), ["name"] = row["name"]!.GetValue<string>(), ["surname"] = row["surname"]!.GetValue<string>(),
                    ["rank"] = row["rank"]!.GetValue<int>(), ["xp"] = row["total_point"]!.GetValue<int>(), ["avatarId"] = row["avatarId"]!.GetValue<int>(),
                });
            return new JsonObject
            {
                ["direduvudStatus"] = party == null ? "CLOSE" : party.Status switch { PartyStore.Open => "OPEN", PartyStore.InGame => "INGAME", _ => "CLOSE" },
                ["topUsers"] = new JsonObject { ["topUsers"] = top },
                ["leftTime"] = PartyPlanner.LeftTime(store, training.id, party, c.State.Now),
                ["questionCount"] = party?.Questions.Count ?? PartyRules.Questions,
            };
        }
    }

    /// <summary>Participants by party score, best first, with their rank (equal scores share one).</summary>
    private static List<JsonObject> Ranking(CommandContext c, PartyStore store, PartyStore.Party party)
    {
        var rows = store.Players(party.Id)
            .Select(p => (player: p, user: c.State.FindUser(p.UserId), score: store.Answers(party.Id, p.UserId).LastOrDefault()?.ScoreAfter ?? 0))
            .Where(r => r.user != null)
            .OrderByDescending(r => r.score).ThenBy(r => r.player.JoinedAt).ThenBy(r => r.player.UserId).ToList();
        var list = new List<JsonObject>();
        for (var i = 0; i < rows.Count; i++)
        {
            var rank = i > 0 && rows[i].score == rows[i - 1].score ? list[^1]["rank"]!.GetValue<int>() : i + 1;
            var u = rows[i].user!;
            list.Add(new JsonObject
            {
                ["userid"] = u.Id, ["name"] = u.Name, ["surname"] = u.Surname, ["total_point"] = rows[i].score, ["avatarId"] = u.AvatarId,
                ["started"] = rows[i].player.Started ? "true" : "false", ["rank"] = rank,
            });
        }
        return list;
    }

    private static JsonArray QuestionStats(CommandContext c, PartyStore store, PartyStore.Party party)
    {
        var answers = store.AllAnswers(party.Id);
        var language = Questions.LanguageOf(c.Session!.UserId);
        var list = new JsonArray();
        foreach (var id in party.Questions)
        {
            var of = answers.Where(a => a.answer.QuestionId == id).Select(a => a.answer).ToList();
            var options = new JsonArray();
            for (var o = 1; o <= 4; o++) options.Add(of.Count(a => a.Code % 10 == o));
            list.Add(new JsonObject
            {
                ["correctCount"] = of.Count(a => a.Correct), ["wrongCount"] = of.Count(a => !a.Correct),
                ["question"] = Questions.WireQuestion(id, language, c.BaseUrl), ["optionAnswers"] = options,
            });
        }
        return list;
    }

    private static JsonObject GetQuestions(CommandContext c) => InParty(c, (store, _, party) =>
    {
        var me = c.Session!.UserId;
        if (party is { Status: PartyStore.InGame } && store.PlayerOf(party.Id, me) == null && PartyPlanner.AdmitsLateComers(store, party))
            store.Join(party.Id, me, c.State.Now);
        if (party is not { Status: PartyStore.InGame } || store.PlayerOf(party.Id, me) is not { } player) return Replies.Basic("closed");
        var done = store.Answers(party.Id, me);
        // The first question's clock runs from its first serving; handing the quiz out again restarts no clock.
        if (!player.Started) store.Serve(party.Id, me, c.State.Now);
        AnswerClock.For(c.State).Served(Play(party), me);
        var language = Questions.LanguageOf(me);
        var questions = new JsonArray();
        foreach (var id in party.Questions) questions.Add(Questions.WireQuestion(id, language, c.BaseUrl));
        return Replies.Typed("GetDireduvudQuestionsResponse", new JsonObject
        {
            ["currentScore"] = done.LastOrDefault()?.ScoreAfter ?? 0,
            ["answers"] = new JsonArray(done.Select(a => (JsonNode)a.Code).ToArray()),
            ["scores"] = new JsonArray(done.Select(a => (JsonNode)a.ScoreAfter).ToArray()),
            ["elapsedTimes"] = new JsonArray(done.Select(a => (JsonNode)a.Seconds).ToArray()),
            ["questions"] = questions,
        });
    });

    private static JsonObject Answer(CommandContext c) => InParty(c, (store, training, party) =>
    {
        var me = c.Session!.UserId;
        if (party is not { Status: PartyStore.InGame } || store.PlayerOf(party.Id, me) is not { Started: true } || store.HasExited(party.Id, me))
            return Replies.Basic("closed");
        var done = store.Answers(party.Id, me);
        if (done.Count >= party.Questions.Count) return Replies.Basic("finished");
        // Questions are answered in the party's order; an answer to any other one is refused.
        var expected = party.Questions[done.Count];
        if (c.Query.GetInt("question_id") != expected) return Replies.Basic("invalid");
        var question = Questions.Question(expected)!;
        var rules = PartyRules.For(c.State.Content, training);
        var credit = AnswerClock.For(c.State).Answer(Play(party), me, AnswerClock.Claim(c.Query.Get("elapsed_time")), rules.QuestionSeconds);
        var option = credit.TimedOut ? 5 : (c.Query.GetInt("answer") ?? 5) % 10;
        var correct = option is >= 1 and <= 4 && option == question.answer;
        var total = (done.LastOrDefault()?.ScoreAfter ?? 0) + rules.Points(correct, PartyRules.ComboAfter(done), credit.Seconds);
        store.AddAnswer(party.Id, me, new PartyStore.Answer(done.Count, expected, option is >= 1 and <= 7 ? option : 5, correct, total, credit.Seconds));
        return Replies.Basic("ok");
    });

    private static string Play(PartyStore.Party party) => "party:" + party.Id;

    /// <summary>A roster id that belongs to someone who logs in (another mode's sample host) is never played by the service.</summary>
    private static bool IsSimulated(CommandContext c, int userId) =>
        SimulatedPlayers.For(c.State).IsSimulated(userId) && c.State.FindUser(userId) is { Email: null or "" };

    /// <summary>Plays the simulated participants up to the service's clock: each answers when his time for a question has passed.</summary>
    internal static void Advance(CommandContext c, PartyStore store, SampleContent.TrainingData training, PartyStore.Party party)
    {
        if (party is not { Status: PartyStore.InGame, StartedAt: { } startedAt }) return;
        var simulated = SimulatedPlayers.For(c.State);
        var rules = PartyRules.For(c.State.Content, training);
        var elapsed = c.State.Now - startedAt;
        foreach (var player in store.Players(party.Id))
        {
            if (simulated.Find(player.UserId) is not { } profile || !IsSimulated(c, player.UserId)) continue;
            var plan = SimulatedPlayers.Answers(profile, "party-" + party.Id, party.Questions.Count, rules.QuestionSeconds);
            var done = store.Answers(party.Id, player.UserId);
            var at = plan.Take(done.Count).Sum(a => a.Seconds);
            var total = done.LastOrDefault()?.ScoreAfter ?? 0;
            if (!player.Started && elapsed >= 0) store.Serve(party.Id, player.UserId, startedAt);
            var combo = PartyRules.ComboAfter(done) - 1;
            for (var i = done.Count; i < plan.Count && at + plan[i].Seconds <= elapsed; i++)
            {
                combo = plan[i].Correct ? combo + 1 : 0;
                at += plan[i].Seconds;
                var id = party.Questions[i];
                var question = Questions.Question(id)!;
                var option = plan[i].Correct ? question.answer : SimulatedPlayers.WrongOption(question.answer, "party-" + party.Id, id);
                total += rules.Points(plan[i].Correct, combo, plan[i].Seconds);
                store.AddAnswer(party.Id, player.UserId, new PartyStore.Answer(i, id, option, plan[i].Correct, total, plan[i].Seconds));
            }
        }
    }
}
