/*
 * Plays the ordinary login and its failures through the client's own controls, against the local
 * service. A test goes from panel to panel by waiting for the next one to show, because replies
 * arrive over later frames; where nothing should happen, it runs the host for a while and checks
 * that nothing did. Service faults are set after the start and before the press they are meant
 * for. A logout or restart builds the scene anew, so panels held in variables from before it must
 * not be used afterwards.
 */
using QuizClient.Game.Service;
using QuizClient.Game.Core;
using QuizClient.Platform.Storage;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.Screens.Login;

/// <summary>The screens driven as the player would, against the local game service.</summary>
public sealed class LoginScreensEndToEndTests : ScreenTest
{
    [Fact]
    public void AnAddressThenThePasswordReachTheCatalogueAndACardOpensItsTraining()
    {
        StartClient();
        Assert.True(Login.activeSelf);
        Assert.True(Login.loginRectPreloginGUI.activeSelf);

        SubmitAddress("  " + Ada + " ");
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        // Both panels show the address without the spaces typed around it, so the trimmed form is
        // what the rest of the login works with.
        Assert.Equal(Ada, Login.loginRectLoginGUI.usernameTxt.text);
        Assert.Equal(Ada, Login.loginRectPreloginGUI.usernameTxt.text);

        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();
        var catalogue = Gui.guiRects.trainingRect;
        Assert.False(Login.activeSelf);
        Assert.All(catalogue.Cards, c => Assert.Equal(TrainingType.quiz, c.playerTraining!.trainingType));

        var card = catalogue.Cards.First(c => c.playerTraining!.name == "Workplace Safety");
        card.startBtnNew.Press();
        card.startBtnContinue.Press();
        WaitFor(() => Gui.guiRects.levelMapRect.activeSelf, "the level map");
        Assert.Equal("Workplace Safety", Utility.sessionTrainingInfo?.name);
        Assert.True(Utility.gameManager!.isCounting);

        // The last opened training comes right after the flagged ones when the list comes back.
        Gui.header.backBtnClick();
        WaitFor(() => catalogue.activeSelf && catalogue.Cards.Any(), "the catalogue again");
        var order = catalogue.Cards.Select(c => c.playerTraining!).ToList();
        // A missing list means that no training is flagged.
        var flagged = catalogue.playerTrainings!.priorityTrainingIds ?? new List<int>();
        // The expected index is the number of flagged trainings other than training 1. If 1, 2 and
        // 3 were flagged, the opened training would stand at index 2, behind the two others.
        Assert.Equal(order.Count(t => flagged.Contains(t.id) && t.id != 1), order.FindIndex(t => t.name == "Workplace Safety"));
    }

    [Fact]
    public void AWrongPasswordShowsTheAlertAndTheRightOneStillWorks()
    {
        StartClient();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        EnterPassword("not-the-password");
        WaitFor(() => Login.loginRectLoginGUI.alertGUI.activeSelf, "the alert");
        Assert.Equal(Phrases.Initial(27), Login.loginRectLoginGUI.alertGUI.txt.text);
        // A refused password has to give the button back, or the second try below could not be
        // sent.
        Assert.True(Login.loginRectLoginGUI.loginBtn.interactable);

        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();
    }

    [Fact]
    public void AnUnknownAddressCountsAsAWrongTryAndAnEmptyPasswordSendsNothing()
    {
        StartClient();
        SubmitAddress("NOBODY");
        WaitFor(() => Login.loginRectPreloginGUI.alertGUI.activeSelf, "the alert");
        Assert.Equal(Phrases.Initial(1), Login.loginRectPreloginGUI.alertGUI.txt.text);
        // The wrong try is counted but does not lock the panel, as the next address goes through.
        Assert.Equal(1, Login.loginRectPreloginGUI.wrongCounter);

        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        // Spaces alone count as an empty password. No screen will change, so there is nothing to
        // wait for; a second of frames runs instead, and isSubmitted staying false shows that no
        // login was begun.
        EnterPassword("   ");
        Host.RunFor(1);
        Assert.False(Login.animator.GetBool("isSubmitted"));
    }

