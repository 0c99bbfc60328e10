/*
 * Separates this duel notification by type; its data is all inherited.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DuelLastXNotification : DuelNotificationRecord;
