using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens;

/// <summary>
/// The notification bell of the level map and the training list with the number of the training's notifications;
/// its panel of rows is built where this screen is filled.
/// </summary>
public class NotificationRect : UIElement
{
    public readonly Button notificationBtn;
    public readonly Label notificationCountTxt;

    public NotificationRect() : base("NotificationRect")
    {
        Place(new Vector2(1, 0), new Vector2(-Theme.Margin, Theme.HeaderHeight + 24), new Vector2(Theme.IconButtonSize, Theme.IconButtonSize), new Vector2(1, 0));
        notificationBtn = Theme.IconButton(this, "Bell", "!", Theme.Surface, Theme.TextDark);
        notificationBtn.Stretch();
        var badge = AddChild(new Image("CountBadge") { color = Theme.Danger, circle = true, raycastTarget = false });
        badge.Place(new Vector2(1, 0), new Vector2(0, 0), new Vector2(52, 52));
        notificationCountTxt = Theme.Text(badge, "Count", "", 30, Theme.TextLight, TextAlignment.MiddleCenter, true);
        notificationCountTxt.Stretch();
    }

    public void Initialize()
    {
        var rects = Utility.guiManager?.guiRects;
        if (rects == null || !(rects.levelMapRect.activeSelf || rects.trainingRect.activeSelf))
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        notificationCountTxt.text = GameData.notifications.Count.ToString();
    }
}
