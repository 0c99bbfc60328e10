/*
 * Starts the service as a console process and keeps it running until shutdown. Main reads
 * environment variables, lets command-line arguments override them, settles the deployment's
 * secrets, then starts the service and prints its addresses and sample logins. It returns 0 after
 * an orderly stop and 2 for unusable arguments or secrets; a stop that overruns its deadline ends
 * the process with 3.
 */
namespace QuizClient.LocalService;

/// <summary>
/// Runs the local service alone: --port N --data-dir DIR, the deployment's passphrase and salt from
/// QUIZCLIENT_PRESHARED_KEY and QUIZCLIENT_SALT, a file (--secrets-file, QUIZCLIENT_SECRETS_FILE) or, visible to
/// every user in the process list, --preshared-key TEXT --salt BASE64; --fault COMMAND=KIND for tests.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int port = 0;
        var simulated = Simulated.SimulatedPlayers.DefaultCount;
        var faults = new Dictionary<string, FaultKind>(StringComparer.Ordinal);
        // The environment is read before the arguments, so an option given on the command line
        // replaces the variable's value.
        string? dataDir = Environment.GetEnvironmentVariable("QUIZCLIENT_DATA_DIR");
        string? key = Environment.GetEnvironmentVariable("QUIZCLIENT_PRESHARED_KEY");
        string? salt = Environment.GetEnvironmentVariable("QUIZCLIENT_SALT");
        string? secretsFile = Environment.GetEnvironmentVariable("QUIZCLIENT_SECRETS_FILE");
        var keyOnCommandLine = false;
        var sessionIdle = TimeSpan.FromDays(14);
        var maxRequestBytes = LocalServiceOptions.DefaultMaxRequestBytes;
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument, which makes an option lacking its value fail its guard
            // and fall through to the default case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // Each guard checks the value as well as the name, so "--port 70000" matches no
                // case and is reported like an unknown option. The extra i++ skips the value just
                // used.
                case "--port" when int.TryParse(value, out var p) && p is >= 0 and <= 65535: port = p; i++; break;
                case "--data-dir" when value != null: dataDir = value; i++; break;
                case "--preshared-key" when value != null: key = value; keyOnCommandLine = true; i++; break;
                case "--salt" when value != null: salt = value; i++; break;
                case "--secrets-file" when value != null: secretsFile = value; i++; break;
                case "--session-idle-minutes" when int.TryParse(value, out var m) && m > 0: sessionIdle = TimeSpan.FromMinutes(m); i++; break;
                case "--max-request-bytes" when long.TryParse(value, out var b) && b >= 1024: maxRequestBytes = b; i++; break;
                case "--simulated-players" when int.TryParse(value, out var n) && n >= 0: simulated = n; i++; break;
                // Command names are matched with case, and a repeated fault for the same command
                // replaces the earlier one.
                case "--fault" when TryParseFault(value, out var command, out var kind): faults[command] = kind; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument: {LogValue.Escape(args[i])}");
                    Console.Error.WriteLine("usage: [--port N] [--data-dir DIR] [--secrets-file FILE | --preshared-key TEXT --salt BASE64] [--session-idle-minutes N] [--max-request-bytes N] [--simulated-players N] [--fault COMMAND=KIND]...");
                    Console.Error.WriteLine("The passphrase and salt are best given as QUIZCLIENT_PRESHARED_KEY and QUIZCLIENT_SALT, or in a secrets file.");
                    return 2;
            }
        }

        // Filled in only after parsing, so both the variable and --data-dir take precedence over
        // the default.
        dataDir ??= DefaultDataDir();
        if (keyOnCommandLine) Console.Error.WriteLine("warning: --preshared-key shows in the process list; prefer QUIZCLIENT_PRESHARED_KEY or --secrets-file.");
        DeploymentSecrets secrets;
        // The file counts only when neither a key nor a salt came from the environment or the
        // arguments. Having just one of them leads to the next branch, which demands both, rather
        // than to the file.
        if (key == null && salt == null && secretsFile != null)
        {
            var loaded = DeploymentSecrets.TryLoad(secretsFile);
            if (loaded == null)
            {
                Console.Error.WriteLine($"The secrets file {LogValue.Escape(secretsFile)} cannot be read: it needs \"presharedKey\" and \"salt\" (Base64 of {Game.Service.LayerCipher.SaltLength} bytes).");
                return 2;
            }
            secrets = loaded;
        }
        else if (key != null || salt != null)
        {
            byte[] saltBytes;
            // Malformed Base64 is turned into zero bytes, so the length check below reports it
            // with the same message as a salt of the wrong size.
            try { saltBytes = Convert.FromBase64String(salt ?? ""); }
            catch (FormatException) { saltBytes = []; }
            if (string.IsNullOrEmpty(key) || saltBytes.Length != Game.Service.LayerCipher.SaltLength)
            {
                Console.Error.WriteLine($"Give both --preshared-key and --salt (Base64 of {Game.Service.LayerCipher.SaltLength} bytes).");
                return 2;
            }
            secrets = new DeploymentSecrets(key, saltBytes);
        }
        else
        {
            // With no secrets supplied, they are kept in the data directory, so starting again
            // with the same directory finds them there. Only the file's path is printed.
            secrets = DeploymentSecrets.LoadOrCreate(dataDir);
            Console.WriteLine($"secrets: {Path.Combine(dataDir, DeploymentSecrets.FileName)}");
        }

        // Commands run on pool threads and a login hashes its password there: enough threads from the start keep
        // short requests from queueing behind a burst of logins.
        ThreadPool.GetMinThreads(out var workers, out var io);
        // Max keeps this from lowering a minimum that is already higher. With 8 processors the
        // worker minimum becomes at least 32; the I/O minimum stays as it was.
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), io);

        await using var service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = port, DataDir = dataDir, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, Faults = faults,
            SessionLifetime = sessionIdle, MaxRequestBytes = maxRequestBytes, SimulatedPlayers = simulated,
        });
        Console.WriteLine($"gateway: {service.GatewayUrl}");
        Console.WriteLine($"service: {service.ServiceUrl}");
        foreach (var login in service.SampleLogins) Console.WriteLine($"sample login: {login}");
        Console.WriteLine($"web demo launch: {service.DemoLaunch}");

        // SIGTERM and Ctrl+C end the process within seconds whatever it is doing: what the database committed is kept,
        // and a request still in flight after the host's wait is cut off.
        using var deadline = service.Stopping.Register(() => new Thread(() =>
        {
            // The wait runs on its own thread, so the stopping callback returns at once and does
            // not hold up the shutdown it is timing. As a background thread it does not keep the
            // process alive: when Main finishes first, the process ends with 0 and this exit is
            // never reached. Once started, it also covers the disposal of the service after Main's
            // return statement.
            Thread.Sleep(StopDeadline);
            Console.Error.WriteLine("local service: the stop took too long; ending the process.");
            Environment.Exit(3);
        }) { IsBackground = true, Name = "stop deadline" }.Start());
        // Holds Main open; returning earlier would dispose the service.
        await service.WaitForShutdownAsync();
        return 0;
    }

    /// <summary>From SIGTERM to the end of the process at the latest.</summary>
    private static readonly TimeSpan StopDeadline = TimeSpan.FromSeconds(4);

    /// <summary>"command=Kind", for instance "login=Http500".</summary>
    private static bool TryParseFault(string? text, out string command, out FaultKind kind)
    {
        command = "";
        kind = FaultKind.None;
        // Splits at the first equals sign. Null text or a missing sign gives -1 and a leading sign
        // gives 0, and all are refused because no command name would remain.
        var eq = text?.IndexOf('=') ?? -1;
        if (eq <= 0) return false;
        command = text![..eq];
        // The kind is read without regard to case. Enum.TryParse also accepts numbers, so
        // IsDefined is needed to turn away one that names no kind.
        return Enum.TryParse(text[(eq + 1)..], true, out kind) && Enum.IsDefined(kind);
    }

    /// <summary>
    /// With XDG_DATA_HOME unset or empty and a home of /home/u, the result is
    /// /home/u/.local/share/quizclient; otherwise the quizclient folder goes directly under the
    /// variable's directory.
    /// </summary>
    private static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
        return Path.Combine(root, "quizclient");
    }
}
