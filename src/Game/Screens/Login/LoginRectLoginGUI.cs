/*
 * Shows the password form for the address accepted on the first panel and starts the sign-in.
 * Initialize copies that address, rebinds the buttons and closes the other panels through
 * LoginRect.SetGOs. A press or the Return key leads to loginBtnClick, which checks the input and
 * the company terms, sets the animator's "isSubmitted" flag and calls NetworkMethods.Login. The
 * flag locks the button and changes its text until it is set to false again, for which
 * LoginReplyTargets.SetBoolAnimator gives the reply handling a way.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>The password entry for a user the gateway knows, with the company's logo, welcome text and terms.</summary>
public class LoginRectLoginGUI : LoginPanel
{
    public readonly Image companyLogo;
    public readonly Label companyInfoText;
    /// <summary>
    /// A label, not a field: to change the address the player goes back to the first panel.
    /// </summary>
    public readonly Label usernameTxt;
    public readonly InputField passwordTxt;
    public readonly Toggle rememberMe;
    public readonly Button loginBtn;
    public readonly Button lostPasswordBtn;
    public readonly Button backBtn;
    public readonly Label infoGO;
    public readonly AlertGUI alertGUI;
    public readonly AgreementCompanyGUI agreementCompanyGUI;

    public LoginRectLoginGUI(LoginRect loginRect) : base(nameof(LoginRectLoginGUI), loginRect)
    {
        companyLogo = card.AddChild(new Image("CompanyLogo") { preserveAspect = true, raycastTarget = false });
        companyLogo.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 160);
        companyLogo.SetActive(false);
        companyInfoText = FormWidgets.Body(card, "CompanyInfo", "", 120, Theme.TextDark);
        usernameTxt = Theme.Text(card, "Username", "", Theme.BodySize, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        usernameTxt.sizeDelta = new Vector2(FormWidgets.ColumnWidth, 80);
        infoGO = FormWidgets.Body(card, "Info", "", 70).Bind(() => Phrases.Initial(42));
        passwordTxt = FormWidgets.Field(card, "Password", "", InputContentKind.Password).BindPlaceholder(() => Phrases.Initial(69));
        (rememberMe, var rememberLabel) = FormWidgets.Checkbox(card, "RememberMe", "");
        rememberLabel.Bind(() => Phrases.Initial(43));
        agreementCompanyGUI = card.AddChild(new AgreementCompanyGUI());
        alertGUI = card.AddChild(new AlertGUI("Alert"));
        // While the sign-in is under way the button says so and takes no second press.
        loginBtn = FormWidgets.PrimaryButton(card, "Login", "").BindLabel(LoginText);
        lostPasswordBtn = FormWidgets.Link(card, "LostPassword", "").BindLabel(() => Phrases.Initial(46));
        backBtn = FormWidgets.Link(card, "Back", "").BindLabel(() => Phrases.Initial(47));
    }

    public void Initialize()
    {
        SetActive(true);
        usernameTxt.text = loginRect.loginRectPreloginGUI.usernameTxt.text.Trim();
        Rebind(loginBtn, loginBtnClick);
        // False opens the panel for a lost password; LoginRect.AfterPrelogin passes true for a
        // first-time password.
        Rebind(lostPasswordBtn, () => loginRect.passwordPanelGUI.Initialize(false));
        Rebind(backBtn, () => loginRect.loginRectPreloginGUI.Initialize());
        agreementCompanyGUI.Initialize();
        loginRect.SetGOs(LoginRectType.login);
        ShowInfo(true);
        alertGUI.Close();
    }

    public const int SigningInPhrase = 1866;

    /// <summary>
    /// Kept in the animator instead of a field, so code that holds just the LoginRect can read or
    /// change it by name.
    /// </summary>
    private bool isSubmitted => loginRect.animator.GetBool("isSubmitted");

    private string LoginText() => isSubmitted ? Phrases.Dynamic(SigningInPhrase) : Phrases.Initial(22);

    protected override void Update()
    {
        // Set before the Return check below, so the key obeys the same lock as the button.
        loginBtn.interactable = !isSubmitted;
        if (Utility.languageManager != null) Theme.LabelOf(loginBtn)!.text = LoginText();
        if (ReturnPressed() && loginBtn.interactable) loginBtnClick();
    }

    /// <summary>The info line hides on a refusal but keeps its room, so the form does not jump.</summary>
    private void ShowInfo(bool show)
    {
        infoGO.SetActive(true);
        // Alpha 0 hides the text while the element stays active and so keeps its place in the
        // layout.
        infoGO.GetOrAddCanvasGroup().alpha = show ? 1 : 0;
    }

    /// <summary>
    /// Also called by the verification panel after a right code, so it must work from the stored
    /// fields while this panel is closed.
    /// </summary>
    public void loginBtnClick()
    {
        if (isSubmitted) return;
        var email = usernameTxt.text;
        // Outer spaces are dropped: " abc " is sent as "abc", and a password of spaces alone
        // counts as empty and ends the call silently.
        var password = passwordTxt.text.Trim();
        if (email.Length == 0 || password.Length == 0) return;
        if (!agreementCompanyGUI.isChecked())
        {
            alertGUI.Close();
            agreementCompanyGUI.Alert(true, Phrases.Initial(0));
            return;
        }
        agreementCompanyGUI.Alert(false, "");
        agreementCompanyGUI.Check();
        // Set before the request goes out, so a second call returns at the top and a quick reply
        // can clear the flag without being overwritten.
        loginRect.animator.SetBool("isSubmitted", true);
        alertGUI.Close();
        NetworkMethods.GetSingleton().Login(email, password);
    }

    /// <summary>A refused login: the same message whatever the service said.</summary>
    public void AlertInitialize(string message)
    {
        ShowInfo(false);
        agreementCompanyGUI.Alert(false, "");
        alertGUI.SetText(Phrases.Initial(27));
    }
}
