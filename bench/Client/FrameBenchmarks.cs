using BenchmarkDotNet.Attributes;

namespace QuizClient.Bench.Client;

/// <summary>Main-thread work of one frame (update and drawing, no GPU) on the catalogue with its content once and ten times over.</summary>
[MemoryDiagnoser]
public class CatalogueFrameBenchmarks
{
    private HeadlessGame game = null!;

    [Params(1, 10)]
    public int Content;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.HeldAt_("catalogue");
        if (Content > 1) game.RepeatTrainings(Content);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Frame();
}

/// <summary>Main-thread work of one frame on the level map with its levels once and ten times over: only one level's worth is on screen.</summary>
[MemoryDiagnoser]
public class LevelMapFrameBenchmarks
{
    private HeadlessGame game = null!;

    [Params(1, 10)]
    public int Levels;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.HeldAt_("map");
        // Both builds are made the same way, so the two differ only in the levels' count.
        game.RepeatLevels(Levels);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Frame();
}

/// <summary>Main-thread work of one frame on the level map and in the quiz scene; a steady frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private HeadlessGame game = null!;

    [Params("map", "question")]
    public string Step = "";

    [GlobalSetup]
    public void Setup() => game = HeadlessGame.HeldAt_(Step);

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Frame();
}
