using QuizClient.Game.Core.Calls;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Service;

/// <summary>Every reply handler, and the common reply check they all run first.</summary>
public partial class NetworkEvents : Node
{
    public const int ConnectionLostPopupPhrase = 189;

    public static NetworkEvents? singleton;

    public NetworkEvents() : base(nameof(NetworkEvents)) { }

    public static NetworkEvents GetSingleton()
    {
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new NetworkEvents());
        return singleton;
    }

    public static void Reset() => singleton = null;

    /// <summary>The general popup for a reply that arrived but cannot be read.</summary>
    public const int UnreadableReplyPopupPhrase = 500;

    /// <summary>The general popup for a service error before anyone is logged in (nobody can be logged out then).</summary>
    public const int ServiceErrorPopupPhrase = 501;

    /// <summary>
    /// The reply's record, or none when the reply has been dealt with here: a transport failure, an empty or
    /// unreadable reply, or one of the common codes. Every one of those ends in a message.
    /// </summary>
    public static object? GetObject(string? data, string? error)
    {
        if (!string.IsNullOrEmpty(error))
        {
            Log.Warning($"Request failed: {error}");
            if (IsConnectionLost(error)) Installed.Service.ShowPopup(ConnectionLostPopupPhrase);
            else if (IsUnreadable(error)) Installed.Service.ShowPopup(UnreadableReplyPopupPhrase);
            else if (!Installed.Service.IsLoggedIn()) Installed.Service.ShowPopup(ServiceErrorPopupPhrase);
            else Installed.Service.OpenWarning(11);
            return null;
        }

        // No reply at all is a lost connection, so the overlay of the request closes with a message.
        if (string.IsNullOrWhiteSpace(data))
        {
            Installed.Service.ShowPopup(ConnectionLostPopupPhrase);
            return null;
        }

        var record = Deserializer.DeserializeMessage(data);
        if (record == null)
        {
            Installed.Service.ShowPopup(UnreadableReplyPopupPhrase);
            return null;
        }

        if (record is BasicResponse response && !ApplyCommonCode(response)) return null;

        if (record is MessageHeaderBase { newBadges.Count: > 0 } withBadges)
        {
            Installed.Service.RecordBadges(withBadges.newBadges!);
            Installed.Service.ShowNewBadges(withBadges.newBadges!);
        }

        return record;
    }

    /// <summary>A lost connection, a time-out, or a reply refused for its size: the player may simply try again.</summary>
    public static bool IsConnectionLost(string error) =>
        error.StartsWith("Failed to connect", StringComparison.Ordinal) || error.Contains("Timed out", StringComparison.Ordinal)
        || error.StartsWith(HttpWebClient.TooLargeError, StringComparison.Ordinal);

    private static bool IsUnreadable(string error) =>
        error == EncryptedRequestManager.UnreadableReplyError || error == EncryptedRequestManager.UnpeelableReplyError;

    /// <summary>False when the code was one of the common ones and has been handled.</summary>
    private static bool ApplyCommonCode(BasicResponse response)
    {
        switch (response.code)
        {
            case "fail":
                Installed.Service.OpenWarning(12);
                return false;
            case "session_invalid":
                Installed.Service.ClearPlayerAndTraining();
                Installed.Service.OpenWarning(13);
                return false;
            case "public_closed":
                Installed.Service.ClearPlayerAndTraining();
                Installed.Service.DeleteSelectedTrainingType();
                Installed.Service.OpenWarning(21);
                return false;
            case "user_disabled":
                Installed.Service.ClearPlayerAndTraining();
                Installed.Service.OpenWarning(10);
                return false;
            case "user_removed":
                RenewSession(response);
                Installed.Service.OpenWarningTrainingScene(20);
                return false;
            case "training_removed":
            case "training_hold":
                RenewSession(response);
                Installed.Service.OpenWarningTrainingScene(21);
                return false;
            case "verification_needed":
                Installed.Service.ClearPlayerAndTraining();
                Installed.Service.OpenWarning(26);
                return false;
            default:
                return true;
        }
    }

    private static void RenewSession(BasicResponse response)
    {
        Installed.Service.ClearTraining();
        Installed.Service.RenewSessionId(response.dataText());
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }
}
