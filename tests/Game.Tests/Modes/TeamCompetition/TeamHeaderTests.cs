/*
 * Tests the score header: the bar's width for a score difference, its animation, and the warnings
 * near the finish. The first two tests use a header on its own, with its sound replaced by a stub.
 * The last goes through a whole board, because the finish line popup belongs to the board and the
 * sounds depend on which team is mine. Its scores go in one after another, since the header reacts
 * to entering a state and not to staying in it.
 */
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Platform.Audio;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

public sealed class TeamHeaderTests : TeamMatchTest
{
    /// <summary>
    /// Keeps every width the animation sets, in order, and still passes it on so that the bar
    /// really moves.
    /// </summary>
    private sealed class RecordingHeader : TeamCompetitionInGameHeaderGUI
    {
        public readonly List<int> widths = new();

        public override void SetWidth(int w)
        {
            widths.Add(w);
            base.SetWidth(w);
        }
    }

    /// <summary>
    /// The width is 2F + 2 * (t1 - t2), held between 0 and 4F: with F = 200 a lead of 149 gives 400
    /// + 298 = 698, and a lead of 500 stops at 800. The danger flags belong to the side that is
    /// behind, so team 1's lead of 150 sets danger2.
    /// </summary>
    [Theory]
    // F = 200: 0 when team 2 leads by 200, 400 level, 800 when team 1 leads by 200; danger from a 150 lead (T = 150).
    [InlineData(200, 0, 200, 0, true, false, true, false)]
    [InlineData(200, 0, 0, 400, false, false, false, false)]
    [InlineData(200, 149, 0, 698, false, false, false, false)]
    [InlineData(200, 150, 0, 700, false, true, false, false)]
    [InlineData(200, 200, 0, 800, false, true, false, true)]
    [InlineData(200, 500, 0, 800, false, true, false, true)]
    // Other finalizers: level scores sit in the middle (2F), the finish lines at the ends.
    [InlineData(100, 0, 0, 200, false, false, false, false)]
    [InlineData(100, 0, 100, 0, true, false, true, false)]
    [InlineData(100, 100, 0, 400, false, true, false, true)]
    // F = 7: T = 21 / 4 = 5.
    [InlineData(7, 5, 0, 24, false, true, false, false)]
    [InlineData(7, 0, 4, 6, false, false, false, false)]
    public void The_bar_width_shows_the_difference_and_each_side_warns_at_danger_and_finish(
        int f, int t1, int t2, int width, bool danger1, bool danger2, bool end1, bool end2)
    {
        var header = Host.Root.AddChild(new TeamCompetitionInGameHeaderGUI { play = _ => { } });
        header.Initialize(t1, t2, f);
        Assert.Equal((4 * f, 2 * f), (header.maxWidth, header.endPoint));
        Assert.Equal(width, header.getWidth(t1, t2));
        Assert.Equal(width, header.width);
        Assert.Equal((danger1, end1), (header.team1DangerAnimator.GetBool("danger"), header.team1DangerAnimator.GetBool("end")));
        Assert.Equal((danger2, end2), (header.team2DangerAnimator.GetBool("danger"), header.team2DangerAnimator.GetBool("end")));
        // The header's own flags are set when either side is in that state, whichever it is.
        Assert.Equal((danger1 || danger2, end1 || end2), (header.isDanger, header.isEnd));
    }

    [Fact]
    public void A_score_change_moves_the_bar_in_21_steps_over_two_seconds_and_a_new_one_starts_from_the_width_reached()
    {
        var header = Host.Root.AddChild(new RecordingHeader { play = _ => { } });
        header.Initialize(0, 0, 200);
        // Initialize sets a width too, so the list is emptied to hold only the steps of the
        // animation.
        header.widths.Clear();

        header.ChangeScore(100, 0);
        Host.RunFor(1.95f);
        Assert.True(header.IsAnimating);
        Host.RunFor(0.5f);
        // A lead of 100 moves the bar from 400 to 600, in widths 10 apart. The target is then set
        // once more at the end, which makes 22 entries.
        Assert.Equal(Enumerable.Range(0, 21).Select(k => 400 + 10 * k).Append(600), header.widths);
        Assert.False(header.IsAnimating);

        // The bar now heads back from 600 to 400 and is interrupted halfway, at a width that
        // belongs to neither score.
        header.ChangeScore(0, 0);
        Host.RunFor(1f);
        var reached = header.width;
        Assert.InRange(reached, 401, 599);
        header.ChangeScore(100, 0);
        // Starting from the old score's full width instead would make the bar jump when scores
        // change quickly.
        Assert.Equal(reached, header.initialWidth);
        Host.RunFor(2.5f);
        Assert.Equal(600, header.width);

        // No change of width: no animation.
        header.ChangeScore(100, 0);
        Assert.False(header.IsAnimating);
    }

    [Fact]
    public void Coming_into_danger_plays_the_warning_and_opens_the_finish_line_popup_and_reaching_the_end_plays_who_leads()
    {
        var played = new List<AudioClip?>();
        var board = Start(Match());
        board.headerGUI.play = played.Add;
        var popup = board.teamCompetitionInGamePopupGUI.finishLineCloseGUI;

        board.SetTeamsScore(150, 0);
        Assert.Equal([board.headerGUI.dangerClip], played);
        Assert.True(popup.activeSelf);
        Assert.Equal(Phrase(TeamCompetitionInGamePopupFinishLineCloseGUI.LeadingPhrase), popup.txt.text);

        // At 160 the team is still in danger, so the warning is not played a second time.
        board.SetTeamsScore(160, 0);
        Assert.Single(played);
        board.SetTeamsScore(200, 0);
        Assert.Equal([board.headerGUI.dangerClip, board.headerGUI.finishLineSuccessClip], played);

        // A full initialisation clears the flags; a jump from a 140 lead to a 210 lead plays only the end sound.
        board = Start(Match());
        board.headerGUI.play = played.Add;
        played.Clear();
        // A lead of 140 is below 150 and stays silent, so the next change crosses the danger and
        // finish limits together.
        board.SetTeamsScore(0, 140);
        board.SetTeamsScore(0, 210);
        Assert.Equal([board.headerGUI.finishLineFailClip], played);
        Assert.False(board.teamCompetitionInGamePopupGUI.finishLineCloseGUI.activeSelf);

        // The other team in danger: the popup warns.
        board = Start(Match());
        board.headerGUI.play = _ => { };
        // The same lead of 150 on the other side: my team is now behind, and the popup text must
        // change with it.
        board.SetTeamsScore(0, 150);
        Assert.Equal(Phrase(TeamCompetitionInGamePopupFinishLineCloseGUI.TrailingPhrase), board.teamCompetitionInGamePopupGUI.finishLineCloseGUI.txt.text);
    }
}
