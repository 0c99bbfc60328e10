/*
 * Shows the host the party's PIN and a scrolling list of the players waiting, with a button that
 * opens a party and one that shows the ranking. The constructor builds the parts once and leaves
 * the panel hidden; Initialize shows it and stores the admin part of a reply, and SetUsers redraws
 * the list from that. The panel holds no ranking state of its own: it asks the lobby whether the
 * ranking button may show and lets the lobby open the ranking.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.Party;

/// <summary>The host's panel of a party: the PIN players join with and who is waiting for the start.</summary>
public class PartyAdminGUI : UIElement
{
    /// <summary>
    /// PartyRect reserves this height plus a gap of 20 at the bottom of the lobby while the panel
    /// is shown, so its lists and least height follow a change here.
    /// </summary>
    public const float PanelHeight = 560;
    public const int TitlePhrase = 1639;
    public const int NoPlayerPhrase = 1640;

    public readonly Label pinCodeTxt;
    public readonly Label pinCodeStaticTxt;
    public readonly Label waitingCountTxt;
    public readonly Label waitingTitleStaticTxt;
    /// <summary>
    /// Called once per waiting player, so it must return a new element each time.
    /// </summary>
    public Func<DireduvudEntranceAdminUserItemGUI> userTemplate = () => new DireduvudEntranceAdminUserItemGUI();
    public readonly VerticalLayoutGroup userContent;
    public readonly Button startBtn;
    public readonly UIElement noPlayerGO;
    public readonly Button leaderboardBtn;
    public readonly UIElement leaderboardGO;
    /// <summary>
    /// Kept from the last Initialize because SetUsers reads it; null counts as nobody waiting.
    /// </summary>
    public DireduvudEntranceAdmin? admin;

    private readonly PartyRect lobby;

    public PartyAdminGUI(PartyRect lobby) : base(nameof(PartyAdminGUI))
    {
        this.lobby = lobby;
        var card = Theme.Panel(this, "Card", Theme.BackgroundDeep, Theme.CardRadius);
        card.Stretch();
        var title = Theme.Text(card, "Title", "", Theme.SmallSize, Theme.Accent, TextAlignment.MiddleLeft, true).Bind(() => Phrases.Dynamic(TitlePhrase));
        title.Place(new Vector2(0, 0), new Vector2(32, 20), new Vector2(500, 50), new Vector2(0, 0));
        pinCodeStaticTxt = Theme.Text(card, "PinStatic", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleRight);
        pinCodeStaticTxt.Place(new Vector2(1, 0), new Vector2(-260, 20), new Vector2(160, 60), new Vector2(1, 0));
        pinCodeTxt = Theme.Text(card, "Pin", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleRight, true);
        pinCodeTxt.Place(new Vector2(1, 0), new Vector2(-32, 14), new Vector2(220, 70), new Vector2(1, 0));

        waitingTitleStaticTxt = Theme.Text(card, "WaitingTitle", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft);
        waitingTitleStaticTxt.Place(new Vector2(0, 0), new Vector2(32, 90), new Vector2(500, 50), new Vector2(0, 0));
        waitingCountTxt = Theme.Text(card, "WaitingCount", "", Theme.SmallSize, Theme.Accent, TextAlignment.MiddleLeft, true);
        waitingCountTxt.Place(new Vector2(0, 0), new Vector2(540, 90), new Vector2(120, 50), new Vector2(0, 0));

        var scroll = card.AddChild(new ScrollRect("Users") { horizontal = false, vertical = true, clipChildren = true, color = new Platform.Graphics.Color(0, 0, 0, 0) });
        scroll.anchorMin = new Vector2(0, 0);
        scroll.anchorMax = new Vector2(1, 1);
        // Leaves 150 at the top for the title, PIN and count, and 150 at the bottom, where the
        // buttons take 134 (110 high, 24 off the edge).
        scroll.offsetMin = new Vector2(24, 150);
        scroll.offsetMax = new Vector2(-24, -150);
        userContent = scroll.AddChild(new VerticalLayoutGroup("UserContent") { childControlWidth = true, childForceExpandWidth = true, verticalFit = ContentFit.PreferredSize });
        // Hangs from the top at full width and grows with its rows, which gives the scroll area
        // its length.
        userContent.anchorMin = new Vector2(0, 0);
        userContent.anchorMax = new Vector2(1, 0);
        userContent.pivot = new Vector2(0.5f, 0);
        // As wide as the list, so the rows' avatars are not cut at its left edge.
        userContent.sizeDelta = Vector2.Zero;
        scroll.content = userContent;
        noPlayerGO = Theme.Text(card, "NoPlayer", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter).Bind(() => Phrases.Dynamic(NoPlayerPhrase));
        noPlayerGO.Place(new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(800, 80), new Vector2(0.5f, 0));

        startBtn = Theme.Button(card, "StartButton", "", Theme.Success).BindLabel(() => Phrases.Dynamic(PartyRect.CreatePhrase));
        startBtn.Place(new Vector2(0, 1), new Vector2(32, -24), new Vector2(440, 110), new Vector2(0, 1));
        leaderboardGO = card.AddChild(new UIElement("LeaderboardGO"));
        leaderboardGO.Place(new Vector2(1, 1), new Vector2(-32, -24), new Vector2(440, 110), new Vector2(1, 1));
        leaderboardBtn = Theme.Button(leaderboardGO, "LeaderboardButton", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(PartyRect.RankingButtonPhrase));
        leaderboardBtn.Stretch();
        SetActive(false);
    }

    /// <summary>
    /// Destroyed rows are left out, so a redraw does not count old rows that may still be among the
    /// children.
    /// </summary>
    public IEnumerable<DireduvudEntranceAdminUserItemGUI> Users => userContent.Children.OfType<DireduvudEntranceAdminUserItemGUI>().Where(r => !r.IsDestroyed);

    /// <summary>
    /// PartyRect calls this for each reply that has an admin part, after it has chosen which player
    /// list shows; the ranking button depends on that choice.
    /// </summary>
    public void Initialize(DireduvudEntranceAdmin admin)
    {
        SetActive(true);
        this.admin = admin;
        pinCodeTxt.text = admin.pinCode ?? "";
        pinCodeStaticTxt.text = Phrases.Dynamic(339);
        SetUsers();
    }

    /// <summary>
    /// Rebuilds all rows rather than comparing them, so players who left vanish and new ones appear
    /// in the reply's order. With no players the count reads 0 and the no-player line shows.
    /// </summary>
    public void SetUsers()
    {
        userContent.DestroyChildren();
        var items = admin?.userItems ?? new List<DireduvudEntranceAdminUserItem>();
        foreach (var item in items) userContent.AddChild(userTemplate()).Initialize(item);
        waitingCountTxt.text = items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        waitingTitleStaticTxt.text = Phrases.Dynamic(340);
        noPlayerGO.SetActive(items.Count == 0);
        SetPartyLeaderboardGO();
        // This runs again with each reply, so the old listeners go first; otherwise one click
        // would send the request several times.
        startBtn.onClick.RemoveAllListeners();
        startBtn.onClick.AddListener(startBtnClick);
        leaderboardBtn.onClick.RemoveAllListeners();
        leaderboardBtn.onClick.AddListener(leaderboardBtnClick);
    }

    public void SetPartyLeaderboardGO() => leaderboardGO.SetActive(lobby.isLeaderboardBtnActive());

    /// <summary>
    /// Sends the open status first and asks for the entrance second, so that the reply redrawing
    /// the lobby can already show the opened party.
    /// </summary>
    public void startBtnClick()
    {
        NetworkMethods.GetSingleton().OpenDireduvudStatus(PartyRect.TrainingId);
        NetworkMethods.GetSingleton().GetDireduvudEntrance(PartyRect.TrainingId);
    }

    public void leaderboardBtnClick() => lobby.EnableLeaderboardGO(true);

    public void Close() => SetActive(false);
}