    [Fact]
    public void WithoutTheAgreementNothingIsLookedUp()
    {
        StartClient();
        var prelogin = Login.loginRectPreloginGUI;
        // The field, the toggle and the button are set directly and not through SubmitAddress, so
        // that nothing comes between clearing the agreement and the press.
        prelogin.usernameTxt.text = Ada;
        prelogin.agreementGUI.aggrementToggle.isOn = false;
        prelogin.submitBtn.Press();
        Host.RunFor(1);
        Assert.Equal(Phrases.Initial(0), prelogin.agreementGUI.agreementAlertTxt.text);
        Assert.False(prelogin.alertGUI.activeSelf);
        Assert.True(prelogin.submitBtn.interactable);
        // Acceptance may be stored only once it is given, so a refused press must leave no such
        // key.
        Assert.False(PlayerPrefs.HasKey("agreement"));
    }

    [Fact]
    public void LoggingOutStartsTheSceneAgainAtTheLoginScreenAndLoggingInAgainWorks()
    {
        StartClient();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        // With this on, the address outlives the logout and fills the first panel again below.
        Login.loginRectLoginGUI.rememberMe.isOn = true;
        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();

        var before = Gui;
        Gui.Logout();
        // The managers are compared because the old scene can still be in place just after the
        // call; a new one shows that the restart has happened.
        WaitFor(() => Utility.guiManager != before && Login.activeSelf, "the login screen after the logout");
        Assert.Null(GameData.userInfo);
        Assert.True(PlayerPrefs.HasKey("logout"));
        Assert.False(PlayerPrefs.HasKey("uid"));
        // The remembered address is filled in, but no session check runs after a logout.
        Assert.Equal(Ada, Login.loginRectPreloginGUI.usernameTxt.text);

        // Nothing is typed this time, so the remembered address has to be enough for the lookup.
        Login.loginRectPreloginGUI.submitBtn.Press();
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();
        // Left in place, the logout mark would keep the next start from resuming the new session.
        Assert.False(PlayerPrefs.HasKey("logout"));
    }

    [Fact]
    public void AStoredSessionLogsInAtTheNextStart()
    {
        StartClient();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        Login.loginRectLoginGUI.rememberMe.isOn = true;
        EnterPassword(AdaPassword);
        ChooseCorporateChallenges();

        Assert.Equal(Ada, PlayerPrefManager.getEmail());
        // Joining the two values with a space lets one comparison check both the stored session id
        // and the stored user id.
        Assert.Equal(GameData.userInfo!.sessionId + " 1001", PlayerPrefManager.getSessionId() + " " + PlayerPrefManager.getUserId());
        RestartClient();
        // A resumed login may land on the catalogue or on the choice of training types, so either
        // one ends the wait.
        WaitFor(() => Gui.guiRects.trainingRect.activeSelf || Gui.guiRects.trainingTypeRect.activeSelf, "the first screen after the session check");
        Assert.False(Login.activeSelf);
        Assert.Equal(1001, GameData.userInfo?.id);
    }

    [Fact]
    public void TheSmokeWalkLogsInByItselfAndReachesTheCatalogue()
    {
        StartClient();
        // The walk works the controls by itself as frames pass; the test only waits for done and
        // then looks for cards.
        var walk = QuizClient.Game.Screens.Login.SmokeLogin.Start(Ada, AdaPassword);
        WaitFor(() => walk.done, "the walk's end");
        Assert.True(Gui.guiRects.trainingRect.Cards.Any());
    }

