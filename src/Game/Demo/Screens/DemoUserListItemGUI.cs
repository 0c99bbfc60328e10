/*
 * Draws one ranking row with rank, avatar, name and points, filled in one of two ways. Fill sets a
 * row from given values, while Initialize highlights the row and takes name and avatar from the
 * current user. Both count places from zero and show them from one; Fill is told its place,
 * Initialize reads it from the row's position among its siblings.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Screens;

/// <summary>A leaderboard row; the visitor's own shows his name and the rank of its place in the list.</summary>
public class DemoUserListItemGUI : Image
{
    public readonly Label nameTxt;
    public readonly Label rankTxt;
    private readonly Label pointsTxt;
    private readonly Image avatar;

    public DemoUserListItemGUI() : base(nameof(DemoUserListItemGUI))
    {
        color = Theme.Surface;
        cornerRadius = 30;
        raycastTarget = false;
        sizeDelta = new Vector2(960, 150);
        preferredHeight = 150;
        rankTxt = Theme.Text(this, "Rank", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        rankTxt.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(90, 100), new Vector2(0, 0.5f));
        avatar = DemoLook.AvatarBadge(this, "Avatar", 110);
        avatar.Place(new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(110, 110), new Vector2(0, 0.5f));
        nameTxt = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameTxt.Place(new Vector2(0, 0.5f), new Vector2(280, 0), new Vector2(440, 100), new Vector2(0, 0.5f));
        pointsTxt = Theme.Text(this, "Points", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleRight);
        pointsTxt.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(220, 100), new Vector2(1, 0.5f));
    }

    /// <summary>One of the other players' rows.</summary>
    public void Fill(string name, int points, int place)
    {
        nameTxt.text = name;
        pointsTxt.text = points.ToString(CultureInfo.InvariantCulture);
        rankTxt.text = (place + 1).ToString(CultureInfo.InvariantCulture);
        var parts = name.Split(' ');
        // The first two words serve as name and surname, so "Ana Costa" gives "Ana" and "Costa"; a
        // single word leaves the surname empty. Place 0 uses avatar id 3, place 1 uses 4.
        DemoLook.SetAvatar(avatar, place + 3, parts[0], parts.Length > 1 ? parts[1] : "", null);
    }

    public void Initialize()
    {
        SetActive(true);
        color = DemoLook.Highlight;
        var user = DemoUtility.userInfo;
        nameTxt.text = (user?.name ?? "") + " " + (user?.surname ?? "");
        // The row must already stand in its list: as the third child, its index 2 gives rank 3.
        rankTxt.text = (GetSiblingIndex() + 1).ToString(CultureInfo.InvariantCulture);
        pointsTxt.text = "";
        var gui = DemoUtility.demoGUIManager;
        // Without a user or a manager the avatar stays as it was; without a user the name is a
        // single space.
        if (gui != null && user != null)
            DemoLook.SetAvatar(avatar, gui.getUsedAvatarId(user.avatarId, user.id), user.name, user.surname, gui.getAvatar(user.avatarId, user.id));
    }
}
