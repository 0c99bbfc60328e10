/*
 * Lays out one ranked player as rank, avatar, name and score, over a highlight that is shown for
 * the logged-in user. TopUsersGUI creates a fresh row for each player and calls Initialize on it
 * straight away; the rank is printed as received, not worked out from the row's position.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>One row of a training's best players; the logged-in player's own row is marked.</summary>
public class TopUserGUI : HorizontalLayoutGroup
{
    public readonly Label rankTxt;
    public readonly AvatarPicture avatar;
    public readonly Label nameTxt;
    public readonly Label scoreTxt;
    public readonly Image youGO;

    public TopUserGUI() : base(nameof(TopUserGUI))
    {
        spacing = 8;
        childAlignment = TextAlignment.MiddleLeft;
        sizeDelta = new Vector2(400, 50);
        // Left out of the layout so that it can stretch across the row as a backdrop instead of
        // taking a slot beside the rank.
        youGO = AddChild(new Image("You") { color = Theme.Accent with { a = 0.3f }, cornerRadius = 12, raycastTarget = false, ignoreLayout = true });
        youGO.Stretch();
        rankTxt = Theme.Text(this, "Rank", "", 28, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        rankTxt.sizeDelta = new Vector2(44, 50);
        avatar = AddChild(new AvatarPicture("Avatar"));
        avatar.sizeDelta = new Vector2(40, 40);
        nameTxt = Theme.Text(this, "Name", "", 28, Theme.TextDark, TextAlignment.MiddleLeft);
        nameTxt.wrap = false;
        nameTxt.sizeDelta = new Vector2(210, 50);
        scoreTxt = Theme.Text(this, "Score", "", 28, Theme.PrimaryDark, TextAlignment.MiddleRight, true);
        scoreTxt.sizeDelta = new Vector2(90, 50);
    }

    public void Initialize(TopUser user)
    {
        rankTxt.text = user.rank.ToString();
        avatar.Set(user.avatarId, user.id);
        nameTxt.text = user.name + " " + user.surname;
        scoreTxt.text = user.xp.ToString();
        // Matched by id, not by name, so namesakes are not marked; without a logged-in user the
        // highlight stays hidden.
        youGO.SetActive(GameData.userInfo != null && user.id == GameData.userInfo.id);
    }
}
