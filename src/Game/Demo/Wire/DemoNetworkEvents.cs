/*
 * Turns the demo service's raw replies into screen changes. DemoNetworkMethods passes these
 * handlers as callbacks, and each gets the reply text and an error text. GetObject yields null for
 * an error, so the type tests that follow fail and the handler leaves its screen as it is;
 * LoginEvent alone tells the visitor about a failure. Screens are reached through the static
 * DemoUtility, and its null checks let a reply arrive when the demo screen or the quiz manager is
 * gone.
 */
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Game.Demo.Tour;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Wire;

/// <summary>
/// The demo's reply handlers: each reads the reply into the class it names and calls the waiting screen. None of
/// the main client's common reply checks apply here (no logout, no warnings).
/// </summary>
public class DemoNetworkEvents : Node
{
    /// <summary>The code the demo service answers an accepted invitation or video request with.</summary>
    public const string SuccessCode = "success";

    public static DemoNetworkEvents? singleton;

    public DemoNetworkEvents() : base(nameof(DemoNetworkEvents)) { }

    public static DemoNetworkEvents GetSingleton()
    {
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new DemoNetworkEvents());
        return singleton;
    }

    public static void Reset() => singleton = null;

    private static DemoGUIManager? gui => DemoUtility.demoGUIManager;

    /// <summary>The record the reply names, or none for a transport error or an unreadable reply.</summary>
    public object? GetObject(string? data, string? error) =>
        string.IsNullOrEmpty(error) ? Deserializer.DeserializeMessage(data) : null;

    /// <summary>
    /// Handles the replies of both Login and Restart, so a restart refills the session through
    /// AfterLogin just as a first login does.
    /// </summary>
    public void LoginEvent(string? data, string? error)
    {
        // The loading cover comes off before the outcome is examined, so it cannot stay over the
        // retry or warning screen.
        gui?.demoLoadingRect.Close();
        if (!string.IsNullOrEmpty(error))
        {
            gui?.ShowRetry(DemoTexts.ConnectionFailed);
            return;
        }
        // Three outcomes: a login record goes on to AfterLogin, a BasicResponse is the service's
        // coded answer in place of a login and is shown as a message, and null or another type
        // offers a retry.
        switch (GetObject(data, error))
        {
            case DemoLoginResponse response:
                DemoLoginManager.GetSingleton().AfterLogin(response);
                break;
            case BasicResponse basic:
                gui?.header.Close();
                gui?.guiRects.demoPopupWarningRect.Initialize(DemoTexts.LoginMessage(basic.code, basic.dataText()));
                break;
            default:
                gui?.ShowRetry(DemoTexts.ConnectionFailed);
                break;
        }
    }

    /// <summary>
    /// The tour does not wait on these four commands: the connector is given a callback, but
    /// neither a reply nor an error changes anything on screen.
    /// </summary>
    public void ContinueEvent(string? data, string? error) { }
    public void ExitQuizEvent(string? data, string? error) { }
    public void ExitQuizQuarantineEvent(string? data, string? error) { }
    public void EndSubmitEvent(string? data, string? error) { }

    public void InviteEvent(string? data, string? error)
    {
        // A transport error shows no toast, since null is no BasicResponse; a reply with a code
        // other than SuccessCode shows the error toast.
        if (GetObject(data, error) is BasicResponse response)
            gui?.guiRects.toastNotificationGUI.Initialize(response.code == SuccessCode ? DemoToastType.Success : DemoToastType.Error);
    }

    public void EnterQuizEvent(string? data, string? error)
    {
        if (GetObject(data, error) is DemoEnterQuizResponse response) DemoUtility.quizManager?.StartQuiz(response);
    }

    public void EnterQuarantineRectEvent(string? data, string? error)
    {
        // Closes the cover that DemoNetworkMethods.EnterQuarantineRect opened, on an error too.
        gui?.demoLoadingRect.Close();
        if (GetObject(data, error) is DemoEnterQuarantineRectResponse response)
            gui?.guiRects.demoQuarantineRect.demoQuarantineGUI.Initialize(response);
    }

    public void EnterQuarantineQuizEvent(string? data, string? error)
    {
        if (GetObject(data, error) is DemoEnterQuarantineQuizResponse response) DemoUtility.quizManager?.StartQuarantineQuiz(response);
    }

    public void VideoRequestEvent(string? data, string? error)
    {
        // Works as InviteEvent does, but an accepted request shows the Request toast instead of
        // Success.
        if (GetObject(data, error) is BasicResponse response)
            gui?.guiRects.toastNotificationGUI.Initialize(response.code == SuccessCode ? DemoToastType.Request : DemoToastType.Error);
    }

    public void DemoPriceEvent(string? data, string? error)
    {
        // The pattern asks for the right reply type and a non-null price list at once, so a reply
        // without a list does not open the popup.
        if (GetObject(data, error) is DemoPriceResponse { demoPrice: { } price }) gui?.guiRects.demoEndRect.demoPriceListPopup.Initialize(price);
    }

    public void DemoFreeTrialInfoEvent(string? data, string? error)
    {
        if (GetObject(data, error) is DemoFreeTrialInfoResponse response) gui?.guiRects.demoEndRect.demoFreeTrialPopup.Initialize(response);
    }

    public void DemoFreeTrialRequestEvent(string? data, string? error)
    {
        // The code is not looked at: a BasicResponse of whatever code moves the end screen on.
        if (GetObject(data, error) is BasicResponse) gui?.guiRects.demoEndRect.SubmitClick();
    }

    public void DemoEndEvent(string? data, string? error)
    {
        if (GetObject(data, error) is DemoEndResponse response) gui?.guiRects.demoEndRect.EnablePriceGO(response.isPriceActive);
    }

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here, so destroying an older node does not drop
        // its replacement.
        if (singleton == this) singleton = null;
    }
}
