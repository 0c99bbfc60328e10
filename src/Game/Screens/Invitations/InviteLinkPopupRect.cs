using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.Screens.Invitations;
using QuizClient.Game.Screens.Invitations.Records;
using QuizClient.Game.Screens.Login;
using QuizClient.Platform.Device;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Invitations;

/// <summary>
/// Invite by link: the colleagues, filtered by name and loaded page by page as the list is scrolled to its end;
/// a row makes a personal login link for its colleague and shares it (on the desktop: to the clipboard).
/// </summary>
public class InviteLinkPopupRect : TitledPopup
{
    public const float PagingValue = 1f;

    public readonly InputField inputField;
    public readonly ScrollRect scroll;
    public readonly VerticalLayoutGroup content;
    public readonly Button closeBtn;
    /// <summary>Says where the shared text went, once a link is made.</summary>
    public readonly Label sharedTxt;
    public Func<InviteLinkUserGUI> rowTemplate = () => new InviteLinkUserGUI();

    public int pageId;
    public bool pageUpdating;
    public bool isMaxPage;
    public LoginInviteType inviteType;

    /// <summary>Asks for a page: (page, filter, ticket, first page); the reply comes back with its ticket.</summary>
    public Action<int, string, int, bool> requestPage = (page, filter, ticket, first) =>
    {
        var methods = Service.NetworkMethods.GetSingleton();
        var trainingId = Utility.sessionTrainingInfo?.id ?? -1;
        if (first) methods.InviteLinkFindUser(trainingId, page, filter, ticket);
        else methods.InviteLinkFindUserUpdate(trainingId, page, filter, ticket);
    };

    private int requestTicket;

    public InviteLinkPopupRect() : base("InviteLinkPopupRect", () => Phrases.Dynamic(527), 1500)
    {
        bodyText.SetActive(false);
        closeBtn = okButton;
        inputField = FormWidgets.Field(card, "Filter", "");
        inputField.characterLimit = 64;
        inputField.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(780, FormWidgets.FieldHeight), new Vector2(0.5f, 0));
        scroll = card.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        scroll.offsetMin = new Vector2(60, 170 + FormWidgets.FieldHeight + Theme.Spacing);
        scroll.offsetMax = new Vector2(-60, -(Theme.ButtonHeight + 150));
        content = scroll.AddChild(new VerticalLayoutGroup("Rows")
        {
            spacing = Theme.Spacing / 2, childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize,
        });
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(0, 100);
        scroll.content = content;
        sharedTxt = Theme.Text(card, "Shared", "", Theme.SmallSize, Theme.Success, TextAlignment.MiddleCenter, true);
        sharedTxt.wrap = true;
        sharedTxt.Place(new Vector2(0.5f, 1), new Vector2(0, -(Theme.ButtonHeight + 60)), new Vector2(780, 90), new Vector2(0.5f, 1));
    }

    public IEnumerable<InviteLinkUserGUI> Rows => content.Children.OfType<InviteLinkUserGUI>().Where(r => !r.IsDestroyed);

    /// <summary>How far the list is scrolled: 0 at the top, 1 at its end.</summary>
    public float ScrollValue => 1 - scroll.verticalNormalizedPosition;

    public override void Initialize() => Initialize(LoginInviteType.Training);

    public void Initialize(LoginInviteType type) => OpenOrQueue(() =>
    {
        inviteType = type;
        inputField.placeholder = Phrases.Dynamic(1190);
        scroll.onValueChanged.RemoveAllListeners();
        inputField.onEndEdit.RemoveAllListeners();
        ClearContent();
        sharedTxt.SetActive(false);
        inputField.onEndEdit.AddListener(onEndEdit);
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(Close);
        onEndEdit(inputField.text);
    }, () => Initialize(type));

    public void onEndEdit(string _)
    {
        pageId = 0;
        pageUpdating = true;
        isMaxPage = false;
        requestPage(0, inputField.text, ++requestTicket, true);
    }

    public bool IsCurrentRequest(int ticket) => ticket == requestTicket;

    public void ReInitialize(InviteLinkFindUserResponse response)
    {
        ClearContent();
        AddRows(response);
        scroll.verticalNormalizedPosition = 1;
        scroll.onValueChanged.RemoveAllListeners();
        scroll.onValueChanged.AddListener(_ => scrollbarChanged(ScrollValue));
        pageUpdating = false;
    }

    public void scrollbarChanged(float value)
    {
        if (value < PagingValue || pageUpdating || isMaxPage) return;
        pageUpdating = true;
        pageId++;
        requestPage(pageId, inputField.text, ++requestTicket, false);
    }

    public void PageUpdate(InviteLinkFindUserResponse response)
    {
        AddRows(response);
        pageUpdating = false;
        if (response.users is not { Count: > 0 }) isMaxPage = true;
    }

    /// <summary>A page that did not come: the same page can be asked for again.</summary>
    public void PageFailed()
    {
        if (pageUpdating && pageId > 0) pageId--;
        pageUpdating = false;
    }

    private void AddRows(InviteLinkFindUserResponse response)
    {
        foreach (var user in response.users ?? new List<InviteLinkUser>()) content.AddChild(rowTemplate()).Initialize(user, inviteType);
    }

    public void ClearContent() => content.DestroyChildren();

    /// <summary>The invitation text for a colleague and his link.</summary>
    public static string ShareText(InviteLinkUser user, string? link) =>
        Phrases.Dynamic(327).Replace("xxx", InviteLinkUserGUI.FullName(user)).Replace("yyy", link ?? "");

    /// <summary>Shares the colleague's invitation and says so under the list.</summary>
    public static void Share(InviteLinkUser user, CreateLoginInviteLinkResponse response)
    {
        ShareSheet.Share(ShareText(user, response.link));
        var popup = Utility.guiManager?.guiPopups.inviteLinkPopupRect;
        if (popup == null) return;
        popup.sharedTxt.text = Phrases.Dynamic(1192);
        popup.sharedTxt.SetActive(true);
    }
}
