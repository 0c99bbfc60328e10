/*
 * Drives the ways in that need more than a known address and its password, using the client's own
 * controls against the local service. Each test submits an address or a code in the first panel
 * and waits for the panel that the reply opens before touching it. Mailed codes are read from the
 * service's outbox in memory, so a code can be fetched only after the step that sends it. The
 * paths that succeed go on to the corporate challenges and check the user in GameData.
 */
using QuizClient.Game.Core;
using QuizClient.LocalService;

namespace QuizClient.Game.Tests.Screens.Login;

/// <summary>The other ways in: a company code, a first password, a verification code, a disabled account.</summary>
public sealed class LoginPathsEndToEndTests : ScreenTest
{
    /// <summary>
    /// Takes the last matching mail, because a repeated step can leave more than one code for the
    /// same address. Last throws when nothing matches, so call this only once the code step is
    /// showing.
    /// </summary>
    private string MailedCode(string to, string purpose) => Service.State.Outbox.Last(m => m.To == to && m.Purpose == purpose).Code;

    [Fact]
    public void ACompanyCodeOpensTheCodeScreenAndLogsInWithAName()
    {
        StartClient();
        // The code goes into the same field as an address; the client answers with the code screen
        // and carries the code over with its dash added.
        SubmitAddress("SMP482");
        var screen = Gui.guiRects.loginCodeRect;
        WaitFor(() => screen.activeSelf, "the code screen");
        Assert.Equal("SMP-482", screen.codeTxt.text);
        WaitFor(() => screen.infoTxt.text.Contains("Sample Company"), "the code's text");

        screen.nameTxt.text = "Zeynep";
        screen.agreementGUI.aggrementToggle.isOn = true;
        // OLD-001 has the full form of a code, so it is the service that refuses it, and the
        // refusal counts as one wrong try.
        screen.codeTxt.text = "OLD-001";
        screen.okBtn.Press();
        WaitFor(() => screen.alertGUI.activeSelf, "the refusal");
        Assert.Equal(1, screen.wrongCounter);

        // SMP48 is one character short. The alert is checked right after the press, with no wait
        // for a reply, and wrongCounter stays at 1 because an incomplete code is not a wrong try.
        screen.codeTxt.text = "SMP48";
        screen.okBtn.Press();
        Assert.Equal(Phrases.Initial(33), screen.alertGUI.txt.text);
        Assert.Equal(1, screen.wrongCounter);

        screen.codeTxt.text = "SMP482";
        Assert.Equal("SMP-482", screen.codeTxt.text);
        screen.okBtn.Press();
        ChooseCorporateChallenges();
        Assert.False(screen.activeSelf);
        Assert.Equal("Zeynep", GameData.userInfo?.name);
    }

