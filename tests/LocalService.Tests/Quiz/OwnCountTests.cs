/*
 * Checks that score, win, unlock and experience come from the answers the service graded, while
 * the client sends inflated claims. Each test logs in, fetches a game key, enters a quiz, sends
 * answers and usually exits, then reads replies, in-memory state and the database. The later tests
 * interrupt that path with a restart or a failing write, to show that a play is neither lost nor
 * half stored.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>What a play is worth is the service's own count of its graded answers, kept whole through a crash or a restart.</summary>
public sealed class OwnCountTests : ServiceTest
{
    private const int Training = 1;

    /// <summary>
    /// The game key must be taken before entering, and the returned items hold the question ids and
    /// answers the tests need.
    /// </summary>
    private async Task<JsonArray> StartQuiz(string quizId)
    {
        Client.TakeGameKey(await Client.Command("createGameKey", "&training_id=" + Training));
        var questions = await Client.Command("enterQuiz", $"&training_id={Training}&quiz_id={quizId}");
        return questions["items"]!.AsArray();
    }

    /// <summary>
    /// The request always claims is_correct=true, so only the answer code tells the service whether
    /// it is right. A wrong code is answer % 4 + 1, so 4 becomes 1; an explicit code replaces both.
    /// </summary>
    private Task<JsonObject> Answer(string quizId, JsonNode question, bool right = true, string? code = null)
    {
        var answer = question["answer"]!.GetValue<int>();
        code ??= (right ? answer : answer % 4 + 1).ToString();
        return Client.Command("answerQuestion", $"&training_id={Training}&question_id={question["id"]}&answer={code}&quiz_id={quizId}&difficulty=1"
            + "&combo=1&is_correct=true&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=0&elapsed_time=5.0&state=1&finished=-1");
    }

    // The client's claim: a full, won quiz worth 120.
    private Task<JsonObject> Exit(string quizId) =>
        Client.Command("exitQuiz", $"&training_id={Training}&quiz_id={quizId}&combo=8&score=120&joker_point=0&correct_count=8&current_question=8"
            + "&wrong_count=0&finished=1&endType=141&duration=9.0&betPoint=0&criticalHitPoint=0");

    /// <summary>
    /// Reads the service's user object, not the database row, so the two can be checked separately.
    /// </summary>
    private int Xp => Service.State.FindUser(Client.UserId)!.Xp;

    /// <summary>
    /// In both cases one question is answered rightly and the exit claims 120. Quiz 0101 reaches
    /// its goal of 10 and is credited 10; quiz 0202 misses its streak, so it is credited 0 and the
    /// next quiz stays locked.
    /// </summary>
    [Theory]
    // A standard quiz set to win at a score of 10: one right answer wins, worth its own 10 points.
    [InlineData("0101", "0102", true, 10)]
    // The tick-tock kind needs a streak of five: one right answer is no win, whatever the client says.
    [InlineData("0202", "0203", false, 0)]
    public async Task One_right_answer_is_worth_what_the_service_counted_and_wins_only_by_the_kinds_goal(string quizId, string next, bool won, int score)
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // Lowers the winning score before the quiz is entered, so that a single right answer of 10
        // points is enough.
        Service.State.Content.FindTraining(Training)!.parameters["ch_standard"] = """{"success_condition":10,"combo_limit":5}""";
        var play = QuizPlayStore.For(Service.State);
        play.Unlock(Client.UserId, Training, quizId);
        var questions = await StartQuiz(quizId);

        Assert.Equal("success", Code(await Answer(quizId, questions[0]!)));
        var reply = await Exit(quizId);

        var newScore = reply["quizProgressData"]!["newScore"]!;
        Assert.Equal(score, newScore["bestQuiz"]!.GetValue<int>());
        Assert.Equal(score, newScore["increasedScore"]!.GetValue<int>());
        Assert.Equal(score, Xp);
        // The next quiz opens only on a win the service itself has judged.
        Assert.Equal(won, play.IsUnlocked(Client.UserId, Training, next));
        var end = await Client.Command("getEndGameData", $"&training_id={Training}&quizId={quizId}");
        Assert.Equal(won, end["endGameInfo"]!["success"]!.GetValue<bool>());
        // A first play: the player's own ranking row has his name.
        var mine = end["quizRankingData"]!["quizRankingData"]!.AsArray().Single(r => r!["id"]!.GetValue<int>() == Client.UserId)!;
        Assert.Equal("Ada", mine["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task An_answer_code_no_client_sends_is_refused_and_not_kept()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var questions = await StartQuiz("0101");
        // The refusal concerns the code alone: the same question is sent again below with another
        // code and accepted.
        Assert.Equal("invalid", Code(await Answer("0101", questions[0]!, code: "2147483647")));
        Assert.Equal("invalid", Code(await Answer("0101", questions[0]!, code: "58")));
        // A refused answer must leave no row, or it would count in the play's result.
        Assert.Equal(0L, Service.State.Store.Scalar<long>("SELECT COUNT(*) FROM quiz_answers"));
        // A 2 in front of the answer is an accepted form: for answer 3 the code sent is 23.
        Assert.Equal("success", Code(await Answer("0101", questions[0]!, code: "2" + questions[0]!["answer"])));
    }

    [Fact]
    public async Task A_restart_in_the_middle_of_a_quiz_loses_neither_the_game_layer_nor_the_answers_given()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var questions = await StartQuiz("0101");
        // Three answers go in before the restart and the rest after it, so the final count needs
        // both halves.
        foreach (var q in questions.Take(3)) Assert.Equal("success", Code(await Answer("0101", q!)));

        await Restart();

        // The test neither logs in again nor takes a new game key, so these succeed only if the
        // service restored both layers.
        foreach (var q in questions.Skip(3)) Assert.Equal("success", Code(await Answer("0101", q!)));
        var reply = await Exit("0101");
        Assert.Equal("ExitQuizData", Code(reply));
        var end = await Client.Command("getEndGameData", $"&training_id={Training}&quizId=0101");
        // The count covers the whole quiz, which shows that the three answers from before the
        // restart were kept.
        Assert.Equal(questions.Count, end["endGameInfo"]!["correctCount"]!.GetValue<int>());
        Assert.True(end["endGameInfo"]!["success"]!.GetValue<bool>());
    }

    [Fact]
    public async Task An_exit_that_fails_half_way_keeps_nothing_and_can_be_sent_again()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var questions = await StartQuiz("0101");
        foreach (var q in questions) await Answer("0101", q!);

        // The last write of an exit fails, as a full disk or a crash at that moment would.
        Service.State.Store.Execute("CREATE TRIGGER fail_exit BEFORE UPDATE ON quiz_records WHEN NEW.end_data IS NOT NULL BEGIN SELECT RAISE(ABORT, 'disk full'); END");
        // The trigger aborts the update that stores the end data, so the whole exit must report
        // failure.
        Assert.Equal("fail", Code(await Exit("0101")));
        // The in-memory value must be unchanged too; undoing only the database would leave the two
        // apart until a restart.
        Assert.Equal(0, Xp);
        Assert.False(QuizPlayStore.For(Service.State).IsUnlocked(Client.UserId, Training, "0102"));
        // Reads the stored row directly to show that no experience was written before the failing
        // step.
        Assert.Equal(0L, Service.State.Store.Scalar<long>("SELECT SUM(xp) FROM players WHERE user_id = $u", ("$u", Client.UserId)));

        // With the trigger gone, the same exit is sent again without replaying the quiz, so the
        // failed attempt must have left the play open.
        Service.State.Store.Execute("DROP TRIGGER fail_exit");
        var reply = await Exit("0101");
        var gained = reply["quizProgressData"]!["newScore"]!["increasedScore"]!.GetValue<int>();
        Assert.True(gained > 0);
        // Equal values show that the points were credited once, with nothing left over from the
        // failed attempt.
        Assert.Equal(gained, Xp);
        Assert.True(QuizPlayStore.For(Service.State).IsUnlocked(Client.UserId, Training, "0102"));
    }
}
