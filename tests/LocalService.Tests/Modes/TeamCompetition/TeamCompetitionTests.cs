/*
 * Covers a team competition from its welcome screen to the starting countdown: the host's rights,
 * the lobby, team names, forming teams and the texts shown. Requests go through raw clients where
 * a player's or host's command is under test, while lobby players without a client are added by
 * direct calls on Competition. Both routes act on the same service state, so a direct call shows
 * up in later replies. Tests that need the lobby replace Settings first and then ask for the
 * status, which brings Ada into it.
 */
using System.Text.Json.Nodes;
using QuizClient.Game.Service;
using QuizClient.LocalService.Modes.TeamCompetition;

namespace QuizClient.LocalService.Tests.Modes.TeamCompetition;

public sealed class TeamCompetitionTests : ServiceTest
{
    private const string Training = "&training_id=3";

    /// <summary>
    /// Looked up anew on each use, so the tests rely on For returning the same competition for the
    /// same state; otherwise Settings assigned through one call would be lost to the next.
    /// </summary>
    private TeamCompetitionService Competition => TeamCompetitionService.For(Service.State);

    private async Task<RawClient> Host()
    {
        var host = NewClient();
        // Logging in under the host's address from the settings is what separates this client from
        // a player; the commands it sends are the same.
        await host.Login(TeamCompetitionSettings.HostEmail, "sample-teamhost-1");
        return host;
    }

