/*
 * Plays a duel, a quarantine card and a party through client commands against a running local
 * service and compares what each play earns in three places: the mode's ranking tab, the profile
 * total and the badge list. A test lowers the badge thresholds first, then logs its players in,
 * notes the profile total and plays, so the gain can be checked as a difference. Correct answers
 * come from the shared quiz content, while scores are read back from the service's replies and not
 * recomputed here.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;
using QuizClient.LocalService.Statistics;

namespace QuizClient.LocalService.Tests.Statistics;

/// <summary>
/// What the duel, the quarantine and the party bring from play: their points banked once in the training's
/// rankings beside the seeded colleagues and in the profile's total, and their badges awarded by the service.
/// </summary>
[Trait("Category", "TwoPlayers")]
public sealed class ModeEarningsTests : ServiceTest
{
    private const int Training = 1;
    private const int PartyTraining = 4;

    /// <summary>
    /// Looks the right answer up by question id. An id the content does not know gives null, and
    /// the read then throws and fails the test.
    /// </summary>
    private static int Answer(int questionId) => QuizContent.Shared.Question(questionId)!.answer;

    /// <summary>Low thresholds, so one play of each mode earns its badge.</summary>
    private void EasyBadges() =>
        Service.State.Content.parameters["badge_parameters"] = """{"karantinaBekcisiX":1,"cesurYurekX":1,"bilgilerinEfendisiX":20,"hizliGonzalesX":2}""";

    /// <summary>
    /// Asks for a ranking tab as the given player and picks that player's own row. A player with no
    /// row counts as 0, and a player listed twice makes SingleOrDefault throw, so double rows
    /// cannot pass unnoticed.
    /// </summary>
    private static async Task<int> RankedScore(RawClient client, string command, int training)
    {
        var stats = (await client.Command(command, "&training_id=" + training))["stats"]!.AsArray();
        // Ids from FirstId up belong to the seeded colleagues; at least one must stand in the tab
        // beside the player.
        Assert.Contains(stats, s => s!["id"]!.GetValue<int>() >= Colleagues.FirstId);
        return stats.SingleOrDefault(s => s!["id"]!.GetValue<int>() == client.UserId)?["score"]!.GetValue<int>() ?? 0;
    }

    private static async Task<int> ProfileTotal(RawClient client) => (await client.Command("getProfileRect"))["point"]!.GetValue<int>();

    private static List<string> Badges(JsonObject reply) => reply["newBadges"]!.AsArray().Select(b => b!["type"]!.GetValue<string>()).ToList();

    /// <summary>
    /// Logs in and opens training 1 before any play. The caller owns the returned client and
    /// disposes it.
    /// </summary>
    private async Task<RawClient> LoggedIn(string email, string password)
    {
        var client = NewClient();
        await client.Login(email, password);
        await client.Command("getLoginTrainingInfoPack", "&training_id=" + Training + "&staticInfoVersion=-1");
        return client;
    }

    /// <summary>
    /// The duel finishes only when both sides have played and left, so the order here matters: Ada
    /// plays and exits first, Bora second.
    /// </summary>
    [Fact]
    public async Task A_duel_between_two_players_banks_both_sides_points_once_and_brings_the_duel_badges()
    {
        EasyBadges();
        using var ada = await LoggedIn("ada@sample.test", "sample-ada-1");
        using var bora = await LoggedIn("bora@sample.test", "sample-bora-1");
        var totalBefore = await ProfileTotal(ada);

        var duel = await ada.Command("createDuel", $"&training_id={Training}&opponent_id={bora.UserId}&rankDifference=0&isFromDuelTop=False");
        var id = duel["duelId"]!.GetValue<string>();
        // Plays one side to the end, with the game key taken before the first answer. Ada's
        // questions came with the createDuel reply, Bora's come from getDuelQuestions.
        async Task PlaySide(RawClient client, JsonObject data, bool right)
        {
            await client.TakeGameKey(Training);
            foreach (var q in data["questions"]!["items"]!.AsArray())
            {
                var qid = q!["id"]!.GetValue<int>();
                // For answers numbered 1 to 4 this always gives a different one: 2 becomes 2 % 4 +
                // 1 = 3, and 4 becomes 0 + 1 = 1.
                var answer = right ? Answer(qid) : Answer(qid) % 4 + 1;
                await client.Command("answerQuestionDuel", $"&training_id={Training}&duel_id={id}&question_id={qid}&answer={answer}&elapsed_time=2,0");
            }
        }
        await PlaySide(ada, duel, true);
        // Bora has not played yet, so Ada's exit brings no badge.
        Assert.Empty(Badges(await ada.Command("exitDuelQuiz", $"&training_id={Training}&duel_id={id}")));
        await PlaySide(bora, await bora.Command("getDuelQuestions", $"&training_id={Training}&duel_id={id}"), false);
        var boraExit = await bora.Command("exitDuelQuiz", $"&training_id={Training}&duel_id={id}");
        // Bora answered everything wrong and still gets the badge, so it does not depend on
        // winning.
        Assert.Contains("CesurYurek", Badges(boraExit));
        var finished = boraExit["duelGameInfo"]!;
        var adaScore = finished["initiatorScore"]!.GetValue<int>();
        Assert.True(adaScore > 0);

        // Ada, who waited, has hers on her profile; the duel tab ranks the duel's points beside the colleagues'.
        var adaBadges = (await ada.Command("getProfileRectBadges"))["badges"]!.AsArray().Select(b => b!["type"]!.GetValue<string>());
        Assert.Contains("CesurYurek", adaBadges);
        Assert.Equal(adaScore, await RankedScore(ada, "getTrainingDuelStats", Training));
        // The total must rise by exactly the duel score; points counted twice would show here as a
        // larger gain.
        Assert.Equal(totalBefore + adaScore, await ProfileTotal(ada));
        // Asking again changes nothing: the points were banked once.
        await ada.Command("exitDuelQuiz", $"&training_id={Training}&duel_id={id}");
        Assert.Equal(adaScore, await RankedScore(ada, "getTrainingDuelStats", Training));
    }

    [Fact]
    public async Task A_freed_quarantine_card_banks_its_points_in_the_quarantine_tab_and_brings_the_guard_badge()
    {
        EasyBadges();
        using var ada = await LoggedIn("ada@sample.test", "sample-ada-1");
        var totalBefore = await ProfileTotal(ada);
        // Takes the last card of the list; its question id is what the answer below must name.
        var card = (await ada.Command("enterQuarantineRect", $"&training_id={Training}"))["stats"]!.AsArray()[^1]!;
        var qid = card["questionId"]!.GetValue<int>();
        await ada.TakeGameKey(Training);
        await ada.Command("enterQuarantine", $"&training_id={Training}");
        var result = await ada.Command("answerQuestionQuarantine", $"&training_id={Training}&question_id={qid}&answer={Answer(qid)}&elapsed_time=1,5");
        var points = result["points"]!.GetValue<int>();
        Assert.True(points > 0);
        Assert.Contains("KarantinaBekcisi", Badges(result));
        // The tab must show exactly this card's points, which also means Ada had none there
        // before.
        Assert.Equal(points, await RankedScore(ada, "getQuarantineStats", Training));
        // The card's points went to experience once: the total counts them once.
        Assert.Equal(totalBefore + points, await ProfileTotal(ada));
    }

    /// <summary>
    /// The host opens the party, the players enter, and the host moves it into the game before
    /// anyone asks for questions. Both players open training 4 beforehand.
    /// </summary>
    [Fact]
    public async Task A_party_banks_each_players_score_once_in_the_party_tab_and_brings_the_speedy_badge()
    {
        EasyBadges();
        using var host = await LoggedIn("party-host@sample.test", "sample-party-7");
        using var ada = await LoggedIn("ada@sample.test", "sample-ada-1");
        using var bora = await LoggedIn("bora@sample.test", "sample-bora-1");
        // Bora is assigned to the party training before he opens it in the next line.
        Service.State.Assign(bora.UserId, PartyTraining);
        foreach (var client in new[] { ada, bora }) await client.Command("getLoginTrainingInfoPack", "&training_id=" + PartyTraining + "&staticInfoVersion=-1");
        var party = "&training_id=" + PartyTraining;
        var adaTotal = await ProfileTotal(ada);
        await host.Command("openDireduvudStatus", party);
        await ada.Command("insertDireduvudPlayerLog", party);
        await bora.Command("insertDireduvudPlayerLog", party);
        await host.Command("ingameDireduvudStatus", party);

        // Answers each question correctly at the given pace and returns the player's own total
        // from the party's ranking. Single fails the test if the player is missing there or listed
        // twice.
        async Task<int> Play(RawClient client, string seconds)
        {
            await client.TakeGameKey(PartyTraining);
            foreach (var q in (await client.Command("getDireduvudQuestions", party))["questions"]!.AsArray())
            {
                var qid = q!["id"]!.GetValue<int>();
                await client.Command("answerQuestionDireduvud", party + $"&question_id={qid}&answer={Answer(qid)}&elapsed_time={seconds}");
            }
            var ranking = (await client.Command("getDireduvudEntrance", party))["players"]!["players"]!.AsArray();
            return ranking.Single(p => p!["userid"]!.GetValue<int>() == client.UserId)!["total_point"]!.GetValue<int>();
        }
        // Ada's 1,20 seconds an answer bring the speed badge under the threshold of 2 set above,
        // while Bora's 12.00 do not. One time is written with a decimal comma and the other with a
        // point.
        var adaScore = await Play(ada, "1,20");
        var exit = await ada.Command("exitQuizDireduvud", party);
        Assert.Contains("HizliGonzales", Badges(exit));
        Assert.Equal(adaScore, await RankedScore(ada, "getDireduvudLeaderboardStats", PartyTraining));
        Assert.Equal(adaTotal + adaScore, await ProfileTotal(ada));

        // Bora, slow and without his exit report, is banked when the host finishes the party; Ada is not banked twice.
        var boraScore = await Play(bora, "12.00");
        // Bora sent no exitQuizDireduvud, so closing the party is the step that must bank his
        // score.
        await host.Command("closeDireduvudStatus", party);
        Assert.Equal(boraScore, await RankedScore(bora, "getDireduvudLeaderboardStats", PartyTraining));
        Assert.Equal(adaScore, await RankedScore(ada, "getDireduvudLeaderboardStats", PartyTraining));
        Assert.DoesNotContain("HizliGonzales", (await bora.Command("getProfileRectBadges"))["badges"]!.AsArray().Select(b => b!["type"]!.GetValue<string>()));
    }
}
