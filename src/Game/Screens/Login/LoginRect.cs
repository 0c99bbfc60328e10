using QuizClient.Game.Core;
using QuizClient.Game.Screens.Login;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Screens.Login;

/// <summary>
/// The login screen: the address or company code first, then the password, the password recovery, the e-mail
/// verification or the login by code. The back buttons return to the first panel.
/// </summary>
public class LoginRect : TitledRect
{
    public readonly AnimationController animator;
    public readonly LoginRectPreloginGUI loginRectPreloginGUI;
    public readonly LoginRectLoginGUI loginRectLoginGUI;
    public readonly PasswordPanelGUI passwordPanelGUI;
    public readonly LoginRectVerificationGUI loginRectVerificationGUI;
    public readonly LoginRectQRCodeGUI qrCodeGUI;
    /// <summary>Has no action on this screen.</summary>
    public readonly Button codeBtn;

    public Label companyInfoText => loginRectLoginGUI.companyInfoText;
    public Image companyLogo => loginRectLoginGUI.companyLogo;
    public Image passwordCompanyLogo => passwordPanelGUI.companyLogo;
    /// <summary>The company terms checkbox of the login panel and of the password reset panel.</summary>
    public AgreementCompanyGUI companyAgreement => loginRectLoginGUI.agreementCompanyGUI;
    public AgreementCompanyGUI passwordCompanyAgreement => passwordPanelGUI.passwordPanelEmailGUI.agreementCompanyGUI;

    public LoginRect() : base("LoginRect", () => Phrases.Initial(38), true)
    {
        emptyState.SetActive(false);
        animator = new AnimationController(this);
        loginRectPreloginGUI = content.AddChild(new LoginRectPreloginGUI(this));
        loginRectLoginGUI = content.AddChild(new LoginRectLoginGUI(this));
        passwordPanelGUI = content.AddChild(new PasswordPanelGUI(this));
        loginRectVerificationGUI = content.AddChild(new LoginRectVerificationGUI(this));
        qrCodeGUI = AddChild(new LoginRectQRCodeGUI());
        codeBtn = content.AddChild(new Button("CodeButton") { color = Platform.Graphics.Color.clear });
        codeBtn.SetActive(false);
    }

    public void Initialize()
    {
        Show();
        loginRectPreloginGUI.Initialize();
        loginRectLoginGUI.Close();
        passwordPanelGUI.Close();
        loginRectVerificationGUI.Close();
        qrCodeGUI.Close();
        if (DeviceInfo.IsPhone) animator.Play("PreLoginPanelIdleMOBILE");
        else qrCodeGUI.Initialize();
        codeBtn.onClick.RemoveAllListeners();
        codeBtn.onClick.AddListener(() => { });
    }

    /// <summary>Puts the stored address and the remembered part of the session into the panels.</summary>
    public void Prefill(string email, string password)
    {
        loginRectPreloginGUI.usernameTxt.SetTextWithoutNotify(email);
        loginRectLoginGUI.usernameTxt.text = email;
        loginRectLoginGUI.passwordTxt.SetTextWithoutNotify(password);
        loginRectLoginGUI.rememberMe.SetIsOnWithoutNotify(true);
    }

    public void AfterPrelogin(AfterGatewayResponse response)
    {
        loginRectPreloginGUI.alertGUI.Close();
        animator.SetTrigger("prelogin_success");
        loginRectPreloginGUI.Close();
        if (response.gotoPassword) passwordPanelGUI.Initialize(true);
        else loginRectLoginGUI.Initialize();
    }

    /// <summary>Closes every panel but the one in front; the phone note is left alone.</summary>
    public void SetGOs(LoginRectType type)
    {
        if (type != LoginRectType.prelogin) loginRectPreloginGUI.Close();
        if (type != LoginRectType.login) loginRectLoginGUI.Close();
        if (type != LoginRectType.password) passwordPanelGUI.Close();
        if (type != LoginRectType.verification) loginRectVerificationGUI.Close();
    }

    /// <summary>The company terms checkboxes show exactly when the company has terms.</summary>
    public void EnableCompanyAgreements(bool enable)
    {
        loginRectLoginGUI.agreementCompanyGUI.Enable(enable);
        passwordPanelGUI.passwordPanelEmailGUI.agreementCompanyGUI.Enable(enable);
    }
}
