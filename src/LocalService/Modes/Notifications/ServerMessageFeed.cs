/*
 * Hands out the content's messages above a per-user high-water mark, the highest message id
 * already returned, and raises that mark in the same call.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Modes.Notifications;

/// <summary>The company's messages a player has not been shown yet; each reaches him once.</summary>
public static class ServerMessageFeed
{
    private const string SeenMark = "server_messages_seen";

    public static JsonArray Unread(CommandContext c, int userId)
    {
        var progress = c.State.Progress;
        // A missing or unreadable mark counts as 0, so only messages with a positive id are ever
        // returned.
        var seen = int.TryParse(progress.Mark(userId, SeenMark), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var unread = new JsonArray();
        var last = seen;
        foreach (var message in c.State.Content.serverMessages.OfType<JsonObject>())
        {
            var id = message["id"]?.GetValue<int>() ?? 0;
            // Compares with the stored mark, not the running maximum, so list order is free: with
            // mark 3, ids 5, 2, 4 return 5 and 4 and store 5.
            if (id <= seen) continue;
            var copy = (JsonObject)message.DeepClone();
            foreach (var key in new[] { "titleURL", "bodyURL" })
                if (copy[key]?.GetValue<string>() is { } url) copy[key] = url.Replace("{base}", c.BaseUrl, StringComparison.Ordinal);
            unread.Add(copy);
            last = Math.Max(last, id);
        }
        if (last > seen) progress.SetMark(userId, SeenMark, last.ToString(CultureInfo.InvariantCulture));
        return unread;
    }
}
