/*
 * Drives the board through a beast's life: the window opening, a team entering, the series of
 * questions, and the win or loss that follows. Tests load a match at a chosen second, feed in
 * service replies or pushes from other players, step the host clock, and then read the button, the
 * quiz and the two teams' statuses. Sounds and BeastWon events are collected in lists, so their
 * order can be checked as well. The sound hook is static, which is why it is replaced for each
 * test and put back afterwards.
 */
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.QuizEngine.Records;
using static QuizClient.Game.Modes.TeamCompetition.Records.TeamCompetitionBeastStatusEnum;
using QuizClient.Game.Modes.TeamCompetition.Beast;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>The beast on the board: I (7) play with 5 in team 1 against 8 and 9; ten tiles, window 15..50 s.</summary>
public sealed class TeamBeastTests : TeamTest
{
    private readonly List<AudioClipData> sounds = new();
    private readonly List<(int player, bool leading)> won = new();

    public TeamBeastTests()
    {
        // The board sits under Rect, which has to be active before activeSelf and the running
        // clock mean anything here.
        Rect.SetActive(true);
        TeamCompetitionInGameGUI.playClip = sounds.Add;
        Board.BeastWon += (p, l) => won.Add((p, l));
    }

    public override void Dispose()
    {
        // playClip is static and would otherwise go on filling this test's list from later tests.
        TeamCompetitionInGameGUI.playClip = clip => AudioManager.GetSingleton()?.PlaySfxClip(clip);
        base.Dispose();
    }

    private TeamCompetitionInGameGUI Board => Rect.teamCompetitionInGameGUI;
    private TeamCompetitionBeastGUI Button => Board.beastGUI;

    /// <summary>
    /// Tile i comes out at 5 × i seconds and flows for 20, so the last of the ten ends at 9 × 5 +
    /// 20 = 65 s, the end of the match. The question state starts with player -1, meaning that
    /// nobody holds the tile.
    /// </summary>
    private static TeamCompetitionInGameResponse Match(int passTime, TeamCompetitionBeastStatusData? beast = null, bool meInTeam2 = false) => new()
    {
        team1 = new TeamCompetitionTeam { players = meInTeam2 ? [P(8), P(9)] : [P(Me), P(5)] },
        team2 = new TeamCompetitionTeam { players = meInTeam2 ? [P(Me), P(5)] : [P(8, "Ece"), P(9)] },
        questions = Enumerable.Range(0, 10).Select(i => new TeamCompetitionQuestion
        {
            question = new TeamCompetitionQuestionData { id = 100 + i, question = "Q" + i, turn = i },
            state = new TeamCompetitionQuestionState(-1, TeamCompetitionQuestionStateEnum.Available, false),
        }).ToList(),
        beastStatusData = beast,
        passTime = passTime, maxY = 0, minY = -1400, height = 1500, questionTime = 10, questionComeOutTime = 5, questionFlowTime = 20,
        maxCombo = 3, questionScore = 10, beastComeOutTime = 15, exitBeastLastXQuestion = 3, beastSuccessScore = 30, scoreDifferenceGameFinalizer = 100,
    };

    /// <summary>
    /// A null argument leaves that team without a status, which means it has not tried the beast.
    /// isAvailable is not set here; the board works it out from the two statuses when a match is
    /// loaded.
    /// </summary>
    private static TeamCompetitionBeastStatusData Beast(TeamCompetitionBeastStatusEnum? team1, TeamCompetitionBeastStatusEnum? team2) => new()
    {
        team1Status = team1 is { } s1 ? new TeamCompetitionBeastStatus(Me, s1) : null,
        team2Status = team2 is { } s2 ? new TeamCompetitionBeastStatus(8, s2) : null,
    };

    /// <summary>
    /// answer counts from 1, so the right answer is "b", which has index 1 in the answers.
    /// </summary>
    private static Question Q(int id) => new() { id = id, question = "B" + id, answers = ["a", "b", "c", "d"], answer = 2 };

    /// <summary>
    /// randomizedIds gives, for each slot on screen, the zero-based index of the answer shown
    /// there. The right one is index 1 wherever it was shuffled to; for a wrong answer the first
    /// slot holding another index is taken.
    /// </summary>
    private int SlotOf(TeamCompetitionBeastQuizGUI quiz, bool right) => Array.FindIndex(quiz.randomizedIds, i => right ? i == 1 : i != 1);

