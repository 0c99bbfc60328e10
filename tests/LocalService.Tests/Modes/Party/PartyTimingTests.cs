/*
 * Drives a party quiz through the service's commands and checks which answer times are kept when
 * the client's claim and the service's clock disagree. Time moves only where a test advances the
 * manual clock, so the stored times can be worked out exactly. EnterRunningParty comes first in
 * both tests: it brings host and player to a running party and returns the question ids in the
 * order served. The outcome is read from a second question fetch or from the stored answer rows.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.Party;

/// <summary>A party player's answer times as the service's clock bounds them: no escape by a late answer, a re-fetch or an exit.</summary>
public sealed class PartyTimingTests : ServiceTest
{
    private const int Training = 4;
    /// <summary>
    /// Field initializers run before the base constructor, so the clock exists even if ServiceTest
    /// asks for Options while it is being built.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 6, 17, 0, 0, TimeSpan.Zero));
    protected override LocalServiceOptions Options() => new() { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt, Clock = clock };

    private Task<JsonObject> Send(RawClient client, string command, string extra = "") => client.Command(command, $"&training_id={Training}" + extra);

    /// <summary>
    /// Sends the content's own key unless another answer is given, so a test varies only the
    /// claimed time.
    /// </summary>
    private Task<JsonObject> Answer(int questionId, double claimed, int? answer = null) =>
        Send(Client, "answerQuestionDireduvud", $"&question_id={questionId}&answer={answer ?? QuizContent.Shared.Question(questionId)!.answer}&quiz_id=direduvud" +
            $"&difficulty=1&combo=0&is_correct=true&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=0&elapsed_time={claimed:0.00}&state=1");

    private async Task<List<int>> EnterRunningParty(RawClient host)
    {
        await host.Login("party-host@sample.test", "sample-party-7");
        await Client.Login("ada@sample.test", "sample-ada-1");
        // The order matters: the host opens the party, the player joins it, and only then does the
        // host start it.
        await Send(host, "openDireduvudStatus");
        await Send(Client, "insertDireduvudPlayerLog");
        await Send(host, "ingameDireduvudStatus");
        return (await Send(Client, "getDireduvudQuestions"))["questions"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()).ToList();
    }

    [Fact]
    public async Task A_late_answer_is_a_time_out_a_refetch_restarts_no_clock_and_an_honest_claim_counts_as_sent()
    {
        using var host = NewClient();
        var questions = await EnterRunningParty(host);
        // 26 s into the 20 s first question, a right answer claiming 1 s.
        clock.Advance(TimeSpan.FromSeconds(26));
        Assert.Equal("ok", Code(await Answer(questions[0], 1)));
        // Asking for the questions again does not restart the next question's clock: it runs from the last answer.
        clock.Advance(TimeSpan.FromSeconds(1));
        await Send(Client, "getDireduvudQuestions");
        clock.Advance(TimeSpan.FromSeconds(4.5));
        await Answer(questions[1], 0);
        clock.Advance(TimeSpan.FromSeconds(3.5 + 2.25));
        await Answer(questions[2], 2.25);
        clock.Advance(TimeSpan.FromSeconds(3.5 + 1));
        await Answer(questions[3], -50);

        var resumed = await Send(Client, "getDireduvudQuestions");
        // The last three times fit a floor of elapsed time minus 4 s: 5.5 s with claim 0 gives
        // 1.5, 5.75 s allows the claimed 2.25, and 4.5 s with claim -50 gives 0.5. Had the second
        // fetch restarted the clock, the 1.5 would be 0.5.
        Assert.Equal(new[] { 20, 1.5, 2.25, 0.5 }, resumed["elapsedTimes"]!.AsArray().Select(t => Math.Round(t!.GetValue<double>(), 3)));
        var answers = resumed["answers"]!.AsArray().Select(a => a!.GetValue<int>()).ToList();
        // The late answer carried the right key, yet it is kept as 5, outside the choices 1 to 4.
        Assert.Equal(5, answers[0]);
        Assert.Equal(questions.Skip(1).Take(3).Select(q => QuizContent.Shared.Question(q)!.answer), answers.Skip(1));
    }

    [Fact]
    public async Task Answers_after_the_exit_report_are_refused()
    {
        using var host = NewClient();
        var questions = await EnterRunningParty(host);
        clock.Advance(TimeSpan.FromSeconds(3));
        await Answer(questions[0], 3);
        var exit = await Send(Client, "exitQuizDireduvud", "&quiz_id=direduvud&combo=1&score=0&joker_point=0&correct_count=1&current_question=1&wrong_count=0&finished=1&duration=3");
        Assert.Equal("ExitQuizData", Code(exit));
        clock.Advance(TimeSpan.FromSeconds(5));
        // Only 5 s have passed since the last answer, well inside the 20 s, so the refusal comes
        // from the exit and not from a time-out.
        Assert.Equal("closed", Code(await Answer(questions[1], 1)));
        Assert.Single(Service.State.Store.Query("SELECT seq FROM party_answers WHERE user_id = $u", r => r.GetInt32(0), ("$u", Client.UserId)));
    }
}
