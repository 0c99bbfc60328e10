using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Invitations;
using QuizClient.Game.Screens.Invitations.Records;
using QuizClient.Game.Screens.Login;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Shared;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Invitations;

/// <summary>
/// The invite screen: the company's users, searched by name from the third character typed and loaded page by
/// page as the list is scrolled to its end; each row invites its colleague to the open training by e-mail.
/// </summary>
public class InvitePopupRect : TitledRect
{
    /// <summary>Below this scroll value (1 top, 0 end of the list) the next page is asked for.</summary>
    public const float PagingValue = 0.01f;
    /// <summary>Fewer characters than this send no search while typing.</summary>
    public const int SearchFrom = 3;

    public readonly ScrollRect scroll;
    public readonly VerticalLayoutGroup listContent;
    public readonly InputField searchField;
    public readonly Button leftBtn;
    public readonly Button rightBtn;
    public readonly Button closeBtn;
    public readonly UIElement loading;
    public readonly Label emptyTxt;
    public readonly InviteInfoGUI inviteInfoGUI;
    public Func<InviteUserItemGUI> rowTemplate = () => new InviteUserItemGUI();

    public int pageNumber;
    public List<InviteUserItem> items = new();
    public bool isLoadingNewData;
    public bool comeFromSearch;

    /// <summary>Asks for a page of the search: (term, page, ticket); the reply comes back through the handler with its ticket.</summary>
    public Action<string, int, int> requestSearch = (term, page, ticket) =>
        Service.NetworkMethods.GetSingleton().SearchUser(Utility.sessionTrainingInfo?.id ?? -1, term, page, ticket);

    private int searchTicket;