    [Fact]
    public void AFirstPasswordIsSetInThreeStepsAndLogsIn()
    {
        const string baran = "baran@sample.test";
        StartClient();
        SubmitAddress(baran);
        var panel = Login.passwordPanelGUI;
        WaitFor(() => panel.passwordPanelEmailGUI.activeSelf, "the e-mail step");
        // The flag is true here and false for a forgotten password, which goes through the same
        // panel; Back leads to the first panel in one case and to the login panel in the other.
        Assert.True(panel.isFirstTimePassword);
        Assert.Equal(baran, panel.passwordPanelEmailGUI.emailTxt.text);

        panel.passwordPanelEmailGUI.agreementCompanyGUI.aggrementToggle.isOn = true;
        panel.passwordPanelEmailGUI.okBtn.Press();
        WaitFor(() => panel.passwordPanelCodeGUI.activeSelf, "the code step");

        var codeStep = panel.passwordPanelCodeGUI;
        // A wrong code leaves the step open, so the right one can be entered in the same field
        // without asking for a new mail.
        codeStep.codeInputField.text = "not-it";
        codeStep.okBtn.Press();
        WaitFor(() => codeStep.alertGO.activeSelf, "the wrong-code alert");
        Assert.Equal(Phrases.Initial(15), codeStep.alertTxt.text);
        // The spaces around the code must not make it fail, as a code copied from a mail easily
        // brings some along.
        codeStep.codeInputField.text = " " + MailedCode(baran, LoginCommands.ResetPurpose) + " ";
        codeStep.okBtn.Press();
        WaitFor(() => panel.passwordPanelDefineNewPasswordGUI.activeSelf, "the new-password step");

        var newPassword = panel.passwordPanelDefineNewPasswordGUI;
        // Two different passwords are turned down on the press itself, so the alert is read
        // without a wait.
        newPassword.newPassword1.text = "new-pass-2026";
        newPassword.newPassword2.text = "other-pass-2026";
        newPassword.okBtn.Press();
        Assert.Equal(Phrases.Dynamic(264), newPassword.alertTxt.text);

        // The two entries differ only by outer spaces and get past the comparison; they then fail
        // on length, with five characters where the rules text puts 8 in place of its xxx.
        newPassword.newPassword1.text = "short";
        newPassword.newPassword2.text = " short ";
        newPassword.okBtn.Press();
        WaitFor(() => newPassword.alertTxt.text.Contains(Phrases.Initial(17).Replace("xxx", "8")), "the rules");

        newPassword.newPassword1.text = "new-pass-2026";
        newPassword.newPassword2.text = "new-pass-2026";
        newPassword.okBtn.Press();
        ChooseCorporateChallenges();
        Assert.Equal("Baran", GameData.userInfo?.name);
    }

    [Fact]
    public void BackFromAFirstPasswordStepLeadsToTheFirstPanel()
    {
        StartClient();
        SubmitAddress("baran@sample.test");
        var panel = Login.passwordPanelGUI;
        WaitFor(() => panel.passwordPanelEmailGUI.activeSelf, "the e-mail step");
        // Back closes the whole password panel and not just its e-mail step, so the player is at
        // the start and can enter another address.
        panel.passwordPanelEmailGUI.backBtn.Press();
        Assert.False(panel.activeSelf);
        Assert.True(Login.loginRectPreloginGUI.activeSelf);
    }

    [Fact]
    public void AnAddressThatMustBeVerifiedLogsInAfterItsCode()
    {
        const string cem = "cem@sample.test";
        StartClient();
        SubmitAddress(cem);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        // The right password is not enough for this account: its reply opens the verification
        // panel, with the address carried over, and the mailed code completes the login.
        EnterPassword("sample-cem-3");
        var verification = Login.loginRectVerificationGUI;
        WaitFor(() => verification.activeSelf, "the verification panel");
        Assert.Equal(cem, verification.usernameTxt.text);

        verification.codeInp.text = "not-it";
        verification.submitBtn.Press();
        WaitFor(() => verification.alertGUI.activeSelf, "the wrong-code alert");
        Assert.Equal("Hatalı kod, tekrar deneyin", verification.alertGUI.txt.text);

        // The purpose matters, since codes for a verification and for a password reset go to the
        // same outbox.
        verification.codeInp.text = MailedCode(cem, LoginCommands.VerifyPurpose);
        verification.submitBtn.Press();
        ChooseCorporateChallenges();
        Assert.Equal("Cem", GameData.userInfo?.name);
    }

    [Fact]
    public void ADisabledAccountIsToldSoWithoutBeingToldOfALogout()
    {
        StartClient();
        SubmitAddress("deniz@sample.test");
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        EnterPassword("sample-deniz-4");
        // Kept for the check further down: a logout starts the scene again with a new manager, so
        // finding the same object later proves that no logout took place.
        var before = Gui;
        WaitFor(() => Gui.guiPopups.popupRect.activeSelf, "the message");
        Assert.Equal(Phrases.Initial(10), Gui.guiPopups.popupRect.popupText.text);
        Assert.Null(GameData.userInfo);

        // Five seconds of frames give a late warning or a restart of the scene time to appear;
        // without them the checks below could pass too early.
        Host.RunFor(5f);
        Assert.Same(before, Utility.guiManager);
        Assert.False(Gui.guiPopups.warningRect.activeSelf);
        Assert.True(Login.loginRectLoginGUI.activeSelf);
        Assert.Equal("deniz@sample.test", Login.loginRectLoginGUI.usernameTxt.text);
    }

