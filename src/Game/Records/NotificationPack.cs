/*
 * Wraps a list of notifications that stays null until assigned.
 */
namespace QuizClient.Game.Records;

public class NotificationPack
{
    public List<Notification>? items;
}
