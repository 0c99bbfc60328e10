/*
 * Hands the items of a notification reply to GameData; a failed or different reply leaves the
 * stored notifications as they were.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Records;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    public void GetNotificationsInGameEvent(string? data, string? error)
    {
        if (GetObject(data, error) is NotificationPack pack) GameData.SetNotifications(pack.items);
    }

    public void FinalizeNotificationEvent(string? data, string? error) => GetObject(data, error);
}
