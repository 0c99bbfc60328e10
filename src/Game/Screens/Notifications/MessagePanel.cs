using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Notifications.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Notifications;

/// <summary>
/// One notification of the panel: its title and body, and an OK that takes the player where it is about,
/// opening its training first when none is open.
/// </summary>
public class MessagePanel : UIElement
{
    public const float Height = 330;
    /// <summary>A daily-quiz body is cut to this many characters.</summary>

    public readonly Label titleTxt;
    public readonly Label bodyTxt;
    public readonly Button cancelBtn;
    public readonly Button okBtn;

    public Action? action;
    public int trainingId;
    public Notification? notification;
    /// <summary>The record the notification's data holds, once read.</summary>
    public object? record;

    /// <summary>Where a finished notification goes; the notification screen sets it to its own removal.</summary>
    public Action<string?>? remove;
    private bool finalized;

    public MessagePanel() : base(nameof(MessagePanel))
    {
        preferredHeight = Height;
        sizeDelta = new Vector2(0, Height);
        var card = Theme.Fill(this, "Card", Theme.Surface);
        card.cornerRadius = Theme.CardRadius;
        titleTxt = Theme.Text(card, "Title", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        titleTxt.anchorMin = new Vector2(0, 0);
        titleTxt.anchorMax = new Vector2(1, 0);
        titleTxt.pivot = new Vector2(0.5f, 0);
        titleTxt.offsetMin = new Vector2(36, 24);
        titleTxt.offsetMax = new Vector2(-36, 84);
        bodyTxt = Theme.Text(card, "Body", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.UpperLeft);
        bodyTxt.wrap = true;
        bodyTxt.Stretch();
        bodyTxt.offsetMin = new Vector2(36, 96);
        bodyTxt.offsetMax = new Vector2(-36, -118);
        cancelBtn = Theme.Button(card, "Cancel", "", Theme.SurfaceMuted, Theme.TextDark).BindLabel(() => Phrases.Dynamic(1145));
        cancelBtn.Place(new Vector2(1, 1), new Vector2(-316, -24), new Vector2(260, 84), new Vector2(1, 1));
        okBtn = Theme.Button(card, "Ok", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(208));
        okBtn.Place(new Vector2(1, 1), new Vector2(-36, -24), new Vector2(260, 84), new Vector2(1, 1));
        cancelBtn.onClick.AddListener(cancelBtnClick);
        okBtn.onClick.AddListener(okBtnClick);
    }

    /// <summary>False, and the panel is gone, when the data names no record the panel shows.</summary>
    public bool Initialize(Notification notification)
    {
        this.notification = notification;
        record = Deserializer.DeserializeMessage(notification.data);
        var chosen = record is NotificationRecord ? ActionFor(record) : null;
        if (record is not NotificationRecord shown || chosen == null)
        {
            Destroy(this);
            return false;
        }
        trainingId = shown.trainingId;
        SetMessage(shown.title ?? "", shown.body ?? "", record is DailyQuizNotification);
        SetAction(chosen);
        return true;
    }

    public void SetMessage(string title, string body, bool isRestricted)
    {
        titleTxt.text = title;
        titleTxt.SetActive(title.Length > 0);
        // A long body (a daily quiz's) is cut where the row's lines end, not after a count of characters.
        bodyTxt.text = body;
        bodyTxt.overflow = TextOverflow.Ellipsis;
    }

    public void SetAction(Action realAction)
    {
        if (Utility.sessionTrainingInfo != null)
        {
            action = realAction;
            return;
        }
        var id = trainingId;
        action = id <= 0 ? null : () =>
        {
            Utility.guiManager?.OpenLoading();
            NetworkMethods.GetSingleton().GetLoginTrainingInfoPack(id, realAction);
        };
    }

    /// <summary>
    /// The notification is finalised before its action runs: the action may load the training's pack, which
    /// would otherwise bring the notification back from the service.
    /// </summary>
    public void okBtnClick()
    {
        if (finalized) return;
        var act = action;
        FinalizeNotification();
        act?.Invoke();
    }

    public void cancelBtnClick()
    {
        if (finalized) return;
        FinalizeNotification();
    }

    public void FinalizeNotification()
    {
        if (finalized) return;
        finalized = true;
        remove?.Invoke(notification?.notificationId);
    }

    public Notification? getNotification() => notification;

    /// <summary>Where the OK of a notification record leads; none for records the panel does not show.</summary>
    public static Action? ActionFor(object? record)
    {
        static GUIManager? Gui() => Utility.guiManager;
        return record switch
        {
            DuelNotificationRecord duel => () => Gui()?.EnterDuelRectFromMessage(duel.userId),
            DailyQuizNotification => () => Gui()?.EnterDailyQuiz(),
            DuelLeaderNotification => () => Gui()?.mainNavRect.leaderboardBtnClick(LeaderboardDataType.Duel),
            DuelRightNotification or DuelEnterNotification => () => Gui()?.EnterDuelRect(false, 0),
            QuarantineRightNotification or QuarantineXPointsNotification or QuarantineEnterNotification => () => Gui()?.EnterQuarantineRect(),
            OpportunityChallengeNotification or QuizChallengeNotification => () => Gui()?.EnterLevelMap(false),
            _ => null,
        };
    }
}
