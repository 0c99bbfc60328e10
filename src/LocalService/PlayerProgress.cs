/*
 * Reads and writes a user's per-training records and his account marks through the service's
 * store, keeping no copy in memory. Player is the entry point that creates a missing player row
 * along with the first quiz and the content's notifications. AddPlayTime and TakeNewDay only
 * update an existing row, so Player has to have run before they have an effect.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>A user's state inside his trainings: player record, quiz progress, play time, notifications and marks.</summary>
public sealed class PlayerProgress(ServiceState state)
{
    private ServiceStore Store => state.Store;

    /// <summary>
    /// A snapshot of one row: later writes do not show in it, so read again after a change.
    /// LastQuiz and LastPackDay are null until something is recorded.
    /// </summary>
    public sealed record PlayerRow(int Xp, int JokerPoint, int Duel, int Quarantine, string? LastQuiz, string? LastPackDay, int TotalTime);

    /// <summary>
    /// Unlocked and Finished are stored as numbers; a new first quiz starts with 1 and 0, and
    /// FinishedCount counts the rows where finished is 1.
    /// </summary>
    public sealed record QuizProgress(string QuizId, int Unlocked, int Finished, int FirstMaxCombo);

    /// <summary>The player record of the training, made with the training's first quiz unlocked on first use.</summary>
    public PlayerRow Player(int userId, SampleContent.TrainingData training)
    {
        // An existing row ends the method here, which keeps later calls from adding the content's
        // notifications again.
        var row = ReadPlayer(userId, training.id);
        if (row != null) return row;
        Store.Execute("INSERT OR IGNORE INTO players (user_id, training_id) VALUES ($u, $t)", ("$u", userId), ("$t", training.id));
        // A training without quizzes, or whose first quiz has no quizId, still gets its player row
        // but no progress row.
        if (training.quizzes.FirstOrDefault() is JsonObject first && first["quizId"]?.GetValue<string>() is { } quizId)
            Store.Execute("INSERT OR IGNORE INTO progress (user_id, training_id, quiz_id, unlocked, finished) VALUES ($u, $t, $q, 1, 0)",
                ("$u", userId), ("$t", training.id), ("$q", quizId));
        // Titles and bodies are resolved to the user's language now and stored that way, so a
        // later change of language does not alter them.
        var language = ServiceTexts.LanguageOf(userId);
        foreach (var n in state.Content.notifications.Where(n => n.trainingId == training.id))
            AddNotification(userId, training.id, new JsonObject
            {
                ["messageType"] = n.messageType, ["trainingId"] = n.trainingId,
                ["title"] = ServiceTexts.Shared.Content(language, n.title), ["body"] = ServiceTexts.Shared.Content(language, n.body),
            });
        // Read back from the table so that the caller gets the column defaults the insert left
        // unnamed.
        return ReadPlayer(userId, training.id)!;
    }

    /// <summary>
    /// Only looks, unlike Player, and so never starts a training by asking.
    /// </summary>
    public bool IsStarted(int userId, int trainingId) => ReadPlayer(userId, trainingId) != null;

    /// <summary>True the first time on a service day; the day is then recorded.</summary>
    public bool TakeNewDay(int userId, int trainingId)
    {
        // Test and record are one update, so two requests on the same day cannot both get true.
        // The first call changes one row; a repeat finds last_pack_day equal to today and changes
        // none. NULL needs its own test because a comparison with NULL is not true in SQL. Without
        // a player row the answer is false.
        var today = state.Today;
        return Store.Execute("UPDATE players SET last_pack_day = $d WHERE user_id = $u AND training_id = $t AND (last_pack_day IS NULL OR last_pack_day <> $d)",
            ("$d", today), ("$u", userId), ("$t", trainingId)) == 1;
    }

    public List<QuizProgress> Quizzes(int userId, int trainingId) =>
        Store.Query("SELECT quiz_id, unlocked, finished, first_max_combo FROM progress WHERE user_id = $u AND training_id = $t ORDER BY quiz_id",
            r => new QuizProgress(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3)), ("$u", userId), ("$t", trainingId));

    public int FinishedCount(int userId, int trainingId) =>
        (int)(Store.Scalar<long?>("SELECT COUNT(*) FROM progress WHERE user_id = $u AND training_id = $t AND finished = 1", ("$u", userId), ("$t", trainingId)) ?? 0);

    /// <summary>
    /// Returns the new total, or 0 when the user has no player row, in which case the update
    /// changed nothing.
    /// </summary>
    public int AddPlayTime(int userId, int trainingId, int seconds)
    {
        Store.Execute("UPDATE players SET total_time = total_time + $s WHERE user_id = $u AND training_id = $t", ("$s", seconds), ("$u", userId), ("$t", trainingId));
        return ReadPlayer(userId, trainingId)?.TotalTime ?? 0;
    }

    /// <summary>The new notification's id.</summary>
    public string AddNotification(int userId, int trainingId, JsonObject record)
    {
        var id = Guid.NewGuid().ToString("N");
        Store.Execute("INSERT INTO notifications (id, user_id, training_id, data) VALUES ($id, $u, $t, $d)",
            ("$id", id), ("$u", userId), ("$t", trainingId), ("$d", record.ToJsonString()));
        return id;
    }

    /// <summary>The user's open notifications of the training, the ones the service makes brought up to date first.</summary>
    public List<(string id, string data)> Notifications(int userId, int trainingId)
    {
        // The refresh must come before the read, or notifications it adds would be missing from
        // this reply.
        Modes.Notifications.NotificationFeed.Refresh(state, userId, trainingId);
        return OpenNotifications(userId, trainingId);
    }

    /// <summary>
    /// Reads what is stored without triggering the feed's refresh. The rowid order normally gives
    /// the order of insertion.
    /// </summary>
    public List<(string id, string data)> OpenNotifications(int userId, int trainingId) =>
        Store.Query("SELECT id, data FROM notifications WHERE user_id = $u AND training_id = $t AND finalized = 0 ORDER BY rowid",
            r => (r.GetString(0), r.GetString(1)), ("$u", userId), ("$t", trainingId));

    /// <summary>False when the notification is not one of the user's own.</summary>
    public bool FinalizeNotification(int userId, string? notificationId) =>
        notificationId != null && Store.Execute("UPDATE notifications SET finalized = 1 WHERE id = $id AND user_id = $u AND finalized = 0", ("$id", notificationId), ("$u", userId)) == 1;

    /// <summary>
    /// Marks belong to the user as a whole, not to one training.
    /// </summary>
    public void SetMark(int userId, string mark, string value) =>
        Store.Execute("INSERT OR REPLACE INTO account_marks (user_id, mark, value) VALUES ($u, $m, $v)", ("$u", userId), ("$m", mark), ("$v", value));

    /// <summary>
    /// Null when the user has no such mark.
    /// </summary>
    public string? Mark(int userId, string mark) =>
        Store.Scalar<string>("SELECT value FROM account_marks WHERE user_id = $u AND mark = $m", ("$u", userId), ("$m", mark));

    /// <summary>
    /// Null means the training was never started, which Player and IsStarted rely on. The columns
    /// are read by position, so the SELECT list and the record must change together. The two
    /// nullable text columns are tested first because GetString fails on a database NULL.
    /// </summary>
    private PlayerRow? ReadPlayer(int userId, int trainingId) =>
        Store.Query("SELECT xp, joker_point, duel, quarantine, last_quiz, last_pack_day, total_time FROM players WHERE user_id = $u AND training_id = $t",
            r => new PlayerRow(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.IsDBNull(4) ? null : r.GetString(4), r.IsDBNull(5) ? null : r.GetString(5), r.GetInt32(6)),
            ("$u", userId), ("$t", trainingId)).FirstOrDefault();
}
