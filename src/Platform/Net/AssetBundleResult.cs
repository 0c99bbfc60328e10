namespace QuizClient.Platform.Net;

/// <summary>Outcome of fetching a bundle: the bundle, or the reason it could not be had.</summary>
public sealed record AssetBundleResult(AssetBundle? Bundle, string? Error, bool FromCache)
{
    public bool Ok => Bundle != null;

    public static AssetBundleResult Failed(string error) => new(null, error, false);
}
