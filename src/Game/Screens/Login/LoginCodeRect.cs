/*
 * Lets a player log in with a company code and a name once he has accepted the agreement.
 * Initialize shows the screen, fills in a code if one is given, wires the handlers and asks the
 * service for the text that belongs to the code. okBtnClick, reached by the button or the Enter
 * key, checks agreement, attempt limit and length in that order before LoginCode sends the
 * request. FailResponse counts a refusal and shows why. Close detaches the formatter before hiding
 * the screen.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Shared;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>A player without an account logs in with his company's code ("XXX-XXX") and his name.</summary>
public class LoginCodeRect : TitledRect
{
    public readonly InputField codeTxt;
    public readonly InputField nameTxt;
    public readonly Button closeBtn;
    public readonly Button okBtn;
    public readonly Label infoTxt;
    public readonly AlertGUI alertGUI;
    public readonly AgreementGUI agreementGUI;
    public readonly LoginCodeFormatter formatter = new();
    public int wrongCounter;
    public int wrongCounterMax = 3;
    public string beforeText => formatter.beforeText;

    public LoginCodeRect() : base("LoginCodeRect", () => Phrases.Initial(59), true)
    {
        emptyState.SetActive(false);
        var (_, column) = FormWidgets.ScrollColumn(content, "Scroll");
        var card = FormWidgets.Card(column, "Card");
        infoTxt = FormWidgets.Body(card, "Info", "", 140, Theme.TextDark).Bind(() => Phrases.Initial(60));
        codeTxt = FormWidgets.Field(card, "Code", "ABC-123");
        // One more than a full code, so an eighth character gets in and the formatter cuts the
        // text back to seven.
        codeTxt.characterLimit = 8;
        nameTxt = FormWidgets.Field(card, "Name", "").BindPlaceholder(() => Phrases.Initial(76));
        agreementGUI = card.AddChild(new AgreementGUI());
        alertGUI = card.AddChild(new AlertGUI("Alert"));
        okBtn = FormWidgets.PrimaryButton(card, "Ok", "").BindLabel(() => Phrases.Initial(22));
        closeBtn = FormWidgets.Link(card, "Close", "").BindLabel(() => Phrases.Initial(61));
    }

    public void Initialize(string code)
    {
        Show();
        SetAlertText("");
        formatter.Fill(codeTxt, code ?? "");
        // Must follow Fill, which detaches the formatter; the other way round typed text would no
        // longer be formatted. Fill turns a given "ABC123" into "ABC-123".
        formatter.Attach(codeTxt);
        agreementGUI.Initialize();
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(closeBtnClick);
        okBtn.onClick.RemoveAllListeners();
        okBtn.onClick.AddListener(okBtnClick);
        NetworkMethods.GetSingleton().GetCodeText(code ?? "", GetCodeTextResponse);
    }

    public void codeTxtClick(string text) => formatter.codeTxtClick(text);

    protected override void Update()
    {
        // Enter is ignored while a reply is awaited, so that it cannot send a second login;
        // without a GUI manager nothing counts as loading.
        if (activeInHierarchy && Platform.Input.Input.GetKeyDown(Platform.Input.Key.Enter) && Utility.guiManager?.isLoading != true) okBtnClick();
    }

    public void GetCodeTextResponse(GetCodeTextResponse response)
    {
        // A blank reply leaves the standard phrase in place.
        if (!string.IsNullOrWhiteSpace(response.text)) infoTxt.text = response.text;
    }

    public void okBtnClick()
    {
        var code = codeTxt.text.Trim();
        if (code.Length == 0) return;
        if (!agreementGUI.isChecked())
        {
            // The code alert is cleared so that a stale message does not stand beside the
            // agreement alert.
            SetAlertText("");
            agreementGUI.Alert(true, Phrases.Initial(0));
            return;
        }
        agreementGUI.Alert(false, "");
        // The acceptance is stored before the code is judged, so it is kept even if the login then
        // fails.
        agreementGUI.Check();
        // Reached after three refusals by the service; wrong lengths do not count, as wrongCounter
        // rises in FailResponse alone.
        if (wrongCounter >= wrongCounterMax) SetAlertText(Phrases.Initial(32));
        else if (code.Length == LoginCodeFormatter.CodeLength) LoginCode(code);
        else SetAlertText(Phrases.Initial(33));
    }

    public void LoginCode(string code) => NetworkMethods.GetSingleton().LoginCode(code, nameTxt.text);

    public void FailResponse(BasicResponse response)
    {
        wrongCounter++;
        // A code without its own phrase is shown unchanged.
        SetAlertText(response.code switch
        {
            "not_available" => Phrases.Initial(30),
            "closed" => Phrases.Initial(29),
            "user_exists" => Phrases.Initial(28),
            "disabled" => Phrases.Initial(34),
            _ => response.code,
        });
    }

    public void SetAlertText(string text) => alertGUI.SetText(text);

    public void Close()
    {
        formatter.Detach();
        Hide();
    }

    /// <summary>The player leaves the code login for the sign-in screen.</summary>
    public void closeBtnClick()
    {
        Close();
        Utility.guiManager?.OpenLoginRect();
    }
}
