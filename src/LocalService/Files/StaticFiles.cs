using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace QuizClient.LocalService.Files;

/// <summary>The downloads the sample company's parameters point at: the language bundle and the logos.</summary>
internal static class StaticFiles
{
    public const string LanguageBundlePath = "/bundles/assetbundle/android/assetbundle_lang";

    public static void Map(WebApplication app)
    {
        app.MapGet(LanguageBundlePath, () =>
        {
            var path = Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip");
            return File.Exists(path) ? Results.File(path, "application/zip") : Results.NotFound();
        });
        // Only the fixed names below exist; the route value never reaches the file system.
        app.MapGet("/assets/{name}", (string name) =>
            SampleImages.TryGet(name, out var png) ? Results.Bytes(png, "image/png") : Results.NotFound());
    }
}
