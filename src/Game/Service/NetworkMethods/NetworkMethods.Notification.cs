/*
 * Forwards the fetching and finalizing of notifications to the connector, with a reply handler for
 * each.
 */
namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void GetNotificationsInGame(int trainingId) => connector.GetNotificationsInGame(events.GetNotificationsInGameEvent, trainingId);

    public void FinalizeNotification(string notificationId) => connector.FinalizeNotification(events.FinalizeNotificationEvent, notificationId);
}
