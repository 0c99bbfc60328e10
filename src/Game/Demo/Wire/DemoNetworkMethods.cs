/*
 * Gives the demo screens one call per command and pairs it with the handler for its reply. A call
 * runs from here to DemoConnector, and the answer comes back to the DemoNetworkEvents method
 * passed along. No reply is returned to the caller, so what follows a command belongs in its
 * handler. Where a command opens the loading cover, its handler must close it.
 */
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Demo.Wire;

/// <summary>One method per demo command: binds the reply to its handler and hands the fields to the connector.</summary>
public class DemoNetworkMethods : Node
{
    public static DemoNetworkMethods? singleton;

    public DemoNetworkMethods() : base(nameof(DemoNetworkMethods)) { }

    public static DemoNetworkMethods GetSingleton()
    {
        // Reuses the stored node only while it is live; without a running host a new one cannot be
        // made and the call throws.
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new DemoNetworkMethods());
        return singleton;
    }

    public static void Reset() => singleton = null;

    /// <summary>
    /// Both helpers are looked up on each call and not stored, so a node destroyed in the meantime
    /// is replaced before use.
    /// </summary>
    private static DemoConnector connector => DemoConnector.GetSingleton();
    private static DemoNetworkEvents events => DemoNetworkEvents.GetSingleton();

    /// <summary>
    /// Does not open the loading cover itself: DemoLoginManager.Initialize has it open already,
    /// from before the gateway call.
    /// </summary>
    public void Login(string token) => connector.Login(events.LoginEvent, token);
    public void Continue(DemoStage demoStage) => connector.Continue(events.ContinueEvent, demoStage);

    /// <summary>
    /// Shares LoginEvent with Login, because the reply is the same record. The cover is opened here
    /// since a restart does not pass through DemoLoginManager.Initialize, and LoginEvent closes it.
    /// </summary>
    public void Restart(string token)
    {
        DemoUtility.demoGUIManager?.demoLoadingRect.Open();
        connector.Restart(events.LoginEvent, token);
    }

    public void Invite(string emailTokens) => connector.Invite(events.InviteEvent, emailTokens);
    public void EnterQuiz(string quizId) => connector.EnterQuiz(events.EnterQuizEvent, quizId);

    /// <summary>
    /// The cover opens before the request goes out and stays until EnterQuarantineRectEvent closes
    /// it.
    /// </summary>
    public void EnterQuarantineRect()
    {
        DemoUtility.demoGUIManager?.demoLoadingRect.Open();
        connector.EnterQuarantineRect(events.EnterQuarantineRectEvent);
    }

    public void EnterQuarantineQuiz(int questionId) => connector.EnterQuarantineQuiz(events.EnterQuarantineQuizEvent, questionId);
    public void ExitQuiz(string quizId, bool isSuccess) => connector.ExitQuiz(events.ExitQuizEvent, quizId, isSuccess);
    public void ExitQuizQuarantine(bool isSuccess) => connector.ExitQuizQuarantine(events.ExitQuizQuarantineEvent, isSuccess);
    public void EndSubmit(string option, string phone) => connector.EndSubmit(events.EndSubmitEvent, option, phone);
    public void VideoRequest() => connector.VideoRequest(events.VideoRequestEvent);
    public void DemoPrice() => connector.DemoPrice(events.DemoPriceEvent);
    public void DemoFreeTrialInfo() => connector.DemoFreeTrialInfo(events.DemoFreeTrialInfoEvent);
    public void DemoFreeTrialRequest(string emailSuffix, string team, string question) => connector.DemoFreeTrialRequest(events.DemoFreeTrialRequestEvent, emailSuffix, team, question);
    public void DemoEnd() => connector.DemoEnd(events.DemoEndEvent);

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }
}
