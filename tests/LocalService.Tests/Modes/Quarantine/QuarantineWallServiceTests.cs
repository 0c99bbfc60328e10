/*
 * Plays quarantine cards and wall questions through raw client commands, with one or two logged-in
 * players, and checks who gets the points and what an attempt costs. An attempt follows a fixed
 * order: take a game key, enter, then answer; leaving out the key gives no_game. Replies show what
 * the client is told, while Rights reads the player's balance straight from the service's state,
 * so the two are checked against each other. Right and wrong answers are derived from the shared
 * quiz content, not written into the tests.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.Quarantine;

/// <summary>The quarantine cards and the question wall served to hand-wrapped peers.</summary>
public sealed class QuarantineWallServiceTests : ServiceTest
{
    private const int Training = 1;

    private static int Answer(int questionId) => QuizContent.Shared.Question(questionId)!.answer;

    /// <summary>
    /// Reads the service's own count instead of a reply; it changes as attempts are played, so
    /// tests that compare it take a copy beforehand.
    /// </summary>
    private int Rights(RawClient client) => Service.State.Progress.Player(client.UserId, Service.State.Content.FindTraining(Training)!).Quarantine;

    private async Task<RawClient> Bora()
    {
        var bora = NewClient();
        await bora.Login("bora@sample.test", "sample-bora-1");
        return bora;
    }

    /// <summary>
    /// The fields claim is_correct=true and a score of 9999 whatever answer is passed, so a test
    /// that gets "correct" false or fewer points shows that the service judged the answer itself.
    /// The elapsed time is written with a decimal comma, and the answer is still accepted.
    /// </summary>
    private static string AnswerFields(int questionId, int answer) =>
        $"&training_id={Training}&question_id={questionId}&answer={answer}&quiz_id=quarantine&difficulty=1&combo=1&is_correct=true&focus=0" +
        "&give_answer=0&second_chance=0&used_joker_point=0&current_score=9999&elapsed_time=1,5&state=1";

    [Fact]
    public async Task A_right_answer_frees_the_card_once_and_takes_one_right_even_when_sent_twice()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var pack = await Client.Command("enterQuarantineRect", $"&training_id={Training}");
        var stats = pack["stats"]!.AsArray();
        Assert.NotEmpty(stats);
        Assert.True(pack["quarantineUpdateTimeLeft"]!.GetValue<long>() > 0);
        var card = stats[^1]!;
        var qid = card["questionId"]!.GetValue<int>();
        var rights = Rights(Client);

        Assert.True((await Client.Command("checkQuarantineRight", $"&training_id={Training}"))["isOK"]!.GetValue<bool>());
        // Having a right is not enough: the check just before says yes, but entering without a
        // game key is refused.
        Assert.Equal("no_game", Code(await Client.Command("enterQuarantine", $"&training_id={Training}")));
        await Client.TakeGameKey(Training);
        Assert.Equal("success", Code(await Client.Command("enterQuarantine", $"&training_id={Training}")));
        var first = await Client.Command("answerQuestionQuarantine", AnswerFields(qid, Answer(qid)));
        var second = await Client.Command("answerQuestionQuarantine", AnswerFields(qid, Answer(qid)));
        Assert.True(first["correct"]!.GetValue<bool>());
        // Points come from the card's count, ten for each: a count of 7 would give 70, not the
        // 9999 the client sent as its score.
        Assert.Equal(card["count"]!.GetValue<int>() * 10, first["points"]!.GetValue<int>());
        Assert.False(second["correct"]!.GetValue<bool>());
        // One right is gone after two identical answers, so the repeat neither scored nor cost
        // anything more.
        Assert.Equal(rights - 1, Rights(Client));

        var after = await Client.Command("enterQuarantineRect", $"&training_id={Training}");
        // Single also proves that a freed card stays in the list once, marked as solved, and is
        // not removed.
        var solved = after["stats"]!.AsArray().Single(s => s!["questionId"]!.GetValue<int>() == qid)!;
        Assert.True(solved["solved"]!.GetValue<bool>());
        Assert.Equal("Ada", solved["data"]!["name"]!.GetValue<string>());
        Assert.Equal(Client.UserId, after["generalLeaderList"]![0]!["id"]!.GetValue<int>());

        // Bora answering the freed card gets his right back and no points.
        var bora = await Bora();
        // Taken before entering, so the comparison at the end holds whether the right is withdrawn
        // on entry or on answering.
        var boraRights = Rights(bora);
        await bora.TakeGameKey(Training);
        await bora.Command("enterQuarantine", $"&training_id={Training}");
        var late = await bora.Command("answerQuestionQuarantine", AnswerFields(qid, Answer(qid)));
        Assert.Equal(1, late["errCode"]!.GetValue<int>());
        Assert.Equal(boraRights, Rights(bora));
    }

    [Fact]
    public async Task A_wrong_answer_spends_the_right_and_an_empty_wallet_is_refused()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var pack = await Client.Command("enterQuarantineRect", $"&training_id={Training}");
        var qid = pack["stats"]![0]!["questionId"]!.GetValue<int>();
        // Each pass must cost one right or the loop would not end. The same card serves
        // throughout, because a wrong answer leaves it open.
        while (Rights(Client) > 0)
        {
            await Client.TakeGameKey(Training);
            Assert.Equal("success", Code(await Client.Command("enterQuarantine", $"&training_id={Training}")));
            // The expression gives a choice from 1 to 4 that differs from the key: key 2 becomes
            // 3, and key 4 becomes 1.
            Assert.False((await Client.Command("answerQuestionQuarantine", AnswerFields(qid, Answer(qid) % 4 + 1)))["correct"]!.GetValue<bool>());
        }
        Assert.False((await Client.Command("checkQuarantineRight", $"&training_id={Training}"))["isOK"]!.GetValue<bool>());
        // With a fresh key in hand, the refusal can only be about the missing right; without it
        // the code could be no_game.
        await Client.TakeGameKey(Training);
        Assert.Equal("no_right", Code(await Client.Command("enterQuarantine", $"&training_id={Training}")));
    }

    [Fact]
    public async Task A_wall_question_goes_to_the_first_right_answer_of_a_player_of_its_training()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var bora = await Bora();
        var wall = await Client.Command("getWallContent", "&pageId=0");
        var items = wall["wallQuestionItems"]!.AsArray();
        Assert.Equal(WallPage(), items.Count);
        var mine = wall["trainingIds"]!.AsArray().Select(t => t!.GetValue<int>()).ToHashSet();
        var item = items.First(i => mine.Contains(i!["trainingId"]!.GetValue<int>()) && i["trainingId"]!.GetValue<int>() == Training)!;
        var qid = item["questionId"]!.GetValue<int>();

        await Client.TakeGameKey(Training);
        await bora.TakeGameKey(Training);
        // Both players enter before either answers, so Bora holds a valid attempt when Ada solves
        // the question and loses it only by being second.
        Assert.Equal("EnterWallResponse", Code(await Client.Command("enterWall", $"&questionId={qid}")));
        Assert.Equal("EnterWallResponse", Code(await bora.Command("enterWall", $"&questionId={qid}")));
        // Training 999 is sent on purpose: the answer still succeeds, so the service does not
        // depend on the training the client names.
        var answer = $"&trainingId=999&questionId={qid}&answer={Answer(qid)}&elapsed_time=2.0";
        Assert.Equal("success", Code(await Client.Command("answerQuestionWall", answer)));
        // Ada's first answer used up her attempt, so the repeat fails as no_game before the solved
        // question comes into it.
        Assert.Equal("no_game", Code(await Client.Command("answerQuestionWall", answer)));
        Assert.Equal("wall_solved", Code(await bora.Command("answerQuestionWall", answer)));

        var refreshed = await bora.Command("getWallRefreshScreen", "&pageId=1");
        var solved = refreshed["wallQuestionItems"]!.AsArray().Single(i => i!["questionId"]!.GetValue<int>() == qid)!;
        Assert.Equal("Ada", solved["wallUser"]!["name"]!.GetValue<string>());
        Assert.Equal(Client.UserId, refreshed["topXUsers"]![0]!["userId"]!.GetValue<int>());
        // A new key rules out no_game, which leaves the solved question as the reason for the
        // refusal.
        await bora.TakeGameKey(Training);
        Assert.Equal("wall_solved", Code(await bora.Command("enterWall", $"&questionId={qid}")));
    }

    [Fact]
    public async Task A_wall_question_of_another_training_cannot_be_entered()
    {
        var bora = await Bora();
        var all = (await bora.Command("getWallContentUpdate", "&pageId=0"))["wallQuestionItems"]!.AsArray()
            .Concat((await bora.Command("getWallContentUpdate", "&pageId=1"))["wallQuestionItems"]!.AsArray()).ToList();
        // Trainings 1 and 2 are passed over as Bora's own. First throws if the two pages hold no
        // other training, so the test cannot pass without trying one.
        var foreign = all.First(i => i!["trainingId"]!.GetValue<int>() is not (1 or 2))!;
        await bora.TakeGameKey(Training);
        Assert.Equal("not_assigned", Code(await bora.Command("enterWall", $"&questionId={foreign["questionId"]!.GetValue<int>()}")));
    }

    /// <summary>
    /// Each training gives at most QuestionsPerTraining questions, and fewer if its pool is
    /// smaller; the page size caps the sum. For example, pools of 3 and 10 with a limit of 5 give 3
    /// + 5 = 8 items, or a full page if PageSize is below 8.
    /// </summary>
    private static int WallPage() => Math.Min(global::QuizClient.LocalService.Modes.Wall.WallCommands.PageSize, QuizContent.Shared.trainings.Sum(t => Math.Min(t.pool.Count, global::QuizClient.LocalService.Modes.Wall.WallCommands.QuestionsPerTraining)));
}
