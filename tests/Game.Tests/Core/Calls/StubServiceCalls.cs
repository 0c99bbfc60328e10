/*
 * Wraps the installed service calls so that a test can answer some of them itself and leave the
 * rest to the wrapped object. Each method runs its delegate when one is set and otherwise forwards
 * to inner, never both. Tests obtain the stub through Current, which installs it once and then
 * keeps returning it while it remains installed. Popups, warnings and badges can thus be recorded,
 * and session or device values supplied, without replacing the whole interface.
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Tests.Core.Calls;

/// <summary>The installed service calls, with what a test sets answered its way instead.</summary>
internal sealed class StubServiceCalls(IServiceCalls inner) : IServiceCalls
{
    /// <summary>
    /// The popup and warning delegates receive the phrase number, not a text, so tests compare
    /// numbers.
    /// </summary>
    public Action<int>? showPopup { get; set; }
    public Action<int>? openWarning { get; set; }
    public Action<int>? openWarningTrainingScene { get; set; }
    public Action<List<BadgeInfo>>? showNewBadges { get; set; }
    public Func<bool>? isLoggedIn { get; set; }
    public Action? clearPlayerAndTraining { get; set; }
    public Action? clearTraining { get; set; }
    public Action<string>? renewSessionId { get; set; }
    public Action? deleteSelectedTrainingType { get; set; }
    public Action<List<BadgeInfo>>? recordBadges { get; set; }
    /// <summary>
    /// May answer null, which is returned to the caller as the session id and does not lead to
    /// inner.
    /// </summary>
    public Func<string?>? getSessionId { get; set; }
    public Func<int>? getUserId { get; set; }
    public Func<string>? getIP { get; set; }
    public Func<string>? getDeviceName { get; set; }
    public Func<string>? getDeviceModel { get; set; }
    public Func<string>? getOperatingSystem { get; set; }
    public Func<int>? getSelectedTrainingTypeFixed { get; set; }
    public Func<int>? getTrainingType { get; set; }
    public Func<string?>? getLoginCode { get; set; }

    /// <summary>The installed stub; the first use in a test installs one over the calls installed before.</summary>
    public static StubServiceCalls Current
    {
        get
        {
            // While the stub is installed this returns the same object, so delegates from an
            // earlier step of the test still apply.
            if (Installed.Service is StubServiceCalls stub) return stub;
            // Inner must be read before the install below; otherwise the stub would wrap itself
            // and unset calls would never end.
            stub = new StubServiceCalls(Installed.Service);
            Installed.Install(service: stub);
            return stub;
        }
    }

    public void ShowPopup(int phrase)
    {
        if (showPopup != null) showPopup(phrase);
        else inner.ShowPopup(phrase);
    }

    public void OpenWarning(int phrase)
    {
        if (openWarning != null) openWarning(phrase);
        else inner.OpenWarning(phrase);
    }

    /// <summary>
    /// Separate from OpenWarning, so a test can tell which of the two warnings was opened and has
    /// to set both to catch either.
    /// </summary>
    public void OpenWarningTrainingScene(int phrase)
    {
        if (openWarningTrainingScene != null) openWarningTrainingScene(phrase);
        else inner.OpenWarningTrainingScene(phrase);
    }

    /// <summary>
    /// The list is passed by reference, so changes a delegate makes to it are seen by the caller.
    /// </summary>
    public void ShowNewBadges(List<BadgeInfo> badges)
    {
        if (showNewBadges != null) showNewBadges(badges);
        else inner.ShowNewBadges(badges);
    }

    public bool IsLoggedIn() => isLoggedIn != null ? isLoggedIn() : inner.IsLoggedIn();

    /// <summary>
    /// Replaced independently of ClearTraining: a delegate there is not run by this method.
    /// </summary>
    public void ClearPlayerAndTraining()
    {
        if (clearPlayerAndTraining != null) clearPlayerAndTraining();
        else inner.ClearPlayerAndTraining();
    }

    public void ClearTraining()
    {
        if (clearTraining != null) clearTraining();
        else inner.ClearTraining();
    }

    /// <summary>
    /// A delegate that only records the new id leaves GetSessionId unchanged; a test that wants the
    /// renewed id read back sets getSessionId as well.
    /// </summary>
    public void RenewSessionId(string sessionId)
    {
        if (renewSessionId != null) renewSessionId(sessionId);
        else inner.RenewSessionId(sessionId);
    }

    public void DeleteSelectedTrainingType()
    {
        if (deleteSelectedTrainingType != null) deleteSelectedTrainingType();
        else inner.DeleteSelectedTrainingType();
    }

    /// <summary>
    /// Recording and showing badges are two calls with a delegate each, so either can be watched
    /// while the other still reaches inner.
    /// </summary>
    public void RecordBadges(List<BadgeInfo> badges)
    {
        if (recordBadges != null) recordBadges(badges);
        else inner.RecordBadges(badges);
    }

    public string? GetSessionId() => getSessionId != null ? getSessionId() : inner.GetSessionId();

    /// <summary>
    /// Any integer from the delegate is returned, 0 included, because only a missing delegate leads
    /// to inner.
    /// </summary>
    public int GetUserId() => getUserId != null ? getUserId() : inner.GetUserId();

    public string GetIP() => getIP != null ? getIP() : inner.GetIP();

    public string GetDeviceName() => getDeviceName != null ? getDeviceName() : inner.GetDeviceName();

    public string GetDeviceModel() => getDeviceModel != null ? getDeviceModel() : inner.GetDeviceModel();

    public string GetOperatingSystem() => getOperatingSystem != null ? getOperatingSystem() : inner.GetOperatingSystem();

    /// <summary>
    /// Has its own delegate beside that of GetTrainingType, so a test can make the two answers
    /// differ.
    /// </summary>
    public int GetSelectedTrainingTypeFixed() => getSelectedTrainingTypeFixed != null ? getSelectedTrainingTypeFixed() : inner.GetSelectedTrainingTypeFixed();

    public int GetTrainingType() => getTrainingType != null ? getTrainingType() : inner.GetTrainingType();

    public string? GetLoginCode() => getLoginCode != null ? getLoginCode() : inner.GetLoginCode();
}
