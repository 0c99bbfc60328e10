/*
 * Takes the new password twice, sends it, and logs the player in with it once the service accepts.
 * Ok compares the two fields and hands the result to SendRequest, which adds the address held by
 * the e-mail step. AfterNetwork gets the reply with the password that was sent: it passes that to
 * the login panel on success, lists the broken rules on "invalid", and shows a general message on
 * other codes.
 */
using System.Text;
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>Last step: the new password twice; once the service takes it, the player is logged in with it.</summary>
public class PasswordPanelDefineNewPasswordGUI : PasswordStep
{
    public readonly InputField newPassword1;
    public readonly InputField newPassword2;
    public readonly Button okBtn;
    public readonly Button backBtn;

    public PasswordPanelDefineNewPasswordGUI(PasswordPanelGUI panel) : base(nameof(PasswordPanelDefineNewPasswordGUI), panel)
    {
        FormWidgets.Body(this, "Info", "", 70).Bind(() => Phrases.Initial(53));
        newPassword1 = FormWidgets.Field(this, "NewPassword1", "", InputContentKind.Password).BindPlaceholder(() => Phrases.Initial(74));
        newPassword2 = FormWidgets.Field(this, "NewPassword2", "", InputContentKind.Password).BindPlaceholder(() => Phrases.Initial(75));
        AddChild(alertGO);
        okBtn = FormWidgets.PrimaryButton(this, "Ok", "").BindLabel(() => Phrases.Initial(54));
        backBtn = FormWidgets.Link(this, "Back", "").BindLabel(() => Phrases.Initial(51));
    }

    public void Initialize()
    {
        SetActive(true);
        HandleAlert(false, "");
        Rebind(backBtn, Back);
        Rebind(okBtn, Ok);
    }

    public void Ok()
    {
        // Both entries are trimmed before the comparison, so " abc" and "abc " match and "abc" is
        // sent. An empty first entry ends here without an alert, even if the second one is filled.
        var first = newPassword1.text.Trim();
        var second = newPassword2.text.Trim();
        if (first.Length == 0) return;
        if (first != second)
        {
            HandleAlert(true, Phrases.Dynamic(264));
            return;
        }
        SendRequest(first);
    }

    public void SendRequest(string newPassword) =>
        NetworkMethods.GetSingleton().UpdatePassword(panel.passwordPanelEmailGUI.emailTxt.text, newPassword);

    public void AfterNetwork(BasicResponse response, string email, string password)
    {
        switch (response.code)
        {
            case "success":
                HandleAlert(false, "");
                PasswordPanelGUI.ShowPositive(Phrases.Initial(16));
                // The password goes into the login panel's field before the button's handler is
                // called directly, so the player neither types it again nor presses login.
                var login = panel.loginRect.loginRectLoginGUI;
                login.passwordTxt.SetTextWithoutNotify(password);
                login.Initialize();
                login.loginBtnClick();
                break;
            case "invalid":
                // The reply's text is parsed into counts first; text that cannot be read gives
                // zeros, which add no lines.
                HandleAlert(true, RulesText(PasswordChangeConditions.Read(response.dataText())));
                break;
            default:
                HandleAlert(true, Phrases.Initial(12));
                break;
        }
    }

    /// <summary>One line per rule the service sets, the number in place of "xxx".</summary>
    public static string RulesText(PasswordChangeConditions rules)
    {
        var text = new StringBuilder();
        // Appends one phrase for a positive count and nothing for 0. Counts of 8 characters, 1
        // capital and 0 digits give two lines, phrase 17 with "8" and phrase 18 with "1", each
        // ended by a line break.
        void Line(int count, int phrase)
        {
            if (count > 0) text.Append(Phrases.Initial(phrase).Replace("xxx", count.ToString())).Append('\n');
        }
        Line(rules.passwordMinCharacterCount, 17);
        Line(rules.passwordMinUpperCaseCount, 18);
        Line(rules.passwordMinNumberCount, 19);
        return text.ToString();
    }
}
