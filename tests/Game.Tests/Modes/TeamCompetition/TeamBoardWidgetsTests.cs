/*
 * Checks the parts around the tiles on the match board: player rows and their rotation, combo
 * lights, popups, first-time hints and the names on tiles. Most tests start a match at a chosen
 * second, then either let the host clock run into an event or call the board as a push or reply
 * would, and read what is shown. Two kinds of static state matter here: the sound hook, restored
 * after each test, and the preference store, which some tests replace in order to imitate a
 * restart.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Core.Sound;
using QuizClient.Platform.Storage;
using QuizClient.Game.Modes.TeamCompetition.Beast;
using QuizClient.Game.Modes.TeamCompetition.Match;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

public sealed class TeamBoardWidgetsTests : TeamMatchTest
{
    private static readonly int[] Three1 = [Me, 5, 6];
    private static readonly int[] Three2 = [8, 9, 10];

    public override void Dispose()
    {
        // The hook is static, so a test's recording list must not stay attached to it.
        TeamCompetitionInGameGUI.playClip = clip => AudioManager.GetSingleton()?.PlaySfxClip(clip);
        base.Dispose();
    }

    /// <summary>
    /// Reads the ids from the rows as they stand on the board, top place first, so a rotation shows
    /// as a changed order.
    /// </summary>
    private static int[] Order(TeamCompetitionInGameGUI board, int team) => board.Rows(team).Select(r => r.player!.id).ToArray();

    /// <summary>
    /// playerChangingCounts lists the steps already announced and playerChangedCounts those already
    /// applied. Between the two, the old order and my old band stay in force.
    /// </summary>
    [Fact]
    public void A_rotation_step_is_announced_three_seconds_early_and_applied_when_due()
    {
        // 3 players a team, 90 s: the orders turn at 30 and 60.
        var board = Start(Match(team1: Three1, team2: Three2));
        var popup = board.teamCompetitionInGamePopupGUI.changePlayersGUI;
        Assert.Equal(90, board.gameTime);
        Assert.Equal(Three1, Order(board, 1));
        Assert.Equal(Three2, Order(board, 2));
        Assert.Equal(0, board.MyPlace());
        Assert.Equal(3, board.Separators.Count);

        // The first turn is due at 90 / 3 = 30 s and announced at 27 s: nothing shows at 26.5 s,
        // and the popup is open at 27.5 s.
        Host.RunFor(26.5f);
        Assert.False(popup.activeSelf);
        Assert.Empty(board.playerChangingCounts);
        Host.RunFor(1f);
        Assert.True(popup.activeSelf);
        Assert.Equal([1], board.playerChangingCounts);
        Assert.Equal(Three1, Order(board, 1));
        Assert.Equal(0, board.MyPlace());

        Host.RunFor(3f);
        Assert.Equal([1], board.playerChangedCounts);
        Assert.Equal(new[] { 5, 6, Me }, Order(board, 1));
        Assert.Equal(new[] { 9, 10, 8 }, Order(board, 2));
        Assert.Equal(2, board.MyPlace());
        Assert.Equal(TeamCompetitionInGameGUI.Band(2, board.playersAreaHeightMax, board.height, board.playerAreaHeight), (board.playerYIntervalMin, board.playerYIntervalMax));
        Assert.False(popup.activeSelf);

        // A full initialisation in the middle of the first step applies it at once, without the popup.
        board = Start(Match(passTime: 45, team1: Three1, team2: Three2));
        Assert.Equal([1], board.playerChangingCounts);
        Assert.Equal([1], board.playerChangedCounts);
        Assert.False(popup.activeSelf);
        Assert.Equal(new[] { 5, 6, Me }, Order(board, 1));
        // From 45 to 57.3 s, past the announcement at 57 s of the step due at 60 s.
        Host.RunFor(12.3f);
        Assert.Equal([1, 2], board.playerChangingCounts);
        Assert.True(popup.activeSelf);
    }

    [Fact]
    public void A_team_of_one_never_rotates()
    {
        // A match of three is started first, so that its rows, separators and pending steps would
        // be noticed if the smaller match inherited them.
        Start(Match(team1: Three1, team2: Three2));
        var board = Start(Match(team1: [Me], team2: [8]));
        Host.RunFrames(1);
        Assert.Single(board.Separators);
        // Long enough to pass both 30 and 60 s, when teams of three would have turned.
        Host.RunFor(80f);
        Assert.Empty(board.playerChangingCounts);
        Assert.False(board.teamCompetitionInGamePopupGUI.changePlayersGUI.activeSelf);
        Assert.Equal([Me], Order(board, 1));
    }

    [Fact]
    public void Rows_mark_me_the_last_solver_and_the_beast_from_the_records()
    {
        var match = Match();
        match.team1!.lastQuestion = new TeamCompetitionTeamLastQuestion { playerId = 5, isCorrect = false };
        match.beastStatusData = new TeamCompetitionBeastStatusData { team2Status = new TeamCompetitionBeastStatus(9, TeamCompetitionBeastStatusEnum.Correct) };
        var board = Start(match);
        // Looks the row up by player id at each call instead of holding on to it, so it stays
        // right if rows are rebuilt or moved.
        var row = (int id) => board.Rows(1).Concat(board.Rows(2)).Single(r => r.player!.id == id);

        Assert.True(row(Me).meGO.activeSelf);
        Assert.False(row(5).meGO.activeSelf);
        // The mark has three values: null for no mark, false for a wrong last answer and true for
        // a right one.
        Assert.Equal((null, (bool?)false), (row(Me).LastSolverMark, row(5).LastSolverMark));
        Assert.True(row(9).beastGUI.activeSelf);
        Assert.True(row(9).beastGUI.animator.GetBool("isSuccess"));
        Assert.False(row(8).beastGUI.activeSelf);

        // An answer push moves the team's mark to its player; the other team's rows keep theirs.
        board.InGameMessageAnswerQuestion(new TeamCompetitionInGameAnswerQuestionResponse { playerId = Me, questionId = 100, turn = 0, isCorrect = true, team1Score = 10 });
        Assert.Equal((true, (bool?)null), (row(Me).LastSolverMark, row(5).LastSolverMark));

        // A resync without a last tile for team 1 leaves its marks; one for team 2 sets them.
        board.ReInitialize(new TeamCompetitionInGameReResponse
        {
            team1Score = 10, team2LastQuestion = new TeamCompetitionTeamLastQuestion { playerId = 8, isCorrect = false },
            beastStatusData = new TeamCompetitionBeastStatusData { team1Status = new TeamCompetitionBeastStatus(5, TeamCompetitionBeastStatusEnum.Solving) },
        });
        Assert.Equal((true, (bool?)false), (row(Me).LastSolverMark, row(8).LastSolverMark));
        Assert.True(row(5).beastGUI.activeSelf);
        // While the beast is being solved its icon is shown with neither flag set; an outcome sets
        // one of them.
        Assert.False(row(5).beastGUI.animator.GetBool("isSuccess") || row(5).beastGUI.animator.GetBool("isFail"));
    }

    [Fact]
    public void The_combo_caps_at_its_maximum_a_wrong_answer_breaks_it_with_the_sound_on_my_team_only_and_the_tile_flashes_the_points()
    {
        var played = new List<AudioClipData>();
        var board = Start(Match());
        // Attached after the match has started, so sounds from the opening are not in the list.
        TeamCompetitionInGameGUI.playClip = played.Add;
        // Question ids start at 100 and turns at 0, so tile i is found by the pair 100 + i and i.
        var tile = (int i) => board.getQuestionGUI(100 + i, i)!;

        // Four right answers in a row, one more than the maximum of 3. The fourth tile therefore
        // shows 3 × 10 = 30 points and not 40.
        for (var i = 0; i < 4; i++) board.ExitQuiz(100 + i, i, 5, true);
        Assert.Equal(3, board.response!.team1!.combo);
        Assert.Equal(3, board.team1ComboAreaGUI.Lit);
        Assert.Equal(3, board.team1ComboAreaGUI.Marks.Count);
        Assert.True(tile(3).team1ScoreTxt.activeSelf);
        Assert.Equal("+30", tile(3).team1ScoreTxt.text);

        // The same outcome reported again (by push after my own device) counts once.
        board.ExitQuiz(103, 3, 5, true);
        Assert.Equal(3, board.team1ComboAreaGUI.Lit);

        board.ExitQuiz(104, 4, Me, false);
        Assert.Equal(0, board.response.team1.combo);
        Assert.Equal(0, board.team1ComboAreaGUI.Lit);
        Assert.Equal("0", tile(4).team1ScoreTxt.text);
        Assert.Equal([board.breakComboMyTeamClip], played);

        // The other team's break is silent here; its points show on its side.
        board.ExitQuiz(105, 5, 8, true);
        board.InGameMessageEnterQuiz(new TeamCompetitionInGameEnterQuizResponse { playerId = 9, questionId = 106, turn = 6 });
        board.ExitQuiz(106, 6, 9, false);
        Assert.Equal(0, board.response.team2!.combo);
        // Still the one clip from my own team's break: the other team's lost combo added none.
        Assert.Single(played);
        Assert.True(tile(5).team2ScoreTxt.activeSelf);
        // The points on a tile are a short flash and have gone by now.
        Host.RunFor(2f);
        Assert.False(tile(5).team2ScoreTxt.activeSelf);

        // A resync sets the combos, clamped to the maximum.
        board.ReInitialize(new TeamCompetitionInGameReResponse { team1Combo = 9, team2Combo = 1 });
        Assert.Equal((3, 1), (board.team1ComboAreaGUI.Lit, board.team2ComboAreaGUI.Lit));
    }

    [Fact]
    public void The_last_questions_popup_opens_on_its_second_counts_down_and_hides()
    {
        // The popup puts its number in place of xxx, so a known text is set to make the result
        // readable.
        Texts.dynamic[TeamCompetitionInGamePopupLastQuestionsGUI.TextPhrase] = "Last xxx questions!";
        var board = Start(Match(passTime: 40));
        var popup = board.teamCompetitionInGamePopupGUI.lastQuestionsGUI;
        // 15 tiles - 5 - 20 / 5 + 2 = 8: G(8) = 20 + 7 × 5.
        Assert.Equal(55, board.gameOverAnimSec);
        // From 40 to 54.5 s, half a second before the popup is due; the next second takes the
        // clock past 55 s.
        Host.RunFor(14.5f);
        Assert.False(popup.activeSelf);
        Host.RunFor(1f);
        Assert.True(popup.activeSelf);
        Assert.Equal("Last 5 questions!", popup.txt.text);
        Host.RunFor(popup.closeTime);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void The_beast_popup_names_the_winner_with_the_points_when_his_team_leads_and_nobody_off_the_board()
    {
        // Each phrase has its own placeholders: xxx takes the winner, and yyy the points, which
        // the second phrase does not mention.
        Texts.dynamic[TeamCompetitionInGamePopupBeastExitGUI.LeadingPhrase] = "xxx won yyy";
        Texts.dynamic[TeamCompetitionInGamePopupBeastExitGUI.OtherPhrase] = "xxx won";
        var board = Start(Match(passTime: 29));
        var popup = board.teamCompetitionInGamePopupGUI.beastExitGUI;
        // At 30.2 s the beast has come, which its hint shows.
        Host.RunFor(1.2f);
        Assert.True(board.tutorialGUI.beastGUI.activeSelf);

        // A beast won (here by the other team's 8) opens the popup and sets off the header.
        board.ExitBeast(8, true, true);
        Assert.True(popup.activeSelf);
        Assert.Equal("P 8 won 50", popup.txt.text);
        // With his team not leading, the second phrase is used: it shows neither the points nor
        // the player's number.
        popup.Initialize(9, false);
        Assert.Equal("P won", popup.txt.text);
        // Closed first, so that the last check proves that an id found in neither team does not
        // open the popup.
        popup.Close();
        popup.Initialize(42, true);
        Assert.False(popup.activeSelf);

        // The end popups: the draw shows the one score on both sides.
        var draw = board.teamCompetitionInGamePopupGUI.gameOverQuestionGUI;
        draw.Initialize(70);
        Assert.All(draw.scoreTxts, t => Assert.Equal("70", t.text));
        Assert.Equal(Phrase(TeamCompetitionInGamePopupGameOverQuestionGUI.TextPhrase), draw.txt.text);

        // A full initialisation hides every popup.
        Start(Match());
        Assert.Null(board.teamCompetitionInGamePopupGUI.Open);
    }

    /// <summary>
    /// The stored text holds three counts, for the band, bottom and beast hints in that order. A
    /// count that is missing, empty or not a number is read as 0: "x,,1" shows all three and is
    /// saved as "1,1,2". A hint whose count is already 2 stays closed and its count does not grow.
    /// </summary>
    [Theory]
    [InlineData("", new[] { true, true, true }, "1,1,1")]
    [InlineData("2,1,0", new[] { false, true, true }, "2,2,1")]
    [InlineData("2,2,2", new[] { false, false, false }, "2,2,2")]
    [InlineData("x,,1", new[] { true, true, true }, "1,1,2")]
    [InlineData("2", new[] { false, true, true }, "2,1,1")]
    public void Each_hint_shows_at_most_twice_on_a_device_and_once_per_board(string stored, bool[] shown, string after)
    {
        PlayerPrefs.SetString(PrefKeys.TeamCompetitionInGameTutorial, stored);
        var tutorial = Host.Root.AddChild(new TeamCompetitionInGameTutorialGUI());
        tutorial.Initialize();
        var opened = new List<bool>();
        foreach (var (offer, hint) in new (Action, TeamCompetitionInGameTutorialHintGUI)[]
                 { (tutorial.AreaInitialize, tutorial.areaGUI), (tutorial.BottomInitialize, tutorial.bottomGUI), (tutorial.BeastInitialize, tutorial.beastGUI) })
        {
            offer();
            opened.Add(hint.activeSelf);
            // Offered again on the same board, the hint must not count twice; starting from the
            // empty text, the result would otherwise be "2,2,2".
            offer();
        }
        Assert.Equal(shown, opened);
        Assert.Equal(after, PlayerPrefs.GetString(PrefKeys.TeamCompetitionInGameTutorial));
    }

    [Fact]
    public void The_hint_counts_survive_a_restart_and_the_board_offers_the_band_and_bottom_hints()
    {
        var path = Path.Combine(TempDir, "prefs.json");
        // Each new store on the same path stands for a restart: the counts have to come from the
        // file and not from memory.
        PlayerPrefs.Store = new JsonFilePreferenceStore(path);
        var board = Start(Match());
        var tutorial = board.tutorialGUI;
        Assert.True(tutorial.areaGUI.activeSelf);
        Assert.False(tutorial.bottomGUI.activeSelf);
        // The band hint stands in the middle of my band.
        var area = board.myAreaRect;
        Assert.Equal(area.anchoredPosition.Y + area.sizeDelta.Y / 2, tutorial.areaGUI.hintRect.anchoredPosition.Y, 1);
        Host.RunFor(tutorial.areaGUI.shownTime + 0.1f);
        Assert.False(tutorial.areaGUI.activeSelf);
        // The first tile reaches the end line at 20 s.
        Host.RunFor(16f);
        Assert.True(tutorial.bottomGUI.activeSelf);
        Assert.Equal("1,1,0", PlayerPrefs.GetString(PrefKeys.TeamCompetitionInGameTutorial));

        // The next run reads the same file: one more showing of each, then no more.
        PlayerPrefs.Store = new JsonFilePreferenceStore(path);
        board = Start(Match());
        // The band hint has been counted a second time as the board opened, while the bottom hint
        // waits for a tile to reach the line.
        Assert.Equal([2, 1, 0], board.tutorialGUI.tutorialDones);
        Assert.True(board.tutorialGUI.areaGUI.activeSelf);
        PlayerPrefs.Store = new JsonFilePreferenceStore(path);
        // At 3 s the band hint could still be offered, so it is the count of 2 that holds it back.
        board = Start(Match(passTime: 3));
        Assert.False(board.tutorialGUI.areaGUI.activeSelf);
        Assert.Equal("2,1,0", PlayerPrefs.GetString(PrefKeys.TeamCompetitionInGameTutorial));

        // Joined late (after 4 s), the band hint is not offered.
        PlayerPrefs.Store = new MemoryPreferenceStore();
        board = Start(Match(passTime: 5));
        Assert.False(board.tutorialGUI.areaGUI.activeSelf);
    }

    [Fact]
    public void The_lobby_message_closes_by_itself_restarts_when_reopened_and_closes_when_the_lobby_refreshes()
    {
        Rect.TeamCompetitionLobby(LobbyOf(Me, 5));
        var popup = Rect.teamCompetitionLobbyGUI.formFailPopupGUI;
        popup.Initialize("a");
        // Stops half a second before the message would close. After the reopening, 1 s passes the
        // first deadline, so the message is still open only if its countdown began again.
        Host.RunFor(popup.closeTime - 0.5f);
        popup.Initialize("b");
        Host.RunFor(1f);
        Assert.True(popup.activeSelf);
        Assert.Equal("b", popup.txt.text);
        Host.RunFor(popup.closeTime);
        Assert.False(popup.activeSelf);

        popup.Initialize("c");
        // A new lobby response closes the message at once; no time is run here.
        Rect.TeamCompetitionLobby(LobbyOf(Me, 5, 6));
        Assert.False(popup.activeSelf);
    }

    /// <summary>
    /// My team is team 1, so its score decides between success and failure. Equal scores give the
    /// draw popup even when the reported type is ScoreDifference. A phrase of 0 means that the text
    /// is not compared for that row.
    /// </summary>
    [Theory]
    [InlineData(70, 70, TeamCompetitionInGameGameOverType.ScoreDifference, "Draw", 0)]
    [InlineData(250, 40, TeamCompetitionInGameGameOverType.ScoreDifference, "Success", 323)]
    [InlineData(40, 60, TeamCompetitionInGameGameOverType.EndQuestion, "Fail", 322)]
    public void The_closing_opens_the_end_popup_for_the_result_marks_the_winners_and_closes_the_other_popups(int s1, int s2, TeamCompetitionInGameGameOverType over, string popup, int phrase)
    {
        var board = Start(Match());
        // Opens another popup by hand; with the band hint showing as well, there is something for
        // the closing to clear away.
        board.teamCompetitionInGamePopupGUI.changePlayersGUI.Initialize();
        Assert.True(board.tutorialGUI.areaGUI.activeSelf);

        Rect.TeamCompetitionResult(new TeamCompetitionResultResponse
        {
            team1 = new TeamCompetitionTeam { score = s1, players = [P(Me), P(5)] }, team2 = new TeamCompetitionTeam { score = s2, players = [P(8), P(9)] }, gameOverType = over,
        });
        var popups = board.teamCompetitionInGamePopupGUI;
        // No end popup yet: the winners are marked first, and the result popup waits until that
        // animation is over.
        Assert.Null(popups.Open);
        Assert.False(board.tutorialGUI.areaGUI.activeSelf);
        // In a draw both comparisons are false, so neither team may be marked as a whole.
        Assert.Equal(s1 > s2, board.Rows(1).All(r => r.winnerGO.activeSelf));
        Assert.Equal(s2 > s1, board.Rows(2).All(r => r.winnerGO.activeSelf));

        Host.RunFor(board.closingWinningGOAnimDuration + 0.1f);
        var open = Assert.IsAssignableFrom<TeamCompetitionInGamePopupScoresGUI>(popups.Open);
        // Builds the expected name from the case: "Draw" gives ...GameOverQuestionGUI, while
        // "Success" gives ...GameOverFinishSuccessGUI.
        Assert.Equal("TeamCompetitionInGamePopupGameOver" + (popup == "Draw" ? "Question" : "Finish" + popup) + "GUI", open.name);
        Assert.Equal((s1.ToString(), s2.ToString()), (open.team1ScoreTxt.text, open.team2ScoreTxt.text));
        if (phrase != 0) Assert.Equal(Phrase(phrase), open.txt.text);

        // The board goes away together with the end popup, after the popup's own closing time.
        Host.RunFor(open.closeTime);
        Assert.False(board.activeSelf);
    }

    [Fact]
    public void A_tile_names_its_holder_on_his_side_and_marks_a_tile_I_tried()
    {
        var board = Start(Match());
        var tile = board.getQuestionGUI(100, 0)!;
        Assert.False(tile.holderTxt.activeSelf);

        board.InGameMessageEnterQuiz(new TeamCompetitionInGameEnterQuizResponse { playerId = 8, questionId = 100, turn = 0 });
        Assert.True(tile.holderTxt.activeSelf);
        // Player 8 is in team 2, whose side is the right, hence the alignment.
        Assert.Equal(("P 8", Platform.UI.TextAlignment.MiddleRight), (tile.holderTxt.text, tile.holderTxt.alignment));

        board.EnterQuizAlreadyTried(100, 0);
        Assert.True(tile.triedGO.activeSelf);
        // Another player's right answer settles the tile: his name stays as its holder and my mark
        // goes, as the tile can no longer be won.
        board.ExitQuiz(100, 0, 8, true);
        Assert.True(tile.holderTxt.activeSelf);
        Assert.False(tile.triedGO.activeSelf);

        // A wrong answer frees the tile: no holder, my try still marked.
        board.ExitQuiz(101, 1, Me, false);
        var other = board.getQuestionGUI(101, 1)!;
        Assert.False(other.holderTxt.activeSelf);
        Assert.True(other.triedGO.activeSelf);

        // A holder who is not on the board is not named.
        board.SetQuestionState(102, 2, new TeamCompetitionQuestionState(42, TeamCompetitionQuestionStateEnum.Solving, false));
        Assert.False(board.getQuestionGUI(102, 2)!.holderTxt.activeSelf);
    }
}
