using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>
/// The game-service commands. A command that needs no session is listed in <see cref="open"/>; every other one
/// runs only for the session its "session_id" names, and the service decides from its own state, never from
/// what the client claims.
/// </summary>
public static class CommandTable
{
    public delegate JsonObject Handler(CommandContext context);

    private static readonly Dictionary<string, Handler> open = new(StringComparer.Ordinal)
    {
        ["login"] = Login,
        ["isSessionValid"] = IsSessionValid,
    };

    private static readonly Dictionary<string, Handler> withSession = new(StringComparer.Ordinal)
    {
        ["logout"] = Logout,
        ["createGameKey"] = CreateGameKey,
    };

    public static bool IsOpen(string command) => open.ContainsKey(command);

    public static Handler? Find(string command, bool sessionChecked) =>
        sessionChecked ? withSession.GetValueOrDefault(command) : open.GetValueOrDefault(command);

    public static bool Exists(string command) => open.ContainsKey(command) || withSession.ContainsKey(command);

    private static JsonObject Login(CommandContext c)
    {
        var user = c.State.CheckLogin(c.Query.Get("email"), c.Query.Get("password"));
        if (user == null) return Replies.Basic("wrong_credentials");
        var session = c.State.StartSession(user);
        return Replies.Typed("LoginResponse", LoginFields(c, user, session));
    }

    private static JsonObject IsSessionValid(CommandContext c)
    {
        var session = c.State.FindSession(c.Query.Get("session_id"));
        var user = session == null ? null : c.State.FindUser(session.UserId);
        if (session == null || user == null
            || (c.Query.Get("player_id") != null && c.Query.GetInt("player_id") != session.UserId)
            || (c.Request.Session != null && !Equals(c.Request.Session, session)))
            return Replies.Basic("invalid");
        var login = Replies.Typed("LoginResponse", LoginFields(c, user, session));
        return Replies.Typed("IsSessionValidResponse", new JsonObject
        {
            ["loginResponse"] = login,
            ["parameters"] = new JsonObject { ["parametersMap"] = new JsonObject() },
        });
    }

    private static JsonObject Logout(CommandContext c)
    {
        c.State.EndSession(c.Session!);
        return Replies.Basic("success");
    }

    private static JsonObject CreateGameKey(CommandContext c)
    {
        var (gameId, gameKey) = c.State.NewGameKey(c.Session!);
        return Replies.Typed("GameInfo", new JsonObject { ["gameId"] = gameId, ["gameKey"] = gameKey });
    }

    private static JsonObject LoginFields(CommandContext c, ServiceState.User user, ServiceState.Session session) => new()
    {
        ["turkey_time"] = 0,
        ["companyName"] = c.State.Content.company.name,
        ["userInfo"] = new JsonObject
        {
            ["id"] = user.Id,
            ["name"] = user.Name,
            ["surname"] = user.Surname,
            ["email"] = user.Email,
            ["sessionId"] = session.SessionId,
            ["sessionKey"] = session.SessionKey,
            ["xp"] = 0,
            ["level"] = 1,
            ["avatarId"] = 0,
            ["badges"] = new JsonArray(),
        },
        ["trainingTypeDatas"] = new JsonArray(),
    };
}
