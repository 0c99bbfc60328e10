/*
 * Carries one folder of a language bundle from raw file text to the language manager. FromBundle
 * collects the texts without parsing them; Initialize then hands the container over, and the
 * manager parses each table, keeping its earlier one where a named table is missing or unreadable.
 */
using QuizClient.Platform.Net;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Core.Language;

/// <summary>The object made from the language bundle: it carries the tables and hands them to the language manager.</summary>
public class AssetBundleLanguageGUI : Node
{
    public LanguageContainer languageContainer = new();

    public AssetBundleLanguageGUI() : base(nameof(AssetBundleLanguageGUI)) { }

    /// <summary>
    /// The action runs even when no manager is found, because the login continues through it.
    /// </summary>
    public void Initialize(Action action)
    {
        SetActive(true);
        var manager = Utility.languageManager ?? FindObjectOfType<LanguageManager>();
        if (manager != null) manager.InitializeAfter(languageContainer);
        else Platform.Logging.Log.Error("No language manager to take the bundle's tables.");
        action();
    }

    /// <summary>Builds the object from one folder of the bundle: a file per table, the static tables under "languageXmls/".</summary>
    public static AssetBundleLanguageGUI FromBundle(AssetBundle bundle, string folder)
    {
        // Field names double as file names, so renaming a LanguageContainer field changes the path
        // read, such as "assetbundle_lang/rectNamesXml.xml".
        string? Table(string member) => bundle.LoadText(folder + "/" + member + ".xml");
        var staticPrefix = folder + "/languageXmls/";
        // Static tables meet their screen fillers by index, so ordinal name order decides which
        // screen gets which: "10.xml" sorts before "2.xml". A null text becomes an empty entry,
        // which keeps later indexes in place.
        return new AssetBundleLanguageGUI
        {
            name = folder,
            languageContainer = new LanguageContainer
            {
                dynamicLanguageXml = Table(nameof(LanguageContainer.dynamicLanguageXml)),
                rectNamesXml = Table(nameof(LanguageContainer.rectNamesXml)),
                badgeNamesXml = Table(nameof(LanguageContainer.badgeNamesXml)),
                badgeDescriptionsXml = Table(nameof(LanguageContainer.badgeDescriptionsXml)),
                badgeWinDescriptionsXml = Table(nameof(LanguageContainer.badgeWinDescriptionsXml)),
                challengeNamesXml = Table(nameof(LanguageContainer.challengeNamesXml)),
                challengeDescriptionsXml = Table(nameof(LanguageContainer.challengeDescriptionsXml)),
                challengePauseInfosXml = Table(nameof(LanguageContainer.challengePauseInfosXml)),
                languageXmls = bundle.GetAllAssetNames()
                    .Where(n => n.StartsWith(staticPrefix, StringComparison.Ordinal) && n.EndsWith(".xml", StringComparison.Ordinal))
                    .Order(StringComparer.Ordinal)
                    .Select(n => bundle.LoadText(n) ?? "")
                    .ToList(),
            },
        };
    }
}
