/*
 * Asks for a training's in-game notifications and reports a single one as finalized by its id,
 * passing nEvent along with each request to receive the reply.
 */
namespace QuizClient.Game.Service;

public partial class Connector
{
    public void GetNotificationsInGame(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("getNotifications", nEvent, trainingId);

    public void FinalizeNotification(EncryptedRequestManager.URLResponseCallback nEvent, string notificationId) =>
        SendWithDefaults("finalizeNotification", nEvent, ("notificationId", notificationId));
}
