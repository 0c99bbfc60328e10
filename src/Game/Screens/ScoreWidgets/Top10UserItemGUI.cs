/*
 * Lays out one player's row and fills it from a UserScore. The constructor stretches the row
 * across its parent's width and places the parts; Initialize writes the texts, picture and
 * highlight, and can be called again for another player.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.ScoreWidgets;

/// <summary>One row of the top-ten list.</summary>
public class Top10UserItemGUI : UIElement
{
    /// <summary>
    /// Distance between row tops, used by the list to position rows; the row itself is 8 shorter,
    /// which leaves the gap.
    /// </summary>
    public const float Height = 90;
    public readonly Label rankText;
    public readonly Label nameText;
    public readonly Image avatarImage;
    public readonly Label pointsText;
    public readonly UIElement itsMe;

    public Top10UserItemGUI() : base("Top10UserItem")
    {
        anchorMin = new Vector2(0, 0);
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        sizeDelta = new Vector2(0, Height - 8);
        // Added first so the faint highlight lies behind the texts and the avatar.
        itsMe = AddChild(new Image("ItsMe") { color = Theme.Primary with { a = 0.15f }, cornerRadius = 20, raycastTarget = false });
        itsMe.Stretch();
        rankText = Theme.Text(this, "Rank", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        rankText.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(90, 64), new Vector2(0, 0.5f));
        avatarImage = AddChild(new Image("Avatar") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false, preserveAspect = true });
        avatarImage.Place(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(66, 66), new Vector2(0, 0.5f));
        nameText = Theme.Text(this, "Name", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        nameText.Place(new Vector2(0, 0.5f), new Vector2(196, 0), new Vector2(460, 64), new Vector2(0, 0.5f));
        pointsText = Theme.Text(this, "Points", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        // Anchored to the right edge, unlike the other parts, so it follows the row's width.
        pointsText.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(260, 64), new Vector2(1, 0.5f));
    }

    public void Initialize(UserScore userScore)
    {
        SetActive(true);
        // Shows the rank carried by the record, not the row's position in the list.
        rankText.text = userScore.rank + ".";
        nameText.text = userScore.name + " " + userScore.surname;
        var gui = Utility.guiManager;
        // Without a GUI manager the texture becomes null, which also clears a previous player's
        // picture.
        avatarImage.texture = gui?.getAvatar(userScore.avatarId, userScore.id);
        pointsText.text = Utility.getShownPoints(userScore.score);
        // Highlights the row only when a user is known and the ids match.
        itsMe.SetActive(GameData.userInfo != null && userScore.id == GameData.userInfo.id);
    }
}
