/*
 * Adds no members: MessagePanel.ActionFor picks the daily quiz by this type alone.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DailyQuizNotification : NotificationRecord;
