using QuizClient.Game.Core;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Device;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Service;

/// <summary>
/// The service client's calls without the screens: the stored values and the shared records are reached directly,
/// the messages are only logged. The screens' calls (`ScreenServiceCalls`) show them.
/// </summary>
public class ServiceCalls : IServiceCalls
{
    public virtual void ShowPopup(int phrase) => Log.Warning($"popup: dynamic phrase {phrase}");

    public virtual void OpenWarning(int phrase) => Log.Warning($"warning: initial phrase {phrase}, then logout");

    public virtual void OpenWarningTrainingScene(int phrase) => Log.Warning($"training warning: initial phrase {phrase}");

    public virtual void ShowNewBadges(List<BadgeInfo> badges) => Log.Info($"{badges.Count} new badge(s)");

    public virtual bool IsLoggedIn() => GameData.userInfo != null;

    public virtual void ClearPlayerAndTraining()
    {
        GameData.player = null;
        Utility.sessionTrainingInfo = null;
    }

    public virtual void ClearTraining() => Utility.sessionTrainingInfo = null;

    public virtual void RenewSessionId(string sessionId)
    {
        // With no user logged in there is nothing to renew; the stored id is then dropped.
        if (GameData.userInfo != null) GameData.userInfo.sessionId = sessionId;
        PlayerPrefManager.SaveSessionId();
    }

    public virtual void DeleteSelectedTrainingType() => Utility.DeleteSelectedTrainingType();

    public virtual void RecordBadges(List<BadgeInfo> badges) => GameData.userInfo?.badges.AddRange(badges);

    public virtual string? GetSessionId() => PlayerPrefManager.getSessionId();

    public virtual int GetUserId() => PlayerPrefManager.getUserId();

    public virtual string GetIP() => Utility.getIP();

    public virtual string GetDeviceName() => DeviceInfo.Name;

    public virtual string GetDeviceModel() => DeviceInfo.Model;

    public virtual string GetOperatingSystem() => DeviceInfo.OperatingSystem;

    public virtual int GetSelectedTrainingTypeFixed() => (int)Utility.getSelectedTrainingTypeFixed();

    public virtual int GetTrainingType() => (int)Utility.getTrainingType();

    public virtual string? GetLoginCode() => null;
}
