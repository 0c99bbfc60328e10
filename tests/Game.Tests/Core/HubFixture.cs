/*
 * Groundwork for tests that touch the static hubs: a collection that keeps them from running side
 * by side, a base class that resets the shared state, and a clock the test can set. xUnit creates
 * a new instance per test, so the constructor and Dispose bracket each one.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Platform.Device;
using QuizClient.Platform.Storage;
using QuizClient.Game.Screens.Login;

namespace QuizClient.Game.Tests.Core;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HubCollection
{
    public const string Name = "static hub";
}

/// <summary>Fresh hubs, an in-memory preference store and a key file of the test's own.</summary>
public abstract class HubTest : IDisposable
{
    protected readonly string TempDir = Path.Combine(Path.GetTempPath(), "qc-core-" + Guid.NewGuid().ToString("N"));

    protected HubTest()
    {
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        EncryptionManager.UseKeyFile(Path.Combine(TempDir, EncryptionManager.KeyFileName));
    }

    public virtual void Dispose()
    {
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        // Nothing here creates the folder, so a test that wrote no key file has nothing to delete.
        if (Directory.Exists(TempDir)) Directory.Delete(TempDir, true);
    }

    protected static void SetLevelPoints(params int[] thresholds) =>
        GameData.pParsed = new ParametersParsed { level_points = thresholds.ToList() };
}

public sealed class FixedClock(DateTimeOffset now) : IClock
{
    public DateTimeOffset Now { get; set; } = now;
}
