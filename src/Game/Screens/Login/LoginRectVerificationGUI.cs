/*
 * Asks for the mailed code and, once the service accepts it, repeats the login. Initialize shows
 * the address and closes the other panels, Submit sends address and code through
 * NetworkMethods.VerifyCode, and the reply comes back to AfterSubmit by way of LoginReplyTargets.
 * The repeated login uses the address and password still held by the closed login panel.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>The e-mail verification step: the code the service mailed, then the login runs again.</summary>
public class LoginRectVerificationGUI : LoginPanel
{
    public const string WrongCodeText = "Hatalı kod, tekrar deneyin";

    public readonly Label usernameTxt;
    public readonly InputField codeInp;
    public readonly AlertGUI alertGUI;
    public readonly Button backBtn;
    public readonly Button submitBtn;

    public LoginRectVerificationGUI(LoginRect loginRect) : base(nameof(LoginRectVerificationGUI), loginRect)
    {
        FormWidgets.Heading(card, "Heading", "").Bind(() => Phrases.Initial(55));
        FormWidgets.Body(card, "Info", "", 70).Bind(() => Phrases.Initial(56));
        usernameTxt = Theme.Text(card, "Username", "", Theme.BodySize, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        usernameTxt.sizeDelta = new System.Numerics.Vector2(FormWidgets.ColumnWidth, 80);
        codeInp = FormWidgets.Field(card, "Code", "").BindPlaceholder(() => Phrases.Initial(73));
        alertGUI = card.AddChild(new AlertGUI("Alert"));
        submitBtn = FormWidgets.PrimaryButton(card, "Submit", "").BindLabel(() => Phrases.Initial(57));
        backBtn = FormWidgets.Link(card, "Back", "").BindLabel(() => Phrases.Initial(51));
    }

    public void Initialize(string email)
    {
        SetActive(true);
        alertGUI.Close();
        usernameTxt.text = email;
        // The lambda closes this panel and reopens the first one, whose Initialize resets its
        // flags and its miss counter.
        Rebind(backBtn, () =>
        {
            Close();
            loginRect.loginRectPreloginGUI.Initialize();
        });
        Rebind(submitBtn, Submit);
        loginRect.SetGOs(LoginRectType.verification);
    }

    protected override void Update()
    {
        if (ReturnPressed()) Submit();
    }

    public void Submit()
    {
        // An empty code sends nothing and shows no message; other input goes out exactly as typed.
        if (codeInp.text.Length == 0) return;
        NetworkMethods.GetSingleton().VerifyCode(usernameTxt.text, codeInp.text);
    }

    public void AfterSubmit(BasicResponse response)
    {
        // Exact, case-sensitive match; any other code counts as a refusal and leaves the panel
        // open for another try.
        if (response.code == "success")
        {
            Utility.guiManager?.OpenLoading();
            // Runs the same checks as a press on the login button, so "isSubmitted" must be false
            // by now and the password still filled in, or it returns without sending.
            loginRect.loginRectLoginGUI.loginBtnClick();
            return;
        }
        alertGUI.SetText(WrongCodeText);
    }
}
