/*
 * Follows a language bundle from the login through download, cache and unpacking to the phrases
 * the manager returns. Login hands the service address and a version to the bundle handler and
 * counts its callback, while FakeWebClient supplies the answer a test chose. Whatever happens to
 * the download, the callback must come once per login, because the login waits for it. The
 * handler, the cache and the hub are static, so the constructor and Dispose both reset them.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Net;
using QuizClient.Platform.Storage;
using static QuizClient.Game.Tests.Core.Language.PhraseFixtures;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Core.Language;

public sealed class LanguageBundleTests : IDisposable
{
    private const string Service = "http://127.0.0.1:5055";
    private const string BundleUrl = Service + "/assetbundle/android/assetbundle_lang";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lang-bundle-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host = new();
    private readonly FakeWebClient web = new();
    private readonly LanguageManager manager;
    private int afterActions;

    public LanguageBundleTests()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Utility.Reset();
        AssetBundleHandler.Reset();
        // These limits are what the oversize and never-answered cases run into. The folder is
        // unique to the test, so no bundle is cached at the start.
        AssetBundleCache.Shared = new AssetBundleCache(folder, web, maxDownloadBytes: 64 * 1024, timeout: TimeSpan.FromSeconds(10));
        // A fixed system language makes the expected texts begin with EN on a machine of any
        // locale.
        manager = host.Root.AddChild(new LanguageManager { SystemLanguage = () => "en" });
        manager.Initialize();
        Utility.languageManager = manager;
    }

    public void Dispose()
    {
        AssetBundleCache.Shared = null;
        AssetBundleHandler.Reset();
        Utility.Reset();
        host.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Half a second lets an answered download finish but stays far below the 10 second timeout, so
    /// an unanswered one is still pending on return.
    /// </summary>
    private void Login(int version)
    {
        var handler = AssetBundleHandler.GetSingleton();
        handler.assetbundle_url = Service;
        handler.assetbundle_lang_version = version;
        handler.Initialize(() => afterActions++);
        host.RunFor(0.5f);
    }

    private void Serve(byte[] body) => web.Answer = _ => new WebResult(200, body, null);

    [Fact]
    public void A_downloaded_bundle_installs_every_table_and_the_login_goes_on()
    {
        string? label = null;
        // Registered before the bundle arrives, so the label is filled by the installation itself.
        manager.languageFillerGUIs.Add(new LanguageFillerGUI(t => label = t));
        Serve(LanguageBundle("v1"));

        Login(1);

        Assert.Equal(1, afterActions);
        Assert.Equal([BundleUrl], web.Requests);
        Assert.Equal("EN:rect v1", manager.GetRectPhrase(0));
        Assert.Equal("EN:dynamic v1", manager.GetDynamicPhrase(0));
        Assert.Equal("EN:challenge pause-info v1", manager.GetChallengePauseInfo(0));
        Assert.Equal("EN:badge win-description v1", manager.GetBadgeWinDescription(0));
        Assert.Equal("EN:label v1", label);
        Assert.Null(host.LastError);
    }

    [Fact]
    public void A_second_login_with_the_same_version_uses_the_cached_bundle()
    {
        Serve(LanguageBundle("v1"));
        Login(7);
        // The service now offers v2. Still reading v1 after the next login proves that version 7
        // came from the cache.
        Serve(LanguageBundle("v2"));

        Login(7);
        Assert.Single(web.Requests);
        Assert.Equal("EN:rect v1", manager.GetRectPhrase(0));

        // A changed version number is what triggers the second request.
        Login(8);
        Assert.Equal(2, web.Requests.Count);
        Assert.Equal("EN:rect v2", manager.GetRectPhrase(0));
        Assert.Equal(3, afterActions);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below; "never answered" takes the default
    /// arm, whose null answer means the callback is not called.
    /// </summary>
    public static TheoryData<string> Failures() =>
        ["404", "corrupt zip", "zip-slip entry", "oversize", "no language tables", "never answered"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void Without_a_bundle_the_built_in_tables_stay_and_the_login_goes_on(string failure)
    {
        // The truncated zip lacks the directory at its end. The zip-slip archive also holds a good
        // table, which must not be installed either. The oversize text unpacks to 3000 × 36 =
        // 108,000 characters, against a limit of 65,536 bytes.
        web.Answer = failure switch
        {
            "404" => _ => new WebResult(404, [], "HTTP 404"),
            "corrupt zip" => _ => new WebResult(200, LanguageBundle("x")[..200], null),
            "zip-slip entry" => _ => new WebResult(200, Zip(("assetbundle_lang/rectNamesXml.xml", Table("r")), ("../../evil.xml", "x")), null),
            "oversize" => _ => new WebResult(200, Zip(("assetbundle_lang/rectNamesXml.xml", string.Concat(Enumerable.Range(0, 3000).Select(_ => Guid.NewGuid().ToString())))), null),
            "no language tables" => _ => new WebResult(200, Zip(("pictures/a.png", "x")), null),
            _ => _ => null,
        };

        Login(1);
        if (failure == "never answered")
        {
            Assert.Equal(0, afterActions);
            // With the 0.5 seconds already run, this passes the 10 second timeout, after which the
            // login must go on.
            host.RunFor(20f);
        }

        Assert.Equal(1, afterActions);
        // The rect table has no built-in version and stays empty, while the dynamic one does.
        Assert.Equal("", manager.GetRectPhrase(0));
        Assert.Equal("Time is up!", manager.GetDynamicPhrase(122));
        Assert.Null(host.LastError);
    }

    [Fact]
    public void An_earlier_cached_bundle_serves_when_the_new_version_cannot_be_downloaded()
    {
        Serve(LanguageBundle("v1"));
        Login(1);
        // Version 2 is not cached and its download fails, so the bundle of version 1 is used
        // instead.
        web.Answer = _ => new WebResult(503, [], "HTTP 503");

        Login(2);

        Assert.Equal(2, afterActions);
        Assert.Equal("EN:rect v1", manager.GetRectPhrase(0));
    }

    [Fact]
    public void Without_a_cache_the_login_still_goes_on()
    {
        AssetBundleCache.Shared = null;
        Login(1);
        Assert.Equal(1, afterActions);
    }

    [Fact]
    public void The_shipped_bundle_installs_from_the_service()
    {
        Serve(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip")));
        // Replaces the constructor's cache, so the shipped bundle is loaded under the default
        // limits.
        AssetBundleCache.Shared = new AssetBundleCache(folder, web);

        Login(1);

        Assert.Equal(1, afterActions);
        Assert.Equal("Loading...", manager.GetRectPhrase(10));
        // Switching needs no new login, since the installed tables hold all the languages.
        manager.SetCurrentLanguage(Languages.TR);
        Assert.Equal("Yükleniyor...", manager.GetRectPhrase(10));
    }
}
