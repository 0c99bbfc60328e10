/*
 * Holds the common notification fields under its own type, without a user id.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DuelLeaderNotification : NotificationRecord;