    [Fact]
    public void AVisitorAddressGetsTheDemoCodeStepAndIsToldTheDemoIsNotHere()
    {
        const string visitor = "visitor@elsewhere.test";
        StartClient();
        SubmitAddress(visitor);
        var codeStep = Login.passwordPanelGUI.passwordPanelCodeGUI;
        WaitFor(() => codeStep.activeSelf, "the demo code step");
        // A visitor goes straight to the code step, without the e-mail step that a first or
        // forgotten password passes through.
        Assert.False(Login.passwordPanelGUI.passwordPanelEmailGUI.activeSelf);

        codeStep.codeInputField.text = "not-it";
        codeStep.okBtn.Press();
        WaitFor(() => codeStep.alertGO.activeSelf, "the wrong-code alert");
        Assert.Equal(Phrases.Initial(15), codeStep.alertTxt.text);

        codeStep.codeInputField.text = Service.State.Outbox.Last(m => m.To == visitor).Code;
        codeStep.okBtn.Press();
        WaitFor(() => Gui.guiPopups.popupRect.activeSelf, "the message");
        Assert.Equal(Phrases.Dynamic(Game.Screens.Login.LoginManager.DemoNotAvailablePhrase), Gui.guiPopups.popupRect.popupText.text);
        Assert.True(Login.activeSelf);
    }

    [Fact]
    public void AForgottenPasswordIsResetFromTheLoginPanelAndLogsIn()
    {
        StartClient();
        SubmitAddress(Ada);
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        Login.loginRectLoginGUI.lostPasswordBtn.Press();
        var panel = Login.passwordPanelGUI;
        // The e-mail step opens on the press itself, so no wait stands before this check.
        Assert.True(panel.passwordPanelEmailGUI.activeSelf);
        Assert.False(panel.isFirstTimePassword);

        panel.passwordPanelEmailGUI.agreementCompanyGUI.aggrementToggle.isOn = true;
        panel.passwordPanelEmailGUI.okBtn.Press();
        WaitFor(() => panel.passwordPanelCodeGUI.activeSelf, "the code step");
        Assert.True(Gui.guiPopups.popupPositiveRect.activeSelf);
        Gui.guiPopups.popupPositiveRect.yesButton.Press();
        Assert.False(Gui.guiPopups.popupPositiveRect.activeSelf);

        // Back from a step of the normal recovery returns to the login panel with the address kept.
        panel.passwordPanelCodeGUI.backBtn.Press();
        Assert.True(Login.loginRectLoginGUI.activeSelf);
        Assert.Equal(Ada, Login.loginRectLoginGUI.usernameTxt.text);

        Login.loginRectLoginGUI.lostPasswordBtn.Press();
        panel.passwordPanelEmailGUI.okBtn.Press();
        WaitFor(() => panel.passwordPanelCodeGUI.activeSelf, "the code step again");
        // The e-mail step has now been confirmed twice, so the outbox can hold two reset codes for
        // this address; the last one is used.
        panel.passwordPanelCodeGUI.codeInputField.text = MailedCode(Ada, LoginCommands.ResetPurpose);
        panel.passwordPanelCodeGUI.okBtn.Press();
        WaitFor(() => panel.passwordPanelDefineNewPasswordGUI.activeSelf, "the new-password step");
        panel.passwordPanelDefineNewPasswordGUI.newPassword1.text = "fresh-pass-2026";
        panel.passwordPanelDefineNewPasswordGUI.newPassword2.text = "fresh-pass-2026";
        panel.passwordPanelDefineNewPasswordGUI.okBtn.Press();
        ChooseCorporateChallenges();
        Assert.Equal(1001, GameData.userInfo?.id);
    }
}
