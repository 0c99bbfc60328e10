/*
 * Carries a duel notification's data under its own type; it adds no fields.
 */
namespace QuizClient.Game.Screens.Notifications.Records;

public class DuelFinished : DuelNotificationRecord;
