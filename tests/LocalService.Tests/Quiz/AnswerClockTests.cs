using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>The bound the service's clock puts on a claimed answer time.</summary>
public sealed class AnswerClockTests
{
    // A 20 s question; the bound after an answer is the time since it minus the 3.5 s gap and the 0.5 s slack.
    [Theory]
    [InlineData(2.0, null, 2.0, false)]        // the first question: no bound but 0
    [InlineData(-50.0, null, 0.0, false)]
    [InlineData(0.0, 8.0, 4.0, false)]         // 8 s since the previous answer: at least 4 s
    [InlineData(-50.0, 8.0, 4.0, false)]
    [InlineData(4.2, 8.0, 4.2, false)]         // an honest claim above the bound counts as sent
    [InlineData(20.4, 2.0, 20.0, false)]       // within the slack of the limit: the limit
    [InlineData(600.0, 2.0, 20.0, true)]       // beyond the limit and the slack: a time-out
    [InlineData(3.0, 30.0, 20.0, true)]        // the service's clock says the time ran out, whatever the claim
    [InlineData(double.NaN, 5.0, 20.0, false)] // no number: no speed
    public void A_claim_counts_between_the_bound_and_the_limit(double claimed, double? since, double credited, bool timedOut)
    {
        var credit = AnswerClock.Rule(claimed, since, afterAnswer: true, limit: 20);
        Assert.Equal((credited, timedOut), (Math.Round(credit.Seconds, 3), credit.TimedOut));
    }

    [Fact]
    public void The_first_served_question_is_bounded_by_the_time_since_serving_without_the_gap()
    {
        Assert.Equal(9.5f, AnswerClock.Rule(0, 10, afterAnswer: false, limit: 20).Seconds);
        Assert.True(AnswerClock.Rule(1, 26, afterAnswer: false, limit: 20).TimedOut);
    }

    [Theory]
    [InlineData("2.25", 2.25)]
    [InlineData("2,5", 2.5)]
    [InlineData("-50", -50.0)]
    [InlineData("abc", null)]
    [InlineData("NaN", null)]
    [InlineData(null, null)]
    public void A_claim_is_read_as_sent(string? text, double? seconds) => Assert.Equal(seconds, AnswerClock.Claim(text));
}
