/*
 * Drives the client's main scene through SmokeWalk, without a window, against a local game service
 * that keeps its data in a temporary folder. InitializeAsync resets the shared state, sets the key
 * file and starts the service; Walk then applies the service's addresses, loads the scene and runs
 * the host until the walk ends. The restart test disposes host and service and builds both anew
 * over the same folder, so its second walk meets what the first one left on disk. The other tests
 * make a walk fail on purpose and check how step screenshots are named.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Dev;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.LocalService;
using QuizClient.LocalService.Modes.TeamCompetition;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Storage;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Dev;

/// <summary>The smoke walk on the real main scene, headless, against the local game service; then a restart keeps the progress.</summary>
[Collection(HubCollection.Name)]
public sealed class SmokeWalkTests : IAsyncLifetime
{
    /// <summary>
    /// Goes to the service options and to the client's ServiceSettings together with the same
    /// passphrase, since both ends must agree on the pair. The bytes run 3, 6, 9 and so on.
    /// </summary>
    private static readonly byte[] Salt = Enumerable.Range(1, LayerCipher.SaltLength).Select(i => (byte)(i * 3)).ToArray();
    private readonly string tempDir = Path.Combine(Path.GetTempPath(), "qc-walk-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, like the service below: the restart replaces both, and DisposeAsync then
    /// disposes the current pair.
    /// </summary>
    private HeadlessHost host = new();
    private LocalGameService service = null!;
    private readonly List<string> shots = new();
    /// <summary>
    /// Locked on itself wherever it is written or read, as log lines may come from threads other
    /// than the test's.
    /// </summary>
    private readonly List<string> log = new();

    public async Task InitializeAsync()
    {
        ResetAll();
        Log.Written += Remember;
        // Set before the service starts, and inside tempDir, so the restart can name the same key
        // file and the clean-up removes it with the folder.
        EncryptionManager.UseKeyFile(Path.Combine(tempDir, EncryptionManager.KeyFileName));
        service = await StartService();
    }

    private async Task<LocalGameService> StartService()
    {
        // Port 0 lets the system choose a free port, so the addresses exist only after the start
        // and Walk reads them from the running service.
        var started = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, DataDir = Path.Combine(tempDir, "service"), PresharedKey = "walk-passphrase", Salt = Salt,
        });
        // The service runs on the real clock here: the team competition's people-first wait and its three-minute
        // board are shortened, the road through them stays the same.
        TeamCompetitionService.For(started.State).Settings = new TeamCompetitionSettings
        {
            PersonFirstWait = 2, QuestionCount = 6, QuestionComeOutTime = 4, QuestionFlowTime = 12, SimulatedAnswerMin = 2, SimulatedAnswerMax = 5,
            AcceptanceSeconds = 5, StartingSeconds = 3, BeastComeOutTime = 8, SimulatedCaptureDelay = 3,
        };
        return started;
    }

    public async Task DisposeAsync()
    {
        // Log.Written is static and would go on calling this finished instance. The folder is
        // deleted last, after the client and the service that use it are disposed.
        Log.Written -= Remember;
        host.Dispose();
        await service.DisposeAsync();
        ResetAll();
        if (Directory.Exists(tempDir)) Directory.Delete(tempDir, true);
    }

    private void Remember(LogLevel level, string line)
    {
        lock (log) log.Add(level + ": " + line);
    }

    private SmokeWalk Walk()
    {
        // Reads the service field on each call, because a restarted service may listen on another
        // port.
        new ServiceSettings { PresharedKey = "walk-passphrase", Salt = Salt, GatewayURL = service.GatewayUrl, DefaultServiceURL = service.ServiceUrl }.Apply();
        host.Scenes.Register(MainScene.Name, MainScene.Build);
        host.Scenes.LoadNow(MainScene.Name);
        var login = service.SampleLogins[0];
        var walk = host.PersistentRoot.AddChild(new SmokeWalk(login.Email, login.Password, shots.Add, Path.Combine(tempDir, "smoke.png"), 600) { Done = _ => { } });
        // RunUntilReal returns false when the 120 seconds run out, so a hanging walk ends in a
        // readable assertion. The last 15 log lines are copied under the lock for its message.
        var ended = host.RunUntilReal(() => walk.Finished, TimeSpan.FromSeconds(120));
        string recent;
        lock (log) recent = string.Join("\n", log.TakeLast(15));
        Assert.True(ended, "the walk did not end; the log ends:\n" + recent);
        // Finished alone does not mean success: a walk that gave up is finished too, and Failure
        // then names what it was waiting for.
        Assert.True(walk.Succeeded, "the walk failed waiting for " + walk.Failure + " after " + string.Join(", ", walk.Steps) + "; the log ends:\n" + recent);
        return walk;
    }

    // About two minutes: the inner loop skips it (Category!=Slow), CI runs it.
    [Fact]
    [Trait("Category", "Slow")]
    public async Task The_main_road_is_walked_and_its_progress_survives_a_restart()
    {
        var first = Walk();
        Assert.Contains("quiz start 0101", first.Steps);
        Assert.Contains(first.Steps, s => s.StartsWith("back on the map, 0102"));
        // The classic walk then plays the quiz the first one opened.
        Assert.Contains(first.Steps, s => s.StartsWith("classic quiz 0102"));
        Assert.Contains("invitation", first.Steps);
        Assert.Contains("collection category", first.Steps);
        Assert.Contains("daily quiz from its notification", first.Steps);
        // The sample training has both in its drawer: a walk that cannot find them fails here rather than skipping them.
        Assert.Contains("quarantine card solved", first.Steps);
        Assert.Contains("wall question taken", first.Steps);
        Assert.Equal(Path.Combine(tempDir, "smoke.png"), shots[^1]);
        Assert.Contains(shots, s => Path.GetDirectoryName(s) == tempDir && Path.GetFileName(s).StartsWith("smoke-") && s.EndsWith("-map.png"));
        Assert.Contains("company messages", first.Steps);
        Assert.Equal(1, Utility.gameManager!.getPlayerQuiz("0101").finished);

        // A new start of client and service on the same data.
        host.Dispose();
        // The old service is stopped before the next one opens the same DataDir.
        await service.DisposeAsync();
        service = await StartService();
        ResetAll();
        EncryptionManager.UseKeyFile(Path.Combine(tempDir, EncryptionManager.KeyFileName));
        host = new HeadlessHost();
        // Emptied so that only the second walk can satisfy the replay-warning check below.
        shots.Clear();
        var second = Walk();
        // The returning player plays the quiz he won again, past the replay warning (the replay count outlived the
        // restart), and finds the day's daily quiz done.
        Assert.Contains("returning player", second.Steps);
        Assert.Contains("quiz start 0101", second.Steps);
        Assert.Contains("replay warning", second.Steps);
        Assert.Contains(shots, s => s.EndsWith("-replay-warning.png"));
        Assert.Contains("daily quiz done", second.Steps);
        // The quiz has now been started in both walks, yet finished still reads 1, as it did after
        // the first.
        Assert.Equal(1, Utility.gameManager!.getPlayerQuiz("0101").finished);
    }

    [Fact]
    public void A_step_that_does_not_happen_in_time_fails_the_walk()
    {
        new ServiceSettings { PresharedKey = "walk-passphrase", Salt = Salt, GatewayURL = service.GatewayUrl, DefaultServiceURL = service.ServiceUrl }.Apply();
        host.Scenes.Register(MainScene.Name, MainScene.Build);
        host.Scenes.LoadNow(MainScene.Name);
        // The address is a known one, so only the password stops this walk, and the training type
        // screen it waits for next does not come.
        var walk = host.PersistentRoot.AddChild(new SmokeWalk(service.SampleLogins[0].Email, "not the password", shots.Add, Path.Combine(tempDir, "smoke.png"), 20) { Done = _ => { } });

        // The failed walk must still report Finished; this separates a walk that gave up from one
        // that hangs.
        Assert.True(host.RunUntilReal(() => walk.Finished, TimeSpan.FromSeconds(60)));
        Assert.False(walk.Succeeded);
        Assert.Equal("the training type screen", walk.Failure);
        Assert.Equal(Path.Combine(tempDir, "smoke-02-failed.png"), shots[^1]);
        lock (log) Assert.Contains(log, l => l.StartsWith("Error: smoke walk: failed"));
    }

    /// <summary>
    /// The step path drops the extension, adds the number padded to two digits and the step's name,
    /// and ends in .png even if the path had no extension: "shot", 12 and "end" give
    /// shot-12-end.png.
    /// </summary>
    [Theory]
    [InlineData("out/smoke.png", 3, "map", "out/smoke-03-map.png")]
    [InlineData("shot", 12, "end", "shot-12-end.png")]
    public void Step_screenshots_sit_beside_the_last_one(string path, int number, string name, string expected) =>
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), SmokeWalk.StepPath(path, number, name));

    private static void ResetAll() => Demo.DemoTestHubs.ResetAll();
}
