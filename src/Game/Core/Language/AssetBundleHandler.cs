using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Language;

/// <summary>
/// The scene object that loads the language bundle. The screen manager sets the bundle's address and version
/// from the company's parameters ("assetbundle_url", "assetbundle_lang_version") before each <see cref="Initialize"/>.
/// </summary>
public class AssetBundleHandler : Node
{
    private static AssetBundleHandler? instance;

    public string assetbundle_url = "";
    public int assetbundle_lang_version;

    public AssetBundleHandler() : base(nameof(AssetBundleHandler)) { }

    public static AssetBundleHandler GetSingleton()
    {
        if (instance == null || instance.IsDestroyed)
            instance = Instantiate(() => new AssetBundleHandler());
        return instance;
    }

    /// <summary>Loads the bundle and installs its tables; <paramref name="afterAction"/> runs once the tables are settled, bundle or not.</summary>
    public void Initialize(Action afterAction)
    {
        SetActive(true);
        var handler = AddChild(new AssetBundleLanguageHandler
        {
            assetbundle_url = assetbundle_url,
            assetbundle_lang_version = assetbundle_lang_version,
        });
        handler.Initialize(afterAction);
    }

    /// <summary>Forgets the instance (scene reload, tests).</summary>
    public static void Reset() => instance = null;
}