    public InvitePopupRect() : base("InvitePopupRect", () => Phrases.Dynamic(528))
    {
        emptyState.SetActive(false);

        searchField = FormWidgets.Field(content, "Search", "");
        searchField.characterLimit = 64;
        searchField.anchorMin = new Vector2(0, 0);
        searchField.anchorMax = new Vector2(1, 0);
        searchField.pivot = new Vector2(0.5f, 0);
        searchField.sizeDelta = new Vector2(0, FormWidgets.FieldHeight);

        scroll = content.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        scroll.offsetMin = new Vector2(0, FormWidgets.FieldHeight + Theme.Spacing);
        scroll.offsetMax = new Vector2(0, -(Theme.ButtonHeight + Theme.Spacing));
        listContent = scroll.AddChild(new VerticalLayoutGroup("Rows")
        {
            spacing = Theme.Spacing / 2, childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize,
            padding = new Padding(0, 0, 0, Theme.Spacing),
        });
        listContent.anchorMin = new Vector2(0, 0);
        listContent.anchorMax = new Vector2(1, 0);
        listContent.pivot = new Vector2(0.5f, 0);
        listContent.sizeDelta = new Vector2(0, 100);
        scroll.content = listContent;

        emptyTxt = Theme.Text(content, "Empty", "", Theme.BodySize, Theme.TextMuted);
        emptyTxt.wrap = true;
        emptyTxt.Place(new Vector2(0.5f, 0), new Vector2(0, FormWidgets.FieldHeight + 120), new Vector2(860, 160), new Vector2(0.5f, 0));
        emptyTxt.SetActive(false);

        loading = Theme.Text(content, "Loading", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Rect(10));
        loading.Place(new Vector2(0.5f, 1), new Vector2(0, -(Theme.ButtonHeight + Theme.Spacing + 10)), new Vector2(600, 70), new Vector2(0.5f, 1));
        loading.SetActive(false);

        leftBtn = Theme.IconButton(content, "Left", "←", Theme.Primary, Theme.TextLight);
        leftBtn.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(Theme.ButtonHeight, Theme.ButtonHeight), new Vector2(0, 1));
        rightBtn = Theme.IconButton(content, "Right", "→", Theme.Primary, Theme.TextLight);
        rightBtn.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(Theme.ButtonHeight, Theme.ButtonHeight), new Vector2(1, 1));
        closeBtn = Theme.Button(content, "Close", "", Theme.SurfaceMuted, Theme.TextDark).BindLabel(() => Phrases.Dynamic(1145));
        closeBtn.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));

        searchField.onValueChanged.AddListener(_ => OnValueChange());
        searchField.onEndEdit.AddListener(_ => WhenEndEditing());
        leftBtn.onClick.AddListener(leftBtnClick);
        rightBtn.onClick.AddListener(rightBtnClick);
        closeBtn.onClick.AddListener(closeBtnClick);

        inviteInfoGUI = AddChild(new InviteInfoGUI());
    }

    public IEnumerable<InviteUserItemGUI> Rows => listContent.Children.OfType<InviteUserItemGUI>().Where(r => !r.IsDestroyed);

    /// <summary>How far the list is scrolled, as a scrollbar reads it: 1 at the top, 0 at its end.</summary>
    public float ScrollValue => scroll.verticalNormalizedPosition;

    public void Initialize()
    {
        if (Utility.sessionTrainingInfo == null) return;
        Show();
        pageNumber = 0;
        searchField.placeholder = Phrases.Dynamic(1190);
        searchField.SetTextWithoutNotify("");
        scroll.onValueChanged.RemoveAllListeners();
        scroll.onValueChanged.AddListener(_ => ScrollValueChanged(ScrollValue));
        leftBtn.SetActive(false);
        rightBtn.SetActive(false);
        isLoadingNewData = false;
        comeFromSearch = false;
        listContent.DestroyChildren();
        emptyTxt.SetActive(false);
        inviteInfoGUI.Close();
        Search();
    }

    /// <summary>A page of the search: it replaces the rows after a new search, else it is added under them.</summary>
    public void ReInitialize(SearchUserResponse response)
    {
        if (comeFromSearch) listContent.DestroyChildren();
        comeFromSearch = false;
        var page = response.inviteUserItems ?? new List<InviteUserItem>();
        isLoadingNewData = page.Count == 0;
        foreach (var item in page) listContent.AddChild(rowTemplate()).Initialize(item);
        leftBtn.interactable = pageNumber > 0;
        rightBtn.interactable = page.Count > 0;
        emptyTxt.text = Phrases.Dynamic(1191);
        emptyTxt.SetActive(!Rows.Any());
    }

    /// <summary>The search did not come back: a page asked for by scrolling can be asked for again.</summary>
    public void SearchFailed()
    {
        if (comeFromSearch || pageNumber == 0) return;
        pageNumber--;
        isLoadingNewData = false;
    }

    public void ScrollValueChanged(float value)
    {
        if (value >= PagingValue || isLoadingNewData) return;
        isLoadingNewData = true;
        comeFromSearch = false;
        pageNumber++;
        Search();
    }

    public void Search() => requestSearch(searchField.text, pageNumber, ++searchTicket);

    /// <summary>True for the reply of the latest search only; an overtaken one is dropped.</summary>
    public bool IsCurrentSearch(int ticket) => ticket == searchTicket;

    /// <summary>Typing: from the third character each change searches anew, from its first page.</summary>
    public void OnValueChange()
    {
        if (searchField.text.Length < SearchFrom) return;
        comeFromSearch = true;
        pageNumber = 0;
        Search();
    }

    public void WhenEndEditing()
    {
        comeFromSearch = true;
        pageNumber = 0;
        Search();
    }

    public void SearchTermChanged(string value)
    {
        pageNumber = 0;
        Search();
    }

    public void leftBtnClick()
    {
        if (pageNumber <= 0) return;
        pageNumber--;
        comeFromSearch = true;
        Search();
    }

    public void rightBtnClick()
    {
        if (!Rows.Any()) return;
        pageNumber++;
        comeFromSearch = true;
        Search();
    }

    /// <summary>Hides the screen and goes back to where the player came from.</summary>
    public void closeBtnClick()
    {
        Hide();
        Utility.guiManager?.header.backBtnClick();
    }

    public void Close() => Hide();

    public void EnableLoading(bool enable) => loading.SetActive(enable);
}
