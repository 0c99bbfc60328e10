/*
 * Builds rows under the root of a headless host, fills them through Initialize and reads back
 * their labels, marks and visibility. Asked makes the same question record for whichever mode's
 * type is wanted, and Drawn turns a row into a list of texts so that rows of different modes can
 * be compared. Whether the right option is marked depends on the static
 * Utility.sessionTrainingInfo, so a test that checks marks sets it before Initialize.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Modes.Party;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Modes.Shared;
using QuizClient.Game.Modes.Shared.Records;
using QuizClient.Game.Modes.TeamCompetition.Match;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Modes.Shared;

/// <summary>The rows the live show, the party and the team competition share: one question's statistics and one waiting player.</summary>
public sealed class SharedRowsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this clears static state left by an earlier
    /// one. Dispose does the same for the next.
    /// </summary>
    public SharedRowsTests() => Utility.Reset();

    public void Dispose()
    {
        Utility.Reset();
        host.Dispose();
    }

    /// <summary>
    /// The answer is counted from 1, so the default 3 means option "c". The counts may be shorter
    /// than the options, as in the tests with three counts and an unused fourth option.
    /// </summary>
    private static T Asked<T>(int[] counts, int answer = 3, string[]? options = null) where T : PreviousQuestion, new() => new()
    {
        question = new Question { question = "Q?", answers = (options ?? ["a", "b", "c", "d"]).ToList(), answer = answer },
        optionAnswers = counts.ToList(),
    };

    /// <summary>
    /// The expected shares fit rounding each one with halves up and letting the first option take
    /// the difference. For 1, 2, 5 of 8 the shares 12.5, 25 and 62.5 round to 13, 25 and 63, which
    /// is 101, so the first becomes 12. For 1, 1, 1 the sum is 99 and the first becomes 34. With no
    /// answers at all, every share stays 0.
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
        row.Initialize(2, Asked<HadiPreviousQuestion>(counts));
        Assert.Equal(shares, string.Join(" ", row.optionPercentages.Select(l => l.text)));
        // The wrong count is the total without the third option: for 1, 2, 5, 0 that is 3 of 8.
        Assert.Equal(wrong.ToString(), row.wrongCountTxt.text);
        Assert.Equal(total.ToString(), row.totalCountTxt.text);
        Assert.Equal("2", row.ranking.text);
    }

    [Theory]
    [InlineData("1", new[] { false, false, true, false })]
    [InlineData("0", new[] { false, false, false, false })]
    public void The_right_option_is_marked_only_where_the_training_shows_answers_and_an_unused_option_is_hidden(string showAnswer, bool[] marked)
    {
        // showAnswer is text, with "1" for showing the right option and "0" for not showing it.
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 5, showAnswer = showAnswer };
        var row = host.Root.AddChild(new DireduvudQuestionListItem());
        row.Initialize(1, Asked<DireduvudPreviousQuestion>([2, 0, 1], options: ["a", "b", "c", "-"]));
        host.Step(0.02f);
        Assert.Equal(marked, row.bullets.Select(b => b.isSelected));
        // An option given as "-" is unused and its line is hidden. Its percentage label still
        // reads %0, although the record has only three counts.
        Assert.Equal([true, true, true, false], row.questionGOs.Select(g => g.activeSelf));
        Assert.Equal("%67 %0 %33 %0", string.Join(" ", row.optionPercentages.Select(l => l.text)));
    }

    /// <summary>Every text of a row and whether it shows, in drawing order.</summary>
    private static List<string> Drawn(Node row) =>
        row.FindAllInChildren<Label>().Select(l => l.name + "=" + l.text + (l.activeInHierarchy ? "" : " (hidden)")).ToList();

    [Fact]
    public void One_record_draws_the_same_in_the_live_show_the_party_and_the_team_competition()
    {
        // Answers are shown here, so the comparison of marks below has a marked option to compare.
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 5, showAnswer = "1" };
        var show = host.Root.AddChild(new HadiQuestionListItem());
        var party = host.Root.AddChild(new DireduvudQuestionListItem());
        var team = host.Root.AddChild(new TeamCompetitionQuestionListItem());
        show.Initialize(4, Asked<HadiPreviousQuestion>([1, 2, 5], options: ["a", "b", "c", "-"]));
        party.Initialize(4, Asked<DireduvudPreviousQuestion>([1, 2, 5], options: ["a", "b", "c", "-"]));
        team.Initialize(4, Asked<TeamCompetitionPreviousQuestion>([1, 2, 5], options: ["a", "b", "c", "-"]));
        host.Step(0.02f);
        Assert.Equal(Drawn(show), Drawn(party));
        Assert.Equal(Drawn(show), Drawn(team));
        // Equal lists alone could also come from rows that drew nothing, so one known text is
        // checked: 5 of 8 is 62.5, rounded up to 63.
        Assert.Contains("Percentage=%63", Drawn(show));
        // Drawn reads labels only, so the marks need a comparison of their own.
        Assert.Equal(show.bullets.Select(b => b.isSelected), team.bullets.Select(b => b.isSelected));

        var waitingInShow = host.Root.AddChild(new HadiEntranceAdminUserItemGUI());
        var waitingInParty = host.Root.AddChild(new DireduvudEntranceAdminUserItemGUI());
        waitingInShow.Initialize(new HadiEntranceAdminUserItem { playerId = 7, avatarId = 2, name = "Ada", surname = "Sample" });
        waitingInParty.Initialize(new DireduvudEntranceAdminUserItem { playerId = 7, avatarId = 2, name = "Ada", surname = "Sample" });
        // Pins the joined name, so that the comparison after it is made on rows known to be
        // filled.
        Assert.Equal("Ada Sample", waitingInShow.nameTxt.text);
        Assert.Equal(Drawn(waitingInShow), Drawn(waitingInParty));
    }
}
