/*
 * Names a notification type whose content is just the inherited fields.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class QuarantineXPointsNotification : NotificationRecord;
