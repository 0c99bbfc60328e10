using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>The bet and the destiny chips a player chose are applied when the service grades, only as far as it offered them.</summary>
public sealed class BetAndChipGradingTests : ServiceTest
{
    private const int Training = 1;
    // The plus-forty kind: time bets are offered, the combo caps at 5, the first play's base score is 10.
    private const string QuizId = "0102";

    [Theory]
    // A 1.5 bet and the 30 chip on the first answer; the fourth claims the same chip again and gets the plain score under the bet.
    [InlineData(true, true, 480, 160)]
    // Never offered a bet: no answer's claim fits a lawful choice, so every answer is worth its plain score.
    [InlineData(false, true, 300, 0)]
    // No chips in this quiz: the bet stands, and the chipped answers are worth the plain score under it.
    [InlineData(true, false, 450, 150)]
    public async Task The_bet_and_the_chips_count_as_far_as_the_service_offered_them(bool askBet, bool destiny, int score, int betPoint)
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        QuizPlayStore.For(Service.State).Unlock(Client.UserId, Training, QuizId);
        var quiz = Service.State.Content.FindTraining(Training)!.quizzes.OfType<JsonObject>().Single(q => q["quizId"]!.GetValue<string>() == QuizId);
        if (destiny) quiz["controlYourDestiny"] = new JsonObject();
        if (askBet)
        {
            var offers = await Client.Command("getBet", $"&training_id={Training}&quizType=1&betType=time");
            Assert.Contains(1.5, offers["betDatas"]!["betDatas"]!.AsArray().Select(o => o!["pointMultiplier"]!.GetValue<double>()));
        }
        Client.TakeGameKey(await Client.Command("createGameKey", "&training_id=" + Training));
        var questions = (await Client.Command("enterQuiz", $"&training_id={Training}&quiz_id={QuizId}"))["items"]!.AsArray();

        // The player's own order: last question first.
        var order = questions.Reverse().ToList();
        int[] claimedBase = [30, 10, 10, 30, 10, 10, 10, 10];
        var claimed = 0;
        for (var i = 0; i < order.Count; i++)
        {
            var q = order[i]!;
            claimed += Math.Min(i + 1, 5) * (int)(claimedBase[i] * 1.5f);
            var reply = await Client.Command("answerQuestion", $"&training_id={Training}&question_id={q["id"]}&answer={q["answer"]}&quiz_id={QuizId}"
                + $"&difficulty=1&combo={i + 1}&is_correct=true&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score={claimed}"
                + "&elapsed_time=4.0&state=1&finished=-1");
            Assert.Equal("success", Code(reply));
        }
        var exit = await Client.Command("exitQuiz", $"&training_id={Training}&quiz_id={QuizId}&combo=8&score={claimed}&joker_point=0&correct_count=8"
            + $"&current_question=8&wrong_count=0&finished=1&endType=141&duration=30.0&betPoint={claimed / 3}&criticalHitPoint=0");

        Assert.Equal(score, exit["quizProgressData"]!["newScore"]!["bestQuiz"]!.GetValue<int>());
        var end = await Client.Command("getEndGameData", $"&training_id={Training}&quizId={QuizId}");
        Assert.True(end["endGameInfo"]!["success"]!.GetValue<bool>());
        Assert.Equal(betPoint, end["endGameInfo"]!["betPoint"]!.GetValue<int>());
        var results = end["qResults"]!.AsArray();
        Assert.Equal(order.Select(q => q!["id"]!.GetValue<int>()), results.Select(r => r!["question"]!["id"]!.GetValue<int>()));
        Assert.Equal(score, results.Sum(r => r!["questionPoint"]!.GetValue<int>()));
        if (askBet && destiny) Assert.Equal([45, 30, 45, 60, 75, 75, 75, 75], results.Select(r => r!["questionPoint"]!.GetValue<int>()));
    }

    [Fact]
    public async Task An_offer_serves_the_next_play_only()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        QuizPlayStore.For(Service.State).Unlock(Client.UserId, Training, QuizId);
        await Client.Command("getBet", $"&training_id={Training}&quizType=1&betType=time");
        var choices = PlayChoiceStore.For(Service.State);
        for (var play = 0; play < 2; play++)
        {
            Client.TakeGameKey(await Client.Command("createGameKey", "&training_id=" + Training));
            Assert.Equal("Questions", Code(await Client.Command("enterQuiz", $"&training_id={Training}&quiz_id={QuizId}")));
            var game = Service.State.Store.Scalar<string>("SELECT game FROM quiz_games ORDER BY started_at DESC, rowid DESC LIMIT 1")!;
            Assert.Equal(play == 0 ? ["time"] : [], choices.OfferedBetTypes(game));
        }
    }

    [Theory]
    [InlineData("", new[] { 1f })]
    [InlineData("time", new[] { 1f, 1.25f, 1.5f })]
    [InlineData("time,combo", new[] { 1f, 1.25f, 1.5f, 1.5625f, 1.875f, 2.25f })]
    public void A_play_carries_no_bet_or_one_offer_of_each_offered_type(string types, float[] multipliers) =>
        Assert.Equal(multipliers, PlayChoices.Multipliers(QuizContent.Shared.bets, types.Split(',', StringSplitOptions.RemoveEmptyEntries)));

    [Fact]
    public void A_critical_hit_the_client_counted_longer_still_shows_the_bet_and_the_services_own_factor_applies()
    {
        // The client's buff outlived the service's (its clock stood still in a pause): it counted 10 x 1.5 x 2 for the first answer.
        var facts = new List<PlayChoices.Fact> { new(1, 1, 0, 1, 30), new(2, 2, 0, 1, 60), new(3, 0, 0, 1, 60) };
        var result = PlayChoices.Solve(facts, 10, [], [1f, 1.5f]);
        Assert.Equal(1.5f, result.Bet);
        Assert.Equal(new Dictionary<int, int> { [1] = 15, [2] = 30, [3] = 0 }, result.Points);
        Assert.Equal(5 + 10, result.BetPoints);
    }
}
