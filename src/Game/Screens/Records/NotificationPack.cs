/*
 * Wraps a notification list that is null, not empty, until set.
 */
namespace QuizClient.Game.Screens.Records;

public class NotificationPack
{
    public List<Notification>? items;
}
