/*
 * Registers three handlers in the table for commands with a session, which is why they read the
 * session without a null check. Each checks its query values and answers with a basic code; rating
 * and following also leave a mark in the player's progress.
 */
using System.Text.Json.Nodes;
using QuizClient.Protocol.Records;

namespace QuizClient.LocalService;

/// <summary>The small reports a player's account sends: the app was rated, the company's pages followed or clicked.</summary>
public static class AccountCommands
{
    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["playerRated"] = PlayerRated;
        withSession["followUs"] = FollowUs;
        withSession["socialMediaClick"] = SocialMediaClick;
    }

    // A player rates for himself only.
    private static JsonObject PlayerRated(CommandContext c)
    {
        // A missing user id differs from the session's too, so it is refused.
        if (c.Query.GetInt("userid") != c.Session!.UserId) return Replies.Basic("session_invalid");
        c.Progress.SetMark(c.Session.UserId, "rated", "1");
        return Replies.Basic("success");
    }

    private static JsonObject FollowUs(CommandContext c)
    {
        // Level 0 is accepted and stored as "0"; a missing or negative one is refused before any
        // mark is set.
        if (c.Query.GetInt("level") is not { } level || level < 0) return Replies.Basic("invalid");
        c.Progress.SetMark(c.Session!.UserId, "followed", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Replies.Basic("success");
    }

    /// <summary>
    /// Names are case-sensitive: "Login" passes, "login" fails. TryParse also accepts numbers, so
    /// IsDefined is needed to refuse a place such as "7". The click is not stored.
    /// </summary>
    private static JsonObject SocialMediaClick(CommandContext c) =>
        Enum.TryParse<SocialMediaPlace>(c.Query.Get("place"), false, out var place) && Enum.IsDefined(place)
        && Enum.TryParse<SocialMediaPlatform>(c.Query.Get("platform"), false, out var platform) && Enum.IsDefined(platform)
            ? Replies.Basic("success")
            : Replies.Basic("invalid");
}
