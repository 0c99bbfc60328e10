/*
 * Switches between three duel lists that share one area, using toggles in one group. A toggle's
 * change reaches Show, which makes its list visible, hides the other two and updates the
 * empty-list text. Initialize opens a tab from code and ends in the same handlers. The lists are
 * filled elsewhere, and the text depends on their row count, so Initialize or ReInitialize has to
 * run after the rows have changed.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The three tabs of the duel lists (your turn, opponent's turn, finished) and the info text of an empty one.</summary>
public class RightSideHandler : UIElement
{
    /// <summary>
    /// Phrase numbers by tab, in the order your turn, opponent's turn, finished; tab 1 reads index
    /// 0.
    /// </summary>
    public static readonly int[] EmptyPhrases = [281, 282, 283];

    public readonly Toggle yourTurnToggle;
    public readonly Toggle opponentTurnToggle;
    public readonly Toggle finishedToggle;
    public readonly DuelListView yourTurnListContent;
    public readonly DuelListView opponentTurnListContent;
    public readonly DuelListView finishedListContent;
    public readonly Label duelTabInfoTxt;
    public bool initialized;
    /// <summary>
    /// The tab last asked for through Initialize, which ReInitialize opens again; a tab the player
    /// taps is not stored here.
    /// </summary>
    public int firstTab;

    public RightSideHandler() : base(nameof(RightSideHandler))
    {
        var group = new ToggleGroup();
        yourTurnToggle = Tab(group, "YourTurn", 0);
        opponentTurnToggle = Tab(group, "OpponentTurn", 1);
        finishedToggle = Tab(group, "Finished", 2);
        yourTurnListContent = List("YourTurnList");
        opponentTurnListContent = List("OpponentTurnList");
        finishedListContent = List("FinishedList");
        duelTabInfoTxt = Theme.Text(this, "InfoText", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter);
        duelTabInfoTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(900, 140), new Vector2(0.5f, 0));

        yourTurnListContent.SetActive(true);
        opponentTurnListContent.SetActive(false);
        finishedListContent.SetActive(false);
        // Set without notice, and before the listeners are added, because the matching list has
        // just been made visible by hand.
        yourTurnToggle.SetIsOnWithoutNotify(true);
        // This call uses up the one that merely sets initialized, so the first call after
        // construction already updates the text.
        SetDuelTabInfoTxt(1);
        yourTurnToggle.onValueChanged.AddListener(YourTurnBtnToggleClick);
        opponentTurnToggle.onValueChanged.AddListener(OpponentBtnToggleClick);
        finishedToggle.onValueChanged.AddListener(FinishedBtnToggleClick);
    }

    private Toggle Tab(ToggleGroup group, string name, int column)
    {
        var toggle = AddChild(new Toggle(name) { color = Theme.SurfaceMuted, cornerRadius = 24 });
        // Spreads the tabs over the width: column 0 sits at the left edge moved in by 10, column 1
        // in the middle with no offset, column 2 at the right edge moved in by 10.
        toggle.Place(new Vector2(column * 0.5f, 0), new Vector2((1 - column) * 10, 0), new Vector2(320, 100), new Vector2(column * 0.5f, 0));
        var on = toggle.AddChild(new Image("On") { color = Theme.Primary, cornerRadius = 24, raycastTarget = false });
        on.Stretch();
        toggle.graphic = on;
        Theme.Text(toggle, "Label", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch(8);
        toggle.group = group;
        return toggle;
    }

    private DuelListView List(string name)
    {
        var list = AddChild(new DuelListView(name, 150));
        list.Stretch();
        // Leaves the top 120 free for the tabs, which are 100 high.
        list.offsetMin = new Vector2(0, 120);
        return list;
    }

    /// <summary>Opens tab 0 (your turn), 1 (opponent's turn) or 2 (finished); any other value opens your turn.</summary>
    public void Initialize(int openTab)
    {
        firstTab = openTab;
        SetTabLabels();
        var tab = openTab switch { 2 => finishedToggle, 1 => opponentTurnToggle, _ => yourTurnToggle };
        // A tab that is already on has no change to report, so its handler is called directly to
        // refresh list and text; otherwise setting isOn runs it through the listener.
        if (tab.isOn) Action(tab)(true);
        else tab.isOn = true;
    }

    public void ReInitialize() => Initialize(firstTab);

    private void SetTabLabels()
    {
        Label(yourTurnToggle).text = Phrases.Dynamic(DuelPhrases.TabYourTurn);
        Label(opponentTurnToggle).text = Phrases.Dynamic(DuelPhrases.TabOpponentTurn);
        Label(finishedToggle).text = Phrases.Dynamic(DuelPhrases.TabFinished);
    }

    private static Label Label(Toggle toggle) => (Label)toggle.Find("Label")!;

    private Action<bool> Action(Toggle tab) => tab == finishedToggle ? FinishedBtnToggleClick : tab == opponentTurnToggle ? OpponentBtnToggleClick : YourTurnBtnToggleClick;

    public void YourTurnBtnToggleClick(bool on) => Show(on, yourTurnListContent, 1);

    public void OpponentBtnToggleClick(bool on) => Show(on, opponentTurnListContent, 2);

    public void FinishedBtnToggleClick(bool on) => Show(on, finishedListContent, 3);

    private void Show(bool on, DuelListView list, int tab)
    {
        // The tab being switched off reports false; acting on that would undo what the newly
        // opened tab shows.
        if (!on) return;
        foreach (var l in new[] { yourTurnListContent, opponentTurnListContent, finishedListContent }) l.SetActive(l == list);
        SetDuelTabInfoTxt(tab);
    }

    /// <summary>The info text of tab 1-3: hidden when its list has rows, the empty text otherwise. The first call only marks the handler ready.</summary>
    public void SetDuelTabInfoTxt(int tab)
    {
        if (tab is < 1 or > 3) return;
        if (!initialized)
        {
            initialized = true;
            return;
        }
        var list = tab switch { 1 => yourTurnListContent, 2 => opponentTurnListContent, _ => finishedListContent };
        var empty = list.Count == 0;
        duelTabInfoTxt.SetActive(empty);
        if (empty) duelTabInfoTxt.text = Phrases.Dynamic(EmptyPhrases[tab - 1]);
    }
}
