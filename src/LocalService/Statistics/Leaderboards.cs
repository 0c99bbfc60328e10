using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Statistics;

/// <summary>
/// The rankings of a training, one per kind of points, computed from the database on every request. A reply
/// holds the top of the ranking and the players around the asking one, in rank order.
/// </summary>
public static class Leaderboards
{
    public const int TopCount = 10;
    /// <summary>How far from his own rank a player may challenge; the rows around him reach that far.</summary>
    public const int Around = 10;

    /// <summary>The command of each tab and the points it ranks by; "group" ranks the groups by their members' totals.</summary>
    public static readonly IReadOnlyDictionary<string, string> Commands = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["getTrainingTotalStats"] = "total",
        ["getTrainingGeneralStats"] = "level",
        ["getTrainingDuelStats"] = "duel",
        ["getQuarantineStats"] = "quarantine",
        ["getGroupPointStats"] = "group",
        ["getDailyQuizLeaderboardStats"] = "daily",
        ["getDireduvudLeaderboardStats"] = "direduvud",
        ["getTeamCompetitionLeaderboardStats"] = "teamCompetition",
    };

    /// <summary>Duels running between two players of a training; the duel mode sets it.</summary>
    public static Func<ServiceState, int, int, int, int> RunningDuels = (_, _, _, _) => 0;

    public sealed record Row(int Id, string Name, string Surname, int Rank, int Score, int AvatarId, string? GroupId);

    public static int Score(StatisticsStore.PlayerPoints p, string kind) => kind switch
    {
        "total" => p.Total,
        "level" => p.Level,
        _ => p.Mode(kind),
    };

    /// <summary>The first of a player ranking (not "group") over these points, none without players.</summary>
    public static StatisticsStore.PlayerPoints? Leader(List<StatisticsStore.PlayerPoints> points, string kind)
    {
        StatisticsStore.PlayerPoints? best = null;
        var bestScore = 0;
        foreach (var p in points)
        {
            var score = Score(p, kind);
            if (best == null || score > bestScore || (score == bestScore && p.UserId < best.UserId)) (best, bestScore) = (p, score);
        }
        return best;
    }

    /// <summary>Everyone in the ranking, best first; ties go to the lower id.</summary>
    public static List<Row> Ranking(StatisticsStore statistics, int trainingId, string kind)
    {
        var points = statistics.Points(trainingId);
        if (kind == "group")
        {
            return points.Where(p => p.Group != "").GroupBy(p => p.Group)
                .Select(g => (group: g.Key, score: g.Sum(p => p.Total)))
                .OrderByDescending(g => g.score).ThenBy(g => g.group, StringComparer.Ordinal)
                .Select((g, i) => new Row(0, "", "", i + 1, g.score, -1, g.group)).ToList();
        }
        return points.OrderByDescending(p => Score(p, kind)).ThenBy(p => p.UserId)
            .Select((p, i) => new Row(p.UserId, p.Name, p.Surname, i + 1, Score(p, kind), p.AvatarId, null)).ToList();
    }

    /// <summary>The rows a player is shown: the top, then the players within <see cref="Around"/> ranks of him.</summary>
    public static List<Row> Shown(List<Row> ranking, int userId)
    {
        var mine = ranking.FirstOrDefault(r => r.Id == userId && r.GroupId == null)?.Rank;
        return ranking.Where(r => r.Rank <= TopCount || (mine != null && Math.Abs(r.Rank - mine.Value) <= Around)).ToList();
    }

    public static JsonObject Reply(CommandContext c, int trainingId, string kind)
    {
        var userId = c.Session!.UserId;
        var stats = new JsonArray();
        foreach (var r in Shown(Ranking(StatisticsStore.For(c.State), trainingId, kind), userId))
        {
            var row = new JsonObject
            {
                ["id"] = r.Id, ["name"] = r.Name, ["surname"] = r.Surname, ["rank"] = r.Rank, ["score"] = r.Score, ["avatarId"] = r.AvatarId,
            };
            if (r.GroupId != null) row["groupId"] = r.GroupId;
            row["duelCount"] = r.GroupId != null || r.Id == userId ? 0 : RunningDuels(c.State, trainingId, userId, r.Id);
            stats.Add(row);
        }
        return Replies.Typed("PlayerStatPack", new JsonObject { ["stats"] = stats });
    }
}
