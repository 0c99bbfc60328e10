/*
 * Shows the player's own duel standing, built once in the constructor and filled by Initialize
 * from a DuelPack together with the shared GameData. The pack gives points, duels and wins, while
 * name, avatar and remaining rights come from GameData. Stat builds the number columns, and
 * OpponentDuel uses it as well, so a change of its sizes moves both panels. RefreshRights redraws
 * the rights alone, without needing a new pack.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The player's own duel panel: rights left, duel points, duels and wins.</summary>
public class UserPanelDuel : UIElement
{
    public readonly UIElement noDuelGO;
    public readonly UIElement yesDuelGO;
    public readonly Label usernameTxt;
    public readonly Label duelHakTxt;
    public readonly Label duelScoreTxt;
    public readonly Label duelNumberTxt;
    public readonly Label duelWinTxt;
    public readonly AvatarPicture avatar;
    /// <summary>The duel-count block; a duel-only training hides it.</summary>
    public readonly UIElement duelNumberUser;
    public readonly Label rightsLabel;
    public readonly Label pointsLabel;
    public readonly Label countLabel;
    public readonly Label winsLabel;
    private readonly Label noDuelText;

    public UserPanelDuel() : base(nameof(UserPanelDuel))
    {
        var back = Theme.Panel(this, "Back", Theme.Surface, Theme.CardRadius);
        back.Stretch();
        avatar = DuelSide.AvatarImage(this, "Avatar");
        avatar.Place(new Vector2(0, 0), new Vector2(30, 30), new Vector2(120, 120), new Vector2(0, 0));
        usernameTxt = Theme.Text(this, "Name", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        usernameTxt.Place(new Vector2(0, 0), new Vector2(180, 30), new Vector2(560, 70), new Vector2(0, 0));
        rightsLabel = Theme.Text(this, "RightsLabel", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft);
        rightsLabel.Place(new Vector2(0, 0), new Vector2(180, 100), new Vector2(300, 44), new Vector2(0, 0));
        duelHakTxt = Theme.Text(this, "Rights", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleLeft, true);
        duelHakTxt.Place(new Vector2(0, 0), new Vector2(480, 100), new Vector2(200, 44), new Vector2(0, 0));

        yesDuelGO = AddChild(new UIElement("YesDuel"));
        yesDuelGO.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(900, 90), new Vector2(0.5f, 1));
        (pointsLabel, duelScoreTxt) = Stat(yesDuelGO, "Points", 0);
        duelNumberUser = yesDuelGO.AddChild(new UIElement("DuelNumberUser"));
        // The wrapper fills its parent exactly, so the middle column placed inside it lines up
        // with its neighbours that hang directly on yesDuelGO, and hiding the wrapper removes that
        // column alone.
        duelNumberUser.Stretch();
        (countLabel, duelNumberTxt) = Stat(duelNumberUser, "Count", 1);
        (winsLabel, duelWinTxt) = Stat(yesDuelGO, "Wins", 2);
        noDuelGO = AddChild(new UIElement("NoDuel"));
        noDuelGO.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(900, 90), new Vector2(0.5f, 1));
        noDuelText = Theme.Text(noDuelGO, "Text", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter);
        noDuelText.Stretch();
        // The two blocks overlap, so one starts hidden; Initialize decides between them.
        noDuelGO.SetActive(false);
    }

    /// <summary>A number with its caption below, in one of three columns.</summary>
    internal static (Label label, Label value) Stat(UIElement parent, string name, int column)
    {
        // Column centres are 300 apart around the middle: column 0 gives -300, column 1 gives 0
        // and column 2 gives 300. With a width of 280 this leaves 20 between columns.
        var x = -300 + 300 * column;
        var value = Theme.Text(parent, name, "0", Theme.ScoreSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        value.Place(new Vector2(0.5f, 0), new Vector2(x, 0), new Vector2(280, 56), new Vector2(0.5f, 0));
        var label = Theme.Text(parent, name + "Label", "", 28, Theme.TextMuted, TextAlignment.MiddleCenter);
        // The caption starts at 56, right where the value's height ends; both together take the 90
        // that the blocks using this are high.
        label.Place(new Vector2(0.5f, 0), new Vector2(x, 56), new Vector2(280, 34), new Vector2(0.5f, 0));
        return (label, value);
    }

    public void Initialize(DuelPack duelPack)
    {
        SetActive(true);
        // Count adds up the lengths of the three lists, with null lists as 0. It is separate from
        // totalCount, so a pack with totals but no listed duels still shows the text instead of
        // the numbers.
        var any = duelPack.Count > 0;
        yesDuelGO.SetActive(any);
        noDuelGO.SetActive(!any);
        noDuelText.text = Phrases.Dynamic(DuelPhrases.NoDuels);
        // May be null before the user is known; the name is then empty and the avatar below keeps
        // its picture.
        var user = GameData.userInfo;
        usernameTxt.text = ((user?.name ?? "") + " " + (user?.surname ?? "")).Trim();
        rightsLabel.text = Phrases.Dynamic(DuelPhrases.Rights);
        pointsLabel.text = Phrases.Dynamic(DuelPhrases.Points);
        countLabel.text = Phrases.Dynamic(DuelPhrases.Duels);
        winsLabel.text = Phrases.Dynamic(DuelPhrases.Wins);
        // Without a player the rights read 0. The invariant culture keeps the digits the same
        // whatever the system's language.
        duelHakTxt.text = (GameData.player?.duel ?? 0).ToString(CultureInfo.InvariantCulture);
        duelScoreTxt.text = duelPack.totalPoint.ToString(CultureInfo.InvariantCulture);
        duelNumberTxt.text = duelPack.totalCount.ToString(CultureInfo.InvariantCulture);
        duelWinTxt.text = duelPack.winCount.ToString(CultureInfo.InvariantCulture);
        if (user != null) DuelSide.SetAvatar(avatar, user.avatarId, user.id);
    }

    /// <summary>The rights counter, after a right was taken or given back.</summary>
    public void RefreshRights() => duelHakTxt.text = (GameData.player?.duel ?? 0).ToString(CultureInfo.InvariantCulture);
}
