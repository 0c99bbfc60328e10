/*
 * Sends the client's show commands to a local service and records, in order, the screen calls that
 * each reply leads to. Recorder takes the screen's place through the static
 * LiveShowTargets.Current and turns each call into a line of text, so the tests compare strings.
 * The constructor resets the network singletons before installing it, and Dispose resets the game
 * statics afterwards.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Game.Service;
using QuizClient.LocalService.Modes.LiveShow;

namespace QuizClient.LocalService.Tests.Modes.LiveShow;

/// <summary>The client's live-show commands against the local service, each reply handed to the screen it belongs to.</summary>
public sealed class LiveShowWireTests : LoopbackFixture, IDisposable
{
    private readonly Recorder screen = new();

    public LiveShowWireTests()
    {
        NetworkMethods.Reset();
        NetworkEvents.Reset();
        LiveShowTargets.Current = screen;
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
    }

    [Fact]
    public void The_entrance_lands_on_exactly_one_panel_and_a_training_without_shows_on_the_no_show_notice()
    {
        LogIn();
        NetworkMethods.GetSingleton().GetHadiEntrance(LiveShowSamples.ScheduledTrainingId, true);
        // Loading lines do not end the wait; only a panel or the notice does.
        Assert.True(host.RunUntilReal(() => screen.Calls.Count(c => c != "loading on" && c != "loading off") > 0, TimeSpan.FromSeconds(20)));
        var panel = Assert.Single(screen.Calls, c => c.StartsWith("panel", StringComparison.Ordinal));
        // No clock is set here, so the schedule may be waiting, running or finished, and any one
        // of the three panels is right.
        Assert.Contains(panel, new[] { "panel waiting", "panel show onFocus=True", "panel ranking" });
        // The panel is the last entry, so the one before it must have ended the loading.
        Assert.Equal("loading off", screen.Calls[^2]);

        screen.Calls.Clear();
        NetworkMethods.GetSingleton().GetHadiEntrance(1, false);
        Assert.True(host.RunUntilReal(() => screen.Calls.Any(c => c.StartsWith("no show", StringComparison.Ordinal)), TimeSpan.FromSeconds(20)));
        Assert.StartsWith("no show", screen.Calls.Last());
    }

    [Fact]
    public void A_ranking_refresh_that_finds_the_show_elsewhere_goes_to_the_dispatcher()
    {
        LogIn();
        // Nobody has started this show, so the reply is a waiting room, which is then handed to
        // the ranking's handler.
        var (data, _) = Send(cb => Connector.GetSingleton().GetHadiEntrance(cb, LiveShowSamples.HostPacedTrainingId));
        NetworkEvents.GetSingleton().GetHadiLeaderboardReEvent(data, null);
        Assert.Equal(["loading off", "loading off", "panel waiting"], screen.Calls);
    }

    private sealed class Recorder : LiveShowTargets
    {
        public readonly List<string> Calls = new();
        public override void EnableLoading(bool enable) => Calls.Add(enable ? "loading on" : "loading off");
        public override void WaitingTime(HadiEntranceResponse response) => Calls.Add("panel waiting");
        public override void EnterHadi(EnterHadiResponse response, bool onFocus) => Calls.Add("panel show onFocus=" + onFocus);
        public override void Leaderboard(HadiLeaderboardPlayers response) => Calls.Add("panel ranking");
        public override void NoHadi(string text, string subText) => Calls.Add($"no show {text} / {subText}");
    }
}
