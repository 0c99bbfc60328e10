using System.Security.Cryptography;
using System.Text;
using QuizClient.Platform.Logging;

namespace QuizClient.Platform.Net;

/// <summary>
/// Bundles fetched through a download cache keyed by address and version: a cached copy of the same version is
/// used without a download. Cache files are named by a hash, so an address never becomes a path.
/// </summary>
public sealed class AssetBundleCache
{
    public const long DefaultMaxDownloadBytes = 16L * 1024 * 1024;
    private const string Extension = ".bundle";

    private readonly IWebClient web;
    private bool folderChecked;
    private bool folderUsable;

    /// <summary>The cache the game uses; set at start-up. None means bundles cannot be fetched.</summary>
    public static AssetBundleCache? Shared { get; set; }

    public AssetBundleCache(string directory, IWebClient web, long maxDownloadBytes = DefaultMaxDownloadBytes, TimeSpan? timeout = null)
    {
        Directory = directory;
        this.web = web;
        MaxDownloadBytes = maxDownloadBytes;
        Timeout = timeout ?? TimeSpan.FromSeconds(30);
    }

    public string Directory { get; }
    public long MaxDownloadBytes { get; }
    public TimeSpan Timeout { get; }

    /// <summary>
    /// True once the cache folder has been prepared. A folder that cannot be made leaves the cache working
    /// without a disk copy rather than never ready.
    /// </summary>
    public bool IsReady
    {
        get
        {
            if (folderChecked) return true;
            folderChecked = true;
            try
            {
                Storage.UserOnlyFiles.CreateFolder(Directory);
                folderUsable = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Bundle cache folder unusable, downloading without a copy: {e.Message}");
            }
            return true;
        }
    }

    /// <summary>Gets the bundle of that version; <paramref name="done"/> is called exactly once, on the main loop.</summary>
    public void Load(string url, int version, Action<AssetBundleResult> done)
    {
        var once = Once(done);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            once(AssetBundleResult.Failed("not an http(s) address: " + url));
            return;
        }
        _ = IsReady;
        var path = folderUsable ? Path.Combine(Directory, FileName(url, version)) : null;
        var cached = path == null ? null : ReadCached(path);
        if (cached != null)
        {
            once(new AssetBundleResult(cached, null, true));
            return;
        }

        try
        {
            web.Get(url, Timeout, MaxDownloadBytes, result => once(Downloaded(url, path, result)));
        }
        catch (Exception e)
        {
            once(AssetBundleResult.Failed("download not started: " + e.Message));
        }
    }

    /// <summary>The newest readable cached copy for the address, whatever its version, or none.</summary>
    public AssetBundle? LoadLatestCached(string url)
    {
        if (!IsReady || !folderUsable) return null;
        try
        {
            var files = new DirectoryInfo(Directory).GetFiles(AddressPart(url) + "-*" + Extension)
                .OrderByDescending(f => f.LastWriteTimeUtc);
            foreach (var file in files)
            {
                var bundle = ReadCached(file.FullName);
                if (bundle != null) return bundle;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bundle cache not readable: {e.Message}");
        }
        return null;
    }

    public void Clear()
    {
        if (!System.IO.Directory.Exists(Directory)) return;
        foreach (var file in System.IO.Directory.GetFiles(Directory, "*" + Extension)) TryDelete(file);
    }

    internal static string FileName(string url, int version) =>
        AddressPart(url) + "-" + Hash(url + "\n" + version.ToString(System.Globalization.CultureInfo.InvariantCulture)) + Extension;

    private static string AddressPart(string url) => Hash(url);

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..32];

    private AssetBundleResult Downloaded(string url, string? path, WebResult result)
    {
        if (!result.Ok) return AssetBundleResult.Failed($"download failed ({result.Status}): {result.Error}");
        if (result.Body.LongLength > MaxDownloadBytes) return AssetBundleResult.Failed("bundle larger than the size limit");
        AssetBundle bundle;
        try
        {
            bundle = AssetBundle.Read(result.Body);
        }
        catch (InvalidDataException e)
        {
            return AssetBundleResult.Failed("bundle refused: " + e.Message);
        }
        if (path != null) Store(url, path, result.Body);
        return new AssetBundleResult(bundle, null, false);
    }

    private static AssetBundle? ReadCached(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return AssetBundle.Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Cached bundle unreadable, dropped: {e.Message}");
            TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cached bundle unreadable: {e.Message}");
        }
        return null;
    }

    // Written beside and renamed, so a crash never leaves half a bundle under the final name; older versions go.
    private void Store(string url, string path, byte[] body)
    {
        var temp = path + ".tmp";
        try
        {
            Storage.UserOnlyFiles.WriteAllBytes(temp, body);
            File.Move(temp, path, overwrite: true);
            foreach (var old in System.IO.Directory.GetFiles(Directory, AddressPart(url) + "-*" + Extension))
                if (!string.Equals(old, path, StringComparison.Ordinal)) TryDelete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Bundle not cached: {e.Message}");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static Action<AssetBundleResult> Once(Action<AssetBundleResult> done)
    {
        var called = 0;
        return r =>
        {
            if (Interlocked.Exchange(ref called, 1) == 0) done(r);
        };
    }
}
