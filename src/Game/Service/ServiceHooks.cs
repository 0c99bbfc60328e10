using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Service;

/// <summary>
/// What the service client needs from the screens and the stored settings. The screen manager and the
/// stored-settings layer set these at start-up; until then they log or read the plain stored values.
/// </summary>
public static class ServiceHooks
{
    /// <summary>The closable general popup with a dynamic phrase (the lost-connection popup is 189).</summary>
    public static Action<int> ShowPopup = phrase => Log.Warning($"popup: dynamic phrase {phrase}");

    /// <summary>The self-closing warning with an initial phrase; after 4 s it logs the player out.</summary>
    public static Action<int> OpenWarning = phrase => Log.Warning($"warning: initial phrase {phrase}, then logout");

    /// <summary>The training warning with an initial phrase; it leaves the training and asks for the training list.</summary>
    public static Action<int> OpenWarningTrainingScene = phrase => Log.Warning($"training warning: initial phrase {phrase}");

    /// <summary>Clears the player record and the training being played.</summary>
    public static Action ClearPlayerAndTraining = () => { };

    /// <summary>Clears the training being played only.</summary>
    public static Action ClearTraining = () => { };

    /// <summary>Takes the session id a reply renews: the user's, when one is logged in, and the stored one.</summary>
    public static Action<string> RenewSessionId = _ => { };

    public static Action DeleteSelectedTrainingType = () => { };

    /// <summary>New badges of a reply: recorded, and shown unless a quiz or the live show is on screen.</summary>
    public static Action<List<BadgeInfo>> NewBadges = badges => Log.Info($"{badges.Count} new badge(s)");

    public static Func<string?> GetSessionId = () => PlayerPrefs.HasKey("sid") ? PlayerPrefs.GetString("sid") : null;
    public static Func<int> GetUserId = () => int.TryParse(PlayerPrefs.GetString("uid", "-1"), out var id) ? id : -1;

    public static Func<string> GetIP = () => "-";
    public static Func<string> GetDeviceName = () => Environment.MachineName;
    public static Func<string> GetDeviceModel = () => "desktop";
    public static Func<string> GetOperatingSystem = () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>The selected training type as sent (0 none, 1 private, 2 public).</summary>
    public static Func<int> GetSelectedTrainingTypeFixed = () => 0;

    /// <summary>The training type as sent (0 quiz, 1 party, 2 live show, 3 none).</summary>
    public static Func<int> GetTrainingType = () => 3;

    /// <summary>The code of an action to run after login, when one is set.</summary>
    public static Func<string?> GetLoginCode = () => null;

    public static void Reset()
    {
        ShowPopup = phrase => Log.Warning($"popup: dynamic phrase {phrase}");
        OpenWarning = phrase => Log.Warning($"warning: initial phrase {phrase}, then logout");
        OpenWarningTrainingScene = phrase => Log.Warning($"training warning: initial phrase {phrase}");
        ClearPlayerAndTraining = () => { };
        ClearTraining = () => { };
        RenewSessionId = _ => { };
        DeleteSelectedTrainingType = () => { };
        NewBadges = badges => Log.Info($"{badges.Count} new badge(s)");
        GetSessionId = () => PlayerPrefs.HasKey("sid") ? PlayerPrefs.GetString("sid") : null;
        GetUserId = () => int.TryParse(PlayerPrefs.GetString("uid", "-1"), out var id) ? id : -1;
        GetIP = () => "-";
        GetDeviceName = () => Environment.MachineName;
        GetDeviceModel = () => "desktop";
        GetOperatingSystem = () => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        GetSelectedTrainingTypeFixed = () => 0;
        GetTrainingType = () => 3;
        GetLoginCode = () => null;
    }
}
