/*
 * Plays whole duels through the service's commands and checks turns, scores, rights and search. A
 * duel starts with createDuel; each side then takes a game key and sends its answers one by one,
 * and getPlayerDuel shows the result. The other side is either Bora's client or a simulated player
 * whose moves appear as the shared clock is moved on. Every test gets a new service on its own
 * data folder. DuelRulesTests checks the scoring functions directly, without a service.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.Duel;
using QuizClient.LocalService.Quiz;
using QuizClient.LocalService.Simulated;

namespace QuizClient.LocalService.Tests.Modes.Duel;

/// <summary>Duels played against the local service by hand-wrapped peers, the service's clock moved by hand.</summary>
public sealed class DuelServiceTests : IAsyncLifetime
{
    private const string Passphrase = "duel-tests";
    private const int Training = 1;
    private const int DuelOnlyTraining = 2;
    /// <summary>
    /// Consecutive bytes starting at 30, as many as the cipher asks for.
    /// </summary>
    private static readonly byte[] Salt = Enumerable.Range(30, Game.Service.LayerCipher.SaltLength).Select(i => (byte)i).ToArray();
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qc-duel-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A fixed start keeps the results independent of the real time. The service reads this same
    /// object, so advancing it moves the service's time.
    /// </summary>
    private readonly StepClock clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    private LocalGameService service = null!;
    private RawClient ada = null!;
    private RawClient bora = null!;

    /// <summary>
    /// The service must be running before the clients are made, since each is built on it, and both
    /// must log in before a test can send commands.
    /// </summary>
    public async Task InitializeAsync()
    {
        service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, DataDir = dataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock });
        ada = new RawClient(service, Passphrase, Salt);
        bora = new RawClient(service, Passphrase, Salt);
        await ada.Login("ada@sample.test", "sample-ada-1");
        await bora.Login("bora@sample.test", "sample-bora-1");
    }

    public async Task DisposeAsync()
    {
        ada.Dispose();
        bora.Dispose();
        await service.DisposeAsync();
        // Pooled connections would keep the database file open and could make deleting the folder
        // fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Refusals carry a "code" and other replies a "messageType". The code is looked at first, so
    /// one comparison serves for both kinds.
    /// </summary>
    private static string Type(JsonObject reply) => reply["code"]?.GetValue<string>() ?? reply["messageType"]!.GetValue<string>();

    /// <summary>
    /// Returns the reply unchecked, because it may be a new duel, the id of one the opponent
    /// started or a refusal. Callers tell them apart with Type.
    /// </summary>
    private static Task<JsonObject> Create(RawClient client, int opponent, int training = Training, string extra = "") =>
        client.Command("createDuel", $"&training_id={training}&opponent_id={opponent}&rankDifference=0&isFromDuelTop=False" + extra);

    /// <summary>
    /// Gives the right option, from 1 to 4, out of the content the service also uses. The question
    /// must exist there.
    /// </summary>
    private static int Answer(int questionId) => QuizContent.Shared.Question(questionId)!.answer;

    /// <summary>Plays every question of the duel data: right where <paramref name="right"/> says so, after the given seconds.</summary>
    private static async Task<JsonObject> Play(RawClient client, JsonObject duelData, Func<int, bool> right, float seconds = 2.5f, int training = Training)
    {
        // Answers count only under a game key; without one the service says no_game.
        await client.TakeGameKey(training);
        var id = duelData["duelId"]!.GetValue<string>();
        JsonObject last = duelData;
        var index = 0;
        foreach (var q in duelData["questions"]!["items"]!.AsArray())
        {
            var qid = q!["id"]!.GetValue<int>();
            // The wrong choice is the next option, going round at the end: 1 gives 2, 3 gives 4
            // and 4 gives 1. It can never equal the right one.
            var answer = right(index++) ? Answer(qid) : Answer(qid) % 4 + 1;
            // The invariant culture keeps the decimal point. A culture with a decimal comma would
            // write 2,5 and break the JSON.
            var move = $"{{\"questionId\":{qid},\"response\":{answer},\"responseTimestamp\":{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}";
            // What the client claims of its score and correctness is never read.
            last = await client.Command("answerQuestionDuel", $"&training_id={training}&duel_id={id}&move={move}&question_id={qid}&answer={answer}&quiz_id=duel" +
                "&difficulty=1&combo=9&is_correct=true&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=9999&elapsed_time=0,4&state=1");
        }
        // The reply to the last answer shows the duel after this side's whole turn.
        return last;
    }

    /// <summary>
    /// Reads the remaining duel rights from the service's own state, so checking them sends no
    /// command that could change them.
    /// </summary>
    private int Rights(RawClient client, int training) =>
        service.State.Progress.Player(client.UserId, service.State.Content.FindTraining(training)!).Duel;

    [Fact]
    public async Task A_simulated_opponent_plays_its_side_on_the_service_clock_and_the_service_scores_both()
    {
        var sim = SimulatedPlayers.FirstId;
        var created = await Create(ada, sim);
        Assert.Equal("DuelData", Type(created));
        var id = created["duelId"]!.GetValue<string>();
        Assert.Equal(DuelRules.QuestionCount, created["questions"]!["items"]!.AsArray().Count);

        // Right, right, wrong, right, right at 2.5 s: combos 1, 2, then 1, 2 with question score 10 and bonus 5.
        var afterTurn = await Play(ada, created, i => i != 2);
        Assert.Equal("PendingOpponent", afterTurn["status"]!.GetValue<string>());
        var moves = afterTurn["initiatorMoves"]!.AsArray();
        Assert.Equal(5, moves.Count);
        // The 2.5 comes from the move's JSON, not from the elapsed_time of 0,4 sent beside it.
        Assert.Equal(2.5, moves[0]!["responseTimestamp"]!.GetValue<double>(), 3);
        Assert.Empty(afterTurn["opponentMoves"]!.AsArray());

        // Half a second after the simulated side begins, its first answer must not be visible yet.
        clock.Advance(TimeSpan.FromSeconds(DuelPlay.SimulatedStartSeconds + 0.5));
        var early = await ada.Command("getPlayerDuel", $"&training_id={Training}&duel_id={id}");
        Assert.Empty(early["opponentMoves"]!.AsArray());

        // Ample time for five simulated answers. Nothing has to run in between: the next command
        // brings the duel up to date.
        clock.Advance(TimeSpan.FromMinutes(5));
        var done = await ada.Command("getPlayerDuel", $"&training_id={Training}&duel_id={id}");
        Assert.Equal("Finished", done["status"]!.GetValue<string>());
        // Two right answers give 10 × 1 + 5 and 10 × 2 + 5, the wrong third one resets the combo,
        // and the last two repeat the pair: 80 points, which the total below must repeat.
        Assert.Equal(15 + 25 + 15 + 25, done["initiatorScore"]!.GetValue<int>());
        Assert.Equal(5, done["opponentMoves"]!.AsArray().Count);
        Assert.Equal(done["initiatorScore"]!.GetValue<int>(), done["realInitiatorScore"]!.GetValue<int>());

        var pack = await ada.Command("getPlayerDuels", $"&training_id={Training}");
        Assert.Equal(id, Assert.Single(pack["duelsFinished"]!.AsArray())!["id"]!.GetValue<string>());
        Assert.Equal(80, pack["totalPoint"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_same_duel_gives_the_simulated_player_the_same_moves_after_a_restart_of_its_plan()
    {
        var profile = SimulatedPlayers.For(service.State).Find(SimulatedPlayers.FirstId)!;
        // The answers follow from the profile, the duel id and the two numbers alone. Asking twice
        // gives the same moves, so a plan can be worked out again without having been stored.
        Assert.Equal(SimulatedPlayers.Answers(profile, "abc", 5, 20), SimulatedPlayers.Answers(profile, "abc", 5, 20));
        Assert.All(SimulatedPlayers.Answers(profile, "abc", 5, 20), a => Assert.InRange(a.Seconds, 0, 20));
        // Tries each of the four options as the right one; the option picked as wrong must differ
        // every time.
        for (var right = 1; right <= 4; right++) Assert.NotEqual(right, SimulatedPlayers.WrongOption(right, "abc", 7));
    }

    [Fact]
    public async Task Two_people_play_one_duel_and_both_see_the_same_result()
    {
        // 1006 is Bora's user id.
        var created = await Create(ada, 1006);
        var id = created["duelId"]!.GetValue<string>();
        // Bora sees nothing of it until Ada has played.
        Assert.Empty((await bora.Command("getPlayerDuels", $"&training_id={Training}"))["duelsMe"]!.AsArray());
        await Play(ada, created, _ => true);

        var boraList = await bora.Command("getPlayerDuels", $"&training_id={Training}");
        Assert.Equal(id, Assert.Single(boraList["duelsMe"]!.AsArray())!["id"]!.GetValue<string>());
        var info = await bora.Command("getDuelOpponentInfo", $"&training_id={Training}&opponent_id={ada.UserId}&alsoGetMyInfo=False");
        Assert.Equal("MeTurnOpponent", info["duelTurn"]!.GetValue<string>());
        // Challenging Ada back plays the duel she started.
        var back = await Create(bora, ada.UserId);
        // The reply holds only the id of the existing duel, not its questions, so Bora has to
        // fetch those with getDuelQuestions before she can play.
        Assert.Equal("BasicString", Type(back));
        Assert.Equal(id, back["response"]!.GetValue<string>());
        var questions = await bora.Command("getDuelQuestions", $"&training_id={Training}&duel_id={id}");
        await Play(bora, questions, i => i < 2, 7f);

        var seenByAda = await ada.Command("getPlayerDuel", $"&training_id={Training}&duel_id={id}");
        var seenByBora = await bora.Command("getPlayerDuel", $"&training_id={Training}&duel_id={id}");
        Assert.Equal("Finished", seenByAda["status"]!.GetValue<string>());
        // Both players get the very same JSON: initiator and opponent keep their places whoever
        // asks.
        Assert.Equal(seenByAda.ToJsonString(), seenByBora.ToJsonString());
        // Five right answers in a row at 2.5 s: the combo climbs from 1 to 5, and each answer adds
        // a speed bonus of 5, which makes 175.
        Assert.Equal(15 + 25 + 35 + 45 + 55, seenByAda["initiatorScore"]!.GetValue<int>());
        // At 7 s the speed bonus is down to 1, so Bora's two right answers give 10 + 1 and 20 + 1,
        // together 32. Her three wrong ones add nothing.
        Assert.Equal(11 + 21, seenByAda["opponentScore"]!.GetValue<int>());
        Assert.Equal(1, seenByAda["initiator"]!["vsWinCount"]!.GetValue<int>());
        Assert.Equal("duel_finish", Type(await bora.Command("getDuelQuestions", $"&training_id={Training}&duel_id={id}")));
    }

    [Fact]
    public async Task A_move_counts_once_only_under_the_game_key_it_began_with()
    {
        var created = await Create(ada, 1006);
        var id = created["duelId"]!.GetValue<string>();
        var qid = created["questions"]!["items"]![0]!["id"]!.GetValue<int>();
        var fields = $"&training_id={Training}&duel_id={id}&question_id={qid}&answer={Answer(qid)}&elapsed_time=1.0";
        // The fields are valid, but Ada has not taken a game key yet.
        Assert.Equal("no_game", Type(await ada.Command("answerQuestionDuel", fields)));
        await ada.TakeGameKey(Training);
        await ada.Command("answerQuestionDuel", fields);
        // Sends another answer to the same question. It is not refused with a code: the duel comes
        // back with the first answer still in place.
        var again = await ada.Command("answerQuestionDuel", fields.Replace($"answer={Answer(qid)}", $"answer={Answer(qid) % 4 + 1}"));
        Assert.Single(again["initiatorMoves"]!.AsArray());
        Assert.Equal(Answer(qid), again["initiatorMoves"]![0]!["response"]!.GetValue<int>());
        await ada.TakeGameKey(Training);
        // The key is new but the duel was begun under the earlier one, so a player cannot carry on
        // a duel by taking another key.
        Assert.Equal("game_used", Type(await ada.Command("answerQuestionDuel", fields)));
        // Bora is not a side that plays now.
        await bora.TakeGameKey(Training);
        // Bora does hold a key here; she is refused because Ada has not finished her turn.
        Assert.Equal("no_game", Type(await bora.Command("answerQuestionDuel", fields)));
    }

    [Fact]
    public async Task A_new_duel_takes_one_right_and_a_taken_up_duel_none()
    {
        var before = Rights(ada, Training);
        var first = await Create(ada, 1006);
        Assert.Equal(before - 1, Rights(ada, Training));
        // Ada has not played the first duel yet, so the same call hands it back under its old id
        // and costs nothing.
        var again = await Create(ada, 1006);
        Assert.Equal(first["duelId"]!.GetValue<string>(), again["duelId"]!.GetValue<string>());
        Assert.Equal(before - 1, Rights(ada, Training));

        await Play(ada, first, _ => true);
        // Once Ada has played, the duel waits for Bora, and a second one against her is refused
        // until then.
        Assert.Equal("duel_waiting", Type(await Create(ada, 1006)));
        Assert.Equal("no_opponent", Type(await Create(ada, ada.UserId)));

        // Uses up the remaining rights, one new opponent a round. The opponent has to change: an
        // unplayed duel with the same one would be handed back for free and the loop would not
        // end.
        for (var sim = SimulatedPlayers.FirstId; Rights(ada, Training) > 0; sim++) Assert.Equal("DuelData", Type(await Create(ada, sim)));
        // The last simulated player has no duel with Ada yet, so only the missing right can
        // explain the refusal.
        Assert.Equal("no_right", Type(await Create(ada, SimulatedPlayers.FirstId + SimulatedPlayers.DefaultCount - 1)));
    }

    [Fact]
    public async Task A_duel_only_training_takes_no_right()
    {
        var before = Rights(ada, DuelOnlyTraining);
        Assert.Equal("DuelData", Type(await Create(ada, 1006, DuelOnlyTraining)));
        // The count is compared with its own earlier value, so the test does not depend on how
        // many rights this training gives.
        Assert.Equal(before, Rights(ada, DuelOnlyTraining));
    }

    [Fact]
    public async Task The_rank_difference_and_the_duel_top_come_from_the_service()
    {
        // The request claims a rank difference of 7 and the duel carries -1, so the claim is
        // ignored and the service's own ranking is used.
        var created = await ada.Command("createDuel", $"&training_id={Training}&opponent_id=1006&rankDifference=7&isFromDuelTop=True");
        var duel = created["duelGameInfo"]!;
        // Ada ranks first; Bora has no rank in the training yet and comes after everyone who has.
        Assert.Equal(-1, duel["rankDifference"]!.GetValue<int>());
        Assert.True(duel["isFromTop"]!.GetValue<bool>());
    }

    /// <summary>
    /// "from" is included and "to" is not: 2 to 4 gives two players out of seven. A page beyond the
    /// end is empty, not an error. The row with quotes is plain text to search for, and the last
    /// call shows that the duels table still answers.
    /// </summary>
    [Theory]
    [InlineData("", 0, 20, 7)]
    [InlineData("Bora", 0, 20, 1)]
    [InlineData("nobody", 0, 20, 0)]
    [InlineData("'; DROP TABLE duels; --", 0, 20, 0)]
    [InlineData("", 2, 4, 2)]
    [InlineData("", 40, 60, 0)]
    public async Task The_search_pages_the_players_of_the_training(string words, int from, int to, int expected)
    {
        var page = await ada.Command("getDuelSearchResult", $"&training_id={Training}&words={words}&from={from}&to={to}&isFromDuelTop=False");
        var users = page["userInfoList"]!.AsArray();
        Assert.Equal(expected, users.Count);
        // The player who searches is never offered as an opponent.
        Assert.DoesNotContain(users, u => u!["id"]!.GetValue<int>() == ada.UserId);
        Assert.Equal("DuelPack", Type(await ada.Command("getPlayerDuels", $"&training_id={Training}")));
    }

    /// <summary>A clock moved by hand; its timers are the system's, and the duel commands catch up by themselves.</summary>
    private sealed class StepClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }
}

/// <summary>The service's duel scoring in numbers.</summary>
public sealed class DuelRulesTests
{
    /// <summary>
    /// The sums below show the first two values at work: 10 points for a question, and a combo that
    /// counts up to 3.
    /// </summary>
    private static readonly DuelRules.Settings Settings = new(10, 3, 20, 2, true);

    /// <summary>
    /// Only the higher side gets a bonus, and a tie gets none. The difference is seen from the
    /// initiator: at -15 a winning initiator goes from 60 to 72, while a winning opponent goes from
    /// 60 to 120. At 0 there is no bonus. The duel top doubles both sides after the bonus: 100
    /// becomes 130 and then 260, while the loser's 90 becomes 180.
    /// </summary>
    [Theory]
    [InlineData(100, 90, 3, false, 130, 90)]
    [InlineData(60, 55, -15, false, 72, 55)]
    [InlineData(55, 60, -15, false, 55, 120)]
    [InlineData(50, 50, 3, false, 50, 50)]
    [InlineData(20, 15, 0, true, 40, 30)]
    [InlineData(100, 90, 3, true, 260, 180)]
    public void Counted_scores_carry_the_winner_bonus_and_the_duel_top_multiplier(int i, int o, int d, bool top, int ci, int co) =>
        Assert.Equal((ci, co), DuelRules.Counted(i, o, d, top, 2));

    [Fact]
    public void Side_points_cap_the_combo_and_add_the_speed_bonus()
    {
        // q 10, L 3: right 2 s (10+5), right 4 s (20+3), right 8 s (30+1), right 9 s (30+0), wrong, right 1 s (10+5).
        var moves = new[] { (true, 2f), (true, 4f), (true, 8f), (true, 9f), (false, 1f), (true, 1f) };
        // The fourth right answer in a row still counts three times, 30 + 0, and the wrong one
        // sends the combo back to 1. Answers at 1 s and 2 s both earn 5, so the total is 114.
        Assert.Equal(15 + 23 + 31 + 30 + 15, DuelRules.SidePoints(moves, Settings));
    }
}
