using QuizClient.Platform.Logging;
using QuizClient.Game.Dev;
using QuizClient.LocalService;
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
            QuizClient.Platform.Storage.UserOnlyFiles.CreateFolder(settings.DataDir);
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
        ClientSetup.PrepareStorage(settings);
        // The window opens and shows the splash while the built-in service starts beside it.
        var service = Task.Run(() => StartLocalServiceIfNoGateway(settings));
        try
        {
            return RunWindow(settings, service);
        }
        finally
        {
            StopLocalService(service);
            QuizClient.Platform.Storage.PlayerPrefs.Save();
        }
    }

    private static void StopLocalService(Task<LocalGameService?> service)
    {
        try
        {
            if (!service.Wait(TimeSpan.FromSeconds(30))) return;
        }
        catch (AggregateException)
        {
            return;
        }
        service.Result?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
    }

    private static int RunWindow(Settings settings, Task<LocalGameService?> service)
    {
        QuizClient.Platform.Scene.Node? ahead = null;
        // The game's tree is made while the window opens; should that fail, it is made again where it is used, which reports it.
        var host = WindowHost.Open(alongside: textures => ahead = MainScene.BuildAhead(textures));
        if (host == null) return ExitFailed;
        bool screenshotSaved;
        SmokeWalk? walk = null;
        var bench = settings.BenchHoldSeconds == null ? null : new BenchReport();
        bench?.Watch(host);
        using (host)
        using (new ShutdownSignals(host.RequestClose))
        {
            ClientSetup.PrepareWindow(host);
            var failed = false;
            var open = StartupSplash.ShowUntil(host, service, () =>
            {
                if (service.IsFaulted)
                {
                    failed = true;
                    return;
                }
                host.Guard(() => MainScene.Build(host, ahead));
            }, () => ahead ??= MainScene.BuildAhead(host.Textures));
            if (!open) return ExitOk;
            if (failed)
            {
                Log.Error($"The local game service could not start: {service.Exception?.GetBaseException().Message}");
                return ExitFailed;
            }
            // With the local service the smoke run walks the main road; against another gateway it only runs the window.
            // A smoke run may look at the screens in another window size.
            var size = SmokeWindowSize(Environment.GetEnvironmentVariable("QUIZCLIENT_SMOKE_WINDOW"));
            if (settings.SmokeSeconds != null && size is { } wanted) host.Resize(wanted.width, wanted.height);
            if (settings.SmokeSeconds != null && SmokeAccount is { } account)
                walk = host.PersistentRoot.AddChild(new SmokeWalk(account.Email, account.Password, host.RequestScreenshot, settings.ScreenshotPath ?? "smoke.png")
                {
                    windowSize = size ?? (540, 960),
                    resizeWindow = host.Resize,
                    holdFor = settings.BenchHoldSeconds is { } hold ? _ => hold : null,
                    holding = bench == null ? null : bench.Holding,
                    demoToken = SmokeDemoToken,
                });
            screenshotSaved = walk == null
                ? host.Run(settings.SmokeSeconds, settings.ScreenshotPath)
                : host.Run(Math.Max(settings.SmokeSeconds ?? 0, SmokeWalk.TotalSeconds));
        }

        if (bench != null) BenchReport.PrintPeakMemory();
        if (walk is { Succeeded: false })
        {
            Console.Error.WriteLine("smoke: the walk failed waiting for " + (walk.Failure ?? "its end"));
            return ExitFailed;
        }

        if (settings.SmokeSeconds == null) return ExitOk;
        if (host.LastError != null || Log.ErrorCount > 0 || !screenshotSaved)
        {
            Console.Error.WriteLine($"smoke: failed ({Log.ErrorCount} error(s) logged)");
            return ExitFailed;
        }
        return ExitOk;
    }

    /// <summary>"WIDTHxHEIGHT", or none.</summary>
    internal static (int width, int height)? SmokeWindowSize(string? text)
    {
        var parts = (text ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 200 && h >= 200 ? (w, h) : null;
    }

    /// <summary>The built-in local game service starts when no gateway is set; its addresses and the deployment's secrets become the client's.</summary>
    private static LocalGameService? StartLocalServiceIfNoGateway(Settings settings)
    {
        if (settings.Gateway != null)
        {
            ClientSetup.ApplyService(settings, settings.Gateway, null);
            if (settings.SmokeSeconds != null) UseSmokeAccountOf(Environment.GetEnvironmentVariable("QUIZCLIENT_SMOKE_LOGIN"));
            return null;
        }
        var secrets = DeploymentSecrets.LoadOrCreate(settings.DataDir);
        var presharedKey = settings.PresharedKey ?? secrets.PresharedKey;
        var salt = settings.SaltBytes() ?? secrets.Salt;
        var service = BuiltInService.StartAsync(settings.DataDir, presharedKey, salt).GetAwaiter().GetResult();
        Console.WriteLine($"Local game service: {service.GatewayUrl}");
        foreach (var login in service.SampleLogins) Console.WriteLine($"Sample login: {login}");
        Console.WriteLine($"Web demo: --launch '{service.DemoLaunch}'");
        ClientSetup.ApplyService(settings with { PresharedKey = presharedKey, Salt = Convert.ToBase64String(salt) }, service.GatewayUrl, service.ServiceUrl);
        SmokeAccount = service.SampleLogins.FirstOrDefault(l => l.Password.Length > 0);
        SmokeDemoToken = service.DemoVisitors.SampleToken();
        return service;
    }

    /// <summary>
    /// Against a local service started on its own (to measure the client without the service in its process): the
    /// walk's login as "EMAIL PASSWORD [DEMO-TOKEN]", as that service printed them.
    /// </summary>
    internal static void UseSmokeAccountOf(string? text)
    {
        var parts = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return;
        SmokeAccount = new SampleLogin(parts[0], parts[1], "");
        SmokeDemoToken = parts.Length > 2 ? parts[2] : null;
    }

    /// <summary>The sample login the smoke run walks with, when the local game service runs.</summary>
    private static SampleLogin? SmokeAccount;
    private static string? SmokeDemoToken;
}
