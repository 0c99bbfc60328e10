/*
 * Hands the settings to the static members through which the game reaches its stores, caches,
 * service and textures. PrepareStorage depends on the settings alone, ApplyService is for a
 * configured gateway, and PrepareWindow needs a window host, whose texture loader it passes on.
 * MediaPlayer is complete only after both PrepareStorage and PrepareWindow.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Device;
using QuizClient.Platform.Media;
using QuizClient.Platform.Net;
using QuizClient.Platform.Raylib;
using QuizClient.Platform.Storage;

namespace QuizClient.App;

/// <summary>Points the game's stores, caches and service client at this install's data folder and deployment.</summary>
public static class ClientSetup
{
    public static void PrepareStorage(Settings settings)
    {
        PlayerPrefs.Store = new JsonFilePreferenceStore(Path.Combine(settings.DataDir, "prefs.json"));
        EncryptionManager.UseKeyFile(Path.Combine(settings.DataDir, EncryptionManager.KeyFileName));
        LaunchData.Set(settings.Launch);
        HttpWebClient.MaxReplyBytes = settings.MaxReplyBytes;
        // Makes the common parent folder before the bundle and video caches are given paths inside
        // it.
        UserOnlyFiles.CreateFolder(Path.Combine(settings.DataDir, "cache"));
        AssetBundleCache.Shared = new AssetBundleCache(Path.Combine(settings.DataDir, "cache", "bundles"), EncryptedRequestManager.webClient);
        MediaPlayer.CacheDirectory = Path.Combine(settings.DataDir, "cache", "videos");
        MediaPlayer.WebClient = EncryptedRequestManager.webClient;
    }

    /// <summary>A configured gateway brings its own deployment secrets; without them no layer could be opened.</summary>
    public static void ApplyService(Settings settings, string gatewayUrl, string? serviceUrl)
    {
        // Both secrets are needed; if either is missing, the service settings in force stay
        // untouched.
        if (settings.PresharedKey == null || settings.SaltBytes() is not { } salt)
        {
            QuizClient.Platform.Logging.Log.Warning("No preshared key or salt is set for this gateway; the service will not understand the client.");
            return;
        }
        var gateway = new Uri(gatewayUrl);
        // A gateway path already ending in /Gateway/Gateway is kept, matched by case. Otherwise
        // the rooted path replaces the whole path: /quiz/ becomes /Gateway/Gateway, not
        // /quiz/Gateway/Gateway.
        new ServiceSettings
        {
            PresharedKey = settings.PresharedKey,
            Salt = salt,
            GatewayURL = gateway.AbsolutePath.EndsWith("/Gateway/Gateway", StringComparison.Ordinal) ? gatewayUrl : new Uri(gateway, "/Gateway/Gateway").ToString(),
            DefaultServiceURL = serviceUrl ?? new Uri(gateway, "/EncryptedGameService").ToString(),
            DeploymentServiceURL = serviceUrl ?? "",
        }.Apply();
    }

    public static void PrepareWindow(WindowHost host)
    {
        Connector.textureLoader = host.Textures;
        MediaPlayer.Textures = host.Textures;
    }
}
