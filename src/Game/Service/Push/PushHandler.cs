/*
 * Keeps a queue of login and logout commands and sends them once a token is known, the reply to
 * one starting the next. The token comes from the channel, and an accepted login makes the channel
 * listen for that token's messages. A final logout stops the channel and leaves the queue to be
 * restarted by the next token. Incoming messages take a separate path: in-game data first, then a
 * toast for an unopened notification or the training screen for an opened one.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Service.Push;

/// <summary>
/// Registers the device's push token with the service for the logged-in user, one device command at a time, and
/// reacts to pushed messages: in-game messages go to the team competition, opened notifications to their screen.
/// </summary>
public class PushHandler : Node
{
    public static PushHandler? singleton;
    /// <summary>
    /// Holds the text "null" until getSingleton makes a tag; it is sent with each device command.
    /// </summary>
    public static string deviceUniqueIdentifier = "null";

    /// <summary>The push client the next singleton uses; tests put a fake in its place.</summary>
    public static Func<IPushChannel> channelFactory = () => new ServicePushChannel();

    public readonly IPushChannel channel;
    public string registrationId = "";
    public bool gotDeviceToken;
    /// <summary>
    /// First in, first out. The order matters, since a login depends on the logout queued before
    /// it.
    /// </summary>
    public readonly Queue<OperationInfo> pendingOps = new();
    /// <summary>
    /// True from taking a command until the queue is found empty; login and logout then only
    /// enqueue. A final logout's reply does not clear it; the next token does.
    /// </summary>
    public bool running;
    public bool isIOS;
    public bool isBusiness;

    /// <summary>Where an unopened notification is shown for the player to open (the window's toast).</summary>
    public Action<PushMessage, Action>? showNotification = (message, open) => Utility.guiManager?.ShowPushToast(message, open);

    private PushHandler(IPushChannel channel) : base(nameof(PushHandler)) => this.channel = channel;

    public static PushHandler getSingleton()
    {
        if (singleton is { IsDestroyed: false }) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        // The tag must be made before initialize starts the channel, because a token sets off
        // commands that carry it.
        deviceUniqueIdentifier = NewDeviceTag(Utility.random);
        singleton = host.PersistentRoot.AddChild(new PushHandler(channelFactory()));
        singleton.initialize();
        return singleton;
    }

    /// <summary>
    /// The factory is reset too, so a fake channel does not carry over to the next singleton.
    /// </summary>
    public static void Reset()
    {
        singleton = null;
        deviceUniqueIdentifier = "null";
        channelFactory = () => new ServicePushChannel();
    }

    /// <summary>
    /// Joins six numbers from 0 to 99 with fixed words, then adds "as" for a seventh draw of 51 to
    /// 99 and "sa" otherwise. Draws of 7, 42, 0, 99, 13, 5 and 51 give
    /// "Sys7dev42info0ex99csc13su5as".
    /// </summary>
    public static string NewDeviceTag(Random random)
    {
        string R() => random.Next(0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "Sys" + R() + "dev" + R() + "info" + R() + "ex" + R() + "csc" + R() + "su" + R() + (random.Next(0, 100) > 50 ? "as" : "sa");
    }

    public void initialize()
    {
        pendingOps.Clear();
        // Subscribe before Start, which issues the token; a token raised with no listener would be
        // lost and the queue would never begin.
        channel.TokenReceived += handleRegistrationId;
        channel.MessageReceived += OnMessageReceived;
        channel.Start();
    }

    public void handleRegistrationId(string rid)
    {
        registrationId = rid;
        gotDeviceToken = true;
        // Does not look at running, which is how the queue moves again after a final logout left
        // it set.
        processNextOperation(false);
    }

    public void login(int userId)
    {
        // For user 7 the queue gets logoutDevice 7, then loginDevice 7. With a token and nothing
        // running, the logout is sent right here and the login waits for its reply; without a
        // token both wait for handleRegistrationId.
        logout(userId, false);
        pendingOps.Enqueue(new OperationInfo("loginDevice", userId));
        if (gotDeviceToken && !running) processNextOperation(false);
    }

    public void logout(int userId, bool isLoggedOut)
    {
        pendingOps.Enqueue(new OperationInfo("logoutDevice", userId));
        // Whatever the service says, this device stops hearing the user who left.
        if (isLoggedOut) channel.Stop();
        if (gotDeviceToken && !running) processNextOperation(isLoggedOut);
    }

    public void processNextOperation(bool isLoggedOut)
    {
        running = true;
        if (pendingOps.Count == 0)
        {
            running = false;
            return;
        }
        processOperation(pendingOps.Dequeue(), isLoggedOut);
    }

    public void processOperation(OperationInfo op, bool isLoggedOut)
    {
        // Copied because registrationId may be replaced by a fresh token before the reply comes;
        // listening must use the token the service accepted.
        var rid = registrationId;
        Connector.GetSingleton().DeviceOperation((data, error) =>
        {
            if (op.type == "loginDevice" && error == null && data != null && IsAccepted(data)) channel.Listen(rid);
            // Runs after failures as well, so a failed command is not repeated and does not hold
            // up the rest.
            if (!isLoggedOut) processNextOperation(false);
        }, op.type, rid, deviceUniqueIdentifier, isIOS, isBusiness);
    }

    private static bool IsAccepted(string data) => Deserializer.DeserializeMessage(data) is Records.BasicResponse { code: "success" };

    public void OnMessageReceived(PushMessage message)
    {
        var inGame = message.Get("in_game_message");
        if (inGame != null) (Utility.inGameMessageManager ??= new InGameMessageManager()).SetInGameMessage(inGame);
        if (!message.Opened)
        {
            // Opening the toast sends a copy of the message through this method again, marked as
            // opened, so it passes the check above. An unopened message without a type ends here
            // silently.
            if (message.Get("notif_type") != null) showNotification?.Invoke(message, () => OnMessageReceived(message with { Opened = true }));
            return;
        }
        // While a quiz exists, an opened notification is dropped, not kept for later.
        if (Installed.Quiz.Exists) return;
        if (!TryId(message.Get("notif_type"), out var type) || !TryId(message.Get("training_id"), out var trainingId)) return;
        var notificationId = message.Get("notif_id") ?? "";
        var trainingRect = Utility.guiManager?.guiRects.trainingRect;
        // Acts at once only if the notification's training is the one in session; otherwise the
        // training screen keeps it.
        if (Utility.sessionTrainingInfo?.id == trainingId) trainingRect?.getPushAction(trainingId, type, notificationId).Invoke();
        else trainingRect?.SetPushNotification(trainingId, type, notificationId);
    }

    /// <summary>
    /// Rejects missing text, non-numbers and -1, so "2" gives 2 while "abc" and "-1" make the
    /// caller drop the notification.
    /// </summary>
    private static bool TryId(string? text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value) && value != -1;

    protected override void OnDestroy()
    {
        // An older node being destroyed must not clear a newer singleton.
        if (singleton == this) singleton = null;
        channel.Stop();
    }
}
