/*
 * Passes replies from the service client on to the objects that act on them: panels of the login
 * screen, the code login screen and popup, LoginManager and the GameManager. LoginWiring.Install
 * puts an instance into ReplyTargets.Current when the main scene starts. Targets are looked up at
 * the time of the call, so a GameManager that appears later is still found. Where none exists,
 * SetParameters and InitializeGame fall back to the base class.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// The screen manager's side of the login, session and training replies, and besides it the login screens,
/// the training type screen, the login sequence and the training session controller.
/// </summary>
public class LoginReplyTargets : ScreenReplyTargets
{
    private readonly GUIManager gui;

    public LoginReplyTargets(GUIManager gui) : base(gui) => this.gui = gui;

    private LoginRect login => gui.guiRects.loginRect;
    /// <summary>
    /// Null when there is no game manager, so its users below test for that.
    /// </summary>
    private static GameManager? game => Utility.gameManager;

    /// <summary>
    /// The name goes straight to the login screen's animator: "isSubmitted" with false unlocks the
    /// login button, "prelogin_submit" with false the button of the first panel.
    /// </summary>
    public override void SetBoolAnimator(string name, bool value) => login.animator.SetBool(name, value);
    public override void UpdateDrawerCounters() => gui.mainNavRect.UpdateXPs();
    public override void OpenServerMessages(List<ServerMessage> serverMessages) => gui.guiPopups.serverMessagesPopupRect.Initialize(serverMessages);

    // ---- login screens -----------------------------------------------------------------------

    public override bool IsRememberMeOn() => login.loginRectLoginGUI.rememberMe.isOn;
    /// <summary>
    /// The phrase number does not change what the player reads, since AlertInitialize shows its own
    /// fixed phrase.
    /// </summary>
    public override void LoginAlert(int initialPhrase) => login.loginRectLoginGUI.AlertInitialize(Phrases.Initial(initialPhrase));
    public override void OpenVerification(string email) => login.loginRectVerificationGUI.Initialize(email);
    public override void VerificationAfterSubmit(BasicResponse response) => login.loginRectVerificationGUI.AfterSubmit(response);
    public override void AfterPrelogin(AfterGatewayResponse response) => login.AfterPrelogin(response);
    public override void OpenPasswordPanel(bool isFirstTimePassword) => login.passwordPanelGUI.Initialize(isFirstTimePassword);
    public override void OpenPasswordPanelDemo(bool isFirstTimePassword) => login.passwordPanelGUI.DemoInitialize(isFirstTimePassword);
    public override void PasswordEmailAfterNetwork(BasicResponse response) => login.passwordPanelGUI.passwordPanelEmailGUI.AfterNetwork(response);
    public override void PasswordCodeAfterNetwork(BasicResponse response) => login.passwordPanelGUI.passwordPanelCodeGUI.AfterNetwork(response);
    public override void PasswordCodeWrong(bool goToLogin) => login.passwordPanelGUI.passwordPanelCodeGUI.Wrong(goToLogin);

    public override void DefineNewPasswordAfterNetwork(BasicResponse response, string email, string password) =>
        login.passwordPanelGUI.passwordPanelDefineNewPasswordGUI.AfterNetwork(response, email, password);

    /// <summary>
    /// Login by code has two forms, the screen opened for a company code and a popup; their close
    /// and fail replies are kept apart here.
    /// </summary>
    public override void LoginCodeRectClose() => gui.guiRects.loginCodeRect.Close();
    public override void LoginCodeRectFail(BasicResponse response) => gui.guiRects.loginCodeRect.FailResponse(response);
    public override void LoginCodePopupClose() => gui.guiPopups.loginCodePopupRect.Close();
    public override void LoginCodePopupFail(BasicResponse response) => gui.guiPopups.loginCodePopupRect.FailResponse(response);
    public override void TrainingTypeGetUserTrainingsAfter(Action next) => gui.guiRects.trainingTypeRect.GetUserTrainingsAfter(next);

    // ---- login sequence and training controller -----------------------------------------------

    public override void Logout() => LoginManager.GetSingleton().Logout();

    /// <summary>
    /// The login's after-login action; without one that opens a screen, a login that would otherwise end on no
    /// screen at all (the invitation's) goes on to the training list.
    /// </summary>
    public override bool HandleLoginResponse(LoginAutoAction? autoAction)
    {
        // The base class goes first; when it reports true, no fallback is scheduled.
        if (base.HandleLoginResponse(autoAction)) return true;
        // The check is put off by NoScreenWait, so a screen opened in the meantime counts. If
        // after 0.5 seconds no rect is active and user info is present, the training list is
        // requested.
        gui.DoActionAfter(NoScreenWait, () =>
        {
            // Both conditions are read when the delay ends, not when it starts, so a logout that
            // has cleared the user info by then stops the request.
            if (GameData.userInfo != null && !gui.rects.Any(r => r.activeSelf)) NetworkMethods.GetSingleton().GetUserTrainings(true);
        });
        // False even though the training list may still open later, as that is decided after this
        // method has returned.
        return false;
    }

    /// <summary>Seconds after which a login that opened no screen is taken to the training list.</summary>
    public const float NoScreenWait = 0.5f;
    public override void WebDemo(string token) => LoginManager.GetSingleton().WebDemo(token);

    public override void SetParameters(Dictionary<string, string> parametersMap)
    {
        // Without a game manager the base class takes the parameters; the overload with a training
        // id follows the same rule.
        if (game == null) base.SetParameters(parametersMap);
        else game.SetParameters(parametersMap);
    }

    public override void SetParameters(int trainingId, Dictionary<string, string> parametersMap)
    {
        if (game == null) base.SetParameters(trainingId, parametersMap);
        else game.SetParameters(trainingId, parametersMap);
    }

    /// <summary>
    /// Without a game manager this does nothing, unlike SetParameters and InitializeGame, which
    /// hand over to the base class.
    /// </summary>
    public override void StartTimer(bool isNewDay) => game?.StartTimer(isNewDay);

    public override void InitializeGame(Action? action)
    {
        // The action is passed on in both branches, so whichever side handles the call receives
        // it; it may be null.
        if (game == null) base.InitializeGame(action);
        else game.InitializeGame(action);
    }
}
