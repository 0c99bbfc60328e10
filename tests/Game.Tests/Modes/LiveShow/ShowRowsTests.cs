/*
 * Checks the rows that show how a question was answered, and the info popup's paging. Asked builds
 * a question with its option counts, a row is initialised with a rank and that record, and the
 * tests read the labels and flags back. Two row types are used: the live show's own and the
 * general one, whose marking of the right option depends on the session's training. That training
 * sits in the static Utility, so it is reset before and after each test.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Modes.LiveShow;

/// <summary>The show's question statistics row and its info popup.</summary>
public sealed class ShowRowsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ShowRowsTests() => Utility.Reset();

    public void Dispose()
    {
        Utility.Reset();
        host.Dispose();
    }

    /// <summary>
    /// The answer counts from 1, so the default of 3 makes the third option right. The counts list
    /// may be shorter than the options.
    /// </summary>
    private static PreviousQuestion Asked(int[] counts, int answer = 3, string[]? options = null) => new()
    {
        question = new Question { question = "Q?", answers = (options ?? ["a", "b", "c", "d"]).ToList(), answer = answer },
        optionAnswers = counts.ToList(),
    };

    /// <summary>
    /// The wrong count is the total less the count of the third option: for 3, 3, 2, 0 that is 8 -
    /// 2 = 6. If nobody answered, every label still reads %0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 0 }, "%34 %33 %33 %0", 2, 3)]
    [InlineData(new[] { 1, 0, 0, 1 }, "%50 %0 %0 %50", 2, 2)]
    [InlineData(new[] { 1, 2, 5, 0 }, "%12 %25 %63 %0", 3, 8)]
    [InlineData(new[] { 3, 3, 2, 0 }, "%37 %38 %25 %0", 6, 8)]
    [InlineData(new[] { 0, 0, 0, 0 }, "%0 %0 %0 %0", 0, 0)]
    public void The_shares_add_up_to_a_hundred_and_the_counts_leave_out_the_right_option(int[] counts, string shares, int wrong, int total)
    {
        var row = host.Root.AddChild(new HadiQuestionListItem());
        row.Initialize(2, Asked(counts));
        Assert.Equal(shares, string.Join(" ", row.optionPercentages.Select(l => l.text)));
        Assert.Equal(wrong.ToString(), row.wrongCountTxt.text);
        Assert.Equal(total.ToString(), row.totalCountTxt.text);
        Assert.Equal("2", row.ranking.text);
    }

    /// <summary>
    /// With answer 3 the mark falls on index 2, and only when showAnswer is "1". An option whose
    /// text is "-" counts as unused.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { false, false, true, false })]
    [InlineData("0", new[] { false, false, false, false })]
    public void The_right_option_is_marked_only_where_the_training_shows_answers_and_an_unused_option_is_hidden(string showAnswer, bool[] marked)
    {
        // The training must be set before Initialize, which decides the marks.
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 5, showAnswer = showAnswer };
        var row = host.Root.AddChild(new QuestionListItem());
        row.Initialize(1, Asked([2, 0, 1], options: ["a", "b", "c", "-"]));
        Assert.Equal(marked, row.isSelected);
        Assert.Equal([true, true, true, false], row.questionGOs.Select(g => g.activeSelf));
        // Two of three answers give 67 and one gives 33. The fourth option has no count and is
        // hidden, so its label is left out of the comparison.
        Assert.Equal("%67 %0 %33", string.Join(" ", row.optionPercentages.Take(3).Select(l => l.text)));
    }

    [Fact]
    public void The_info_popup_pages_through_three_texts_and_closes_after_the_last()
    {
        var popup = host.Root.AddChild(new HadiPopupRect());
        popup.Initialize();
        Assert.True(popup.activeSelf);
        Assert.Equal("[dynamic 478]", popup.popupText.text);
        // The caption changes from phrase 482 to 481 only on the third page.
        Assert.Equal("[dynamic 482]", popup.nextButtonTxt.text);
        Assert.Equal([true, false, false], popup.pictures.Select(p => p.activeSelf));
        popup.nextButton.Press();
        Assert.Equal("[dynamic 479]", popup.popupText.text);
        popup.nextButton.Press();
        Assert.Equal("[dynamic 480]", popup.popupText.text);
        Assert.Equal("[dynamic 481]", popup.nextButtonTxt.text);
        Assert.Equal([false, false, true], popup.pictures.Select(p => p.activeSelf));
        popup.nextButton.Press();
        Assert.False(popup.activeSelf);

        // Opened again it starts over; its close button closes it on any page.
        popup.Initialize();
        // Starting over means page 0 again, although the previous run ended on the last page.
        Assert.Equal(0, popup.index);
        Assert.Equal("[dynamic 482]", popup.nextButtonTxt.text);
        popup.noButton.Press();
        Assert.False(popup.activeSelf);
    }
}
