/*
 * Lays out the duel screen and decides which of its panels shows. Initialize resets the screen and
 * may ask the service for the duels; RefreshDuels then rebuilds the rows from a pack and picks the
 * panel. RightSidePanelGOsControl keeps at most one right-hand panel active, while
 * SetDuelBodyEnable swaps the whole body for the result view. Placement runs separately:
 * PlacePanels is called on each LateUpdate while the body is on, and derives the panels' room from
 * the button state and the window's height.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Screens;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Shared;

namespace QuizClient.Game.Modes.Duel;

/// <summary>
/// The duel screen: the player's own panel on top and one of three panels below it (the duel lists in three
/// tabs, the opponent search, an opponent with the head-to-head log); the result view takes the body's place.
/// </summary>
public class DuelRect : TitledRect
{
    /// <summary>
    /// The rows of all three lists in one array, rebuilt by RefreshDuels; DuelLogPanel searches it
    /// for the duel to answer.
    /// </summary>
    public DuelPlayerBar[] duelBars = [];
    public readonly UIElement duelBody;
    public readonly DuelResult duelResult;
    public readonly UserPanelDuel userPanel;
    public readonly Button quickPlayButton;
    public readonly Button searchButton;
    public readonly RightSideHandler rightSideHandler;
    public readonly ChooseOpponentDuel chooseOpponentDuel;
    public readonly OpponentDuel opponentDuel;
    public readonly DuelTopInfoGUI duelTopInfoGUI;
    public readonly AnimationController bodyAnimator;
    public bool cameFromMessagePanel;
    public int messagePanelUserId = -1;
    /// <summary>Opened from the duel top of the level map; goes with the search and the new duel.</summary>
    public bool isFromDuelTop;

    public DuelRect() : base("DuelRect", () => Phrases.Rect(5))
    {
        emptyState.SetActive(false);
        duelBody = content.AddChild(new UIElement("DuelBody"));
        duelBody.Stretch();
        bodyAnimator = new AnimationController(duelBody);
        bodyAnimator.AddState("Idle", 0.3f);

        userPanel = duelBody.AddChild(new UserPanelDuel());
        userPanel.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(984, 290), new Vector2(0.5f, 0));
        quickPlayButton = Theme.Button(duelBody, "QuickPlay", "", Theme.Accent, Theme.TextDark);
        quickPlayButton.Place(new Vector2(0, 0), new Vector2(0, ButtonsTop), new Vector2(484, Theme.ButtonHeight), new Vector2(0, 0));
        searchButton = Theme.Button(duelBody, "Search", "", Theme.Primary, Theme.TextLight);
        searchButton.Place(new Vector2(1, 0), new Vector2(0, ButtonsTop), new Vector2(484, Theme.ButtonHeight), new Vector2(1, 0));

        rightSideHandler = RightPanel(new RightSideHandler());
        chooseOpponentDuel = RightPanel(new ChooseOpponentDuel());
        opponentDuel = RightPanel(new OpponentDuel());

        duelResult = content.AddChild(new DuelResult());
        duelTopInfoGUI = AddChild(new DuelTopInfoGUI());
        // No right-hand panel shows until Initialize or RefreshDuels knows whether there are duels
        // to list.
        RightSidePanelGOsControl(DuelRightSideGOs.None);
    }

    private const float ButtonsTop = 310;
    private const float PanelTop = ButtonsTop + Theme.ButtonHeight + 20;

    /// <summary>The right side's panels, in a scroll that keeps them at least this tall in a short window.</summary>
    public const float MinRightHeight = 760;
    private ScrollRect? rightArea;
    private UIElement? rightContent;

    /// <summary>
    /// Puts a panel into the shared scroll area and stretches it over the content. The panels lie
    /// on top of one another there, which is why only one may be active.
    /// </summary>
    private T RightPanel<T>(T panel) where T : UIElement
    {
        // The first call builds the scroll area and later calls reuse it, so the constructor can
        // add the panels in any order.
        if (rightArea == null)
        {
            rightArea = duelBody.AddChild(new ScrollRect("RightArea") { vertical = true, horizontal = false, movementType = ScrollMovement.Clamped });
            rightArea.Stretch();
            rightArea.offsetMin = new Vector2(0, PanelTop);
            rightContent = rightArea.AddChild(new UIElement("RightContent"));
            rightContent.anchorMin = new Vector2(0, 0);
            rightContent.anchorMax = new Vector2(1, 0);
            rightContent.pivot = new Vector2(0.5f, 0);
            rightContent.offsetMin = Vector2.Zero;
            rightContent.offsetMax = Vector2.Zero;
            rightContent.sizeDelta = new Vector2(0, MinRightHeight);
            rightArea.content = rightContent;
        }
        rightContent!.AddChild(panel);
        panel.Stretch();
        return panel;
    }

    public UIElement duelListGO => rightSideHandler;
    public UIElement chooseOpponentGO => chooseOpponentDuel;
    public UIElement opponentGO => opponentDuel;

    public void Initialize(bool autoCloseLoading, int openTab, bool cameFromMessagePanel, int messagePanelUserId)
    {
        var training = Utility.sessionTrainingInfo;
        // Hidden only in a duel-only training, where TimerHandler takes no rights; without a
        // training it stays visible.
        userPanel.duelNumberUser.SetActive(training?.isJustDuel() != true);
        this.cameFromMessagePanel = cameFromMessagePanel;
        this.messagePanelUserId = messagePanelUserId;
        // Reset on each entry, so a caller that comes from the duel top has to set the flag after
        // this call.
        isFromDuelTop = false;
        opponentDuel.oppDPoint.text = userPanel.pointsLabel.text = Phrases.Dynamic(DuelPhrases.Points);
        opponentDuel.oppDCount.text = userPanel.countLabel.text = Phrases.Dynamic(DuelPhrases.Duels);
        opponentDuel.oppWCount.text = userPanel.winsLabel.text = Phrases.Dynamic(DuelPhrases.Wins);
        SetDuelBodyEnable(true);
        EnableUserPanelButtons(true);
        // Entering (or going back to) the screen shows the lists, never the last opponent or search left open.
        RightSidePanelGOsControl(duelBars.Length > 0 ? DuelRightSideGOs.DuelList : DuelRightSideGOs.None);
        // With autoCloseLoading the loading cover just closes and the rows already there stay;
        // otherwise the duels are requested, provided there is a training.
        if (autoCloseLoading) Utility.guiManager?.CloseLoading();
        else if (training != null) Service.NetworkMethods.GetSingleton().GetPlayerDuels(training.id);
        DuelSide.SetLabel(quickPlayButton, DuelPhrases.QuickPlay);
        DuelSide.SetLabel(searchButton, DuelPhrases.Search);
        // The screen is initialized on each entry, so the old listeners go first; otherwise one
        // press would send several requests.
        quickPlayButton.onClick.RemoveAllListeners();
        quickPlayButton.onClick.AddListener(QuickPlayButtonClicked);
        searchButton.onClick.RemoveAllListeners();
        searchButton.onClick.AddListener(SearchButtonClicked);
        rightSideHandler.Initialize(openTab);
        duelTopInfoGUI.Close();
    }


    /// <summary>
    /// Replaces all rows with those of the pack. An opponent or search panel that is open stays
    /// open, so a refresh does not pull the user away from it.
    /// </summary>
    public void RefreshDuels(DuelPack duelPack)
    {
        foreach (var list in new[] { rightSideHandler.yourTurnListContent, rightSideHandler.opponentTurnListContent, rightSideHandler.finishedListContent })
            list.Clear();
        var bars = new List<DuelPlayerBar>();
        void Rows(List<DuelGameInfo>? duels, DuelListView list, bool finished)
        {
            foreach (var duel in duels ?? new())
            {
                var bar = list.Add(new DuelPlayerBar());
                bars.Add(bar);
                bar.Initialize(duel, finished);
            }
        }
        // The old bars were destroyed above; emptying the array keeps them from being found while
        // the new rows initialize.
        duelBars = [];
        // The player's own turns go in first, so a search that takes the first match in duelBars
        // meets them before the finished duels.
        Rows(duelPack.duelsMe, rightSideHandler.yourTurnListContent, false);
        Rows(duelPack.duelsOpponent, rightSideHandler.opponentTurnListContent, false);
        Rows(duelPack.duelsFinished, rightSideHandler.finishedListContent, true);
        duelBars = bars.ToArray();
        userPanel.Initialize(duelPack);
        var any = duelPack.Count > 0;
        if (!opponentDuel.activeSelf && !chooseOpponentDuel.activeSelf) RightSidePanelGOsControl(any ? DuelRightSideGOs.DuelList : DuelRightSideGOs.None);
        SetUserToLeft(any);
        rightSideHandler.ReInitialize();
        if (!isFromDuelTop) return;
        // From the duel top, duels already waiting for the player come first and bring up the info
        // view; with none waiting, the search for an opponent opens.
        if (duelPack.duelsMe is { Count: > 0 }) duelTopInfoGUI.Initialize();
        else SearchButtonClicked();
    }

    /// <summary>The screen shows; its body for true, the result view for false.</summary>
    public void SetDuelBodyEnable(bool value)
    {
        Show();
        duelBody.SetActive(value);
        duelResult.SetActive(!value);
        duelTopInfoGUI.Close();
        // Going back to the body drops the result view's pending delayed calls, so they cannot run
        // behind the lists.
        if (value) duelResult.CancelInvoke();
    }

    /// <summary>
    /// Switches both buttons together and places the panels at once, so they do not wait for the
    /// next LateUpdate.
    /// </summary>
    public void EnableUserPanelButtons(bool value)
    {
        quickPlayButton.SetActive(value);
        searchButton.SetActive(value);
        PlacePanels();
    }

    /// <summary>A body shorter than this (a wide window) gives an open opponent or search panel the player's panel's room.</summary>
    public const float ShortBody = 1200;

    /// <summary>
    /// The panels start under the buttons while they show, and take their room when they are hidden; in a short
    /// body an opponent or the search also takes the player's own panel's room, as the user panel moves aside.
    /// </summary>
    private void PlacePanels()
    {
        // One button stands for both, as EnableUserPanelButtons switches them as a pair.
        var buttons = quickPlayButton.activeSelf;
        var compact = !buttons && duelBody.LayoutSize.Y < ShortBody;
        userPanel.SetActive(!compact);
        // With the buttons hidden, a body 1000 tall is compact and the panels start at 0, while
        // one 1300 tall starts them at 310. With the buttons showing, they start at PanelTop
        // whatever the height.
        var top = compact ? 0 : buttons ? PanelTop : ButtonsTop;
        if (rightArea == null || rightContent == null) return;
        // This runs each frame, so the offset is written only when it differs by more than half a
        // unit; otherwise the layout would be touched constantly.
        if (MathF.Abs(rightArea.offsetMin.Y - top) > 0.5f) rightArea.offsetMin = new Vector2(0, top);
        // An area 600 tall still gets content of 760 and scrolls; one 900 tall gets 900 and has
        // nothing to scroll.
        var height = MathF.Max(rightArea.LayoutSize.Y, MinRightHeight);
        if (MathF.Abs(rightContent.sizeDelta.Y - height) > 0.5f) rightContent.sizeDelta = new Vector2(0, height);
    }

    /// <summary>
    /// Repeated each frame because the body's height can change with the window without any call to
    /// this class.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (duelBody.activeSelf) PlacePanels();
    }

    public void SetUserToLeft(bool value) => bodyAnimator.SetBool("isUserLeft", value);

    /// <summary>
    /// Sets all three panels from one value, so showing one hides the others, and None hides them
    /// all.
    /// </summary>
    public void RightSidePanelGOsControl(DuelRightSideGOs value)
    {
        rightSideHandler.SetActive(value == DuelRightSideGOs.DuelList);
        chooseOpponentDuel.SetActive(value == DuelRightSideGOs.ChooseOpponent);
        opponentDuel.SetActive(value == DuelRightSideGOs.Opponent);
    }

    public void QuickPlayButtonClicked()
    {
        var training = Utility.sessionTrainingInfo;
        if (training == null) return;
        // Hiding the buttons before the request keeps a second press from asking for another
        // random player.
        EnableUserPanelButtons(false);
        Service.NetworkMethods.GetSingleton().GetRandomUserForDuel(training.id);
        SetUserToLeft(true);
    }

    /// <summary>
    /// Also called by RefreshDuels, so it must work without a press and needs no training of its
    /// own.
    /// </summary>
    public void SearchButtonClicked()
    {
        EnableUserPanelButtons(false);
        chooseOpponentDuel.Initialize();
        SetUserToLeft(true);
    }
}
