/*
 * Gives a duel invitation its own JSON type, with inherited fields alone.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DuelInvitation : DuelNotificationRecord;
