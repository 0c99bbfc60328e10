/*
 * Drives the service as its players do and checks which notices, news and company messages come
 * back, to whom and how often. Notifications fetches a player's feed and unpacks it, Of narrows it
 * to one message type, and Play answers a whole duel so that its invitation and its end can occur.
 * Only the hand-moved clock brings the next day, so "once a day" is tested by asking twice before
 * an advance and once after it.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.Notifications;

/// <summary>The notifications, news and company messages the service makes from what happens, on a clock moved by hand.</summary>
public sealed class NotificationFeedTests : ServiceTest
{
    private const int Safety = 1;
    /// <summary>
    /// Starts at nine in the morning UTC, and a step of one day lands on the next date at the same
    /// hour.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// A plain client with no login, used to fetch the pictures as ordinary web addresses.
    /// </summary>
    private readonly HttpClient http = new();

    protected override LocalServiceOptions Options() => new() { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock };

    /// <summary>
    /// Each item's data field is itself JSON written as a string, so it is parsed a second time;
    /// the id stays outside it, on the item.
    /// </summary>
    private static async Task<List<(string id, JsonObject record)>> Notifications(RawClient client, int training = Safety)
    {
        var pack = await client.Command("getNotifications", "&training_id=" + training);
        return pack["items"]!.AsArray().Select(n => (n!["notificationId"]!.GetValue<string>(), JsonNode.Parse(n["data"]!.GetValue<string>())!.AsObject())).ToList();
    }

    /// <summary>
    /// Filters on the messageType inside the unpacked record, not on a field of the outer item.
    /// </summary>
    private static IEnumerable<(string id, JsonObject record)> Of(IEnumerable<(string id, JsonObject record)> items, string type) =>
        items.Where(n => n.record["messageType"]!.GetValue<string>() == type);

    [Fact]
    public async Task The_daily_quiz_is_announced_once_a_day_until_it_is_played()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var daily = Assert.Single(Of(await Notifications(Client), "DailyQuizNotification"));
        Assert.Equal(Safety, daily.record["trainingId"]!.GetValue<int>());
        // Reading neither removes the notice nor adds another; it goes only when finalized or when
        // the quiz is played.
        Assert.Single(Of(await Notifications(Client), "DailyQuizNotification"));

        Assert.Equal("success", Code(await Client.Command("finalizeNotification", "&notificationId=" + daily.id)));
        Assert.Empty(Of(await Notifications(Client), "DailyQuizNotification"));

        clock.Advance(TimeSpan.FromDays(1));
        // Finalizing yesterday's notice does not silence today's.
        Assert.Single(Of(await Notifications(Client), "DailyQuizNotification"));
        // Played before it was read: the notice goes.
        QuizPlayStore.For(Service.State).MarkDailyPlayed(Client.UserId, Safety, Service.State.Today);
        Assert.Empty(Of(await Notifications(Client), "DailyQuizNotification"));
    }

    [Fact]
    public async Task A_duel_waiting_for_the_opponent_and_its_end_reach_the_one_who_must_hear_of_it()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        using var bora = NewClient();
        await bora.Login("bora@sample.test", "sample-bora-1");
        var created = await Client.Command("createDuel", $"&training_id={Safety}&opponent_id={bora.UserId}&rankDifference=0&isFromDuelTop=False");
        // Creating the duel is not enough: Bora hears of it only after Ada has played her
        // questions.
        Assert.Empty(Of(await Notifications(bora), "DuelInvitation"));

        await Play(Client, created);
        var invitation = Assert.Single(Of(await Notifications(bora), "DuelInvitation")).record;
        Assert.Equal(Client.UserId, invitation["userId"]!.GetValue<int>());
        Assert.Contains("Ada", invitation["body"]!.GetValue<string>());

        // This reply has the same duelId and questions fields as the one from createDuel, so Play
        // can take either.
        var questions = await bora.Command("getDuelQuestions", $"&training_id={Safety}&duel_id={created["duelId"]!.GetValue<string>()}");
        await Play(bora, questions);
        var finished = Assert.Single(Of(await Notifications(Client), "DuelFinished")).record;
        Assert.Equal(bora.UserId, finished["userId"]!.GetValue<int>());
        // Bora's own last answer ended the duel, so only Ada, who was waiting, is told.
        Assert.Empty(Of(await Notifications(bora), "DuelFinished"));
    }

    [Fact]
    public async Task New_rights_are_announced_only_for_the_modes_a_training_has()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var content = Service.State.Content;
        // The last two arguments are the duel rights and the quarantine rights gained, as the two
        // notices checked below show.
        QuizClient.LocalService.Modes.Notifications.NotificationFeed.RightsGained(Service.State, Client.UserId, content.FindTraining(Safety)!, 2, 1);
        // Two duel rights are passed here as well, so the empty feed below comes from the
        // training's modes and not from a count of zero.
        QuizClient.LocalService.Modes.Notifications.NotificationFeed.RightsGained(Service.State, Client.UserId, content.FindTraining(6)!, 2, 0);
        var safety = await Notifications(Client);
        Assert.Contains("2 new duel rights", Assert.Single(Of(safety, "DuelRightNotification")).record["body"]!.GetValue<string>());
        Assert.Single(Of(safety, "QuarantineRightNotification"));
        Assert.Empty(Of(await Notifications(Client, 6), "DuelRightNotification"));
    }

    /// <summary>
    /// Answers each question correctly, looking the answer up in the shared content. The game key
    /// is always taken for Safety, so a duel in another training cannot be played through this.
    /// </summary>
    private static async Task Play(RawClient client, JsonObject duel)
    {
        await client.TakeGameKey(Safety);
        var id = duel["duelId"]!.GetValue<string>();
        foreach (var q in duel["questions"]!["items"]!.AsArray())
        {
            var qid = q!["id"]!.GetValue<int>();
            var answer = QuizContent.Shared.Question(qid)!.answer;
            // Doubled braces give single ones in an interpolated string, so this is a small JSON
            // object. Its 2.5 s must match elapsed_time below.
            var move = $"{{\"questionId\":{qid},\"response\":{answer},\"responseTimestamp\":2.5}}";
            await client.Command("answerQuestionDuel", $"&training_id={Safety}&duel_id={id}&move={move}&question_id={qid}&answer={answer}&quiz_id=duel" +
                "&difficulty=1&combo=1&is_correct=true&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=0&elapsed_time=2.5&state=1");
        }
    }

    [Fact]
    public async Task Company_messages_come_once_with_pictures_served_by_the_service_itself_and_news_once_a_day()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        await Client.Command("getLoginTrainingInfoPack", "&training_id=1&platform=Linux&version=1.65&staticInfoVersion=-1");
        var first = await Client.Command("getUserTrainings", "&selectedTrainingType=1&trainingType=0");
        var message = Assert.Single(first["serverMessages"]!.AsArray())!;
        foreach (var (key, width, height) in new[] { ("titleURL", 2140, 1000), ("bodyURL", 600, 1720) })
        {
            var url = new Uri(message[key]!.GetValue<string>());
            // The port is chosen at start (Port = 0), so the address is compared with the running
            // service and not with a constant.
            Assert.Equal(Service.BaseAddress.Authority, url.Authority);
            var png = await http.GetByteArrayAsync(url);
            // A PNG has 8 signature bytes, then 4 for the chunk length and 4 for its type, so the
            // width is at byte 16 and the height at byte 20, both big-endian.
            Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        }
        var news = first["loginNews"]!["news"]!.AsArray();
        Assert.Contains(news, n => n!["newsType"]!.GetValue<string>() == "LeaderboardChange" && n["trainingId"]!.GetValue<int>() == Safety);
        Assert.Contains(news, n => n!["newsType"]!.GetValue<string>() == "PlayerLeaderboardChange");
        Assert.Contains(news, n => n!["newsType"]!.GetValue<string>() == "Other");
        // News ids must differ within one reply, whatever kinds of news are mixed in it.
        Assert.Equal(news.Count, news.Select(n => n!["id"]!.GetValue<int>()).Distinct().Count());

        var again = await Client.Command("getUserTrainings", "&selectedTrainingType=1&trainingType=0");
        Assert.Empty(again["serverMessages"]!.AsArray());
        Assert.Empty(again["loginNews"]!["news"]!.AsArray());
        // A new day tells the two rules apart: news returns, while a company message already
        // delivered does not.
        clock.Advance(TimeSpan.FromDays(1));
        var tomorrow = await Client.Command("getUserTrainings", "&selectedTrainingType=1&trainingType=0");
        Assert.Empty(tomorrow["serverMessages"]!.AsArray());
        Assert.NotEmpty(tomorrow["loginNews"]!["news"]!.AsArray());

        // The slash is sent as %2F so that Uri does not fold the ".." away before the request
        // leaves; the service itself has to answer 404.
        using var missing = await http.GetAsync(new Uri(Service.BaseAddress, "messages/..%2Fdeployment.json"));
        Assert.Equal(404, (int)missing.StatusCode);
    }
}
