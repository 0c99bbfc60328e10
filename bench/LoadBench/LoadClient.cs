/*
 * Plays one player against the service over HTTP and keeps the session that the last login reply
 * handed out. Everything goes through Request, which wraps the query, posts it, peels the reply
 * and picks up any new session; the other methods only build query text. A login has to come
 * before the session commands, since they send the stored session id and user id. The session
 * fields have no lock, so callers give each worker its own client and await one request at a time.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using QuizClient.Game.Service;
using QuizClient.LocalService;

namespace QuizClient.Bench.LoadBench;

/// <summary>One player on the wire: layers wrapped and peeled as the game client does, each request timed.</summary>
internal sealed class LoadClient(HttpClient http, Uri serviceUrl, byte[] preshared, byte[] salt)
{
    private string? sessionId;
    /// <summary>
    /// Derived from the text in the login reply with the shared salt; until then requests carry
    /// only the preshared layer.
    /// </summary>
    private byte[]? sessionKey;

    public int UserId { get; private set; } = -1;

    /// <summary>The reply (none when it was refused or unreadable), its code or record type, and the milliseconds it took.</summary>
    public readonly record struct Reply(JsonObject? Record, string Code, double Ms);

    public async Task<Reply> Request(string query, bool withSession = true)
    {
        // The order matters: the reply is peeled with these keys from first to last, so the
        // preshared key opens the outer layer.
        var keys = new List<byte[]> { preshared };
        if (withSession && sessionKey != null) keys.Add(sessionKey);
        // A request without a session sends -1, even when this client has logged in before, so a
        // repeated login does not lean on the old session.
        var d = ServiceCipher.Wrap(query, keys, withSession ? UserId : -1);
        var watch = Stopwatch.StartNew();
        using var response = await http.PostAsync(serviceUrl, new FormUrlEncodedContent([new("d", d)])).ConfigureAwait(false);
        var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        // Taken before peeling and parsing, so the figure covers the post and the reading of the
        // body but not this client's own cipher work.
        var ms = watch.Elapsed.TotalMilliseconds;
        if (!response.IsSuccessStatusCode) return new(null, "http " + (int)response.StatusCode, ms);
        // Stops early once the text no longer parses as a layer, so a reply with fewer layers than
        // there are keys is still read.
        for (var i = 0; i < keys.Count && EncryptedMessage.TryParse(text, out var layer); i++)
            if (!LayerCipher.TryUnwrap(keys[i], layer, out text)) return new(null, "unreadable", ms);
        var reply = JsonNode.Parse(text) as JsonObject;
        // Each reply that carries user info replaces id and key together; a client therefore holds
        // only its newest session.
        if (reply?["userInfo"] is JsonObject user)
        {
            UserId = user["id"]!.GetValue<int>();
            sessionId = user["sessionId"]!.GetValue<string>();
            sessionKey = LayerCipher.DeriveKey(user["sessionKey"]!.GetValue<string>(), salt);
        }
        // An explicit code wins over the record type: a reply with only messageType "GameInfo"
        // yields "GameInfo", and one with neither yields "none".
        return new(reply, reply?["code"]?.GetValue<string>() ?? reply?["messageType"]?.GetValue<string>() ?? "none", ms);
    }

    public async Task<(string code, double ms)> Send(string query, bool withSession = true)
    {
        var reply = await Request(query, withSession).ConfigureAwait(false);
        return (reply.Code, reply.Ms);
    }

    /// <summary>A command with the session's default fields in front of the given ones.</summary>
    public Task<Reply> Command(string command, string fields = "") =>
        Request($"m={command}&session_id={sessionId}&player_id={UserId}{fields}");

    public Task<(string code, double ms)> Login(string email, string password) =>
        Send($"m=login&email={email}&password={password}", withSession: false);

    public Task<(string code, double ms)> CheckSession() =>
        Send($"m=isSessionValid&session_id={sessionId}&player_id={UserId}");

    public Task<(string code, double ms)> QuizCommand() =>
        Send($"m=createGameKey&session_id={sessionId}&player_id={UserId}&training_id=1");
}
