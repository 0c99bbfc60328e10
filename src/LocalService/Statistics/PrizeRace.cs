/*
 * Ranks a training's players by combo and reports whether the race is active, open to the asking
 * player and over. Reply drives it: it resolves the training, stops with "expired" unless the race
 * is on, makes sure the statistics store exists, then takes the ranking from Standings. The
 * thresholds come from parameters read afresh on each request, and nothing is written back here.
 */
using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Statistics;

/// <summary>
/// A training's prize race: each player's combos are the longest combos of his first won plays, summed over the
/// level map. The ranking opens to a player once his combos reach the activation count; the race is over when as
/// many players as win ("prize_top_x", 3 unless set) have reached the target.
/// </summary>
public static class PrizeRace
{
    public const int DefaultTopX = 3;

    public sealed record Standing(int UserId, string Name, string Surname, int AvatarId, int Combo, int Rank);

    /// <summary>
    /// The left join keeps players without progress, with combo 0. Ranks are positions, so equal
    /// combos still differ: 9, 9 and 4 rank 1, 2 and 3, the lower id first.
    /// </summary>
    public static List<Standing> Standings(ServiceState state, int trainingId) =>
        state.Store.Query("""
            SELECT p.user_id, u.name, u.surname, u.avatar_id, COALESCE(SUM(g.first_max_combo), 0) AS combo FROM players p
            JOIN users u ON u.id = p.user_id LEFT JOIN progress g ON g.user_id = p.user_id AND g.training_id = p.training_id
            WHERE p.training_id = $t GROUP BY p.user_id ORDER BY combo DESC, p.user_id
            """, r => (id: r.GetInt32(0), name: r.GetString(1), surname: r.GetString(2), avatar: r.GetInt32(3), combo: r.GetInt32(4)), ("$t", trainingId))
            .Select((s, i) => new Standing(s.id, s.name, s.surname, s.avatar, s.combo, i + 1)).ToList();

    public static int TopX(SampleContent content, SampleContent.TrainingData training) =>
        int.TryParse(QuizRules.Parameter(content, training, "prize_top_x"), out var n) && n > 0 ? n : DefaultTopX;

    /// <summary>
    /// Without a positive target the race never ends. With target 15 and three winners, combos 20,
    /// 15 and 14 leave it running, since two have reached it.
    /// </summary>
    public static bool IsFinished(ServiceState state, SampleContent.TrainingData training, List<Standing> standings)
    {
        var target = Target(state.Content, training, "prize_target");
        return target > 0 && standings.Count(s => s.Combo >= target) >= TopX(state.Content, training);
    }

    public static JsonObject Reply(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        if (QuizRules.Parameter(c.State.Content, training, "prize_active") != "true") return Replies.Basic("expired");
        // Called for its effect: the first call for a state creates the tables and seeds the
        // colleagues, who must be there before the ranking is read.
        StatisticsStore.For(c.State);
        var userId = c.Session!.UserId;
        // Filtering comes after ranking, so ranks stay those of the full list; the asker keeps his
        // row even at combo 0.
        var standings = Standings(c.State, training.id).Where(s => s.Combo > 0 || s.UserId == userId).ToList();
        var myCombo = standings.FirstOrDefault(s => s.UserId == userId)?.Combo ?? 0;
        var finished = IsFinished(c.State, training, standings);
        var players = new JsonArray();
        foreach (var s in standings)
            players.Add(new JsonObject
            {
                ["playerId"] = WireRecords.PlayerId(s.UserId, training.id), ["name"] = s.Name, ["surname"] = s.Surname,
                ["combo"] = s.Combo, ["avatarId"] = s.AvatarId, ["rank"] = s.Rank,
            });
        return Replies.Typed("PrizeLeaderboardResponse", new JsonObject
        {
            ["isFinished"] = finished,
            ["isLeaderboardActive"] = myCombo >= Target(c.State.Content, training, "prize_leaderboard_activation_count"),
            ["topX"] = TopX(c.State.Content, training),
            ["myCombo"] = myCombo,
            ["players"] = players,
        });
    }

    /// <summary>
    /// A missing or unreadable value gives 0, which means no end for "prize_target" and a ranking
    /// open from the start for the activation count.
    /// </summary>
    private static int Target(SampleContent content, SampleContent.TrainingData training, string key) =>
        int.TryParse(QuizRules.Parameter(content, training, key), out var n) ? n : 0;
}
