/*
 * Plays team matches against the service and checks who may hold a tile, how answers score, how a
 * match ends and how simulated players behave. The tests with people send wire commands through
 * the two clients, while those with simulated players call the competition service directly and
 * start a second match in the same training. Time stands still until a test advances it, and each
 * advance ticks the service once. The base constructor sets a score gap of 25 as the end of a
 * match.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.TeamCompetition;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.TeamCompetition;

/// <summary>A match between Ada and Bora on the service's own clock, moved by hand.</summary>
public sealed class TeamMatchTests() : TeamMatchServiceTest("match-tests", 20, 25)
{
    /// <summary>
    /// A turn is the index into the match's question list, so the question id sent always fits the
    /// tile.
    /// </summary>
    private int Question(int turn) => Competition.FindMatch(matchId)!.Questions[turn];

    private Task<JsonObject> Enter(RawClient who, int turn) => who.Command("teamCompetitionEnterQuiz", Training + $"&questionId={Question(turn)}&turn={turn}");

    /// <summary>
    /// The wrong choice is key % 4 + 1, which turns 1 into 2 and 4 into 1, so for keys 1 to 4 it is
    /// another option and never the key.
    /// </summary>
    private Task<JsonObject> Answer(RawClient who, int turn, bool right)
    {
        var key = QuizContent.Shared.Question(Question(turn))!.answer;
        return who.Command("teamCompetitionAnswerQuestion", Training + $"&questionId={Question(turn)}&response={(right ? key : key % 4 + 1)}&duration=3.5&turn={turn}");
    }

    [Fact]
    public async Task The_first_to_ask_gets_the_tile_the_other_hears_who_has_it_and_nobody_tries_twice()
    {
        // Tiles come out one by one, and at second 0 turn 3 is not out yet while turn 0 is.
        Assert.Equal("not_available", Code(await Enter(ada, 3)));
        Assert.Equal("TeamCompetitionEnterQuizResponse", Code(await Enter(ada, 0)));
        var caught = await Enter(bora, 0);
        Assert.Equal("caught", Code(caught));
        // The refusal carries the wire id of the holder, here Ada, user 1001 in training 3.
        Assert.Equal(TeamCompetitionService.WireId(3, 1001).ToString(), caught["data"]!.GetValue<string>());

        // Bora does not hold the tile, so her right answer only brings back the match state; Ada
        // can still answer it on the next line.
        Assert.Equal("TeamCompetitionInGameReResponse", Code(await Answer(bora, 0, true)));
        await Answer(ada, 0, false);
        Assert.Equal("already_tried", Code(await Enter(ada, 0)));
        Assert.Equal("TeamCompetitionEnterQuizResponse", Code(await Enter(bora, 0)));

        // Bora holds the tile now, so it reads state 1, and didITry is true from her point of
        // view.
        var re = await bora.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=True");
        var tile = re["questions"]!.AsArray()[0]!["state"]!;
        Assert.Equal(1, tile["state"]!.GetValue<int>());
        Assert.True(tile["didITry"]!.GetValue<bool>());
        // Which side Ada is on is not fixed, so the check takes whichever team has a last
        // question; hers is the one wrong answer given.
        Assert.False(re["team1LastQuestion"]?["isCorrect"]?.GetValue<bool>() ?? re["team2LastQuestion"]!["isCorrect"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Right_answers_score_the_tile_times_the_growing_combo_and_a_wrong_one_breaks_it()
    {
        // Replaces the base settings, above all the gap of 25: a score of 30 to 0 would otherwise
        // end the match before the third answer.
        Competition.Settings = new TeamCompetitionSettings { SimulatedPlayers = 0, QuestionTime = 5, ScoreDifferenceGameFinalizer = 1000 };
        var adaTeam = Competition.Players(matchId).Single(p => p.UserId == 1001).Team;
        // Falls back to the whole reply, so a refused answer shows up in the failure message
        // instead of a bare null.
        string Mine(JsonObject reply) => reply[adaTeam == 1 ? "team1Score" : "team2Score"]?.ToString() ?? reply.ToJsonString();
        await Enter(ada, 0);
        Assert.Equal("10", Mine(await Answer(ada, 0, true)));
        Advance(Competition.Settings.QuestionComeOutTime);
        await Enter(ada, 1);
        // The first answer brought 10 and this one adds 20, the combo having grown to 2, which
        // makes 30.
        Assert.Equal("30", Mine(await Answer(ada, 1, true)));
        Advance(Competition.Settings.QuestionComeOutTime);
        await Enter(ada, 2);
        Assert.Equal("30", Mine(await Answer(ada, 2, false)));
        var match = Competition.FindMatch(matchId)!;
        // The wrong answer leaves the score at 30 but sets the team's combo back to 0.
        Assert.Equal(0, adaTeam == 1 ? match.Team1Combo : match.Team2Combo);
        Assert.Equal("ingame", match.State);
    }

    [Fact]
    public async Task A_hold_without_an_answer_frees_the_tile_and_the_match_ends_when_the_score_gap_is_reached()
    {
        await Enter(bora, 0);
        // The hold lapses only after the question time plus the grace, and the tick inside Advance
        // is what frees the tile.
        Advance(Competition.Settings.QuestionTime + TeamCompetitionService.AnswerGrace);
        Assert.Equal(0, Competition.TileOf(matchId, 0).State);
        Assert.Equal("TeamCompetitionEnterQuizResponse", Code(await Enter(ada, 0)));
        await Answer(ada, 0, true);
        // Together with the earlier advance this lands at second 12 of play: 5 + grace, then 4 - 5
        // - grace + 8. By then later tiles are out.
        Advance(Competition.Settings.QuestionComeOutTime - Competition.Settings.QuestionTime - TeamCompetitionService.AnswerGrace + 8);
        var turn = Enumerable.Range(1, 5).First(t => Competition.OnBoard(Competition.FindMatch(matchId)!, t));
        await Enter(ada, turn);
        // One right answer is worth 10, short of the gap of 25; the second, at a higher combo,
        // carries the lead past it and ends the match with type 1.
        await Answer(ada, turn, true);
        var result = await ada.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=True");
        Assert.Equal("TeamCompetitionResultResponse", Code(result));
        Assert.Equal(1, result["gameOverType"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_match_runs_out_with_its_last_tile()
    {
        // One jump over the whole game time ends the match with type 0, not the type 1 of a
        // reached score gap.
        Advance(Competition.Settings.GameTime);
        var result = await bora.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=True");
        Assert.Equal("TeamCompetitionResultResponse", Code(result));
        Assert.Equal(0, result["gameOverType"]!.GetValue<int>());
        // Once the result has been delivered, Bora gets the welcome again and is no longer held by
        // the finished match.
        Assert.Equal("TeamCompetitionWelcomeResponse", Code(await bora.Command("teamCompetitionWelcome", Training)));
    }

    [Fact]
    public void Simulated_players_capture_and_answer_tiles_on_their_own()
    {
        // These four ids join the lobby directly, without a client or login, and the service plays
        // for them.
        foreach (var id in new[] { 1951, 1952, 1953, 1954 }) Competition.JoinLobby(3, id);
        var (_, simulated) = Competition.StartGame(3, 1951);
        for (var i = 0; i < 8; i++) Advance(1);
        Advance(Competition.Settings.StartingSeconds);
        Assert.Equal("ingame", Competition.FindMatch(simulated)!.State);
        // Single-second ticks give the simulated players a chance to act at each moment; one jump
        // of 20 would be a single tick.
        for (var i = 0; i < 20; i++) Advance(1);
        var match = Competition.FindMatch(simulated)!;
        var solved = Enumerable.Range(0, match.Questions.Count).Count(t => Competition.TileOf(simulated, t).State == 2);
        Assert.True(solved > 0 && match.Team1Score + match.Team2Score > 0, $"solved {solved}, scores {match.Team1Score}-{match.Team2Score}");
    }

    [Fact]
    public void Simulated_players_leave_a_new_tile_free_for_a_while()
    {
        foreach (var id in new[] { 1951, 1952, 1953, 1954 }) Competition.JoinLobby(3, id);
        var (_, simulated) = Competition.StartGame(3, 1951);
        for (var i = 0; i < 8; i++) Advance(1);
        Advance(Competition.Settings.StartingSeconds);
        var settings = Competition.Settings;
        // Counts tile sightings per second, not distinct tiles: a tile that stays taken is counted
        // again on each pass.
        var taken = 0;
        for (var i = 0; i < 30; i++)
        {
            Advance(1);
            var match = Competition.FindMatch(simulated)!;
            for (var t = 0; t < match.Questions.Count; t++)
            {
                if (Competition.TileOf(simulated, t).State == 0) continue;
                taken++;
                // Tile t comes out at t times 4 seconds and must stay free 3 more, so tile 2 may
                // not be taken before second 11.
                Assert.True(Competition.PassTime(match) >= t * settings.QuestionComeOutTime + settings.SimulatedCaptureDelay, $"tile {t} taken at {Competition.PassTime(match)}");
            }
        }
        // Without this the test would also pass if no tile was ever taken.
        Assert.True(taken > 0);
    }

    [Fact]
    public void Simulated_players_are_free_for_the_next_lobby_once_their_match_has_ended()
    {
        foreach (var id in new[] { 1951, 1952, 1953, 1954 }) Competition.JoinLobby(3, id);
        var (_, simulated) = Competition.StartGame(3, 1951);
        // Runs through the lobby, the starting period and the full game time, with 5 seconds to
        // spare for the end to be processed.
        for (var i = 0; i < 8 + Competition.Settings.StartingSeconds + Competition.Settings.GameTime + 5; i++) Advance(1);
        Assert.Equal("result", Competition.FindMatch(simulated)!.State);
        // Nobody sees a result for them: without this they stayed in that match, and a person alone in a lobby never got team-mates.
        Assert.All(new[] { 1951, 1952, 1953, 1954 }, id => Assert.Null(Competition.CurrentMatch(3, id)));
    }
}
