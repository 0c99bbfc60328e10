/*
 * Tests JsonFilePreferenceStore on real files in a temporary folder unique to each test. Most
 * tests write through one store and read through a second one built on the same path, so the
 * values must come from disk. As no save method is called, each set or delete has to reach the
 * file by itself.
 */
using QuizClient.Platform.Storage;

namespace QuizClient.Platform.Tests.Storage;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qc-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The "sub" folder does not exist at first, so the store must create missing parents when it
    /// writes.
    /// </summary>
    private string PrefsPath => Path.Combine(dir, "sub", "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void ValuesOfEveryKindSurviveARestart()
    {
        var store = new JsonFilePreferenceStore(PrefsPath);
        store.SetString("sid", "abc \"quoted\" ğüşİı");
        store.SetInt("language", -1);
        store.SetFloat("volume", 0.1f);
        // JSON has no number form for NaN, so the store needs some other way to write it.
        store.SetFloat("odd", float.NaN);
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        var again = new JsonFilePreferenceStore(PrefsPath);
        Assert.Equal("abc \"quoted\" ğüşİı", again.GetString("sid"));
        Assert.Equal(-1, again.GetInt("language"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")!.Value));
        Assert.False(again.HasKey("gone"));
        // The key holds a string, so reading it as an int gives null instead of throwing.
        Assert.Null(again.GetInt("sid"));
    }

    [Fact]
    public void FileAndFolderAreReadableOnlyByTheUser()
    {
        if (OperatingSystem.IsWindows()) return;
        new JsonFilePreferenceStore(PrefsPath).SetString("k", "v");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PrefsPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(PrefsPath)!));
    }

    [Fact]
    public void ACrashBetweenWriteAndRenameKeepsTheLastWholeFile()
    {
        var store = new JsonFilePreferenceStore(PrefsPath);
        store.SetString("uid", "first");
        // What a crash leaves: a half-written temp file beside the last renamed one.
        File.WriteAllText(store.TempPath, "{\"strings\":{\"uid\":\"sec");

        var again = new JsonFilePreferenceStore(PrefsPath);
        Assert.Equal("first", again.GetString("uid"));
        // Opening the store removes the leftover temp file, and the save that follows still works.
        Assert.False(File.Exists(again.TempPath));
        again.SetString("uid", "second");
        Assert.Equal("second", new JsonFilePreferenceStore(PrefsPath).GetString("uid"));
    }

    /// <summary>
    /// The rows cover cut-off JSON, a wrong root type, wrong value types, an integer above the int
    /// maximum of 2147483647, and text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"strings\":{\"a\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    [InlineData("{\"ints\":{\"a\":99999999999}}")]
    [InlineData("{\"floats\":{\"a\":\"not a number\"}}")]
    [InlineData("\u0000\u0001 binary")]
    public void ACorruptFileIsKeptAsideAndReadAsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PrefsPath)!);
        File.WriteAllText(PrefsPath, content);

        var store = new JsonFilePreferenceStore(PrefsPath);
        Assert.False(store.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(store.BadPath));

        store.SetInt("a", 3);
        Assert.Equal(3, new JsonFilePreferenceStore(PrefsPath).GetInt("a"));
        // A later save replaces the main file but must leave the copy set aside untouched.
        Assert.Equal(content, File.ReadAllText(store.BadPath));
    }

    [Fact]
    public void DefaultPathFollowsTheConfigHome()
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/cfg-home");
            Assert.Equal(Path.Combine("/tmp/cfg-home", "quizclient", "prefs.json"), JsonFilePreferenceStore.DefaultPath());
            // A relative config home is ignored, and the path falls back to the .config folder.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/not/used");
            Assert.EndsWith(Path.Combine(".config", "quizclient", "prefs.json"), JsonFilePreferenceStore.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
