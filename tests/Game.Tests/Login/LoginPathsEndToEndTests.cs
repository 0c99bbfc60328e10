/*
 * Walks the less common login routes through the real screens, with the service's outbox standing
 * in for the player's mailbox. Each test starts the client, submits an address or a company code
 * in the same field, and follows the panel that the answer opens. WaitFor is used where a reply
 * has to arrive, while a plain assertion straight after a press or an assignment shows that the
 * client reacts at once. Wrong input is tried before the right one, so the tests also show that a
 * refusal leaves the panel usable.
 */
using QuizClient.Game.Core;
using QuizClient.LocalService;

namespace QuizClient.Game.Tests.Login;

/// <summary>The other ways in: a company code, a first password, a verification code, a disabled account.</summary>
public sealed class LoginPathsEndToEndTests : ScreenTest
{
    /// <summary>
    /// Takes the newest mail for this address and purpose, and throws if there is none, so call it
    /// only once the screen that asks for the code is open.
    /// </summary>
    private string MailedCode(string to, string purpose) => Service.State.Outbox.Last(m => m.To == to && m.Purpose == purpose).Code;

    [Fact]
    public void ACompanyCodeOpensTheCodeScreenAndLogsInWithAName()
    {
        StartClient();
        SubmitAddress("SMP482");
        var screen = Gui.guiRects.loginCodeRect;
        WaitFor(() => screen.activeSelf, "the code screen");
        // The code was typed without its hyphen; the screen shows it grouped.
        Assert.Equal("SMP-482", screen.codeTxt.text);
        WaitFor(() => screen.infoTxt.text.Contains("Sample Company"), "the code's text");

        // Name and agreement are filled in first, so that the code is the only thing left to
        // refuse.
        screen.nameTxt.text = "Zeynep";
        screen.agreementGUI.aggrementToggle.isOn = true;
        screen.codeTxt.text = "OLD-001";
        screen.okBtn.Press();
        WaitFor(() => screen.alertGUI.activeSelf, "the refusal");
        Assert.Equal(1, screen.wrongCounter);

        // One character short. The alert is there without a wait and wrongCounter stays at 1, so
        // an incomplete code does not count as a wrong try.
        screen.codeTxt.text = "SMP48";
        screen.okBtn.Press();
        Assert.Equal("[initial 33]", screen.alertGUI.txt.text);
        Assert.Equal(1, screen.wrongCounter);

        screen.codeTxt.text = "SMP482";
        // Assigning the text is enough to have the hyphen put in, before any press.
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
        Assert.True(panel.isFirstTimePassword);
        // The address is carried over from the first panel, so the player does not type it again.
        Assert.Equal(baran, panel.passwordPanelEmailGUI.emailTxt.text);

        panel.passwordPanelEmailGUI.agreementCompanyGUI.aggrementToggle.isOn = true;
        panel.passwordPanelEmailGUI.okBtn.Press();
        WaitFor(() => panel.passwordPanelCodeGUI.activeSelf, "the code step");

        var codeStep = panel.passwordPanelCodeGUI;
        codeStep.codeInputField.text = "not-it";
        codeStep.okBtn.Press();
        WaitFor(() => codeStep.alertGO.activeSelf, "the wrong-code alert");
        Assert.Equal("[initial 15]", codeStep.alertTxt.text);
        // The spaces around the code check that a pasted code is accepted with blanks at its ends.
        codeStep.codeInputField.text = " " + MailedCode(baran, LoginCommands.ResetPurpose) + " ";
        codeStep.okBtn.Press();
        WaitFor(() => panel.passwordPanelDefineNewPasswordGUI.activeSelf, "the new-password step");

        var newPassword = panel.passwordPanelDefineNewPasswordGUI;
        newPassword.newPassword1.text = "new-pass-2026";
        newPassword.newPassword2.text = "other-pass-2026";
        newPassword.okBtn.Press();
        // Two different passwords are refused without a wait, before any reply could come.
        Assert.Equal("[dynamic 264]", newPassword.alertTxt.text);

        // The pair differs only in outer spaces and still gets past the comparison; what refuses
        // it is the password rules, whose text has to be waited for.
        newPassword.newPassword1.text = "short";
        newPassword.newPassword2.text = " short ";
        newPassword.okBtn.Press();
        WaitFor(() => newPassword.alertTxt.text.Contains("[initial 17]"), "the rules");

        newPassword.newPassword1.text = "new-pass-2026";
        newPassword.newPassword2.text = "new-pass-2026";
        newPassword.okBtn.Press();
        // Setting the password logs the player in directly, with no return to the password panel.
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
        // Back closes the whole password panel, not just its current step, and needs no reply.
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
        EnterPassword("sample-cem-3");
        var verification = Login.loginRectVerificationGUI;
        // The password was right, but this account gets the verification panel in place of a
        // login.
        WaitFor(() => verification.activeSelf, "the verification panel");
        Assert.Equal(cem, verification.usernameTxt.text);

        verification.codeInp.text = "not-it";
        verification.submitBtn.Press();
        WaitFor(() => verification.alertGUI.activeSelf, "the wrong-code alert");
        Assert.Equal("Hatalı kod, tekrar deneyin", verification.alertGUI.txt.text);

        // VerifyPurpose keeps this code apart from the reset codes, which go to the same outbox.
        verification.codeInp.text = MailedCode(cem, LoginCommands.VerifyPurpose);
        verification.submitBtn.Press();
        ChooseCorporateChallenges();
        Assert.Equal("Cem", GameData.userInfo?.name);
    }

    [Fact]
    public void ADisabledAccountIsWarnedAndSentBackToTheLoginScreen()
    {
        StartClient();
        SubmitAddress("deniz@sample.test");
        WaitFor(() => Login.loginRectLoginGUI.activeSelf, "the password panel");
        EnterPassword("sample-deniz-4");
        // Remembered before the warning, because the way back builds a new GUI manager. Comparing
        // against it below proves that the login screen is a fresh one and not the old one still
        // active.
        var before = Gui;
        WaitFor(() => Gui.guiPopups.warningRect.activeSelf, "the warning");
        Assert.Contains("[initial 10]", Gui.guiPopups.warningRect.errorMessage.text);
        // The refusal must leave no user behind, although the password was accepted as far as the
        // warning.
        Assert.Null(GameData.userInfo);

        WaitFor(() => Utility.guiManager != before && Login.activeSelf, "the login screen after the warning");
        Assert.True(Login.loginRectPreloginGUI.activeSelf);
    }
}
