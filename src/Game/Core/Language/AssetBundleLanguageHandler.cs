using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Language;

/// <summary>
/// Downloads the language bundle through the versioned cache and installs it. When it cannot be had, the newest
/// cached copy of any version serves, else the built-in tables stay; either way the login goes on.
/// </summary>
public class AssetBundleLanguageHandler : Node
{
    public const string assetBundleLanguageName = "assetbundle_lang";

    /// <summary>Slack beyond the cache's own timeout before the download counts as lost.</summary>
    private const float AnswerGraceSeconds = 5f;

    public string assetbundle_url = "";
    public int assetbundle_lang_version;

    public AssetBundleLanguageHandler() : base(nameof(AssetBundleLanguageHandler)) { }

    public void Initialize(Action afterAction)
    {
        StopAllRoutines();
        StartRoutine(Download(getBundleString(), assetbundle_lang_version, afterAction));
    }

    public string getBundleString()
    {
        var address = assetbundle_url + "/assetbundle/" + "android/assetbundle_lang";
        Log.Debug("language bundle: " + address);
        return address;
    }

    private IEnumerator Download(string address, int version, Action afterAction)
    {
        var cache = AssetBundleCache.Shared;
        if (cache == null)
        {
            Fallback(null, address, "no bundle cache is set up", afterAction);
            yield break;
        }
        while (!cache.IsReady) yield return null;

        AssetBundleResult? result = null;
        cache.Load(address, version, r => result = r);
        var deadline = Time.unscaledTime + (float)cache.Timeout.TotalSeconds + AnswerGraceSeconds;
        while (result == null && Time.unscaledTime < deadline) yield return null;

        if (result is { Bundle: { } bundle } && Install(bundle, afterAction)) yield break;
        Fallback(cache, address, result == null ? "no answer in time" : result.Error ?? "no language tables in the bundle", afterAction);
    }

    private void Fallback(AssetBundleCache? cache, string address, string error, Action afterAction)
    {
        // Not an error of the game: offline or an old service, and the built-in or earlier tables carry on.
        Log.Warning("Language bundle not loaded: " + error);
        var cached = cache?.LoadLatestCached(address);
        if (cached != null && Install(cached, afterAction))
        {
            Log.Warning("Using the language tables of an earlier bundle.");
            return;
        }
        Log.Warning("Using the built-in phrase tables.");
        afterAction();
    }

    // Each top-level folder whose name holds the marker is one set of tables; the bundle itself is not kept.
    private bool Install(AssetBundle bundle, Action afterAction)
    {
        var folders = bundle.GetAllAssetNames()
            .Select(n => n.Split('/')[0])
            .Where(n => n.Contains(assetBundleLanguageName, StringComparison.Ordinal))
            .Distinct()
            .ToList();
        foreach (var folder in folders)
        {
            var gui = Instantiate(() => AssetBundleLanguageGUI.FromBundle(bundle, folder));
            gui.Initialize(afterAction);
        }
        return folders.Count > 0;
    }
}
