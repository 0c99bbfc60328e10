/*
 * Drives the real login screens on a headless host against a local service, covering restarts with
 * a remembered login, logouts, failed replies, the Escape key and the agreement box. The usual
 * path is StartClient, SubmitAddress, EnterPassword and then a WaitFor on the screen expected
 * next. RestartClient clears the client's static state but leaves PlayerPrefs alone, which is how
 * a remembered login reaches the next start. A test that swaps the service must apply the settings
 * again before the client uses it; RestartClient does that itself.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.LocalService;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Tests.Screens.Login;

/// <summary>A returning player: restarts on the built-in service (the app's service start twice on one data folder), and logouts.</summary>
public sealed class ReturningPlayerEndToEndTests : ScreenTest
{
    /// <summary>
    /// Both starts of the built-in service use this one folder, so the second finds the port file
    /// and data of the first.
    /// </summary>
    private string AppDir => Path.Combine(TempDir, "app");

    /// <summary>
    /// The running service is disposed first so that its port is free for the next start. BuiltIn
    /// makes ApplySettings pass the service's own address as DeploymentServiceURL, which is
    /// otherwise empty.
    /// </summary>
    private async Task StartBuiltIn()
    {
        await Service.DisposeAsync();
        Service = await BuiltInService.StartAsync(AppDir, Passphrase, Salt);
        BuiltIn = true;
    }

    /// <summary>
    /// Ticks rememberMe before the login button is pressed and returns only once the catalogue
    /// shows, so the login has completed before a test restarts the client.
    /// </summary>
    private void LogInRemembered()
    {
        StartClient();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        Login.loginRectLoginGUI.rememberMe.isOn = true;
        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();
    }

    /// <summary>
    /// Either screen proves that the login went through, since both lie behind it.
    /// </summary>
    private void WaitForFirstScreen() =>
        WaitFor(() => Gui.guiRects.trainingRect.activeSelf || Gui.guiRects.trainingTypeRect.activeSelf, "the first screen after the restart");

    [Fact]
    public async Task ARememberedLoginLandsInTheGameAfterARestartOnTheKeptPort()
    {
        await StartBuiltIn();
        var port = Service.BaseAddress.Port;
        ApplySettings();
        LogInRemembered();

        await StartBuiltIn();
        Assert.Equal(port, Service.BaseAddress.Port);
        RestartClient();
        WaitForFirstScreen();
        // No address or password is typed after the restart, so this id comes from the remembered
        // login.
        Assert.Equal(1001, GameData.userInfo?.id);
    }

    [Fact]
    public async Task ATakenPortGivesANewOneAndTheDeploymentsAddressWinsOverTheStoredOne()
    {
        await StartBuiltIn();
        var port = Service.BaseAddress.Port;
        ApplySettings();
        LogInRemembered();
        // The port must be released before the listener below can bind it. StartBuiltIn then
        // disposes the same service again, so DisposeAsync has to bear a second call.
        await Service.DisposeAsync();

        // Holds the old port until the test ends, which forces the service onto another one.
        using var squatter = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port);
        squatter.Start();
        await StartBuiltIn();
        Assert.NotEqual(port, Service.BaseAddress.Port);
        Assert.Equal(Service.BaseAddress.Port, BuiltInService.ReadPort(Path.Combine(AppDir, BuiltInService.PortFileName)));
        RestartClient();
        WaitForFirstScreen();
        // What the first login stored points at the old port, so equality here shows that the
        // deployment's address was taken.
        Assert.Equal(Service.ServiceUrl, EncryptedRequestManager.GetSingleton().serviceURL);
    }

    [Fact]
    public void AStoredAddressFromAnotherGatewayIsNotUsed()
    {
        // The stored service address is paired with the gateway it came from, and that gateway
        // differs from the configured one. BuiltIn is false, so no deployment address is set that
        // could displace the stored one instead.
        PlayerPrefs.SetString(PrefKeys.ServiceUrl, "http://127.0.0.1:9/EncryptedGameService");
        PlayerPrefs.SetString(PrefKeys.ServiceUrlGateway, "http://127.0.0.1:9/Gateway/Gateway");
        StartClient();
        Connector.Initialize();
        Assert.Equal(Service.ServiceUrl, EncryptedRequestManager.GetSingleton().serviceURL);
    }

    [Fact]
    public void AnAutomaticLoginThatCannotReachTheServiceEndsOnTheLoginScreenWithTheMessage()
    {
        LogInRemembered();
        // Set after the first login, so only the session check of the automatic login loses its
        // connection.
        Service.SetFault("isSessionValid", FaultKind.DropConnection);
        RestartClient();
        WaitFor(() => Login.activeSelf && Gui.guiPopups.popupRect.activeSelf, "the login screen with the message");
        Assert.Equal(Phrases.Dynamic(NetworkEvents.ConnectionLostPopupPhrase), Gui.guiPopups.popupRect.popupText.text);
        Assert.Equal(Ada, Login.loginRectPreloginGUI.usernameTxt.text);
        // Further frames would show a loading screen that stays on or returns behind the message.
        Host.RunFrames(12);
        Assert.False(Gui.guiRects.loadingRect.activeSelf);
    }

    [Theory]
    [InlineData(FaultKind.None)]
    [InlineData(FaultKind.DropConnection)]
    public void TheDrawersLogoutEndsTheSessionAndReachesTheLoginScreenOnlineOrNot(FaultKind fault)
    {
        LogInRemembered();
        // Read before the logout, while the user's data is still there, to look the session up in
        // the service afterwards.
        var sessionId = GameData.userInfo!.sessionId;
        Service.SetFault("logout", fault);
        // Logging out replaces the GUI manager. Gui reads the current one on every use, so the old
        // instance is kept here to tell when the new one has arrived.
        var before = Gui;
        Gui.Logout();
        WaitFor(() => Utility.guiManager != before && Login.activeSelf, "the login screen");
        // Leaves time for a late error message from the logout request to appear, which the
        // asserts below rule out.
        Host.RunFor(1f);
        Assert.False(Gui.guiPopups.warningRect.activeSelf);
        Assert.False(Gui.guiPopups.popupRect.activeSelf);
        Assert.False(Gui.isLoading);
        // With a dropped connection the service is not expected to end the session, so that case
        // checks the client alone.
        if (fault == FaultKind.None) WaitFor(() => Service.State.FindSession(sessionId) == null, "the service's end of the session");
    }

    [Theory]
    [InlineData(FaultKind.Http500, NetworkEvents.ServiceErrorPopupPhrase)]
    [InlineData(FaultKind.DropConnection, NetworkEvents.ConnectionLostPopupPhrase)]
    [InlineData(FaultKind.EmptyBody, NetworkEvents.ConnectionLostPopupPhrase)]
    [InlineData(FaultKind.GarbageBody, NetworkEvents.UnreadableReplyPopupPhrase)]
    [InlineData(FaultKind.WrongLayer, NetworkEvents.UnreadableReplyPopupPhrase)]
    public void AFailedLoginReplySaysWhatHappenedAndKeepsWhatWasTyped(FaultKind fault, int phrase)
    {
        StartClient();
        SubmitAddress(Ada);
        var panel = Login.loginRectLoginGUI;
        WaitFor(() => panel.activeSelf, "the password panel");
        // Set once the password panel is up, so the address step before it runs without a fault.
        Service.SetFault("login", fault);
        EnterPassword(AdaPassword);
        WaitFor(() => Gui.guiPopups.popupRect.activeSelf, "the message");
        Assert.Equal(Phrases.Dynamic(phrase), Gui.guiPopups.popupRect.popupText.text);
        Host.RunFor(5f);
        Assert.False(Gui.guiPopups.warningRect.activeSelf);
        Assert.True(panel.activeSelf);
        Assert.Equal(Ada, panel.usernameTxt.text);
        Assert.Equal(AdaPassword, panel.passwordTxt.text);
        Assert.True(panel.loginBtn.interactable);
        Assert.False(Gui.isLoading);

        // The retry presses the button without typing or ticking anything, so it succeeds only if
        // the panel kept the password and the ticked box.
        Service.SetFault("login", FaultKind.None);
        Gui.guiPopups.popupRect.Close();
        panel.loginBtn.Press();
        ChooseCorporateChallenges();
    }

    private void PressEscape()
    {
        // The key counts as pressed for a single step. Left in the set, it would act again in the
        // following frames and go back more than one step.
        QuizClient.Platform.Input.Input.State.KeysPressed.Add(QuizClient.Platform.Input.Key.Escape);
        Host.Step(Host.FrameTime);
        QuizClient.Platform.Input.Input.State.KeysPressed.Clear();
        Host.RunFrames(3);
    }

    [Fact]
    public void EscapeOnTheSignInFlowClosesADialogFirstThenGoesBackAStep()
    {
        StartClient();
        SubmitAddress(Ada);
        var panel = Login.loginRectLoginGUI;
        WaitFor(() => panel.activeSelf, "the password panel");
        panel.lostPasswordBtn.Press();
        var emailStep = Login.passwordPanelGUI.passwordPanelEmailGUI;
        WaitFor(() => emailStep.activeSelf, "the password reset's e-mail step");

        // The dialog lies over the e-mail step, so the first Escape must close it alone and the
        // second one leaves the step.
        Gui.guiPopups.popupRect.Show("A message", false);
        PressEscape();
        Assert.False(Gui.guiPopups.popupRect.activeSelf);
        Assert.True(emailStep.activeSelf);
        PressEscape();
        // Checked in the hierarchy because a panel can be hidden through its parent while its own
        // flag stays on.
        WaitFor(() => !emailStep.activeInHierarchy && panel.activeInHierarchy, "the password panel again");
        PressEscape();
        WaitFor(() => Login.loginRectPreloginGUI.activeInHierarchy && !panel.activeInHierarchy, "the first panel");
        Assert.Equal(Ada, Login.loginRectPreloginGUI.usernameTxt.text);
    }

    private static bool Overlap(QuizClient.Platform.UI.UIElement a, QuizClient.Platform.UI.UIElement b)
    {
        // The comparisons are strict, so rectangles that only touch do not overlap: with one from
        // y 0 to 10 and the other from 10 to 15, 10 < 10 fails.
        var (r, q) = (a.rect, b.rect);
        return r.x < q.x + q.width && q.x < r.x + r.width && r.y < q.y + q.height && q.y < r.y + r.height;
    }

    [Fact]
    public void AnUntickedBoxSaysSoOnceAndAboveTheButtonNotBehindIt()
    {
        StartClient();
        var prelogin = Login.loginRectPreloginGUI;
        // An address the service does not know raises the first alert, so the next step can show
        // that the agreement alert replaces it instead of joining it.
        prelogin.usernameTxt.text = "QQQ111";
        prelogin.agreementGUI.aggrementToggle.isOn = true;
        prelogin.submitBtn.Press();
        WaitFor(() => prelogin.alertGUI.activeSelf, "the unknown address alert");

        prelogin.agreementGUI.aggrementToggle.isOn = false;
        prelogin.submitBtn.Press();
        Host.RunFrames(3);
        var alert = prelogin.agreementGUI.agreementAlertContainer;
        Assert.True(alert.activeInHierarchy);
        Assert.False(prelogin.alertGUI.activeSelf);
        Assert.False(Overlap(alert, prelogin.submitBtn));
        Assert.False(Overlap(prelogin.agreementGUI, prelogin.submitBtn));

        prelogin.agreementGUI.aggrementToggle.isOn = true;
        prelogin.submitBtn.Press();
        WaitFor(() => prelogin.alertGUI.activeSelf, "the unknown address alert again");
        Assert.False(alert.activeSelf);
    }
}
