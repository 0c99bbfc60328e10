using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Notifications;
using QuizClient.Game.Service;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Notifications;

/// <summary>
/// The notification bell of the level map and the training list, with the number of notifications, and the
/// panel it opens: one message row per notification.
/// </summary>
public class NotificationRect : UIElement
{
    public readonly AnimationController animator;
    public readonly Button notificationBtn;
    public readonly Label notificationCountTxt;
    /// <summary>The panel's background: a tap beside the panel closes it.</summary>
    public readonly Button bgBtn;
    public readonly Image panel;
    public readonly VerticalLayoutGroup content;
    public readonly ScrollRect scroll;
    public Func<MessagePanel> rowTemplate = () => new MessagePanel();
    private readonly List<MessagePanel> rows = new();

    public IReadOnlyList<MessagePanel> Rows => rows;
    public bool isOpen => animator.GetBool("open");

    public NotificationRect() : base("NotificationRect")
    {
        Stretch();
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        animator.Restart();

        bgBtn = AddChild(new Button("Background") { color = Theme.Scrim });
        bgBtn.Stretch();
        panel = Theme.Panel(this, "Panel", Theme.Background, Theme.CardRadius);
        panel.raycastTarget = true;
        panel.anchorMin = new Vector2(0, 0);
        panel.anchorMax = new Vector2(1, 1);
        panel.offsetMin = new Vector2(Theme.Margin, Theme.HeaderHeight + 24 + Theme.IconButtonSize + 20);
        panel.offsetMax = new Vector2(-Theme.Margin, -Theme.Margin);
        var title = Theme.Text(panel, "Title", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleLeft, true).Bind(() => Phrases.Dynamic(1154));
        title.anchorMin = new Vector2(0, 0);
        title.anchorMax = new Vector2(1, 0);
        title.offsetMin = new Vector2(40, 24);
        title.offsetMax = new Vector2(-40, 110);
        (scroll, content) = ScrollList.Build(panel, new Vector2(24, 130), new Vector2(-24, -24), 20);

        notificationBtn = Theme.IconButton(this, "Bell", "!", Theme.Surface, Theme.TextDark);
        notificationBtn.Place(new Vector2(1, 0), new Vector2(-Theme.Margin, Theme.HeaderHeight + 24), new Vector2(Theme.IconButtonSize, Theme.IconButtonSize), new Vector2(1, 0));
        var badge = notificationBtn.AddChild(new Image("CountBadge") { color = Theme.Danger, circle = true, raycastTarget = false });
        badge.Place(new Vector2(1, 0), new Vector2(0, 0), new Vector2(52, 52));
        notificationCountTxt = Theme.Text(badge, "Count", "", 30, Theme.TextLight, TextAlignment.MiddleCenter, true);
        notificationCountTxt.Stretch();
        ShowPanel(false);
    }

    /// <summary>Rebuilt from the stored notifications; shown only over the level map and the training list.</summary>
    public void Initialize()
    {
        var rects = Utility.guiManager?.guiRects;
        if (rects == null || !(rects.levelMapRect.activeSelf || rects.trainingRect.activeSelf))
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        SetOpenAnimator(false);
        rows.Clear();
        content.DestroyChildren();
        foreach (var notification in GameData.notifications.ToList())
        {
            var row = content.AddChild(rowTemplate());
            row.remove = RemoveMessage;
            if (row.Initialize(notification)) rows.Add(row);
        }
        WriteCount();
        notificationBtn.onClick.RemoveAllListeners();
        notificationBtn.onClick.AddListener(() => SetOpenAnimator(!isOpen));
        bgBtn.onClick.RemoveAllListeners();
        bgBtn.onClick.AddListener(() => SetOpenAnimator(false));
    }

    /// <summary>The panel opens only when there is something in it.</summary>
    public void SetOpenAnimator(bool open)
    {
        animator.SetBool("open", open && GameData.notifications.Count > 0);
        ShowPanel(isOpen);
    }

    /// <summary>A notification is done: the service is told, and it leaves the stored list and the panel.</summary>
    public void RemoveMessage(string? notificationId)
    {
        if (notificationId != null) NetworkMethods.GetSingleton().FinalizeNotification(notificationId);
        GameData.RemoveNotification(notificationId);
        foreach (var row in rows.Where(r => r.notification?.notificationId == notificationId).ToList())
        {
            rows.Remove(row);
            Destroy(row);
        }
        WriteCount();
        if (GameData.notifications.Count == 0) SetOpenAnimator(false);
    }

    /// <summary>The count's badge shows only when there is something to read.</summary>
    private void WriteCount()
    {
        var count = GameData.notifications.Count;
        notificationCountTxt.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        notificationCountTxt.Parent!.SetActive(count > 0);
    }

    /// <summary>In a wide window the bell moves up into the top bar, left of the menu, off the map's first row of quizzes.</summary>
    protected override void LateUpdate()
    {
        var canvas = ParentElement?.LayoutSize ?? Vector2.Zero;
        var wide = canvas.X > canvas.Y;
        var position = wide ? new Vector2(-(32 + 110 + Theme.Spacing), 14) : new Vector2(-Theme.Margin, Theme.HeaderHeight + 24);
        var size = wide ? 110 : Theme.IconButtonSize;
        if (notificationBtn.anchoredPosition != position) notificationBtn.Place(new Vector2(1, 0), position, new Vector2(size, size), new Vector2(1, 0));
        var top = wide ? Theme.HeaderHeight + 24 : Theme.HeaderHeight + 24 + Theme.IconButtonSize + 20;
        if (panel.offsetMin.Y != top) panel.offsetMin = new Vector2(Theme.Margin, top);
    }

    private void ShowPanel(bool show)
    {
        bgBtn.SetActive(show);
        panel.SetActive(show);
    }
}
