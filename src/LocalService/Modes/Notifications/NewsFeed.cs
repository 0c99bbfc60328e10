/*
 * Builds the news list a player gets at login by joining generated leaderboard items with
 * translated copies of the content's own items. A per-user day mark gates the work: once a call
 * has returned news, later calls on the same service day get an empty list. The generated items
 * come first, and one id counter runs through both kinds.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Statistics;

namespace QuizClient.LocalService.Modes.Notifications;

/// <summary>
/// The company news of the training list, once a service day: who leads the player's trainings, where he stands
/// in them, and the company's own items of the sample content.
/// </summary>
public static class NewsFeed
{
    private const string DayMark = "news_day";

    public static JsonObject LoginNews(CommandContext c, int userId, IEnumerable<SampleContent.TrainingData> trainings)
    {
        var news = new JsonArray();
        var progress = c.State.Progress;
        if (progress.Mark(userId, DayMark) == c.State.Today) return new JsonObject { ["news"] = news };
        var id = 1;
        var statistics = StatisticsStore.For(c.State);
        var texts = ServiceTexts.Shared;
        var language = ServiceTexts.LanguageOf(userId);
        // Take(2) counts started trainings before their rankings are read, so one with an empty
        // ranking still uses up a place and no third training replaces it.
        foreach (var training in trainings.Where(t => t.QuizCount > 0 && progress.IsStarted(userId, t.id)).Take(2))
        {
            var ranking = Leaderboards.Ranking(statistics, training.id, "total");
            if (ranking.Count == 0) continue;
            var leader = ranking[0];
            news.Add(Item(id++, "LeaderboardChange", training.id,
                texts.Line(language, "news.leader.title", ("training", training.name), ("name", (leader.Name + " " + leader.Surname).Trim())),
                texts.Line(language, "news.leader.body", ("name", leader.Name), ("score", leader.Score))));
            // A player missing from the ranking gets only the leader item; a player who leads gets
            // both.
            if (ranking.FirstOrDefault(r => r.Id == userId) is { } mine)
                news.Add(Item(id++, "PlayerLeaderboardChange", training.id, texts.Line(language, "news.rank.title", ("training", training.name), ("rank", mine.Rank)),
                    texts.Line(language, "news.rank.body", ("score", mine.Score), ("count", ranking.Count))));
        }
        foreach (var item in c.State.Content.news.OfType<JsonObject>())
        {
            // The content's node already has a parent and serves every language, so a clone is
            // renumbered and translated instead.
            var copy = (JsonObject)item.DeepClone();
            copy["id"] = id++;
            foreach (var field in new[] { "title", "body" })
                if (copy[field] is JsonValue v && v.TryGetValue<string>(out var text)) copy[field] = texts.Content(language, text);
            news.Add(copy);
        }
        // An empty result leaves the day unmarked, so a later call today tries again.
        if (news.Count > 0) progress.SetMark(userId, DayMark, c.State.Today);
        return new JsonObject { ["news"] = news };
    }

    private static JsonObject Item(int id, string newsType, int trainingId, string title, string body) =>
        new() { ["id"] = id, ["newsType"] = newsType, ["title"] = title, ["body"] = body, ["trainingId"] = trainingId };
}
