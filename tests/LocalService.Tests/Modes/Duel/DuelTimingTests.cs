using System.Globalization;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;
using QuizClient.LocalService.Simulated;

namespace QuizClient.LocalService.Tests.Modes.Duel;

/// <summary>A duel's answer times as the service's clock bounds them, whatever the client claims.</summary>
public sealed class DuelTimingTests : ServiceTest
{
    private const int Training = 1;
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    protected override LocalServiceOptions Options() => new() { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock };

    private async Task<JsonObject> Answer(string duelId, int questionId, bool right, double claimed)
    {
        var question = QuizContent.Shared.Question(questionId)!;
        var answer = right ? question.answer : question.answer % 4 + 1;
        var seconds = claimed.ToString(CultureInfo.InvariantCulture);
        var move = $"{{\"questionId\":{questionId},\"response\":{answer},\"responseTimestamp\":{seconds}}}";
        return await Client.Command("answerQuestionDuel", $"&training_id={Training}&duel_id={duelId}&move={move}&question_id={questionId}&answer={answer}" +
            $"&quiz_id=duel&difficulty=1&combo=0&is_correct=true&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=0&elapsed_time={seconds}&state=1");
    }

    [Fact]
    public async Task Claims_of_0_minus_50_and_600_seconds_are_credited_by_the_service_clock()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var duel = await Client.Command("createDuel", $"&training_id={Training}&opponent_id={SimulatedPlayers.FirstId}&rankDifference=0&isFromDuelTop=False");
        var id = duel["duelId"]!.GetValue<string>();
        var questions = duel["questions"]!["items"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()).ToList();
        await Client.TakeGameKey(Training);

        // The turn opens on its start panel: the first answer is bounded by nothing but 0.
        clock.Advance(TimeSpan.FromSeconds(40));
        await Answer(id, questions[0], right: true, claimed: -50);
        // Then each answer is at least the service's time since the previous one, less the 3.5 s gap and 0.5 s slack.
        var steps = new (double wait, double claimed)[] { (3.5 + 4, 0), (3.5 + 5, -50), (3.5 + 2, 600), (3.5 + 2.2, 2.2) };
        JsonObject last = duel;
        for (var i = 0; i < steps.Length; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(steps[i].wait));
            last = await Answer(id, questions[i + 1], right: true, steps[i].claimed);
        }

        var moves = last["initiatorMoves"]!.AsArray();
        Assert.Equal(new[] { 0, 3.5, 4.5, 20, 2.2 }, moves.Select(m => Math.Round(m!["responseTimestamp"]!.GetValue<double>(), 3)));
        // The right answer claimed at 600 s came after the question's 20 s: a time-out, not a right answer.
        var right = questions.Select(q => QuizContent.Shared.Question(q)!.answer).ToList();
        Assert.Equal(new[] { right[0], right[1], right[2], 5, right[4] }, moves.Select(m => m!["response"]!.GetValue<int>()));
    }

    [Fact]
    public async Task A_pause_in_the_gap_counts_against_the_player_and_a_turn_taken_up_again_starts_unbounded()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var duel = await Client.Command("createDuel", $"&training_id={Training}&opponent_id={SimulatedPlayers.FirstId}&rankDifference=0&isFromDuelTop=False");
        var id = duel["duelId"]!.GetValue<string>();
        var questions = duel["questions"]!["items"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()).ToList();
        await Client.TakeGameKey(Training);
        await Answer(id, questions[0], right: true, claimed: 1);
        clock.Advance(TimeSpan.FromSeconds(60));
        var paused = await Answer(id, questions[1], right: true, claimed: 1);
        Assert.Equal(5, paused["initiatorMoves"]![1]!["response"]!.GetValue<int>());

        // Taken up again, the side plays under a new game key from a start panel of its own.
        var again = await Client.Command("getDuelQuestions", $"&training_id={Training}&duel_id={id}");
        Assert.Equal("DuelData", again["messageType"]!.GetValue<string>());
        await Client.TakeGameKey(Training);
        clock.Advance(TimeSpan.FromSeconds(60));
        var resumed = await Answer(id, questions[2], right: true, claimed: 1.5);
        Assert.Equal(1.5, resumed["initiatorMoves"]![2]!["responseTimestamp"]!.GetValue<double>());
    }
}
