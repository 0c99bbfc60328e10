/*
 * Keeps quiz plays in SQL tables through the ServiceStore, and holds no state in memory beyond
 * that store. For hands out one instance per ServiceState and creates the tables. A play runs from
 * StartGame, which binds the key and raises the play count, through AddAnswer, which moves the
 * game's counters, to FinishGame and SaveRecord, which keep the reply and the ranked result.
 * Several methods take more than one statement and do not lock here, so callers hold Gate across
 * the steps of a command. Games are read back as snapshots, so later writes do not show in a Game
 * already in hand.
 */
using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace QuizClient.LocalService.Quiz;

/// <summary>
/// The plays of quizzes in the service's database: one game per game key, the answers counted in it (one per
/// question, so a resent answer changes nothing), the player's best scores and last end data per quiz, and the
/// days the daily quiz was played. It also moves the player's experience, joker points and quiz progress.
/// </summary>
public sealed class QuizPlayStore
{
    /// <summary>
    /// A snapshot of one quiz_games row. PlayIndex counts from 0, and ExitReply is null until
    /// FinishGame stores a reply. The order of Questions matters, because survive's goal cuts the
    /// list into blocks of three by position.
    /// </summary>
    public sealed record Game(string Key, int UserId, int TrainingId, string QuizId, int Challenge, int PlayIndex, List<int> Questions,
        int Combo, int MaxCombo, int Correct, int Wrong, int OwnPoints, string? ExitReply, long BuffUntil, int Streak, int BuffsUsed);

    /// <summary>
    /// One graded answer. The last digit of Value is the option taken and the tens digit a wrong
    /// option tried first, so 42 means option 2 after option 4.
    /// </summary>
    public sealed record Answer(int QuestionId, int Value, bool Correct, int Points, int Focus, int GiveAnswer, int SecondChance, float Elapsed);

