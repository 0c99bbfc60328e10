/*
 * Checks the header during a quiz: the animated score, its rise marker, the pause button and the
 * total points. The quiz is replaced by stubs over the fields score and quiz, so a test changes a
 * field and steps the host to let the header notice it. The header then moves its shown number
 * toward the score in steps, and the tests record each distinct text to compare the whole run.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Game.Tests.Core;

namespace QuizClient.Game.Tests.Core;

[Collection(HubCollection.Name)]
public sealed class HeaderScoreTests : ScreensTest
{
    private int score;
    /// <summary>
    /// Answers exists in the quiz stub; setting it to false plays the end of the quiz.
    /// </summary>
    private bool quiz = true;
    private readonly List<string> shown = new();

    public HeaderScoreTests()
    {
        Training();
        StubQuizCalls.Current.exists = () => quiz;
        StubQuizCalls.Current.started = () => true;
        StubQuizCalls.Current.score = () => score;
        StubQuizCalls.Current.setScore = v => score = v;
        Gui.EnterQuizRect();
    }

    /// <summary>
    /// Records a text only when it differs from the last one, so the list holds the sequence of
    /// numbers whatever count of frames each one stayed.
    /// </summary>
    private void RunAndRecord(float seconds)
    {
        var end = Platform.Hosting.Time.unscaledTime + seconds;
        while (Platform.Hosting.Time.unscaledTime < end)
        {
            Host.Step(Host.FrameTime);
            var text = Gui.header.scoreTxt.text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        }
    }

    [Fact]
    public void A_jump_counts_by_ten_while_the_gap_exceeds_fifty_then_by_one()
    {
        Gui.header.ClearQuizHeaderGoals();
        shown.Clear();
        shown.Add(Gui.header.scoreTxt.text);
        score = 120;
        var sawIncrease = false;
        // The loop ends when the count rests at 120; the limit of 600 frames keeps a stuck count
        // from hanging the test.
        for (var i = 0; i < 600 && (Gui.header.scoreChanging || Gui.header.scoreInitial != 120); i++)
        {
            Host.Step(Host.FrameTime);
            sawIncrease |= Gui.header.increase.activeSelf;
            var text = Gui.header.scoreTxt.text;
            if (shown[^1] != text) shown.Add(text);
        }

        // From 0 to 120 the gap is over 50 up to 60, which steps to 70. There the gap is exactly
        // 50, no longer more, so the rest goes by one: 71, 72 and on to 120.
        var expected = new List<string> { "0" };
        for (var p = 10; p <= 70; p += 10) expected.Add(p.ToString());
        for (var p = 71; p <= 120; p++) expected.Add(p.ToString());
        Assert.Equal(expected, shown);
        Assert.True(sawIncrease);
        Assert.False(Gui.header.increase.activeSelf);
        Assert.Equal(120, Gui.header.scoreInitial);
        Assert.False(Gui.header.scoreChanging);
    }

    [Fact]
    public void A_drop_counts_down_by_one_without_the_rise_marker()
    {
        score = 30;
        // Three seconds are enough to finish the climb to 30, so the recording that follows holds
        // the drop alone.
        RunAndRecord(3);
        Assert.Equal(30, Gui.header.scoreInitial);
        shown.Clear();
        shown.Add(Gui.header.scoreTxt.text);
        score = 25;
        var sawIncrease = false;
        for (var i = 0; i < 120; i++)
        {
            Host.Step(Host.FrameTime);
            sawIncrease |= Gui.header.increase.activeSelf;
            var text = Gui.header.scoreTxt.text;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        }
        Assert.Equal(new[] { "30", "29", "28", "27", "26", "25" }, shown);
        Assert.False(sawIncrease);
    }

    [Fact]
    public void The_run_ends_when_the_quiz_ends_and_a_new_quiz_starts_from_zero()
    {
        // A gap of 500 is far too long to close in 0.2 seconds, which leaves the run in progress
        // when the quiz ends.
        score = 500;
        Host.RunFor(0.2f);
        Assert.True(Gui.header.scoreChanging);
        quiz = false;
        Host.RunFor(0.2f);
        Assert.False(Gui.header.scoreChanging);
        Assert.False(Gui.header.increase.activeSelf);

        quiz = true;
        // Clearing also writes 0 back to the quiz through setScore; otherwise the header would
        // start counting up to the old 500.
        Gui.header.ClearQuizHeaderGoals();
        Assert.Equal(0, score);
        Assert.Equal("0", Gui.header.scoreTxt.text);
        Assert.Equal("0", Gui.header.comboTxt.text);
        Assert.True(Gui.header.score.activeSelf);
    }

    [Fact]
    public void Pause_button_acts_only_in_a_running_quiz_without_the_pause_screen()
    {
        Gui.header.pauseBtnClick();
        // The pause screen opens a tenth of a second after the press.
        Host.RunFor(0.15f);
        Assert.True(Gui.guiRects.pauseRect.activeSelf);
        Assert.Equal(Phrases.Rect(13), Title);

        Gui.guiRects.pauseRect.SetActive(false);
        // The pause screen was closed by hand first, so only the finished quiz can stop this
        // press.
        StubQuizCalls.Current.finished = () => true;
        Gui.header.pauseBtnClick();
        Assert.False(Gui.guiRects.pauseRect.activeSelf);
    }

    [Fact]
    public void Total_points_show_with_group_separators()
    {
        Gui.header.SetScoreTotalText(1234567);
        // The separator is a dot.
        Assert.Equal("1.234.567", Gui.header.scoreTotalTxt.text);
    }
}
