using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Device;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Service;

/// <summary>
/// What the service client needs from the screens and the shared state. The stored values and the shared
/// records are reached directly; the messages are shown by the screen manager, which sets the message hooks
/// at start-up (until then they are only logged).
/// </summary>
public static class ServiceHooks
{
    /// <summary>The closable general popup with a dynamic phrase (the lost-connection popup is 189).</summary>
    public static Action<int> ShowPopup = null!;

    /// <summary>The self-closing warning with an initial phrase; after 4 s it logs the player out.</summary>
    public static Action<int> OpenWarning = null!;

    /// <summary>The training warning with an initial phrase; it leaves the training and asks for the training list.</summary>
    public static Action<int> OpenWarningTrainingScene = null!;

    /// <summary>Shows badges just recorded, unless a quiz or the live show is on screen.</summary>
    public static Action<List<BadgeInfo>> ShowNewBadges = null!;

    /// <summary>Whether a player is logged in; before that no error may speak of logging him out.</summary>
    public static Func<bool> IsLoggedIn = null!;

    public static Action ClearPlayerAndTraining = null!;
    public static Action ClearTraining = null!;

    /// <summary>Takes the session id a reply renews: the logged-in user's, and the stored one.</summary>
    public static Action<string> RenewSessionId = null!;

    public static Action DeleteSelectedTrainingType = null!;
    public static Action<List<BadgeInfo>> RecordBadges = null!;

    public static Func<string?> GetSessionId = null!;
    public static Func<int> GetUserId = null!;
    public static Func<string> GetIP = null!;
    public static Func<string> GetDeviceName = null!;
    public static Func<string> GetDeviceModel = null!;
    public static Func<string> GetOperatingSystem = null!;

    /// <summary>The selected training type as sent (0 none, 1 private, 2 public).</summary>
    public static Func<int> GetSelectedTrainingTypeFixed = null!;

    /// <summary>The training type as sent (0 quiz, 1 party, 2 live show, 3 none).</summary>
    public static Func<int> GetTrainingType = null!;

    /// <summary>The code of an action to run after login, when one is set.</summary>
    public static Func<string?> GetLoginCode = null!;

    static ServiceHooks() => Reset();

    public static void Reset()
    {
        ShowPopup = phrase => Log.Warning($"popup: dynamic phrase {phrase}");
        OpenWarning = phrase => Log.Warning($"warning: initial phrase {phrase}, then logout");
        OpenWarningTrainingScene = phrase => Log.Warning($"training warning: initial phrase {phrase}");
        ShowNewBadges = badges => Log.Info($"{badges.Count} new badge(s)");
        IsLoggedIn = () => GameData.userInfo != null;
        ClearPlayerAndTraining = () =>
        {
            GameData.player = null;
            Utility.sessionTrainingInfo = null;
        };
        ClearTraining = () => Utility.sessionTrainingInfo = null;
        RenewSessionId = id =>
        {
            // With no user logged in there is nothing to renew; the stored id is then dropped.
            if (GameData.userInfo != null) GameData.userInfo.sessionId = id;
            PlayerPrefManager.SaveSessionId();
        };
        DeleteSelectedTrainingType = Utility.DeleteSelectedTrainingType;
        RecordBadges = badges => GameData.userInfo?.badges.AddRange(badges);
        GetSessionId = PlayerPrefManager.getSessionId;
        GetUserId = PlayerPrefManager.getUserId;
        GetIP = Utility.getIP;
        GetDeviceName = () => DeviceInfo.Name;
        GetDeviceModel = () => DeviceInfo.Model;
        GetOperatingSystem = () => DeviceInfo.OperatingSystem;
        GetSelectedTrainingTypeFixed = () => (int)Utility.getSelectedTrainingTypeFixed();
        GetTrainingType = () => (int)Utility.getTrainingType();
        GetLoginCode = () => null;
    }
}
