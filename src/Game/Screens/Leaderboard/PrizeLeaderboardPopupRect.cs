/*
 * Shows the prize race of the open training, either as a ranked list or, while that is closed to
 * the player, as his progress towards opening it. Initialize resets the popup, shows the loading
 * text and sends the request; AfterResponse or ErrorResponse then takes over. AfterResponse fills
 * the rows or the closed view and picks the banner, while ErrorResponse closes the popup. Every
 * way out passes through Close, which runs the stored afterAction once. Target and prize come from
 * GameData.pParsed, the players and the player's own combo from the response.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Leaderboard;

/// <summary>
/// A training's prize race: the players' combos against the target and how many win; while the ranking is still
/// closed to the player, how far he is from opening it.
/// </summary>
public class PrizeLeaderboardPopupRect : PopupBase
{
    /// <summary>Rows ranked up to this use the top-X look.</summary>
    public int topX = 3;

    public readonly Image card;
    public readonly Button okBtn;
    public readonly Button closeBtn;
    public readonly Label titleTxt;
    public readonly ScrollRect scroll;
    public readonly VerticalLayoutGroup playerContent;
    public readonly PrizeLeaderboardCloseGUI closeGUI;
    public readonly Label loadingGO;
    public readonly UIElement winGO;
    public readonly UIElement finishGO;
    public readonly Label staticInfoTxt;
    public readonly Label prizeTxt;
    /// <summary>
    /// The trophy and the prize text, shown only when the training's prize is above 0.
    /// </summary>
    public readonly List<UIElement> isPrizeGivingGOs = new();
    /// <summary>
    /// Runs once when the popup closes. Initialize sets it, an expired race replaces it, and Close
    /// clears it.
    /// </summary>
    public Action? afterAction;
    /// <summary>
    /// Builds an empty row for each player; AfterResponse adds it to the list and then initializes
    /// it. The argument tells whether the rank is within topX.
    /// </summary>
    public Func<bool, PrizeLeaderboardItemGUI> rowTemplate = isTopX => new PrizeLeaderboardItemGUI(isTopX);
    /// <summary>Asks the service for the race of the open training.</summary>
    public Action<int, Action<PrizeLeaderboardResponse>, Action<BasicResponse>> request =
        (training, after, error) => NetworkMethods.GetSingleton().PrizeLeaderboard(training, after, error);

    public PrizeLeaderboardPopupRect() : base(nameof(PrizeLeaderboardPopupRect))
    {
        var (_, dialogCard) = Theme.Dialog(this, 980, 1500);
        card = dialogCard;
        var trophy = card.AddChild(new ShapeGraphic("Trophy", ShapeKind.Star) { color = Theme.Accent });
        trophy.Place(new Vector2(0, 0), new Vector2(40, 36), new Vector2(90, 90), new Vector2(0, 0));
        isPrizeGivingGOs.Add(trophy);
        titleTxt = Theme.Text(card, "Title", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        titleTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(700, 90), new Vector2(0.5f, 0));
        closeBtn = Theme.IconButton(card, "Close", "x", Theme.SurfaceMuted, Theme.TextDark);
        closeBtn.Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(100, 100), new Vector2(1, 0));
        staticInfoTxt = Theme.Text(card, "StaticInfo", "", Theme.SmallSize, Theme.TextMuted);
        staticInfoTxt.wrap = true;
        staticInfoTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(860, 100), new Vector2(0.5f, 0));
        prizeTxt = Theme.Text(card, "Prize", "", Theme.BodySize, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        prizeTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(860, 60), new Vector2(0.5f, 0));
        isPrizeGivingGOs.Add(prizeTxt);

        // Both banners take the same place, so at most one may be visible; the conditions in
        // AfterResponse exclude each other.
        winGO = Banner("Win", Theme.Success);
        finishGO = Banner("Finish", Theme.Danger);

        scroll = card.AddChild(new ScrollRect("Scroll") { horizontal = false, vertical = true });
        scroll.Stretch();
        // The list starts at 410, 20 below the banners, which end at 310 + 80 = 390. The lower 200
        // stay free for the OK button.
        scroll.offsetMin = new Vector2(40, 410);
        scroll.offsetMax = new Vector2(-40, -200);
        playerContent = scroll.AddChild(new VerticalLayoutGroup("Players") { childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize });
        // Anchored to the top edge at full width, so the content grows downwards as rows raise its
        // preferred height.
        playerContent.anchorMin = new Vector2(0, 0);
        playerContent.anchorMax = new Vector2(1, 0);
        playerContent.pivot = new Vector2(0.5f, 0);
        playerContent.sizeDelta = new Vector2(0, 100);
        scroll.content = playerContent;

        closeGUI = card.AddChild(new PrizeLeaderboardCloseGUI());
        closeGUI.Place(new Vector2(0.5f, 0), new Vector2(0, 440), new Vector2(860, 500), new Vector2(0.5f, 0));
        closeGUI.SetActive(false);
        loadingGO = Theme.Text(card, "Loading", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleCenter, true);
        loadingGO.Place(new Vector2(0.5f, 0), new Vector2(0, 600), new Vector2(600, 70), new Vector2(0.5f, 0));

        okBtn = Theme.Button(card, "OkButton", "", Theme.Primary);
        okBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 1));
    }

    /// <summary>
    /// Builds a hidden strip with an empty label. SetBannerText later finds that label as the
    /// banner's first Label child, so it must stay a direct child.
    /// </summary>
    private UIElement Banner(string name, Platform.Graphics.Color color)
    {
        var banner = Theme.Panel(card, name, color with { a = 0.15f });
        banner.Place(new Vector2(0.5f, 0), new Vector2(0, 310), new Vector2(860, 80), new Vector2(0.5f, 0));
        var text = Theme.Text(banner, "Text", "", Theme.SmallSize, color, TextAlignment.MiddleCenter, true);
        text.wrap = true;
        text.Stretch(8);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Leaves out rows that are already marked destroyed but may still be among the children.
    /// </summary>
    public IEnumerable<PrizeLeaderboardItemGUI> Rows => playerContent.Children.OfType<PrizeLeaderboardItemGUI>().Where(r => !r.IsDestroyed);

    /// <summary>
    /// Can be called again on the same popup, so whatever an earlier race left behind is cleared
    /// before the new request.
    /// </summary>
    public void Initialize(Action? afterAction = null)
    {
        SetActive(true);
        SetAsLastSibling();
        loadingGO.text = Phrases.Rect(10);
        loadingGO.SetActive(true);
        this.afterAction = afterAction;
        playerContent.DestroyChildren();
        closeGUI.SetActive(false);
        winGO.SetActive(false);
        finishGO.SetActive(false);
        SetBannerText(winGO, 1074);
        SetBannerText(finishGO, 1075);
        var p = GameData.pParsed;
        staticInfoTxt.text = "";
        prizeTxt.text = "";
        foreach (var mark in isPrizeGivingGOs) mark.SetActive((p?.prize ?? 0) > 0);
        // Old listeners are removed first; otherwise each opening would add another Close, and one
        // click would run it several times.
        okBtn.onClick.RemoveAllListeners();
        okBtn.onClick.AddListener(Close);
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(Close);
        if (Theme.LabelOf(okBtn) is { } ok) ok.text = Phrases.Dynamic(208);
        titleTxt.text = Phrases.Dynamic((p?.prize ?? 0) > 0 ? 414 : 413);
        // Seen once it shows, so a reply that does not come back never brings it up at every opening of the training.
        if (!PlayerPrefManager.isPrize()) PlayerPrefManager.SavePrize();
        var training = Utility.sessionTrainingInfo;
        // Without an open training there is nothing to ask for: the popup stays up with no rows
        // until the user closes it.
        if (training == null)
        {
            loadingGO.SetActive(false);
            return;
        }
        request(training.id, AfterResponse, ErrorResponse);
    }

    private static void SetBannerText(UIElement banner, int phrase)
    {
        if (banner.Children.OfType<Label>().FirstOrDefault() is { } text) text.text = Phrases.Dynamic(phrase);
    }

    /// <summary>
    /// Relies on Initialize having reset the popup. The ranking shows when it is active or the race
    /// is over; otherwise the closed view gets the player's combo.
    /// </summary>
    public void AfterResponse(PrizeLeaderboardResponse response)
    {
        loadingGO.SetActive(false);
        var p = GameData.pParsed;
        var target = p?.prize_target ?? 0;
        if (response.isLeaderboardActive || response.isFinished)
        {
            closeGUI.SetActive(false);
            // Cleared here too, so a second reply replaces the rows instead of adding to them.
            playerContent.DestroyChildren();
            // A missing player list is treated as empty. With topX at 3, ranks 1 to 3 get the
            // tinted row and rank 4 the plain one.
            foreach (var player in response.players ?? new List<PrizePlayer>())
                playerContent.AddChild(rowTemplate(player.rank <= topX)).Initialize(player);
        }
        else closeGUI.Initialize(response.myCombo);
        // Winning depends on the combo alone, even while the race still runs. With a target of 5,
        // a combo of 5 shows the win banner; a combo of 3 shows the finish banner once the race is
        // over and none before that.
        winGO.SetActive(response.myCombo >= target);
        finishGO.SetActive(response.myCombo < target && response.isFinished);
        // Here topX is the response's number, which is separate from the popup's own topX field
        // that styles the rows.
        staticInfoTxt.text = Phrases.Dynamic(353).Replace("xxx", target.ToString(), StringComparison.Ordinal)
            .Replace("yyy", response.topX.ToString(), StringComparison.Ordinal);
        prizeTxt.text = Phrases.Dynamic(354).Replace("xxx", (p?.prize ?? 0).ToString(), StringComparison.Ordinal);
        // Records the end of the race in the shared data, so that it outlives this popup.
        if (response.isFinished && GameData.prize != null) GameData.prize.isFinished = true;
        if (!PlayerPrefManager.isPrize()) PlayerPrefManager.SavePrize();
        foreach (var mark in isPrizeGivingGOs) mark.SetActive((p?.prize ?? 0) > 0);
    }

    /// <summary>
    /// Any error closes the popup. Only the code "expired" changes what happens afterwards.
    /// </summary>
    public void ErrorResponse(BasicResponse response)
    {
        loadingGO.SetActive(false);
        // Takes the place of the callback given to Initialize. It must be set before Close, which
        // runs it: the race is marked finished, the map's prize element closes and a message is
        // shown.
        if (response.code == "expired")
            afterAction = () =>
            {
                if (GameData.prize != null) GameData.prize.isFinished = true;
                var gui = Utility.guiManager;
                gui?.guiRects.levelMapRect.prizeGUI.Close();
                gui?.guiPopups.popupRect.Show(Phrases.Dynamic(356), false);
            };
        Close();
    }

    public override void Close()
    {
        base.Close();
        // The field is emptied before the call, so the action cannot run twice, and an action that
        // opens this popup again does not have its new callback wiped.
        var action = afterAction;
        afterAction = null;
        action?.Invoke();
    }
}
