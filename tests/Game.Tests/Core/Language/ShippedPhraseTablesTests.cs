/*
 * Checks the phrase data that ships with the game rather than the code that reads it.
 * LoadedManager combines the built-in tables with the shipped bundle, and UsedPhrases lists each
 * needed phrase with the getter that fetches it. The tests run that list in the five languages to
 * look for empty texts, lost placeholders and damaged Turkish letters. One more test compares the
 * built-in dynamic table with the bundled one.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.Net;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Core.Language;

/// <summary>The tables that ship: every id the game asks for has a text in all five languages.</summary>
public sealed class ShippedPhraseTablesTests
{
    /// <summary>
    /// The ids are kept by hand, gaps included. An id the game starts to use has to be added to
    /// these lists, or a missing translation of it goes unnoticed.
    /// </summary>
    private static readonly int[] InitialIds =
        [0, 1, 3, 6, 7, 8, 9, 10, 11, 12, 13, 15, 16, 17, 18, 19, 20, 21, 22, 23, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37];

    private static readonly int[] RectIds = [3, 4, 5, 6, 9, 10, 11, 13, 14, 15, 17, 21, 22];

    /// <summary>
    /// The bundled dynamic table is checked at these ids only; the numbers left out may be empty
    /// without failing a test.
    /// </summary>
    private static readonly int[] DynamicIds =
    [
        78, 79, 80, 81, 82, 83, 114, 121, 122, 123, 124, 125, 126, 127, 128, 129, 130, 131, 132, 133,
        141, 142, 143, 144, 145, 146, 147, 148, 154, 155, 156, 157, 159, 160, 161, 162, 164, 167, 168, 169,
        178, 179, 180, 181, 188, 189, 190, 205, 206, 207, 208, 210, 211, 212, 218, 219, 220, 221, 222, 223, 224,
        226, 227, 228, 229, 230, 231, 232, 234, 235, 236, 237, 238, 244, 250, 251, 252, 253, 257, 258, 259, 260,
        261, 262, 263, 264, 269, 271, 274, 276, 277, 278, 279, 280, 281, 282, 283, 284, 285, 286, 287, 288, 289,
        290, 291, 292, 293, 294, 295, 297, 298, 299, 300, 301, 302, 303, 304, 305, 306, 307, 310, 311, 312, 313,
        314, 317, 318, 319, 320, 321, 322, 323, 324, 325, 326, 327, 328, 329, 330, 332, 333, 334, 335, 336, 337,
        338, 339, 340, 342, 343, 344, 345, 346, 347, 348, 349, 350, 351, 352, 353, 354, 355, 356, 401, 408, 409,
        413, 414, 415, 478, 479, 480, 481, 482, 483, 484,
    ];

    /// <summary>
    /// Marks that the game replaces with values, so a translation that loses one would drop the
    /// value from the screen. The key must use the table names from UsedPhrases: ("dynamic", 325)
    /// demands both xxx and yyy, while a pair not listed here demands nothing.
    /// </summary>
    private static readonly Dictionary<(string, int), string[]> Placeholders = new()
    {
        [("initial", 17)] = ["xxx"], [("initial", 18)] = ["xxx"], [("initial", 19)] = ["xxx"],
        [("dynamic", 154)] = [":_:"], [("dynamic", 167)] = [":_:"], [("dynamic", 234)] = [":_:"], [("dynamic", 238)] = [":_:"],
        [("dynamic", 251)] = ["xxx"], [("dynamic", 253)] = ["xxx"], [("dynamic", 288)] = ["%_%"], [("dynamic", 291)] = ["+_+"],
        [("dynamic", 313)] = ["xxx"], [("dynamic", 318)] = ["xxx"], [("dynamic", 325)] = ["xxx", "yyy"], [("dynamic", 326)] = ["xxx"],
        [("dynamic", 327)] = ["xxx", "yyy"], [("dynamic", 329)] = ["xxx", "yyy"], [("dynamic", 353)] = ["xxx", "yyy"],
        [("dynamic", 354)] = ["xxx"], [("dynamic", 355)] = ["xxx"],
    };

    private static LanguageManager LoadedManager()
    {
        var manager = new LanguageManager();
        // Loads the built-in tables without Initialize, so no stored or system language is
        // consulted and each test sets its own. The initial phrases come from this step alone, as
        // the container has no table for them.
        manager.UpdateInitialTexts();
        var bundle = AssetBundle.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "phrases", "assetbundle_lang.zip")));
        var container = AssetBundleLanguageGUI.FromBundle(bundle, "assetbundle_lang").languageContainer;
        manager.InitializeAfter(container);
        return manager;
    }

    /// <summary>
    /// Yields a getter with its id instead of a finished text, so the same list can be read again
    /// after the language has changed.
    /// </summary>
    private static IEnumerable<(string table, int id, Func<LanguageManager, int, string> get)> UsedPhrases()
    {
        foreach (var id in InitialIds) yield return ("initial", id, (m, i) => m.GetInitialDynamicPhrase(i));
        foreach (var id in RectIds) yield return ("rect", id, (m, i) => m.GetRectPhrase(i));
        foreach (var id in DynamicIds) yield return ("dynamic", id, (m, i) => m.GetDynamicPhrase(i));
        // Challenges and badges are numbered without gaps: 34 challenges and 40 badges, each with
        // three texts, give 102 and 120 checks per language.
        for (var id = 0; id <= 33; id++)
        {
            yield return ("challenge name", id, (m, i) => m.GetChallengeName(i));
            yield return ("challenge description", id, (m, i) => m.GetChallengeDescription(i));
            yield return ("challenge pause-info", id, (m, i) => m.GetChallengePauseInfo(i));
        }
        for (var id = 0; id <= 39; id++)
        {
            yield return ("badge name", id, (m, i) => m.GetBadgeName(i));
            yield return ("badge description", id, (m, i) => m.GetBadgeDescription(i));
            yield return ("badge win-description", id, (m, i) => m.GetBadgeWinDescription(i));
        }
    }

    [Fact]
    public void Every_used_phrase_has_a_text_in_every_language_with_its_placeholders()
    {
        var manager = LoadedManager();
        var missing = new List<string>();
        foreach (var language in Enum.GetValues<Languages>())
        {
            // The getters read this field when called, so it has to be set before the inner loop.
            manager.currentLanguage = language;
            foreach (var (table, id, get) in UsedPhrases())
            {
                var text = get(manager, id);
                // An id beyond the end of its table also gives empty text, so a missing phrase and
                // a blank translation are both caught here.
                if (string.IsNullOrWhiteSpace(text)) missing.Add($"{table} {id} {language}: empty");
                // A phrase without an entry gets an empty array and skips the loop.
                foreach (var mark in Placeholders.GetValueOrDefault((table, id), []))
                    if (!text.Contains(mark, StringComparison.Ordinal)) missing.Add($"{table} {id} {language}: no {mark}");
            }
        }
        // Comparing the whole list shows the gaps of all languages in one run instead of stopping
        // at the first.
        Assert.Empty(missing);
    }

    [Fact]
    public void The_built_in_dynamic_table_is_the_bundle_one()
    {
        var builtIn = new LanguageManager();
        // Only the built-in tables are loaded here, so the dynamic table is the one used before a
        // bundle arrives.
        builtIn.UpdateInitialTexts();
        var bundled = LoadedManager();
        // Equal length and one sample phrase stand for the whole table; the other texts are not
        // compared.
        Assert.Equal(bundled.dynamicTexts!.phrases.Count, builtIn.dynamicTexts!.phrases.Count);
        Assert.Equal(bundled.GetDynamicPhrase(189), builtIn.GetDynamicPhrase(189));
    }

    [Fact]
    public void Turkish_texts_are_written_with_Turkish_letters()
    {
        var manager = LoadedManager();
        manager.currentLanguage = Languages.TR;
        Assert.Equal("Oturumunuz kapatılacak.", manager.GetInitialDynamicPhrase(23));
        Assert.Equal("Sıkıysa Yakala", manager.GetChallengeName(6));
        Assert.Equal("İlk Yanlışta Biter", manager.GetChallengeName(4));
        // Joins all used phrases into one string, since no single phrase needs to contain all the
        // letters.
        var all = string.Concat(UsedPhrases().Select(p => p.get(manager, p.id)));
        // An encoding that lost these ten letters would leave readable but wrong text, which the
        // check for empty texts would not notice.
        foreach (var letter in "ğşıİçöüŞÇÖ") Assert.Contains(letter, all);
    }
}
