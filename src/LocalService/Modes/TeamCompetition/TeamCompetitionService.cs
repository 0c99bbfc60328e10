using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using QuizClient.LocalService.Push;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.TeamCompetition;

/// <summary>
/// The team competitions of the sample company, run for real: whether a competition is open, its lobby with
/// wishes and team names, formed matches with their acceptance, the countdown and the match, all kept in the
/// service's database and moved on by the service's own clock whether or not a client asks. People and
/// simulated players go through the same methods; only the host may open or close a competition or watch its
/// live board.
/// </summary>
public sealed partial class TeamCompetitionService : IDisposable
{
    private static readonly ConditionalWeakTable<ServiceState, TeamCompetitionService> services = new();

    private readonly ServiceState state;
    /// <summary>The database's own lock (see ServiceStore): a match step never holds the database while it waits for a second lock.</summary>
    private object gate => state.Store.Gate;
    private Timer? ticker;

    public TeamCompetitionSettings Settings { get; set; } = new();

    private TeamCompetitionService(ServiceState state)
    {
        this.state = state;
        state.Store.Execute(Schema);
    }

    public static TeamCompetitionService For(ServiceState state) => services.GetValue(state, s => new TeamCompetitionService(s));

    private ServiceStore Store => state.Store;
    private long Now => state.Now;
    private PushHub Push => PushHub.For(state);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS tc_competition (training_id INTEGER PRIMARY KEY, is_active INTEGER NOT NULL, pin TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS tc_seen (training_id INTEGER NOT NULL, user_id INTEGER NOT NULL, seen_at INTEGER NOT NULL, PRIMARY KEY (training_id, user_id));
        CREATE TABLE IF NOT EXISTS tc_before (training_id INTEGER NOT NULL, user_id INTEGER NOT NULL, until INTEGER NOT NULL, PRIMARY KEY (training_id, user_id));
        CREATE TABLE IF NOT EXISTS tc_lobby (training_id INTEGER NOT NULL, user_id INTEGER NOT NULL, seq INTEGER NOT NULL, wish INTEGER NOT NULL DEFAULT 0,
            wish_seq INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (training_id, user_id));
        CREATE TABLE IF NOT EXISTS tc_names (training_id INTEGER NOT NULL, player_key TEXT NOT NULL, name TEXT NOT NULL, PRIMARY KEY (training_id, player_key));
        CREATE TABLE IF NOT EXISTS tc_match (id INTEGER PRIMARY KEY AUTOINCREMENT, training_id INTEGER NOT NULL, state TEXT NOT NULL,
            created_at INTEGER NOT NULL, accept_until INTEGER NOT NULL, start_at INTEGER NOT NULL DEFAULT 0, started_at INTEGER NOT NULL DEFAULT 0,
            ended_at INTEGER NOT NULL DEFAULT 0, team1_name TEXT NOT NULL, team2_name TEXT NOT NULL, team1_score INTEGER NOT NULL DEFAULT 0,
            team2_score INTEGER NOT NULL DEFAULT 0, team1_combo INTEGER NOT NULL DEFAULT 0, team2_combo INTEGER NOT NULL DEFAULT 0,
            game_over INTEGER NOT NULL DEFAULT 0, questions TEXT NOT NULL DEFAULT '[]');
        CREATE TABLE IF NOT EXISTS tc_match_player (match_id INTEGER NOT NULL, user_id INTEGER NOT NULL, team INTEGER NOT NULL, seq INTEGER NOT NULL,
            accepted INTEGER NOT NULL DEFAULT 0, seen_result INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (match_id, user_id));
        CREATE TABLE IF NOT EXISTS tc_rights (training_id INTEGER NOT NULL, user_id INTEGER NOT NULL, used INTEGER NOT NULL, PRIMARY KEY (training_id, user_id));
        """;

    /// <summary>Moves every competition on by the clock; the live service calls it every second.</summary>
    public void StartClock()
    {
        lock (gate) ticker ??= new Timer(_ => SafeTick(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    private void SafeTick()
    {
        try
        {
            Tick();
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            // The service has stopped under the timer.
            Dispose();
        }
    }

    public void Dispose()
    {
        ticker?.Dispose();
        ticker = null;
    }

    // ---- the competition ---------------------------------------------------------------------

    public bool IsHost(int userId) =>
        string.Equals(state.FindUser(userId)?.Email, TeamCompetitionSettings.HostEmail, StringComparison.OrdinalIgnoreCase);

    public bool IsCompetition(int trainingId) =>
        state.Content.FindTraining(trainingId)?.flags["teamCompetition"] is JsonValue v && v.TryGetValue<string>(out var s) && s.Trim() is "1" or "2";

    /// <summary>Open unless the host closed it; a competition nobody has touched is open, so one person can always play.</summary>
    public bool IsActive(int trainingId) => Store.Scalar<long?>("SELECT is_active FROM tc_competition WHERE training_id = $t", ("$t", trainingId)) is null or 1;

    public string Pin(int trainingId)
    {
        var pin = Store.Scalar<string>("SELECT pin FROM tc_competition WHERE training_id = $t", ("$t", trainingId));
        if (pin != null) return pin;
        pin = System.Security.Cryptography.RandomNumberGenerator.GetInt32(100000, 1000000).ToString();
        Store.Execute("INSERT OR IGNORE INTO tc_competition (training_id, is_active, pin) VALUES ($t, 1, $p)", ("$t", trainingId), ("$p", pin));
        return Store.Scalar<string>("SELECT pin FROM tc_competition WHERE training_id = $t", ("$t", trainingId))!;
    }

    public void SetActive(int trainingId, bool active)
    {
        lock (gate)
        {
            Pin(trainingId);
            Store.Execute("UPDATE tc_competition SET is_active = $a WHERE training_id = $t", ("$a", active ? 1 : 0), ("$t", trainingId));
            if (!active) Store.Execute("DELETE FROM tc_lobby WHERE training_id = $t", ("$t", trainingId));
        }
    }

    public int RightsLeft(int trainingId, int userId) =>
        Settings.TotalRights - (int)(Store.Scalar<long?>("SELECT used FROM tc_rights WHERE training_id = $t AND user_id = $u", ("$t", trainingId), ("$u", userId)) ?? 0);

    private void SpendRight(int trainingId, int userId) =>
        Store.Execute("INSERT INTO tc_rights (training_id, user_id, used) VALUES ($t, $u, 1) ON CONFLICT (training_id, user_id) DO UPDATE SET used = used + 1",
            ("$t", trainingId), ("$u", userId));

    public void SeenOnWelcome(int trainingId, int userId) =>
        Store.Execute("INSERT OR REPLACE INTO tc_seen (training_id, user_id, seen_at) VALUES ($t, $u, $n)", ("$t", trainingId), ("$u", userId), ("$n", Now));

    /// <summary>The players waiting for the host: on the welcome panel lately or in the lobby.</summary>
    public List<int> Waiting(int trainingId) =>
        Store.Query("""
            SELECT user_id FROM tc_lobby WHERE training_id = $t
            UNION SELECT user_id FROM tc_seen WHERE training_id = $t AND seen_at >= $since
            """, r => r.GetInt32(0), ("$t", trainingId), ("$since", Now - Settings.WaitingSeenSeconds))
            .Where(id => !IsHost(id)).ToList();
}