    /// <summary>
    /// The primary keys carry the once-only rules: one answer per game and question, one daily mark
    /// per user, training and day. IF NOT EXISTS leaves an existing table as it is, so a column
    /// added here does not reach a database that already has that table. The users, players and
    /// progress tables used below are not created here and must exist already.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS quiz_games (
            game TEXT PRIMARY KEY, user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, quiz_id TEXT NOT NULL, challenge INTEGER NOT NULL,
            play_index INTEGER NOT NULL, questions TEXT NOT NULL, combo INTEGER NOT NULL DEFAULT 0, max_combo INTEGER NOT NULL DEFAULT 0,
            correct INTEGER NOT NULL DEFAULT 0, wrong INTEGER NOT NULL DEFAULT 0, own_points INTEGER NOT NULL DEFAULT 0,
            exit_reply TEXT, started_at INTEGER NOT NULL, buff_until INTEGER NOT NULL DEFAULT 0, streak INTEGER NOT NULL DEFAULT 0,
            buffs_used INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS quiz_answers (
            game TEXT NOT NULL, question_id INTEGER NOT NULL, seq INTEGER NOT NULL, answer INTEGER NOT NULL, correct INTEGER NOT NULL,
            points INTEGER NOT NULL, focus INTEGER NOT NULL, give_answer INTEGER NOT NULL, second_chance INTEGER NOT NULL,
            elapsed REAL NOT NULL, PRIMARY KEY (game, question_id));
        CREATE TABLE IF NOT EXISTS quiz_records (
            user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, quiz_id TEXT NOT NULL, plays INTEGER NOT NULL DEFAULT 0,
            best_score INTEGER NOT NULL DEFAULT 0, end_data TEXT, PRIMARY KEY (user_id, training_id, quiz_id));
        CREATE TABLE IF NOT EXISTS quiz_daily (user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, day TEXT NOT NULL, PRIMARY KEY (user_id, training_id, day));
        CREATE TABLE IF NOT EXISTS quiz_course_views (user_id INTEGER NOT NULL, question_id INTEGER NOT NULL, views INTEGER NOT NULL, PRIMARY KEY (user_id, question_id));
        """;

    /// <summary>
    /// Keyed by the state object's identity and held weakly, so an entry does not keep its
    /// ServiceState alive.
    /// </summary>
    private static readonly ConditionalWeakTable<ServiceState, QuizPlayStore> stores = new();

    private readonly ServiceStore store;

    /// <summary>Held across the steps of one quiz command, so that a resent request never interleaves with its first copy. It is the database's own lock (see ServiceStore).</summary>
    public object Gate => store.Gate;

    private QuizPlayStore(ServiceStore store)
    {
        this.store = store;
        // Runs before the instance is handed out, so the methods can rely on the tables. It can be
        // repeated without harm.
        store.Execute(Schema);
    }

    /// <summary>
    /// GetValue may run the factory twice when two threads race, and keeps one result. The spare
    /// instance does no damage, since its constructor merely repeats the IF NOT EXISTS schema.
    /// </summary>
    public static QuizPlayStore For(ServiceState state) => stores.GetValue(state, s => new QuizPlayStore(s.Store));

    /// <summary>The name a game key is kept under; the key itself is never stored.</summary>
    public static string GameName(byte[] gameKey) => Convert.ToHexString(SHA256.HashData(gameKey));

    /// <summary>
    /// Columns are read by position, so the SELECT list and the reader's indexes must change
    /// together. Returns null for an unknown key.
    /// </summary>
    public Game? FindGame(string key) =>
        store.Query("SELECT game, user_id, training_id, quiz_id, challenge, play_index, questions, combo, max_combo, correct, wrong, own_points, exit_reply, buff_until, streak, buffs_used FROM quiz_games WHERE game = $g",
            r => new Game(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetString(3), r.GetInt32(4), r.GetInt32(5), QuizRules.IntList(r.GetString(6)),
                r.GetInt32(7), r.GetInt32(8), r.GetInt32(9), r.GetInt32(10), r.GetInt32(11), r.IsDBNull(12) ? null : r.GetString(12),
                r.GetInt64(13), r.GetInt32(14), r.GetInt32(15)),
            ("$g", key)).FirstOrDefault();

    /// <summary>Binds a game key to a quiz and counts the play.</summary>
    public Game StartGame(string key, int userId, int trainingId, string quizId, int challenge, List<int> questions, long now)
    {
        // Read before the count is raised below, so a first play gets index 0. With 2 plays on
        // record this game gets index 2 and the record then says 3. QuizRules.QuestionScore picks
        // the base score by this index.
        var playIndex = Plays(userId, trainingId, quizId);
        var list = new System.Text.StringBuilder();
        // Joins the ids with commas, none before the first: 12, 5, 9 becomes "12,5,9", the form
        // QuizRules.IntList reads back.
        foreach (var id in questions) (list.Length == 0 ? list : list.Append(',')).Append(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A plain INSERT: a key that already has a game breaks the primary key, so callers look it
        // up with FindGame first.
        store.Execute("INSERT INTO quiz_games (game, user_id, training_id, quiz_id, challenge, play_index, questions, started_at) VALUES ($g, $u, $t, $q, $c, $p, $qs, $now)",
            ("$g", key), ("$u", userId), ("$t", trainingId), ("$q", quizId), ("$c", challenge), ("$p", playIndex), ("$qs", list.ToString()), ("$now", now));
        // Creates the record at 1 play or adds one. The new row has no end_data, so a play that
        // was merely started does not put the player in the ranking.
        store.Execute("""
            INSERT INTO quiz_records (user_id, training_id, quiz_id, plays) VALUES ($u, $t, $q, 1)
            ON CONFLICT (user_id, training_id, quiz_id) DO UPDATE SET plays = plays + 1
            """, ("$u", userId), ("$t", trainingId), ("$q", quizId));
        // Reads the row back so that the counters come from the column defaults.
        return FindGame(key)!;
    }

    public void AddQuestions(string key, IEnumerable<int> questions)
    {
        var game = FindGame(key);
        if (game == null) return;
        // Keeps the stored order and appends ids not yet there: 4, 7 plus 7, 9 gives 4, 7, 9.
        // Repeating the call with the same ids changes nothing.
        var all = game.Questions.Concat(questions).Distinct();
        store.Execute("UPDATE quiz_games SET questions = $qs WHERE game = $g", ("$qs", string.Join(',', all)), ("$g", key));
    }

    /// <summary>
    /// Counts plays started, finished or not; 0 without a record.
    /// </summary>
    public int Plays(int userId, int trainingId, string quizId) =>
        store.Scalar<int?>("SELECT plays FROM quiz_records WHERE user_id = $u AND training_id = $t AND quiz_id = $q", ("$u", userId), ("$t", trainingId), ("$q", quizId)) ?? 0;

    /// <summary>Counts an answer once; false when the game already has one for the question.</summary>
    public bool AddAnswer(Game game, Answer answer, int combo, int maxCombo, QuizRules.CriticalHit buff)
    {
        // The answers so far give the new one's place, from 0; Answers sorts by it.
        var seq = store.Scalar<int?>("SELECT COUNT(*) FROM quiz_answers WHERE game = $g", ("$g", game.Key)) ?? 0;
        // The key on game and question makes a resent answer insert no row, so Execute's row count
        // tells a new answer from a repeat.
        var added = store.Execute("""
            INSERT OR IGNORE INTO quiz_answers (game, question_id, seq, answer, correct, points, focus, give_answer, second_chance, elapsed)
            VALUES ($g, $q, $s, $a, $c, $p, $f, $ga, $sc, $e)
            """, ("$g", game.Key), ("$q", answer.QuestionId), ("$s", seq), ("$a", answer.Value), ("$c", answer.Correct ? 1 : 0), ("$p", answer.Points),
            ("$f", answer.Focus), ("$ga", answer.GiveAnswer), ("$sc", answer.SecondChance), ("$e", (double)answer.Elapsed)) == 1;
        // Leaves before the counters move, otherwise a repeat would add its points a second time.
        if (!added) return false;
        // Combo, max_combo and the buff columns are set to the caller's values, while correct,
        // wrong and own_points grow by this answer. A wrong answer whose code ends in 6 counts as
        // neither: 13 adds one to wrong, 6 or 16 adds nothing.
        store.Execute("""
            UPDATE quiz_games SET combo = $combo, max_combo = $max, correct = correct + $right, wrong = wrong + $wrong,
                own_points = own_points + $p, buff_until = $bu, streak = $st, buffs_used = $bn WHERE game = $g
            """, ("$combo", combo), ("$max", maxCombo), ("$right", answer.Correct ? 1 : 0), ("$wrong", !answer.Correct && answer.Value % 10 != 6 ? 1 : 0),
            ("$p", answer.Points), ("$bu", buff.Until), ("$st", buff.Streak), ("$bn", buff.Used), ("$g", game.Key));
        return true;
    }

    public List<Answer> Answers(string key) =>
        store.Query("SELECT question_id, answer, correct, points, focus, give_answer, second_chance, elapsed FROM quiz_answers WHERE game = $g ORDER BY seq",
            r => new Answer(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2) == 1, r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), (float)r.GetDouble(7)),
            ("$g", key));

    public void FinishGame(string key, string exitReply) =>
        store.Execute("UPDATE quiz_games SET exit_reply = $r WHERE game = $g", ("$r", exitReply), ("$g", key));

    /// <summary>
    /// Also 0 for a quiz started but without a saved result.
    /// </summary>
    public int BestScore(int userId, int trainingId, string quizId) =>
        store.Scalar<int?>("SELECT best_score FROM quiz_records WHERE user_id = $u AND training_id = $t AND quiz_id = $q", ("$u", userId), ("$t", trainingId), ("$q", quizId)) ?? 0;

    /// <summary>
    /// Overwrites the best score without comparing, so the caller passes the higher of old and new.
    /// An existing row keeps its plays, which StartGame has counted; the 1 applies to a missing
    /// row. Storing end_data is what makes the player ranked.
    /// </summary>
    public void SaveRecord(int userId, int trainingId, string quizId, int bestScore, string endData) =>
        store.Execute("""
            INSERT INTO quiz_records (user_id, training_id, quiz_id, plays, best_score, end_data) VALUES ($u, $t, $q, 1, $b, $e)
            ON CONFLICT (user_id, training_id, quiz_id) DO UPDATE SET best_score = $b, end_data = $e
            """, ("$u", userId), ("$t", trainingId), ("$q", quizId), ("$b", bestScore), ("$e", endData));

    public string? EndData(int userId, int trainingId, string quizId) =>
        store.Scalar<string>("SELECT end_data FROM quiz_records WHERE user_id = $u AND training_id = $t AND quiz_id = $q", ("$u", userId), ("$t", trainingId), ("$q", quizId));

    public sealed record RankRow(int UserId, string Name, string Surname, int AvatarId, int Score);

    /// <summary>The best scores on a quiz, highest first, with the players' names.</summary>
    public List<RankRow> Ranking(int trainingId, string quizId, int count) =>
        store.Query("""
            SELECT r.user_id, u.name, u.surname, u.avatar_id, r.best_score FROM quiz_records r JOIN users u ON u.id = r.user_id
            WHERE r.training_id = $t AND r.quiz_id = $q AND r.end_data IS NOT NULL ORDER BY r.best_score DESC, r.user_id LIMIT $n
            """, ReadRankRow, ("$t", trainingId), ("$q", quizId), ("$n", count));

    /// <summary>The user's row of <see cref="Ranking"/>, none while he is not ranked on the quiz.</summary>
    public RankRow? RankingRow(int trainingId, string quizId, int userId) =>
        store.Query("""
            SELECT r.user_id, u.name, u.surname, u.avatar_id, r.best_score FROM quiz_records r JOIN users u ON u.id = r.user_id
            WHERE r.training_id = $t AND r.quiz_id = $q AND r.user_id = $u AND r.end_data IS NOT NULL
            """, ReadRankRow, ("$t", trainingId), ("$q", quizId), ("$u", userId)).FirstOrDefault();

    /// <summary>
    /// Shared by both ranking queries, which must select these five columns in this order.
    /// </summary>
    private static RankRow ReadRankRow(Microsoft.Data.Sqlite.SqliteDataReader r) => new(r.GetInt32(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4));

    /// <summary>Different questions the user has answered right in a training.</summary>
    public int SolvedQuestions(int userId, int trainingId) =>
        store.Scalar<int?>("""
            SELECT COUNT(DISTINCT a.question_id) FROM quiz_answers a JOIN quiz_games g ON g.game = a.game
            WHERE g.user_id = $u AND g.training_id = $t AND a.correct = 1
            """, ("$u", userId), ("$t", trainingId)) ?? 0;

    /// <summary>
    /// Days are compared as text, so this and MarkDailyPlayed need the same day format.
    /// </summary>
    public bool DailyPlayed(int userId, int trainingId, string day) =>
        (store.Scalar<int?>("SELECT COUNT(*) FROM quiz_daily WHERE user_id = $u AND training_id = $t AND day = $d", ("$u", userId), ("$t", trainingId), ("$d", day)) ?? 0) > 0;

    public void MarkDailyPlayed(int userId, int trainingId, string day) =>
        store.Execute("INSERT OR IGNORE INTO quiz_daily (user_id, training_id, day) VALUES ($u, $t, $d)", ("$u", userId), ("$t", trainingId), ("$d", day));

    public void CountCourseView(int userId, int questionId) =>
        store.Execute("""
            INSERT INTO quiz_course_views (user_id, question_id, views) VALUES ($u, $q, 1)
            ON CONFLICT (user_id, question_id) DO UPDATE SET views = views + 1
            """, ("$u", userId), ("$q", questionId));

    // ---- the player's state kept by the training's own records -------------------------------

    public (int xp, int jokerPoint, int duel, int quarantine) Player(int userId, int trainingId) =>
        store.Query("SELECT xp, joker_point, duel, quarantine FROM players WHERE user_id = $u AND training_id = $t",
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3)), ("$u", userId), ("$t", trainingId)).FirstOrDefault();

    /// <summary>
    /// The xp, duel and quarantine figures are amounts to add, but jokerPoint is the new balance
    /// and replaces the old one. A null lastQuiz keeps the stored one.
    /// </summary>
    public void UpdatePlayer(int userId, int trainingId, int xpGain, int jokerPoint, int duelGain, int quarantineGain, string? lastQuiz)
    {
        store.Execute("""
            UPDATE players SET xp = xp + $x, joker_point = $j, duel = duel + $d, quarantine = quarantine + $q, last_quiz = COALESCE($l, last_quiz)
            WHERE user_id = $u AND training_id = $t
            """, ("$x", xpGain), ("$j", jokerPoint), ("$d", duelGain), ("$q", quarantineGain), ("$l", lastQuiz), ("$u", userId), ("$t", trainingId));
        // The same gain goes to the user's total across trainings, which UserXp reads; Rank uses
        // the per-training figure.
        store.Execute("UPDATE users SET xp = xp + $x WHERE id = $u", ("$x", xpGain), ("$u", userId));
    }

    public int UserXp(int userId) => store.Scalar<int?>("SELECT xp FROM users WHERE id = $u", ("$u", userId)) ?? 0;

    /// <summary>1 for the most experienced player of the training.</summary>
    public int Rank(int userId, int trainingId) =>
        1 + (store.Scalar<int?>("""
            SELECT COUNT(*) FROM players WHERE training_id = $t AND xp > (SELECT xp FROM players WHERE user_id = $u AND training_id = $t)
            """, ("$u", userId), ("$t", trainingId)) ?? 0);

    public bool IsUnlocked(int userId, int trainingId, string quizId) =>
        (store.Scalar<int?>("SELECT unlocked FROM progress WHERE user_id = $u AND training_id = $t AND quiz_id = $q", ("$u", userId), ("$t", trainingId), ("$q", quizId)) ?? 0) == 1;

    /// <summary>
    /// A missing row is created unlocked; on an existing row finished alone changes.
    /// </summary>
    public void SetFinished(int userId, int trainingId, string quizId, int finished) =>
        store.Execute("""
            INSERT INTO progress (user_id, training_id, quiz_id, unlocked, finished) VALUES ($u, $t, $q, 1, $f)
            ON CONFLICT (user_id, training_id, quiz_id) DO UPDATE SET finished = $f
            """, ("$u", userId), ("$t", trainingId), ("$q", quizId), ("$f", finished));

    /// <summary>
    /// Keeps finished on an existing row, so opening a quiz again does not lose its result.
    /// </summary>
    public void Unlock(int userId, int trainingId, string quizId) =>
        store.Execute("""
            INSERT INTO progress (user_id, training_id, quiz_id, unlocked, finished) VALUES ($u, $t, $q, 1, 0)
            ON CONFLICT (user_id, training_id, quiz_id) DO UPDATE SET unlocked = 1
            """, ("$u", userId), ("$t", trainingId), ("$q", quizId));

    /// <summary>The longest combo of the quiz's first won play, kept once set; the new or kept value.</summary>
    public int SetFirstMaxCombo(int userId, int trainingId, string quizId, int maxCombo)
    {
        // 0 stands for not set yet. After a first 5, a later 8 matches no row and 5 is returned.
        // The progress row must exist, or nothing is stored and the result is 0.
        store.Execute("UPDATE progress SET first_max_combo = $c WHERE user_id = $u AND training_id = $t AND quiz_id = $q AND first_max_combo = 0",
            ("$c", maxCombo), ("$u", userId), ("$t", trainingId), ("$q", quizId));
        return store.Scalar<int?>("SELECT first_max_combo FROM progress WHERE user_id = $u AND training_id = $t AND quiz_id = $q",
            ("$u", userId), ("$t", trainingId), ("$q", quizId)) ?? 0;
    }

    /// <summary>
    /// SUM over no rows is NULL, which becomes 0 here.
    /// </summary>
    public int TotalFirstMaxCombo(int userId, int trainingId) =>
        store.Scalar<int?>("SELECT SUM(first_max_combo) FROM progress WHERE user_id = $u AND training_id = $t", ("$u", userId), ("$t", trainingId)) ?? 0;
}
