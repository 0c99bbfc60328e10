using System.Security.Cryptography;
using System.Text.Json;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Protocol;

namespace QuizClient.Game.Service.Push;

/// <summary>
/// The desktop's push client: a random token per run, and for a registered token a server-sent-events stream
/// from the game service's own address. Each event is enciphered like a reply; one that no key of this session
/// opens, or that is no flat JSON object, is dropped.
/// </summary>
public sealed class ServicePushChannel : IPushChannel
{
    public const string StreamPath = "/Push";

    private EventStream? stream;

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    /// <summary>Whether a stream is connected now; without one the modes poll at their own pace.</summary>
    public bool IsConnected => stream?.IsConnected == true;

    public void Start()
    {
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        var host = Host.Current;
        if (host != null) host.Post(() => TokenReceived?.Invoke(token));
        else TokenReceived?.Invoke(token);
    }

    public void Listen(string token)
    {
        stream?.Dispose();
        var service = EncryptedRequestManager.GetSingleton().serviceURL;
        if (string.IsNullOrEmpty(service)) return;
        stream = EventStream.Open(service.TrimEnd('/') + StreamPath + "?rid=" + Uri.EscapeDataString(token), OnData);
    }

    public void Stop()
    {
        stream?.Dispose();
        stream = null;
        Start();
    }

    private void OnData(string data)
    {
        var message = Read(data);
        if (message != null) MessageReceived?.Invoke(message);
    }

    /// <summary>The data keys of one enciphered event, or none.</summary>
    public static PushMessage? Read(string data)
    {
        if (!EncryptedMessage.TryParse(data, out var layer)) return null;
        var plain = EncryptionHandler.getDecryptedMessage(layer);
        // A layer left closed (another session's) comes back as that layer's own text: it is no message for us.
        if (plain == null || EncryptedMessage.TryParse(plain, out _))
        {
            Log.Warning("Push message that no key opens dropped.");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(plain);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var keys = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                keys[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return new PushMessage(keys, false);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
