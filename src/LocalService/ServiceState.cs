using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using QuizClient.Protocol;

namespace QuizClient.LocalService;

/// <summary>
/// Users, sessions and one-time codes of the sample company, kept in the service's database. Passwords and
/// codes are kept only as salted PBKDF2 hashes.
/// </summary>
public sealed class ServiceState : IDisposable
{
    public const string DatabaseName = ServiceStore.FileName;
    public const int PasswordIterations = 100_000;
    public const int MaxCodeAttempts = 5;

    public sealed record User(int Id, string Name, string Surname, string? Email, string State, bool Verified, int Xp, int AvatarId)
    {
        public bool IsDisabled => State == "disabled";
        public bool NeedsFirstPassword => State == "firstPassword";
        public bool NeedsVerification => State == "verify" && !Verified;
    }

    /// <summary>A session as stored: its layer key and the game keys of its current and previous game.</summary>
    public sealed class Session
    {
        public required string SessionId { get; init; }
        public required string SessionKey { get; init; }
        public required byte[] SessionKeyBytes { get; init; }
        public required int UserId { get; init; }
        public bool IsVrn { get; init; }
        public byte[]? GameKey { get; set; }
        /// <summary>The key before the current one, still accepted when the client missed the reply that ended it.</summary>
        public byte[]? PreviousGameKey { get; set; }
        public int GameId { get; set; }
    }

    /// <summary>What a one-time code check found.</summary>
    public enum CodeCheck { Accepted, Wrong, Expired, Missing }

    /// <summary>A code the service "mails": the local service shows it instead of sending an e-mail.</summary>
    public sealed record Mail(string To, string Purpose, string Code);

    /// <summary>
    /// Live sessions a user may hold; his next login ends the least recently used. Only the user id travels outside
    /// the layers, so a request may try them all: the cap bounds that cost. It stays well above the 32 sessions one
    /// user holds at once in the load bench, which logs in faster than the last-use time moves.
    /// </summary>
    public const int MaxSessionsPerUser = 128;

    /// <summary>Last use is written at most this often, so that a busy session does not write on every request.</summary>
    private const long TouchSeconds = 30;

    private readonly byte[] cipherSalt;
    private readonly ConcurrentQueue<Mail> outbox = new();

    public SampleContent Content { get; }
    public ServiceStore Store { get; }
    public TimeProvider Clock { get; }
    public TimeSpan SessionLifetime { get; }
    public TimeSpan CodeLifetime { get; }
    public Action<Mail> Send { get; }
    public PlayerProgress Progress { get; }
    /// <summary>How many simulated players the service plays itself.</summary>
    public int SimulatedPlayerCount { get; set; } = Simulated.SimulatedPlayers.DefaultCount;

    public ServiceState(SampleContent content, byte[] cipherSalt, string? dataDir)
        : this(content, cipherSalt, new ServiceStore(dataDir), TimeProvider.System, TimeSpan.FromDays(14), TimeSpan.FromMinutes(10))
    {
    }

    /// <param name="moreUsers">Users seeded as the content's are, beside them (a mode's own sample users).</param>
    public ServiceState(SampleContent content, byte[] cipherSalt, ServiceStore store, TimeProvider clock, TimeSpan sessionLifetime, TimeSpan codeLifetime,
        Action<Mail>? send = null, IReadOnlyList<SampleContent.UserData>? moreUsers = null)
    {
        Content = content;
        this.cipherSalt = cipherSalt;
        Store = store;
        Clock = clock;
        SessionLifetime = sessionLifetime;
        CodeLifetime = codeLifetime;
        Send = send ?? (mail => Console.WriteLine($"mail to {LogValue.Email(mail.To)}: your {mail.Purpose} code is {mail.Code}"));
        Progress = new PlayerProgress(this);
        Seed([.. content.users, .. moreUsers ?? []]);
    }

    /// <summary>Codes the service has sent, oldest first (the e-mails of a real deployment).</summary>
    public IReadOnlyList<Mail> Outbox => outbox.ToList();

