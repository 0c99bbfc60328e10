using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace QuizClient.LocalService.Files;

/// <summary>The downloads the sample company's parameters point at: the language bundle and the logos.</summary>
internal static class StaticFiles
{
    public const string LanguageBundlePath = "/bundles/assetbundle/android/assetbundle_lang";

    private static readonly string BundleFile = Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip");
    private static readonly Lazy<string?> bundleVersion = new(() =>
    {
        if (!File.Exists(BundleFile)) return null;
        var hash = System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(BundleFile));
        return (BitConverter.ToInt32(hash, 0) & int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
    });

    /// <summary>
    /// The bundle's version follows its content, so clients drop a cached copy whenever a build changes a phrase;
    /// none without a bundle (the configured value stands then).
    /// </summary>
    public static string? LanguageBundleVersion => bundleVersion.Value;

    public static void Map(WebApplication app)
    {
        app.MapGet(LanguageBundlePath, () => File.Exists(BundleFile) ? Results.File(BundleFile, "application/zip") : Results.NotFound());
        // Only the fixed names below exist; the route value never reaches the file system.
        app.MapGet("/assets/{name}", (string name) =>
            SampleImages.TryGet(name, out var png) ? Results.Bytes(png, "image/png") : Results.NotFound());
    }
}
