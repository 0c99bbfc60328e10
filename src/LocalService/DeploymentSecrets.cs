/*
 * Creates, stores and reloads the passphrase and salt of a local deployment. LoadOrCreate is the
 * usual way in: it tries the file, and if TryLoad gives null it generates new values and saves
 * them before returning, so a later reader of the folder finds the same ones. Save writes a
 * temporary file and moves it into place.
 */
using System.Security.Cryptography;
using System.Text.Json;
using QuizClient.Protocol;

namespace QuizClient.LocalService;

/// <summary>
/// The passphrase and salt of a local deployment, generated once and kept in "deployment.json" in the data
/// folder, readable by the user alone, so the app and the service it starts share them.
/// </summary>
public sealed record DeploymentSecrets(string PresharedKey, byte[] Salt)
{
    public const string FileName = "deployment.json";
    private const string Alphabet = "0123456789abcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// Twenty characters drawn from the 36 in Alphabet, with a salt of the length TryLoad insists
    /// on.
    /// </summary>
    public static DeploymentSecrets Generate() =>
        new(RandomNumberGenerator.GetString(Alphabet, 20), RandomNumberGenerator.GetBytes(LayerCipher.SaltLength));

    /// <summary>Reads the data folder's file; a missing or unreadable one is replaced by fresh secrets.</summary>
    public static DeploymentSecrets LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var existing = TryLoad(path);
        if (existing != null) return existing;
        var created = Generate();
        created.Save(path);
        return created;
    }

    /// <summary>
    /// Gives null for a file that is missing, malformed or incomplete, and LoadOrCreate then
    /// overwrites it.
    /// </summary>
    public static DeploymentSecrets? TryLoad(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var key = doc.RootElement.GetProperty("presharedKey").GetString();
            // A null salt decodes to no bytes and fails the length check below.
            var salt = Convert.FromBase64String(doc.RootElement.GetProperty("salt").GetString() ?? "");
            return string.IsNullOrEmpty(key) || salt.Length != LayerCipher.SaltLength ? null : new DeploymentSecrets(key, salt);
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Save(string path)
    {
        // The full path is taken first because a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The temporary file lies in the same folder, so the move replaces the target without a
        // reader meeting half-written JSON.
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        // Sets the mode at creation, before any secret is written. The property isn't supported on
        // Windows.
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("presharedKey", PresharedKey);
            writer.WriteString("salt", Convert.ToBase64String(Salt));
            writer.WriteEndObject();
        }
        // The creation mode has no effect on a temporary file left from an earlier run, so it is
        // set again before the move.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.Move(temp, path, true);
    }

    /// <summary>
    /// A record's generated ToString would print the passphrase, for example into a log.
    /// </summary>
    public override string ToString() => "DeploymentSecrets { (hidden) }";
}
