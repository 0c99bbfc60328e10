/*
 * Checks how ParametersParsed reads a map of server settings: texts, numbers, lists, switches and
 * JSON records, each by its own rule. Most tests apply one or two maps to a single instance and
 * compare its members before and after, because what an absent or bad key does depends on the
 * earlier map. Changes to the public and private training sides also call out to the screens; the
 * stubs write those calls to effects, in order. Warnings are caught through the static Log.Written
 * event.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Tests.Core.Calls;
using System.Collections;
using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Tests.QuizEngine.Parameters;

public sealed class ParametersParsedTests : IDisposable
{
    /// <summary>
    /// Outgoing calls in the order they were made. Tests compare the whole list, so an extra,
    /// missing or swapped call fails.
    /// </summary>
    private readonly List<string> effects = new();

    public ParametersParsedTests()
    {
        StubScreenCalls.Current.deleteSelectedTrainingType = () => effects.Add("delete");
        StubScreenCalls.Current.setHeaderAnimatorMultiple = multiple => effects.Add("multiple " + multiple);
    }

    public void Dispose() => Installed.Reset();

    /// <summary>
    /// Takes key and value in turn, so the count must be even; an odd one runs past the end of the
    /// array. A repeated key keeps its last value.
    /// </summary>
    private static Dictionary<string, string> Map(params string[] pairs)
    {
        var map = new Dictionary<string, string>();
        for (var i = 0; i < pairs.Length; i += 2) map[pairs[i]] = pairs[i + 1];
        return map;
    }

    /// <summary>
    /// A field that is null throws the same exception as a missing one. Members that may be null
    /// are therefore checked directly, and tests using this helper must give the member a value
    /// first.
    /// </summary>
    private static object? Member(ParametersParsed p, string name) =>
        typeof(ParametersParsed).GetField(name)?.GetValue(p) ?? throw new InvalidOperationException("no member " + name);

    /// <summary>
    /// Lists are compared element by element, whatever their collection type. A string is
    /// enumerable too, so it is kept out and compared as a whole.
    /// </summary>
    private static void AssertMember(object? expected, object? actual)
    {
        if (expected is IEnumerable e and not string) Assert.Equal(e.Cast<object>(), ((IEnumerable)actual!).Cast<object>());
        else Assert.Equal(expected, actual);
    }

    [Fact]
    public void Fresh_settings_hold_empty_texts_and_no_lists_or_records()
    {
        var p = new ParametersParsed();
        foreach (var name in new[] { "version", "version_problem", "google_play_uri", "appstore_uri", "company_logo",
                     "company_logo_relative", "company_term_message", "company_welcome_message", "company_logo_common_tr", "company_logo_common_en" })
            Assert.Equal("", Member(p, name));
        Assert.Null(p.policy_term);
        Assert.Null(p.level_points);
        Assert.Null(p.standard);
        // Zero holds only until the first map: a map without this key sets the multiplier to 1.
        Assert.Equal(0, p.duelTopMultiplier);
    }

    public static TheoryData<string, string, string, object> GoodValues => new()
    {
        { "version", " 2.1 ", "version", " 2.1 " },
        { "company_welcome_message", "Hoş geldiniz", "company_welcome_message", "Hoş geldiniz" },
        { "_isVRN", "true", "isVRN", true },
        { "_isVRN", "yes", "isVRN", false },
        { "policy_term", "https://example.org/terms", "policy_term", "https://example.org/terms" },
        { "company_avatar_bundle_url", "https://example.org/avatars", "company_avatar_bundle_url", "https://example.org/avatars" },
        { "joker_max", " -12 ", "joker_max", -12 },
        { "joker_eliminate", "+7", "joker_eliminate", 7 },
        { "rate_us_level_condition", "4", "rateUsLevelCondition", 4 },
        { "assetbundle_lang_version", "31", "assetbundle_lang_version", 31 },
        { "prize_leaderboard_activation_count", "10", "prize_leaderboard_activation_count", 10 },
        { "question_score", "10,20,30", "question_score", new List<int> { 10, 20, 30 } },
        { "level_points", "0, 100 ,250", "level_points", new List<int> { 0, 100, 250 } },
        { "ch_ch_challenges", "2", "critical_hit_challenges", new List<int> { 2 } },
        { "duel_right_level", "1,5", "duel_right_levels", new List<int> { 1, 5 } },
        { "quarantine_right_right", "-1,3", "quarantine_right_rights", new List<int> { -1, 3 } },
        { "is_daily_play_time_active", "  TRUE ", "is_daily_play_time_active", true },
        { "is_common", "False", "isCommon", false },
        { "is_invite_closed", "true", "isInviteClosed", true },
        { "duelTopMultiplier", "3", "duelTopMultiplier", 3 },
    };

    /// <summary>
    /// Shows where reading is lenient: " -12 " and "+7" are valid numbers, list entries may have
    /// spaces around them, and "  TRUE " is true. Texts are kept exactly, so " 2.1 " keeps its
    /// spaces. Some members are named differently from their key, which is why the table lists
    /// both.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodValues))]
    public void Each_key_is_read_by_its_rule(string key, string value, string member, object expected)
    {
        var p = new ParametersParsed();
        p.SetParameters(Map(key, value));
        AssertMember(expected, Member(p, member));
    }

    public static TheoryData<string, string, string> BadValues => new()
    {
        { "joker_max", "12a", "joker_max" },
        { "joker_max", "1.5", "joker_max" },
        { "joker_max", "1,000", "joker_max" },
        { "joker_max", "", "joker_max" },
        { "joker_max", "99999999999", "joker_max" },
        { "question_score", "1,,2", "question_score" },
        { "question_score", "", "question_score" },
        { "question_score", "1,2,", "question_score" },
        { "is_daily_play_time_active", "1", "is_daily_play_time_active" },
        { "is_daily_play_time_active", "yes", "is_daily_play_time_active" },
        { "ch_standard", "{\"success_condition\": ", "standard" },
        { "ch_standard", "null", "standard" },
        { "ch_standard", "[1,2]", "standard" },
        { "ch_standard", "{\"combo_limit\": \"five\"}", "standard" },
        { "all_bet_challenges", "not json", "all_bet_challenges" },
        { "is_public_trainings_available", "maybe", "isPublicTrainingsAvailable" },
    };

    /// <summary>
    /// Each row puts one unreadable value among good ones. Numbers must be whole and fit an int, so
    /// 1.5 and 99999999999 both fail; one empty entry spoils a whole list, as in "1,,2"; and JSON
    /// that is valid but of the wrong shape, such as null or [1,2], counts as bad too.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_skipped_alone(string key, string value, string member)
    {
        var p = new ParametersParsed();
        // Gives each member named in BadValues a good value first, so that keeping the old value
        // can be told apart from never having had one.
        p.SetParameters(Map("joker_max", "5", "question_score", "1,2", "is_daily_play_time_active", "true",
            "ch_standard", "{\"combo_limit\":4}", "all_bet_challenges", "{\"timeBetChallenges\":[2]}",
            "is_public_trainings_available", "true"));
        StubScreenCalls.Current.getQuizChallenge = id => id == "0101" ? 0 : null;
        // Replaces the standard record from the map with one from a quiz, so the "ch_standard"
        // rows check that the quiz's record survives a bad map value.
        p.SetParameter("0101", "{\"combo_limit\":9}");
        var before = Member(p, member);
        var warnings = new List<string>();
        // A named local function, so that the same handler can be removed again in the finally
        // block; left subscribed, it would go on collecting messages from other tests.
        void Record(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        Log.Written += Record;
        try
        {
            p.SetParameters(Map("version", "before", key, value, "prize", "3", "is_it_arabic", "true", "is_private_trainings_closed", "true"));
        }
        finally
        {
            Log.Written -= Record;
        }

        // The warning has to name the key in quotes, which lets a reader of the log find the bad
        // setting.
        Assert.Contains(warnings, w => w.Contains($"\"{key}\""));

        AssertMember(before, Member(p, member));
        Assert.Equal("before", p.version);
        Assert.Equal(3, p.prize);
        Assert.True(p.is_it_arabic);
        Assert.True(p.isPrivateTrainingsClosed);
        // Remembered quizzes are dropped by a new map even when one of its values is bad.
        Assert.False(p.doesTrainingParameterExist("0101"));
    }

    [Fact]
    public void Numbers_read_the_same_under_any_culture()
    {
        // The culture is restored in the finally block, so a failed assertion does not leave
        // Swedish set for code that runs later.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes the minus sign as U+2212.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            var p = new ParametersParsed();
            p.SetParameters(Map("joker_max", "-5", "question_score", "-1,2", "ch_kovalamaca", "{\"speed_increase\":1.5}"));
            Assert.Equal(-5, p.joker_max);
            Assert.Equal(new List<int> { -1, 2 }, p.question_score);
            // Swedish also writes decimals with a comma, so reading 1.5 correctly depends on
            // ignoring the culture.
            Assert.Equal(1.5f, p.kovalamaca!.speed_increase);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Two groups of keys behave differently when a map leaves them out. The switches here fall
    /// back to false and duelTopMultiplier to 1, while joker_max and level_points keep what an
    /// earlier map gave them.
    /// </summary>
    [Fact]
    public void Every_map_keys_reset_when_absent_while_the_others_stay()
    {
        var p = new ParametersParsed();
        p.SetParameters(Map("is_it_arabic", "true", "duelTopActive", "true", "is_common", "true", "is_invite_closed", "true",
            "prize_active", "true", "is_quarantine_disabled", "true", "duelTopMultiplier", "4", "joker_max", "6", "level_points", "0,10"));

        p.SetParameters(Map("version", "2"));

        Assert.False(p.is_it_arabic);
        Assert.False(p.duelTopActive);
        Assert.False(p.isCommon);
        Assert.False(p.isInviteClosed);
        Assert.False(p.prize_active);
        Assert.False(p.is_quarantine_disabled);
        Assert.Equal(1, p.duelTopMultiplier);
        Assert.Equal(6, p.joker_max);
        Assert.Equal(new List<int> { 0, 10 }, p.level_points);
    }

    /// <summary>
    /// Present but unreadable is not the same as absent: "si" and "x" leave true and 4 in place,
    /// where missing keys would have reset them to false and 1.
    /// </summary>
    [Fact]
    public void A_bad_every_map_value_keeps_the_last_good_one()
    {
        var p = new ParametersParsed();
        p.SetParameters(Map("is_it_arabic", "true", "duelTopMultiplier", "4"));
        p.SetParameters(Map("is_it_arabic", "si", "duelTopMultiplier", "x"));
        Assert.True(p.is_it_arabic);
        Assert.Equal(4, p.duelTopMultiplier);
    }

    [Fact]
    public void Closing_the_public_side_deletes_the_stored_side_and_clears_the_multiple_flag()
    {
        var p = new ParametersParsed();
        p.SetParameters(Map("is_public_trainings_available", "true"));
        // With the private side not closed, opening the public side means both are available, so
        // the flag becomes true.
        Assert.Equal(new[] { "multiple True" }, effects);

        effects.Clear();
        p.SetParameters(Map("is_public_trainings_available", "false"));
        // The stored side is deleted before the flag is cleared, and the list comparison fixes
        // that order.
        Assert.Equal(new[] { "delete", "multiple False" }, effects);
    }

    /// <summary>
    /// The order in which the two sides are applied must not depend on the order of the keys, so
    /// the second map names the private side first.
    /// </summary>
    [Fact]
    public void Public_side_applies_before_private_side()
    {
        var p = new ParametersParsed();
        p.SetParameters(Map("is_public_trainings_available", "true", "is_private_trainings_closed", "true"));
        // Drops the calls made while setting up the starting state of public open and private
        // closed; only the change that follows is of interest.
        effects.Clear();

        // Opening the private side again: the public setter still sees it closed.
        p.SetParameters(Map("is_private_trainings_closed", "false", "is_public_trainings_available", "true"));

        // Public runs first and still finds private closed, giving False; private then opens and
        // gives True. Applied the other way round, the first call would not be False.
        Assert.Equal(new[] { "multiple False", "multiple True" }, effects);
        Assert.True(p.isPublicTrainingsAvailable);
        Assert.False(p.isPrivateTrainingsClosed);
    }

    /// <summary>
    /// A missing side key is not read as false. If it were, a map that only carries a version would
    /// delete the player's stored side.
    /// </summary>
    [Fact]
    public void Absent_side_keys_touch_nothing()
    {
        new ParametersParsed().SetParameters(Map("version", "1"));
        Assert.Empty(effects);
    }

    /// <summary>
    /// Without a page address the result is company_logo, or the Turkish or English common logo
    /// when is_common is true. A relative path is joined to the scheme and host of the page,
    /// dropping /game/index.html. An empty relative path falls back to company_logo, and so does
    /// the page in the last row, although it has a path.
    /// </summary>
    [Theory]
    [InlineData(null, "", false, false, "https://cdn/logo.png")]
    [InlineData(null, "", true, true, "https://cdn/tr.png")]
    [InlineData(null, "", true, false, "https://cdn/en.png")]
    [InlineData("https://play.example.com/game/index.html", "/img/logo.png", false, false, "https://play.example.com/img/logo.png")]
    [InlineData("https://play.example.com/game/index.html", "", false, false, "https://cdn/logo.png")]
    [InlineData("https://play.example.org/game", "/img/logo.png", false, false, "https://cdn/logo.png")]
    public void Company_logo_address(string? page, string relative, bool common, bool turkish, string expected)
    {
        StubScreenCalls.Current.hostPageAddress = () => page;
        StubScreenCalls.Current.isCurrentLanguageTurkish = () => turkish;
        var p = new ParametersParsed();
        p.SetParameters(Map("company_logo", "https://cdn/logo.png", "company_logo_common_tr", "https://cdn/tr.png",
            "company_logo_common_en", "https://cdn/en.png", "company_logo_relative", relative, "is_common", common ? "true" : "false"));
        Assert.Equal(expected, p.getCompanyLogoURL());
    }

    /// <summary>
    /// Before the lists arrive the answer is false rather than an exception. Afterwards each
    /// question looks only in its own list: 0 is a combo challenge but not a time challenge, and 2
    /// the reverse.
    /// </summary>
    [Fact]
    public void Bet_challenges_answer_false_until_received()
    {
        var p = new ParametersParsed();
        Assert.False(p.isItTimeBetChallenge(2));
        p.SetParameters(Map("all_bet_challenges", "{\"timeBetChallenges\":[2,5],\"comboBetChallenges\":[0]}"));
        Assert.True(p.isItTimeBetChallenge(5));
        Assert.False(p.isItTimeBetChallenge(0));
        Assert.True(p.isItComboBetChallenge(0));
        Assert.False(p.isItComboBetChallenge(2));
    }
}
