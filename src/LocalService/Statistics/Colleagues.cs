using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Statistics;

/// <summary>
/// The sample company's other employees: they cannot log in, but they have played every training for a while,
/// so the rankings, the groups, the prize race and the profile's top three are real from the first start. Their
/// figures come from a fixed seed, are written once and then only change by the service's own rules. They are
/// not assigned to the trainings any more, so the modes that need an answering side (duels) never pick them.
/// </summary>
public static class Colleagues
{
    public const int FirstId = 3001;
    public const int RandomSeed = 19;

    public static readonly string[] Groups = { "Operations", "Sales", "Support", "Finance" };

    private static readonly (string name, string surname)[] names =
    {
        ("Mira", "Kaya"), ("Jonas", "Berg"), ("Aylin", "Demir"), ("Lucas", "Moreau"), ("Sofia", "Costa"), ("Emre", "Yilmaz"),
        ("Chloe", "Martin"), ("Mateo", "Garcia"), ("Zeynep", "Aksoy"), ("Hugo", "Bernard"), ("Ines", "Silva"), ("Can", "Ozturk"),
        ("Lea", "Dubois"), ("Pablo", "Romero"), ("Elif", "Sahin"), ("Noah", "Fischer"), ("Ana", "Pereira"), ("Burak", "Celik"),
        ("Julie", "Laurent"), ("Diego", "Navarro"), ("Selin", "Arslan"), ("Tom", "Walker"), ("Marta", "Lopes"), ("Kerem", "Aydin"),
    };

    public static int Count => names.Length;

    internal static void Seed(ServiceState state, StatisticsStore statistics)
    {
        var store = state.Store;
        if ((store.Scalar<long?>("SELECT COUNT(*) FROM users WHERE id >= $f", ("$f", FirstId)) ?? 0) > 0) return;
        var random = new Random(RandomSeed);
        var users = new List<object?[]>();
        var players = new List<object?[]>();
        var modes = new List<object?[]>();
        var progress = new List<object?[]>();
        var groups = new List<object?[]>();
        for (var i = 0; i < names.Length; i++)
        {
            var id = FirstId + i;
            users.Add(new object?[] { id, names[i].name, names[i].surname, "active", i % 12 });
            groups.Add(new object?[] { id, Groups[i % Groups.Length] });
            foreach (var training in state.Content.trainings)
            {
                // Not everyone has started everything.
                if (random.Next(6) == 0) continue;
                var hasMap = training.QuizCount > 0;
                var daily = Flag(training, "dailyQuizExist") == "1" ? random.Next(0, 400) : 0;
                var xp = hasMap ? random.Next(40, 2600) + daily : daily;
                var earned = ModePoints(training, random, daily).Where(m => m.points > 0).ToList();
                foreach (var (mode, points) in earned) modes.Add(new object?[] { id, training.id, mode, points });
                // Duel and quarantine points went to their experience as they were won, as a player's do.
                players.Add(new object?[] { id, training.id, xp + earned.Where(m => m.mode is "duel" or "quarantine").Sum(m => m.points) });
                if (!hasMap) continue;
                // Two colleagues run ahead in the prize race; the others have far to go, so the race is open.
                var ahead = i is 1 or 4;
                var finished = ahead ? training.QuizCount - 1 : random.Next(0, training.QuizCount + 1);
                for (var q = 0; q < training.QuizCount && q <= finished; q++)
                {
                    var quizId = training.quizzes[q]?["quizId"]?.GetValue<string>();
                    if (quizId == null) continue;
                    var done = q < finished;
                    progress.Add(new object?[] { id, training.id, quizId, 1, done ? 1 : 0, !done ? 0 : ahead ? 2 : random.Next(0, 2) });
                }
            }
        }
        // The sample users who can log in belong to groups too, so the group ranking has them.
        var people = state.Content.users.Select(u => u.id).ToList();
        for (var i = 0; i < people.Count; i++) groups.Add(new object?[] { people[i], Groups[i % Groups.Length] });

        BulkInsert(store, "users (id, name, surname, state, avatar_id)", users);
        BulkInsert(store, "players (user_id, training_id, xp)", players);
        BulkInsert(store, "mode_points (user_id, training_id, mode, points)", modes);
        BulkInsert(store, "progress (user_id, training_id, quiz_id, unlocked, finished, first_max_combo)", progress);
        BulkInsert(store, "user_groups (user_id, group_name)", groups);
        foreach (var training in state.Content.trainings) BadgeRules.SettleLeaders(statistics, training.id);
    }

    private static IEnumerable<(string mode, int points)> ModePoints(SampleContent.TrainingData training, Random random, int daily)
    {
        var duel = Flag(training, "duel");
        var team = Flag(training, "teamCompetition");
        yield return ("daily", daily);
        yield return ("duel", duel is "1" or "2" ? random.Next(0, 900) : 0);
        yield return ("quarantine", training.QuizCount > 0 ? random.Next(0, 300) : 0);
        yield return ("direduvud", training.IsParty ? random.Next(100, 1500) : 0);
        yield return ("hadi", training.IsHadi ? random.Next(100, 1500) : 0);
        yield return ("teamCompetition", team is "1" or "2" ? random.Next(0, 700) : 0);
    }

    private static string? Flag(SampleContent.TrainingData training, string name) =>
        training.flags[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s.Trim() : null;

    /// <summary>Many rows in few statements; every value still travels as a parameter.</summary>
    private static void BulkInsert(ServiceStore store, string into, List<object?[]> rows)
    {
        const int chunk = 100;
        for (var start = 0; start < rows.Count; start += chunk)
        {
            var part = rows.Skip(start).Take(chunk).ToList();
            var args = new List<(string, object?)>();
            var tuples = part.Select((row, r) => "(" + string.Join(", ", row.Select((value, c) =>
            {
                var name = $"$p{r}_{c}";
                args.Add((name, value));
                return name;
            })) + ")");
            store.Execute("INSERT OR IGNORE INTO " + into + " VALUES " + string.Join(", ", tuples), args.ToArray());
        }
    }
}
