using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using System.Threading.Channels;

namespace QuizClient.LocalService.Push;

/// <summary>
/// The devices registered for push messages and their open streams. A device token ("rid") is registered for
/// the session that sent "loginDevice"; each payload is wrapped with that session's layers, so only the client
/// holding the session reads it.
/// </summary>
public sealed class PushHub
{
    public const int QueueLimit = 256;

    private sealed record Device(string Rid, int UserId, string SessionId, Channel<string> Queue);

    private static readonly ConditionalWeakTable<ServiceState, PushHub> hubs = new();
    private readonly ConcurrentDictionary<string, Device> devices = new(StringComparer.Ordinal);
    private readonly ServiceState state;
    private byte[] presharedKey = [];

    // Registrations outlive a restart of the service: a client's stream comes back with the token it registered.
    private const string Schema = "CREATE TABLE IF NOT EXISTS push_devices (rid TEXT PRIMARY KEY, user_id INTEGER NOT NULL, session_id TEXT NOT NULL)";

    private PushHub(ServiceState state)
    {
        this.state = state;
        state.Store.Execute(Schema);
    }

    public static PushHub For(ServiceState state) => hubs.GetValue(state, s => new PushHub(s));

    internal void UseKey(byte[] key) => presharedKey = key;

    public void Register(string rid, ServiceState.Session session)
    {
        var queue = Channel.CreateBounded<string>(new BoundedChannelOptions(QueueLimit) { FullMode = BoundedChannelFullMode.DropOldest });
        if (devices.TryRemove(rid, out var old)) old.Queue.Writer.TryComplete();
        devices[rid] = new Device(rid, session.UserId, session.SessionId, queue);
        state.Store.Execute("INSERT OR REPLACE INTO push_devices (rid, user_id, session_id) VALUES ($r, $u, $s)",
            ("$r", rid), ("$u", session.UserId), ("$s", session.SessionId));
    }

    public void Unregister(string rid)
    {
        if (devices.TryRemove(rid, out var old)) old.Queue.Writer.TryComplete();
        state.Store.Execute("DELETE FROM push_devices WHERE rid = $r", ("$r", rid));
    }

    /// <summary>A token registered before a restart, whose session still lives, is taken up again.</summary>
    private Device? Restore(string rid)
    {
        var row = state.Store.Query("SELECT user_id, session_id FROM push_devices WHERE rid = $r", r => (user: r.GetInt32(0), session: r.GetString(1)), ("$r", rid))
            .FirstOrDefault();
        if (row.session == null) return null;
        var session = state.LiveSessionsOf(row.user).FirstOrDefault(s => s.SessionId == row.session);
        if (session == null)
        {
            Unregister(rid);
            return null;
        }
        Register(rid, session);
        return devices.TryGetValue(rid, out var device) ? device : null;
    }

    public bool HasDevice(int userId) => devices.Values.Any(d => d.UserId == userId);

    /// <summary>The stream's queue of a registered device, or none.</summary>
    internal ChannelReader<string>? Reader(string? rid)
    {
        if (string.IsNullOrEmpty(rid)) return null;
        return devices.TryGetValue(rid, out var d) ? d.Queue.Reader : Restore(rid)?.Queue.Reader;
    }

    /// <summary>Sends the data keys to every device of the user whose session is still live.</summary>
    public void Send(int userId, JsonObject data)
    {
        var text = data.ToJsonString();
        foreach (var device in devices.Values.Where(d => d.UserId == userId).ToList())
        {
            var session = state.LiveSessionsOf(userId).FirstOrDefault(s => s.SessionId == device.SessionId);
            if (session == null)
            {
                Unregister(device.Rid);
                continue;
            }
            device.Queue.Writer.TryWrite(ServiceCipher.Wrap(text, [presharedKey, session.SessionKeyBytes], userId));
        }
    }

    /// <summary>An in-game message: the record's JSON text under "in_game_message".</summary>
    public void SendInGame(int userId, JsonObject record) => Send(userId, new JsonObject { ["in_game_message"] = record.ToJsonString() });

    /// <summary>A notification that opens a screen of a training when the player taps it.</summary>
    public void Notify(int userId, int notificationType, int trainingId, string notificationId) =>
        Send(userId, new JsonObject { ["notif_type"] = notificationType.ToString(), ["training_id"] = trainingId.ToString(), ["notif_id"] = notificationId });
}
