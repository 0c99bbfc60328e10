namespace QuizClient.LocalService;

/// <summary>Runs the local service alone: --port N --data-dir DIR --preshared-key TEXT --salt BASE64, and --fault COMMAND=KIND for tests.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int port = 0;
        var faults = new Dictionary<string, FaultKind>(StringComparer.Ordinal);
        string? dataDir = Environment.GetEnvironmentVariable("QUIZCLIENT_DATA_DIR");
        string? key = Environment.GetEnvironmentVariable("QUIZCLIENT_PRESHARED_KEY");
        string? salt = Environment.GetEnvironmentVariable("QUIZCLIENT_SALT");
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, out var p) && p is >= 0 and <= 65535: port = p; i++; break;
                case "--data-dir" when value != null: dataDir = value; i++; break;
                case "--preshared-key" when value != null: key = value; i++; break;
                case "--salt" when value != null: salt = value; i++; break;
                case "--fault" when TryParseFault(value, out var command, out var kind): faults[command] = kind; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete argument: {args[i]}");
                    Console.Error.WriteLine("usage: --port N --data-dir DIR --preshared-key TEXT --salt BASE64 [--fault COMMAND=KIND]...");
                    return 2;
            }
        }

        dataDir ??= DefaultDataDir();
        DeploymentSecrets secrets;
        if (key != null || salt != null)
        {
            byte[] saltBytes;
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
            secrets = DeploymentSecrets.LoadOrCreate(dataDir);
            Console.WriteLine($"secrets: {Path.Combine(dataDir, DeploymentSecrets.FileName)}");
        }

        await using var service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = port, DataDir = dataDir, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, Faults = faults,
        });
        Console.WriteLine($"gateway: {service.GatewayUrl}");
        Console.WriteLine($"service: {service.ServiceUrl}");
        foreach (var login in service.SampleLogins) Console.WriteLine($"sample login: {login}");
        Console.WriteLine($"web demo launch: {service.DemoLaunch}");

        await service.WaitForShutdownAsync();
        return 0;
    }

    /// <summary>"command=Kind", for instance "login=Http500".</summary>
    private static bool TryParseFault(string? text, out string command, out FaultKind kind)
    {
        command = "";
        kind = FaultKind.None;
        var eq = text?.IndexOf('=') ?? -1;
        if (eq <= 0) return false;
        command = text![..eq];
        return Enum.TryParse(text[(eq + 1)..], true, out kind) && Enum.IsDefined(kind);
    }

    private static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
        return Path.Combine(root, "quizclient");
    }
}
