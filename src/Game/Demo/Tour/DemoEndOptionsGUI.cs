/*
 * Collects what the visitor wants, a quotation or a call, and sends it with an optional phone
 * number. Initialize resets the form and attaches the handlers; the contact toggle unlocks the
 * phone fields and empties them when turned off. Submitting checks that something is chosen and
 * that both phone parts are valid, sends the request, and only then tells the owning end screen.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Demo.Tour;

/// <summary>The contact form of the end screen: a quotation or a call back, with a phone number.</summary>
public class DemoEndOptionsGUI : Image
{
    public readonly Toggle quotationToggle;
    public readonly Toggle contactToggle;
    public readonly Button submitBtn;
    public readonly InputField phonePrefixInp;
    public readonly InputField phoneInp;
    public readonly Label alert;
    private readonly DemoEndRect owner;

    public DemoEndOptionsGUI(DemoEndRect owner) : base(nameof(DemoEndOptionsGUI))
    {
        this.owner = owner;
        color = Theme.Surface;
        cornerRadius = Theme.CardRadius;
        raycastTarget = true;
        quotationToggle = Check("Quotation", DemoTexts.Quotation, 40);
        contactToggle = Check("Contact", DemoTexts.Contact, 140);
        // The last arguments limit the input to 6 characters for the prefix and 15 for the number.
        phonePrefixInp = Field("Prefix", DemoTexts.PhonePrefix, new Vector2(40, 250), 200, 6);
        phoneInp = Field("Phone", DemoTexts.PhoneNumber, new Vector2(270, 250), 650, 15);
        alert = Theme.Text(this, "Alert", "", Theme.SmallSize, Theme.Danger, TextAlignment.MiddleLeft);
        alert.Place(new Vector2(0, 0), new Vector2(40, 350), new Vector2(880, 44));
        alert.pivot = Vector2.Zero;
        submitBtn = Theme.Button(this, "Submit", DemoTexts.Submit, DemoLook.Accent);
        submitBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(500, 100), new Vector2(0.5f, 1));
    }

    private Toggle Check(string name, string text, float y)
    {
        var toggle = AddChild(new Toggle(name));
        toggle.Place(Vector2.Zero, new Vector2(40, y), new Vector2(880, 90), Vector2.Zero);
        var box = toggle.AddChild(new Image("Box") { color = Theme.SurfaceMuted, cornerRadius = 12 });
        box.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(70, 70), new Vector2(0, 0.5f));
        var mark = box.AddChild(new Image("Mark") { color = Theme.Success, cornerRadius = 8, raycastTarget = false });
        mark.Stretch(12);
        toggle.graphic = mark;
        Theme.Text(toggle, "Label", text, Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft).Place(new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(760, 80), new Vector2(0, 0.5f));
        return toggle;
    }

    private InputField Field(string name, string placeholder, Vector2 at, float width, int limit)
    {
        var field = AddChild(new InputField(name) { placeholder = placeholder, characterLimit = limit, contentKind = InputContentKind.Standard, fontSize = Theme.BodySize, color = Theme.SurfaceMuted, cornerRadius = 16 });
        field.Place(Vector2.Zero, at, new Vector2(width, 96), Vector2.Zero);
        return field;
    }

    public void Initialize()
    {
        SetActive(true);
        alert.text = "";
        quotationToggle.isOn = false;
        // A toggle that is already off has no change to report, so the phone fields are locked and
        // emptied by a direct call. Turning one off relies on the listener from an earlier
        // Initialize, which is why listeners are replaced only afterwards.
        if (contactToggle.isOn) contactToggle.isOn = false;
        else contactToggleClick(false);
        contactToggle.onValueChanged.RemoveAllListeners();
        contactToggle.onValueChanged.AddListener(contactToggleClick);
        // Removed first, so that reopening the form doesn't stack handlers and submit twice on one
        // tap.
        submitBtn.onClick.RemoveAllListeners();
        submitBtn.onClick.AddListener(submitBtnClick);
    }

    /// <summary>
    /// Emptying the fields on switching off keeps a number typed earlier from going out with a
    /// plain quotation.
    /// </summary>
    public void contactToggleClick(bool isOn)
    {
        phonePrefixInp.interactable = isOn;
        phoneInp.interactable = isOn;
        if (isOn) return;
        phonePrefixInp.text = "";
        phoneInp.text = "";
    }

    public void submitBtnClick()
    {
        // With nothing chosen the tap does nothing, and the alert text stays as it is.
        if (!quotationToggle.isOn && !contactToggle.isOn) return;
        var prefix = phonePrefixInp.text.Trim();
        var number = phoneInp.text.Trim();
        // Empty parts pass, which lets a quotation go out while the phone fields are locked.
        if (!IsPhonePart(prefix, true) || !IsPhonePart(number, false))
        {
            alert.color = Theme.Danger;
            alert.text = DemoTexts.InvalidPhone;
            return;
        }
        // The request goes out without waiting for the service, and the visitor sees that it did.
        alert.color = Theme.Success;
        alert.text = DemoTexts.ContactSent;
        // "+90" and "5551234" give "+905551234"; two empty parts give two blanks.
        var phone = Phone(prefix, number);
        // One option is sent: with both ticked it is the quotation, and the phone goes along.
        var option = quotationToggle.isOn ? "quotation" : "contact";
        DemoNetworkMethods.GetSingleton().EndSubmit(option, phone);
        owner.SubmitClick();
    }

    /// <summary>The phone as it goes out: each empty part stands as a blank.</summary>
    public static string Phone(string prefix, string number) => (prefix.Length == 0 ? " " : prefix) + (number.Length == 0 ? " " : number);

    /// <summary>Digits only (a prefix may start with "+"), or empty.</summary>
    public static bool IsPhonePart(string text, bool prefix)
    {
        // The plus is cut off for a prefix only: "+49" is checked as "49", while a number with a
        // plus fails.
        var digits = prefix && text.StartsWith('+') ? text[1..] : text;
        // All holds for an empty string too, so the length test is what refuses a lone "+" and
        // still accepts an empty field.
        return digits.All(char.IsAsciiDigit) && (text.Length == 0 || digits.Length > 0);
    }
}
