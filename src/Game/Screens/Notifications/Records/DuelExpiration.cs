/*
 * Matches ActionFor's DuelNotificationRecord case by inheritance, so OK uses its userId.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DuelExpiration : DuelNotificationRecord;
