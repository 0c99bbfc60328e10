using System.Runtime.CompilerServices;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.Duel;

/// <summary>
/// Duels in the service's database: one row per duel with its questions and scores, one row per answered (or
/// given-up) question of each side. Status numbers are the wire's: 0 created, 1 initiator playing, 3 waiting for
/// the opponent, 4 opponent playing, 6 finished.
/// </summary>
public sealed class DuelStore
{
    public const int Created = 0, InitiatorStarted = 1, PendingOpponent = 3, OpponentStarted = 4, Finished = 6;

    public sealed record Duel(string Id, int TrainingId, int InitiatorId, int OpponentId, int Status, List<int> Questions, int RankDifference,
        bool FromTop, int InitiatorScore, int OpponentScore, int RealInitiatorScore, int RealOpponentScore, long CreatedAt, long? PendingSince,
        string? InitiatorGame, string? OpponentGame)
    {
        public bool IsInitiator(int userId) => InitiatorId == userId;
        public int Other(int userId) => userId == InitiatorId ? OpponentId : InitiatorId;
        /// <summary>Whose questions are open now: the initiator's until he is done, then the opponent's.</summary>
        public int? PlayingSide => Status is Created or InitiatorStarted ? InitiatorId : Status is PendingOpponent or OpponentStarted ? OpponentId : null;
    }

