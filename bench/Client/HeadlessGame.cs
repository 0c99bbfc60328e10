using System.Diagnostics;
using System.Text.Json;
using QuizClient.Game.Core;
using QuizClient.Game.Dev;
using QuizClient.Game.Service;
using QuizClient.LocalService;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;
using QuizClient.Protocol;

namespace QuizClient.Bench.Client;

/// <summary>
/// The real game on a headless host against the in-process local service, walked by the smoke walk to one of its
/// steps and held there, so that frames of that screen can be measured.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private static readonly byte[] Salt = Enumerable.Range(1, LayerCipher.SaltLength).Select(i => (byte)(i * 7)).ToArray();
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qc-bench-" + Guid.NewGuid().ToString("N"));
    private readonly NullRenderer renderer = new();

    public HeadlessHost Host { get; } = new();
    public LocalGameService Service { get; }
    public SmokeWalk Walk { get; }
    public GUIManager Gui => Utility.guiManager!;

    /// <summary>Real and game seconds from each step's start, as the walk passed it.</summary>
    public List<(string step, TimeSpan real, float game)> Passed { get; } = new();

    private HeadlessGame(string? holdAt)
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        EncryptionManager.UseKeyFile(Path.Combine(dataDir, EncryptionManager.KeyFileName));
        Service = LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, DataDir = Path.Combine(dataDir, "service"), PresharedKey = "bench-passphrase", Salt = Salt,
        }).GetAwaiter().GetResult();
        new ServiceSettings { PresharedKey = "bench-passphrase", Salt = Salt, GatewayURL = Service.GatewayUrl, DefaultServiceURL = Service.ServiceUrl }.Apply();
        Host.Scenes.Register(MainScene.Name, MainScene.Build);
        Host.Scenes.LoadNow(MainScene.Name);
        var login = Service.SampleLogins[0];
        Walk = Host.PersistentRoot.AddChild(new SmokeWalk(login.Email, login.Password, _ => { }, "", 600)
        {
            Done = _ => { },
            holdFor = step => step == holdAt ? float.MaxValue : 0,
            holding = (step, starts) => { if (starts) HeldAt = step; },
        });
    }

    public string? HeldAt { get; private set; }

    /// <summary>Real time spent in frames and in waits for outside work (the service's replies) while counting.</summary>
    public sealed class FrameTiming
    {
        public bool Counting;
        public TimeSpan Frames, Waits;
        public int FrameCount;
        /// <summary>Methods the runtime compiled while counting (on every thread, the service's too), and the time it took.</summary>
        public long Jitted;
        /// <summary>The main thread's time on a processor while counting (Linux only, else zero): less moved by other processes than the real time.</summary>
        public TimeSpan MainThreadCpu;
        public TimeSpan JitTime;
        /// <summary>Each wait longer than 0.2 ms, when asked for (null otherwise: a list of value tuples would make the runtime compile its code inside the measure).</summary>
        public List<Wait>? LongWaits;
    }

    public FrameTiming Timing { get; } = new();

    public sealed record Wait(string Step, float Game, TimeSpan Real);

    /// <summary>Set before the walk, to name what the runtime compiles while counting.</summary>
    public static JitNames? Jits { get; set; }

    /// <summary>Walks to the step and holds it; the game's clock then barely moves, so the screen stays as it is.</summary>
    public static HeadlessGame HeldAt_(string step)
    {
        var game = new HeadlessGame(step);
        if (!game.Host.RunUntilReal(() => game.HeldAt == step || game.Walk.Finished, TimeSpan.FromMinutes(3)) || game.HeldAt != step)
            throw new InvalidOperationException($"The walk did not reach \"{step}\": {game.Walk.Failure ?? string.Join(", ", game.Walk.Steps)}");
        game.Host.FrameTime = 1e-6f;
        return game;
    }

    /// <summary>
    /// Walks the road up to the first step that <paramref name="last"/> accepts (the whole road without one), noting real and game time at each step;
    /// <paramref name="counted"/> starts (true) or stops (false) adding up the frames' and waits' real time at a step.
    /// </summary>
    public static HeadlessGame WalkedTo(Func<string, bool>? last = null, Func<string, bool?>? counted = null)
    {
        var game = new HeadlessGame(null);
        if (Environment.GetEnvironmentVariable("BENCH_QUIZ_WAITS") == "1") game.Timing.LongWaits = new();
        var watch = Stopwatch.StartNew();
        var seen = 0;
        var reached = false;
        bool Arrived()
        {
            for (; seen < game.Walk.Steps.Count && !reached; seen++)
            {
                game.Passed.Add((game.Walk.Steps[seen], watch.Elapsed, Time.unscaledTime));
                reached = last?.Invoke(game.Walk.Steps[seen]) == true;
                var counting = counted?.Invoke(game.Walk.Steps[seen]) ?? game.Timing.Counting;
                if (counting != game.Timing.Counting)
                {
                    var sign = counting ? -1 : 1;
                    game.Timing.MainThreadCpu += sign * ThreadCpu();
                    game.Timing.Jitted += sign * System.Runtime.JitInfo.GetCompiledMethodCount();
                    game.Timing.JitTime += sign * System.Runtime.JitInfo.GetCompilationTime();
                }
                game.Timing.Counting = counting;
                if (Jits != null) Jits.Listening = counting;
            }
            return reached || game.Walk.Finished;
        }
        // The host's own loop (HeadlessHost.RunUntilReal), with the frames and the waits for the service timed apart
        // and the counted frames under a method of their own, so that a profiler can tell them from the rest.
        var wait = typeof(Host).GetMethod("WaitForOutsideWork", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .CreateDelegate<Action<TimeSpan>>(game.Host);
        var timeout = TimeSpan.FromMinutes(5);
        while (!Arrived() && watch.Elapsed <= timeout)
        {
            var t = game.Timing;
            if (!t.Counting)
            {
                game.Host.Step(game.Host.FrameTime);
                if (!Arrived()) wait(timeout - watch.Elapsed);
                continue;
            }
            var start = watch.Elapsed;
            CountedFrame(game.Host);
            var stepped = watch.Elapsed;
            t.Frames += stepped - start;
            t.FrameCount++;
            if (Arrived()) break;
            var checkedAt = watch.Elapsed;
            CountedWait(wait, timeout - watch.Elapsed);
            var waited = watch.Elapsed - checkedAt;
            t.Waits += waited;
            if (t.LongWaits != null && waited > TimeSpan.FromMilliseconds(0.2)) t.LongWaits.Add(new(game.Walk.Steps.Count > 0 ? game.Walk.Steps[^1] : "", Time.unscaledTime, waited));
        }
        if (game.Timing.Counting)
        {
            game.Timing.MainThreadCpu += ThreadCpu();
            game.Timing.Jitted += System.Runtime.JitInfo.GetCompiledMethodCount();
            game.Timing.JitTime += System.Runtime.JitInfo.GetCompilationTime();
        }
        if (!reached && !game.Walk.Succeeded) throw new InvalidOperationException($"The walk failed: {game.Walk.Failure}");
        return game;
    }

    /// <summary>The calling thread's time on a processor so far, from the scheduler's own count.</summary>
    private static TimeSpan ThreadCpu()
    {
        try
        {
            var text = File.ReadAllText("/proc/thread-self/schedstat");
            return TimeSpan.FromTicks(long.Parse(text.AsSpan(0, text.IndexOf(' ')), System.Globalization.CultureInfo.InvariantCulture) / 100);
        }
        catch (IOException) { return TimeSpan.Zero; }
        catch (UnauthorizedAccessException) { return TimeSpan.Zero; }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void CountedFrame(HeadlessHost host) => host.Step(host.FrameTime);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void CountedWait(Action<TimeSpan> wait, TimeSpan timeout) => wait(timeout);

    /// <summary>Shows the catalogue again with every training the service first gave repeated <paramref name="times"/> times.</summary>
    public void RepeatTrainings(int times)
    {
        var catalogue = Gui.guiRects.trainingRect;
        var trainings = originalTrainings ??= catalogue.GetPlayerTrainings() is { } shown
            ? JsonSerializer.Deserialize<PlayerTrainings>(JsonSerializer.Serialize(shown, RecordJson), RecordJson)!
            : throw new InvalidOperationException("No catalogue to repeat.");
        var text = JsonSerializer.Serialize(trainings, RecordJson);
        var copy = JsonSerializer.Deserialize<PlayerTrainings>(text, RecordJson)!;
        var originals = copy.playerAssignedTrainings ?? [];
        var repeated = new List<PlayerTraining>();
        for (var t = 0; t < times; t++)
            foreach (var training in originals)
            {
                var clone = JsonSerializer.Deserialize<PlayerTraining>(JsonSerializer.Serialize(training, RecordJson), RecordJson)!;
                repeated.Add(clone);
            }
        copy.playerAssignedTrainings = repeated;
        catalogue.Initialize(new UserTrainingsResponse { playerTrainings = copy }, false);
        Host.RunFrames(5);
    }

    /// <summary>
    /// Builds the level map again with its levels repeated <paramref name="times"/> times (the copies' quizzes are the
    /// originals under the copies' ids) and scrolls back to its start, so one level's worth stays on screen.
    /// </summary>
    public void RepeatLevels(int times)
    {
        var manager = Utility.gameManager ?? throw new InvalidOperationException("No game manager.");
        var originals = originalLevels ??= GameData.levels.ToList();
        var count = originals.Count == 0 ? 0 : originals.Max(l => l.id);
        var repeated = new List<QuizClient.Game.Records.Level>();
        for (var t = 0; t < times; t++)
            foreach (var level in originals)
            {
                var id = t * count + level.id;
                repeated.Add(new QuizClient.Game.Records.Level { id = id, structure = level.structure, title = level.title, openData = level.openData });
                for (var n = 1; n <= level.getQuizCount(); n++)
                    if (manager.getQuiz(QuizClient.Game.Screens.LevelMap.MapGeometry.QuizId(level.id, n)) is { } quiz)
                        manager.quizIdToQuizMap.TryAdd(QuizClient.Game.Screens.LevelMap.MapGeometry.QuizId(id, n), quiz);
            }
        GameData.levels = repeated;
        var map = Gui.guiRects.levelMapRect;
        map.Initialize();
        if (!Host.RunUntilReal(() => !map.isBuilding, TimeSpan.FromMinutes(1))) throw new InvalidOperationException("The map was not built again.");
        map.horizontalPosition = 0;
        Host.RunFrames(5);
    }

    private List<QuizClient.Game.Records.Level>? originalLevels;
    private PlayerTrainings? originalTrainings;

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    /// <summary>One frame as the window runs it, drawing into a renderer that draws nothing.</summary>
    public void Frame()
    {
        StepOnly();
        DrawOnly();
    }

    public void StepOnly() => Host.Step(Host.FrameTime);
    public void DrawOnly() => SceneDrawer.Draw(Host, renderer);

    /// <summary>One frame drawn into a renderer of the caller's, for example one that counts what is filled.</summary>
    public void DrawInto(IRenderer into) => SceneDrawer.Draw(Host, into);

    public void Dispose()
    {
        Host.Dispose();
        Service.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
