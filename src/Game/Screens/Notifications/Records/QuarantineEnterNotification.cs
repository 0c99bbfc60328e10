/*
 * Lets the JSON reader pick this notification by type, adding no fields.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class QuarantineEnterNotification : NotificationRecord;
