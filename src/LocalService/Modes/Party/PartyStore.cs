using System.Runtime.CompilerServices;

namespace QuizClient.LocalService.Modes.Party;

/// <summary>
/// Parties in the service's database: one row per party of a training (status as on the wire: 0 open, 1 in game,
/// 2 closed), one per participant, one per answer. A training has at most one party that is not closed.
/// </summary>
public sealed class PartyStore
{
    public const int Open = 0, InGame = 1, Closed = 2;

    public sealed record Party(long Id, int TrainingId, int Status, int HostId, string Pin, List<int> Questions, long? StartedAt);
    public sealed record Player(int UserId, long JoinedAt, bool Started, long? ServedAt);
    public sealed record Answer(int Seq, int QuestionId, int Code, bool Correct, int ScoreAfter, float Seconds);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS parties (
            id INTEGER PRIMARY KEY AUTOINCREMENT, training_id INTEGER NOT NULL, status INTEGER NOT NULL, host_id INTEGER NOT NULL,
            pin TEXT NOT NULL, questions TEXT NOT NULL, opened_at INTEGER NOT NULL, started_at INTEGER, closed_at INTEGER);
        CREATE INDEX IF NOT EXISTS parties_training ON parties (training_id, id);
        CREATE TABLE IF NOT EXISTS party_players (
            party_id INTEGER NOT NULL, user_id INTEGER NOT NULL, joined_at INTEGER NOT NULL, started INTEGER NOT NULL DEFAULT 0,
            served_at INTEGER, PRIMARY KEY (party_id, user_id));
        CREATE TABLE IF NOT EXISTS party_answers (
            party_id INTEGER NOT NULL, user_id INTEGER NOT NULL, seq INTEGER NOT NULL, question_id INTEGER NOT NULL, code INTEGER NOT NULL,
            correct INTEGER NOT NULL, score_after INTEGER NOT NULL, seconds REAL NOT NULL, PRIMARY KEY (party_id, user_id, seq));
        CREATE TABLE IF NOT EXISTS party_exits (party_id INTEGER NOT NULL, user_id INTEGER NOT NULL, PRIMARY KEY (party_id, user_id));
        CREATE TABLE IF NOT EXISTS party_plans (training_id INTEGER PRIMARY KEY, next_start INTEGER, planned_party INTEGER, start_at INTEGER);
        """;

    private static readonly ConditionalWeakTable<ServiceState, PartyStore> stores = new();
    private readonly ServiceStore store;

    /// <summary>Held across one party command, so two players' requests never interleave on one party. It is the database's own lock (see ServiceStore).</summary>
    public object Gate => store.Gate;

    private PartyStore(ServiceStore store)
    {
        this.store = store;
        store.Execute(Schema);
    }

    public static PartyStore For(ServiceState state) => stores.GetValue(state, s => new PartyStore(s.Store));

    /// <summary>The training's newest party, closed or not.</summary>
    public Party? Latest(int trainingId) => store.Query(
        "SELECT id, training_id, status, host_id, pin, questions, started_at FROM parties WHERE training_id = $t ORDER BY id DESC LIMIT 1",
        r => new Party(r.GetInt64(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4),
            r.GetString(5).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList(), r.IsDBNull(6) ? null : r.GetInt64(6)),
        ("$t", trainingId)).FirstOrDefault();

    public int ClosedCount(int trainingId) => (int)(store.Scalar<long?>("SELECT COUNT(*) FROM parties WHERE training_id = $t AND status = 2", ("$t", trainingId)) ?? 0);

    public Party Create(int trainingId, int hostId, string pin, List<int> questions, long now)
    {
        store.Execute("INSERT INTO parties (training_id, status, host_id, pin, questions, opened_at) VALUES ($t, 0, $h, $p, $q, $now)",
            ("$t", trainingId), ("$h", hostId), ("$p", pin), ("$q", string.Join(',', questions)), ("$now", now));
        return Latest(trainingId)!;
    }

    public void SetStatus(long partyId, int status, long now) =>
        store.Execute(status == InGame
            ? "UPDATE parties SET status = 1, started_at = $now WHERE id = $id"
            : "UPDATE parties SET status = $s, closed_at = $now WHERE id = $id", ("$id", partyId), ("$s", status), ("$now", now));

    public void Join(long partyId, int userId, long now) =>
        store.Execute("INSERT OR IGNORE INTO party_players (party_id, user_id, joined_at) VALUES ($p, $u, $now)", ("$p", partyId), ("$u", userId), ("$now", now));

    public List<Player> Players(long partyId) => store.Query(
        "SELECT user_id, joined_at, started, served_at FROM party_players WHERE party_id = $p ORDER BY joined_at, user_id",
        r => new Player(r.GetInt32(0), r.GetInt64(1), r.GetInt32(2) != 0, r.IsDBNull(3) ? null : r.GetInt64(3)), ("$p", partyId));

    public Player? PlayerOf(long partyId, int userId) => Players(partyId).FirstOrDefault(p => p.UserId == userId);

    /// <summary>Marks the player as in the quiz; the time his current question was handed out is kept for grading.</summary>
    public void Serve(long partyId, int userId, long now) =>
        store.Execute("UPDATE party_players SET started = 1, served_at = $now WHERE party_id = $p AND user_id = $u", ("$p", partyId), ("$u", userId), ("$now", now));

    public List<Answer> Answers(long partyId, int userId) => store.Query(
        "SELECT seq, question_id, code, correct, score_after, seconds FROM party_answers WHERE party_id = $p AND user_id = $u ORDER BY seq",
        r => new Answer(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3) != 0, r.GetInt32(4), r.GetFloat(5)), ("$p", partyId), ("$u", userId));

    public void AddAnswer(long partyId, int userId, Answer answer) => store.Execute("""
        INSERT OR IGNORE INTO party_answers (party_id, user_id, seq, question_id, code, correct, score_after, seconds)
        VALUES ($p, $u, $s, $q, $c, $ok, $score, $sec)
        """, ("$p", partyId), ("$u", userId), ("$s", answer.Seq), ("$q", answer.QuestionId), ("$c", answer.Code), ("$ok", answer.Correct ? 1 : 0),
        ("$score", answer.ScoreAfter), ("$sec", answer.Seconds));

    /// <summary>The player has left the party quiz with its exit report; he does not enter it again.</summary>
    public void Exit(long partyId, int userId) =>
        store.Execute("INSERT OR IGNORE INTO party_exits (party_id, user_id) VALUES ($p, $u)", ("$p", partyId), ("$u", userId));

    public bool HasExited(long partyId, int userId) =>
        (store.Scalar<long?>("SELECT COUNT(*) FROM party_exits WHERE party_id = $p AND user_id = $u", ("$p", partyId), ("$u", userId)) ?? 0) > 0;

    /// <summary>
    /// The training's plan: when the service opens its next party itself (none while a party runs), which party it
    /// opened that way last, and when that one goes in game.
    /// </summary>
    public sealed record Plan(long? NextStart, long? PlannedParty, long? StartAt);

    public Plan? PlanOf(int trainingId) => store.Query(
        "SELECT next_start, planned_party, start_at FROM party_plans WHERE training_id = $t",
        r => new Plan(r.IsDBNull(0) ? null : r.GetInt64(0), r.IsDBNull(1) ? null : r.GetInt64(1), r.IsDBNull(2) ? null : r.GetInt64(2)),
        ("$t", trainingId)).FirstOrDefault();

    public void SetPlan(int trainingId, Plan plan) => store.Execute(
        "INSERT INTO party_plans (training_id, next_start, planned_party, start_at) VALUES ($t, $n, $p, $s) " +
        "ON CONFLICT (training_id) DO UPDATE SET next_start = $n, planned_party = $p, start_at = $s",
        ("$t", trainingId), ("$n", plan.NextStart), ("$p", plan.PlannedParty), ("$s", plan.StartAt));

    /// <summary>Every answer of the party, for the per-question statistics.</summary>
    public List<(int userId, Answer answer)> AllAnswers(long partyId) => store.Query(
        "SELECT user_id, seq, question_id, code, correct, score_after, seconds FROM party_answers WHERE party_id = $p",
        r => (r.GetInt32(0), new Answer(r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4) != 0, r.GetInt32(5), r.GetFloat(6))), ("$p", partyId));
}
