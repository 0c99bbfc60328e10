using System.Text.Json.Nodes;
using QuizClient.Game.Service;
using QuizClient.Protocol;

namespace QuizClient.LocalService.Tests;

/// <summary>Speaks to the local service as any peer could: layers wrapped by hand, the query text as given.</summary>
public sealed class RawClient(LocalGameService service, string passphrase, byte[] salt) : IDisposable
{
    private readonly HttpClient http = new();
    private readonly byte[] preshared = LayerCipher.DeriveKey(passphrase, salt);

    public string? SessionId { get; private set; }
    public int UserId { get; private set; } = -1;
    public byte[]? SessionKey { get; private set; }
    public byte[]? GameKey { get; private set; }

    /// <summary>Sends in the stored layers; <paramref name="asUser"/> names another sender in every layer.</summary>
    public async Task<JsonObject> Send(string query, bool withSession = true, int? asUser = null)
    {
        var keys = new List<byte[]> { preshared };
        if (withSession && SessionKey != null) keys.Add(SessionKey);
        if (withSession && SessionKey != null && GameKey != null) keys.Add(GameKey);
        var d = ServiceCipher.Wrap(query, keys, asUser ?? (withSession ? UserId : -1));
        var response = await http.PostAsync(service.ServiceUrl, new FormUrlEncodedContent([new("d", d)]));
        response.EnsureSuccessStatusCode();
        var text = await response.Content.ReadAsStringAsync();
        // A reply may come in fewer layers than the request, as the refusal of a session that is over does.
        for (var i = 0; i < keys.Count && EncryptedMessage.TryParse(text, out var layer); i++)
            Assert.True(LayerCipher.TryUnwrap(keys[i], layer, out text), "reply layer does not open");
        return (JsonObject)JsonNode.Parse(text)!;
    }

    /// <summary>Sends with the stored session's default fields in front of the given ones.</summary>
    public Task<JsonObject> Command(string command, string fields = "") =>
        Send("m=" + command + "&session_id=" + SessionId + "&player_id=" + UserId + fields);

    public async Task<JsonObject> Login(string email, string password, string extra = "")
    {
        var reply = await Send("m=login&email=" + email + "&password=" + password + extra, withSession: false);
        TakeSession(reply);
        return reply;
    }

    /// <summary>Asks for a game key and wraps what follows in it.</summary>
    public async Task TakeGameKey(int trainingId)
    {
        GameKey = null;
        var reply = await Command("createGameKey", "&training_id=" + trainingId);
        GameKey = LayerCipher.DeriveKey(reply["gameKey"]!.GetValue<string>(), salt);
    }

    public void TakeSession(JsonObject reply)
    {
        if (reply["userInfo"] is not JsonObject user) return;
        UserId = user["id"]!.GetValue<int>();
        SessionId = user["sessionId"]!.GetValue<string>();
        SessionKey = LayerCipher.DeriveKey(user["sessionKey"]!.GetValue<string>(), salt);
    }

    /// <summary>Takes the game layer of a "GameInfo" reply, as the client does before a quiz.</summary>
    public void TakeGameKey(JsonObject reply) => GameKey = LayerCipher.DeriveKey(reply["gameKey"]!.GetValue<string>(), salt);

    /// <summary>Goes on, with the same session and game keys, at another run of the service.</summary>
    public void MoveTo(LocalGameService other) => service = other;

    public void Dispose() => http.Dispose();
}
