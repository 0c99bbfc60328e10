/*
 * Draws one line of a quarantine leader list. The constructor builds the fixed layout and
 * Initialize fills it from a rank and a player's statistics. The list screen makes a new row for
 * each entry whenever it draws a list, and passes the rank itself, counted from 1, because the row
 * knows nothing of its position.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Modes.Quarantine;

/// <summary>A row of the quarantine leader lists: rank, avatar, name, points, and the mark of the player's own row.</summary>
public class LeaderListRow : UIElement
{
    public readonly Label rankTxt;
    public readonly Label nameTxt;
    public readonly AvatarPicture avatarImg;
    public readonly Label pointTxt;
    public readonly UIElement meGO;

    public LeaderListRow() : base(nameof(LeaderListRow))
    {
        // Added before Back and stretched with a negative inset, so the highlight reaches past the
        // row as a rim instead of covering its text.
        meGO = Theme.Panel(this, "Me", Theme.Accent.WithAlpha(0.35f), Theme.CornerRadius);
        meGO.Stretch(-4);
        var back = Theme.Panel(this, "Back", Theme.Surface, Theme.CornerRadius);
        back.Stretch();
        rankTxt = Theme.Text(this, "Rank", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        rankTxt.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(90, 80), new Vector2(0, 0.5f));
        avatarImg = DuelSide.AvatarImage(this, "Avatar");
        avatarImg.Place(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(480, 80), new Vector2(0, 0.5f));
        pointTxt = Theme.Text(this, "Points", "", Theme.BodySize, Theme.Primary, TextAlignment.MiddleRight, true);
        pointTxt.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 80), new Vector2(1, 0.5f));
    }

    public void Initialize(int rank, PlayerStat stat)
    {
        SetActive(true);
        rankTxt.text = rank.ToString(CultureInfo.InvariantCulture);
        // Trimming removes the joining space when a part is missing: a null name with surname
        // "Kaya" gives "Kaya", and two nulls give an empty text.
        nameTxt.text = ((stat.name ?? "") + " " + (stat.surname ?? "")).Trim();
        pointTxt.text = stat.score.ToString(CultureInfo.InvariantCulture);
        DuelSide.SetAvatar(avatarImg, stat.avatarId, stat.id);
        // Set on both outcomes, so a row filled again for another player loses the mark.
        meGO.SetActive(stat.id == DuelSide.MyId);
    }
}
