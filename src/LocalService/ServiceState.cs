using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using QuizClient.Game.Service;

namespace QuizClient.LocalService;

/// <summary>Users and sessions of the sample company. Passwords are kept only as salted hashes.</summary>
public sealed class ServiceState
{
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
        public byte[]? GameKey { get; set; }
        /// <summary>The key before the current one, still accepted when the client missed the reply that ended it.</summary>
        public byte[]? PreviousGameKey { get; set; }
        public int GameId { get; set; }
    }

    private readonly byte[] cipherSalt;
    private readonly ConcurrentDictionary<string, Session> sessions = new(StringComparer.Ordinal);
    private readonly object gameGate = new();
    private int nextGameId = 1;

    public SampleContent Content { get; }
    public IReadOnlyList<User> Users { get; }

    public ServiceState(SampleContent content, byte[] cipherSalt)
    {
        Content = content;
        this.cipherSalt = cipherSalt;
        Users = content.users.Select(u =>
        {
            var salt = RandomNumberGenerator.GetBytes(16);
            return new User { Id = u.id, Name = u.name, Surname = u.surname, Email = u.email, PasswordSalt = salt, PasswordHash = Hash(u.password, salt) };
        }).ToList();
    }

    public User? FindUser(string? email) =>
        string.IsNullOrWhiteSpace(email) ? null : Users.FirstOrDefault(u => string.Equals(u.Email, email.Trim(), StringComparison.OrdinalIgnoreCase));

    public User? FindUser(int id) => Users.FirstOrDefault(u => u.Id == id);

    public User? CheckLogin(string? email, string? password)
    {
        var user = FindUser(email);
        if (user == null || password == null) return null;
        return CryptographicOperations.FixedTimeEquals(Hash(password, user.PasswordSalt), user.PasswordHash) ? user : null;
    }

    public Session StartSession(User user)
    {
        var key = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        var session = new Session
        {
            SessionId = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant(),
            SessionKey = key,
            SessionKeyBytes = LayerCipher.DeriveKey(key, cipherSalt),
            UserId = user.Id,
        };
        sessions[session.SessionId] = session;
        return session;
    }

    public Session? FindSession(string? sessionId) => sessionId != null && sessions.TryGetValue(sessionId, out var s) ? s : null;

    public IEnumerable<Session> SessionsOf(int userId) => sessions.Values.Where(s => s.UserId == userId);

    public void EndSession(Session session) => sessions.TryRemove(session.SessionId, out _);

    public (int gameId, string gameKey) NewGameKey(Session session)
    {
        var text = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        lock (gameGate)
        {
            session.PreviousGameKey = session.GameKey;
            session.GameKey = LayerCipher.DeriveKey(text, cipherSalt);
            session.GameId = nextGameId++;
            return (session.GameId, text);
        }
    }

    private static byte[] Hash(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, 10000, HashAlgorithmName.SHA256, 32);
}