    [Fact]
    public void AFailedServiceReplyLeavesTheFirstPanelUsableAndSaysSo()
    {
        StartClient();
        // Set after the start, so the client comes up on good replies and the address lookup is
        // the request that fails. The fault is taken off again below before the second try.
        Service.SetFault("afterGateway", QuizClient.LocalService.FaultKind.GarbageBody);
        SubmitAddress(Ada);
        WaitFor(() => Gui.guiPopups.warningRect.activeSelf || Gui.guiPopups.popupRect.activeSelf, "the message");
        Assert.True(Login.loginRectPreloginGUI.submitBtn.interactable);

        Service.SetFault("afterGateway", QuizClient.LocalService.FaultKind.None);
        // Nothing here closes a warning, so the wait lasts until it has gone away by itself and
        // the panel is free again.
        WaitFor(() => Login.loginRectPreloginGUI.activeSelf && !Gui.guiPopups.warningRect.activeSelf, "the first panel again");
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
    }

    [Fact]
    public void While_the_service_does_not_answer_the_first_panel_says_so_takes_no_second_press_and_fails_once()
    {
        // Long enough that a loaded machine still finds the request on its way when it looks at the button.
        EncryptedRequestManager.requestTimeout = TimeSpan.FromSeconds(2);
        StartClient();
        // The held-back reply makes the lookup run into the two-second timeout, and that is what
        // brings up the message.
        Service.SetFault("afterGateway", QuizClient.LocalService.FaultKind.Delay);
        var prelogin = Login.loginRectPreloginGUI;
        SubmitAddress(Ada);
        Assert.True(Host.RunUntilReal(() => prelogin.isBusy, TimeSpan.FromSeconds(5)));
        // The extra frames let the button and its label catch up with isBusy before they are read.
        Host.RunFrames(2);
        Assert.False(prelogin.submitBtn.interactable);
        Assert.Equal(Game.Core.Phrases.Dynamic(Game.Screens.Login.LoginRectLoginGUI.SigningInPhrase), Game.Core.Theme.LabelOf(prelogin.submitBtn)!.text);
        // Both ways to submit are tried during the request. Calling Submit goes past the disabled
        // button, so the panel's busy state has to hold that one back.
        prelogin.submitBtn.Press();
        prelogin.Submit();

        WaitFor(() => Gui.guiPopups.popupRect.activeSelf || Gui.guiPopups.warningRect.activeSelf, "the message");
        // Both kinds of message are put away, so one that shows up afterwards can only be a new
        // one.
        Gui.guiPopups.popupRect.Close();
        Gui.guiPopups.warningRect.SetActive(false);
        // Nothing else was sent, so no second message follows.
        Assert.False(Host.RunUntilReal(() => Gui.guiPopups.popupRect.activeSelf || Gui.guiPopups.warningRect.activeSelf, TimeSpan.FromSeconds(3)));
        Assert.True(prelogin.submitBtn.interactable);
    }

    [Fact]
    public void Without_a_browser_the_terms_show_their_address_in_a_popup()
    {
        StartClient();
        var agreement = Login.loginRectPreloginGUI.agreementGUI;
        var opened = new List<string>();
        try
        {
            // The launcher's result tells the client whether a browser took the address. This one
            // says yes and records its first argument, so no real browser starts and the number of
            // launches can be checked.
            Platform.Device.Browser.Launcher = info => { opened.Add(info.ArgumentList[0]); return true; };
            agreement.termBtn.Press();
            Host.RunFrames(2);
            Assert.Single(opened);
            Assert.False(Gui.guiPopups.popupRect.activeSelf);

            // Answering false stands for a machine without a browser, which makes the client show
            // the address itself.
            Platform.Device.Browser.Launcher = _ => false;
            agreement.privacyBtn.Press();
            Host.RunFrames(2);
            Assert.True(Gui.guiPopups.popupRect.activeSelf);
            var address = Game.Screens.Login.AgreementGUI.DocumentAddress("privacy-");
            // Only active labels count, and the address may stand within a longer text.
            Assert.Contains(Gui.guiPopups.popupRect.FindAllInChildren<Platform.UI.Label>(), l => l.activeInHierarchy && l.text.Contains(address));
        }
        finally
        {
            // The launcher is static, so it is put back even when a check fails; otherwise later
            // tests would run with the one set here.
            Platform.Device.Browser.Reset();
        }
    }
}
