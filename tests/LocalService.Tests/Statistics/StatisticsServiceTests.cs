/*
 * Asks a running service for rankings, profile, prize race and avatar choice, and checks the
 * replies against the service's own ranking code, its user state or rules spelled out here. Each
 * test logs Ada in and opens training 1 first, since the replies depend on who asks. Where a test
 * needs progress that nobody has played for, it writes the value straight into the progress table
 * and asks again, so the reply must come from the stored row.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Statistics;

namespace QuizClient.LocalService.Tests.Statistics;

/// <summary>The profile, the rankings and the prize race as the service computes them, asked for as any peer would.</summary>
public sealed class StatisticsServiceTests : ServiceTest
{
    private const int Training = 1;

    /// <summary>
    /// Logs in, opens the training and returns the user id. The assert stops a test early if the
    /// training did not open, before a later check fails for a less clear reason.
    /// </summary>
    private async Task<int> LogInAndOpen(int training = Training)
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        Assert.Equal("LoginTrainingInfoPack", Code(await Client.Command("getLoginTrainingInfoPack", "&training_id=" + training + "&platform=Linux&version=1.65&staticInfoVersion=-1")));
        return Client.UserId;
    }

    /// <summary>
    /// Turns a named list of a reply into objects. A missing list or a null entry throws, so a
    /// wrongly shaped reply fails the test.
    /// </summary>
    private static List<JsonObject> Rows(JsonObject reply, string list) => reply[list]!.AsArray().Select(r => r!.AsObject()).ToList();

    /// <summary>
    /// One test case for each ranking command the service registers, so a tab added to
    /// Leaderboards.Commands is covered without a change here.
    /// </summary>
    public static TheoryData<string> Commands => new(Leaderboards.Commands.Keys);

    [Theory]
    [MemberData(nameof(Commands))]
    public async Task Every_tab_ranks_the_training_best_first_with_the_player_in_it(string command)
    {
        var me = await LogInAndOpen();
        var reply = await Client.Command(command, "&training_id=" + Training);
        Assert.Equal("PlayerStatPack", Code(reply));
        var rows = Rows(reply, "stats");
        // The group tab ranks groups and not people, so it can be no longer than the number of
        // groups; the other tabs must show at least ten rows.
        Assert.True(rows.Count >= (command == "getGroupPointStats" ? Colleagues.Groups.Length : 10), "too few ranked");
        var ranks = rows.Select(r => r["rank"]!.GetValue<int>()).ToList();
        var scores = rows.Select(r => r["score"]!.GetValue<int>()).ToList();
        // Comparing with a sorted copy lets equal ranks through: 1, 2, 2, 4 passes, 1, 3, 2 does
        // not.
        Assert.Equal(ranks.OrderBy(r => r), ranks);
        Assert.Equal(1, ranks[0]);
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        // Group rows are known by groupId, personal rows by id. Ada has played no duel, so her
        // duelCount must be 0.
        if (command == "getGroupPointStats")
        {
            Assert.All(rows, r => Assert.False(string.IsNullOrEmpty(r["groupId"]?.GetValue<string>())));
            Assert.Contains(rows, r => r["groupId"]!.GetValue<string>() == "Operations");
        }
        else Assert.Contains(rows, r => r["id"]!.GetValue<int>() == me && r["duelCount"]!.GetValue<int>() == 0);
    }

    [Fact]
    public async Task A_ranking_holds_the_top_ten_and_the_players_within_ten_ranks_of_me()
    {
        var me = await LogInAndOpen();
        // The full ranking, read from the store without the cut that the command makes, serves as
        // the base for the expected ranks.
        var all = Leaderboards.Ranking(StatisticsStore.For(Service.State), Training, "duel");
        var mine = all.Single(r => r.Id == me).Rank;
        var rows = Rows(await Client.Command("getTrainingDuelStats", "&training_id=" + Training), "stats").Select(r => r["rank"]!.GetValue<int>()).ToList();
        // With Ada at rank 25 this keeps 1 to 10 and 15 to 35; at rank 15 the two ranges meet and
        // give 1 to 25.
        var expected = all.Select(r => r.Rank).Where(r => r <= 10 || Math.Abs(r - mine) <= 10).ToList();
        Assert.Equal(expected, rows);
    }

    [Fact]
    public async Task A_closed_training_refuses_its_rankings()
    {
        await LogInAndOpen();
        // Training 8 is closed, so the reply is a plain BasicResponse instead of a ranking. The
        // profile still lists it, marked as not enabled, as the profile test checks.
        var reply = await Client.Command("getTrainingTotalStats", "&training_id=8");
        Assert.Equal("BasicResponse", reply["messageType"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_profile_adds_up_the_trainings_and_lists_them_by_kind_in_pages()
    {
        var me = await LogInAndOpen();
        var profile = await Client.Command("getProfileRect");
        Assert.Equal("ProfileRectData", Code(profile));
        var psa = profile["psa"]!.AsObject();
        // The six parts must add up to the total in the same reply, so a mode left out of either
        // side shows as a difference.
        var parts = new[] { "totalLevelPoint", "totalDuelPoint", "totalQuarantinePoint", "totalDireduvudPoint", "totalHadiPoint", "totalTeamCompetitionPoint" }
            .Sum(k => psa[k]!.GetValue<int>());
        Assert.Equal(profile["point"]!.GetValue<int>(), parts);

        var quiz = Rows(await Client.Command("getProfileRectTrainings", "&pageId=0&trainingType=quiz"), "profileTrainings");
        Assert.Contains(quiz, t => t["id"]!.GetValue<int>() == Training && t["inTraining"]!.GetValue<bool>());
        Assert.Contains(quiz, t => t["id"]!.GetValue<int>() == 8 && !t["enabled"]!.GetValue<bool>());
        Assert.DoesNotContain(quiz, t => t["isParty"]!.GetValue<bool>());
        var safety = quiz.First(t => t["id"]!.GetValue<int>() == Training);
        Assert.Equal(0, safety["completedPercentage"]!.GetValue<int>());
        // Marks one quiz as finished without playing it. An UPDATE changes only a row that exists,
        // so the training has to be opened first.
        Service.State.Store.Execute("UPDATE progress SET finished = 1 WHERE user_id = $u AND training_id = $t", ("$u", me), ("$t", Training));
        var after = Rows(await Client.Command("getProfileRectTrainings", "&pageId=0&trainingType=quiz"), "profileTrainings").First(t => t["id"]!.GetValue<int>() == Training);
        // Integer division drops the rest: one quiz of three gives 33, not 33.3.
        Assert.Equal(100 / Service.State.Content.FindTraining(Training)!.QuizCount, after["completedPercentage"]!.GetValue<int>());
        var top = safety["topThree"]!.AsArray();
        Assert.Equal(3, top.Count);
        Assert.Equal("1", top[0]!["ranking"]!.GetValue<string>());
        // Ranking and score travel as text in topThree, unlike the numbers in the ranking tabs, so
        // the score is parsed here.
        Assert.True(int.TryParse(top[0]!["score"]!.GetValue<string>(), out _));

        var party = Rows(await Client.Command("getProfileRectTrainings", "&pageId=0&trainingType=party"), "profileTrainings");
        Assert.All(party, t => Assert.True(t["isParty"]!.GetValue<bool>()));
        Assert.NotEmpty(party);
        // The quiz trainings fit on page 0, so page 1 is an empty list and not an error.
        Assert.Empty(Rows(await Client.Command("getProfileRectTrainings", "&pageId=1&trainingType=quiz"), "profileTrainings"));
        // The training type goes by name; a number is answered with "invalid".
        Assert.Equal("invalid", Code(await Client.Command("getProfileRectTrainings", "&pageId=0&trainingType=2")));

        var badges = await Client.Command("getProfileRectBadges");
        Assert.Contains(badges["trainingIds"]!.AsArray(), id => id!.GetValue<int>() == Training);
        Assert.Equal(me, Client.UserId);
    }

    /// <summary>
    /// The race is asked for twice, with a best combo of 0 and then of 3, to see it closed and then
    /// open for the same player.
    /// </summary>
    [Fact]
    public async Task The_prize_race_opens_to_a_player_at_the_activation_count()
    {
        var me = await LogInAndOpen();
        var reply = await Client.Command("prizeLeaderboard", "&training_id=" + Training);
        Assert.Equal("PrizeLeaderboardResponse", Code(reply));
        Assert.Equal(0, reply["myCombo"]!.GetValue<int>());
        Assert.False(reply["isLeaderboardActive"]!.GetValue<bool>());
        var players = Rows(reply, "players");
        // The race names players by an id made from user and training, so the plain user id would
        // not be found here.
        Assert.Contains(players, p => p["playerId"]!.GetValue<int>() == WireRecords.PlayerId(me, Training));
        var combos = players.Select(p => p["combo"]!.GetValue<int>()).ToList();
        Assert.Equal(combos.OrderByDescending(c => c), combos);
        // The sample race is open on a first start: some have reached the target, fewer than win.
        Assert.False(reply["isFinished"]!.GetValue<bool>());
        // With a topX of 5, between one and four players may have reached 15; a fifth would end
        // the race.
        Assert.InRange(combos.Count(c => c >= 15), 1, reply["topX"]!.GetValue<int>() - 1);

        Service.State.Store.Execute("UPDATE progress SET first_max_combo = 3 WHERE user_id = $u AND training_id = $t", ("$u", me), ("$t", Training));
        reply = await Client.Command("prizeLeaderboard", "&training_id=" + Training);
        Assert.Equal(3, reply["myCombo"]!.GetValue<int>());
        Assert.True(reply["isLeaderboardActive"]!.GetValue<bool>());
    }

    [Fact]
    public async Task The_colleagues_are_written_once_and_a_second_start_keeps_the_rankings()
    {
        await LogInAndOpen();
        // Kept as raw JSON text, so a changed score, name or order after the restart breaks the
        // comparison.
        var before = (await Client.Command("getTrainingTotalStats", "&training_id=" + Training)).ToJsonString();
        // The first service is stopped before the second opens the same data directory. Port 0
        // lets the system pick a free port, so a new client is made as well.
        await Service.DisposeAsync();
        Service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt });
        Client.Dispose();
        Client = NewClient();
        await Client.Login("ada@sample.test", "sample-ada-1");
        Assert.Equal(before, (await Client.Command("getTrainingTotalStats", "&training_id=" + Training)).ToJsonString());
        // Colleagues seeded a second time under new ids would raise this count above
        // Colleagues.Count.
        Assert.Equal(Colleagues.Count, Service.State.Store.Scalar<long>("SELECT COUNT(*) FROM users WHERE id >= $f", ("$f", Colleagues.FirstId)));
    }

    [Fact]
    public async Task Each_one_holder_badge_goes_to_the_leader_of_its_points()
    {
        await LogInAndOpen();
        var statistics = StatisticsStore.For(Service.State);
        // The first row of the "total" ranking is the leader. The store's holder and the badge in
        // the login reply must both name that user.
        var leader = Leaderboards.Ranking(statistics, Training, "total")[0];
        Assert.Equal(leader.Id, statistics.UniqueHolder("GonullerinLideri", Training));
        var login = await Client.Login("ada@sample.test", "sample-ada-1");
        var held = login["userInfo"]!["badges"]!.AsArray().Select(b => b!.AsObject()).ToList();
        Assert.Contains(held, b => b["type"]!.GetValue<string>() == "GonullerinLideri" && b["holderId"]!.GetValue<int>() == leader.Id);
    }

    /// <summary>
    /// 5 is stored; 64, -1 and x are refused and leave the avatar at 0. The kept value is read from
    /// the service's state, so a refusal that still stored something would be caught.
    /// </summary>
    [Theory]
    [InlineData("5", "success", 5)]
    [InlineData("64", "invalid", 0)]
    [InlineData("-1", "invalid", 0)]
    [InlineData("x", "invalid", 0)]
    public async Task The_avatar_choice_is_kept_within_the_avatars_a_client_offers(string avatar, string code, int kept)
    {
        await LogInAndOpen();
        Assert.Equal(code, Code(await Client.Command("setAvatarId", "&avatar_id=" + avatar)));
        Assert.Equal(kept, Service.State.FindUser(Client.UserId)!.AvatarId);
    }
}
