/*
 * Lets a logged-in player type a training code and sends it to the service. Initialize hands Fill
 * to the popup's opening logic; Fill clears the alert, attaches the formatter to the field and
 * wires the buttons. okBtnClick checks the code and calls EnterCode, and a refusal comes back
 * through FailResponse, which counts it and shows the reason. Close detaches the formatter again.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens.Login;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Login;

/// <summary>A logged-in player joins a further training with a code ("XXX-XXX").</summary>
public class LoginCodePopupRect : TitledPopup
{
    public readonly InputField codeTxt;
    public readonly Button closeBtn;
    public Button okBtn => okButton;
    public readonly AlertGUI alertGUI;
    public readonly LoginCodeFormatter formatter = new();
    /// <summary>
    /// Counts refusals by the service, not codes of the wrong length. Nothing in this class sets it
    /// back, so the limit outlasts closing and reopening the popup.
    /// </summary>
    public int wrongCounter;
    public int wrongCounterMax = 3;

    public LoginCodePopupRect() : base("LoginCodePopupRect", () => Phrases.Dynamic(529), 820)
    {
        bodyText.Bind(() => Phrases.Dynamic(561));
        bodyText.offsetMax = new Vector2(-60, -560);
        codeTxt = FormWidgets.Field(card, "Code", "ABC-123");
        codeTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(760, FormWidgets.FieldHeight), new Vector2(0.5f, 0));
        alertGUI = card.AddChild(new AlertGUI("Alert"));
        // The field ends at 330 + 120 = 450, so the alert at 470 keeps a gap of 20.
        alertGUI.Place(new Vector2(0.5f, 0), new Vector2(0, 470), new Vector2(760, 100), new Vector2(0.5f, 0));
        closeBtn = Theme.IconButton(card, "Close", "x", Theme.SurfaceMuted, Theme.TextDark);
        closeBtn.Place(new Vector2(1, 0), new Vector2(-24, 24), new Vector2(100, 100), new Vector2(1, 0));
        Theme.LabelOf(okButton)!.Bind(() => Phrases.Dynamic(573));
    }

    public override void Initialize() => OpenOrQueue(Fill, Initialize);

    private void Fill()
    {
        SetAlertText("");
        formatter.Attach(codeTxt);
        // Listeners are replaced, not added to, because Fill runs again at a later opening and one
        // tap must send one code.
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(Close);
        okButton.onClick.RemoveAllListeners();
        okButton.onClick.AddListener(okBtnClick);
    }

    public void codeTxtClick(string text) => formatter.codeTxtClick(text);

    public void okBtnClick()
    {
        var code = codeTxt.text.Trim();
        if (code.Length == 0) return;
        // The limit is checked before the length, so after three refusals no further code is sent,
        // however well formed. "ABC-123" has the required seven characters; "ABC-12" gets the
        // length message.
        if (wrongCounter >= wrongCounterMax) SetAlertText(Phrases.Initial(32));
        else if (code.Length == LoginCodeFormatter.CodeLength) NetworkMethods.GetSingleton().EnterCode(code);
        else SetAlertText(Phrases.Initial(33));
    }

    public void FailResponse(BasicResponse response)
    {
        wrongCounter++;
        // A code without a phrase of its own is shown as it came, so an unforeseen refusal is
        // still visible.
        SetAlertText(response.code switch
        {
            "closed" => Phrases.Initial(29),
            "no_code" => Phrases.Initial(30),
            "expired" => Phrases.Initial(31),
            "disabled" => Phrases.Initial(34),
            _ => response.code,
        });
    }

    public void SetAlertText(string text) => alertGUI.SetText(text);

    public override void Close()
    {
        formatter.Detach();
        base.Close();
    }
}
