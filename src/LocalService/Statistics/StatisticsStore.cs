using System.Runtime.CompilerServices;

namespace QuizClient.LocalService.Statistics;

/// <summary>
/// What the profile, the leaderboards and the badges are computed from, beside the players' own progress: the
/// points each mode brought a player in a training, the players' groups, and the badges the service awarded.
/// The sample colleagues are written here on the first start, so every ranking has people in it.
/// </summary>
public sealed class StatisticsStore
{
    /// <summary>The points of the modes other than the level map, by the names the rankings use.</summary>
    public static readonly string[] Modes = { "duel", "quarantine", "daily", "direduvud", "hadi", "teamCompetition" };

    /// <summary>The modes whose points also went to the player's experience when they were won.</summary>
    public static readonly string[] InExperience = { "daily", "duel", "quarantine" };

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS mode_points (
            user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, mode TEXT NOT NULL, points INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, training_id, mode));
        CREATE TABLE IF NOT EXISTS user_groups (user_id INTEGER PRIMARY KEY, group_name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS badges (user_id INTEGER NOT NULL, type TEXT NOT NULL, training_id INTEGER NOT NULL, PRIMARY KEY (user_id, type, training_id));
        CREATE TABLE IF NOT EXISTS unique_badges (type TEXT NOT NULL, training_id INTEGER NOT NULL, holder_id INTEGER NOT NULL, PRIMARY KEY (type, training_id));
        """;

    private static readonly ConditionalWeakTable<ServiceState, StatisticsStore> stores = new();

    private readonly ServiceStore store;

    /// <summary>Held while a badge is decided, so that two replies never award the same badge twice. It is the database's own lock (see ServiceStore).</summary>
    public object Gate => store.Gate;

    private StatisticsStore(ServiceState state)
    {
        store = state.Store;
        store.Execute(Schema);
        Colleagues.Seed(state, this);
    }

    public static StatisticsStore For(ServiceState state) => stores.GetValue(state, s => new StatisticsStore(s));

    internal ServiceStore Store => store;

    // ---- points -----------------------------------------------------------------------------

    public void AddModePoints(int userId, int trainingId, string mode, int points)
    {
        if (!Modes.Contains(mode)) throw new ArgumentException("unknown mode " + mode, nameof(mode));
        store.Execute("""
            INSERT INTO mode_points (user_id, training_id, mode, points) VALUES ($u, $t, $m, $p)
            ON CONFLICT (user_id, training_id, mode) DO UPDATE SET points = points + $p
            """, ("$u", userId), ("$t", trainingId), ("$m", mode), ("$p", points));
    }

    /// <summary>The points of every player who has started the training, by mode; "level" is the level map's.</summary>
    public List<PlayerPoints> Points(int trainingId)
    {
        var players = store.Query("""
            SELECT p.user_id, u.name, u.surname, u.avatar_id, p.xp, COALESCE(g.group_name, '') FROM players p
            JOIN users u ON u.id = p.user_id LEFT JOIN user_groups g ON g.user_id = p.user_id WHERE p.training_id = $t
            """, r => new PlayerPoints(r.GetInt32(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetString(5)), ("$t", trainingId));
        var byUser = new Dictionary<int, PlayerPoints>(players.Count);
        foreach (var p in players) byUser.Add(p.UserId, p);
        foreach (var row in store.Query("SELECT user_id, mode, points FROM mode_points WHERE training_id = $t",
                     r => new ModeRow(r.GetInt32(0), r.GetString(1), r.GetInt32(2)), ("$t", trainingId)))
            if (byUser.TryGetValue(row.User, out var p)) p.ByMode[row.Mode] = row.Points;
        return players;
    }

    private sealed record ModeRow(int User, string Mode, int Points);

    /// <summary>The user's points in each training he has started.</summary>
    public List<(int trainingId, PlayerPoints points)> PointsOf(int userId) =>
        store.Query("SELECT training_id FROM players WHERE user_id = $u ORDER BY training_id", r => r.GetInt32(0), ("$u", userId))
            .Select(t => (t, Points(t).First(p => p.UserId == userId))).ToList();

    // ---- groups -----------------------------------------------------------------------------

    public void SetGroup(int userId, string group) =>
        store.Execute("INSERT OR REPLACE INTO user_groups (user_id, group_name) VALUES ($u, $g)", ("$u", userId), ("$g", group));

    public string GroupOf(int userId) => store.Scalar<string>("SELECT group_name FROM user_groups WHERE user_id = $u", ("$u", userId)) ?? "";

    // ---- badges -----------------------------------------------------------------------------

    /// <summary>True when the badge is new for the user.</summary>
    public bool Award(int userId, string type, int trainingId) =>
        store.Execute("INSERT OR IGNORE INTO badges (user_id, type, training_id) VALUES ($u, $k, $t)", ("$u", userId), ("$k", type), ("$t", trainingId)) == 1;

    /// <summary>Hands a badge that one player holds at a time to the user; true when he did not hold it.</summary>
    public bool TakeUnique(int userId, string type, int trainingId)
    {
        var holder = UniqueHolder(type, trainingId);
        if (holder == userId) return false;
        store.Execute("INSERT OR REPLACE INTO unique_badges (type, training_id, holder_id) VALUES ($k, $t, $u)", ("$k", type), ("$t", trainingId), ("$u", userId));
        return true;
    }

    public int? UniqueHolder(string type, int trainingId) =>
        store.Scalar<int?>("SELECT holder_id FROM unique_badges WHERE type = $k AND training_id = $t", ("$k", type), ("$t", trainingId));

    /// <summary>
    /// The user's badges: those he earned, and the one-holder badges of the trainings he plays, with their holders
    /// (another holder's counts as not his).
    /// </summary>
    public List<BadgeRow> BadgesOf(int userId)
    {
        var own = store.Query("SELECT type, training_id FROM badges WHERE user_id = $u ORDER BY rowid",
            r => new BadgeRow(r.GetString(0), r.GetInt32(1), userId, ""), ("$u", userId));
        var name = store.Query("SELECT name, surname FROM users WHERE id = $u", r => r.GetString(0) + " " + r.GetString(1), ("$u", userId)).FirstOrDefault() ?? "";
        own = own.Select(b => b with { HolderName = name }).ToList();
        var unique = store.Query("""
            SELECT b.type, b.training_id, b.holder_id, u.name || ' ' || u.surname FROM unique_badges b JOIN users u ON u.id = b.holder_id
            WHERE b.training_id IN (SELECT training_id FROM players WHERE user_id = $u) ORDER BY b.training_id, b.type
            """, r => new BadgeRow(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3)), ("$u", userId));
        return own.Concat(unique).ToList();
    }

    public sealed record BadgeRow(string Type, int TrainingId, int HolderId, string HolderName);

    /// <summary>One player's points in one training.</summary>
    public sealed record PlayerPoints(int UserId, string Name, string Surname, int AvatarId, int Xp, string Group)
    {
        public Dictionary<string, int> ByMode { get; } = new(StringComparer.Ordinal);

        public int Mode(string mode) => ByMode.GetValueOrDefault(mode);

        /// <summary>The level map's points: the experience without what the daily quiz, the duels and the quarantine added to it.</summary>
        public int Level => Math.Max(0, Xp - Sum(InExperience, true));

        public int Total => Xp + Sum(Modes, false);

        // Loops rather than LINQ: leaders are settled at every quiz's end, over every player of the training.
        private int Sum(string[] modes, bool inExperience)
        {
            var sum = 0;
            foreach (var m in modes)
                if (Array.IndexOf(InExperience, m) >= 0 == inExperience) sum += Mode(m);
            return sum;
        }
    }
}
