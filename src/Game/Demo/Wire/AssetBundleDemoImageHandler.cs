using System.Buffers.Binary;
using System.Collections;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Platform.Scene;
using QuizClient.Game.Demo.Tour;

namespace QuizClient.Game.Demo.Wire;

/// <summary>
/// Downloads the demo picture bundle through the versioned cache. The bundle is read as pictures only: the
/// known names under "assetbundle_demo/", each a PNG or JPEG within the size limits; nothing else in it is used.
/// </summary>
public class AssetBundleDemoImageHandler : Node
{
    public const int MaxPictureBytes = 4 * 1024 * 1024;
    public const int MaxPictureSide = 4096;
    private const float AnswerGraceSeconds = 5f;

    public string assetBundleDemoName = "assetbundle_demo";

    public AssetBundleDemoImageHandler() : base(nameof(AssetBundleDemoImageHandler)) { }

    public string getBundleString() => DemoUtility.url + "/assetbundle/" + "android/assetbundle_demo";

    public void Initialize(Action afterAction)
    {
        StopAllRoutines();
        StartRoutine(Download(getBundleString(), DemoUtility.version, afterAction));
    }

    private IEnumerator Download(string address, int version, Action afterAction)
    {
        var cache = AssetBundleCache.Shared;
        if (cache == null)
        {
            Failed("no bundle cache is set up", afterAction);
            yield break;
        }
        while (!cache.IsReady) yield return null;
        AssetBundleResult? result = null;
        cache.Load(address, version, r => result = r);
        var deadline = Time.unscaledTime + (float)cache.Timeout.TotalSeconds + AnswerGraceSeconds;
        while (result == null && Time.unscaledTime < deadline) yield return null;
        if (result is not { Bundle: { } bundle })
        {
            Failed(result?.Error ?? "no answer in time", afterAction);
            yield break;
        }
        var container = Read(bundle, assetBundleDemoName, DemoUtility.demoGUIManager?.textureLoader);
        if (container == null)
        {
            Failed("the bundle holds no demo pictures", afterAction);
            yield break;
        }
        DemoUtility.demoGUIManager?.demoAssetImageGUI.InitializeAfter(container);
        afterAction();
    }

    /// <summary>
    /// The pictures of the bundle, or none when it has no picture folder or a picture is not a well-formed PNG or
    /// JPEG within the limits. Without a decoder (headless) the checked pictures stay none.
    /// </summary>
    public static DemoImageContainer? Read(AssetBundle bundle, string folder, Platform.Graphics.ITextureLoader? decoder)
    {
        var prefix = folder + "/";
        if (!bundle.GetAllAssetNames().Any(n => n.StartsWith(prefix, StringComparison.Ordinal))) return null;
        var container = new DemoImageContainer();
        foreach (var name in DemoImageContainer.Names)
        {
            var entry = bundle.GetAllAssetNames().FirstOrDefault(n => n.StartsWith(prefix + name + ".", StringComparison.Ordinal));
            if (entry == null) continue;
            var bytes = bundle.LoadBytes(entry);
            if (bytes == null || !IsPicture(bytes)) return null;
            container[name] = decoder?.Decode(bytes);
        }
        return container;
    }

    /// <summary>A PNG whose header gives sides within the limit, or a JPEG, within the byte limit.</summary>
    public static bool IsPicture(byte[] bytes)
    {
        if (bytes.Length > MaxPictureBytes || bytes.Length < 24) return false;
        if (bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF) return true;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) return false;
        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        return width is > 0 and <= MaxPictureSide && height is > 0 and <= MaxPictureSide;
    }

    private static void Failed(string error, Action afterAction)
    {
        Log.Error("Demo pictures not loaded: " + error);
        DemoUtility.demoGUIManager?.ShowRetry(DemoTexts.PicturesFailed, () => AssetBundleDemoHandler.GetSingleton().Initialize(afterAction));
    }
}
