/*
 * Checks the service's text tables from three sides: that they are complete, how a lookup falls
 * back, and what players finally read. The first two tests work on ServiceTexts alone. The last
 * one calls NotificationFeed directly on the running service's state for a Turkish user, then logs
 * in an English user and reads the replies through the client.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using QuizClient.LocalService.Modes.Notifications;

namespace QuizClient.LocalService.Tests;

/// <summary>The texts the service writes itself, in the language it holds for each user.</summary>
public sealed partial class ServiceTextsTests : ServiceTest
{
    private const int Safety = 1;
    private const int Baran = 1002;
    private static readonly string[] Languages = ["en", "tr", "pt", "fr", "es"];

    [Fact]
    public void Every_line_is_written_in_the_five_languages_with_the_same_placeholders()
    {
        var texts = ServiceTexts.Load();
        // Gaps are collected and reported together, so one run shows all the lines that need work.
        var faults = new List<string>();
        foreach (var (key, byLanguage) in texts.lines.Concat(texts.content))
        {
            // English sets the placeholders the other languages must match. If English itself is
            // missing, the reference is empty and the loop below reports "no en" as well.
            var placeholders = Placeholders(byLanguage.GetValueOrDefault("en") ?? "");
            foreach (var language in Languages)
                if (!byLanguage.TryGetValue(language, out var text) || text.Trim().Length == 0) faults.Add($"{key}: no {language}");
                else if (Placeholders(text) != placeholders) faults.Add($"{key}: {language} fills {Placeholders(text)}, not {placeholders}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_line_fills_its_placeholders_and_what_the_table_lacks_shows_as_it_is()
    {
        var texts = ServiceTexts.Shared;
        Assert.Equal("You have 3 new quarantine rights in Safety.", texts.Line("en", "notification.quarantineRights.body", ("count", 3), ("training", "Safety")));
        Assert.Equal("Safety eğitiminde 3 yeni karantina hakkın var.", texts.Line("tr", "notification.quarantineRights.body", ("count", 3), ("training", "Safety")));
        // A language the table lacks reads English; a key it lacks reads the key.
        Assert.Equal("Daily quiz", texts.Line("de", "notification.daily.title"));
        Assert.Equal("no.such.line", texts.Line("tr", "no.such.line"));
        // Content is looked up by the text itself, so "Level 2" is both the key and the fallback.
        // "Level 9" has no entry and comes back unchanged.
        Assert.Equal("Seviye 2", texts.Content("tr", "Level 2"));
        Assert.Equal("Level 9", texts.Content("tr", "Level 9"));
    }

    [Fact]
    public async Task A_turkish_player_reads_the_service_s_notifications_news_and_level_titles_in_turkish()
    {
        Assert.Equal("tr", ServiceTexts.LanguageOf(Baran));
        var state = Service.State;
        var safety = state.Content.FindTraining(Safety)!;
        state.Progress.Player(Baran, safety);
        // The feed writes into the stored notifications, and the test reads them back from there,
        // so no login is needed for Baran.
        NotificationFeed.Refresh(state, Baran, Safety);
        NotificationFeed.RightsGained(state, Baran, safety, 2, 1);
        var shown = state.Progress.OpenNotifications(Baran, Safety).Select(n => JsonNode.Parse(n.data)!).ToList();
        // Single throws unless exactly one notification has the kind, so a duplicate fails here
        // too.
        string Title(string kind) => shown.Single(n => n["messageType"]!.GetValue<string>() == kind)["title"]!.GetValue<string>();
        Assert.Equal("Günlük quiz", Title(NotificationFeed.DailyQuiz));
        Assert.Equal("Yeni düello hakları", Title(NotificationFeed.DuelRight));
        Assert.Equal("Yeni meydan okuma", Title("QuizChallengeNotification"));
        Assert.Contains(shown, n => n["body"]!.GetValue<string>() == "Seviye 2'de yeni quizler var.");

        // Ada's are English, level titles too.
        await Client.Login("ada@sample.test", "sample-ada-1");
        // A static version of -1 makes the pack include the static parts, among them the level
        // titles checked next.
        var pack = await Client.Command("getLoginTrainingInfoPack", $"&training_id={Safety}&staticInfoVersion=-1");
        Assert.Equal("Level 1", pack["trainingLevels"]!["items"]![0]!["title"]!.GetValue<string>());
        var english = await Client.Command("getNotifications", "&training_id=" + Safety);
        // The data field is a string that holds JSON of its own, so it has to be parsed a second
        // time.
        Assert.Contains(english["items"]!.AsArray(), n => JsonNode.Parse(n!["data"]!.GetValue<string>())!["title"]!.GetValue<string>() == "Daily quiz");
    }

    /// <summary>
    /// Sorting lets translations change the word order: "{training}: {count}" and "{count} in
    /// {training}" both give "{count},{training}". Repeats are kept, so a placeholder used twice in
    /// one language and once in another is a mismatch.
    /// </summary>
    private static string Placeholders(string text) => string.Join(",", Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    /// <summary>
    /// Matches only lowercase a to z between braces. A name with a capital, digit or underscore
    /// would go unnoticed by the comparison.
    /// </summary>
    [GeneratedRegex("\\{[a-z]+\\}")]
    private static partial Regex Placeholder();
}
