/*
 * Takes the code the player typed, sends it to the service and either moves the panel on or ends
 * the attempt. Initialize shows the step with a fresh count and the ordinary send action, Ok
 * passes the trimmed code to sendRequest, and AfterNetwork takes the reply: success opens the
 * new-password step, while another code goes to Wrong. The address comes from the e-mail step's
 * label, so that step must have been initialized before this one sends.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>Second step: the code from the e-mail. Four wrong codes end the attempt.</summary>
public class PasswordPanelCodeGUI : PasswordStep
{
    public readonly InputField codeInputField;
    public readonly Button okBtn;
    public readonly Button backBtn;
    /// <summary>What the ok button sends: the recovery code check, or the demo's code.</summary>
    public Action sendRequest = () => { };
    public int tryCount;
    public int tryCountTotal = 4;

    public PasswordPanelCodeGUI(PasswordPanelGUI panel) : base(nameof(PasswordPanelCodeGUI), panel)
    {
        FormWidgets.Body(this, "Info", "", 70).Bind(() => Phrases.Initial(52));
        codeInputField = FormWidgets.Field(this, "Code", "").BindPlaceholder(() => Phrases.Initial(72));
        AddChild(alertGO);
        okBtn = FormWidgets.PrimaryButton(this, "Ok", "").BindLabel(() => Phrases.Dynamic(278));
        backBtn = FormWidgets.Link(this, "Back", "").BindLabel(() => Phrases.Initial(51));
    }

    public void Initialize()
    {
        SetActive(true);
        HandleAlert(false, "");
        tryCount = 0;
        Rebind(backBtn, Back);
        Rebind(okBtn, Ok);
        SetSendRequest();
    }

    /// <summary>
    /// The lambda reads the address and the code when it runs, not when it is set. Initialize puts
    /// this action back on each opening, so another action has to be assigned after it.
    /// </summary>
    public void SetSendRequest() => sendRequest = () =>
        NetworkMethods.GetSingleton().LostPasswordCheckCode(panel.passwordPanelEmailGUI.emailTxt.text, codeInputField.text);

    public void Ok()
    {
        // The trimmed text goes back into the field because sendRequest reads the field again.
        codeInputField.SetTextWithoutNotify(codeInputField.text.Trim());
        if (codeInputField.text.Length > 0) sendRequest();
    }

    public void AfterNetwork(BasicResponse response)
    {
        if (response.code != "success")
        {
            Wrong(false);
            return;
        }
        HandleAlert(false, "");
        panel.SetGOs(PasswordPanelEnum.defineNewPassword);
    }

    public void Wrong(bool goToLogin)
    {
        // With a total of 4, misses 1 to 3 show the alert and the 4th leaves: through Back when
        // goToLogin is true, otherwise by starting the login screen again.
        tryCount++;
        if (tryCount < tryCountTotal)
        {
            HandleAlert(true, Phrases.Initial(15));
            return;
        }
        if (goToLogin) Back();
        else panel.loginRect.Initialize();
    }
}
