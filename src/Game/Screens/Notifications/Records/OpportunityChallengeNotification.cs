/*
 * Types this notification for JSON; training, title and body are inherited.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class OpportunityChallengeNotification : NotificationRecord;
