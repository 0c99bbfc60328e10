/*
 * Distinguishes this notification by type and carries no duel partner's user id.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DuelRightNotification : NotificationRecord;
