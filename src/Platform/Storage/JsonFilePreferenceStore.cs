/*
 * Loads the preferences once, in the constructor, into the Values dictionary inherited from
 * MemoryPreferenceStore, and serves reads from there. The inherited setters and deletes change
 * Values and then call Changed, which rewrites the whole file from the dictionary. The file has
 * one section per kind (strings, ints, floats), so ReadInto and WriteTo must agree on names and
 * formats. I/O and access failures while loading or writing are logged rather than thrown, so the
 * values in memory stay usable.
 */
using System.Globalization;
using System.Text.Json;
using QuizClient.Platform.Logging;

namespace QuizClient.Platform.Storage;

/// <summary>
/// Preferences in a JSON file readable only by the user. Every change is written at once, atomically
/// (temp file, flush to disk, rename), so a crash leaves either the old file or the new one.
/// A file that does not read is kept aside as ".bad" and the store starts empty.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A directory needs the execute bit to be entered, so the user gets it here but not on the
    /// file.
    /// </summary>
    private const UnixFileMode DirectoryMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public JsonFilePreferenceStore(string path)
    {
        // Made absolute at once, so a later change of the working directory does not move the
        // file.
        FilePath = Path.GetFullPath(path);
        Load();
    }

    public string FilePath { get; }
    public string TempPath => FilePath + ".tmp";
    public string BadPath => FilePath + ".bad";

    /// <summary>$XDG_CONFIG_HOME/quizclient/prefs.json, or ~/.config/quizclient/prefs.json.</summary>
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // A relative value is ignored just as an empty one is: "conf" falls back to ~/.config.
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathRooted(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "quizclient", "prefs.json");
    }

    /// <summary>
    /// Rewrites the file even when nothing changed, so it can also retry after a failed write.
    /// </summary>
    public override void Save() => Write();

    protected override void Changed() => Write();

    private void Load()
    {
        // A temp file left by a crash before its rename is an unfinished write; the main file is still whole.
        TryDelete(TempPath);
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            ReadInto(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            // ReadInto may have stored some entries before it failed, for example all the strings
            // before a bad int; they are dropped so that no half-read set is used.
            Values.Clear();
            Log.Warning($"Preferences file could not be read and was kept aside as {Path.GetFileName(BadPath)}; starting with empty preferences.");
            try { File.Move(FilePath, BadPath, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preferences file could not be moved aside: {moveError.Message}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file could not be opened: {e.Message}");
        }
    }

    private void ReadInto(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The preferences file is not an object.");
        // A missing section is skipped. Entries go straight into Values, not through the setters,
        // which would write the file during loading.
        if (root.TryGetProperty("strings", out var strings))
            foreach (var p in Members(strings)) Values[p.Name] = p.Value.GetString() ?? throw new FormatException("Null text.");
        // GetInt32 throws for 1.5, for a number outside the int range and for text; Load then
        // rejects the whole file.
        if (root.TryGetProperty("ints", out var ints))
            foreach (var p in Members(ints)) Values[p.Name] = p.Value.GetInt32();
        if (root.TryGetProperty("floats", out var floats))
            foreach (var p in Members(floats))
                Values[p.Name] = float.Parse(p.Value.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static IEnumerable<JsonProperty> Members(JsonElement section) =>
        section.ValueKind == JsonValueKind.Object ? section.EnumerateObject() : throw new FormatException("A section is not an object.");

    private void Write()
    {
        try
        {
            var directory = Path.GetDirectoryName(FilePath)!;
            if (!Directory.Exists(directory))
            {
                if (OperatingSystem.IsWindows()) Directory.CreateDirectory(directory);
                else Directory.CreateDirectory(directory, DirectoryMode);
            }

            // FileMode alone would mean the constant above, hence the full name.
            var options = new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
            using (var stream = new FileStream(TempPath, options))
            {
                // A temp file left from an earlier run keeps its old mode; make sure of ours.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
                // The writer is disposed first, so its buffered JSON reaches the stream before the
                // flush to disk.
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    WriteTo(writer);
                stream.Flush(flushToDisk: true);
            }
            // The stream is closed by now, and the temp file lies beside the target, so the rename
            // stays within one directory.
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be written: {e.Message}");
        }
    }

    private void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("strings");
        foreach (var (key, value) in Values) if (value is string s) writer.WriteString(key, s);
        writer.WriteEndObject();
        writer.WriteStartObject("ints");
        foreach (var (key, value) in Values) if (value is int i) writer.WriteNumber(key, i);
        writer.WriteEndObject();
        // Floats as invariant text: JSON numbers cannot hold NaN or the infinities.
        writer.WriteStartObject("floats");
        // "R" gives text that parses back to the same float, and the invariant culture keeps 0.5
        // as "0.5" under any locale.
        foreach (var (key, value) in Values)
            if (value is float f) writer.WriteString(key, f.ToString("R", CultureInfo.InvariantCulture));
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
