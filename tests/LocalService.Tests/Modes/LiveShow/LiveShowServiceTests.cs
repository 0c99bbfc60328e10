/*
 * Sends show commands to a local service and checks the JSON replies, with time moved by hand on a
 * manual clock that the service gets through its options. The scheduled show follows that clock
 * alone, so AtAnswering can jump to a chosen second of a question. The host-paced show also needs
 * the host's startHadi and hadiNextQuestion commands, so its test logs in a second client. The
 * reply that enters a running show carries the show id and the questions from which the later
 * commands are built.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.LiveShow;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.LiveShow;

/// <summary>The service runs the shows on its own clock: it grades, times, counts, eliminates and ranks, and only the host paces a host-paced show.</summary>
public sealed class LiveShowServiceTests : ServiceTest
{
    private const int Scheduled = LiveShowSamples.ScheduledTrainingId;
    private const int Paced = LiveShowSamples.HostPacedTrainingId;

    // A moment just after a scheduled start: shows start every five minutes on the service's clock.
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(ShowTiming.LastStart(1_780_000_000, 0) + ShowTiming.Interval);
    /// <summary>
    /// Stands 45 seconds before the scheduled start, which is why the first entrance reply reports
    /// a leftTime of 45.
    /// </summary>
    private readonly ManualClock clock = new(Start.AddSeconds(-45));

    /// <summary>
    /// The schedule is anchored at Start, so the clock positions computed from Start match the
    /// service's own. The 20 simulated viewers and the one logged-in player make the 21 that the
    /// counts and the ranking are checked against.
    /// </summary>
    protected override LocalServiceOptions Options() =>
        new() { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock, LiveShowViewers = 20, LiveShowAnchor = Start };

    /// <summary>
    /// The extra fields are appended as they are, so they must be empty or begin with an ampersand.
    /// </summary>
    private Task<JsonObject> Show(RawClient client, string command, int training, string fields = "") =>
        client.Command(command, "&training_id=" + training + fields);

    /// <summary>Moves the clock to <paramref name="seconds"/> into answering of question k of the scheduled show.</summary>
    private void AtAnswering(int k, int seconds) =>
        clock.Advance(Start.AddSeconds(ShowTiming.BeforeStart + k * ShowTiming.Cycle + ShowTiming.NumberPhase + seconds) - clock.GetUtcNow());

    /// <summary>
    /// Answers are numbered from 1, so an option's place in a list of counts is this value minus 1.
    /// </summary>
    private static int AnswerOf(JsonNode question) => question["answer"]!.GetValue<int>();

    /// <summary>
    /// A second login beside the inherited Client; the caller owns it and has to dispose it.
    /// </summary>
    private async Task<RawClient> Host()
    {
        var host = NewClient();
        await host.Login(LiveShowSamples.HostEmail, LiveShowSamples.HostPassword);
        return host;
    }

    /// <summary>
    /// One clock runs through the whole test, so its steps must stay in time order: waiting room,
    /// question 0 open, question 0 closed, show over. The 140 points earned in the second step are
    /// what the ranking and the experience are checked against later.
    /// </summary>
    [Fact]
    public async Task A_scheduled_show_waits_then_grades_each_answer_once_by_its_own_clock_and_ranks_with_the_viewers()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var waiting = await Show(Client, "getHadiEntrance", Scheduled);
        Assert.Equal("HadiEntranceResponse", Code(waiting));
        Assert.Equal(45, waiting["leftTime"]!.GetValue<int>());
        Assert.Equal(3, waiting["dates"]!.AsArray().Count);
        // The first listed date is the coming start itself, written at an offset of three hours
        // from UTC.
        Assert.Equal(Start.ToOffset(TimeSpan.FromHours(3)).ToString("dd.MM.yyyy HH:mm"), waiting["dates"]![0]!["date"]!.GetValue<string>());
        Assert.Null(waiting["admin"]);

        AtAnswering(0, 3);
        var show = await Show(Client, "getHadiEntrance", Scheduled);
        Assert.Equal("EnterHadiResponse", Code(show));
        // leftTime keeps counting below zero once the show has started: here it is minus the start
        // wait, the number phase and the three seconds of answering.
        Assert.Equal(-(ShowTiming.BeforeStart + ShowTiming.NumberPhase + 3), show["leftTime"]!.GetValue<int>());
        // Nobody paces a scheduled show, so its reply holds neither a host's position nor a PIN.
        Assert.Null(show["adminControl"]);
        Assert.Null(show["pinCode"]);
        var id = "&id=" + show["id"];
        var questions = show["questions"]!.AsArray();
        var first = questions[0]!;

        // The service's own clock says three seconds: 100 + 50 x 12/15; a resent answer changes nothing.
        var answer = "&questionId=" + first["id"] + "&answer=" + AnswerOf(first) + "&duration=0.1";
        // The client claims 0.1 seconds, which would score nearly 150 if it were believed. By the
        // service's clock 12 of the 15 seconds are left, hence 140.
        Assert.Equal(140, (await Show(Client, "answerQuestionHadi", Scheduled, id + answer))["score"]!.GetValue<int>());
        // The resend picks another, wrong option: the remainder by 4 plus 1 turns 2 into 3 and 4
        // into 1. The reply still gives the score of the first answer.
        Assert.Equal(140, (await Show(Client, "answerQuestionHadi", Scheduled, id + "&questionId=" + first["id"] + "&answer=" + (AnswerOf(first) % 4 + 1) + "&duration=0"))["score"]!.GetValue<int>());
        // Question 1 has not opened yet, and answering too early is refused with the same code as
        // answering too late.
        Assert.Equal("question_closed", Code(await Show(Client, "answerQuestionHadi", Scheduled, id + "&questionId=" + questions[1]!["id"] + "&answer=1&duration=1")));

        // Once the question takes no more answers, the counts hold every answer, the viewers' among them.
        AtAnswering(0, ShowTiming.AnswerTime + 2);
        var counts = (await Show(Client, "hadiShowAnswerNetwork", Scheduled, id + "&questionId=" + first["id"]))["answerCounts"]!.AsArray().Select(n => n!.GetValue<int>()).ToList();
        Assert.Equal(4, counts.Count);
        // The lower bound of 2 needs at least one viewer's answer beside the player's; the upper
        // bound of 21 allows one answer from everybody.
        Assert.InRange(counts.Sum(), 2, 21);
        Assert.Equal(21, (await Show(Client, "updateHadiPlayer", Scheduled, id))["count"]!.GetValue<int>());

        // After the last question the entrance is the final ranking, and the show's points go to experience once.
        AtAnswering(ShowTiming.QuestionCount, 0);
        // Questions are numbered from 0, so the clock now stands where one more question would
        // open for answers if there were one.
        var ranking = await Show(Client, "getHadiEntrance", Scheduled);
        Assert.Equal("HadiLeaderboardPlayers", Code(ranking));
        var rows = ranking["hadiLeaderboardPlayers"]!.AsArray();
        Assert.Equal(21, rows.Count);
        Assert.All(rows, r => Assert.Null(r!["hide"]));
        var ranks = rows.Select(r => r!["rank"]!.GetValue<int>()).ToList();
        // Comparing the ranks with their own sorted copy demands rows in rank order but lets equal
        // ranks pass.
        Assert.Equal(ranks.Order(), ranks);
        var mine = rows.Single(r => r!["id"]!.GetValue<int>() == Client.UserId)!;
        Assert.Equal(140, mine["score"]!.GetValue<int>());
        Assert.Equal(0, mine["bonusScore"]!.GetValue<int>());
        var xp = (await Show(Client, "exitHadi", Scheduled, id))["xp"]!.GetValue<int>();
        Assert.Equal(140, xp);
        // A repeated exit reports 140 again and not 280, which shows that the points were added a
        // single time.
        Assert.Equal(140, (await Show(Client, "exitHadi", Scheduled, id))["xp"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_crowds_choices_read_all_0_until_the_question_takes_no_more_answers()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // One second before question 0 opens for answers: the show has started, so the entrance
        // already gives its id and questions.
        AtAnswering(0, -1);
        var show = await Show(Client, "getHadiEntrance", Scheduled);
        var id = "&id=" + show["id"];
        var first = show["questions"]![0]!;
        var answer = id + "&questionId=" + first["id"] + "&answer=" + AnswerOf(first) + "&duration=15";
        async Task<List<int>> Counts() =>
            (await Show(Client, "hadiShowAnswerNetwork", Scheduled, id + "&questionId=" + first["id"]))["answerCounts"]!.AsArray().Select(n => n!.GetValue<int>()).ToList();

        // Before answering opens, while it runs (the viewers answering) and in the grace after it, the counts tell
        // nothing; a client whose clock runs early gets no refusal.
        Assert.Equal([0, 0, 0, 0], await Counts());
        AtAnswering(0, 10);
        Assert.Equal([0, 0, 0, 0], await Counts());
        // At AnswerTime + 1 the answer is still taken although the counts stay at zero; one second
        // later the same command is refused.
        AtAnswering(0, ShowTiming.AnswerTime + 1);
        Assert.Equal("AnswerQuestionHadiResponse", Code(await Show(Client, "answerQuestionHadi", Scheduled, answer)));
        Assert.Equal([0, 0, 0, 0], await Counts());

        // Once answers are no longer taken, the counts are told, the late right answer among them.
        AtAnswering(0, ShowTiming.AnswerTime + 2);
        Assert.Equal("question_closed", Code(await Show(Client, "answerQuestionHadi", Scheduled, answer)));
        // At least 1 and not exactly 1, because viewers may have picked the right option too.
        Assert.True((await Counts())[AnswerOf(first) - 1] >= 1);
    }

    [Fact]
    public async Task Two_misses_put_a_player_out_and_he_keeps_watching_without_answering()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // Position 2 is the third question, so the player enters for the first time with two
        // questions already gone.
        AtAnswering(2, 1);
        var show = await Show(Client, "getHadiEntrance", Scheduled);
        var id = "&id=" + show["id"];
        var third = show["questions"]![2]!;
        // Late: questions 1 and 2 passed unanswered, one more than the one allowed.
        Assert.Equal("eliminated", Code(await Show(Client, "answerQuestionHadi", Scheduled, id + "&questionId=" + third["id"] + "&answer=" + AnswerOf(third) + "&duration=1")));
        // Leaving twice succeeds both times, and the entrance afterwards still opens the running
        // show, so neither elimination nor leaving shuts the player out.
        Assert.Equal("success", Code(await Show(Client, "exitHadiMid", Scheduled, id)));
        Assert.Equal("success", Code(await Show(Client, "exitHadiMid", Scheduled, id)));
        Assert.Equal("EnterHadiResponse", Code(await Show(Client, "getHadiEntrance", Scheduled)));
    }

    [Fact]
    public async Task Only_the_host_starts_paces_and_reveals_a_host_paced_show_and_only_he_gets_the_pin()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        using var host = await Host();

        Assert.Equal("not_host", Code(await Show(Client, "startHadi", Paced)));
        // The player has to enter before the host does, because the host's waiting list is checked
        // for him just below.
        var room = await Show(Client, "getHadiEntrance", Paced);
        Assert.Equal("HadiEntranceResponse", Code(room));
        Assert.Null(room["admin"]);
        var hostRoom = await Show(host, "getHadiEntrance", Paced);
        var pin = hostRoom["admin"]!["pinCode"]!.GetValue<string>();
        Assert.Equal(6, pin.Length);
        Assert.Contains(hostRoom["admin"]!["userItems"]!.AsArray(), u => u!["playerId"]!.GetValue<int>() == Client.UserId);

        var started = await Show(host, "startHadi", Paced);
        Assert.Equal("EnterHadiResponse", Code(started));
        Assert.True(started["isAdmin"]!.GetValue<bool>());
        Assert.Equal(pin, started["pinCode"]!.GetValue<string>());
        var id = "&id=" + started["id"];
        var player = await Show(Client, "getHadiEntrance", Paced);
        Assert.Null(player["pinCode"]);
        Assert.False(player["isAdmin"]!.GetValue<bool>());
        Assert.Equal(0, player["adminControl"]!["currentQuestion"]!.GetValue<int>());

        // Question 0 opens after the start wait; once every player has answered, it is done before its time.
        clock.Advance(TimeSpan.FromSeconds(ShowTiming.BeforeStart + ShowTiming.NumberPhase + 2));
        var questions = player["questions"]!.AsArray();
        // The clock stands still between the two checks, so it is the player's answer that turns
        // the reply to true. Host and player may both ask.
        Assert.False((await Show(host, "hadiCurrentQuestionIsDone", Paced, id + "&currentQuestion=0"))["isDone"]!.GetValue<bool>());
        await Show(Client, "answerQuestionHadi", Paced, id + "&questionId=" + questions[0]!["id"] + "&answer=" + AnswerOf(questions[0]!) + "&duration=2");
        Assert.True((await Show(Client, "hadiCurrentQuestionIsDone", Paced, id + "&currentQuestion=0"))["isDone"]!.GetValue<bool>());

        Assert.Equal("not_host", Code(await Show(Client, "hadiNextQuestion", Paced, id)));
        Assert.Equal("not_host", Code(await Show(Client, "hadiCurrentSituation", Paced, id + "&currentQuestion=0")));
        var situation = await Show(host, "hadiCurrentSituation", Paced, id + "&currentQuestion=0");
        // answeredPeopleCount includes the simulated viewers who have answered; taking them away
        // must leave the one real player.
        Assert.Equal(1, situation["answeredPeopleCount"]!.GetValue<int>() - CountViewers(situation));
        // The loop includes questions.Count itself: with ten questions the position runs from 1 to
        // 10, and 10 lies past the last question, which is where the ranking begins.
        for (var k = 1; k <= questions.Count; k++)
        {
            var next = await Show(host, "hadiNextQuestion", Paced, id);
            Assert.Equal(k, next["currentQuestionResponse"]!["adminControl"]!["currentQuestion"]!.GetValue<int>());
            clock.Advance(TimeSpan.FromSeconds(ShowTiming.Cycle));
        }

        // The ranking comes hidden until the host reveals a rank.
        var ranking = await Show(Client, "getHadiLeaderboard", Paced, id);
        Assert.True(ranking["isAdminControl"]!.GetValue<bool>());
        Assert.All(ranking["hadiLeaderboardPlayers"]!.AsArray(), r => Assert.NotNull(r!["hide"]));
        Assert.Equal("not_host", Code(await Show(Client, "hadiShowLeaderboardPlayer", Paced, id + "&rank=1")));
        Assert.Equal("success", Code(await Show(host, "hadiShowLeaderboardPlayer", Paced, id + "&rank=1")));
        ranking = await Show(Client, "getHadiLeaderboard", Paced, id);
        // Rank 1 is the row at index 0. The next row must stay hidden, so a reveal uncovers the
        // named rank and not the whole list.
        Assert.Null(ranking["hadiLeaderboardPlayers"]![0]!["hide"]);
        Assert.NotNull(ranking["hadiLeaderboardPlayers"]![1]!["hide"]);

        Assert.Equal("not_host", Code(await Show(Client, "closeSessionHadi", Paced, id)));
        // Closing answers the host with a waiting room again, not with a bare success.
        Assert.Equal("HadiEntranceResponse", Code(await Show(host, "closeSessionHadi", Paced, id)));
    }

    /// <summary>
    /// Viewers are told from people by their ids, which start at FirstId. One counts as having
    /// answered when his right and wrong answers together exceed zero.
    /// </summary>
    private static int CountViewers(JsonObject situation) =>
        situation["scoreDurationPlayers"]!.AsArray().Count(r => r!["playerId"]!.GetValue<int>() >= SimulatedViewers.FirstId && r["correctCount"]!.GetValue<int>() + r["wrongCount"]!.GetValue<int>() > 0);

    [Fact]
    public async Task A_show_command_for_a_training_that_has_no_show_or_another_show_is_refused()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        Assert.Equal("no_hadi", Code(await Show(Client, "getHadiEntrance", 1)));
        AtAnswering(0, 1);
        var show = await Show(Client, "getHadiEntrance", Scheduled);
        // A real show id under another training is refused just like the unknown id 999, so the id
        // and the training have to belong together.
        Assert.Equal("no_show", Code(await Show(Client, "updateHadiPlayer", Paced, "&id=" + show["id"])));
        Assert.Equal("no_show", Code(await Show(Client, "updateHadiPlayer", Scheduled, "&id=999")));
    }
}