    public long Now => Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The service's clock in milliseconds, for what is timed finer than whole seconds.</summary>
    public long NowMs => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    public string Today => Clock.GetUtcNow().AddHours(Content.company.turkeyTime).ToString("yyyy-MM-dd");

    // ---- users -----------------------------------------------------------------------------

    public User? FindUser(string? email) =>
        string.IsNullOrWhiteSpace(email) ? null : Store.Query(UserSelect + " WHERE email = $e", ReadUser, ("$e", email.Trim())).FirstOrDefault();

    public User? FindUser(int id) => Store.Query(UserSelect + " WHERE id = $id", ReadUser, ("$id", id)).FirstOrDefault();

    public bool IsCompanyAddress(string? email)
    {
        var at = email?.Trim().LastIndexOf('@') ?? -1;
        return at > 0 && string.Equals(email!.Trim()[(at + 1)..], Content.company.domain, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The user when the password is his; none for an unknown address, a wrong password or no password yet.</summary>
    public User? CheckLogin(string? email, string? password)
    {
        if (string.IsNullOrWhiteSpace(email) || password == null) return null;
        var row = Store.Query("SELECT id, password_salt, password_hash FROM users WHERE email = $e",
            r => (id: r.GetInt32(0), salt: r.IsDBNull(1) ? null : (byte[])r[1], hash: r.IsDBNull(2) ? null : (byte[])r[2]), ("$e", email.Trim())).FirstOrDefault();
        if (row.salt == null || row.hash == null) return null;
        return CryptographicOperations.FixedTimeEquals(HashSecret(password, row.salt), row.hash) ? FindUser(row.id) : null;
    }

    public void SetPassword(int userId, string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        Store.Execute("UPDATE users SET password_salt = $s, password_hash = $h, state = CASE WHEN state = 'firstPassword' THEN 'active' ELSE state END WHERE id = $id",
            ("$s", salt), ("$h", HashSecret(password, salt)), ("$id", userId));
    }

    public void MarkVerified(int userId) => Store.Execute("UPDATE users SET verified = 1 WHERE id = $id", ("$id", userId));

    /// <summary>A new account at the company's address, which must define its password first.</summary>
    public User CreateCompanyUser(string email)
    {
        var local = email.Trim()[..email.Trim().IndexOf('@')];
        var name = local.Length == 0 ? "Player" : char.ToUpperInvariant(local[0]) + local[1..];
        var id = NextUserId();
        Store.Execute("INSERT INTO users (id, name, surname, email, state) VALUES ($id, $n, '', $e, 'firstPassword')", ("$id", id), ("$n", name), ("$e", email.Trim()));
        AssignDefaults(id, Content.companyCodes.FirstOrDefault()?.trainings ?? new());
        return FindUser(id)!;
    }

    /// <summary>The player of a company code: a name without an address, one account per name.</summary>
    public User? FindOrCreateCodeUser(string code, string name, List<int> trainings, out bool existed)
    {
        var key = SampleContent.NormalizeCode(code) + "/" + name.Trim().ToLowerInvariant();
        var id = Store.Scalar<long?>("SELECT id FROM users WHERE code_login = $k", ("$k", key));
        existed = id != null;
        if (id != null) return FindUser((int)id.Value);
        var newId = NextUserId();
        Store.Execute("INSERT INTO users (id, name, surname, email, state, code_login) VALUES ($id, $n, '', NULL, 'active', $k)", ("$id", newId), ("$n", name.Trim()), ("$k", key));
        AssignDefaults(newId, trainings);
        return FindUser(newId);
    }

    // ---- trainings of a user ----------------------------------------------------------------

    public List<int> AssignedTrainings(int userId) =>
        Store.Query("SELECT training_id FROM assignments WHERE user_id = $u ORDER BY training_id", r => r.GetInt32(0), ("$u", userId));

    /// <summary>Corporate trainings he is assigned to, and collection trainings of the categories he follows.</summary>
    public List<SampleContent.TrainingData> VisibleTrainings(int userId)
    {
        var assigned = AssignedTrainings(userId).ToHashSet();
        var categories = SubscribedCategories(userId).Select(id => Content.categories.FirstOrDefault(c => c.id == id)?.name).ToHashSet();
        return Content.trainings.Where(t => assigned.Contains(t.id) || (t.isPublic && categories.Contains(t.mainCategory))).ToList();
    }

    public bool CanOpen(int userId, int trainingId) => VisibleTrainings(userId).Any(t => t.id == trainingId);

    public List<int> SubscribedCategories(int userId) =>
        Store.Query("SELECT category_id FROM subscriptions WHERE user_id = $u", r => r.GetInt32(0), ("$u", userId));

    public void SetSubscription(int userId, int categoryId, bool enabled)
    {
        if (enabled) Store.Execute("INSERT OR IGNORE INTO subscriptions (user_id, category_id) VALUES ($u, $c)", ("$u", userId), ("$c", categoryId));
        else Store.Execute("DELETE FROM subscriptions WHERE user_id = $u AND category_id = $c", ("$u", userId), ("$c", categoryId));
    }

    public void Assign(int userId, int trainingId) =>
        Store.Execute("INSERT OR IGNORE INTO assignments (user_id, training_id) VALUES ($u, $t)", ("$u", userId), ("$t", trainingId));

    // ---- sessions ---------------------------------------------------------------------------

    /// <summary>A new session; sessions idle for longer than their lifetime are removed on the way.</summary>
    public Session StartSession(User user, bool isVrn = false)
    {
        var key = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        var id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        var keyBytes = LayerCipher.DeriveKey(key, cipherSalt);
        Store.Execute("DELETE FROM sessions WHERE last_used_at < $cutoff", ("$cutoff", Now - (long)SessionLifetime.TotalSeconds));
        Store.Execute("INSERT INTO sessions (session_id, session_key, key_bytes, user_id, created_at, last_used_at, is_vrn) VALUES ($id, $k, $b, $u, $t, $t, $v)",
            ("$id", id), ("$k", key), ("$b", keyBytes), ("$u", user.Id), ("$t", Now), ("$v", isVrn ? 1 : 0));
        Store.Execute("DELETE FROM sessions WHERE user_id = $u AND rowid NOT IN (SELECT rowid FROM sessions WHERE user_id = $u " + RecentFirst + " LIMIT $n)",
            ("$u", user.Id), ("$n", MaxSessionsPerUser));
        return new Session { SessionId = id, SessionKey = key, SessionKeyBytes = keyBytes, UserId = user.Id, IsVrn = isVrn };
    }

    /// <summary>A session that exists and has been used within its lifetime; using it keeps it alive.</summary>
    public Session? FindSession(string? sessionId)
    {
        if (string.IsNullOrEmpty(sessionId)) return null;
        var row = Store.Query(SessionSelect + " WHERE session_id = $id", ReadSession, ("$id", sessionId)).FirstOrDefault();
        if (row.session == null || Now - row.used > (long)SessionLifetime.TotalSeconds) return null;
        if (Now - row.used >= TouchSeconds) Store.Execute("UPDATE sessions SET last_used_at = $t WHERE session_id = $id", ("$t", Now), ("$id", sessionId));
        return row.session;
    }

    /// <summary>
    /// The user's live sessions, most recently used first (the newest first among those of the same second), read in
    /// one statement: pages read one after the other would skip a session when another login or a logout moves the
    /// rows in between.
    /// </summary>
    public List<Session> LiveSessionsOf(int userId) =>
        Store.Query(SessionSelect + " WHERE user_id = $u AND last_used_at >= $c " + RecentFirst + " LIMIT $n",
            ReadSession, ("$u", userId), ("$c", Now - (long)SessionLifetime.TotalSeconds), ("$n", MaxSessionsPerUser)).ConvertAll(row => row.session);

    private const string RecentFirst = "ORDER BY last_used_at DESC, rowid DESC";

    public void EndSession(Session session) => Store.Execute("DELETE FROM sessions WHERE session_id = $id", ("$id", session.SessionId));

    /// <summary>A fresh game key for the session, kept with it; the key it replaces stays accepted once more.</summary>
    public (int gameId, string gameKey) NewGameKey(Session session)
    {
        var text = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        var key = LayerCipher.DeriveKey(text, cipherSalt);
        return Store.Atomically(() =>
        {
            Store.Execute("INSERT INTO counters (name, value) VALUES ('game', 1) ON CONFLICT (name) DO UPDATE SET value = value + 1");
            var gameId = (int)Store.Scalar<long>("SELECT value FROM counters WHERE name = 'game'");
            Store.Execute("UPDATE sessions SET previous_game_key = game_key, game_key = $k, game_id = $g WHERE session_id = $id",
                ("$k", key), ("$g", gameId), ("$id", session.SessionId));
            session.PreviousGameKey = session.GameKey;
            session.GameKey = key;
            session.GameId = gameId;
            return (gameId, text);
        });
    }

    // ---- one-time codes ---------------------------------------------------------------------

    /// <summary>A fresh six-digit code for the address and purpose, replacing any earlier one, and "mailed".</summary>
    public void IssueCode(string email, string purpose)
    {
        var code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6");
        var salt = RandomNumberGenerator.GetBytes(16);
        Store.Execute("INSERT OR REPLACE INTO one_time_codes (email, purpose, salt, code_hash, issued_at, attempts, checked_at) VALUES ($e, $p, $s, $h, $t, 0, NULL)",
            ("$e", email.Trim()), ("$p", purpose), ("$s", salt), ("$h", HashSecret(code, salt)), ("$t", Now));
        var mail = new Mail(email.Trim(), purpose, code);
        outbox.Enqueue(mail);
        Send(mail);
    }

    /// <summary>Checks a code within its lifetime and attempts; an accepted code is marked as checked, once.</summary>
    public CodeCheck CheckCode(string? email, string purpose, string? code)
    {
        if (string.IsNullOrWhiteSpace(email)) return CodeCheck.Missing;
        var row = Store.Query("SELECT salt, code_hash, issued_at, attempts, checked_at FROM one_time_codes WHERE email = $e AND purpose = $p",
            r => (salt: (byte[])r[0], hash: (byte[])r[1], issued: r.GetInt64(2), attempts: r.GetInt32(3), isChecked: !r.IsDBNull(4)),
            ("$e", email.Trim()), ("$p", purpose)).FirstOrDefault();
        if (row.salt == null || row.isChecked) return CodeCheck.Missing;
        if (Now - row.issued > (long)CodeLifetime.TotalSeconds || row.attempts >= MaxCodeAttempts) return CodeCheck.Expired;
        if (code == null || !CryptographicOperations.FixedTimeEquals(HashSecret(code.Trim(), row.salt), row.hash))
        {
            Store.Execute("UPDATE one_time_codes SET attempts = attempts + 1 WHERE email = $e AND purpose = $p", ("$e", email.Trim()), ("$p", purpose));
            return CodeCheck.Wrong;
        }
        Store.Execute("UPDATE one_time_codes SET checked_at = $t WHERE email = $e AND purpose = $p", ("$t", Now), ("$e", email.Trim()), ("$p", purpose));
        return CodeCheck.Accepted;
    }

    /// <summary>
    /// True once for a code checked within the last <see cref="CodeLifetime"/>: the code is then used up. This is what
    /// lets "updatePassword" through, and only after "lostPasswordCheckCode" accepted a code for that address.
    /// </summary>
    public bool ConsumeCheckedCode(string? email, string purpose)
    {
        if (string.IsNullOrWhiteSpace(email)) return false;
        var checkedAt = Store.Scalar<long?>("SELECT checked_at FROM one_time_codes WHERE email = $e AND purpose = $p", ("$e", email.Trim()), ("$p", purpose));
        if (checkedAt == null || Now - checkedAt.Value > (long)CodeLifetime.TotalSeconds) return false;
        return Store.Execute("DELETE FROM one_time_codes WHERE email = $e AND purpose = $p AND checked_at = $c", ("$e", email.Trim()), ("$p", purpose), ("$c", checkedAt.Value)) == 1;
    }

    /// <summary>Whether an accepted code for the address is still waiting to be used.</summary>
    public bool HasCheckedCode(string? email, string purpose)
    {
        if (string.IsNullOrWhiteSpace(email)) return false;
        var checkedAt = Store.Scalar<long?>("SELECT checked_at FROM one_time_codes WHERE email = $e AND purpose = $p", ("$e", email.Trim()), ("$p", purpose));
        return checkedAt != null && Now - checkedAt.Value <= (long)CodeLifetime.TotalSeconds;
    }

    public void Dispose() => Store.Dispose();

    // ---- helpers ----------------------------------------------------------------------------

    // A password hash takes a core for tens of milliseconds: a burst of logins gets half the cores, so the other
    // requests keep theirs.
    private static readonly SemaphoreSlim hashing = new(Math.Max(1, Environment.ProcessorCount / 2));

    public static byte[] HashSecret(string secret, byte[] salt)
    {
        hashing.Wait();
        try
        {
            return Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, PasswordIterations, HashAlgorithmName.SHA256, 32);
        }
        finally
        {
            hashing.Release();
        }
    }

    private const string UserSelect = "SELECT id, name, surname, email, state, verified, xp, avatar_id FROM users";

    private static User ReadUser(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt32(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3), r.GetString(4), r.GetInt32(5) == 1, r.GetInt32(6), r.GetInt32(7));

    private const string SessionSelect = "SELECT session_id, session_key, key_bytes, user_id, is_vrn, game_key, previous_game_key, game_id, last_used_at FROM sessions";

    private static (Session session, long used) ReadSession(Microsoft.Data.Sqlite.SqliteDataReader r) => (new Session
    {
        SessionId = r.GetString(0), SessionKey = r.GetString(1), SessionKeyBytes = (byte[])r[2], UserId = r.GetInt32(3), IsVrn = r.GetInt32(4) == 1,
        GameKey = r.IsDBNull(5) ? null : (byte[])r[5], PreviousGameKey = r.IsDBNull(6) ? null : (byte[])r[6], GameId = r.GetInt32(7),
    }, r.GetInt64(8));

    private int NextUserId() => (int)(Store.Scalar<long?>("SELECT MAX(id) FROM users") ?? 2000) + 1;

    private void AssignDefaults(int userId, List<int> trainings)
    {
        foreach (var t in trainings) Assign(userId, t);
    }

    /// <summary>The sample users on a first start; later starts keep what the players changed.</summary>
    private void Seed(List<SampleContent.UserData> users)
    {
        var missing = users.Where(u => FindUser(u.id) == null).ToList();
        if (missing.Count == 0) return;
        // Each hash takes a core for tens of milliseconds, and a first start waits for all of them: side by side.
        var hashes = HashAll(missing.ConvertAll(u => u.password));
        Store.Atomically(() =>
        {
            for (var i = 0; i < missing.Count; i++)
            {
                var u = missing[i];
                Store.Execute("INSERT INTO users (id, name, surname, email, password_salt, password_hash, state) VALUES ($id, $n, $s, $e, $ps, $ph, $st)",
                    ("$id", u.id), ("$n", u.name), ("$s", u.surname), ("$e", u.email), ("$ps", hashes[i]?.salt), ("$ph", hashes[i]?.hash), ("$st", u.state));
                foreach (var t in u.trainings) Assign(u.id, t);
                foreach (var c in u.categories) SetSubscription(u.id, c, true);
            }
            return 0;
        });
    }

    /// <summary>A fresh salt and the hash of each secret, computed in parallel; none for a missing secret.</summary>
    public static (byte[] salt, byte[] hash)?[] HashAll(IReadOnlyList<string?> secrets)
    {
        var result = new (byte[] salt, byte[] hash)?[secrets.Count];
        Parallel.For(0, secrets.Count, i =>
        {
            if (secrets[i] is not { } secret) return;
            var salt = RandomNumberGenerator.GetBytes(16);
            result[i] = (salt, HashSecret(secret, salt));
        });
        return result;
    }
}
