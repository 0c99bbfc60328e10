using System.Globalization;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Core.Language;

/// <summary>
/// The phrase tables, the current language and the screens' fixed labels. The initial and dynamic tables are
/// built in; the others, and the dynamic table's newer copy, come with the language bundle.
/// </summary>
public class LanguageManager : Node
{
    public Languages currentLanguage = Languages.EN;
    public int languageCount = 5;

    public LanguageRect? initialDynamicTexts;
    public LanguageRect? dynamicTexts;
    public LanguageRect? rectNamesTexts;
    public LanguageRect? challengeNames;
    public LanguageRect? challengeDescriptions;
    public LanguageRect? challengePauseInfos;
    public LanguageRect? badgeNames;
    public LanguageRect? badgeDescriptions;
    public LanguageRect? badgeWinDescriptions;

    /// <summary>Built-in table files: the initial table, the dynamic table until the bundle, the static label tables.</summary>
    public string initialDynamicTextAssets;
    public string dynamicTemp;
    public List<string> initialTextAssets;

    /// <summary>The bundle's static label tables; empty before the bundle.</summary>
    public List<string> textAssets = new();

    /// <summary>Fillers of the built-in static tables and of the bundle's, by index (the screen manager's lists).</summary>
    public List<LanguageFillerGUI?> languageFillerInitGUIs = new();
    public List<LanguageFillerGUI?> languageFillerGUIs = new();

    private readonly HashSet<(string, int)> reportedMisses = new();

    public LanguageManager() : base(nameof(LanguageManager))
    {
        initialDynamicTextAssets = BuiltInPhrases.InitialDynamic;
        dynamicTemp = BuiltInPhrases.Dynamic;
        initialTextAssets = BuiltInPhrases.InitialStatic();
    }

    /// <summary>The device's language as a two-letter code; the system's unless set.</summary>
    public Func<string> SystemLanguage { get; set; } = () => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>Raised after a change of language: the badge texts and the logos are refreshed by their owners.</summary>
    public event Action? LanguageChanged;

    public virtual void Initialize()
    {
        currentLanguage = GetCurrentLanguage();
        UpdateInitialTexts();
    }

    public Languages GetCurrentLanguage()
    {
        var stored = PlayerPrefs.GetInt(PrefKeys.Language, -1);
        GameData.language = stored;
        if (stored != -1 && stored < languageCount)
            return stored is >= 1 and <= 4 ? (Languages)stored : Languages.EN;

        GameData.language = 0;
        var system = SystemLanguage() switch
        {
            "tr" => Languages.TR,
            "pt" => Languages.PT,
            "fr" => Languages.FR,
            "es" => Languages.ES,
            _ => Languages.EN,
        };
        if (system != Languages.EN) GameData.language = (int)system;
        return system;
    }

    public void SetCurrentLanguage(Languages language)
    {
        currentLanguage = language;
        GameData.language = (int)language;
        UpdateTexts();
        PhraseBindings.Refresh();
        PlayerPrefs.SetInt(PrefKeys.Language, GameData.language);
        PlayerPrefs.Save();
        LanguageChanged?.Invoke();
    }

    public virtual string GetInitialDynamicPhrase(int id) => Lookup(initialDynamicTexts, "initial", id);
    public virtual string GetDynamicPhrase(int id) => Lookup(dynamicTexts, "dynamic", id);
    public virtual string GetRectPhrase(int id) => Lookup(rectNamesTexts, "rect", id);
    public virtual string GetChallengeName(int id) => Lookup(challengeNames, "challenge name", id);
    public virtual string GetChallengeDescription(int id) => Lookup(challengeDescriptions, "challenge description", id);
    public virtual string GetChallengePauseInfo(int id) => Lookup(challengePauseInfos, "challenge pause-info", id);
    public virtual string GetBadgeName(int id) => Lookup(badgeNames, "badge name", id);
    public virtual string GetBadgeDescription(int id) => Lookup(badgeDescriptions, "badge description", id);
    public virtual string GetBadgeWinDescription(int id) => Lookup(badgeWinDescriptions, "badge win-description", id);

    /// <summary>Reads one table file; none when it is not a table (the caller keeps what it had).</summary>
    public LanguageRect? DeserializeXml(string? textAsset)
    {
        if (textAsset == null) return null;
        try
        {
            return PhraseTableXml.Read(textAsset);
        }
        catch (FormatException e)
        {
            Log.Error("Phrase table not read: " + e.Message);
            return null;
        }
    }

    public void InitializeAfter(LanguageContainer container)
    {
        textAssets = container.languageXmls.ToList();
        dynamicTexts = DeserializeXml(container.dynamicLanguageXml) ?? dynamicTexts;
        rectNamesTexts = DeserializeXml(container.rectNamesXml) ?? rectNamesTexts;
        badgeNames = DeserializeXml(container.badgeNamesXml) ?? badgeNames;
        badgeDescriptions = DeserializeXml(container.badgeDescriptionsXml) ?? badgeDescriptions;
        badgeWinDescriptions = DeserializeXml(container.badgeWinDescriptionsXml) ?? badgeWinDescriptions;
        challengeNames = DeserializeXml(container.challengeNamesXml) ?? challengeNames;
        challengeDescriptions = DeserializeXml(container.challengeDescriptionsXml) ?? challengeDescriptions;
        challengePauseInfos = DeserializeXml(container.challengePauseInfosXml) ?? challengePauseInfos;
        UpdateTexts();
        PhraseBindings.Refresh();
    }

    public void UpdateInitialTexts()
    {
        initialDynamicTexts = DeserializeXml(initialDynamicTextAssets) ?? initialDynamicTexts;
        dynamicTexts = DeserializeXml(dynamicTemp) ?? dynamicTexts;
        Fill(languageFillerInitGUIs, initialTextAssets);
        PhraseBindings.Refresh();
    }

    public void UpdateTexts() => Fill(languageFillerGUIs, textAssets);

    private void Fill(List<LanguageFillerGUI?> fillers, List<string> tables)
    {
        var count = Math.Min(fillers.Count, tables.Count);
        for (var i = 0; i < count; i++)
        {
            var filler = fillers[i];
            if (filler == null || filler.IsDestroyed) continue;
            var table = DeserializeXml(tables[i]);
            if (table == null) continue;
            filler.Initialize(table.phrases.Select(p => p.GetLocal(currentLanguage)).ToList());
        }
    }

    // An id outside its table is a caller's slip; the screen shows nothing there rather than failing.
    private string Lookup(LanguageRect? table, string tableName, int id)
    {
        if (table != null && id >= 0 && id < table.phrases.Count) return table.phrases[id].GetLocal(currentLanguage);
        if (reportedMisses.Add((tableName, id)))
        {
            // Before the language bundle arrives its tables are simply not there yet; a missing id is a slip.
            if (table == null) Log.Info($"No {tableName} table yet (phrase {id}).");
            else Log.Warning($"No {tableName} phrase {id}.");
        }
        return "";
    }
}
