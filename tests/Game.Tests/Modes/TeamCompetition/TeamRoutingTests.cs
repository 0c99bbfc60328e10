/*
 * Checks which panels are open after a record arrives, whether as the reply to a status request
 * (Route), as a push (RoutePush) or as raw push text through InGameMessageManager. Most tests call
 * Initialize, which leaves the welcome panel open, bring another panel to the front, deliver the
 * record and compare the result with Shown(). That list holds the open panels in a fixed order, so
 * an exact match also shows that no other panel on it stayed open. The last tests cover the back
 * button and the choice of a player's team.
 */
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

public sealed class TeamRoutingTests : TeamTest
{
    /// <summary>
    /// Pairs each record with the name of the panel it opens. Member data has to be static, so it
    /// can use only the static helpers of TeamTest.
    /// </summary>
    public static TheoryData<object, string> StatusRecords => new()
    {
        { new TeamCompetitionWelcomeResponse { waitTime = 10 }, "TeamCompetitionWelcomeGUI" },
        { new TeamCompetitionLeaderboardAdminResponse { waitTime = 5 }, "TeamCompetitionLeaderboardAdminGUI" },
        { new TeamCompetitionBeforeLobbyResponse { reloadTime = 3 }, "TeamCompetitionBeforeLobbyGUI" },
        { LobbyOf(Me), "TeamCompetitionLobbyGUI" },
        { new TeamCompetitionGameAcceptanceResponse { id = 1, leftTime = 5, totalTime = 10 }, "TeamCompetitionGameAcceptanceGUI" },
        { new TeamCompetitionStartingResponse { leftTime = 5 }, "TeamCompetitionStartingGUI" },
        { new TeamCompetitionInGameResponse(), "TeamCompetitionInGameGUI" },
        { new TeamCompetitionResultResponse(), "TeamCompetitionResultGUI" },
    };

    [Theory]
    [MemberData(nameof(StatusRecords))]
    public void The_class_of_a_status_record_picks_the_one_panel_shown(object record, string panel)
    {
        Rect.Initialize();
        // The lobby is opened first so that routing has a panel to close; otherwise a forgotten
        // one would go unnoticed.
        Rect.TeamCompetitionLobby(LobbyOf(Me));
        Rect.Route(record);
        Assert.Equal([panel], Shown());
    }

    [Fact]
    public void No_right_lies_over_the_panel_and_closing_it_shows_the_panel_again()
    {
        Rect.Initialize();
        // The code "team_right" adds the notice on top and leaves the welcome panel open beneath
        // it, whereas the other code below changes nothing.
        Rect.Route(new BasicResponse { code = "team_right" });
        Assert.Equal(["TeamCompetitionWelcomeGUI", "TeamCompetitionNoRightGUI"], Shown());
        Rect.teamCompetitionNoRightGUI.btn.Press();
        Assert.Equal(["TeamCompetitionWelcomeGUI"], Shown());
        Rect.Route(new BasicResponse { code = "fail_other" });
        Assert.Equal(["TeamCompetitionWelcomeGUI"], Shown());
    }

    [Fact]
    public void A_resync_for_a_board_the_player_has_left_leaves_the_welcome_panel_in_front()
    {
        Rect.Initialize();
        Rect.TeamCompetitionInGame(new TeamCompetitionInGameResponse());
        Rect.TeamCompetitionWelcome();
        // A resync only updates a board that is still open; if it opened one, a late reply would
        // pull the player back into a match he has left.
        Rect.Route(new TeamCompetitionInGameReResponse { passTime = 20 });
        Assert.Equal(["TeamCompetitionWelcomeGUI"], Shown());
    }

