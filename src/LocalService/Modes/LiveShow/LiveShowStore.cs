using System.Runtime.CompilerServices;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService.Modes.LiveShow;

/// <summary>The shows in the service's database: each show, its players (people and simulated viewers), their answers and the host's reveals.</summary>
public sealed class LiveShowStore
{
    public sealed record Show(long Id, int TrainingId, long StartsAt, bool HostPaced, List<int> QuestionIds, string Pin, int CurrentQuestion, long OpenedAt, long? EndedAt, bool Closed)
    {
        public int Count => QuestionIds.Count;
    }

    public sealed record Player(long ShowId, int UserId, string Name, string Surname, int AvatarId, bool Simulated, bool ExitedMid, bool XpGiven);

    public sealed record Answer(int UserId, int Question, int Option, bool Correct, double Duration, int Points);

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS live_shows (
            id INTEGER PRIMARY KEY AUTOINCREMENT, training_id INTEGER NOT NULL, starts_at INTEGER NOT NULL, host_paced INTEGER NOT NULL,
            questions TEXT NOT NULL, pin TEXT NOT NULL, current_question INTEGER NOT NULL DEFAULT 0, opened_at INTEGER NOT NULL DEFAULT 0,
            ended_at INTEGER, closed INTEGER NOT NULL DEFAULT 0, UNIQUE (training_id, starts_at));
        CREATE TABLE IF NOT EXISTS live_players (
            show_id INTEGER NOT NULL, user_id INTEGER NOT NULL, name TEXT NOT NULL, surname TEXT NOT NULL, avatar_id INTEGER NOT NULL,
            simulated INTEGER NOT NULL, joined_at INTEGER NOT NULL, exit_mid INTEGER NOT NULL DEFAULT 0, xp_given INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (show_id, user_id));
        CREATE TABLE IF NOT EXISTS live_answers (
            show_id INTEGER NOT NULL, user_id INTEGER NOT NULL, question INTEGER NOT NULL, option INTEGER NOT NULL, correct INTEGER NOT NULL,
            duration REAL NOT NULL, points INTEGER NOT NULL, PRIMARY KEY (show_id, user_id, question));
        CREATE TABLE IF NOT EXISTS live_reveals (show_id INTEGER NOT NULL, rank INTEGER NOT NULL, PRIMARY KEY (show_id, rank));
        CREATE TABLE IF NOT EXISTS live_schedule (training_id INTEGER PRIMARY KEY, anchor INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS live_waiting (training_id INTEGER NOT NULL, user_id INTEGER NOT NULL, seen_at INTEGER NOT NULL, PRIMARY KEY (training_id, user_id));
        """;

    private static readonly ConditionalWeakTable<ServiceState, LiveShowStore> stores = new();
    private readonly ServiceStore store;

    /// <summary>How many viewers the service plays in each new show (a setting).</summary>
    public int Viewers { get; set; } = 50;

    /// <summary>When the scheduled shows start (unix seconds), when a setting fixes it; otherwise the first visit sets it.</summary>
    public long? Anchor { get; set; }

    /// <summary>Held by every live-show command before its first write, so that two commands never interleave on one show. It is the database's own lock (see ServiceStore).</summary>
    public object Gate => store.Gate;

    private LiveShowStore(ServiceStore store)
    {
        this.store = store;
        store.Execute(Schema);
    }

    public static LiveShowStore For(ServiceState state) => stores.GetValue(state, s => new LiveShowStore(s.Store));

    private const string ShowSelect = "SELECT id, training_id, starts_at, host_paced, questions, pin, current_question, opened_at, ended_at, closed FROM live_shows";

    private static Show ReadShow(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt64(0), r.GetInt32(1), r.GetInt64(2), r.GetInt32(3) == 1, QuizRules.IntList(r.GetString(4)), r.GetString(5), r.GetInt32(6), r.GetInt64(7),
            r.IsDBNull(8) ? null : r.GetInt64(8), r.GetInt32(9) == 1);

    public Show? Find(long id) => store.Query(ShowSelect + " WHERE id = $id", ReadShow, ("$id", id)).FirstOrDefault();

    public Show? FindAt(int trainingId, long startsAt) =>
        store.Query(ShowSelect + " WHERE training_id = $t AND starts_at = $s", ReadShow, ("$t", trainingId), ("$s", startsAt)).FirstOrDefault();

    /// <summary>The host-paced show of a training that its host has not closed yet.</summary>
    public Show? OpenHostShow(int trainingId) =>
        store.Query(ShowSelect + " WHERE training_id = $t AND host_paced = 1 AND closed = 0 ORDER BY id DESC LIMIT 1", ReadShow, ("$t", trainingId)).FirstOrDefault();

    public Show Create(int trainingId, long startsAt, bool hostPaced, List<int> questions, string pin, long openedAt)
    {
        store.Execute("INSERT OR IGNORE INTO live_shows (training_id, starts_at, host_paced, questions, pin, opened_at) VALUES ($t, $s, $h, $q, $p, $o)",
            ("$t", trainingId), ("$s", startsAt), ("$h", hostPaced ? 1 : 0), ("$q", string.Join(',', questions)), ("$p", pin), ("$o", openedAt));
        return FindAt(trainingId, startsAt)!;
    }

    public void MoveTo(long showId, int question, long openedAt) =>
        store.Execute("UPDATE live_shows SET current_question = $q, opened_at = $o WHERE id = $id", ("$q", question), ("$o", openedAt), ("$id", showId));

    public void End(long showId, long at) => store.Execute("UPDATE live_shows SET ended_at = $e WHERE id = $id AND ended_at IS NULL", ("$e", at), ("$id", showId));

    public void Close(long showId) => store.Execute("UPDATE live_shows SET closed = 1 WHERE id = $id", ("$id", showId));

    // ---- players and answers, kept in each show's ledger beside the database ------------------------

    /// <summary>Ledgers of the shows last asked about; an older show's is read again when it is asked about.</summary>
    private const int KeptLedgers = 8;

    private readonly Dictionary<long, (ShowLedger ledger, long used)> ledgers = new();
    private long ledgerUses;
    private long rollbacksSeen;

    /// <summary>The show's players and answers, read from the database the first time; the caller holds <see cref="Gate"/>.</summary>
    public ShowLedger Ledger(Show show)
    {
        lock (store.Gate)
        {
            ForgetIfUndone();
            if (ledgers.TryGetValue(show.Id, out var kept))
            {
                ledgers[show.Id] = (kept.ledger, ++ledgerUses);
                return kept.ledger;
            }
            var ledger = new ShowLedger(show.Count, ReadPlayers(show.Id), ReadAnswers(show.Id));
            if (ledgers.Count >= KeptLedgers) ledgers.Remove(ledgers.MinBy(l => l.Value.used).Key);
            ledgers[show.Id] = (ledger, ++ledgerUses);
            return ledger;
        }
    }

    /// <summary>A command whose writes were undone may have written to a ledger: all are read again.</summary>
    private void ForgetIfUndone()
    {
        var rollbacks = store.Rollbacks;
        if (rollbacks == rollbacksSeen) return;
        ledgers.Clear();
        rollbacksSeen = rollbacks;
    }

    /// <summary>The ledger of a show when one is kept, for a write to go into it too.</summary>
    private ShowLedger? Kept(long showId)
    {
        ForgetIfUndone();
        return ledgers.TryGetValue(showId, out var kept) ? kept.ledger : null;
    }

    public void Join(long showId, int userId, string name, string surname, int avatarId, bool simulated, long now)
    {
        lock (store.Gate)
        {
            if (store.Execute("INSERT OR IGNORE INTO live_players (show_id, user_id, name, surname, avatar_id, simulated, joined_at) VALUES ($s, $u, $n, $sn, $a, $sim, $t)",
                    ("$s", showId), ("$u", userId), ("$n", name), ("$sn", surname), ("$a", avatarId), ("$sim", simulated ? 1 : 0), ("$t", now)) == 1)
                Kept(showId)?.Add(new Player(showId, userId, name, surname, avatarId, simulated, false, false));
        }
    }

    private List<Player> ReadPlayers(long showId) =>
        store.Query("SELECT show_id, user_id, name, surname, avatar_id, simulated, exit_mid, xp_given FROM live_players WHERE show_id = $s ORDER BY user_id",
            r => new Player(r.GetInt64(0), r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetInt32(5) == 1, r.GetInt32(6) == 1, r.GetInt32(7) == 1), ("$s", showId));

    public void ExitMid(long showId, int userId)
    {
        lock (store.Gate)
        {
            if (store.Execute("UPDATE live_players SET exit_mid = 1 WHERE show_id = $s AND user_id = $u", ("$s", showId), ("$u", userId)) == 1)
                Kept(showId)?.Replace(userId, p => p with { ExitedMid = true });
        }
    }

    /// <summary>True once: the show's points go to the player's experience a single time.</summary>
    public bool TakeXp(long showId, int userId)
    {
        lock (store.Gate)
        {
            if (store.Execute("UPDATE live_players SET xp_given = 1 WHERE show_id = $s AND user_id = $u AND xp_given = 0", ("$s", showId), ("$u", userId)) != 1) return false;
            Kept(showId)?.Replace(userId, p => p with { XpGiven = true });
            return true;
        }
    }

    /// <summary>Keeps the first answer of a player to a question; false when he had already answered it.</summary>
    public bool AddAnswer(long showId, Answer a)
    {
        lock (store.Gate)
        {
            if (store.Execute("INSERT OR IGNORE INTO live_answers (show_id, user_id, question, option, correct, duration, points) VALUES ($s, $u, $q, $o, $c, $d, $p)",
                    ("$s", showId), ("$u", a.UserId), ("$q", a.Question), ("$o", a.Option), ("$c", a.Correct ? 1 : 0), ("$d", a.Duration), ("$p", a.Points)) != 1) return false;
            Kept(showId)?.Add(a);
            return true;
        }
    }

    private List<Answer> ReadAnswers(long showId) =>
        store.Query("SELECT user_id, question, option, correct, duration, points FROM live_answers WHERE show_id = $s ORDER BY question, user_id",
            r => new Answer(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3) == 1, r.GetDouble(4), r.GetInt32(5)), ("$s", showId));

    // ---- the host's reveals and the waiting room ----------------------------------------------

    public void Reveal(long showId, int rank) => store.Execute("INSERT OR IGNORE INTO live_reveals (show_id, rank) VALUES ($s, $r)", ("$s", showId), ("$r", rank));

    public HashSet<int> Revealed(long showId) => store.Query("SELECT rank FROM live_reveals WHERE show_id = $s", r => r.GetInt32(0), ("$s", showId)).ToHashSet();

    /// <summary>The start of a training's first scheduled show: the setting, or the first visit plus a short lead, kept.</summary>
    public long ScheduleAnchor(int trainingId, long now)
    {
        if (Anchor is { } fixedAnchor) return fixedAnchor;
        store.Execute("INSERT OR IGNORE INTO live_schedule (training_id, anchor) VALUES ($t, $a)", ("$t", trainingId), ("$a", now + ShowTiming.FirstShowLead));
        return store.Scalar<long>("SELECT anchor FROM live_schedule WHERE training_id = $t", ("$t", trainingId));
    }

    public void SeeWaiting(int trainingId, int userId, long now) =>
        store.Execute("INSERT INTO live_waiting (training_id, user_id, seen_at) VALUES ($t, $u, $n) ON CONFLICT (training_id, user_id) DO UPDATE SET seen_at = $n",
            ("$t", trainingId), ("$u", userId), ("$n", now));

    /// <summary>People who asked for the waiting room within the last <paramref name="seconds"/>.</summary>
    public List<int> Waiting(int trainingId, long now, int seconds) =>
        store.Query("SELECT user_id FROM live_waiting WHERE training_id = $t AND seen_at >= $c ORDER BY seen_at, user_id", r => r.GetInt32(0), ("$t", trainingId), ("$c", now - seconds));
}
