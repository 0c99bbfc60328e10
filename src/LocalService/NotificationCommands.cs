/*
 * Lists a training's open notifications and closes single ones, leaving storage to PlayerProgress.
 * Closing goes by user and notification id without a training, and closing the same one twice
 * answers "not_found" the second time.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

public static class NotificationCommands
{
    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["getNotifications"] = GetNotifications;
        withSession["finalizeNotification"] = FinalizeNotification;
    }

    private static JsonObject GetNotifications(CommandContext c)
    {
        // A training that cannot be opened ends the command here with the refusal OpenTraining
        // supplied.
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var items = new JsonArray();
        // The data goes out as the stored JSON text, a string inside the item rather than a nested
        // object.
        foreach (var (id, data) in c.Progress.Notifications(c.Session!.UserId, training.id)) items.Add(new JsonObject { ["notificationId"] = id, ["data"] = data });
        return Replies.Typed("NotificationPack", new JsonObject { ["items"] = items });
    }

    // Only the user's own notifications can be closed.
    private static JsonObject FinalizeNotification(CommandContext c) =>
        c.Progress.FinalizeNotification(c.Session!.UserId, c.Query.Get("notificationId")) ? Replies.Basic("success") : Replies.Basic("not_found");
}
