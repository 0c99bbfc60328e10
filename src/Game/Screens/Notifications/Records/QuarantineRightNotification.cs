/*
 * Keeps this notification apart by type, with the base record's fields only.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class QuarantineRightNotification : NotificationRecord;
