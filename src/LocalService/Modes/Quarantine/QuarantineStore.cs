using System.Runtime.CompilerServices;

namespace QuizClient.LocalService.Modes.Quarantine;

/// <summary>
/// Quarantine in the service's database: the cards of each training and period, who freed each one, and the
/// attempts, one per game key, each bound to the player and the period it was opened in.
/// </summary>
public sealed class QuarantineStore
{
    public sealed record Card(int TrainingId, long Period, int QuestionId, int Order, int Count, int? SolverId);

    public sealed record Attempt(string Game, int UserId, int TrainingId, long Period, long StartedAt, bool Settled);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS quarantine_cards (
            training_id INTEGER NOT NULL, period INTEGER NOT NULL, question_id INTEGER NOT NULL, ord INTEGER NOT NULL,
            count INTEGER NOT NULL, solver_id INTEGER, solved_at INTEGER, PRIMARY KEY (training_id, period, question_id));
        CREATE TABLE IF NOT EXISTS quarantine_attempts (
            game TEXT PRIMARY KEY, user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, period INTEGER NOT NULL,
            started_at INTEGER NOT NULL, settled INTEGER NOT NULL DEFAULT 0);
        """;

    private static readonly ConditionalWeakTable<ServiceState, QuarantineStore> stores = new();
    private readonly ServiceStore store;

    /// <summary>Held across one quarantine command, so an attempt and its right are settled once. It is the database's own lock (see ServiceStore).</summary>
    public object Gate => store.Gate;

    private QuarantineStore(ServiceStore store)
    {
        this.store = store;
        store.Execute(Schema);
    }

    public static QuarantineStore For(ServiceState state) => stores.GetValue(state, s => new QuarantineStore(s.Store));

    public List<Card> Cards(int trainingId, long period) =>
        store.Query("SELECT training_id, period, question_id, ord, count, solver_id FROM quarantine_cards WHERE training_id = $t AND period = $p ORDER BY ord",
            r => new Card(r.GetInt32(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.IsDBNull(5) ? null : r.GetInt32(5)),
            ("$t", trainingId), ("$p", period));

    public void AddCard(int trainingId, long period, int questionId, int order, int count) =>
        store.Execute("INSERT OR IGNORE INTO quarantine_cards (training_id, period, question_id, ord, count) VALUES ($t, $p, $q, $o, $c)",
            ("$t", trainingId), ("$p", period), ("$q", questionId), ("$o", order), ("$c", count));

    /// <summary>Frees a card for its first right answer only; false when somebody was first.</summary>
    public bool Solve(int trainingId, long period, int questionId, int userId, long now) =>
        store.Execute("UPDATE quarantine_cards SET solver_id = $u, solved_at = $now WHERE training_id = $t AND period = $p AND question_id = $q AND solver_id IS NULL",
            ("$u", userId), ("$now", now), ("$t", trainingId), ("$p", period), ("$q", questionId)) == 1;

    public Attempt? FindAttempt(string game) =>
        store.Query("SELECT game, user_id, training_id, period, started_at, settled FROM quarantine_attempts WHERE game = $g",
            r => new Attempt(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3), r.GetInt64(4), r.GetInt32(5) == 1), ("$g", game)).FirstOrDefault();

    public void OpenAttempt(string game, int userId, int trainingId, long period, long now) =>
        store.Execute("INSERT OR IGNORE INTO quarantine_attempts (game, user_id, training_id, period, started_at) VALUES ($g, $u, $t, $p, $now)",
            ("$g", game), ("$u", userId), ("$t", trainingId), ("$p", period), ("$now", now));

    /// <summary>Closes an open attempt; false when it was already closed, so its right is taken once.</summary>
    public bool Settle(string game) => store.Execute("UPDATE quarantine_attempts SET settled = 1 WHERE game = $g AND settled = 0", ("$g", game)) == 1;

    /// <summary>The user's attempts still open that began before the given time.</summary>
    public List<Attempt> StaleAttempts(int userId, long before) =>
        store.Query("SELECT game, user_id, training_id, period, started_at, settled FROM quarantine_attempts WHERE user_id = $u AND settled = 0 AND started_at < $b",
            r => new Attempt(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt64(3), r.GetInt64(4), false), ("$u", userId), ("$b", before));

    /// <summary>Points per player of a training from the cards they freed: of one period, or of all when none.</summary>
    public List<(int userId, int points)> Leaders(int trainingId, long? period) =>
        store.Query("""
            SELECT solver_id, SUM(count) * 10 AS points FROM quarantine_cards
            WHERE training_id = $t AND solver_id IS NOT NULL AND ($p IS NULL OR period = $p)
            GROUP BY solver_id ORDER BY points DESC, solver_id LIMIT 20
            """, r => (r.GetInt32(0), r.GetInt32(1)), ("$t", trainingId), ("$p", period));
}
