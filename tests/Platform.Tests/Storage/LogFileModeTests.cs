/*
 * Opens the log over a folder and a dated file that already exist with wider Unix permissions,
 * then checks that both have been narrowed to the user-only modes and that the earlier text still
 * heads the file.
 */
using QuizClient.Platform.Logging;
using QuizClient.Platform.Storage;

namespace QuizClient.Platform.Tests.Storage;

public sealed class LogFileModeTests
{
    [Fact]
    public void Logs_are_readable_by_the_user_alone_even_where_an_earlier_run_left_them_open()
    {
        // Unix file modes are not supported on Windows.
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(Path.GetTempPath(), "qc-logs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder, (UnixFileMode)0b111_101_101);
        var file = Path.Combine(folder, $"client-{DateTime.Now:yyyyMMdd}.log");
        File.WriteAllText(file, "earlier\n");
        File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);

        Log.OpenFile(folder);
        Log.Warning("a line");

        Assert.Equal(UserOnlyFiles.FolderMode, File.GetUnixFileMode(folder));
        Assert.Equal(UserOnlyFiles.FileMode, File.GetUnixFileMode(file));
        Assert.StartsWith("earlier\n", File.ReadAllText(file));
    }
}
