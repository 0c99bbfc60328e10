/*
 * Checks the pure arithmetic of the live show: where a show stands by its own schedule, where it
 * stands when a host paces it, and how answer counts become percentages. All cases call static
 * methods, so no host or service is set up.
 */
using QuizClient.Game.Modes.Shared;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Tests.Modes.LiveShow;

public sealed class ShowClockTests
{
    // A 5, Q 15, W 10 (C 30), B 10, four questions.
    private static EnterHadiResponse Show(int leftTime) => new()
    {
        leftTime = leftTime, questionAppearAnimationTime = 5, questionTime = 15, waitingTime = 10, beforeGameStartWaitingTime = 10,
        questions = Enumerable.Range(1, 4).Select(i => new Question { id = i }).ToList(),
    };

    /// <summary>
    /// The schedule starts 10 s after leftTime reaches zero, and one question takes 5 + 15 + 10 =
    /// 30 s. At -52, 42 s have run: index 1, 12 s in, so 20 - 12 = 8 s of answering remain. After
    /// the fourth question the seconds count up from the end.
    /// </summary>
    [Theory]
    [InlineData(25, ShowPhase.BeforeStart, 0, 35)]
    [InlineData(-9, ShowPhase.BeforeStart, 0, 1)]
    [InlineData(-10, ShowPhase.Number, 0, 5)]
    [InlineData(-52, ShowPhase.Answering, 1, 8)]
    [InlineData(-73, ShowPhase.Number, 2, 2)]
    [InlineData(-96, ShowPhase.Reveal, 2, 4)]
    [InlineData(-130, ShowPhase.Ended, 4, 0)]
    [InlineData(-145, ShowPhase.Ended, 4, 15)]
    public void A_player_joining_at_any_time_is_placed_in_the_running_question(int leftTime, ShowPhase phase, int question, int seconds) =>
        Assert.Equal(new ShowPosition(phase, question, seconds), ShowPosition.Of(Show(leftTime)));

    /// <summary>
    /// A leftTime of -200 would be past the end by the schedule, so these results can only come
    /// from the host's values. A host who lingers drives the seconds below zero: 40 s into a 30 s
    /// question gives -10.
    /// </summary>
    [Theory]
    [InlineData(1, 2, ShowPhase.Number, 1, 3)]
    [InlineData(1, 12, ShowPhase.Answering, 1, 8)]
    [InlineData(3, 40, ShowPhase.Reveal, 3, -10)]
    [InlineData(4, 7, ShowPhase.Ended, 4, -23)]
    public void A_host_paced_show_is_placed_by_the_hosts_question_and_its_seconds(int current, int passed, ShowPhase phase, int question, int seconds) =>
        Assert.Equal(new ShowPosition(phase, question, seconds), ShowPosition.OfHost(Show(-200), new HadiAdminControl { currentQuestion = current, currentQuestionPassTime = passed }));

    /// <summary>
    /// Shares of 37.5, 37.5 and 25 cannot round alike and still total 100, so equal counts may
    /// differ by one point. With no answers the shares stay at zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 0 }, new[] { 34, 33, 33, 0 })]
    [InlineData(new[] { 1, 0, 0, 1 }, new[] { 50, 0, 0, 50 })]
    [InlineData(new[] { 1, 2, 5, 0 }, new[] { 12, 25, 63, 0 })]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { 3, 3, 2, 0 }, new[] { 37, 38, 25, 0 })]
    public void Option_shares_add_up_to_a_hundred(int[] counts, int[] shares) => Assert.Equal(shares, AnswerPercentages.Of(counts));
}
