/*
 * Serves as a distinct JSON type over the common notification fields.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class QuizChallengeNotification : NotificationRecord;