    public sealed record Move(int QuestionId, int Response, float Seconds, bool Correct, int Seq);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS duels (
            id TEXT PRIMARY KEY, training_id INTEGER NOT NULL, initiator_id INTEGER NOT NULL, opponent_id INTEGER NOT NULL,
            status INTEGER NOT NULL, questions TEXT NOT NULL, rank_difference INTEGER NOT NULL, from_top INTEGER NOT NULL,
            initiator_score INTEGER NOT NULL DEFAULT 0, opponent_score INTEGER NOT NULL DEFAULT 0,
            real_initiator_score INTEGER NOT NULL DEFAULT 0, real_opponent_score INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL, pending_since INTEGER, initiator_game TEXT, opponent_game TEXT, seq INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS duels_initiator ON duels (training_id, initiator_id);
        CREATE INDEX IF NOT EXISTS duels_opponent ON duels (training_id, opponent_id);
        CREATE TABLE IF NOT EXISTS duel_moves (
            duel_id TEXT NOT NULL, user_id INTEGER NOT NULL, question_id INTEGER NOT NULL, response INTEGER NOT NULL,
            seconds REAL NOT NULL, correct INTEGER NOT NULL, seq INTEGER NOT NULL, PRIMARY KEY (duel_id, user_id, question_id));
        """;

    private const string DuelSelect = """
        SELECT id, training_id, initiator_id, opponent_id, status, questions, rank_difference, from_top, initiator_score, opponent_score,
            real_initiator_score, real_opponent_score, created_at, pending_since, initiator_game, opponent_game FROM duels
        """;

    private static readonly ConditionalWeakTable<ServiceState, DuelStore> stores = new();

    private readonly ServiceStore store;

    /// <summary>Held across the steps of one duel command or clock step, so two players' requests never interleave on one duel. It is the database's own lock (see ServiceStore).</summary>
    public object Gate => store.Gate;

    private DuelStore(ServiceStore store)
    {
        this.store = store;
        store.Execute(Schema);
    }

    public static DuelStore For(ServiceState state) => stores.GetValue(state, s => new DuelStore(s.Store));

    public Duel? Find(string? id) => id == null ? null : store.Query(DuelSelect + " WHERE id = $id", Read, ("$id", id)).FirstOrDefault();

    public Duel Create(int trainingId, int initiatorId, int opponentId, List<int> questions, int rankDifference, bool fromTop, long now)
    {
        var id = Guid.NewGuid().ToString("N")[..12];
        var seq = (store.Scalar<long?>("SELECT MAX(seq) FROM duels") ?? 0) + 1;
        store.Execute("""
            INSERT INTO duels (id, training_id, initiator_id, opponent_id, status, questions, rank_difference, from_top, created_at, seq)
            VALUES ($id, $t, $i, $o, 0, $q, $r, $f, $now, $seq)
            """, ("$id", id), ("$t", trainingId), ("$i", initiatorId), ("$o", opponentId), ("$q", string.Join(',', questions)), ("$r", rankDifference),
            ("$f", fromTop ? 1 : 0), ("$now", now), ("$seq", seq));
        return Find(id)!;
    }

    /// <summary>Every duel of the user in the training, oldest first.</summary>
    public List<Duel> Of(int userId, int trainingId) =>
        store.Query(DuelSelect + " WHERE training_id = $t AND (initiator_id = $u OR opponent_id = $u) ORDER BY seq", Read, ("$t", trainingId), ("$u", userId));

    /// <summary>The duels between two players in the training, oldest first.</summary>
    public List<Duel> Between(int a, int b, int trainingId) =>
        store.Query(DuelSelect + " WHERE training_id = $t AND ((initiator_id = $a AND opponent_id = $b) OR (initiator_id = $b AND opponent_id = $a)) ORDER BY seq",
            Read, ("$t", trainingId), ("$a", a), ("$b", b));

    /// <summary>Duels whose open side is one of the given players.</summary>
    public List<Duel> PlayingBy(IReadOnlyCollection<int> userIds)
    {
        if (userIds.Count == 0) return new List<Duel>();
        var ids = string.Join(',', userIds.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The ids are the service's own integers, never request text.
        return store.Query(DuelSelect + $" WHERE (status IN (0, 1) AND initiator_id IN ({ids})) OR (status IN (3, 4) AND opponent_id IN ({ids})) ORDER BY seq", Read);
    }

    public int WaitingFor(int userId, int trainingId) =>
        (int)(store.Scalar<long?>("SELECT COUNT(*) FROM duels WHERE training_id = $t AND opponent_id = $u AND status IN (3, 4)", ("$t", trainingId), ("$u", userId)) ?? 0);

    public List<Move> Moves(string duelId, int userId) =>
        store.Query("SELECT question_id, response, seconds, correct, seq FROM duel_moves WHERE duel_id = $d AND user_id = $u ORDER BY seq",
            r => new Move(r.GetInt32(0), r.GetInt32(1), (float)r.GetDouble(2), r.GetInt32(3) == 1, r.GetInt32(4)), ("$d", duelId), ("$u", userId));

    /// <summary>Counts a move once; false when the side already answered the question.</summary>
    public bool AddMove(string duelId, int userId, int questionId, int response, float seconds, bool correct)
    {
        var seq = store.Scalar<long?>("SELECT COUNT(*) FROM duel_moves WHERE duel_id = $d AND user_id = $u", ("$d", duelId), ("$u", userId)) ?? 0;
        return store.Execute("""
            INSERT OR IGNORE INTO duel_moves (duel_id, user_id, question_id, response, seconds, correct, seq) VALUES ($d, $u, $q, $r, $s, $c, $seq)
            """, ("$d", duelId), ("$u", userId), ("$q", questionId), ("$r", response), ("$s", (double)seconds), ("$c", correct ? 1 : 0), ("$seq", seq)) == 1;
    }

    public void SetStatus(string duelId, int status, long? pendingSince = null) =>
        store.Execute("UPDATE duels SET status = $s, pending_since = COALESCE($p, pending_since) WHERE id = $id", ("$s", status), ("$p", pendingSince), ("$id", duelId));

    /// <summary>Binds a side to the game key it plays under; none frees it for a new key.</summary>
    public void BindGame(string duelId, bool initiator, string? game) =>
        store.Execute(initiator ? "UPDATE duels SET initiator_game = $g WHERE id = $id" : "UPDATE duels SET opponent_game = $g WHERE id = $id", ("$g", game), ("$id", duelId));

    public void Finish(string duelId, int initiatorScore, int opponentScore) =>
        store.Execute("""
            UPDATE duels SET status = 6, initiator_score = $i, opponent_score = $o, real_initiator_score = $i, real_opponent_score = $o WHERE id = $id
            """, ("$i", initiatorScore), ("$o", opponentScore), ("$id", duelId));

    private static Duel Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), QuizRules.IntList(r.GetString(5)), r.GetInt32(6), r.GetInt32(7) == 1,
            r.GetInt32(8), r.GetInt32(9), r.GetInt32(10), r.GetInt32(11), r.GetInt64(12), r.IsDBNull(13) ? null : r.GetInt64(13),
            r.IsDBNull(14) ? null : r.GetString(14), r.IsDBNull(15) ? null : r.GetString(15));
}
