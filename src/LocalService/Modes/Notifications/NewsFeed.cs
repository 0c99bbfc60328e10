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
        foreach (var training in trainings.Where(t => t.QuizCount > 0 && progress.IsStarted(userId, t.id)).Take(2))
        {
            var ranking = Leaderboards.Ranking(statistics, training.id, "total");
            if (ranking.Count == 0) continue;
            var leader = ranking[0];
            news.Add(Item(id++, "LeaderboardChange", training.id, training.name + ": " + leader.Name + " " + leader.Surname + " leads",
                leader.Name + " tops the ranking with " + leader.Score + " points. Can you catch up?"));
            if (ranking.FirstOrDefault(r => r.Id == userId) is { } mine)
                news.Add(Item(id++, "PlayerLeaderboardChange", training.id, training.name + ": you are number " + mine.Rank,
                    "You have " + mine.Score + " points in the ranking of " + ranking.Count + " players."));
        }
        foreach (var item in c.State.Content.news.OfType<JsonObject>())
        {
            var copy = (JsonObject)item.DeepClone();
            copy["id"] = id++;
            news.Add(copy);
        }
        if (news.Count > 0) progress.SetMark(userId, DayMark, c.State.Today);
        return new JsonObject { ["news"] = news };
    }

    private static JsonObject Item(int id, string newsType, int trainingId, string title, string body) =>
        new() { ["id"] = id, ["newsType"] = newsType, ["title"] = title, ["body"] = body, ["trainingId"] = trainingId };
}
