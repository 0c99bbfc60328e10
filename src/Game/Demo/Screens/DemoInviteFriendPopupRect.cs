/*
 * Collects e-mail addresses in a dialog and sends them as one comma-separated invitation.
 * Initialize empties the dialog and binds its buttons, so it must run before the popup is used.
 * Adding checks the typed text with IsEmail and creates a row for it; inviting gathers the text of
 * the remaining rows through Addresses, sends it and closes. The rows themselves are the only
 * record of what was added.
 */
using System.Net.Mail;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Logging;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Demo.Screens;

/// <summary>Invites colleagues by e-mail: addresses are listed one by one, then sent together.</summary>
public class DemoInviteFriendPopupRect : UIElement
{
    /// <summary>
    /// Checked against the rows present, so deleting one makes room for another.
    /// </summary>
    public const int MaxAddresses = 20;

    public readonly InputField emailInp;
    public readonly Button addBtn;
    public readonly UIElement content;
    public Func<DemoInviteFriendItemGUI> itemTemplate = () => new DemoInviteFriendItemGUI();
    public readonly Button closeBtn;
    public readonly Button inviteBtn;
    public readonly Label alert;

    public DemoInviteFriendPopupRect() : base(nameof(DemoInviteFriendPopupRect))
    {
        Stretch();
        var (_, card) = DemoLook.Dialog(this, 960, 1300);
        var title = DemoLook.Fit(Theme.Text(card, "Title", DemoTexts.InviteTitle, Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true));
        title.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(880, 90), new Vector2(0.5f, 0));
        // The limit of 254 characters matches the length check in IsEmail.
        emailInp = card.AddChild(new InputField("Email") { placeholder = DemoTexts.EmailPlaceholder, contentKind = InputContentKind.EmailAddress, characterLimit = 254, fontSize = Theme.BodySize, color = Theme.SurfaceMuted, cornerRadius = 16 });
        emailInp.Place(Vector2.Zero, new Vector2(50, 170), new Vector2(640, 110), Vector2.Zero);
        addBtn = Theme.Button(card, "Add", DemoTexts.Add, Theme.Primary);
        addBtn.Place(Vector2.Zero, new Vector2(710, 170), new Vector2(200, 110), Vector2.Zero);
        alert = Theme.Text(card, "Alert", "", Theme.SmallSize, Theme.Danger, TextAlignment.MiddleLeft);
        alert.Place(Vector2.Zero, new Vector2(50, 290), new Vector2(860, 50), Vector2.Zero);
        content = card.AddChild(new VerticalLayoutGroup("Content") { spacing = 12, childControlWidth = true, childForceExpandWidth = true, childControlHeight = false });
        content.Place(Vector2.Zero, new Vector2(80, 360), new Vector2(800, 660), Vector2.Zero);
        closeBtn = Theme.Button(card, "Close", DemoTexts.Close, Theme.SurfaceMuted, Theme.TextDark);
        closeBtn.Place(new Vector2(0, 1), new Vector2(50, -50), new Vector2(400, Theme.ButtonHeight), new Vector2(0, 1));
        inviteBtn = Theme.Button(card, "Invite", DemoTexts.Send, DemoLook.Accent);
        inviteBtn.Place(new Vector2(1, 1), new Vector2(-50, -50), new Vector2(400, Theme.ButtonHeight), new Vector2(1, 1));
        if (inviteBtn.Find("Label") is Label send) DemoLook.Fit(send);
    }

    /// <summary>
    /// Evaluated afresh on each use, and it leaves out rows already destroyed, which may still be
    /// among the children.
    /// </summary>
    public IEnumerable<string> Addresses() =>
        content.Children.OfType<DemoInviteFriendItemGUI>().Where(i => !i.IsDestroyed).Select(i => i.emailTxt.text);

    public void Initialize()
    {
        SetActive(true);
        // Addresses from an earlier opening are dropped here, as Close only hides the popup.
        content.DestroyChildren();
        alert.text = "";
        emailInp.text = "";
        Bind(addBtn, addBtnClick);
        Bind(closeBtn, Close);
        Bind(inviteBtn, inviteBtnClick);
    }

    /// <summary>
    /// Replaces the listeners instead of adding to them, so opening the popup repeatedly does not
    /// make one click act several times.
    /// </summary>
    private static void Bind(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    public void addBtnClick()
    {
        // Trimmed first, because IsEmail rejects any blank, including one left at the end by
        // pasting.
        var email = emailInp.text.Trim();
        if (email.Length == 0) return;
        if (!IsEmail(email))
        {
            // The typed text stays in the field so it can be corrected.
            alert.text = DemoTexts.InvalidEmail;
            return;
        }
        // With 20 rows listed, a further address is not added and stays in the field.
        if (Addresses().Count() >= MaxAddresses) return;
        alert.text = "";
        DemoGUIManager.InstantiatePrefab(itemTemplate, content).Initialize(email);
        emailInp.text = "";
    }

    public void inviteBtnClick()
    {
        // Copied to a list so the count and the joined text come from the same single reading of
        // the rows.
        var list = Addresses().ToList();
        if (list.Count > 0) DemoNetworkMethods.GetSingleton().Invite(string.Join(",", list));
        else Log.Error("no one to invite");
        // Closes in both cases, so an empty list is logged and nothing is sent.
        Close();
    }

    /// <summary>A plain address: one "@", no blanks, nothing that would split the list.</summary>
    public static bool IsEmail(string text)
    {
        // A comma is refused because inviteBtnClick joins the addresses with commas, and one
        // inside an address would read as two entries.
        if (text.Length > 254 || text.Contains(',') || text.Any(char.IsWhiteSpace)) return false;
        // TryCreate also accepts forms with a display name or angle brackets; comparing the parsed
        // address with the whole text rules those out. The index checks need something before the
        // "@" and no second "@".
        return MailAddress.TryCreate(text, out var address) && address.Address == text && text.IndexOf('@') > 0 && text.LastIndexOf('@') == text.IndexOf('@');
    }

    public void Close() => SetActive(false);
}
