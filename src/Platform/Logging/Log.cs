/*
 * Filters messages by level, stamps the rest with local time and writes them to stderr and, once
 * OpenFile has run, to a file. The level shorthands all go through Write, which counts errors
 * before it filters. One lock covers both outputs and the file swap, so a line never meets a
 * writer that is being replaced.
 */
namespace QuizClient.Platform.Logging;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One small logger: stderr and an optional file, with a minimum level. Callers never pass secrets.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static StreamWriter? file;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public static int ErrorCount { get; private set; }
    public static event Action<LogLevel, string>? Written;

    public static void OpenFile(string directory)
    {
        lock (gate)
        {
            Storage.UserOnlyFiles.CreateFolder(directory);
            file?.Dispose();
            // The date is taken once, at opening: a later run that day appends, and a run past
            // midnight keeps its file.
            var stream = new FileStream(Path.Combine(directory, $"client-{DateTime.Now:yyyyMMdd}.log"), Storage.UserOnlyFiles.Options(FileMode.Append));
            Storage.UserOnlyFiles.Narrow(stream);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        if (level < MinimumLevel) return;
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (gate)
        {
            Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
        // Raised outside the lock, on the caller's thread, with the bare message rather than the
        // stamped line.
        Written?.Invoke(level, message);
    }

    public static void ResetErrorCount() => ErrorCount = 0;
}
