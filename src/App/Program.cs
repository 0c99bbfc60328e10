using QuizClient.Platform.Logging;
using QuizClient.Platform.Raylib;

namespace QuizClient.App;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadSettings = 2;

    public static int Main(string[] args)
    {
        var warnings = new List<string>();
        Settings settings;
        try
        {
            settings = SettingsReader.Read(args, Environment.GetEnvironmentVariables(), warnings, out var help);
            if (help)
            {
                Console.WriteLine(SettingsReader.Usage);
                return ExitOk;
            }
            Directory.CreateDirectory(settings.DataDir);
            Log.OpenFile(Path.Combine(settings.DataDir, "logs"));
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"QuizClient: {e.Message}");
            Console.Error.WriteLine("Run with --help for the options.");
            return ExitBadSettings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"QuizClient: the data folder cannot be used: {e.Message}");
            return ExitBadSettings;
        }

#if !DEBUG
        Log.MinimumLevel = LogLevel.Warning;
#endif
        foreach (var w in warnings) Log.Warning(w);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error($"Unhandled: {e.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Error($"Unobserved task error: {e.Exception}");
            e.SetObserved();
        };

        try
        {
            return Run(settings);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled: {e}");
            return ExitFailed;
        }
    }

    private static int Run(Settings settings)
    {
        Log.Info($"Starting with {settings}");
        settings = StartLocalServiceIfNoGateway(settings);

        var host = WindowHost.Open();
        if (host == null) return ExitFailed;
        bool screenshotSaved;
        using (host)
        {
            host.Guard(() => MainScene.Build(host, settings));
            screenshotSaved = host.Run(settings.SmokeSeconds, settings.ScreenshotPath);
        }

        if (settings.SmokeSeconds == null) return ExitOk;
        if (host.LastError != null || Log.ErrorCount > 0 || !screenshotSaved)
        {
            Console.Error.WriteLine($"smoke: failed ({Log.ErrorCount} error(s) logged)");
            return ExitFailed;
        }
        return ExitOk;
    }

    /// <summary>The built-in local game service starts here when no gateway is set, and its address becomes the gateway.</summary>
    private static Settings StartLocalServiceIfNoGateway(Settings settings)
    {
        if (settings.Gateway != null) return settings;
        Log.Info("No gateway set; the local game service is not part of this build yet.");
        return settings;
    }
}
