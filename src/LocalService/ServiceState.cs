using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using QuizClient.Game.Service;

namespace QuizClient.LocalService;

/// <summary>
/// Users and sessions of the sample company in an SQLite database in the data folder (in memory without one),
/// seeded from the sample content at first start, so a restart loses nothing. Passwords are kept only as
/// salted hashes; every query is parameterised.
/// </summary>
public sealed class ServiceState : IDisposable
{
    public const string DatabaseName = "localservice.db";

    public sealed class User
    {
        public required int Id { get; init; }
        public required string Name { get; init; }
        public required string Surname { get; init; }
        public required string Email { get; init; }
        public required byte[] PasswordSalt { get; init; }
        public required byte[] PasswordHash { get; init; }
    }

    public sealed class Session
    {
        public required string SessionId { get; init; }
        public required string SessionKey { get; init; }
        public required byte[] SessionKeyBytes { get; init; }
        public required int UserId { get; init; }
        public byte[]? GameKey { get; init; }
        /// <summary>The key before the current one, still accepted when the client missed the reply that ended it.</summary>
        public byte[]? PreviousGameKey { get; init; }
        public int GameId { get; init; }

        public override bool Equals(object? obj) => obj is Session s && s.SessionId == SessionId;
        public override int GetHashCode() => SessionId.GetHashCode(StringComparison.Ordinal);
    }

    private readonly byte[] cipherSalt;
    private readonly SqliteConnection db;
    private readonly object gate = new();

    public SampleContent Content { get; }

    public ServiceState(SampleContent content, byte[] cipherSalt, string? dataDir)
    {
        Content = content;
        this.cipherSalt = cipherSalt;
        string source;
        if (dataDir == null) source = "Data Source=:memory:";
        else
        {
            Directory.CreateDirectory(dataDir);
            var path = Path.Combine(dataDir, DatabaseName);
            if (!File.Exists(path) && !OperatingSystem.IsWindows())
                File.Create(path, 0, FileOptions.None).Dispose();
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            source = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString();
        }
        db = new SqliteConnection(source);
        db.Open();
        Execute("""
            CREATE TABLE IF NOT EXISTS users (id INTEGER PRIMARY KEY, name TEXT NOT NULL, surname TEXT NOT NULL,
                email TEXT NOT NULL UNIQUE COLLATE NOCASE, password_salt BLOB NOT NULL, password_hash BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS sessions (session_id TEXT PRIMARY KEY, session_key TEXT NOT NULL, user_id INTEGER NOT NULL,
                game_key TEXT, previous_game_key TEXT, game_id INTEGER NOT NULL DEFAULT 0, created TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);
            """);
        Seed();
    }

    private void Seed()
    {
        lock (gate)
        {
            using var tx = db.BeginTransaction();
            foreach (var u in Content.users)
            {
                var salt = RandomNumberGenerator.GetBytes(16);
                using var cmd = Command("INSERT OR IGNORE INTO users (id, name, surname, email, password_salt, password_hash) VALUES ($id, $name, $surname, $email, $salt, $hash)",
                    ("$id", u.id), ("$name", u.name), ("$surname", u.surname), ("$email", u.email), ("$salt", salt), ("$hash", Hash(u.password, salt)));
                cmd.Transaction = tx;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
    }

    public User? FindUser(string? email) =>
        string.IsNullOrWhiteSpace(email) ? null : QueryUser("SELECT id, name, surname, email, password_salt, password_hash FROM users WHERE email = $v", email.Trim());

    public User? FindUser(int id) => QueryUser("SELECT id, name, surname, email, password_salt, password_hash FROM users WHERE id = $v", id);

    public User? CheckLogin(string? email, string? password)
    {
        var user = FindUser(email);
        if (user == null || password == null) return null;
        return CryptographicOperations.FixedTimeEquals(Hash(password, user.PasswordSalt), user.PasswordHash) ? user : null;
    }

    public Session StartSession(User user)
    {
        var id = NewToken();
        var key = NewToken();
        lock (gate)
        {
            using var cmd = Command("INSERT INTO sessions (session_id, session_key, user_id, created) VALUES ($id, $key, $user, $created)",
                ("$id", id), ("$key", key), ("$user", user.Id), ("$created", DateTime.UtcNow.ToString("O")));
            cmd.ExecuteNonQuery();
        }
        return FindSession(id)!;
    }

    public Session? FindSession(string? sessionId) =>
        sessionId == null ? null : QuerySessions("WHERE session_id = $v", sessionId).FirstOrDefault();

    public List<Session> SessionsOf(int userId) => QuerySessions("WHERE user_id = $v ORDER BY created DESC", userId);

    public void EndSession(Session session)
    {
        lock (gate)
        {
            using var cmd = Command("DELETE FROM sessions WHERE session_id = $id", ("$id", session.SessionId));
            cmd.ExecuteNonQuery();
        }
    }

    public (int gameId, string gameKey) NewGameKey(Session session)
    {
        var key = NewToken();
        lock (gate)
        {
            using var tx = db.BeginTransaction();
            using var next = Command("INSERT INTO counters (name, value) VALUES ('game', 1) ON CONFLICT(name) DO UPDATE SET value = value + 1 RETURNING value");
            next.Transaction = tx;
            var gameId = Convert.ToInt32(next.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            using var update = Command("UPDATE sessions SET previous_game_key = game_key, game_key = $key, game_id = $game WHERE session_id = $id",
                ("$key", key), ("$game", gameId), ("$id", session.SessionId));
            update.Transaction = tx;
            update.ExecuteNonQuery();
            tx.Commit();
            return (gameId, key);
        }
    }

    public void Dispose() => db.Dispose();

    private User? QueryUser(string sql, object value)
    {
        lock (gate)
        {
            using var cmd = Command(sql, ("$v", value));
            using var r = cmd.ExecuteReader();
            if (!r.Read()) return null;
            return new User
            {
                Id = r.GetInt32(0), Name = r.GetString(1), Surname = r.GetString(2), Email = r.GetString(3),
                PasswordSalt = (byte[])r[4], PasswordHash = (byte[])r[5],
            };
        }
    }

    private List<Session> QuerySessions(string where, object value)
    {
        var rows = new List<(string id, string key, int user, string? game, string? previous, int gameId)>();
        lock (gate)
        {
            using var cmd = Command("SELECT session_id, session_key, user_id, game_key, previous_game_key, game_id FROM sessions " + where, ("$v", value));
            using var r = cmd.ExecuteReader();
            while (r.Read())
                rows.Add((r.GetString(0), r.GetString(1), r.GetInt32(2), r.IsDBNull(3) ? null : r.GetString(3), r.IsDBNull(4) ? null : r.GetString(4), r.GetInt32(5)));
        }
        return rows.Select(s => new Session
        {
            SessionId = s.id, SessionKey = s.key, SessionKeyBytes = Derive(s.key)!, UserId = s.user,
            GameKey = Derive(s.game), PreviousGameKey = Derive(s.previous), GameId = s.gameId,
        }).ToList();
    }

    private byte[]? Derive(string? key) => key == null ? null : LayerCipher.DeriveKey(key, cipherSalt);

    private SqliteCommand Command(string sql, params (string name, object value)[] parameters)
    {
        var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    private void Execute(string sql)
    {
        lock (gate)
        {
            using var cmd = Command(sql);
            cmd.ExecuteNonQuery();
        }
    }

    private static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 10000, HashAlgorithmName.SHA256, 32);
}
