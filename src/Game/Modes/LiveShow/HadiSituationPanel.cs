/*
 * Builds the card, tabs, scrolling list and loading mark of a ranking panel and draws its rows,
 * while a subclass supplies the question tab's action. BindTabs connects the tabs to their
 * handlers, after which ShowRankingTab or ShowDetailTab draws one of them; before BindTabs,
 * turning a tab on draws nothing. The ranking handler clears the list and refills it from
 * currentResponse, and DrawQuestions does the same from the statistics reply passed to it.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// What the host's two ranking panels share: a ranking tab (players by score and answering time) and a
/// question tab (each question's statistics), their rows, the loading mark and the replies kept per key.
/// </summary>
public abstract class HadiSituationPanel : UIElement
{
    public readonly Label titleTxt;
    public readonly Toggle rankingToggle, detailToggle;
    public readonly ScrollRect scroll;
    public readonly VerticalLayoutGroup vlg;
    public readonly UIElement loading;
    public readonly UIElement card;
    public HadiCurrentSituationResponse? currentResponse;
    public HadiCurrentSituationDetailResponse? currentDetailResponse;
    public Dictionary<string, HadiCurrentSituationResponse>? currentSituationResponseMap;
    public Dictionary<string, HadiCurrentSituationDetailResponse>? currentSituationDetailResponseMap;

    protected HadiSituationPanel(string name) : base(name)
    {
        Stretch();
        Theme.Fill(this, "Scrim", Theme.Scrim);
        card = Theme.Panel(this, "Card", Theme.Background, Theme.CardRadius);
        card.Stretch(24);
        titleTxt = Theme.Text(card, "Title", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        titleTxt.Place(new Vector2(0, 0), new Vector2(36, 20), new Vector2(620, 90), new Vector2(0, 0));
        var group = new ToggleGroup();
        rankingToggle = Tab(card, "RankingTab", group, new Vector2(0, 0), new Vector2(36, 130), 1547);
        detailToggle = Tab(card, "DetailTab", group, new Vector2(1, 0), new Vector2(-36, 130), 1550);
        // No listener is attached yet, so this only sets the state and draws nothing.
        rankingToggle.isOn = true;
        scroll = card.AddChild(new ScrollRect("Rows") { color = Platform.Graphics.Color.clear });
        scroll.Stretch();
        // Vertical offsets count down from the top: 250 clears the title (20 to 110) and the tabs
        // (130 to 220), and 170 stays free at the bottom.
        scroll.offsetMin = new Vector2(36, 250);
        scroll.offsetMax = new Vector2(-36, -170);
        scroll.clipChildren = true;
        // Rows take the list's width.
        vlg = scroll.AddChild(new VerticalLayoutGroup("Content") { verticalFit = ContentFit.PreferredSize, childControlWidth = true, childForceExpandWidth = true });
        // Anchored across the top edge with no extra width, the content is as wide as the list
        // and, through verticalFit, as tall as its rows.
        vlg.anchorMin = Vector2.Zero;
        vlg.anchorMax = new Vector2(1, 0);
        vlg.pivot = new Vector2(0.5f, 0);
        vlg.sizeDelta = Vector2.Zero;
        scroll.content = vlg;
        // Added to the card last, so that it lies over the title, tabs and rows when shown.
        loading = card.AddChild(new UIElement("Loading"));
        loading.Stretch();
        Theme.Fill(loading, "Dim", Theme.Scrim);
        Theme.Text(loading, "Text", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(1552)).Stretch();
        loading.SetActive(false);
    }

    /// <summary>
    /// The anchor doubles as the pivot, so the offset is measured from that corner: (-36, 130) puts
    /// the tab's right edge 36 inside the card's right side. Both tabs share one group, which keeps
    /// them exclusive.
    /// </summary>
    private static Toggle Tab(UIElement parent, string name, ToggleGroup group, Vector2 anchor, Vector2 at, int phrase)
    {
        var toggle = parent.AddChild(new Toggle(name) { color = Theme.SurfaceMuted, cornerRadius = 20 });
        toggle.Place(anchor, at, new Vector2(420, 90), anchor);
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary, cornerRadius = 20, raycastTarget = false });
        on.Stretch();
        toggle.graphic = on;
        Theme.Text(toggle, "Label", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(phrase)).Stretch();
        toggle.group = group;
        return toggle;
    }

    /// <summary>The tabs' actions, replacing earlier ones; the ranking tab is turned on without drawing.</summary>
    protected void BindTabs()
    {
        // Clearing first keeps one handler per tab however often this is called; otherwise a
        // single press would draw several times.
        rankingToggle.onValueChanged.RemoveAllListeners();
        detailToggle.onValueChanged.RemoveAllListeners();
        rankingToggle.SetIsOnWithoutNotify(true);
        detailToggle.SetIsOnWithoutNotify(false);
        rankingToggle.onValueChanged.AddListener(rankingToggleClick);
        detailToggle.onValueChanged.AddListener(detailToggleClick);
    }

    protected void SetTabsInteractable(bool interactable)
    {
        rankingToggle.interactable = interactable;
        detailToggle.interactable = interactable;
    }

    public void EnableLoading(bool enable) => loading.SetActive(enable);

    public void ClearContent() => vlg.DestroyChildren();

    /// <summary>The ranking tab is drawn when it is on, or turned on, which draws it.</summary>
    protected void ShowRankingTab()
    {
        // Setting isOn on a tab that is already on is no change and raises no event, so the
        // handler is called directly.
        if (rankingToggle.isOn) rankingToggleClick(true);
        else rankingToggle.isOn = true;
    }

    protected void ShowDetailTab()
    {
        if (detailToggle.isOn) detailToggleClick(true);
        else detailToggle.isOn = true;
    }

    public virtual void rankingToggleClick(bool isOn)
    {
        // The tab being left reports a change too, with false; without this return it could clear
        // the rows the other tab has drawn.
        if (!isOn) return;
        ClearContent();
        // While currentResponse is null the list is simply left empty.
        DrawRanking(currentResponse?.scoreDurationPlayers);
    }

    /// <summary>
    /// Bound to the same kind of event as the ranking handler, so an override is also called with
    /// false when its tab is left.
    /// </summary>
    public abstract void detailToggleClick(bool isOn);

    /// <summary>One ranking row per player, numbered from 1.</summary>
    protected List<HadiScoreDurationPlayerGUI> DrawRanking(List<HadiScoreDurationPlayer>? players)
    {
        // Rows follow the order of the given list, with no sorting here, and players with equal
        // scores still get successive ranks. Nothing is cleared, so the caller empties the content
        // first. The rows come back in rank order.
        var rows = new List<HadiScoreDurationPlayerGUI>();
        var rank = 1;
        foreach (var player in players ?? new List<HadiScoreDurationPlayer>())
        {
            var row = vlg.AddChild(new HadiScoreDurationPlayerGUI());
            row.Initialize(rank++, player);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Rebuilds the question list. The number belongs to the question's place in the reply and not
    /// to the row: three questions with newestFirst read 3, 2, 1 from the top. A null list leaves
    /// the content empty.
    /// </summary>
    protected void DrawQuestions(HadiCurrentSituationDetailResponse detail, bool newestFirst)
    {
        ClearContent();
        var questions = detail.hadiPreviousQuestions ?? new List<HadiPreviousQuestion>();
        var order = newestFirst ? Enumerable.Range(0, questions.Count).Reverse() : Enumerable.Range(0, questions.Count);
        foreach (var i in order) vlg.AddChild(new HadiQuestionListItem()).Initialize(i + 1, questions[i]);
    }

    /// <summary>
    /// Ends routines and timed calls before hiding, so none of them changes the panel afterwards.
    /// The rows and stored replies are left as they are.
    /// </summary>
    public void Close()
    {
        StopAllRoutines();
        CancelInvoke();
        SetActive(false);
    }
}
