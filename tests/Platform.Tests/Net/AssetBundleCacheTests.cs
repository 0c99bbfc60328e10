/*
 * Drives AssetBundleCache with a scripted web client and a real temporary folder. A test sets what
 * FakeWeb answers, calls the cache through the Load helper, then checks the result, the recorded
 * requests and the files on disk. xUnit builds a new instance of the class for each test case, so
 * the folder name and the request list start fresh, and Dispose removes the folder afterwards. The
 * whole flow is synchronous, because FakeWeb invokes its callback before Get returns.
 */
using QuizClient.Platform.Storage;
using System.IO.Compression;
using System.Text;
using QuizClient.Platform.Net;

namespace QuizClient.Platform.Tests.Net;

public sealed class AssetBundleCacheTests : IDisposable
{
    private const string Url = "http://127.0.0.1:5000/assetbundle/android/assetbundle_lang";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bundle-cache-" + Guid.NewGuid().ToString("N"));
    private readonly FakeWeb web = new();

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and a test whose load was refused may leave
        // no folder behind.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private AssetBundleCache NewCache(long maxDownload = AssetBundleCache.DefaultMaxDownloadBytes) => new(folder, web, maxDownload);

    /// <summary>
    /// Turns the callback into a return value and checks that it ran exactly once. This only works
    /// because FakeWeb answers inside Get; with a client that answers later, calls would still be 0
    /// here.
    /// </summary>
    private static AssetBundleResult Load(AssetBundleCache cache, string url, int version)
    {
        AssetBundleResult? result = null;
        var calls = 0;
        cache.Load(url, version, r => { result = r; calls++; });
        Assert.Equal(1, calls);
        return result!;
    }

