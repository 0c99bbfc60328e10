namespace QuizClient.Game.Screens.Notifications.Records;

/// <summary>A notification about a duel with one colleague, named by his user id.</summary>
public abstract class DuelNotificationRecord : NotificationRecord
{
    public int userId;
}
