/*
 * Checks the logic inside the team competition records and how they are read from JSON, without
 * opening a screen. Teams are built by hand for the order of players and the question of who won,
 * while the reading tests pass message text to Deserializer and look at the record that comes out.
 * GameData and Deserializer hold static state, so it is reset around each test.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because GameData.player
/// is static.
/// </summary>
[Collection(Core.HubCollection.Name)]
public sealed class TeamRecordTests : IDisposable
{
    public TeamRecordTests() => Deserializer.Reset();

    public void Dispose()
    {
        GameData.Reset();
        Deserializer.Reset();
    }

    private static TeamCompetitionTeam Team(params int[] ids) => new() { players = ids.Select(i => new TeamCompetitionPlayer { id = i }).ToList() };

    /// <summary>
    /// Three players in 90 s get 30 s each, so at 30 the first goes to the back. Time 500 stops at
    /// two moves; going on round would give 2, 3, 1. A game of 2 s is too short to share out in
    /// whole seconds and leaves the order alone.
    /// </summary>
    [Theory]
    [InlineData(29, 90, new[] { 1, 2, 3 })]
    [InlineData(30, 90, new[] { 2, 3, 1 })]
    [InlineData(60, 90, new[] { 3, 1, 2 })]
    [InlineData(500, 90, new[] { 3, 1, 2 })]
    [InlineData(-5, 90, new[] { 1, 2, 3 })]
    [InlineData(10, 2, new[] { 1, 2, 3 })]
    public void Players_rotate_once_per_turn_and_stop_when_the_last_has_come_to_the_front(int passTime, int gameTime, int[] order)
    {
        var team = Team(1, 2, 3);
        Assert.Equal(order, team.getPlayers(passTime, gameTime).Select(p => p.id));
        // The team's own list must stay as it was, or repeated calls would add one rotation to
        // another.
        Assert.Equal([1, 2, 3], team.players!.Select(p => p.id));
    }

    [Theory]
    [InlineData(7, 30, 20, true)]
    [InlineData(7, 20, 20, false)]
    [InlineData(8, 10, 20, true)]
    [InlineData(99, 30, 20, false)]
    // An id in both lists counts for team 1, as on the rest of the screen.
    [InlineData(5, 30, 20, true)]
    public void Winning_needs_a_strictly_higher_score_of_the_players_team(int player, int s1, int s2, bool won)
    {
        var result = new TeamCompetitionResultResponse { team1 = Team(7, 5), team2 = Team(8, 5) };
        result.team1.score = s1;
        result.team2.score = s2;
        // didIWin finds the player's team through GameData.player, so this has to be set before
        // the call.
        GameData.player = new Player { playerId = player };
        Assert.Equal(won, result.didIWin());
    }

    [Theory]
    [InlineData("\"state\":\"Solved\"")]
    [InlineData("\"state\":2")]
    public void Enumerations_are_read_by_name_or_by_number(string state)
    {
        // The same field is written once as a name and once as a number; both have to give Solved.
        var text = "{\"messageType\":\"TeamCompetitionInGameReResponse\",\"questions\":[{\"question\":{\"id\":4,\"turn\":1},\"state\":{\"playerId\":9," + state + "}}]}";
        var record = Assert.IsType<TeamCompetitionInGameReResponse>(Deserializer.DeserializeMessage(text));
        Assert.Equal(TeamCompetitionQuestionStateEnum.Solved, record.questions![0].state!.state);
        Assert.True(record.questions[0].question!.isSame(4, 1));
    }

    [Fact]
    public void A_lobby_reply_without_wishes_reads_with_defaults()
    {
        var record = Assert.IsType<TeamCompetitionLobbyResponse>(Deserializer.DeserializeMessage(
            "{\"messageType\":\"TeamCompetitionLobbyResponse\",\"maxPlayerCount\":4,\"response\":{\"players\":[{\"id\":3,\"name\":\"A\"}]}}"));
        // A missing list of wishes stays null while teamNames gets an object, so readers of
        // preferences have to allow for null.
        Assert.Null(record.response!.preferences);
        Assert.NotNull(record.teamNames);
        Assert.Equal(3, Assert.Single(record.response.players!).id);
    }
}