    /// <summary>
    /// Builds a zip in memory. Entry names go in unchanged, so the refusal rows can use names such
    /// as "../outside.xml". The inner using block has to end before ToArray, since ZipArchive
    /// writes its central directory on disposal, and leaveOpen keeps the memory stream usable after
    /// that.
    /// </summary>
    internal static byte[] Zip(params (string name, string text)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // Disposed at the end of each pass, because an archive in Create mode allows just
                // one open entry at a time.
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    [Fact]
    public void Download_is_cached_per_version_and_an_older_version_is_dropped()
    {
        var cache = NewCache();
        Assert.True(cache.IsReady);
        web.Answer = new WebResult(200, Zip(("assetbundle_lang/a.xml", "one")), null);

        var first = Load(cache, Url, 3);
        Assert.True(first.Ok);
        Assert.False(first.FromCache);
        Assert.Equal("one", first.Bundle!.LoadText("assetbundle_lang/a.xml"));

        var again = Load(cache, Url, 3);
        Assert.True(again.FromCache);
        Assert.Equal("one", again.Bundle!.LoadText("assetbundle_lang/a.xml"));
        // Still one request after two loads, so the second was served from disk.
        Assert.Single(web.Requests);

        web.Answer = new WebResult(200, Zip(("assetbundle_lang/a.xml", "two")), null);
        var newer = Load(cache, Url, 4);
        Assert.False(newer.FromCache);
        Assert.Equal("two", newer.Bundle!.LoadText("assetbundle_lang/a.xml"));
        Assert.Equal(2, web.Requests.Count);

        // One file is left after loading versions 3 and 4, so storing 4 removed 3. Its name is two
        // groups of 32 hex digits joined by a hyphen.
        var file = Assert.Single(Directory.GetFiles(folder));
        Assert.Matches("^[0-9a-f]{32}-[0-9a-f]{32}\\.bundle$", Path.GetFileName(file));
        // File.GetUnixFileMode is not supported on Windows, so the permissions are compared
        // elsewhere only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal((UserOnlyFiles.FolderMode, UserOnlyFiles.FileMode), (File.GetUnixFileMode(folder), File.GetUnixFileMode(file)));
    }

    [Fact]
    public void Download_is_asked_with_the_size_cap()
    {
        web.Answer = new WebResult(200, Zip(("x", "y")), null);
        Load(NewCache(1234), Url, 1);
        Assert.Equal(1234, web.Requests.Single().MaxBytes);
    }

    /// <summary>
    /// The first value of a row is a label, and the test reads it only to pick the 404 answer. The
    /// truncated zip loses the directory at its end. The last row holds 100 GUIDs of 36 characters;
    /// their random hex digits cannot shrink much below 1500 bytes, which stays above the 1024 cap
    /// the test sets.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedDownloads() => new()
    {
        { "not found", Array.Empty<byte>() },
        { "not a zip", Encoding.UTF8.GetBytes("<html>proxy error</html>") },
        { "truncated zip", Zip(("assetbundle_lang/a.xml", new string('x', 5000)))[..100] },
        { "parent folder", Zip(("../outside.xml", "x")) },
        { "parent folder inside", Zip(("assetbundle_lang/../../outside.xml", "x")) },
        { "backslash parent", Zip(("assetbundle_lang\\..\\..\\outside.xml", "x")) },
        { "absolute path", Zip(("/etc/outside.xml", "x")) },
        { "drive letter", Zip(("C:/outside.xml", "x")) },
        { "larger than the cap", Zip(("assetbundle_lang/a.xml", string.Concat(Enumerable.Range(0, 100).Select(_ => Guid.NewGuid().ToString())))) },
    };

    [Theory]
    [MemberData(nameof(RefusedDownloads))]
    public void A_refused_download_reports_an_error_once_and_caches_nothing(string reason, byte[] body)
    {
        web.Answer = reason == "not found" ? new WebResult(404, body, "HTTP 404") : new WebResult(200, body, null);
        // FakeWeb hands over the full body whatever maxBytes says, so the oversized row is refused
        // by the cache's own check.
        var result = Load(NewCache(1024), Url, 1);
        Assert.False(result.Ok);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.Empty(Directory.Exists(folder) ? Directory.GetFiles(folder) : []);
    }

    [Fact]
    public void A_bundle_that_unpacks_past_the_limit_is_refused()
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var stream = zip.CreateEntry("assetbundle_lang/big.xml", CompressionLevel.SmallestSize).Open();
            var zeros = new byte[1 << 20];
            // Zeros deflate at roughly 1000 to 1, which keeps the download small while the content
            // grows. The loop still writes when written equals the limit, so the total ends above
            // it.
            for (long written = 0; written <= AssetBundle.MaxUnpackedBytes; written += zeros.Length) stream.Write(zeros);
        }
        web.Answer = new WebResult(200, memory.ToArray(), null);
        var result = Load(NewCache(), Url, 1);
        Assert.False(result.Ok);
        Assert.Contains("size limit", result.Error);
    }

    /// <summary>
    /// A file address, a path without a host and an empty string must all fail before the web
    /// client is called.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/assetbundle/android/assetbundle_lang")]
    [InlineData("")]
    public void Only_http_addresses_are_fetched(string url)
    {
        var result = Load(NewCache(), url, 1);
        Assert.False(result.Ok);
        Assert.Empty(web.Requests);
    }

    [Fact]
    public void A_corrupt_cached_copy_is_dropped_and_downloaded_again()
    {
        var cache = NewCache();
        web.Answer = new WebResult(200, Zip(("a", "good")), null);
        Load(cache, Url, 1);
        // Overwriting the file in place keeps its name, so the next load finds it under the same
        // key and has to notice that three bytes are no zip.
        File.WriteAllBytes(Directory.GetFiles(folder).Single(), [1, 2, 3]);

        var result = Load(cache, Url, 1);
        Assert.False(result.FromCache);
        Assert.Equal("good", result.Bundle!.LoadText("a"));
        Assert.Equal(2, web.Requests.Count);
    }

    [Fact]
    public void The_latest_cached_copy_serves_when_a_new_version_cannot_be_had()
    {
        var cache = NewCache();
        web.Answer = new WebResult(200, Zip(("a", "old")), null);
        Load(cache, Url, 1);
        web.Answer = new WebResult(500, [], "HTTP 500");

        // The failed load of version 2 must leave version 1 on disk, because LoadLatestCached
        // reads it next. An address that was never stored gives null.
        Assert.False(Load(cache, Url, 2).Ok);
        Assert.Equal("old", cache.LoadLatestCached(Url)!.LoadText("a"));
        Assert.Null(cache.LoadLatestCached(Url + "/other"));
    }

    [Fact]
    public void A_client_that_throws_still_gets_an_answer()
    {
        // Get throws before it can invoke its callback, so the single call that the Load helper
        // demands must come from the cache turning the exception into a failed result.
        web.Throw = true;
        Assert.False(Load(NewCache(), Url, 1).Ok);
    }

    private sealed class FakeWeb : IWebClient
    {
        public List<(string Url, long MaxBytes)> Requests { get; } = new();
        public WebResult Answer { get; set; } = new(404, [], "HTTP 404");
        public bool Throw { get; set; }

        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done) =>
            throw new NotSupportedException();

        public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done)
        {
            // Thrown before the request is recorded, so a throwing call leaves Requests empty.
            if (Throw) throw new InvalidOperationException("no network stack");
            Requests.Add((url, maxBytes));
            done(Answer);
        }
    }
}
