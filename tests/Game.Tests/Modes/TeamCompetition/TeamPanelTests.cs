/*
 * Feeds the team competition panels hand-made records and checks what they show and what they ask
 * of the service. A test hands a record to a method of Rect, which opens the matching panel, then
 * acts on the panel or lets the headless host run on for a number of seconds. Results are read
 * from the panel's own fields, from Status (status requests) or from Commands (the names of the
 * encrypted web calls). Timing tests stop just short of the due moment and then just past it, so
 * the order and length of the RunFor calls are part of what is checked.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Modes.TeamCompetition.Lobby;
using QuizClient.Game.Modes.TeamCompetition.Results;
using QuizClient.Game.Modes.TeamCompetition.Welcome;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>
/// xUnit makes a new instance for each test case, so Rect, Web and Status from TeamTest start
/// afresh and counts such as Assert.Single(Status) cover one case alone.
/// </summary>
public sealed class TeamPanelTests : TeamTest
{
    /// <summary>
    /// Three rules meet here. With 5, 6 and Me the minimum of 3 is reached, but Me came last and
    /// makes the count odd, so Start stays off; with Me first, the same three may start. A minimum
    /// of 0 does not let one player or an empty lobby start, because two players are needed in any
    /// case.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, Me }, 2, true)]
    [InlineData(new[] { 5, 6, Me }, 3, false)]
    [InlineData(new[] { Me, 5, 6 }, 3, true)]
    [InlineData(new[] { Me, 5, 6 }, 4, false)]
    [InlineData(new[] { Me }, 0, false)]
    [InlineData(new int[0], 0, false)]
    public void Start_needs_two_players_and_the_minimum_and_not_me_as_the_odd_newest(int[] players, int minimum, bool allowed)
    {
        var lobby = LobbyOf(players);
        // Replaces the minimum of 2 that LobbyOf sets, and must come before the lobby is shown
        // with this record.
        lobby.peopleCountMin = minimum;
        Rect.TeamCompetitionLobby(lobby);
        Assert.Equal(allowed, Rect.teamCompetitionLobbyGUI.IsStartActive());
        // The button has to agree with the rule, so that a player cannot press Start when
        // IsStartActive says no.
        Assert.Equal(allowed, Rect.teamCompetitionLobbyGUI.startBtn.interactable);
    }

    /// <summary>
    /// The row count is the larger of players and seats: 4 players in 6 seats give 2 empty rows,
    /// while 7 players in 6 seats still get 7 rows and nobody is cut off.
    /// </summary>
    [Theory]
    [InlineData(4, 6, 6)]
    [InlineData(7, 6, 7)]
    public void Empty_seats_fill_the_lobby_up_to_its_size(int players, int max, int rows)
    {
        var lobby = LobbyOf(Enumerable.Range(1, players).ToArray());
        lobby.maxPlayerCount = max;
        Rect.TeamCompetitionLobby(lobby);
        Assert.Equal(rows, Rect.teamCompetitionLobbyGUI.content.childCount);
    }

    [Fact]
    public void A_wish_moves_between_teams_and_a_withdrawal_redraws_at_once()
    {
        Rect.TeamCompetitionLobby(LobbyOf(Me, 8));
        var lobby = Rect.teamCompetitionLobbyGUI;
        lobby.ChangePreference(Me, 1);
        // No withdrawal comes in between: a player holds one wish at a time, so the second wish
        // has to take him out of team 1's list by itself.
        lobby.ChangePreference(Me, 2);
        Assert.Equal(2, lobby.getPreference(Me));
        Assert.Empty(lobby.getPreferencePlayerIds(1));
        Assert.Equal(1, lobby.team2PreferenceGUI.content.childCount);
        Assert.False(lobby.team2PreferenceGUI.noPlayerGO.activeSelf);

        // Team 0 withdraws the wish. The host is not run before the checks, so the redraw has to
        // happen inside this call.
        lobby.ChangePreference(Me, 0);
        Assert.Equal(0, lobby.team2PreferenceGUI.content.childCount);
        Assert.True(lobby.team2PreferenceGUI.noPlayerGO.activeSelf);
        // Rows can be without a player, hence the null check while looking for this player's row.
        var row = lobby.content.Children.OfType<TeamCompetitionLobbyPlayerGUI>().First(r => r.player?.id == Me);
        Assert.Equal(1f, row.canvasGroup!.alpha);

        // Neither a team other than 0, 1 and 2 nor a player who is not in the lobby may leave a
        // wish behind.
        lobby.ChangePreference(Me, 3);
        lobby.ChangePreference(99, 1);
        Assert.Empty(lobby.getPreferencePlayerIds());
    }

    [Fact]
    public void A_team_name_belongs_to_the_same_players_whatever_order_either_side_lists_them_in()
    {
        var reply = LobbyOf(Me, 12, 9);
        // The name is stored for 12 and 7, while the lobby lists 7 before 12. The rename below
        // gives the ids the other way round, so a comparison that depends on order would fail in
        // one of the two places.
        reply.teamNames = new TeamCompetitionTeamNames { teamNames = [new() { name = "Owls", playerIds = [12, 7] }] };
        Rect.TeamCompetitionLobby(reply);
        var lobby = Rect.teamCompetitionLobbyGUI;
        lobby.ChangePreference(12, 1);
        lobby.ChangePreference(Me, 1);
        Assert.Equal("Owls", lobby.team1PreferenceGUI.teamNameTxt.text);

        lobby.ChangeTeamName(new TeamCompetitionChangeTeamNameResponse { teamName = new() { name = "Hawks", playerIds = [7, 12] } });
        Assert.Equal("Hawks", lobby.team1PreferenceGUI.teamNameTxt.text);
        // The rename replaces the entry for the same set of players; a second entry would leave
        // two names for one team.
        Assert.Single(lobby.getTeamNames());

        lobby.ChangePreference(9, 2);
        // A team without a stored name is called after its player: P(9) has the name "P" and the
        // surname "9", which gives "P 9".
        Assert.Equal("P 9", lobby.team2PreferenceGUI.teamNameTxt.text);
    }

    [Fact]
    public void Renaming_sends_the_wish_lists_ids_and_a_taken_name_keeps_the_text_with_the_alert()
    {
        Rect.TeamCompetitionLobby(LobbyOf(Me, 12));
        var lobby = Rect.teamCompetitionLobbyGUI;
        // OK is pressed before a team has been picked for editing, so there is no rename to send.
        lobby.changeTeamNameGUI.okBtnClick();
        Assert.DoesNotContain("teamCompetitionChangeTeamName", Commands);

        // The wishes are made in the order 12, 7, against the lobby's order 7, 12, so the ids in
        // the request show which of the two lists was used.
        lobby.ChangePreference(12, 2);
        lobby.ChangePreference(Me, 2);
        lobby.team2PreferenceGUI.editBtnClick();
        lobby.changeTeamNameGUI.teamNameInf.text = "Red & Blue";
        lobby.changeTeamNameGUI.okBtnClick();
        // The request goes out while the host runs; without this step the last web call would not
        // be the rename.
        Host.RunFor(0.1f);
        // An ampersand separates the fields of the query, so the one in the name is sent as
        // "_and_"; left as it is, it would cut the name off after "Red ".
        Assert.Contains("&playerIds=12,7&teamName=Red _and_ Blue", Query(Web.Calls.Last()));

        // After a refusal the dialog stays open with the text as typed, not in its sent form, so
        // the player can change it and try again.
        lobby.changeTeamNameGUI.SetAlert("taken");
        Assert.True(lobby.changeTeamNameGUI.activeSelf);
        Assert.Equal("Red & Blue", lobby.changeTeamNameGUI.teamNameInf.text);
    }

    /// <summary>
    /// LobbyOf sets noPushReloadTime to 3 and reloadTime to 5. The lobby waits 3 s while no push
    /// has been seen and 5 s once one has, so it asks less often when pushes keep it up to date.
    /// </summary>
    [Fact]
    public void The_lobby_asks_again_sooner_once_pushes_are_known_to_come()
    {
        Rect.TeamCompetitionLobby(LobbyOf(Me));
        Host.RunFor(3.2f);
        Assert.Equal(["status 3 False False"], Status);
        TeamCompetitionRect.Current()!.teamCompetitionLobbyGUI.ReInitialize(new TeamCompetitionLobbyReResponse { players = [P(Me)] });
        // The flag is static and would reach into later tests; TeamTest.Dispose resets the
        // manager.
        Game.Service.InGameMessageManager.anyMessageCame = true;
        Rect.TeamCompetitionLobby(LobbyOf(Me));
        // 3.2 s would be enough for the shorter wait, so a single status request shows that the 5
        // s wait applies; the next 2 s bring the total to 5.2 s and the second request.
        Host.RunFor(3.2f);
        Assert.Single(Status);
        Host.RunFor(2f);
        Assert.Equal(2, Status.Count);
    }

    [Theory]
    // Service three hours ahead (local 11:20, service 14:20): windows at local 22 and 10.
    [InlineData(0, 11, new[] { 1, 13 }, "22:00 - 23:00", new[] { "22:00", "10:00" }, -1)]
    [InlineData(0, 22, new[] { 2, 13 }, "23:00 - 00:00", new[] { "23:00", "10:00" }, -1)]
    [InlineData(0, 21, new[] { 0 }, "21:00 - 22:00", new[] { "21:00" }, 0)]
    // Local zone ahead of the service's: local 00:30, service 21:30; the 22:00 window is local 01:00.
    [InlineData(-3, 0, new[] { 22 }, "01:00 - 02:00", new[] { "01:00" }, -1)]
    public void Bonus_hours_show_the_nearest_window_and_a_chip_per_hour_in_local_time(int serviceZone, int localHour, int[] hours, string window, string[] chips, int active)
    {
        // The zone has to be set before Initialize, which turns service hours into local ones.
        // With zone 0 and a local offset of -3, service hour 1 becomes local 22:00 and 13 becomes
        // 10:00.
        Utility.turkey_time = serviceZone;
        var offset = serviceZone == 0 ? TimeSpan.FromHours(-3) : TimeSpan.Zero;
        // The minute lies inside the hour, never on its edge: at local 21:30 the window from 21:00
        // to 22:00 is running, while at 11:20 the one from 10:00 has just passed and 22:00 is the
        // nearest.
        Utility.Clock = new FixedClock(new DateTimeOffset(2026, 5, 4, localHour, localHour == 11 ? 20 : 30, 0, offset));
        var gui = Rect.teamCompetitionWelcomeGUI.bonusTimeGUI;
        gui.Initialize(new TeamCompetitionWelcomeBonusTime { multiplier = 2, bonusTimes = hours.ToList() });
        Assert.Equal(window, gui.bonusTimeTxt.text);
        Assert.Equal("x2", gui.multiplierTxt.text);
        var items = gui.timeContent.Children.OfType<TrainingPanelTeamCompetitionTimeItemGUI>().ToList();
        // Chips follow the order of the hours given, not the nearness of their windows.
        Assert.Equal(chips, items.Select(i => i.txt.text));
        // FindIndex gives -1 when no chip is lit, which is expected whenever no window is running
        // at that moment.
        Assert.Equal(active, items.FindIndex(i => i.activeGO.activeSelf));
    }

    [Fact]
    public void No_bonus_hours_hide_the_panel()
    {
        var gui = Rect.teamCompetitionWelcomeGUI.bonusTimeGUI;
        gui.Initialize(new TeamCompetitionWelcomeBonusTime { bonusTimes = [] });
        Assert.False(gui.activeSelf);
    }

    /// <summary>
    /// A left time of 3 ticks twice on the way down and asks after 3 s. At 1, 0 or -4 there is
    /// nothing to count, so no tick is played, yet the request still waits one second.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0)]
    [InlineData(0, 1f, 0)]
    [InlineData(-4, 1f, 0)]
    [InlineData(3, 3f, 2)]
    public void Acceptance_counts_down_with_ticks_and_asks_to_start_a_second_after_the_last_number(int leftTime, float requestAfter, int ticks)
    {
        var panel = Rect.teamCompetitionGameAcceptanceGUI;
        var played = 0;
        // Counts the ticks instead of playing them; it is set before the panel opens so that none
        // is missed.
        panel.playTick = () => played++;
        Rect.TeamCompetitionGameAcceptance(new TeamCompetitionGameAcceptanceResponse { id = 5, leftTime = leftTime, totalTime = 10 });
        // The number received is first shown as it is, even -4.
        Assert.Equal(leftTime.ToString(), panel.leftTimeTxt.text);
        Host.RunFor(requestAfter - 0.1f);
        Assert.DoesNotContain("teamCompetitionStartGameRe", Commands);
        Host.RunFor(0.2f);
        Assert.Equal(["teamCompetitionStartGameRe"], Commands);
        Assert.Equal(ticks, played);
        // Three more seconds without a new record must not send the request again.
        Host.RunFor(3f);
        Assert.Single(Commands);
    }

    /// <summary>
    /// From 40 the next mark is 30, so the request comes after 10 s. 15 is itself a mark, but the
    /// panel goes on to zero and asks after 15 s. Below zero it asks after 1 s.
    /// </summary>
    [Theory]
    [InlineData(40, 10f)]
    [InlineData(15, 15f)]
    [InlineData(3, 3f)]
    [InlineData(-2, 1f)]
    public void Starting_asks_at_the_next_fifteen_second_mark_or_at_zero_and_never_counts_below(int leftTime, float askAfter)
    {
        Rect.TeamCompetitionStarting(new TeamCompetitionStartingResponse { leftTime = leftTime });
        Host.RunFor(askAfter - 0.1f);
        Assert.Empty(Status);
        Host.RunFor(0.2f);
        Assert.Equal(["status 3 False False"], Status);
        Assert.DoesNotContain("-", Rect.teamCompetitionStartingGUI.leftTimeTxt.text);
        // For the start at 40 this runs past the mark at 15 as well, so one entry shows that the
        // panel asks once and then waits for a reply.
        Host.RunFor(20f);
        Assert.Single(Status);
    }

    [Fact]
    public void Before_lobby_asks_once_after_its_reload_time()
    {
        Rect.TeamCompetitionBeforeLobby(new TeamCompetitionBeforeLobbyResponse { reloadTime = 3, infoText = "<b>Soon</b>" });
        Assert.Equal("<b>Soon</b>", Rect.teamCompetitionBeforeLobbyGUI.infoTxt.text);
        // With rich text off, the tags in the service's text appear as plain characters instead of
        // changing the layout.
        Assert.False(Rect.teamCompetitionBeforeLobbyGUI.infoTxt.richText);
        Host.RunFor(2.9f);
        Assert.Empty(Status);
        Host.RunFor(0.2f);
        Assert.Single(Status);
        Rect.TeamCompetitionWelcome();
        Rect.TeamCompetitionBeforeLobby(new TeamCompetitionBeforeLobbyResponse { reloadTime = 3 });
        // Leaving the panel has to cancel its pending request: 5 s is longer than the reload time
        // of 3 s, and still no second status request may appear.
        Rect.TeamCompetitionWelcome();
        Host.RunFor(5f);
        Assert.Single(Status);
    }

    [Fact]
    public void A_welcome_refresh_whose_reply_never_comes_is_asked_again_with_a_longer_wait()
    {
        // Each command gets a reply, but it is no welcome record, so to the welcome panel its
        // answer is still missing.
        Web.Respond = _ => Reply("{\"messageType\":\"BasicResponse\",\"code\":\"fail\"}");
        Rect.Initialize();
        Host.RunFor(0.1f);
        // Later counts are compared with this one, so the test does not depend on how many
        // requests opening the screen sends.
        var first = Commands.Count(c => c == "teamCompetitionWelcome");
        Host.RunFor(TeamCompetitionWelcomeGUI.RetryFirst + 0.1f);
        Assert.Equal(first + 1, Commands.Count(c => c == "teamCompetitionWelcome"));
        // The second wait is twice the first, so the repeat comes after 2 * RetryFirst and not
        // after another RetryFirst.
        Host.RunFor(2 * TeamCompetitionWelcomeGUI.RetryFirst + 0.1f);
        Assert.Equal(first + 2, Commands.Count(c => c == "teamCompetitionWelcome"));
        Assert.True(Rect.teamCompetitionWelcomeGUI.loadingGO.activeSelf);
    }

    [Fact]
    public void Welcome_rights_decide_whether_start_asks_or_shows_the_notice_and_the_tutorial_counts_update()
    {
        var welcome = Rect.teamCompetitionWelcomeGUI;
        // No right is given here, which hides the text about rights and lets Start ask the
        // service.
        Rect.TeamCompetitionWelcome(new TeamCompetitionWelcomeResponse { isActive = true, waitTime = 10, beastComboCount = 4 });
        Assert.False(welcome.rightTxt.activeSelf);
        welcome.startBtnClick();
        // The last value is the loading flag: a press of Start sets it, while the timed requests
        // of the other panels send False.
        Assert.Equal(["status 3 False True"], Status);

        Rect.TeamCompetitionWelcome(new TeamCompetitionWelcomeResponse { isActive = false, waitTime = 10, right = new() { right = 0, totalRight = 3 }, beastComboCount = 6 });
        Assert.True(welcome.waitingGO.activeSelf);
        Assert.False(welcome.startGO.activeSelf);
        // The click method is called directly although the button is hidden; with 0 of 3 rights
        // left it shows the notice and sends no status request.
        welcome.startBtnClick();
        Assert.Single(Status);
        Assert.True(Rect.teamCompetitionNoRightGUI.activeSelf);
        // The text has to use the new count of 6, not the 4 from the first welcome.
        Assert.Equal(Phrases.Dynamic(1397).Replace("xxx", "6"), welcome.tutorialGUI.beastInfoTxt.text);
    }

    [Fact]
    public void A_lobby_whose_status_reply_never_comes_asks_again_less_often_until_one_comes()
    {
        Rect.TeamCompetitionLobby(LobbyOf(Me, 3));
        Host.RunFor(3.1f);
        Assert.Single(Status);
        // Status requests are only recorded here and never answered. The first goes out at 3 s,
        // the second RetryFirst later and the third 2 * RetryFirst after that.
        Host.RunFor(TeamCompetitionLobbyGUI.RetryFirst);
        Assert.Equal(2, Status.Count);
        // Stops about 0.1 s before the third request is due; the 0.3 s that follow step over that
        // moment.
        Host.RunFor(2 * TeamCompetitionLobbyGUI.RetryFirst - 0.2f);
        Assert.Equal(2, Status.Count);
        Host.RunFor(0.3f);
        Assert.Equal(3, Status.Count);
        // A reply (here a lobby again) sets the lobby's own pace once more.
        Rect.TeamCompetitionLobby(LobbyOf(Me, 3));
        Host.RunFor(3.1f);
        Assert.Equal(4, Status.Count);
    }

    [Fact]
    public void The_host_gets_no_tutorial_under_his_live_board_and_a_closed_competition_shows_his_block_alone()
    {
        var welcome = Rect.teamCompetitionWelcomeGUI;
        Rect.Initialize();
        // The host's status is his live board; the welcome's tutorial has not offered itself beneath it.
        Rect.TeamCompetitionLeaderboardAdmin(new TeamCompetitionLeaderboardAdminResponse { waitTime = 10, pinCode = "123456" });
        Assert.False(welcome.tutorialGUI.activeSelf);
        // The stored mark has to stay 0 too, or the tutorial would count as seen and not be
        // offered at the first welcome as a player.
        Assert.Equal(0, Platform.Storage.PlayerPrefs.GetInt(QuizClient.Game.Core.PrefKeys.TeamCompetitionWelcomeTutorial, 0));

        // He closes the competition: his block with its own buttons, none of the player's texts or a second set of buttons.
        Rect.TeamCompetitionWelcome(new TeamCompetitionWelcomeResponse { isActive = false, waitTime = 10, admin = new() { pinCode = "123456", userItems = [] } });
        Assert.True(welcome.adminGUI.activeSelf);
        Assert.False(welcome.tutorialGUI.activeSelf);
        Assert.False(welcome.waitingGO.activeSelf);
        Assert.False(welcome.startGO.activeSelf);
        Assert.False(welcome.infoBtn.activeSelf);
        Assert.False(welcome.leaderboardGO.activeSelf);

        // A player's first welcome offers the tutorial.
        Rect.Initialize();
        Rect.TeamCompetitionWelcome(new TeamCompetitionWelcomeResponse { isActive = true, waitTime = 10 });
        Assert.True(welcome.tutorialGUI.activeSelf);
        Assert.True(welcome.infoBtn.activeSelf);
    }

    [Fact]
    public void The_players_own_entry_leads_his_team_and_match_bars_share_the_scores()
    {
        Rect.TeamCompetitionLeaderboard(new TeamCompetitionLeaderboardResponse { items = [new() { rank = 1, players = [P(3), P(4), P(Me)] }, new() { rank = 2, players = [P(5)] }] });
        var rows = Rect.teamCompetitionLeaderboardGUI.content.Children.OfType<TeamCompetitionLeaderboardItemGUI>().ToList();
        // Only the player's own entry moves: 3, 4, 7 becomes 7, 3, 4, and the others keep their
        // order.
        Assert.Equal(["P 7", "P 3", "P 4"], rows[0].content.Children.OfType<TeamCompetitionLeaderboardPlayerItemGUI>().Select(r => r.nameTxt.text));
        Assert.True(rows[0].meGO.activeSelf);
        Assert.False(rows[1].meGO.activeSelf);
        Rect.TeamCompetitionLeaderboard(new TeamCompetitionLeaderboardResponse());
        Assert.True(Rect.teamCompetitionLeaderboardGUI.noItemGO.activeSelf);

        // Without any score the bars split evenly instead of dividing by zero; 30 to 10 gives
        // 30/40 and 10/40.
        Assert.Equal((0.5f, 0.5f), TeamCompetitionLeaderboardAdminCurrentGameGUI.Shares(0, 0));
        Assert.Equal((0.75f, 0.25f), TeamCompetitionLeaderboardAdminCurrentGameGUI.Shares(30, 10));
    }

    /// <summary>
    /// The mark depends on both the side and the scores: 30 to 20 is a loss for a player of team 2.
    /// Team 0 means he is on neither side and gets no mark at all.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 20, "Team1Win")]
    [InlineData(2, 30, 20, "Team2Lose")]
    [InlineData(2, 20, 20, "Team2Draw")]
    [InlineData(0, 20, 20, "")]
    public void Result_marks_only_the_players_own_side(int team, int s1, int s2, string mark)
    {
        var result = Rect.teamCompetitionResultGUI;
        result.SetTeamWinGOs(team, s1, s2);
        // Collects all six marks, so one lit by mistake on the other side would show up in the
        // joined text.
        var shown = new[] { (result.team1WinGO, "Team1Win"), (result.team1DrawGO, "Team1Draw"), (result.team1LoseGO, "Team1Lose"),
            (result.team2WinGO, "Team2Win"), (result.team2DrawGO, "Team2Draw"), (result.team2LoseGO, "Team2Lose") }
            .Where(m => m.Item1.activeSelf).Select(m => m.Item2);
        Assert.Equal(mark, string.Join(",", shown));
    }
}
