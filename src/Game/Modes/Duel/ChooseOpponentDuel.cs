using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>
/// The opponent search: pages of 20 players for the typed words, the next page when the list is pulled to its
/// end. Every search is numbered, and a page that belongs to an older search is dropped when it comes.
/// </summary>
public class ChooseOpponentDuel : UIElement
{
    public const int MinTypedLength = 3;


    public readonly InputField input;
    public readonly DuelListView content;
    public readonly Label loading;
    public int showSize = 20;
    public int pageId;
    public bool pageUpdating;
    public bool isMaxPage;
    /// <summary>The number of the search whose pages are shown.</summary>
    public int searchId;

    public ChooseOpponentDuel() : base(nameof(ChooseOpponentDuel))
    {
        input = AddChild(new InputField("Input") { color = Theme.Surface, cornerRadius = Theme.CornerRadius, fontSize = Theme.BodySize, textColor = Theme.TextDark, characterLimit = 60 });
        input.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(960, 110), new Vector2(0.5f, 0));
        content = AddChild(new DuelListView("Results", 150));
        content.Stretch();
        content.offsetMin = new Vector2(0, 130);
        loading = Theme.Text(this, "Loading", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter);
        loading.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 60), new Vector2(0.5f, 1));
        loading.SetActive(false);
        input.onValueChanged.AddListener(_ => OnValueChange());
        input.onEndEdit.AddListener(_ => WhenEndEditing());
        content.onValueChanged.AddListener(v => scrollBarChanged(v.Y));
    }

    private DuelRect? Rect => FindInParents<DuelRect>();

    public void Initialize()
    {
        Rect?.RightSidePanelGOsControl(DuelRightSideGOs.ChooseOpponent);
        content.Clear();
        input.SetTextWithoutNotify("");
        input.placeholder = Phrases.Dynamic(DuelPhrases.SearchHint);
        loading.text = Phrases.Dynamic(DuelPhrases.Loading);
        loading.SetActive(false);
        pageId = 0;
        pageUpdating = false;
        SearchOpponent();
    }

    /// <summary>A new search from the first page; the pages of every earlier search are dropped from now on.</summary>
    public void SearchOpponent()
    {
        content.Clear();
        pageUpdating = true;
        isMaxPage = false;
        pageId = 0;
        loading.SetActive(true);
        searchId++;
        Ask();
    }

    private void Ask()
    {
        var training = Utility.sessionTrainingInfo;
        if (training == null) return;
        Installed.Screen.GetDuelSearchResult(training.id, input.text, showSize * pageId, showSize * (pageId + 1), Rect?.isFromDuelTop == true, searchId);
    }

    public void OnValueChange()
    {
        if (input.text.Length >= MinTypedLength) SearchOpponent();
    }

    public void WhenEndEditing() => SearchOpponent();

    /// <summary>The list was pulled to its end: the next page, unless one is loading or the last was empty.</summary>
    public void scrollBarChanged(float value)
    {
        if (value > 0 || pageUpdating || isMaxPage) return;
        pageId++;
        pageUpdating = true;
        loading.SetActive(true);
        Ask();
    }

    public void ShowResults(DuelSearchResultResponse page, int search)
    {
        if (search != searchId) return;
        pageUpdating = false;
        var users = page.userInfoList ?? new();
        isMaxPage = users.Count == 0;
        loading.SetActive(false);
        foreach (var user in users) content.Add(new OpponentBtn()).Initialize(user, page.isFromDuelTop);
        if (page.isFromDuelTop) Rect?.duelTopInfoGUI.Initialize();
    }

    /// <summary>A page that did not come: the list stays as it is and may be pulled again.</summary>
    public void SearchFailed(int search)
    {
        if (search != searchId) return;
        pageUpdating = false;
        loading.SetActive(false);
        if (pageId > 0) pageId--;
    }
}
