/*
 * Exercises the LanguageManager without any download: table lookup, XML parsing, the choice of
 * language and the filling of labels. Initialize loads the built-in tables and picks the language,
 * then InitializeAfter lays the tables of a container over them. The tests call them in that order
 * and use an in-memory preference store, so that a stored language comes from the test alone.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;
using static QuizClient.Game.Tests.Core.Language.PhraseFixtures;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Tests.Core.Language;

public sealed class LanguageManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LanguageManager manager;

    public LanguageManagerTests()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        GameData.Reset();
        manager = host.Root.AddChild(new LanguageManager { SystemLanguage = () => "en" });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each table has its own prefix, so a lookup in the wrong table shows: challenge name 1 in
    /// Turkish must read TR:cn1, not TR:bn1.
    /// </summary>
    private static LanguageContainer Container() => new()
    {
        dynamicLanguageXml = Table("d0", "d1"),
        rectNamesXml = Table("r0", "r1"),
        challengeNamesXml = Table("cn0", "cn1"),
        challengeDescriptionsXml = Table("cd0", "cd1"),
        challengePauseInfosXml = Table("cp0", "cp1"),
        badgeNamesXml = Table("bn0", "bn1"),
        badgeDescriptionsXml = Table("bd0", "bd1"),
        badgeWinDescriptionsXml = Table("bw0", "bw1"),
    };

    [Theory]
    [InlineData(Languages.EN, "EN")]
    [InlineData(Languages.TR, "TR")]
    [InlineData(Languages.PT, "PT")]
    [InlineData(Languages.FR, "FR")]
    [InlineData(Languages.ES, "ES")]
    public void Every_table_answers_by_id_in_the_current_language(Languages language, string tag)
    {
        manager.Initialize();
        manager.InitializeAfter(Container());
        // Set after the tables were installed, so the getters have to look at the language on each
        // call.
        manager.currentLanguage = language;

        Assert.Equal(tag + ":d1", manager.GetDynamicPhrase(1));
        Assert.Equal(tag + ":r1", manager.GetRectPhrase(1));
        Assert.Equal(tag + ":cn1", manager.GetChallengeName(1));
        Assert.Equal(tag + ":cd0", manager.GetChallengeDescription(0));
        Assert.Equal(tag + ":cp1", manager.GetChallengePauseInfo(1));
        Assert.Equal(tag + ":bn0", manager.GetBadgeName(0));
        Assert.Equal(tag + ":bd1", manager.GetBadgeDescription(1));
        Assert.Equal(tag + ":bw1", manager.GetBadgeWinDescription(1));
        // The container has no table for the initial phrases. This one is built in and has real
        // text, hence the looser check.
        Assert.False(string.IsNullOrEmpty(manager.GetInitialDynamicPhrase(23)));
    }

    [Fact]
    public void Before_the_bundle_the_built_in_tables_speak_and_the_others_are_empty()
    {
        manager.Initialize();
        Assert.Equal("You will be logged out.", manager.GetInitialDynamicPhrase(23));
        Assert.Equal("Time is up!", manager.GetDynamicPhrase(122));
        Assert.Equal("", manager.GetRectPhrase(10));
        Assert.Equal("", manager.GetChallengeName(0));
        Assert.Equal("", manager.GetBadgeWinDescription(0));
    }

    [Fact]
    public void An_id_outside_its_table_gives_the_empty_text()
    {
        manager.Initialize();
        manager.InitializeAfter(Container());
        // The container's tables hold ids 0 and 1, so 2 is the first id past the end.
        Assert.Equal("", manager.GetRectPhrase(2));
        Assert.Equal("", manager.GetDynamicPhrase(-1));
    }

    [Fact]
    public void Texts_are_read_as_written_with_markup_brackets_and_empty_languages()
    {
        // Guillemets stand for angle brackets inside a phrase, so bold markup can be written
        // without becoming XML elements. FR is present but empty and ES is missing; both give
        // empty text rather than the English one. Only a value outside the enum, such as 9, falls
        // back to English.
        const string xml = "<LanguageRect><phrases><Phrase><TR>t</TR><EN>«b»x«/b» &amp; y</EN><PT>p</PT><FR></FR></Phrase></phrases></LanguageRect>";
        var phrase = Assert.Single(manager.DeserializeXml(xml)!.phrases);

        Assert.Equal("<b>x</b> & y", phrase.GetLocal(Languages.EN));
        Assert.Equal("", phrase.GetLocal(Languages.FR));
        Assert.Equal("", phrase.GetLocal(Languages.ES));
        Assert.Equal("<b>x</b> & y", phrase.GetLocal((Languages)9));
    }

    /// <summary>
    /// The first two are refused for their document type, though their phrases are otherwise well
    /// formed; the entity in the second would expand to 5 × 10 = 50 letters. The others have the
    /// wrong root, no phrases element, broken nesting or no content.
    /// </summary>
    public static TheoryData<string> NotTables() => new()
    {
        "<!DOCTYPE LanguageRect [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><LanguageRect><phrases><Phrase><EN>&e;</EN></Phrase></phrases></LanguageRect>",
        "<!DOCTYPE LanguageRect [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><LanguageRect><phrases><Phrase><EN>&b;</EN></Phrase></phrases></LanguageRect>",
        "<Other><phrases /></Other>",
        "<LanguageRect />",
        "<LanguageRect><phrases><Phrase><EN>unclosed</Phrase></phrases>",
        "",
    };

    [Theory]
    [MemberData(nameof(NotTables))]
    public void A_file_that_is_not_a_table_is_refused_and_the_table_kept(string xml)
    {
        manager.Initialize();
        manager.InitializeAfter(Container());
        Assert.Null(manager.DeserializeXml(xml));

        // A refused file must leave the installed table in place, not empty it.
        manager.InitializeAfter(new LanguageContainer { rectNamesXml = xml, dynamicLanguageXml = xml });
        Assert.Equal("EN:r0", manager.GetRectPhrase(0));
        Assert.Equal("EN:d0", manager.GetDynamicPhrase(0));
    }

    /// <summary>
    /// Stored numbers run 0 EN, 1 TR, 2 PT, 3 FR, 4 ES. The values 5 and 7 lie outside that range,
    /// so the system language decides, and an unsupported one such as "de" gives English.
    /// </summary>
    [Theory]
    [InlineData(null, "tr", Languages.TR, 1)]
    [InlineData(null, "de", Languages.EN, 0)]
    [InlineData(null, "es", Languages.ES, 4)]
    [InlineData(3, "tr", Languages.FR, 3)]
    [InlineData(0, "tr", Languages.EN, 0)]
    [InlineData(7, "pt", Languages.PT, 2)]
    [InlineData(5, "de", Languages.EN, 0)]
    public void The_language_comes_from_the_stored_choice_else_the_system(int? stored, string system, Languages expected, int gameData)
    {
        // A null writes nothing at all, which is a different case from a stored 0, a real choice
        // of English.
        if (stored is { } value) PlayerPrefs.SetInt("language", value);
        manager.SystemLanguage = () => system;
        // No language has this number, so a match below proves that the call wrote the field.
        GameData.language = -9;

        Assert.Equal(expected, manager.GetCurrentLanguage());
        Assert.Equal(gameData, GameData.language);
    }

    [Fact]
    public void A_chosen_language_is_stored_and_chosen_again_at_the_next_start()
    {
        manager.Initialize();
        var changes = 0;
        manager.LanguageChanged += () => changes++;

        manager.SetCurrentLanguage(Languages.PT);

        Assert.Equal(1, changes);
        Assert.Equal(2, GameData.language);
        Assert.Equal(2, PlayerPrefs.GetInt("language", -1));
        // Shares the preference store but has a French system, so Portuguese can only come from
        // the stored choice.
        var next = host.Root.AddChild(new LanguageManager { SystemLanguage = () => "fr" });
        next.Initialize();
        Assert.Equal(Languages.PT, next.currentLanguage);
        Assert.Equal("Você será desconectado.", next.GetInitialDynamicPhrase(23));
    }

    [Fact]
    public void Fillers_take_their_labels_in_order_and_ignore_extra_texts()
    {
        var labels = new string?[2];
        var filler = new LanguageFillerGUI(t => labels[0] = t, t => labels[1] = t);
        manager.languageFillerGUIs.Add(filler);
        // A list entry may be null; filling must step over it and still keep the other positions.
        manager.languageFillerGUIs.Add(null);
        manager.Initialize();

        // No label tables are loaded yet, so the setters must not be called, not even with empty
        // text.
        manager.UpdateTexts();
        Assert.Equal(new string?[] { null, null }, labels);

        // Tables and fillers pair up by position. The first table has three phrases for two
        // setters, so "c" is dropped; the second meets the null filler.
        manager.InitializeAfter(new LanguageContainer { languageXmls = [Table("a", "b", "c"), Table("z")] });
        Assert.Equal(new[] { "EN:a", "EN:b" }, labels);

        // Changing the language refills the labels without a call to UpdateTexts.
        manager.SetCurrentLanguage(Languages.TR);
        Assert.Equal(new[] { "TR:a", "TR:b" }, labels);
    }

    [Fact]
    public void Built_in_fillers_are_filled_at_start_in_the_chosen_language()
    {
        string? label = null;
        // Built-in label tables have a filler list of their own, filled during Initialize. The
        // stored 1 is Turkish, so the first fill must already use it.
        manager.initialTextAssets = [Table("Giriş")];
        manager.languageFillerInitGUIs.Add(new LanguageFillerGUI(t => label = t));
        PlayerPrefs.SetInt("language", 1);

        manager.Initialize();

        Assert.Equal("TR:Giriş", label);
    }
}
