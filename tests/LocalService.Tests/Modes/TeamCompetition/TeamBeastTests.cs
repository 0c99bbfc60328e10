/*
 * Checks the rules for the beast, a short question series that one team at a time may try during a
 * limited window of a match. Tests move the match into the window with Advance, enter, and answer
 * the questions in the order served. Results are read from the replies and from
 * Competition.BeastAttempts, which is keyed by team number. In both, state 0 is a running attempt,
 * 1 a won one and 2 a lost one. The last test uses a second match of simulated players and sends
 * no commands.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.TeamCompetition;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Tests.Modes.TeamCompetition;

// Beast window 15..36 s with ten tiles; a won beast (30) cannot end the match (gap 1000).
/// <summary>The beast of a match between Ada and Bora, on the service's own clock moved by hand.</summary>
public sealed class TeamBeastTests() : TeamMatchServiceTest("beast-tests", 40, 1000)
{
    /// <summary>
    /// The match decides who plays in which team, so tests look the team up instead of assuming
    /// that Ada is in team 1.
    /// </summary>
    private int TeamOf(int userId) => Competition.Players(matchId).Single(p => p.UserId == userId).Team;

    private Task<JsonObject> Enter(RawClient who) => who.Command("teamCompetitionEnterBeast", Training);

    /// <summary>
    /// Pairs each served question with its key from the shared content and keeps the served order,
    /// which the answers must follow.
    /// </summary>
    private static List<(int id, int key)> Series(JsonObject entry) =>
        entry["questions"]!.AsArray().Select(q => (q!["id"]!.GetValue<int>(), QuizContent.Shared.Question(q["id"]!.GetValue<int>())!.answer)).ToList();

    /// <summary>
    /// A wrong response is the next choice, wrapping from 4 to 1, so it stays a well-formed answer:
    /// key 3 sends 4, key 4 sends 1.
    /// </summary>
    private static Task<JsonObject> Answer(RawClient who, (int id, int key) q, bool right) =>
        who.Command("teamCompetitionAnswerQuestionBeast", Training + $"&questionId={q.id}&response={(right ? q.key : q.key % 4 + 1)}&duration=2.5");

    /// <summary>
    /// Gives null for a team that has made no attempt, which tests use to tell "not tried" from a
    /// state of 0.
    /// </summary>
    private static JsonNode? StatusOf(JsonObject statusData, int team) => statusData[team == 1 ? "team1Status" : "team2Status"];

    [Fact]
    public async Task The_beast_opens_in_its_window_to_one_team_at_a_time_and_once_per_team()
    {
        // A refused entry has the same response code as a granted one; only isAvailable and the
        // empty question list tell them apart.
        var early = await Enter(ada);
        Assert.Equal("TeamCompetitionEnterBeastResponse", Code(early));
        Assert.False(early["statusData"]!["isAvailable"]!.GetValue<bool>());
        Assert.Empty(early["questions"]!.AsArray());

        Advance(Competition.Settings.BeastComeOutTime);
        // Asking for the status does not start an attempt, so Ada can still enter afterwards.
        var status = await bora.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=True");
        Assert.True(status["beastStatusData"]!["isAvailable"]!.GetValue<bool>());

        var granted = await Enter(ada);
        Assert.True(granted["statusData"]!["isAvailable"]!.GetValue<bool>());
        Assert.Equal(Competition.Settings.BeastQuestionCount, granted["questions"]!.AsArray().Count);
        var mine = StatusOf(granted["statusData"]!.AsObject(), TeamOf(ada.UserId))!;
        Assert.Equal((TeamCompetitionService.WireId(3, ada.UserId), 0), (mine["playerId"]!.GetValue<int>(), mine["state"]!.GetValue<int>()));

        // The other team is blocked while Ada's attempt runs, and Ada cannot start a second one.
        var blocked = await Enter(bora);
        Assert.False(blocked["statusData"]!["isAvailable"]!.GetValue<bool>());
        Assert.Empty(blocked["questions"]!.AsArray());
        // The blocked team is still told about the running attempt.
        Assert.NotNull(StatusOf(blocked["statusData"]!.AsObject(), TeamOf(ada.UserId)));
        Assert.False((await Enter(ada))["statusData"]!["isAvailable"]!.GetValue<bool>());
        var re = await bora.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=True");
        Assert.False(re["beastStatusData"]!["isAvailable"]!.GetValue<bool>());
        Assert.Equal(0, StatusOf(re["beastStatusData"]!.AsObject(), TeamOf(ada.UserId))!["state"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_series_answered_right_throughout_wins_the_beast_and_its_points_and_closes_it_for_both_teams()
    {
        Advance(Competition.Settings.BeastComeOutTime);
        var series = Series(await Enter(ada));
        Assert.Equal("TeamCompetitionAnswerQuestionBeastResponse", Code(await Answer(ada, series[0], true)));
        // Only the question being answered counts: an earlier one again gets the match's state back.
        Assert.Equal("TeamCompetitionInGameReResponse", Code(await Answer(ada, series[0], true)));
        Assert.Equal("TeamCompetitionAnswerQuestionBeastResponse", Code(await Answer(ada, series[1], true)));
        // The third right answer ends the series, so the reply changes from the answer response to
        // the exit response. The test relies on a series of three questions.
        var end = await Answer(ada, series[2], true);
        Assert.Equal("TeamCompetitionExitQuizBeastResponse", Code(end));
        var team = TeamOf(ada.UserId);
        Assert.Equal(Competition.Settings.BeastSuccessScore, end[team == 1 ? "team1Score" : "team2Score"]!.GetValue<int>());
        Assert.True(end["isLeading"]!.GetValue<bool>());

        var refused = await Enter(bora);
        Assert.False(refused["statusData"]!["isAvailable"]!.GetValue<bool>());
        Assert.Equal(1, StatusOf(refused["statusData"]!.AsObject(), team)!["state"]!.GetValue<int>());
        // 3 - team is the other team: 1 gives 2, and 2 gives 1. Bora's refused entry left no
        // attempt behind.
        Assert.Null(StatusOf(refused["statusData"]!.AsObject(), 3 - team));
        // The series is over: a further answer is not taken.
        Assert.Equal("TeamCompetitionInGameReResponse", Code(await Answer(ada, series[2], true)));
    }

    [Fact]
    public async Task One_wrong_answer_loses_the_beast_and_hands_it_to_the_other_team_once()
    {
        Advance(Competition.Settings.BeastComeOutTime);
        var series = Series(await Enter(ada));
        await Answer(ada, series[0], true);
        var lost = await Answer(ada, series[1], false);
        // The series ends at the second question; the third is not asked.
        Assert.Equal("TeamCompetitionExitQuizBeastResponse", Code(lost));
        Assert.Equal((0, 0), (lost["team1Score"]!.GetValue<int>(), lost["team2Score"]!.GetValue<int>()));

        Assert.False((await Enter(ada))["statusData"]!["isAvailable"]!.GetValue<bool>());
        var second = await Enter(bora);
        Assert.True(second["statusData"]!["isAvailable"]!.GetValue<bool>());
        var boraSeries = Series(second);
        // A response of -1 is not refused as malformed but counts as a wrong answer, so Bora's
        // attempt is lost at its first question.
        Assert.Equal("TeamCompetitionExitQuizBeastResponse", Code(await bora.Command("teamCompetitionAnswerQuestionBeast",
            Training + $"&questionId={boraSeries[0].id}&response=-1&duration=5")));
        Assert.False((await Enter(bora))["statusData"]!["isAvailable"]!.GetValue<bool>());
        var attempts = Competition.BeastAttempts(matchId);
        Assert.Equal((2, 2), (attempts[1].State, attempts[2].State));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_series_left_unanswered_or_running_when_the_window_closes_is_lost(bool windowCloses)
    {
        // In one case the attempt starts 2 s before the window ends, at 34 of 36 s, and the next
        // step reaches the end. In the other it starts as the window opens and one question's time
        // plus the grace runs out, with the window still open.
        Advance(windowCloses ? Competition.BeastUntil(Competition.FindMatch(matchId)!) - 2 : Competition.Settings.BeastComeOutTime);
        var series = Series(await Enter(bora));
        Advance(windowCloses ? 2 : Competition.Settings.QuestionTime + TeamCompetitionService.AnswerGrace);
        // No command is sent in between: the passing of time alone turns the attempt from 0 to 2.
        Assert.Equal(2, Competition.BeastAttempts(matchId)[TeamOf(bora.UserId)].State);
        Assert.Equal("TeamCompetitionInGameReResponse", Code(await Answer(bora, series[0], true)));
        // A lost attempt passes the beast to the other team only while the window is open.
        Assert.Equal(!windowCloses, (await Enter(ada))["statusData"]!["isAvailable"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("&questionId=abc&response=1&duration=1")]
    [InlineData("&questionId=5&response=9&duration=1")]
    [InlineData("&response=1&duration=1")]
    public async Task Malformed_beast_answers_are_refused(string fields)
    {
        Advance(Competition.Settings.BeastComeOutTime);
        await Enter(ada);
        Assert.Equal("invalid", Code(await ada.Command("teamCompetitionAnswerQuestionBeast", Training + fields)));
        // The attempt is still running, so a malformed answer costs nothing. The cases are an id
        // that is not a number, a response outside the choices, and a missing id.
        Assert.Equal(0, Competition.BeastAttempts(matchId)[TeamOf(ada.UserId)].State);
    }

    [Fact]
    public void Simulated_teams_go_for_the_beast_on_their_own()
    {
        // With 100 percent right answers the outcome does not depend on chance, and with no added
        // simulated players the lobby holds just the four who join below.
        Competition.Settings = new TeamCompetitionSettings { SimulatedPlayers = 0, ScoreDifferenceGameFinalizer = 1000, SimulatedBeastRightPercent = 100 };
        foreach (var id in new[] { 1951, 1952, 1953, 1954 }) Competition.JoinLobby(3, id);
        var (_, simulated) = Competition.StartGame(3, 1951);
        // The match has to reach "ingame" without an Accept call from the test, so time is first
        // given in single seconds and then for the countdown.
        for (var i = 0; i < 8; i++) Advance(1);
        Advance(Competition.Settings.StartingSeconds);
        var match = Competition.FindMatch(simulated)!;
        Assert.Equal("ingame", match.State);
        while (Competition.PassTime(Competition.FindMatch(simulated)!) < Competition.BeastUntil(match)) Advance(1);
        var attempts = Competition.BeastAttempts(simulated);
        // Right every time: the first team to go wins it and the other never gets a turn.
        Assert.Single(attempts);
        Assert.Equal(1, attempts.Values.Single().State);
    }
}
