/*
 * Builds one settings record from the command line, the environment and config.json. Flags are
 * parsed first, because the folder that holds config.json can itself come from a flag or a
 * variable. The shared values are then layered into one dictionary under their config.json keys,
 * each later source replacing the earlier. Values from all three sources pass the same checks in
 * Problem; a bad one from the file becomes a warning, while one from a variable or flag throws.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace QuizClient.App;

/// <summary>Reads <see cref="Settings"/>: config.json in the data folder, overridden by environment variables, overridden by flags.</summary>
public static class SettingsReader
{
    public const string ConfigFileName = "config.json";

    public const string Usage =
        """
        usage: QuizClient [options]
          --data-dir DIR          data folder (QUIZCLIENT_DATA_DIR)
          --gateway URL           gateway base address (QUIZCLIENT_GATEWAY); unset: the local game service
          --preshared-key TEXT    the deployment's preshared passphrase (QUIZCLIENT_PRESHARED_KEY)
          --salt BASE64           the deployment's 17-byte salt (QUIZCLIENT_SALT)
          --launch QUERY          the launch link's data string (QUIZCLIENT_LAUNCH)
          --max-reply-bytes N     the largest reply or download taken (QUIZCLIENT_MAX_REPLY_BYTES); 16 MiB
          --smoke SECONDS         run the window that long, then exit; non-zero on any error; with --gateway
                                  it walks as QUIZCLIENT_SMOKE_LOGIN ("EMAIL PASSWORD [DEMO-TOKEN]")
          --screenshot PATH       where --smoke saves its screenshot
          --bench-hold SECONDS    with --smoke: hold each step that long and print its figures (see bench/)
          --help                  this text
        """;

    // Flag, environment variable and config.json key of each value that config and environment may set.
    private static readonly (string flag, string env, string key)[] shared =
    [
        ("--gateway", "QUIZCLIENT_GATEWAY", "gateway"),
        ("--preshared-key", "QUIZCLIENT_PRESHARED_KEY", "preshared-key"),
        ("--salt", "QUIZCLIENT_SALT", "salt"),
        ("--launch", "QUIZCLIENT_LAUNCH", "launch"),
        ("--max-reply-bytes", "QUIZCLIENT_MAX_REPLY_BYTES", "max-reply-bytes"),
    ];

    /// <summary>
    /// These have no config.json key. The data folder could not have one, since it must be known
    /// before that file is found; its variable is read separately in Read.
    /// </summary>
    private static readonly string[] flagOnly = ["--data-dir", "--smoke", "--screenshot", "--bench-hold"];

    /// <summary>Throws <see cref="SettingsException"/> on a bad flag or environment value; a bad config file only adds to <paramref name="warnings"/>.</summary>
    public static Settings Read(IReadOnlyList<string> args, IDictionary environment, List<string> warnings, out bool helpAsked)
    {
        var flags = ParseFlags(args, out helpAsked);
        var env = new Dictionary<string, string>();
        // Empty variables are dropped here and so count as unset: an empty QUIZCLIENT_GATEWAY
        // leaves the file's gateway in force. An empty flag is kept, so "--gateway=" reaches the
        // check and is refused.
        foreach (DictionaryEntry e in environment)
            if (e.Key is string k && e.Value is string v && v.Length > 0) env[k] = v;

        var dataDir = flags.GetValueOrDefault("--data-dir") ?? env.GetValueOrDefault("QUIZCLIENT_DATA_DIR") ?? DefaultDataDir(env);
        dataDir = FullPath(dataDir, flags.ContainsKey("--data-dir") ? "--data-dir" : "QUIZCLIENT_DATA_DIR");

        var values = new Dictionary<string, string>();
        foreach (var (key, value) in ReadConfig(Path.Combine(dataDir, ConfigFileName), warnings))
        {
            // First always finds an entry, because ReadConfig passes on only keys that are in the
            // shared table.
            var item = shared.First(s => s.key == key);
            var problem = Problem(item.flag, value);
            if (problem == null) values[key] = value;
            else warnings.Add($"{ConfigFileName}: \"{key}\" ignored: {problem}");
        }
        // The variable is stored before the flag, which gives the flag the last word. Each is
        // checked as it is stored, so a bad variable throws even when a good flag would replace
        // it.
        foreach (var (flag, envName, key) in shared)
        {
            if (env.TryGetValue(envName, out var fromEnv)) values[key] = Checked(envName, flag, fromEnv);
            if (flags.TryGetValue(flag, out var fromFlag)) values[key] = Checked(flag, flag, fromFlag);
        }

        float? smoke = null;
        if (flags.TryGetValue("--smoke", out var smokeText))
        {
            // The finite test is needed beside the sign test: NaN is not <= 0, and "Infinity"
            // parses as a float. The invariant culture makes "1.5" read the same on every machine.
            if (!float.TryParse(smokeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0)
                throw new SettingsException($"--smoke needs a positive number of seconds, not \"{smokeText}\".");
            smoke = s;
        }
        string? screenshot = null;
        if (flags.TryGetValue("--screenshot", out var shot))
        {
            // Relies on --smoke having been read above; the order of the two flags on the command
            // line does not matter.
            if (smoke == null) throw new SettingsException("--screenshot is only used with --smoke.");
            screenshot = FullPath(shot, "--screenshot");
        }

        float? hold = null;
        if (flags.TryGetValue("--bench-hold", out var holdText))
        {
            if (smoke == null) throw new SettingsException("--bench-hold is only used with --smoke.");
            if (!float.TryParse(holdText, NumberStyles.Float, CultureInfo.InvariantCulture, out var h) || !float.IsFinite(h) || h <= 0)
                throw new SettingsException($"--bench-hold needs a positive number of seconds, not \"{holdText}\".");
            hold = h;
        }

        // The parse of max-reply-bytes cannot fail here, as every stored value has already passed
        // Problem, which takes only digits that fit a long.
        return new Settings
        {
            DataDir = dataDir,
            Gateway = values.GetValueOrDefault("gateway"),
            PresharedKey = values.GetValueOrDefault("preshared-key"),
            Salt = values.GetValueOrDefault("salt"),
            Launch = values.GetValueOrDefault("launch"),
            MaxReplyBytes = values.TryGetValue("max-reply-bytes", out var max) ? long.Parse(max, CultureInfo.InvariantCulture) : Platform.Net.HttpWebClient.DefaultMaxReplyBytes,
            SmokeSeconds = smoke,
            ScreenshotPath = screenshot,
            BenchHoldSeconds = hold,
        };
    }

    /// <summary>
    /// Accepts "--name value" and "--name=value"; a flag given twice keeps its last value. Values
    /// are not checked here, only names.
    /// </summary>
    private static Dictionary<string, string> ParseFlags(IReadOnlyList<string> args, out bool helpAsked)
    {
        helpAsked = false;
        var known = shared.Select(s => s.flag).Concat(flagOnly).ToHashSet();
        var flags = new Dictionary<string, string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                helpAsked = true;
                continue;
            }
            var name = arg;
            string? value = null;
            var eq = arg.IndexOf('=');
            // Splits at the first "=" only, so Base64 padding survives: "--salt=AAA=" gives the
            // name "--salt" and the value "AAA=". Requiring eq > 2 leaves "--=x" whole, to be
            // reported as unknown.
            if (arg.StartsWith("--") && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            if (!known.Contains(name)) throw new SettingsException($"unknown argument \"{arg}\".");
            if (value == null)
            {
                // A known flag is not taken as the value of the one before it: "--gateway --smoke
                // 5" reports that --gateway needs a value. The "=" form can still pass such text.
                if (i + 1 >= args.Count || known.Contains(args[i + 1])) throw new SettingsException($"{name} needs a value.");
                value = args[++i];
            }
            flags[name] = value;
        }
        return flags;
    }

    /// <summary>
    /// The source is the name shown to the user, a variable or a flag; the flag picks the rule to
    /// check by.
    /// </summary>
    private static string Checked(string source, string flag, string value) =>
        Problem(flag, value) is { } problem ? throw new SettingsException($"{source}: {problem}") : value;

    /// <summary>
    /// Returns null for a usable value, otherwise the reason as text, leaving it to the caller to
    /// warn or throw.
    /// </summary>
    private static string? Problem(string flag, string value)
    {
        switch (flag)
        {
            case "--gateway":
                if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    return $"\"{value}\" is not an http or https address.";
                return null;
            case "--max-reply-bytes":
                // NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" are refused; a
                // number too large for a long fails to parse and gets the same message.
                return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var bytes) && bytes > 0
                    ? null : $"\"{value}\" is not a positive number of bytes.";
            case "--preshared-key":
                return value.Length == 0 ? "the passphrase is empty." : null;
            case "--salt":
                // Decoded Base64 is never longer than its text, so this buffer always suffices. A
                // 17-byte salt is 24 characters ending in one "=": six groups of three bytes, less
                // one.
                var buffer = new byte[value.Length];
                if (!Convert.TryFromBase64String(value, buffer, out var length)) return "the salt is not Base64.";
                return length == 17 ? null : $"the salt must be 17 bytes, not {length}.";
            default:
                return null;
        }
    }

    /// <summary>
    /// Filters by key and JSON type only; Read checks the values. Numbers must be quoted too, as in
    /// "max-reply-bytes": "1048576". A missing file gives no entries and no warning.
    /// </summary>
    private static IEnumerable<(string key, string value)> ReadConfig(string path, List<string> warnings)
    {
        if (!File.Exists(path)) return [];
        var found = new List<(string, string)>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                warnings.Add($"{ConfigFileName} is not a JSON object; it is ignored.");
                return [];
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!shared.Any(s => s.key == p.Name)) warnings.Add($"{ConfigFileName}: unknown key \"{p.Name}\" ignored.");
                else if (p.Value.ValueKind != JsonValueKind.String) warnings.Add($"{ConfigFileName}: \"{p.Name}\" must be a string; ignored.");
                else found.Add((p.Name, p.Value.GetString()!));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // One syntax error drops the whole file, and start-up goes on with the other sources.
            warnings.Add($"{ConfigFileName} could not be read ({e.Message}); it is ignored.");
            return [];
        }
        return found;
    }

    private static string DefaultDataDir(Dictionary<string, string> env)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "quizclient");
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        if (env.TryGetValue("XDG_DATA_HOME", out var xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "quizclient");
        // Empty variables were removed earlier, so an empty HOME also falls back to the user
        // profile. HOME=/home/u gives /home/u/.local/share/quizclient.
        var home = env.GetValueOrDefault("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "quizclient");
    }

    private static string FullPath(string path, string source)
    {
        // Catches "--data-dir=", whose empty value is not null and so does not fall through to the
        // variable or the default.
        if (string.IsNullOrWhiteSpace(path)) throw new SettingsException($"{source} needs a path.");
        try { return Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new SettingsException($"{source}: \"{path}\" is not a usable path.");
        }
    }
}
