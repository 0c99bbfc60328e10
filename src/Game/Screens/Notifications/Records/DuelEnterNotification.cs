/*
 * Adds no members; its type alone makes MessagePanel.ActionFor choose EnterDuelRect.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DuelEnterNotification : NotificationRecord;