    [Theory]
    [InlineData("teamCompetitionEnableState", "&enabled=False")]
    [InlineData("teamCompetitionEnableState", "&enabled=True")]
    [InlineData("teamCompetitionLeaderboardAdmin", "&selectedTab=0")]
    public async Task Host_commands_are_refused_to_a_player_whatever_his_client_shows(string command, string fields)
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        Assert.Equal("not_allowed", Code(await Client.Command(command, Training + fields)));
        // The competition is still open, so the refused enabled=False was not carried out before
        // the refusal was sent.
        Assert.True(Competition.IsActive(3));
    }

    [Fact]
    public async Task The_host_closes_and_opens_the_competition_and_sees_who_waits()
    {
        using var host = await Host();
        await Client.Login("ada@sample.test", "sample-ada-1");
        // The same welcome command answers the host with the leaderboard while the competition is
        // open, and with the welcome screen once it is closed.
        Assert.Equal("TeamCompetitionLeaderboardAdminResponse", Code(await host.Command("teamCompetitionWelcome", Training)));

        var closed = await host.Command("teamCompetitionEnableState", Training + "&enabled=False");
        Assert.Equal("TeamCompetitionWelcomeResponse", Code(closed));
        var welcome = await Client.Command("teamCompetitionWelcome", Training);
        Assert.False(welcome["isActive"]!.GetValue<bool>());
        Assert.Null(welcome["admin"]);
        Assert.Equal("TeamCompetitionWelcomeResponse", Code(await Client.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False")));

        var hostWelcome = await host.Command("teamCompetitionWelcome", Training);
        // Replies identify players by WireId, here for training 3 and user 1001, so the expected
        // value is built the same way. Single shows that Ada is listed as waiting and the host is
        // not.
        Assert.Equal(TeamCompetitionService.WireId(3, 1001), hostWelcome["admin"]!["userItems"]!.AsArray().Single()!["playerId"]!.GetValue<int>());
        Assert.Matches("^\\d{6}$", hostWelcome["admin"]!["pinCode"]!.GetValue<string>());

        var opened = await host.Command("teamCompetitionEnableState", Training + "&enabled=True");
        Assert.Equal("TeamCompetitionLeaderboardAdminResponse", Code(opened));
        Assert.NotNull(opened["current"]);
        Assert.True((await Client.Command("teamCompetitionWelcome", Training))["isActive"]!.GetValue<bool>());
        // An unknown tab is refused as invalid even for the host, unlike the not_allowed a player
        // gets.
        Assert.Equal("invalid", Code(await host.Command("teamCompetitionLeaderboardAdmin", Training + "&selectedTab=7")));
    }

    [Fact]
    public async Task A_training_without_a_competition_or_not_the_players_is_refused()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        Assert.Equal("team_right", Code(await Client.Command("teamCompetitionStatus", "&training_id=1&isInGameReInitialize=False")));
        // "3x" is not read as 3: it gets the same refusal as a training the player has no
        // competition in.
        Assert.Equal("team_right", Code(await Client.Command("teamCompetitionStatus", "&training_id=3x&isInGameReInitialize=False")));
    }

    [Fact]
    public async Task A_team_name_is_the_senders_teams_plain_bounded_and_unique()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // A zero wait before the lobby lets the first status request land in it at once, and no
        // simulated players join to disturb the names and counts.
        Competition.Settings = new TeamCompetitionSettings { SimulatedPlayers = 0, BeforeLobbySeconds = 0 };
        Assert.Equal("TeamCompetitionLobbyResponse", Code(await Client.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False")));
        // Ada is in the lobby but has chosen no team, so there is nothing for her to name yet.
        Assert.Equal("invalid", Code(await Client.Command("teamCompetitionChangeTeamName", Training + "&playerIds=1001&teamName=Owls")));

        Assert.Equal("TeamCompetitionSetPreferenceResponse", Code(await Client.Command("teamCompetitionSetPreference", Training + "&teamId=2")));
        Assert.Equal("invalid", Code(await Client.Command("teamCompetitionSetPreference", Training + "&teamId=5")));
        // The ids the client names are not taken: the team is the one the service has the sender in.
        var renamed = await Client.Command("teamCompetitionChangeTeamName", Training + "&playerIds=1951,1952&teamName= Owls ");
        // The name was sent as " Owls " and comes back without the outer spaces.
        Assert.Equal("Owls", renamed["teamName"]!["name"]!.GetValue<string>());
        Assert.Equal([TeamCompetitionService.WireId(3, 1001)], renamed["teamName"]!["playerIds"]!.AsArray().Select(n => n!.GetValue<int>()));

        // Markup, an empty name, 25 letters and a name with underscores are each refused.
        foreach (var bad in new[] { "<b>x</b>", "", new string('a', 25), "a_equals_b" })
            Assert.Equal("invalid", Code(await Client.Command("teamCompetitionChangeTeamName", Training + "&playerIds=1001&teamName=" + bad)));
        // The listed ids are not used to pick the team, but they must still be well formed: here
        // the name is fine and the ids alone make the request invalid.
        Assert.Equal("invalid", Code(await Client.Command("teamCompetitionChangeTeamName", Training + "&playerIds=1001 OR 1=1&teamName=Cats")));

        Competition.JoinLobby(3, 1952);
        Competition.SetPreference(3, 1952, 1);
        // Player 1952 is in team 1 and "Owls" belongs to team 2, so names are compared across
        // teams and without regard to case.
        Assert.Equal(TeamCompetitionService.NameResult.Taken, Competition.ChangeTeamName(3, 1952, "owls").result);
        var lobby = await Client.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False");
        // Single shows that none of the refused names was kept.
        Assert.Equal("Owls", lobby["teamNames"]!["teamNames"]!.AsArray().Single()!["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task Starting_follows_the_lobby_rule_and_forms_even_teams_by_wishes()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        Competition.Settings = new TeamCompetitionSettings { SimulatedPlayers = 0, BeforeLobbySeconds = 0 };
        await Client.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False");
        // Ada is alone in the lobby, so no two teams can be formed.
        Assert.Equal("not_enough_people", Code(await Client.Command("teamCompetitionStartGame", Training)));
        Competition.JoinLobby(3, 1951);
        Competition.SetPreference(3, 1951, 1);
        Competition.JoinLobby(3, 1952);
        // Three players and the newest asks: refused; the first may start, and the newest waits for the next match.
        Assert.Equal(TeamCompetitionService.StartRefusal.NotEnoughPeople, Competition.CanStart(3, 1952));
        var acceptance = await Client.Command("teamCompetitionStartGame", Training);
        Assert.Equal("TeamCompetitionGameAcceptanceResponse", Code(acceptance));
        // Three players make two teams of one with one left over. Player 1951 gets the team 1 he
        // wished for, and Ada, who made no wish, fills team 2.
        Assert.Equal(TeamCompetitionService.WireId(3, 1951), acceptance["team1"]!["players"]!.AsArray().Single()!["id"]!.GetValue<int>());
        Assert.Equal(TeamCompetitionService.WireId(3, 1001), acceptance["team2"]!["players"]!.AsArray().Single()!["id"]!.GetValue<int>());
        Assert.Equal([1952], Competition.Lobby(3).Select(p => p.UserId));

        // Accepting while the other has not yet keeps the match waiting; once he has, the countdown starts.
        var id = acceptance["id"]!.GetValue<int>();
        Assert.Equal("TeamCompetitionGameAcceptanceResponse", Code(await Client.Command("teamCompetitionStartGameRe", Training + "&id=" + id)));
        // Player 1951 has no client here, so his acceptance is given directly; Ada's next status
        // then shows the countdown.
        Competition.Accept(id, 1951);
        Assert.Equal("TeamCompetitionStartingResponse", Code(await Client.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False")));
    }

    [Fact]
    public async Task The_services_own_texts_and_default_team_names_are_written_in_each_readers_language()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        Competition.Settings = new TeamCompetitionSettings { SimulatedPlayers = 0, BeforeLobbySeconds = 0 };
        await Client.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False");
        Competition.JoinLobby(3, 1951);
        var acceptance = await Client.Command("teamCompetitionStartGame", Training);
        var match = Competition.FindMatch(acceptance["id"]!.GetValue<int>())!;
        // The stored name stays empty until a team is named; the default is built when it is
        // shown, which lets each reader get it in his own language.
        Assert.Equal("", match.Team1Name);
        // Neither player wished for a team, so the test accepts either of them as the one team 1
        // is named after.
        Assert.Matches("^Team (Ada|Mert)$", acceptance["team1"]!["name"]!.GetValue<string>());
        // 1002 is held in Turkish by the sample content.
        Assert.Matches("^Takım (Ada|Mert)$", Competition.ShownName(match, 1, 1002));
        // The same record is requested for two readers, and only the reader's id decides the
        // language of its text.
        Assert.Equal("Lobi açılıyor.", Competition.BeforeLobbyRecord(0, 1002)["infoText"]!.GetValue<string>());
        Assert.Equal("The lobby is opening.", Competition.BeforeLobbyRecord(0, 1001)["infoText"]!.GetValue<string>());
    }
}
