/*
 * Keeps the demo's visitors, quiz progress, invitations and end-screen requests in four tables of
 * the service's shared SQLite store. Issue creates a visitor; Find and FindByPlayer read one back
 * as a snapshot, and the other methods take its token as their key. The methods check no tour
 * rules, such as stage order or invite limits, so DemoService must do that before it writes. Times
 * are whole Unix seconds from the given clock.
 */
using System.Security.Cryptography;

namespace QuizClient.LocalService.Demo;

/// <summary>
/// The demo visitors in the service's database: each token's stage and quiz progress, and the invitations it
/// sent. A visitor's player id is drawn at random when the token is issued, and a request's player id counts only
/// together with a token that holds it.
/// </summary>
internal sealed class DemoStore
{
    /// <summary>
    /// A copy of the row at reading time: after SetStage or Restart an existing Visitor still shows
    /// the old stage.
    /// </summary>
    public sealed record Visitor(string Token, int PlayerId, string Name, string Surname, string Stage, string State);

    private readonly ServiceStore store;
    private readonly TimeProvider clock;

    public DemoStore(ServiceStore store, TimeProvider clock)
    {
        this.store = store;
        this.clock = clock;
        // Runs each time a store is built; IF NOT EXISTS leaves existing tables and their rows
        // alone.
        store.Execute("""
            CREATE TABLE IF NOT EXISTS demo_visitors (
                token TEXT PRIMARY KEY, player_id INTEGER NOT NULL UNIQUE, name TEXT NOT NULL, surname TEXT NOT NULL,
                stage TEXT NOT NULL DEFAULT 'BEGINNING', state TEXT NOT NULL DEFAULT 'active', created_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS demo_progress (
                token TEXT NOT NULL, quiz_id TEXT NOT NULL, unlocked INTEGER NOT NULL, finished INTEGER NOT NULL, PRIMARY KEY (token, quiz_id));
            CREATE TABLE IF NOT EXISTS demo_invites (token TEXT NOT NULL, email TEXT NOT NULL, sent_at INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS demo_requests (token TEXT NOT NULL, kind TEXT NOT NULL, value TEXT NOT NULL, at INTEGER NOT NULL);
            """);
    }

    private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A new visitor's launch token.</summary>
    public string Issue(string name, string surname)
    {
        // Twelve random bytes give 24 hex characters, well within the 64 that Find accepts.
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant();
        // The player id column is unique, so a drawn id that is already taken makes the insert
        // fail and another is drawn. Attempts 0 to 2 are caught, whatever the database error; the
        // fourth failure goes to the caller.
        for (var attempt = 0; ; attempt++)
        {
            // The upper bound is exclusive, so the id fits the int that Read takes from the row.
            var playerId = RandomNumberGenerator.GetInt32(100_000, int.MaxValue);
            try
            {
                // Stage and state are left to the column defaults, BEGINNING and active.
                store.Execute("INSERT INTO demo_visitors (token, player_id, name, surname, created_at) VALUES ($t, $p, $n, $s, $at)",
                    ("$t", token), ("$p", playerId), ("$n", name), ("$s", surname), ("$at", Now));
                return token;
            }
            catch (Microsoft.Data.Sqlite.SqliteException) when (attempt < 3)
            {
            }
        }
    }

    /// <summary>The sample visitor's token, the same on every run over one database.</summary>
    public string SampleToken() =>
        store.Scalar<string>("SELECT token FROM demo_visitors WHERE name = 'Demo' AND surname = 'Visitor' ORDER BY created_at LIMIT 1")
        ?? Issue("Demo", "Visitor");

    /// <summary>
    /// An empty token or one over 64 characters is answered with null without a query.
    /// </summary>
    public Visitor? Find(string? token) =>
        string.IsNullOrEmpty(token) || token.Length > 64 ? null
            : store.Query("SELECT token, player_id, name, surname, stage, state FROM demo_visitors WHERE token = $t", Read, ("$t", token)).FirstOrDefault();

    public Visitor? FindByPlayer(int? playerId) =>
        playerId == null ? null : store.Query("SELECT token, player_id, name, surname, stage, state FROM demo_visitors WHERE player_id = $p", Read, ("$p", playerId.Value)).FirstOrDefault();

    /// <summary>
    /// Reads by position, so the SELECT lists in Find and FindByPlayer must keep this column order.
    /// </summary>
    private static Visitor Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetString(0), r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5));

    /// <summary>
    /// Writes whatever stage it is given; an unknown token changes no row.
    /// </summary>
    public void SetStage(string token, string stage) => store.Execute("UPDATE demo_visitors SET stage = $s WHERE token = $t", ("$s", stage), ("$t", token));

    /// <summary>Begins the tour again: the stage and every quiz result go.</summary>
    public void Restart(string token)
    {
        SetStage(token, "BEGINNING");
        // Invitations and requests stay, so a restart doesn't reset the hourly invite count.
        store.Execute("DELETE FROM demo_progress WHERE token = $t", ("$t", token));
    }

    /// <summary>
    /// Returns only quizzes that have a row, in no promised order; the caller fills in the rest.
    /// </summary>
    public List<(string quizId, bool unlocked, int finished)> Progress(string token) =>
        store.Query("SELECT quiz_id, unlocked, finished FROM demo_progress WHERE token = $t", r => (r.GetString(0), r.GetInt32(1) != 0, r.GetInt32(2)), ("$t", token));

    /// <summary>
    /// A quiz once unlocked stays so, and a finished value of 0 keeps the stored result. A row with
    /// unlocked 1 and finished 2 stays as it is after (true, 0) and becomes 1 and 1 after (true,
    /// 1).
    /// </summary>
    public void SetProgress(string token, string quizId, bool unlocked, int finished) =>
        store.Execute("INSERT INTO demo_progress (token, quiz_id, unlocked, finished) VALUES ($t, $q, $u, $f) ON CONFLICT (token, quiz_id) DO UPDATE SET unlocked = MAX(unlocked, $u), finished = CASE WHEN $f > 0 THEN $f ELSE finished END",
            ("$t", token), ("$q", quizId), ("$u", unlocked ? 1 : 0), ("$f", finished));

    /// <summary>
    /// The bound is inclusive: an invitation sent exactly at that second counts.
    /// </summary>
    public int InvitesSince(string token, long since) =>
        (int)store.Scalar<long>("SELECT COUNT(*) FROM demo_invites WHERE token = $t AND sent_at >= $s", ("$t", token), ("$s", since));

    /// <summary>
    /// One row for each address, since InvitesSince counts rows.
    /// </summary>
    public void AddInvites(string token, IEnumerable<string> emails)
    {
        foreach (var email in emails) store.Execute("INSERT INTO demo_invites (token, email, sent_at) VALUES ($t, $e, $at)", ("$t", token), ("$e", email), ("$at", Now));
    }

    public void AddRequest(string token, string kind, string value) =>
        store.Execute("INSERT INTO demo_requests (token, kind, value, at) VALUES ($t, $k, $v, $at)", ("$t", token), ("$k", kind), ("$v", value), ("$at", Now));

    /// <summary>A visitor's requests (video, quotation, contact) in the order they came.</summary>
    public List<(string kind, string value)> Requests(string token) =>
        store.Query("SELECT kind, value FROM demo_requests WHERE token = $t ORDER BY rowid", r => (r.GetString(0), r.GetString(1)), ("$t", token));

    /// <summary>
    /// Lets the service work out its invite window from the same clock that stamps sent_at.
    /// </summary>
    public long NowSeconds => Now;
}
