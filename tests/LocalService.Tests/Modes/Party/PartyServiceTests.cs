/*
 * Plays the party mode from both sides: a host who opens, starts and closes it, and Ada, who
 * joins, fetches the questions and answers them. InitializeAsync starts a new service and logs
 * both in before each test, and the tests talk to it through Send. Status, grading and simulated
 * players follow StepClock, so a test advances the clock and then asks for the entrance to see
 * what changed. Some tests call PartyRules and PartyCommands directly to pin down points and
 * ranking.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.Party;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.Party;

/// <summary>A party run against the local service by hand-wrapped peers: the host's steps, a player's game, simulated players on the clock.</summary>
public sealed class PartyServiceTests : IAsyncLifetime
{
    private const string Passphrase = "party-tests";
    private const int Training = 4;
    /// <summary>
    /// A fixed run of bytes from 50 upwards. The service and each RawClient must be given the same
    /// salt and passphrase.
    /// </summary>
    private static readonly byte[] Salt = Enumerable.Range(50, Game.Service.LayerCipher.SaltLength).Select(i => (byte)i).ToArray();
    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets its own directory and an empty
    /// database.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qc-party-" + Guid.NewGuid().ToString("N"));
    private readonly StepClock clock = new(new DateTimeOffset(2026, 3, 6, 17, 0, 0, TimeSpan.Zero));
    private LocalGameService service = null!;
    private RawClient host = null!;
    private RawClient ada = null!;

    /// <summary>
    /// The service must be running before a client is built on it. A constructor cannot await,
    /// hence this method, which xUnit calls before each test.
    /// </summary>
    public async Task InitializeAsync()
    {
        service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, DataDir = dataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock });
        host = new RawClient(service, Passphrase, Salt);
        ada = new RawClient(service, Passphrase, Salt);
        await host.Login("party-host@sample.test", "sample-party-7");
        await ada.Login("ada@sample.test", "sample-ada-1");
    }

    /// <summary>
    /// Clients go first, then the service, then the pooled SQLite connections; only after that are
    /// the database files free to be deleted.
    /// </summary>
    public async Task DisposeAsync()
    {
        host.Dispose();
        ada.Dispose();
        await service.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// Replies without a code are known by their messageType, so one check covers both plain
    /// results and data packs.
    /// </summary>
    private static string Code(JsonObject reply) => reply["code"]?.GetValue<string>() ?? reply["messageType"]!.GetValue<string>();

    private static Task<JsonObject> Send(RawClient client, string command, string extra = "") => client.Command(command, $"&training_id={Training}" + extra);

    /// <summary>
    /// Gives null when the user has no row, which lets a test tell "not joined" from "joined with 0
    /// points".
    /// </summary>
    private static JsonObject? Row(JsonObject entrance, int userId) =>
        entrance["players"]!["players"]!.AsArray().Select(p => p!.AsObject()).FirstOrDefault(p => p["userid"]!.GetValue<int>() == userId);

    [Fact]
    public async Task Only_the_host_opens_starts_and_finishes_and_only_he_sees_the_pin()
    {
        foreach (var command in new[] { "openDireduvudStatus", "ingameDireduvudStatus", "closeDireduvudStatus" })
            Assert.Equal("not_host", Code(await Send(ada, command)));

        Assert.Equal("ok", Code(await Send(host, "openDireduvudStatus")));
        var asHost = await Send(host, "getDireduvudEntrance");
        var asPlayer = await Send(ada, "getDireduvudEntrance");

        Assert.Equal(1, asHost["userType"]!.GetValue<int>());
        Assert.Equal("OPEN", asHost["status"]!.GetValue<string>());
        Assert.Matches("^[0-9]{4}$", asHost["admin"]!["pinCode"]!.GetValue<string>());
        Assert.Equal(0, asPlayer["userType"]!.GetValue<int>());
        // The pin travels in the admin part, so a player's reply must lack that part altogether.
        Assert.Null(asPlayer["admin"]);
        Assert.True(asPlayer["isFirstTime"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_party_played_whole_ranks_the_player_by_the_service_grading_beside_simulated_players()
    {
        await Send(host, "openDireduvudStatus");
        Assert.Equal("ok", Code(await Send(ada, "insertDireduvudPlayerLog")));
        // 1001 is Ada's user id. The started flag comes as the text "true" or "false", unlike
        // canEnter and isFirstTime, which are JSON booleans.
        Assert.Equal("false", Row(await Send(ada, "getDireduvudEntrance"), 1001)!["started"]!.GetValue<string>());
        // Joining alone does not release the questions; they stay closed until the host moves the
        // party in game.
        Assert.Equal("closed", Code(await Send(ada, "getDireduvudQuestions")));

        await Send(host, "ingameDireduvudStatus");
        Assert.True((await Send(ada, "getDireduvudEntrance"))["canEnter"]!.GetValue<bool>());
        var quiz = await Send(ada, "getDireduvudQuestions");
        var questions = quiz["questions"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()).ToList();
        Assert.Equal(PartyRules.Questions, questions.Count);
        Assert.Empty(quiz["answers"]!.AsArray());

        // Every answer right after 2 s, within what the service's clock allows, though the client claims a huge score
        // and a wrong answer.
        for (var i = 0; i < questions.Count; i++)
        {
            // The first answer comes 2 s in, the later ones 5.5 s apart, while the client reports
            // 2.00 each time. The reported time must fit into what has passed on the service's
            // clock.
            clock.Advance(TimeSpan.FromSeconds(i == 0 ? 2 : 2 + 3.5));
            var answer = QuizContent.Shared.Question(questions[i])!.answer;
            Assert.Equal("ok", Code(await Send(ada, "answerQuestionDireduvud",
                $"&question_id={questions[i]}&answer={answer}&quiz_id=direduvud&difficulty=1&combo=1&is_correct=false&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=99999&elapsed_time=2.00&state=1")));
        }
        var rules = PartyRules.For(service.State.Content, service.State.Content.FindTraining(Training)!);
        // All answers are right, so question i is graded at combo i + 1: 13 points for the first,
        // 23 for the second, and so on up to the combo limit.
        var expected = questions.Select((_, i) => rules.Points(true, i + 1, 2)).Sum();

        // Ada has finished; this time is for the simulated players, who earn points only as the
        // clock moves.
        clock.Advance(TimeSpan.FromMinutes(10));
        var ranking = await Send(ada, "getDireduvudEntrance");
        var me = Row(ranking, 1001)!;
        Assert.Equal(expected, me["total_point"]!.GetValue<int>());
        Assert.Equal("true", me["started"]!.GetValue<string>());
        var rows = ranking["players"]!["players"]!.AsArray();
        Assert.True(rows.Count > 1, "the simulated players joined");
        // The simulated players played on the clock: someone besides ada has points, and the list is ranked.
        Assert.Contains(rows, r => r!["userid"]!.GetValue<int>() != 1001 && r["total_point"]!.GetValue<int>() > 0);
        var points = rows.Select(r => r!["total_point"]!.GetValue<int>()).ToList();
        // The sort is stable, so equal points cannot make this fail; only a row above one with
        // more points can.
        Assert.Equal(points.OrderByDescending(p => p), points);

        Assert.Equal("ok", Code(await Send(host, "closeDireduvudStatus")));
        var after = await Send(ada, "getDireduvudEntrance");
        Assert.Equal("CLOSE", after["status"]!.GetValue<string>());
        Assert.False(after["isFirstTime"]!.GetValue<bool>());
        // After the close the questions come with the entrance, while asking for them by their own
        // command is refused again.
        Assert.Equal(PartyRules.Questions, after["questions"]!.AsArray().Count);
        Assert.Equal("closed", Code(await Send(ada, "getDireduvudQuestions")));
    }

    [Fact]
    public async Task A_resume_hands_back_the_earlier_answers_and_answers_out_of_order_are_refused()
    {
        await Send(host, "openDireduvudStatus");
        await Send(ada, "insertDireduvudPlayerLog");
        await Send(host, "ingameDireduvudStatus");
        var questions = (await Send(ada, "getDireduvudQuestions"))["questions"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()).ToList();

        // The second question is sent before the first. The refusal must also store nothing, which
        // the two-entry lists below confirm.
        Assert.Equal("invalid", Code(await Send(ada, "answerQuestionDireduvud", $"&question_id={questions[1]}&answer=1")));
        clock.Advance(TimeSpan.FromSeconds(12));
        // Always another option for answers 1 to 4: 1 becomes 2, and 4 becomes 4 % 4 + 1 = 1.
        var wrong = QuizContent.Shared.Question(questions[0])!.answer % 4 + 1;
        await Send(ada, "answerQuestionDireduvud", $"&question_id={questions[0]}&answer={wrong}&elapsed_time=12.00");
        clock.Advance(TimeSpan.FromSeconds(3));
        // An answer of 6 is accepted, stored as sent and worth 0 points, so a resume must hand
        // back 6 and not a corrected value.
        await Send(ada, "answerQuestionDireduvud", $"&question_id={questions[1]}&answer=6&elapsed_time=3.00");

        var resumed = await Send(ada, "getDireduvudQuestions");
        Assert.Equal(new[] { wrong, 6 }, resumed["answers"]!.AsArray().Select(a => a!.GetValue<int>()));
        // Scores, answers and times are parallel lists in question order, each with one entry per
        // stored answer.
        Assert.Equal(new[] { 0, 0 }, resumed["scores"]!.AsArray().Select(a => a!.GetValue<int>()));
        Assert.Equal(new[] { 12f, 3f }, resumed["elapsedTimes"]!.AsArray().Select(a => a!.GetValue<float>()));
    }

    [Theory]
    [InlineData(0f, 3)]
    [InlineData(4.9f, 3)]
    [InlineData(5f, 2)]
    [InlineData(9.9f, 2)]
    [InlineData(10f, 1)]
    [InlineData(14.9f, 1)]
    [InlineData(15f, 0)]
    [InlineData(20f, 0)]
    public void The_time_bonus_follows_its_bands_with_each_edge_in_the_slower_band(float seconds, int bonus)
    {
        // The bands are 3 below 5 s, 2 below 10 s, 1 below 15 s and 0 from there on; 4.9 and 5 sit
        // on either side of the first edge.
        var rules = PartyRules.For(service.State.Content, service.State.Content.FindTraining(Training)!);
        Assert.Equal(bonus, rules.TimeBonus(seconds));
    }

    [Fact]
    public async Task The_service_plans_a_party_that_opens_goes_in_game_and_closes_on_its_clock()
    {
        var first = await Send(ada, "getDireduvudEntrance");
        Assert.Equal("CLOSE", first["status"]!.GetValue<string>());
        // Nobody has opened anything, so the countdown comes from the service's own plan.
        Assert.Equal(PartyPlanner.FirstLeadSeconds, first["leftTime"]!.GetValue<int>());
        clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal(PartyPlanner.FirstLeadSeconds - 5, (await Send(ada, "getDireduvudEntrance"))["leftTime"]!.GetValue<int>());

        // The lobby asks on its last counted second: the party is open then, with the simulated players in it.
        clock.Advance(TimeSpan.FromSeconds(PartyPlanner.FirstLeadSeconds - 6));
        var open = await Send(ada, "getDireduvudEntrance");
        Assert.Equal("OPEN", open["status"]!.GetValue<string>());
        // 5 + (FirstLeadSeconds - 6) makes one second less than the lead, yet the party is already
        // open and the countdown reads 0 instead of 1.
        Assert.Equal(0, open["leftTime"]!.GetValue<int>());
        Assert.True(open["players"]!["players"]!.AsArray().Count > 0);
        Assert.Equal("ok", Code(await Send(ada, "insertDireduvudPlayerLog")));
        // The service opened this party, but the host still gets his admin part.
        Assert.NotNull((await Send(host, "getDireduvudEntrance"))["admin"]);

        clock.Advance(TimeSpan.FromSeconds(PartyPlanner.JoinSeconds));
        var inGame = await Send(ada, "getDireduvudEntrance");
        Assert.Equal("INGAME", inGame["status"]!.GetValue<string>());
        Assert.True(inGame["canEnter"]!.GetValue<bool>());

        // A late comer who never joined may still enter the service's own party.
        using var late = new RawClient(service, Passphrase, Salt);
        await late.Login("bora@sample.test", "sample-bora-1");
        // Bora (user 1006) is given the training first, as he must have it before he can ask for
        // its party.
        service.State.Assign(1006, Training);
        Assert.True((await Send(late, "getDireduvudEntrance"))["canEnter"]!.GetValue<bool>());
        Assert.Equal(PartyRules.Questions, (await Send(late, "getDireduvudQuestions"))["questions"]!.AsArray().Count);
        // He never sent insertDireduvudPlayerLog; fetching the questions was enough to give him a
        // row.
        Assert.NotNull(Row(await Send(late, "getDireduvudEntrance"), 1006));

        clock.Advance(TimeSpan.FromSeconds(PartyPlanner.PlaySeconds));
        var closed = await Send(ada, "getDireduvudEntrance");
        Assert.Equal("CLOSE", closed["status"]!.GetValue<string>());
        // The closed party already counts down to the next one, a full cycle away.
        Assert.Equal(PartyPlanner.CycleSeconds, closed["leftTime"]!.GetValue<int>());
        Assert.Contains(closed["players"]!["players"]!.AsArray(), r => r!["total_point"]!.GetValue<int>() > 0);
    }

    [Fact]
    public async Task A_host_opening_over_the_planned_party_still_open_for_joining_takes_it_over()
    {
        await Send(ada, "getDireduvudEntrance");
        // The clock stood still until now, so the whole lead passes here and the planned party is
        // open for joining.
        clock.Advance(TimeSpan.FromSeconds(PartyPlanner.FirstLeadSeconds));
        Assert.Equal("OPEN", (await Send(ada, "getDireduvudEntrance"))["status"]!.GetValue<string>());
        Assert.Equal("ok", Code(await Send(host, "openDireduvudStatus")));
        // Longer than the joining and playing time of a planned party together. Had the host's
        // open not taken it over, it would have closed by now.
        clock.Advance(TimeSpan.FromSeconds(PartyPlanner.JoinSeconds + PartyPlanner.PlaySeconds + 10));
        Assert.Equal("OPEN", (await Send(ada, "getDireduvudEntrance"))["status"]!.GetValue<string>());
        Assert.Equal("ok", Code(await Send(host, "ingameDireduvudStatus")));
        Assert.Equal("INGAME", (await Send(ada, "getDireduvudEntrance"))["status"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_party_the_host_opens_is_his_and_never_moves_on_by_itself()
    {
        await Send(host, "openDireduvudStatus");
        clock.Advance(TimeSpan.FromSeconds(PartyPlanner.JoinSeconds + PartyPlanner.PlaySeconds + 10));
        Assert.Equal("OPEN", (await Send(ada, "getDireduvudEntrance"))["status"]!.GetValue<string>());
        await Send(host, "closeDireduvudStatus");
        // Closing by hand returns the training to the service's plan, with the next party one
        // cycle from the close.
        Assert.Equal(PartyPlanner.CycleSeconds, (await Send(ada, "getDireduvudEntrance"))["leftTime"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_exit_report_ranks_the_player_and_he_does_not_enter_again()
    {
        await Send(host, "openDireduvudStatus");
        await Send(ada, "insertDireduvudPlayerLog");
        await Send(host, "ingameDireduvudStatus");
        var questions = (await Send(ada, "getDireduvudQuestions"))["questions"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()).ToList();
        foreach (var id in questions)
        {
            // A second passes before each answer, and no elapsed_time is sent with it.
            clock.Advance(TimeSpan.FromSeconds(1));
            await Send(ada, "answerQuestionDireduvud", $"&question_id={id}&answer={QuizContent.Shared.Question(id)!.answer}");
        }
        var exit = await Send(ada, "exitQuizDireduvud", "&quiz_id=direduvud&combo=8&score=1&joker_point=0&correct_count=8&current_question=8&wrong_count=0&finished=1&duration=9");
        Assert.Equal("ExitQuizData", Code(exit));
        var rows = exit["quizRankingData"]!["quizRankingData"]!.AsArray();
        // At least two rows means Ada is not ranked alone; the upper bound is the number of places
        // the client's list has.
        Assert.InRange(rows.Count, 2, PartyCommands.RankingSlots);
        var mine = rows.Single(r => r!["id"]!.GetValue<int>() == 1001)!;
        Assert.True(mine["score"]!.GetValue<int>() > 0);
        // The party is still in game here, so it is her own exit that bars her and not its status.
        Assert.False((await Send(ada, "getDireduvudEntrance"))["canEnter"]!.GetValue<bool>());
    }

    [Fact]
    public void The_ranking_around_a_player_keeps_the_best_places_and_his_own_row()
    {
        // Nine players with 99 points down to 91, already in rank order, as RankingAround expects
        // its input.
        var ranking = Enumerable.Range(1, 9).Select(i => new JsonObject
        {
            ["userid"] = i, ["name"] = "N", ["surname"] = "S", ["total_point"] = 100 - i, ["avatarId"] = 0, ["rank"] = i,
        }).ToList();
        // Player 8 is outside the first five, so he takes the fifth place after the best four.
        // Player 3 is among them, so the first five stay as they are, and a list of three is
        // returned whole.
        Assert.Equal(new[] { 1, 2, 3, 4, 8 }, Ids(PartyCommands.RankingAround(ranking, 8)));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Ids(PartyCommands.RankingAround(ranking, 3)));
        Assert.Equal(new[] { 1, 2, 3 }, Ids(PartyCommands.RankingAround(ranking.Take(3).ToList(), 2)));

        static int[] Ids(JsonObject data) => data["quizRankingData"]!.AsArray().Select(r => r!["id"]!.GetValue<int>()).ToArray();
    }

    [Theory]
    [InlineData(true, 1, 2f, 13)]
    [InlineData(true, 5, 2f, 53)]
    [InlineData(true, 7, 12f, 51)]
    [InlineData(true, 0, 20f, 10)]
    [InlineData(false, 3, 2f, 0)]
    public void A_right_answer_earns_the_question_points_times_its_combo_up_to_the_limit_plus_the_time_bonus(bool correct, int combo, float seconds, int points)
    {
        // A right answer gives 10 times the combo, held between 1 and 5, plus the time bonus.
        // Combo 7 at 12 s is 10 * 5 + 1 = 51, and combo 0 at 20 s is 10 * 1 + 0 = 10. A wrong
        // answer gets no time bonus either, however quick.
        var rules = PartyRules.For(service.State.Content, service.State.Content.FindTraining(Training)!);
        Assert.Equal(points, rules.Points(correct, combo, seconds));
        var answers = new[] { true, false, true, true }.Select((ok, i) => new PartyStore.Answer(i, i, 1, ok, 0, 1)).ToList();
        // The combo is the one the next question will use: it starts at 1, grows by one with a
        // right answer and falls back to 1 with a wrong one. Here it runs 1, 2, 1, 2, 3.
        Assert.Equal(3, PartyRules.ComboAfter(answers));
        Assert.Equal(1, PartyRules.ComboAfter([]));
    }

    /// <summary>
    /// Time stands still until Advance is called, so the seconds in a test are exact. Only
    /// GetUtcNow is overridden: timers and timestamps taken from this provider would still follow
    /// the real clock.
    /// </summary>
    private sealed class StepClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset now = start;
        public override DateTimeOffset GetUtcNow() => now;
        public void Advance(TimeSpan by) => now += by;
    }
}
