/*
 * Checks how the board closes once the match result arrives. The two theories test the static
 * rules for the end popup and the winner marks without a running board. The facts drive the whole
 * screen: Match() starts the board, Result() ends the match, and Host.RunFor moves virtual time
 * through the closing steps. Popup, winner marks and status requests are collected in lists, so a
 * repeated or missing step shows as a wrong entry.
 */
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using static QuizClient.Game.Modes.TeamCompetition.Records.TeamCompetitionInGameGameOverType;
using QuizClient.Game.Modes.TeamCompetition.Match;
using QuizClient.Game.Modes.TeamCompetition.Results;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>The end of the match on the board: I (7) play in team 1 with 5, against 8.</summary>
public sealed class TeamClosingTests : TeamTest
{
    public TeamClosingTests() => Rect.SetActive(true);

    private TeamCompetitionInGameGUI Board => Rect.teamCompetitionInGameGUI;

    private static TeamCompetitionResultResponse Result(int s1, int s2, TeamCompetitionInGameGameOverType over = EndQuestion) => new()
    {
        team1 = new TeamCompetitionTeam { score = s1, players = [P(Me), P(5)] },
        team2 = new TeamCompetitionTeam { score = s2, players = [P(8)] },
        gameOverType = over,
    };

    /// <summary>
    /// Three tiles come out 4 s apart and flow for 12 s, so the match lasts 2 * 4 + 12 = 20 s. With
    /// passTime 5, only 15 s of it are left when the board opens.
    /// </summary>
    private static TeamCompetitionInGameResponse Match(int passTime = 5) => new()
    {
        team1 = new TeamCompetitionTeam { players = [P(Me), P(5)] },
        team2 = new TeamCompetitionTeam { players = [P(8)] },
        questions = Enumerable.Range(0, 3).Select(i => new TeamCompetitionQuestion
        {
            question = new TeamCompetitionQuestionData { id = 100 + i, question = "Q" + i, turn = i },
            state = new TeamCompetitionQuestionState(-1, TeamCompetitionQuestionStateEnum.Available, false),
        }).ToList(),
        passTime = passTime, maxY = 0, minY = -1400, height = 1500, questionTime = 10, questionComeOutTime = 4, questionFlowTime = 12, maxCombo = 3, questionScore = 10,
    };

    /// <summary>
    /// The phrase depends on both the winner and the way the match ended: a win gives 321 after the
    /// last question but 323 by score difference, a loss 322 or 324. Equal scores give phrase 0 for
    /// either end.
    /// </summary>
    [Theory]
    [InlineData(40, 40, ScoreDifference, "draw", 0)]
    [InlineData(0, 0, EndQuestion, "draw", 0)]
    [InlineData(50, 20, EndQuestion, "success", 321)]
    [InlineData(120, 20, ScoreDifference, "success", 323)]
    [InlineData(10, 20, EndQuestion, "fail", 322)]
    [InlineData(0, 100, ScoreDifference, "fail", 324)]
    public void The_end_popup_is_a_draw_on_equal_scores_whatever_ended_the_match_else_my_teams_win_or_loss(
        int s1, int s2, TeamCompetitionInGameGameOverType over, string kind, int phrase)
    {
        Assert.Equal((kind, phrase), TeamCompetitionInGameGUI.EndPopupOf(Result(s1, s2, over), Me));
    }

    /// <summary>
    /// Being ahead is not enough: 0 against -10 marks nobody, because the leading score must be
    /// above zero.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 1)]
    [InlineData(10, 30, 2)]
    [InlineData(20, 20, 0)]
    [InlineData(0, -10, 0)]
    [InlineData(-10, -20, 0)]
    public void Winner_marks_go_to_the_team_ahead_only_when_it_has_scored(int s1, int s2, int team) =>
        Assert.Equal(team, TeamCompetitionInGameGUI.WinnerTeam(s1, s2));

    [Fact]
    public void The_board_stops_stays_in_front_of_the_result_while_its_popup_shows_then_hides()
    {
        var popups = new List<(string, int, int, int)>();
        var winners = new List<int>();
        // The returned number is how many seconds the popup takes; the board has to stay visible
        // for that long before it hides.
        Board.openEndPopup = (kind, phrase, s1, s2) =>
        {
            popups.Add((kind, phrase, s1, s2));
            return 2f;
        };
        Board.WinnerMarksShown += winners.Add;
        Rect.TeamCompetitionInGame(Match());
        // A question is open when the result arrives, so the test can show that closing the board
        // also closes the quiz.
        Board.ReEnterQuiz(new QuizClient.Game.QuizEngine.Records.Question { id = 100, question = "Q", answers = ["a", "b"], answer = 1 }, 0);
        Assert.True(Board.quizGUI.activeSelf);

        Rect.TeamCompetitionResult(Result(10, 60, ScoreDifference));
        Assert.Equal(["TeamCompetitionInGameGUI", "TeamCompetitionResultGUI"], Shown());
        // The last active sibling is the one in front, so the board must come after the result
        // panel that is already active beneath it.
        Assert.Same(Board, Board.Parent!.Children.Where(c => c.activeSelf).Last());
        Assert.False(Board.quizGUI.activeSelf);
        Assert.False(Board.isClickable);
        Assert.Equal(60, Board.getTeamScore(2));
        // The marks are raised as soon as the result is handled, with no frame run in between.
        Assert.Equal([2], winners);

        // A second word of the same end (its push and a poll's reply) runs nothing again.
        Rect.TeamCompetitionResult(Result(10, 60, ScoreDifference));
        // The popup waits for the winner animation, and the extra 0.1 s carries the clock just
        // past it. One entry after two results proves that the second did not restart the closing.
        Host.RunFor(Board.closingWinningGOAnimDuration + 0.1f);
        Assert.Equal([("fail", 324, 10, 60)], popups);
        Host.RunFor(2f);
        Assert.Equal(["TeamCompetitionResultGUI"], Shown());
        // Nothing asked for the status while closing, though the match time ran out meanwhile.
        Host.RunFor(20f);
        Assert.Empty(Status);
        Assert.DoesNotContain("teamCompetitionAnswerQuestion", Commands);
    }

    [Fact]
    public void A_result_for_a_hidden_board_only_shows_the_result()
    {
        var popups = 0;
        // The counter is also the returned duration, so a wrongly opened popup would still give
        // the board a valid time to close.
        Board.openEndPopup = (_, _, _, _) => ++popups;
        Rect.TeamCompetitionInGame(Match());
        // The welcome panel replaces the board, so the result finds it hidden and has nothing to
        // close.
        Rect.TeamCompetitionWelcome();
        Rect.TeamCompetitionResult(Result(30, 10));
        Host.RunFor(5f);
        Assert.Equal(0, popups);
        Assert.Equal(["TeamCompetitionResultGUI"], Shown());
    }

    [Fact]
    public void Coming_back_to_the_window_asks_for_the_status_while_the_board_is_shown()
    {
        Rect.TeamCompetitionInGame(Match());
        Host.SetFocus(false);
        Host.SetFocus(true);
        Assert.Equal(["status 3 True False"], Status);
        Rect.TeamCompetitionResult(Result(30, 10));
        Host.SetFocus(true);
        Rect.TeamCompetitionWelcome();
        Host.SetFocus(true);
        // The one entry is from the first return to the window; neither the closing board nor the
        // welcome panel has added another.
        Assert.Single(Status);
    }
}
