/*
 * Runs the live show against a service on a hand-moved clock, sending commands as Ada (the
 * inherited Client), a host and Bora. HostAndSecondPlayer logs the three in; Show sends a command
 * for one training, and Count and CardLeftTime read numbers from the replies. A show is entered
 * through its waiting room, started by the host, and then addressed by the id from the start
 * reply. Five viewers are configured, so with both players waiting each count checked is 5 + 2 =
 * 7.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.LiveShow;

namespace QuizClient.LocalService.Tests.Modes.LiveShow;

/// <summary>
/// A host and two players on one service: the host is never counted, answered for or ranked; every window counts
/// the same players; a closed show ends for its players; the catalogue card keeps the waiting room's start.
/// </summary>
[Trait("Category", "TwoPlayers")]
public sealed class ShowHostServiceTests : ServiceTest
{
    private const int Scheduled = LiveShowSamples.ScheduledTrainingId;
    private const int Paced = LiveShowSamples.HostPacedTrainingId;
    private const int Viewers = 5;

    /// <summary>
    /// A start on the service's own timetable: the last one at or before a fixed moment, plus one
    /// interval. The clock begins 45 s ahead of it, so no result depends on the day the tests run.
    /// </summary>
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(ShowTiming.LastStart(1_780_000_000, 0) + ShowTiming.Interval);
    private readonly ManualClock clock = new(Start.AddSeconds(-45));

    /// <summary>
    /// Field initializers run before the base constructor, so clock is already set even if the base
    /// class asks for the options while it is being built.
    /// </summary>
    protected override LocalServiceOptions Options() =>
        new() { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock, LiveShowViewers = Viewers };

    /// <summary>
    /// Extra fields are appended as they are, so a caller must begin them with "&amp;".
    /// </summary>
    private static Task<JsonObject> Show(RawClient client, string command, int training, string fields = "") =>
        client.Command(command, "&training_id=" + training + fields);

    /// <summary>
    /// A missing field throws here and fails the test; it is not read as 0.
    /// </summary>
    private static int Count(JsonObject reply, string field) => reply[field]!.GetValue<int>();

    /// <summary>
    /// Bora is assigned to the host-paced training only after his login, since the assignment needs
    /// his user id. The caller owns both returned clients and must dispose them.
    /// </summary>
    private async Task<(RawClient host, RawClient bora)> HostAndSecondPlayer()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var host = NewClient();
        await host.Login(LiveShowSamples.HostEmail, LiveShowSamples.HostPassword);
        var bora = NewClient();
        await bora.Login("bora@sample.test", "sample-bora-1");
        Service.State.Assign(bora.UserId, Paced);
        return (host, bora);
    }

    [Fact]
    public async Task The_host_is_never_counted_answered_for_or_ranked_and_every_window_counts_alike()
    {
        var (host, bora) = await HostAndSecondPlayer();
        using var _ = host;
        using var __ = bora;
        // Ada and Bora wait: the host's room and theirs count the same two people and the viewers.
        await Show(Client, "getHadiEntrance", Paced);
        await Show(bora, "getHadiEntrance", Paced);
        // The host asks last, when both players are already waiting, so his room has to show them:
        // 5 viewers + 2 players = 7.
        var hostRoom = await Show(host, "getHadiEntrance", Paced);
        Assert.Equal(Viewers + 2, Count(hostRoom, "viewerCount"));
        Assert.Equal(Viewers + 2, Count(await Show(Client, "getHadiEntrance", Paced), "viewerCount"));
        // The admin list holds the two real players without the viewers, unlike viewerCount.
        Assert.Equal(2, hostRoom["admin"]!["userItems"]!.AsArray().Count);

        // Those waiting are in the show from its start: every window counts them, none counts the host.
        var started = await Show(host, "startHadi", Paced);
        var id = "&id=" + started["id"];
        Assert.Equal(Viewers + 2, Count(started, "viewerCount"));
        Assert.Equal(Viewers + 2, Count(await Show(host, "getHadiPeopleCount", Paced, id), "count"));
        Assert.Equal(Viewers + 2, Count(await Show(bora, "updateHadiPlayer", Paced, id), "count"));
        Assert.Equal(Viewers + 2, Count(await Show(Client, "getHadiEntrance", Paced), "viewerCount"));

        // One second past the lead-in and the number phase, the first question is open; the
        // answers below report the same one second as their duration.
        clock.Advance(TimeSpan.FromSeconds(ShowTiming.BeforeStart + ShowTiming.NumberPhase + 1));
        var question = started["questions"]![0]!;
        // The right answer is read from the start reply, and one string serves all three senders,
        // so the host is refused for who he is and not for what he sent.
        var answer = id + "&questionId=" + question["id"] + "&answer=" + question["answer"] + "&duration=1";
        Assert.Equal("not_player", Code(await Show(host, "answerQuestionHadi", Paced, answer)));
        await Show(Client, "answerQuestionHadi", Paced, answer);
        await Show(bora, "answerQuestionHadi", Paced, answer);
        // The clock has not moved since the answers, so the question is done without its time
        // running out.
        Assert.True((await Show(host, "hadiCurrentQuestionIsDone", Paced, id + "&currentQuestion=0"))["isDone"]!.GetValue<bool>());
        var situation = await Show(host, "hadiCurrentSituation", Paced, id + "&currentQuestion=0");
        Assert.DoesNotContain(situation["scoreDurationPlayers"]!.AsArray(), r => r!["playerId"]!.GetValue<int>() == host.UserId);
        Assert.Equal(Viewers + 2, situation["scoreDurationPlayers"]!.AsArray().Count);

        // Questions count from 0, so after k steps the show is at question k, and QuestionCount
        // steps take it past the last one to the ranking.
        for (var k = 1; k <= ShowTiming.QuestionCount; k++) await Show(host, "hadiNextQuestion", Paced, id);
        var ranking = await Show(host, "getHadiLeaderboard", Paced, id);
        var rows = ranking["hadiLeaderboardPlayers"]!.AsArray();
        Assert.Equal(Viewers + 2, rows.Count);
        Assert.DoesNotContain(rows, r => r!["id"]!.GetValue<int>() == host.UserId);
        Assert.Equal(Viewers + 2, Count(await Show(host, "getHadiPeopleCount", Paced, id), "count"));
    }

    [Fact]
    public async Task A_show_the_host_closed_answers_its_players_ranking_with_done()
    {
        var (host, bora) = await HostAndSecondPlayer();
        using var _ = host;
        using var __ = bora;
        // Only Ada enters the waiting room. Bora stays out, so his reply after the close shows
        // what an assigned player who never entered gets.
        await Show(Client, "getHadiEntrance", Paced);
        var started = await Show(host, "startHadi", Paced);
        var id = "&id=" + started["id"];
        for (var k = 1; k <= ShowTiming.QuestionCount; k++) await Show(host, "hadiNextQuestion", Paced, id);
        // Read before the close as well, so the later done_hadi can be laid to closeSessionHadi
        // and not to the questions having run out.
        Assert.Equal("HadiLeaderboardPlayers", Code(await Show(Client, "getHadiLeaderboard", Paced, id)));

        Assert.Equal("HadiEntranceResponse", Code(await Show(host, "closeSessionHadi", Paced, id)));
        Assert.Equal("done_hadi", Code(await Show(Client, "getHadiLeaderboard", Paced, id)));
        Assert.Equal("done_hadi", Code(await Show(bora, "getHadiLeaderboard", Paced, id)));
        // A second close changes nothing.
        Assert.Equal("HadiEntranceResponse", Code(await Show(host, "closeSessionHadi", Paced, id)));
        // The next entrance is the waiting room of the next show.
        Assert.Equal("HadiEntranceResponse", Code(await Show(Client, "getHadiEntrance", Paced)));
    }

    /// <summary>
    /// Single throws when the training is missing from the catalogue or listed twice, so a card is
    /// never picked by chance.
    /// </summary>
    private static int CardLeftTime(JsonObject trainings, int trainingId) =>
        trainings["playerTrainings"]!["playerAssignedTrainings"]!.AsArray().Single(t => t!["id"]!.GetValue<int>() == trainingId)!["playerTrainingHadi"]!["leftTime"]!.GetValue<int>();

    [Fact]
    public async Task The_catalogue_card_counts_to_the_start_the_waiting_room_keeps()
    {
        var login = Service.SampleLogins[0];
        await Client.Login(login.Email, login.Password);
        var first = CardLeftTime(await Client.Command("getUserTrainings", "&trainingType=2"), Scheduled);
        Assert.Equal(ShowTiming.FirstShowLead, first);
        clock.Advance(TimeSpan.FromSeconds(12));
        // Exactly 12 less after 12 s: the start is a fixed moment, not one counted afresh from
        // each request.
        Assert.Equal(first - 12, CardLeftTime(await Client.Command("getUserTrainings", "&trainingType=2"), Scheduled));
        Assert.Equal(first - 12, Count(await Show(Client, "getHadiEntrance", Scheduled), "leftTime"));

        // While the show runs the card counts from its start; a host-paced training with no show open reads as finished.
        clock.Advance(TimeSpan.FromSeconds(first - 12 + 40));
        var trainings = await Client.Command("getUserTrainings", "&trainingType=2");
        Assert.Equal(-40, CardLeftTime(trainings, Scheduled));
        Assert.True(CardLeftTime(trainings, Paced) <= -3600);
        var types = (await Client.Command("getUserTrainingTypes"))["trainingTypeDatas"]!.AsArray().Single(t => t!["type"]!.GetValue<string>() == "hadi")!;
        // The counter of the whole type stays at 0 while the card of the running show is negative.
        Assert.Equal(0, types["counter"]!["leftTime"]!.GetValue<int>());
    }
}