    [Fact]
    public void The_window_opens_at_its_second_with_a_sound_and_closes_when_the_late_tiles_come()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 14));
        // 50 s is when tile 6 ends, 6 × 5 + 20, the last tile before the final three of ten
        // (exitBeastLastXQuestion).
        Assert.Equal(50, Board.beastAvailableUntilSecs);
        Assert.False(Button.activeSelf);
        // Takes the clock from 14 to 15.05 s, just past beastComeOutTime.
        Host.RunFor(1.05f);
        Assert.True(Board.isInBeastTime && Button.activeSelf && Button.btn.interactable);
        Assert.Equal([Board.beastComingClip], sounds);

        // The series open when the window closes disappears, and nothing is sent for it.
        Rect.TeamCompetitionInGame(Match(passTime: 49));
        Board.ReEnterBeast(new TeamCompetitionEnterBeastResponse { statusData = new() { isAvailable = true, team1Status = new(Me, Solving) }, questions = [Q(1), Q(2)] });
        Assert.True(Board.beastQuizGUI.activeSelf);
        // From 49 to 50.05 s, so the window closes with the first question still unanswered.
        Host.RunFor(1.05f);
        Assert.False(Board.beastQuizGUI.activeSelf);
        Assert.False(Button.activeSelf);
        Host.RunFor(3f);
        Assert.DoesNotContain("teamCompetitionAnswerQuestionBeast", Commands);
    }

    /// <summary>
    /// The beast is free for my team when we have no status and the other team has none or has
    /// failed. The button stays in sight while we have no status or are still solving; once we have
    /// won or lost, it goes, whatever the other team does.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(null, Solving, false, true)]
    [InlineData(null, Wrong, true, true)]
    [InlineData(null, Correct, false, true)]
    [InlineData(Solving, null, false, true)]
    [InlineData(Correct, null, false, false)]
    [InlineData(Wrong, null, false, false)]
    [InlineData(Wrong, Solving, false, false)]
    public void The_button_is_seen_while_my_team_has_not_finished_and_taken_only_while_the_beast_is_free_for_us(
        TeamCompetitionBeastStatusEnum? mine, TeamCompetitionBeastStatusEnum? theirs, bool available, bool seen)
    {
        Rect.TeamCompetitionInGame(Match(passTime: 20, Beast(mine, theirs)));
        // A button that has to go stays until its end animation is over, so the check waits that
        // long.
        Host.RunFor(Button.animationEndTime + 0.1f);
        Assert.Equal(available, Board.response!.beastStatusData!.isAvailable);
        Assert.Equal(seen, Button.activeSelf);
        if (seen) Assert.Equal(available, Button.btn.interactable);
    }

    /// <summary>
    /// The second tap comes before any reply and must send nothing. Clicks are then enabled again
    /// by hand, so that the button being locked at the end is due to the refusal alone.
    /// </summary>
    [Fact]
    public void A_tap_asks_the_service_once_and_an_entry_refused_opens_nothing()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 20));
        Button.btnClick();
        Button.btnClick();
        Host.RunFor(0.1f);
        Assert.Single(Commands, c => c == "teamCompetitionEnterBeast");
        Board.SetClickable(true);
        // The reply carries questions but no grant, with player 8 solving; the missing grant
        // decides.
        Board.ReEnterBeast(new TeamCompetitionEnterBeastResponse { statusData = Beast(null, Solving), questions = [Q(1)] });
        Assert.False(Board.beastQuizGUI.activeSelf);
        Assert.False(Button.btn.interactable);
        Assert.Equal("Ece 8", Button.playerNameTxt.text);
    }

    [Fact]
    public void When_the_other_team_loses_the_beast_comes_back_to_us_and_they_see_it_close()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 20));
        Board.InGameMessageEnterBeast(new TeamCompetitionInGameEnterBeastResponse { playerId = 8 });
        Assert.Equal(["solving"], Button.played);
        Assert.False(Button.btn.interactable);
        Board.InGameMessageExitQuizBeast(new TeamCompetitionInGameExitQuizBeastResponse { playerId = 8, isSuccess = false });
        // "solving" is gone from the list after the other team's failure, while further down my
        // own team's attempt keeps it in front of "fail" and "end".
        Assert.Equal(["fail", "idle"], Button.played);
        Assert.True(Button.btn.interactable);
        // Loading at 20 s, inside the window, plays the coming sound at once; the beast's return
        // adds the second one. The other team's entry is silent.
        Assert.Equal([Board.beastComingClip, Board.beastReComingClip], sounds);
        // The same statuses again from a resync play nothing.
        Rect.TeamCompetitionInGame(new TeamCompetitionInGameReResponse { passTime = 20, beastStatusData = Beast(null, Wrong) });
        Assert.Equal(["fail", "idle"], Button.played);

        // On the losing team's board: its own attempt plays to the end and the button goes.
        Rect.TeamCompetitionInGame(Match(passTime: 20, Beast(Solving, null)));
        // The arguments are the player, whether he succeeded, and whether his team leads.
        Board.ExitBeast(Me, false, true);
        Assert.Equal(["solving", "fail", "end"], Button.played);
        Assert.Equal(Board.beastMyTeamFailClip, sounds[^1]);
        // The loss is already known, but the button leaves only after its end animation.
        Assert.True(Button.activeSelf);
        Host.RunFor(Button.animationEndTime + 0.1f);
        Assert.False(Button.activeSelf);
        Assert.Empty(won);
    }

    [Fact]
    public void A_beast_won_by_the_other_team_stays_in_sight_out_of_reach_with_the_winners_name()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 20, Beast(null, Solving)));
        Board.InGameMessageExitQuizBeast(new TeamCompetitionInGameExitQuizBeastResponse { playerId = 8, isSuccess = true, team2Score = 30, isLeading = true });
        Assert.Equal(["success", "end"], Button.played);
        // The same wait that removes the button after my own team's attempt leaves it here,
        // because my team has not finished.
        Host.RunFor(Button.animationEndTime + 0.1f);
        Assert.True(Button.activeSelf);
        Assert.False(Button.btn.interactable);
        Assert.Equal("Ece 8", Button.playerNameTxt.text);
        Assert.Equal([(8, true)], won);
        Assert.Equal(30, Board.getTeamScore(2));
    }

    /// <summary>
    /// With three questions on offer, a wrong second answer ends the series, so just two answers
    /// are sent.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, true)]
    [InlineData(new[] { true, false }, false)]
    public void The_series_goes_on_while_every_answer_is_right_and_ends_at_the_first_wrong_one(bool[] answers, bool wins)
    {
        Rect.TeamCompetitionInGame(Match(passTime: 20));
        Board.ReEnterBeast(new TeamCompetitionEnterBeastResponse { statusData = new() { isAvailable = true, team1Status = new(Me, Solving) }, questions = [Q(1), Q(2), Q(3)] });
        var quiz = Board.beastQuizGUI;
        Assert.Equal(["solving"], Button.played);
        for (var i = 0; i < answers.Length; i++)
        {
            Assert.Equal($"{i + 1} / 3", quiz.questionCountTxt.text);
            quiz.AnswerQuestion(SlotOf(quiz, answers[i]));
            // A second press on the same question must not send another answer; the command count
            // below would show it.
            quiz.AnswerQuestion(SlotOf(quiz, answers[i]));
            // The next question, or the closing of the quiz, comes about a second after the
            // answer.
            Host.RunFor(1.05f);
        }
        Assert.Equal(answers.Length, Commands.Count(c => c == "teamCompetitionAnswerQuestionBeast"));
        // Question ids run from 1, so the last id equals the number of answers given. The response
        // is the original answer number counted from 1: 2 when right, whatever slot was pressed.
        Assert.Contains($"&questionId={answers.Length}&response={(answers[^1] ? 2 : SlotAnswer(quiz))}", Query(Web.Calls.Last()));
        Assert.False(quiz.activeSelf);
        Assert.Equal(wins ? Correct : Wrong, Board.MyTeamBeastStatus!.state);
        Assert.Equal(wins ? [(Me, true)] : [], won);
        Assert.Equal(wins ? Board.beastMyTeamSuccessClip : Board.beastMyTeamFailClip, sounds[^1]);
    }

    /// <summary>
    /// Finds the same wrong slot that SlotOf chose and turns its index into an answer number. It
    /// works after the series has ended because the quiz keeps the last question's order.
    /// </summary>
    private static int SlotAnswer(TeamCompetitionBeastQuizGUI quiz) => quiz.randomizedIds[Array.FindIndex(quiz.randomizedIds, i => i != 1)] + 1;

    [Fact]
    public void A_question_left_to_time_out_loses_the_series_and_the_services_word_on_the_lead_is_kept()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 20));
        Board.ReEnterBeast(new TeamCompetitionEnterBeastResponse { statusData = new() { isAvailable = true }, questions = [Q(1), Q(2)] });
        // Passes questionTime, 10 s, without an answer. That is sent as response -1 with the full
        // duration.
        Host.RunFor(10.5f);
        Assert.Contains("&questionId=1&response=-1&duration=10", Query(Web.Calls.Last()));
        // The service's reply arrives after the local loss and brings 0 against 40, so my team
        // must not count as leading.
        Board.ExitBeast(new TeamCompetitionExitQuizBeastResponse { isLeading = false, team1Score = 0, team2Score = 40 });
        Host.RunFor(1f);
        Assert.Equal(Wrong, Board.MyTeamBeastStatus!.state);
        Assert.False(Board.isMyTeamLeadingOrDraw());
    }

    [Fact]
    public void A_granted_entry_without_questions_opens_nothing_and_after_the_match_time_statuses_are_ignored()
    {
        Rect.TeamCompetitionInGame(Match(passTime: 20));
        Board.ReEnterBeast(new TeamCompetitionEnterBeastResponse { statusData = new() { isAvailable = true, team1Status = new(Me, Solving) }, questions = [] });
        Assert.False(Board.beastQuizGUI.activeSelf);

        // From 64 s the clock passes the end at 65 s. This match carries no statuses, so the null
        // at the end shows that neither the entry nor the win was recorded.
        Rect.TeamCompetitionInGame(Match(passTime: 64));
        Host.RunFor(1.5f);
        Assert.True(Board.isGameEnd);
        Board.InGameMessageEnterBeast(new TeamCompetitionInGameEnterBeastResponse { playerId = 8 });
        Board.ExitBeast(8, true, true);
        Assert.Null(Board.OpponentBeastStatus);
    }
}
