using Microsoft.Data.Sqlite;

namespace QuizClient.LocalService;

/// <summary>
/// The service's database: users, sessions, one-time codes and player progress, in "localservice.db" in the data
/// folder (readable by the user alone), or in memory when there is no data folder. One connection, one caller
/// at a time: the local service is small and its requests are short. Each mode creates its own tables with
/// "CREATE TABLE IF NOT EXISTS" when it first runs.
/// </summary>
/// <remarks>
/// Inside <see cref="Atomically{T}"/> the first write opens a transaction and holds the store until the work ends.
/// A mode that needs several statements to see one state holds <see cref="Gate"/>, the store's own lock, and no lock
/// of its own: with one lock no thread can hold the database while it waits for another lock.
/// </remarks>
public sealed partial class ServiceStore : IDisposable
{
    public const string FileName = "localservice.db";
    public const int SchemaVersion = 3;

    private readonly SqliteConnection connection;
    private readonly object gate = new();
    private readonly ThreadLocal<Work?> work = new();

    /// <summary>The store's one lock, held by every statement and by a transaction until it ends (re-entrant).</summary>
    public object Gate => gate;

    private sealed class Work
    {
        public SqliteTransaction? Transaction;
    }

    public ServiceStore(string? dataDir)
    {
        string source;
        if (dataDir == null) source = "Data Source=localservice-" + Guid.NewGuid().ToString("N") + ";Mode=Memory;Cache=Shared";
        else
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, FileName);
            if (!File.Exists(path)) CreateUserOnlyFile(path);
            source = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        }
        connection = OpenUsable(source, dataDir == null ? null : Path.Combine(dataDir, FileName));
        Execute("PRAGMA journal_mode = WAL;");
        // With the write-ahead log a commit survives a crash of the service; only a power cut may lose the last ones.
        Execute("PRAGMA synchronous = NORMAL;");
        if (Scalar<long>("PRAGMA user_version") != SchemaVersion)
        {
            // A database of an earlier layout holds only sample state: it starts again from the sample content.
            foreach (var table in Query("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'", r => r.GetString(0)))
                Execute("DROP TABLE \"" + table.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"");
            Execute(Schema);
            Execute($"PRAGMA user_version = {SchemaVersion}");
        }
    }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY, name TEXT NOT NULL, surname TEXT NOT NULL, email TEXT COLLATE NOCASE UNIQUE,
            password_salt BLOB, password_hash BLOB, state TEXT NOT NULL, verified INTEGER NOT NULL DEFAULT 0,
            xp INTEGER NOT NULL DEFAULT 0, avatar_id INTEGER NOT NULL DEFAULT 0, code_login TEXT);
        CREATE TABLE IF NOT EXISTS assignments (user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, PRIMARY KEY (user_id, training_id));
        CREATE TABLE IF NOT EXISTS subscriptions (user_id INTEGER NOT NULL, category_id INTEGER NOT NULL, PRIMARY KEY (user_id, category_id));
        CREATE TABLE IF NOT EXISTS sessions (
            session_id TEXT PRIMARY KEY, session_key TEXT NOT NULL, key_bytes BLOB NOT NULL, user_id INTEGER NOT NULL,
            created_at INTEGER NOT NULL, last_used_at INTEGER NOT NULL, is_vrn INTEGER NOT NULL DEFAULT 0,
            game_key BLOB, previous_game_key BLOB, game_id INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS sessions_by_user ON sessions (user_id, last_used_at);
        CREATE INDEX IF NOT EXISTS sessions_by_use ON sessions (last_used_at);
        CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS one_time_codes (
            email TEXT COLLATE NOCASE NOT NULL, purpose TEXT NOT NULL, salt BLOB NOT NULL, code_hash BLOB NOT NULL,
            issued_at INTEGER NOT NULL, attempts INTEGER NOT NULL DEFAULT 0, checked_at INTEGER, PRIMARY KEY (email, purpose));
        CREATE TABLE IF NOT EXISTS players (
            user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, xp INTEGER NOT NULL DEFAULT 0, joker_point INTEGER NOT NULL DEFAULT 10,
            duel INTEGER NOT NULL DEFAULT 3, quarantine INTEGER NOT NULL DEFAULT 2, last_quiz TEXT, last_pack_day TEXT,
            total_time INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (user_id, training_id));
        CREATE TABLE IF NOT EXISTS progress (
            user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, quiz_id TEXT NOT NULL, unlocked INTEGER NOT NULL,
            finished INTEGER NOT NULL, first_max_combo INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (user_id, training_id, quiz_id));
        CREATE TABLE IF NOT EXISTS notifications (
            id TEXT PRIMARY KEY, user_id INTEGER NOT NULL, training_id INTEGER NOT NULL, data TEXT NOT NULL, finalized INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS account_marks (user_id INTEGER NOT NULL, mark TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (user_id, mark));
        """;

    /// <summary>
    /// Runs one piece of work, such as a command: everything it writes is committed together when it returns, and
    /// nothing of it when it throws.
    /// </summary>
    public T Atomically<T>(Func<T> run)
    {
        if (work.Value != null) return run();
        var current = new Work();
        work.Value = current;
        var committed = false;
        try
        {
            var result = run();
            current.Transaction?.Commit();
            committed = true;
            return result;
        }
        finally
        {
            work.Value = null;
            if (current.Transaction != null)
            {
                if (!committed) Interlocked.Increment(ref rollbacks);
                current.Transaction.Dispose();
                Monitor.Exit(gate);
            }
        }
    }

    private long rollbacks;

    /// <summary>How many pieces of work ended with their writes undone: what a mode keeps in memory beside the database is stale after one.</summary>
    public long Rollbacks => Interlocked.Read(ref rollbacks);

    public int Execute(string sql, params (string name, object? value)[] args)
    {
        var current = work.Value;
        if (current is { Transaction: null })
        {
            Monitor.Enter(gate);
            try
            {
                current.Transaction = connection.BeginTransaction();
            }
            catch
            {
                Monitor.Exit(gate);
                throw;
            }
        }
        lock (gate)
        {
            var command = Prepare(sql, args);
            try
            {
                return command.ExecuteNonQuery();
            }
            finally
            {
                Release(command);
            }
        }
    }

    public T? Scalar<T>(string sql, params (string name, object? value)[] args)
    {
        lock (gate)
        {
            var command = Prepare(sql, args);
            try
            {
                var value = command.ExecuteScalar();
                return value == null || value is DBNull ? default : (T)Convert.ChangeType(value, Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T));
            }
            finally
            {
                Release(command);
            }
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string name, object? value)[] args)
    {
        lock (gate)
        {
            var command = Prepare(sql, args);
            try
            {
                using var reader = command.ExecuteReader();
                var rows = new List<T>();
                while (reader.Read()) rows.Add(read(reader));
                return rows;
            }
            finally
            {
                Release(command);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var command in prepared.Values) command.Dispose();
            prepared.Clear();
            connection.Dispose();
        }
        work.Dispose();
    }

    // A statement is compiled once and kept with its text, since the service runs the same few again and again.
    // One that is in use (a read callback asking for the same text) is not shared; a statement built from
    // varying text (many rows at once) is not kept beyond the limit.
    private const int PreparedLimit = 512;
    private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);
    private readonly HashSet<SqliteCommand> inUse = new();

    // Every value travels as a parameter: no text from a request ever becomes part of a statement.
    private SqliteCommand Prepare(string sql, (string name, object? value)[] args)
    {
        if (!prepared.TryGetValue(sql, out var command) || inUse.Contains(command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            if (!prepared.ContainsKey(sql) && prepared.Count < PreparedLimit) prepared[sql] = command;
        }
        inUse.Add(command);
        command.Transaction = work.Value?.Transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private void Release(SqliteCommand command)
    {
        inUse.Remove(command);
        command.Parameters.Clear();
        command.Transaction = null;
        if (!prepared.TryGetValue(command.CommandText, out var kept) || kept != command) command.Dispose();
    }

    private static void CreateUserOnlyFile(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var _ = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
        }
    }
}
