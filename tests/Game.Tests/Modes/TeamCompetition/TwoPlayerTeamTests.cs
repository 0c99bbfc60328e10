using QuizClient.LocalService.Modes.TeamCompetition;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>Ada and Bora open the team competition in two game clients on one service, with its simulated players.</summary>
[Trait("Category", "TwoPlayers")]
public sealed class TwoPlayerTeamTests : TwoClientsTest
{
    private const int Training = 3;

    private TeamCompetitionService Competition => TeamCompetitionService.For(Service.State);

    protected override void ServiceFrame() => Competition.Tick();

    /// <summary>Both log in; Ada opens the competition, Bora 20 s later; both end up in one lobby and then in one acceptance.</summary>
    private int MeetInOneAcceptance()
    {
        Ada.LogIn("ada@sample.test", "sample-ada-1", Training);
        Bora.LogIn("bora@sample.test", "sample-bora-1", Training);
        var opened = Clock.GetUtcNow().ToUnixTimeSeconds();
        Ada.Team.Open();
        For(20);
        Assert.Equal("TeamCompetitionLobbyGUI", (string)Ada.Team.Shown);
        Bora.Team.Open();
        string ada = ((int)Ada.Team.PlayerId).ToString(), bora = ((int)Bora.Team.PlayerId).ToString();
        Until(() => (bool)Bora.Team.InLobby && ((string)Ada.Team.LobbyPlayers).StartsWith(ada + "," + bora), "one lobby with both, in the order they came");
        Until(() => (bool)Ada.Team.InAcceptance && (bool)Bora.Team.InAcceptance, "one match for both to accept", 60);
        int match = Ada.Team.AcceptanceMatch;
        Assert.Equal(match, (int)Bora.Team.AcceptanceMatch);
        // Teams without a name of their own: "Team" and a first player's name, in the language the service holds for each.
        Assert.Matches("^Team .+ / Team .+$", (string)Ada.Team.AcceptanceTeamNames);
        Assert.Equal((string)Ada.Team.AcceptanceTeamNames, (string)Bora.Team.AcceptanceTeamNames);
        // Simulated team-mates came only after the people-first wait.
        Assert.True(Competition.FindMatch(match)!.CreatedAt >= opened + Competition.Settings.PersonFirstWait);
        return match;
    }

    /// <summary>The board as the service holds it, in the form <see cref="TeamDriver.BoardView"/> gives.</summary>
    private string ServiceBoard(int matchId)
    {
        var match = Competition.FindMatch(matchId)!;
        var tiles = Enumerable.Range(0, match.Questions.Count).Select(turn =>
        {
            var tile = Competition.TileOf(matchId, turn);
            return $"{turn}:{tile.State}:{(tile.Holder < 0 ? -1 : TeamCompetitionService.WireId(Training, tile.Holder))}";
        });
        return string.Join(" ", tiles) + " | " + match.Team1Score + "-" + match.Team2Score;
    }

    [Fact]
    public void Two_people_twenty_seconds_apart_play_one_match_and_both_boards_show_what_the_service_holds_to_the_end()
    {
        var match = MeetInOneAcceptance();
        Until(() => (bool)Ada.Team.OnBoard && (bool)Bora.Team.OnBoard, "both boards");
        var checks = 0;
        var next = (float)Ada.Now + 5;
        while (!((bool)Ada.Team.ResultShown && (bool)Bora.Team.ResultShown))
        {
            Assert.True(checks < 200, "the match never ended");
            Ada.Team.Play();
            Bora.Team.Play();
            Frame();
            Ada.WaitForReplies(200);
            Bora.WaitForReplies(200);
            if ((float)Ada.Now < next || Competition.FindMatch(match)!.State != "ingame") continue;
            // Every few seconds, once the pushes are in, both boards show the service's tiles, holders and scores.
            Until(() => Competition.FindMatch(match)!.State != "ingame"
                || ((string)Ada.Team.BoardView == ServiceBoard(match) && (string)Bora.Team.BoardView == ServiceBoard(match)), "both boards agree with the service", 20);
            checks++;
            next = (float)Ada.Now + 5;
        }
        var ended = Competition.FindMatch(match)!;
        Assert.Equal("result", ended.State);
        Assert.True(checks >= 3);
        Assert.Equal($"{ended.Team1Score}-{ended.Team2Score}", (string)Ada.Team.ResultScores);
        Assert.Equal($"{ended.Team1Score}-{ended.Team2Score}", (string)Bora.Team.ResultScores);
        Assert.Contains(Competition.Players(match), p => p.UserId == (int)Ada.UserId);
        Assert.Contains(Competition.Players(match), p => p.UserId == (int)Bora.UserId);
        Assert.Equal(Competition.Settings.TotalRights - 1, Competition.RightsLeft(Training, (int)Ada.UserId));
        Assert.Equal(Competition.Settings.TotalRights - 1, Competition.RightsLeft(Training, (int)Bora.UserId));

        // Back on the welcome panel, "Start" goes on to a new lobby, not to the same result once more.
        Ada.Team.BackAndStart();
        Until(() => (string)Ada.Team.Shown is "TeamCompetitionBeforeLobbyGUI" or "TeamCompetitionLobbyGUI" or "TeamCompetitionResultGUI", "where Start leads");
        Assert.NotEqual("TeamCompetitionResultGUI", (string)Ada.Team.Shown);
    }

    [Fact]
    public void Leave_during_the_acceptance_takes_the_player_out_and_spends_nothing()
    {
        var match = MeetInOneAcceptance();
        Bora.Team.Leave();
        Until(() => (bool)Bora.Team.WelcomeShown, "Bora back on the welcome panel");
        Assert.DoesNotContain(Competition.Players(match), p => p.UserId == (int)Bora.UserId && p.Accepted >= 0);
        // Ada's match goes on without him, or, too small now, sends her back to the lobby with the form-fail popup.
        Until(() => (bool)Ada.Team.OnBoard || (bool)Ada.Team.FormFailShown, "Ada's match goes on or is called off", 60);
        For(5);
        Assert.Equal("TeamCompetitionWelcomeGUI", (string)Bora.Team.Shown);
        Assert.Equal(Competition.Settings.TotalRights, Competition.RightsLeft(Training, (int)Bora.UserId));
        Assert.Equal((bool)Ada.Team.OnBoard ? Competition.Settings.TotalRights - 1 : Competition.Settings.TotalRights, Competition.RightsLeft(Training, (int)Ada.UserId));
    }
}
