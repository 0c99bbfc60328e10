/*
 * Confirms the address and the company's terms, then asks for a recovery code. Initialize copies
 * the address from the first login panel, and Ok sends it only when the terms are ticked.
 * SendRequest first looks the user up at the gateway, points the request manager at the service
 * found, and then makes the recovery call. AfterNetwork opens the code step on success.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>First step: confirm the address; the service mails a code to it.</summary>
public class PasswordPanelEmailGUI : PasswordStep
{
    /// <summary>
    /// The later steps read the address from this label too, so its text has to stay in place until
    /// the recovery is over.
    /// </summary>
    public readonly Label emailTxt;
    public readonly Button okBtn;
    public readonly Button backBtn;
    public readonly AgreementCompanyGUI agreementCompanyGUI;

    public PasswordPanelEmailGUI(PasswordPanelGUI panel) : base(nameof(PasswordPanelEmailGUI), panel)
    {
        FormWidgets.Body(this, "Info", "", 70).Bind(() => Phrases.Initial(49));
        emailTxt = Theme.Text(this, "Email", "", Theme.BodySize, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        emailTxt.sizeDelta = new System.Numerics.Vector2(FormWidgets.ColumnWidth, 80);
        agreementCompanyGUI = AddChild(new AgreementCompanyGUI());
        AddChild(alertGO);
        okBtn = FormWidgets.PrimaryButton(this, "Ok", "").BindLabel(() => Phrases.Initial(50));
        backBtn = FormWidgets.Link(this, "Back", "").BindLabel(() => Phrases.Initial(51));
    }

    public void Initialize()
    {
        SetActive(true);
        HandleAlert(false, "");
        emailTxt.text = panel.loginRect.loginRectPreloginGUI.usernameTxt.text.Trim();
        Rebind(okBtn, Ok);
        Rebind(backBtn, Back);
        agreementCompanyGUI.Initialize();
    }

    public void Ok()
    {
        if (!agreementCompanyGUI.isChecked())
        {
            // The step's own alert is cleared so that only the terms message is in view.
            HandleAlert(false, "");
            agreementCompanyGUI.Alert(true, Phrases.Initial(0));
            return;
        }
        agreementCompanyGUI.Alert(false, "");
        agreementCompanyGUI.Check();
        // An empty address sends nothing and shows no alert.
        if (emailTxt.text.Length > 0) SendRequest(emailTxt.text);
    }

    public void SendRequest(string email)
    {
        GatewayHandler.doesUserExist(email, (found, url, err, _) =>
        {
            // The error is tested before found, so a failed lookup shows phrase 12 and is not
            // reported as an unknown user, which is phrase 10.
            if (err != null)
            {
                HandleAlert(true, Phrases.Initial(12));
                return;
            }
            if (!found)
            {
                HandleAlert(true, Phrases.Initial(10));
                return;
            }
            // The service's address is set before LostPassword because the recovery call is meant
            // for the service the lookup returned. This line relies on url being present whenever
            // found is true and err is null.
            EncryptedRequestManager.GetSingleton().SetServiceURL(url!);
            NetworkMethods.GetSingleton().LostPassword(email);
        });
    }

    public void AfterNetwork(BasicResponse response)
    {
        // A refusal keeps this step open, so the player can press ok again.
        if (response.code != "success")
        {
            HandleAlert(true, Phrases.Initial(10));
            return;
        }
        HandleAlert(false, "");
        PasswordPanelGUI.ShowPositive(Phrases.Initial(9));
        panel.SetGOs(PasswordPanelEnum.code);
    }
}
