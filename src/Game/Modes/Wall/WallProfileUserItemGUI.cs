/*
 * Shows one ranked player as a centred stack of rank, avatar, name and points. WallProfileGUI
 * places the entry, calls Initialize to fill and show it, and calls Close when there are too few
 * players for it.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Wall;

/// <summary>One of the wall's best players.</summary>
public class WallProfileUserItemGUI : UIElement
{
    public readonly AvatarPicture avatarImg;
    public readonly Label nameTxt;
    public readonly Label rankTxt;
    public readonly Label pointTxt;

    public WallProfileUserItemGUI(string name) : base(name)
    {
        rankTxt = Theme.Text(this, "Rank", "", Theme.HeadingSize, Theme.Accent, TextAlignment.MiddleCenter, true);
        // The four parts are offset from the same edge: rank 0 to 60, avatar 64 to 174, name 180
        // to 224 and points 224 to 264. They fit the height of 270 that WallProfileGUI gives an
        // entry, so a change to one part moves the limits of the next.
        rankTxt.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(200, 60), new Vector2(0.5f, 0));
        avatarImg = DuelSide.AvatarImage(this, "Avatar");
        avatarImg.Place(new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(110, 110), new Vector2(0.5f, 0));
        nameTxt = Theme.Text(this, "Name", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        nameTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 180), new Vector2(300, 44), new Vector2(0.5f, 0));
        pointTxt = Theme.Text(this, "Points", "", Theme.SmallSize, Theme.Primary, TextAlignment.MiddleCenter);
        pointTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 224), new Vector2(300, 40), new Vector2(0.5f, 0));
    }

    public void Initialize(WallUser user)
    {
        SetActive(true);
        DuelSide.SetAvatar(avatarImg, user.avatarId, user.userId);
        // Trim removes the space left over when one part is missing; with both null the text is
        // empty.
        nameTxt.text = ((user.name ?? "") + " " + (user.surname ?? "")).Trim();
        rankTxt.text = user.rank.ToString(CultureInfo.InvariantCulture);
        pointTxt.text = user.points.ToString(CultureInfo.InvariantCulture);
    }

    public void Close() => SetActive(false);
}