    /// <summary>
    /// Each row gives the panel in front, the pushed record and the panels open afterwards. The Re
    /// records refresh only their own panel, so a lobby refresh does not open the lobby from the
    /// welcome panel, while a full lobby record does.
    /// </summary>
    public static TheoryData<string, object, string[]> Pushes => new()
    {
        // On the board: its own messages stay there; a lobby record still moves the screen on.
        { "board", new TeamCompetitionInGameAnswerQuestionResponse { team1Score = 30, team2Score = 10 }, ["TeamCompetitionInGameGUI"] },
        { "board", new TeamCompetitionSetPreferenceResponse { playerId = Me, teamId = 1 }, ["TeamCompetitionInGameGUI"] },
        { "board", new TeamCompetitionResultResponse(), ["TeamCompetitionInGameGUI", "TeamCompetitionResultGUI"] },
        { "lobby", new TeamCompetitionGameAcceptanceResponse { id = 4, leftTime = 5, totalTime = 10 }, ["TeamCompetitionGameAcceptanceGUI"] },
        { "lobby", new TeamCompetitionInGameReResponse(), ["TeamCompetitionLobbyGUI"] },
        { "lobby", new TeamCompetitionStartingResponse { leftTime = 9 }, ["TeamCompetitionStartingGUI"] },
        { "welcome", new TeamCompetitionLobbyReResponse { players = [P(Me)] }, ["TeamCompetitionWelcomeGUI"] },
        { "welcome", new TeamCompetitionLobbyResponse(), ["TeamCompetitionLobbyGUI"] },
        { "welcome", new TeamCompetitionBeforeLobbyResponse { reloadTime = 4 }, ["TeamCompetitionBeforeLobbyGUI"] },
        { "welcome", new TeamCompetitionInGameResponse(), ["TeamCompetitionInGameGUI"] },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Pushed_records_reach_the_panel_their_class_and_the_shown_panel_call_for(string shown, object record, string[] after)
    {
        Rect.Initialize();
        // "welcome" needs no case, because Initialize has already opened that panel.
        switch (shown)
        {
            // The board gets both teams here because the pushed answer writes its scores into
            // them.
            case "board": Rect.TeamCompetitionInGame(new TeamCompetitionInGameResponse { team1 = new(), team2 = new() }); break;
            case "lobby": Rect.TeamCompetitionLobby(LobbyOf(Me, 8)); break;
        }
        Rect.RoutePush(record);
        Assert.Equal(after, Shown());
        if (record is TeamCompetitionInGameAnswerQuestionResponse) Assert.Equal(30, Rect.teamCompetitionInGameGUI.response!.team1!.score);
        // The board stays in front of the result through its closing, then leaves the result alone.
        if (record is TeamCompetitionResultResponse)
        {
            // Five seconds are enough for the board to close; the result has to stay open by
            // itself.
            Host.RunFor(5f);
            Assert.Equal(["TeamCompetitionResultGUI"], Shown());
        }
        // The lobby's own record must be untouched by the board's resync: still the two players Me
        // and 8.
        if (shown == "lobby" && record is TeamCompetitionInGameReResponse) Assert.Equal(2, Rect.teamCompetitionLobbyGUI.response!.response!.players!.Count);
    }

    [Fact]
    public void A_pushed_wish_reaches_the_open_lobby_and_a_message_for_a_closed_screen_only_marks_that_pushes_come()
    {
        Rect.Initialize();
        Rect.TeamCompetitionLobby(LobbyOf(Me, 8));
        var manager = new InGameMessageManager();
        manager.SetInGameMessage("{\"messageType\":\"TeamCompetitionSetPreferenceResponse\",\"playerId\":8,\"teamId\":2}");
        Assert.Equal(2, Rect.teamCompetitionLobbyGUI.getPreference(8));

        Rect.Close();
        // Clears the flag set by the push above, so that only the messages after this line can set
        // it again.
        InGameMessageManager.Reset();
        manager.SetInGameMessage("{\"messageType\":\"TeamCompetitionLobbyResponse\"}");
        // Neither text that is no JSON nor a type name from outside the game's records may throw
        // out of the manager.
        manager.SetInGameMessage("not json at all");
        manager.SetInGameMessage("{\"messageType\":\"System.Diagnostics.Process\"}");
        Assert.True(InGameMessageManager.anyMessageCame);
        // The empty lobby record must not reach the closed screen, whose last record still has its
        // two players.
        Assert.Equal(2, Rect.teamCompetitionLobbyGUI.response!.response!.players!.Count);
    }

    [Fact]
    public void Strip_back_rejects_an_acceptance_leaves_the_lobby_on_the_service_and_from_welcome_leaves_the_mode()
    {
        Rect.Initialize();
        Rect.TeamCompetitionGameAcceptance(new TeamCompetitionGameAcceptanceResponse { id = 12, leftTime = 8, totalTime = 10 });
        // What the back button does depends on the panel in front: from the acceptance it rejects
        // match 12, and from the lobby it tells the service that the player leaves.
        Rect.teamCompetitionHeaderGUI.backBtn.Press();
        Host.RunFor(0.1f);
        Assert.Contains("teamCompetitionRejectGame", Commands);
        Assert.Contains("&id=12", Query(Web.Calls.Last()));

        Rect.TeamCompetitionLobby(LobbyOf(Me));
        Rect.teamCompetitionHeaderGUI.backBtn.Press();
        Host.RunFor(0.1f);
        // Going back to the welcome panel sends requests of its own, which may follow the exit, so
        // they are left out when looking for the last command.
        Assert.Equal("teamCompetitionExitLobby", Commands.Last(c => c != "teamCompetitionWelcome" && c != "teamCompetitionWelcomeTutorialInfo"));
        Assert.Equal(["TeamCompetitionWelcomeGUI"], Shown());
    }

    /// <summary>
    /// Player 5 is in both lists and counts for team 1, because that list is searched first; 9 is
    /// in neither and gives 0.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(9, 0)]
    [InlineData(5, 1)]
    public void The_players_team_is_the_first_list_that_has_him(int id, int team) =>
        Assert.Equal(team, QuizClient.Game.Modes.TeamCompetition.TeamCompetitionRect.getPlayerTeam(id, [P(7), P(5)], [P(8), P(5)]));
}
