/*
 * Boots the game service in-process on a hand-moved clock and brings two logged-in clients to a
 * match that has just gone in game, so that a derived test begins at second 0 of play. Setup order
 * matters: both clients ask for the status, Ada starts the match, both confirm with its id, and
 * only then does the clock pass the starting period. Derived tests share the service, both clients
 * and the match id, and move time through one helper.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Modes.TeamCompetition;
using QuizClient.Protocol;

namespace QuizClient.LocalService.Tests.Modes.TeamCompetition;

/// <summary>A running match between Ada and Bora on the service's own clock, moved by hand.</summary>
public abstract class TeamMatchServiceTest(string presharedKey, int saltStart, int scoreDifferenceGameFinalizer) : IAsyncLifetime
{
    protected const string Training = "&training_id=3";
    protected sealed class Clock : TimeProvider
    {
        public DateTimeOffset Now = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Gives consecutive byte values from saltStart on; the service and both clients must use this
    /// same array with the same preshared key.
    /// </summary>
    private readonly byte[] salt = Enumerable.Range(saltStart, LayerCipher.SaltLength).Select(i => (byte)i).ToArray();
    protected readonly Clock clock = new();
    protected LocalGameService service = null!;
    protected RawClient ada = null!, bora = null!;
    protected int matchId;

    /// <summary>
    /// Looked up through the current service state, so it works only once InitializeAsync has
    /// started the service.
    /// </summary>
    protected TeamCompetitionService Competition => TeamCompetitionService.For(service.State);

    public async Task InitializeAsync()
    {
        service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, PresharedKey = presharedKey, Salt = salt, Clock = clock });
        // The board's mechanics at a quick pace: eight tiles, simulated players reaching for them soon.
        Competition.Settings = new TeamCompetitionSettings
        {
            SimulatedPlayers = 0, BeforeLobbySeconds = 0, ScoreDifferenceGameFinalizer = scoreDifferenceGameFinalizer, QuestionTime = 5,
            QuestionCount = 8, QuestionComeOutTime = 4, QuestionFlowTime = 12, SimulatedCaptureDelay = 3, SimulatedAnswerMin = 2, SimulatedAnswerMax = 6,
        };
        ada = new RawClient(service, presharedKey, salt);
        bora = new RawClient(service, presharedKey, salt);
        await ada.Login("ada@sample.test", "sample-ada-1");
        await bora.Login("bora@sample.test", "sample-bora-1");
        await ada.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False");
        await bora.Command("teamCompetitionStatus", Training + "&isInGameReInitialize=False");
        matchId = (await ada.Command("teamCompetitionStartGame", Training))["id"]!.GetValue<int>();
        await ada.Command("teamCompetitionStartGameRe", Training + "&id=" + matchId);
        await bora.Command("teamCompetitionStartGameRe", Training + "&id=" + matchId);
        Advance(Competition.Settings.StartingSeconds);
        Assert.Equal("ingame", Competition.FindMatch(matchId)!.State);
    }

    public async Task DisposeAsync()
    {
        ada.Dispose();
        bora.Dispose();
        await service.DisposeAsync();
    }

    /// <summary>
    /// The clock moves first and a single tick follows, so a large jump is seen as one step; tests
    /// that need second-by-second behaviour call this in a loop.
    /// </summary>
    protected void Advance(int seconds)
    {
        clock.Now += TimeSpan.FromSeconds(seconds);
        Competition.Tick();
    }

    /// <summary>
    /// A reply with a code, such as "caught", yields that code; one without yields its message
    /// type, so refusals and full responses compare as plain strings.
    /// </summary>
    protected static string Code(JsonObject reply) => reply["code"]?.GetValue<string>() ?? reply["messageType"]!.GetValue<string>();
}
