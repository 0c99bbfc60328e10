using System.IO.Compression;
using System.Text;

namespace QuizClient.Platform.Net;

/// <summary>
/// A downloaded bundle of data files (a zip archive), read whole into memory. Bundles carry data only:
/// nothing in them is ever run, and an archive whose entry names could leave a folder is refused.
/// </summary>
public sealed class AssetBundle
{
    public const int MaxEntries = 1024;
    public const long MaxUnpackedBytes = 64L * 1024 * 1024;

    private readonly Dictionary<string, byte[]> assets;

    private AssetBundle(Dictionary<string, byte[]> assets) => this.assets = assets;

    /// <summary>Entry names with "/" as separator, folders left out, in archive order.</summary>
    public IReadOnlyList<string> GetAllAssetNames() => assets.Keys.ToList();

    public bool Contains(string name) => assets.ContainsKey(name);

    public byte[]? LoadBytes(string name) => assets.TryGetValue(name, out var bytes) ? bytes : null;

    public string? LoadText(string name)
    {
        var bytes = LoadBytes(name);
        return bytes == null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }

    /// <summary>Reads an archive; throws <see cref="InvalidDataException"/> when it is not a safe, well-formed zip.</summary>
    public static AssetBundle Read(byte[] archive)
    {
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long unpacked = 0;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > MaxEntries) throw new InvalidDataException($"too many entries ({zip.Entries.Count})");
            foreach (var entry in zip.Entries)
            {
                var name = CheckedName(entry.FullName);
                if (name.EndsWith('/')) continue;
                if (assets.ContainsKey(name)) throw new InvalidDataException($"duplicate entry {name}");
                var bytes = ReadBounded(entry, MaxUnpackedBytes - unpacked);
                unpacked += bytes.Length;
                assets[name] = bytes;
            }
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException)
        {
            throw new InvalidDataException("not a readable zip archive: " + e.Message, e);
        }
        return new AssetBundle(assets);
    }

    private static string CheckedName(string fullName)
    {
        var name = fullName.Replace('\\', '/');
        if (name.Length == 0 || name.StartsWith('/') || name.Contains(':') || name.Contains('\0'))
            throw new InvalidDataException($"entry name refused: {fullName}");
        foreach (var part in name.TrimEnd('/').Split('/'))
            if (part is "" or "." or "..") throw new InvalidDataException($"entry name refused: {fullName}");
        return name;
    }

    // The header's length can lie; count what is really inflated.
    private static byte[] ReadBounded(ZipArchiveEntry entry, long budget)
    {
        using var input = entry.Open();
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > budget) throw new InvalidDataException("bundle unpacks to more than the size limit");
            output.Write(buffer, 0, read);
        }
        return output.ToArray();
    }
}
