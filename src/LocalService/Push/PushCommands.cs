using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Push;

/// <summary>
/// "loginDevice" and "logoutDevice". They travel in the preshared layer alone, so the service checks the session
/// they name itself: a token is registered only for the live session of the player it belongs to.
/// </summary>
public static class PushCommands
{
    public const int MaxTokenLength = 200;

    public static void Register(Dictionary<string, CommandTable.Handler> open)
    {
        open["loginDevice"] = LoginDevice;
        open["logoutDevice"] = LogoutDevice;
    }

    private static JsonObject LoginDevice(CommandContext c)
    {
        var rid = Token(c);
        var session = c.State.FindSession(c.Query.Get("session_id"));
        if (rid == null || session == null || c.Query.GetInt("player_id") != session.UserId) return Replies.Basic("session_invalid");
        PushHub.For(c.State).Register(rid, session);
        return Replies.Basic("success");
    }

    // Dropping a token harms no one but its holder, so the token alone is enough.
    private static JsonObject LogoutDevice(CommandContext c)
    {
        var rid = Token(c);
        if (rid != null) PushHub.For(c.State).Unregister(rid);
        return Replies.Basic("success");
    }

    private static string? Token(CommandContext c)
    {
        var rid = c.Query.Get("rid");
        return string.IsNullOrWhiteSpace(rid) || rid.Length > MaxTokenLength ? null : rid;
    }
}
