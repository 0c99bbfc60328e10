/*
 * Leads the player through the address, the code and the new password by showing one step at a
 * time on a shared card. Initialize opens the panel at the first step; the steps then call SetGOs
 * as replies arrive, and it switches both the animator and the visible step. The steps reach each
 * other and the login screen through this object. Leaving goes through CloseAndOpenOthers, which
 * uses isFirstTimePassword to pick the panel to return to.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// Password recovery in three steps (e-mail, code, new password) inside the login screen. It also serves a
/// first-time player who has no password yet, and, with another send action in its code step, a demo address.
/// </summary>
public class PasswordPanelGUI : LoginPanel
{
    /// <summary>
    /// The login screen's own animator, not one of this panel's, so the bools set here also steer
    /// the other login panels. Initialize takes it again on each opening.
    /// </summary>
    public AnimationController animator;
    public readonly Label headingTxt;
    public readonly Image companyLogo;
    public readonly PasswordPanelEmailGUI passwordPanelEmailGUI;
    public readonly PasswordPanelCodeGUI passwordPanelCodeGUI;
    public readonly PasswordPanelDefineNewPasswordGUI passwordPanelDefineNewPasswordGUI;
    public bool isFirstTimePassword;

    public new LoginRect loginRect => base.loginRect;

    public PasswordPanelGUI(LoginRect loginRect) : base(nameof(PasswordPanelGUI), loginRect)
    {
        animator = loginRect.animator;
        companyLogo = card.AddChild(new Image("CompanyLogo") { preserveAspect = true, raycastTarget = false });
        companyLogo.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 140);
        companyLogo.SetActive(false);
        headingTxt = FormWidgets.Heading(card, "Heading", "").Bind(() => Phrases.Initial(isFirstTimePassword ? 67 : 48));
        passwordPanelEmailGUI = card.AddChild(new PasswordPanelEmailGUI(this));
        passwordPanelCodeGUI = card.AddChild(new PasswordPanelCodeGUI(this));
        passwordPanelDefineNewPasswordGUI = card.AddChild(new PasswordPanelDefineNewPasswordGUI(this));
    }

    public void Initialize(bool isFirstTimePassword)
    {
        SetActive(true);
        // Stored before the steps open, since the heading's binding and CloseAndOpenOthers both
        // read it.
        this.isFirstTimePassword = isFirstTimePassword;
        animator = loginRect.animator;
        headingTxt.text = Phrases.Initial(isFirstTimePassword ? 67 : 48);
        SetGOs(PasswordPanelEnum.email);
        animator.SetBool("prelogin_submit", false);
        animator.SetBool("password", true);
        loginRect.SetGOs(LoginRectType.password);
    }

    public void DemoInitialize(bool isFirstTimePassword)
    {
        // The order matters here. Initialize opens the e-mail step, which fills in the address the
        // demo call needs; SetGOs then opens the code step, whose Initialize sets the ordinary
        // send action; the demo action comes last, or it would be overwritten.
        Initialize(isFirstTimePassword);
        SetGOs(PasswordPanelEnum.code);
        passwordPanelCodeGUI.sendRequest = () => NetworkMethods.GetSingleton().DemoAfterGatewayCode(
            passwordPanelEmailGUI.emailTxt.text, passwordPanelCodeGUI.codeInputField.text);
    }

    public void SetGOs(PasswordPanelEnum step)
    {
        // For a real step, its Initialize shows it and the other two are closed, so one step is
        // visible at a time. For none, the steps are left as they are and the whole panel closes.
        SetAnimator(step);
        switch (step)
        {
            case PasswordPanelEnum.none:
                CloseAndOpenOthers();
                break;
            case PasswordPanelEnum.email:
                passwordPanelEmailGUI.Initialize();
                passwordPanelCodeGUI.CloseItself();
                passwordPanelDefineNewPasswordGUI.CloseItself();
                break;
            case PasswordPanelEnum.code:
                passwordPanelEmailGUI.CloseItself();
                passwordPanelCodeGUI.Initialize();
                passwordPanelDefineNewPasswordGUI.CloseItself();
                break;
            case PasswordPanelEnum.defineNewPassword:
                passwordPanelEmailGUI.CloseItself();
                passwordPanelCodeGUI.CloseItself();
                passwordPanelDefineNewPasswordGUI.Initialize();
                break;
        }
    }

    public void SetAnimator(PasswordPanelEnum step)
    {
        // The animator counts the steps from 0 while the enum keeps 0 for none: email (1) gives
        // state 0, code (2) gives 1 and defineNewPassword (3) gives 2. For none, password_state
        // keeps its last value.
        if (step == PasswordPanelEnum.none) animator.SetBool("password", false);
        else animator.SetInteger("password_state", (int)step - 1);
    }

    /// <summary>Leaves the panel: to the first panel in first-time mode, to the login panel otherwise.</summary>
    public void CloseAndOpenOthers()
    {
        Close();
        if (isFirstTimePassword)
        {
            loginRect.loginRectPreloginGUI.Initialize();
            return;
        }
        loginRect.loginRectLoginGUI.Initialize();
        // Undoes the false that Initialize set, so the animator is back on the login panel's side.
        animator.SetBool("prelogin_submit", true);
        animator.SetTrigger("prelogin_success");
    }

    /// <summary>The positive popup with its one button, which closes it.</summary>
    public static void ShowPositive(string text)
    {
        // Without a screen manager there is no popup, and the message is dropped silently.
        var popup = Utility.guiManager?.guiPopups.popupPositiveRect;
        if (popup == null) return;
        popup.Show(text, false);
        // The buttons are set up only if Show has really brought the popup to the front; otherwise
        // they are left alone.
        if (!popup.activeSelf) return;
        popup.ShowButtonsEnable(true);
        popup.noButton.SetActive(false);
        popup.yesButton.SetActive(true);
        popup.yesButton.onClick.AddListener(popup.CloseButtonClicked);
    }
}
