/*
 * Loads the real main scene on a headless host with the shipped phrase bundle and inspects what
 * the screens show. The main test activates each screen for a frame and passes its labels and
 * input placeholders to KnownTexts, which is built from the manager's tables for one language.
 * Texts it does not accept are gathered with their node path and reported together. The other
 * tests measure whether certain long phrases fit their boxes and check the singular of the days
 * left.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Components;
using QuizClient.Game.Core.Sound;
using QuizClient.Game.Screens;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Net;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Core.Language;

/// <summary>
/// Every screen and popup the screen manager holds, in each language: every text on it comes from that
/// language's phrase tables. Names, numbers and symbols aside; a phrase's placeholders may hold anything.
/// </summary>
[Collection(HubCollection.Name)]
public sealed partial class LanguageWalkTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The order matters: the statics are cleared before the scene fills them, and the frames let
    /// the start-up create the language manager that the last line hands the bundle to.
    /// </summary>
    public LanguageWalkTests()
    {
        Reset();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        host.Scenes.Register(MainScene.Name, MainScene.Build);
        host.Scenes.LoadNow(MainScene.Name);
        host.RunFrames(2);
        var bundle = AssetBundle.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip")));
        Utility.languageManager!.InitializeAfter(AssetBundleLanguageGUI.FromBundle(bundle, "assetbundle_lang").languageContainer);
    }

    public void Dispose()
    {
        host.Dispose();
        Reset();
    }

    private static void Reset()
    {
        GameStatics.ResetAll();
    }

    /// <summary>
    /// Taken from the enum, so a language added there is walked too.
    /// </summary>
    public static TheoryData<Languages> AllLanguages() => new(Enum.GetValues<Languages>());

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_text_on_every_screen_comes_from_the_languages_tables(Languages language)
    {
        var gui = Utility.guiManager!;
        var languages = Utility.languageManager!;
        // Must come before the walk and before KnownTexts, so that labels and accepted texts are
        // in the same language.
        languages.SetCurrentLanguage(language);
        var known = new KnownTexts(Tables(languages), language);

        var found = new List<string>();
        foreach (var (name, screen) in Screens(gui))
        {
            // Remembered and put back after the check, so that one screen does not stay open over
            // the next.
            var wasActive = screen.activeSelf;
            try
            {
                screen.SetActive(true);
                host.RunFrames(1);
            }
            catch (Exception e)
            {
                // A screen that throws counts as a finding, and the walk goes on with its labels
                // and the remaining screens.
                found.Add($"{name}: could not be shown ({e.GetType().Name})");
            }
            foreach (var label in screen.FindAllInChildren<Label>())
                if (!known.Accepts(label.text)) found.Add($"{name}/{NodePath(label, screen)}: \"{label.text}\"");
            foreach (var field in screen.FindAllInChildren<InputField>())
                if (!known.Accepts(field.placeholder)) found.Add($"{name}/{NodePath(field, screen)} (placeholder): \"{field.placeholder}\"");
            screen.SetActive(wasActive);
        }
        // Distinct shortens only the listing; the number in front still counts repeats.
        Assert.True(found.Count == 0, $"{found.Count} text(s) not from the {language} tables:\n" + string.Join("\n", found.Distinct()));
    }

    /// <summary>
    /// Takes the font size the label picks for the box, wraps the text at the box width and adds up
    /// the line heights. Half a unit of overshoot is allowed: a box 40 high takes lines of up to
    /// 40.5 in total.
    /// </summary>
    private static void AssertWhole(Label label, System.Numerics.Vector2 box)
    {
        var size = label.ResolveSize(box);
        var lines = label.LayoutLines(box.X, size);
        Assert.True(lines.Sum(l => l.height) <= box.Y + 0.5f, $"\"{label.text}\" is cut at size {size} in {box}");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_days_left_the_stability_hint_and_the_limited_time_hints_show_whole(Languages language)
    {
        var gui = Utility.guiManager!;
        Utility.languageManager!.SetCurrentLanguage(language);
        var end = gui.AddChild(new Game.Screens.Catalogue.PlayerTrainingEndGUI());
        end.Initialize(new Game.Records.PlayerTrainingEndData { leftDay = 12 });
        AssertWhole(end.lastXDayTxt, end.lastXDayTxt.sizeDelta);

        var card = gui.AddChild(new Game.Screens.Catalogue.TrainingPrefabGUI(gui.guiRects.trainingRect));
        card.stabilityTooltip.text = Phrases.Dynamic(284);
        host.RunFrames(1);
        AssertWhole(card.stabilityTooltip, new System.Numerics.Vector2(card.stabilityTooltip.rect.width, card.stabilityTooltip.rect.height));

        var quiz = gui.AddChild(new Game.Screens.LevelMap.QuizGUI());
        // These labels are measured against their parent element, as it is the parent's size that
        // bounds the text.
        foreach (var (label, phrase) in new[] { (quiz.lockedStaticText, 303), (quiz.duelStaticText, 304), (quiz.quarantineStaticText, 305), (quiz.duelAndQuarantineStaticText, 306) })
        {
            label.text = Phrases.Dynamic(phrase);
            AssertWhole(label, ((UIElement)label.Parent!).sizeDelta);
        }
    }

    [Theory]
    [InlineData(1, "Last 1 day")]
    [InlineData(2, "Last 2 days")]
    public void One_day_left_takes_the_singular(int days, string shown)
    {
        Utility.languageManager!.SetCurrentLanguage(Languages.EN);
        var end = Utility.guiManager!.AddChild(new Game.Screens.Catalogue.PlayerTrainingEndGUI());
        end.Initialize(new Game.Records.PlayerTrainingEndData { leftDay = days });
        Assert.Equal(shown, end.lastXDayTxt.text);
    }

    /// <summary>Everything the screen manager holds: its registries' screens and popups, then its own children.</summary>
    private static IEnumerable<(string, Node)> Screens(GUIManager gui)
    {
        // A node can be both a registry field and a child of the manager. The set yields it once,
        // and since the registries come first, it is reported under its field name.
        var seen = new HashSet<Node>();
        // Reflection finds new screen fields without a change here; fields that are null or hold
        // no node are skipped.
        foreach (var registry in new object[] { gui.guiRects, gui.guiPopups })
            foreach (var field in registry.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.GetValue(registry) is Node node && seen.Add(node)) yield return (field.Name, node);
        foreach (var child in gui.Children)
            if (seen.Add(child)) yield return (child.name, child);
    }

    /// <summary>
    /// Parsed tables come first, then the label files, which the manager keeps as raw XML and which
    /// are parsed here. An entry may be null, and KnownTexts skips it.
    /// </summary>
    private static IEnumerable<LanguageRect?> Tables(LanguageManager m) =>
        new[] { m.initialDynamicTexts, m.dynamicTexts, m.rectNamesTexts, m.challengeNames, m.challengeDescriptions, m.challengePauseInfos,
            m.badgeNames, m.badgeDescriptions, m.badgeWinDescriptions }
            .Concat(m.initialTextAssets.Concat(m.textAssets).Select(m.DeserializeXml));

    /// <summary>
    /// Climbs from the node to the screen, leaves the screen itself out and reverses the names, so
    /// a Title inside a Panel gives Panel/Title.
    /// </summary>
    private static string NodePath(Node node, Node top)
    {
        var parts = new List<string>();
        for (var n = node; n != null && n != top; n = n.Parent) parts.Add(n.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private sealed partial class KnownTexts
    {
        /// <summary>
        /// Phrases are held in normalised form, so a text has to pass through Normal before it is
        /// looked up.
        /// </summary>
        private readonly HashSet<string> texts = new(StringComparer.Ordinal);
        private readonly List<Regex> templates = new();

        public KnownTexts(IEnumerable<LanguageRect?> tables, Languages language)
        {
            foreach (var table in tables)
                foreach (var phrase in table?.phrases ?? [])
                {
                    var text = Normal(phrase.GetLocal(language));
                    if (text.Length == 0) continue;
                    texts.Add(text);
                    // The fixed pieces are escaped and joined by a wildcard: "Last xxx days"
                    // accepts "Last 12 days" but not "Last 12 day". Singleline lets a filled-in
                    // value contain line breaks.
                    if (Placeholder().IsMatch(text))
                        templates.Add(new Regex("^" + string.Join("(.*)", Placeholder().Split(text).Select(Regex.Escape)) + "$", RegexOptions.Singleline));
                }
        }

        /// <summary>A phrase, a phrase with its placeholders filled, several of those one per line, or no words at all.</summary>
        public bool Accepts(string raw)
        {
            // Texts without a word pass first, so "12/20" needs no phrase; then sample codes,
            // exact phrases and filled templates are tried.
            var text = Normal(raw);
            if (!Word().IsMatch(text) || Code().IsMatch(text) || texts.Contains(text) || templates.Any(t => t.IsMatch(text))) return true;
            // Only a text of several lines is split, each line then being judged alone. A single
            // rejected line stops here, which also ends the recursion.
            var lines = text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            return lines.Length > 1 && lines.All(Accepts);
        }

        // Rich-text tags and the spacing around a phrase are layout, not text.
        private static string Normal(string text) => Tag().Replace(text, "").Replace("\r", "").Trim();

        /// <summary>
        /// The marks phrases use for values filled in at run time; the plus signs are escaped
        /// because they are regex operators.
        /// </summary>
        [GeneratedRegex("xxx|yyy|%_%|:_:|\\+_\\+")]
        private static partial Regex Placeholder();

        /// <summary>
        /// Two letters in a row, of any script, make a word, so "x5" counts as a symbol.
        /// </summary>
        [GeneratedRegex("\\p{L}{2,}")]
        private static partial Regex Word();

        // A sample code such as "ABC-123" is a format, not a word.
        [GeneratedRegex("^[A-Z]{2,4}-[0-9]{2,4}$")]
        private static partial Regex Code();

        [GeneratedRegex("<[^<>]*>")]
        private static partial Regex Tag();
    }
}
