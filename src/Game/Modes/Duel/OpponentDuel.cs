/*
 * Shows one opponent beside the duel lists: a card with his name and totals, and below it the log
 * of duels against him. The constructor builds every element once with empty texts, borrowing the
 * number columns from UserPanelDuel.Stat. Initialize then fills them from one service reply, tells
 * the enclosing DuelRect that the opponent view is now in use, and passes the same reply on to the
 * log.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The opponent panel: his duel totals, the head-to-head log and the start buttons. The share block is for phones only.</summary>
public class OpponentDuel : UIElement
{
    public readonly UIElement noDuelGO;
    public readonly UIElement yesDuelGO;
    public readonly Label usernameTxt;
    public readonly Label duelScoreTxt;
    public readonly Label duelNumberTxt;
    public readonly Label duelWinTxt;
    public readonly Label oppDPoint;
    public readonly Label oppDCount;
    public readonly Label oppWCount;
    public readonly DuelLogPanel duelLogPanel;
    public readonly UIElement shareGO;
    public readonly Button shareBtn;
    public readonly AvatarPicture avatar;
    public DuelOpponentInfo? duelOpponentInfo;
    private readonly Label noDuelText;

    public OpponentDuel() : base(nameof(OpponentDuel))
    {
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(984, 250), new Vector2(0.5f, 0));
        avatar = DuelSide.AvatarImage(card, "Avatar");
        avatar.Place(new Vector2(0, 0), new Vector2(30, 30), new Vector2(110, 110), new Vector2(0, 0));
        usernameTxt = Theme.Text(card, "Name", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        usernameTxt.Place(new Vector2(0, 0), new Vector2(170, 50), new Vector2(700, 70), new Vector2(0, 0));
        yesDuelGO = card.AddChild(new UIElement("YesDuel"));
        yesDuelGO.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(900, 90), new Vector2(0.5f, 1));
        (oppDPoint, duelScoreTxt) = UserPanelDuel.Stat(yesDuelGO, "Points", 0);
        (oppDCount, duelNumberTxt) = UserPanelDuel.Stat(yesDuelGO, "Count", 1);
        (oppWCount, duelWinTxt) = UserPanelDuel.Stat(yesDuelGO, "Wins", 2);
        noDuelGO = card.AddChild(new UIElement("NoDuel"));
        noDuelGO.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(900, 90), new Vector2(0.5f, 1));
        noDuelText = Theme.Text(noDuelGO, "Text", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter);
        noDuelText.Stretch();
        shareGO = card.AddChild(new UIElement("Share"));
        shareGO.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(100, 100), new Vector2(1, 0));
        shareBtn = Theme.IconButton(shareGO, "ShareBtn", "↗", Theme.Primary, Theme.TextLight);
        shareBtn.Stretch();
        duelLogPanel = AddChild(new DuelLogPanel());
        duelLogPanel.Stretch();
        // The card above is 250 high, so the log starts at 270 and leaves a gap of 20; a change of
        // the card's height must be repeated here.
        duelLogPanel.offsetMin = new Vector2(0, 270);
    }

    public void Initialize(DuelOpponentInfo info, int rankDifference)
    {
        duelOpponentInfo = info;
        // The panel finds its owner by walking up the element tree. Outside a DuelRect this is
        // null, and the two calls on it below are skipped while the rest is still filled.
        var rect = FindInParents<DuelRect>();
        // The two blocks share one place on the card, so the conditions are exact opposites: a
        // count of 0 or less shows the text, 1 or more shows the numbers.
        noDuelGO.SetActive(info.duelCount <= 0);
        yesDuelGO.SetActive(info.duelCount > 0);
        noDuelText.text = Phrases.Dynamic(DuelPhrases.OpponentNoDuels);
        rect?.EnableUserPanelButtons(false);
        rect?.RightSidePanelGOsControl(DuelRightSideGOs.Opponent);
        var user = info.opponent;
        // Missing parts count as empty and Trim removes the space left over, so a user without a
        // surname gets no trailing blank and a null user gets an empty name.
        usernameTxt.text = ((user?.name ?? "") + " " + (user?.surname ?? "")).Trim();
        duelScoreTxt.text = info.duelPoints.ToString(CultureInfo.InvariantCulture);
        duelNumberTxt.text = info.duelCount.ToString(CultureInfo.InvariantCulture);
        duelWinTxt.text = info.duelWinCount.ToString(CultureInfo.InvariantCulture);
        // Without a user the avatar is left untouched, so a panel used before keeps the picture it
        // had.
        if (user != null) DuelSide.SetAvatar(avatar, user.avatarId, user.id);
        duelLogPanel.Initialize(info, rankDifference);
        // The share sheet exists on phones only; this client runs on desktops.
        shareGO.SetActive(false);
    }
}
