using System.Text.Json.Nodes;
using QuizClient.LocalService.Quiz;

namespace QuizClient.LocalService;

/// <summary>
/// The game-service commands. A command that needs no session is listed as open; every other one runs only for
/// the session its "session_id" names, and the service decides from its own state, never from what the client
/// claims.
/// </summary>
public static class CommandTable
{
    public delegate JsonObject Handler(CommandContext context);

    private static readonly Dictionary<string, Handler> open = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Handler> withSession = new(StringComparer.Ordinal);

    static CommandTable()
    {
        LoginCommands.Register(open, withSession);
        TrainingCommands.Register(withSession);
        NotificationCommands.Register(withSession);
        AccountCommands.Register(withSession);
        QuizCommands.Register(withSession);
        Statistics.StatisticsCommands.Register(withSession);
        Modes.LiveShow.LiveShowCommands.Register(withSession);
        Modes.Duel.DuelCommands.Register(withSession);
        Modes.Quarantine.QuarantineCommands.Register(withSession);
        Modes.Wall.WallCommands.Register(withSession);
        Modes.Party.PartyCommands.Register(withSession);
        Push.PushCommands.Register(open);
        Modes.TeamCompetition.TeamCompetitionCommands.Register(withSession);
        Modes.Invitations.InvitationCommands.Register(withSession);
        withSession["createGameKey"] = CreateGameKey;
    }

    public static bool IsOpen(string command) => open.ContainsKey(command);

    public static Handler? Find(string command, bool sessionChecked) =>
        sessionChecked ? withSession.GetValueOrDefault(command) : open.GetValueOrDefault(command);

    public static bool Exists(string command) => open.ContainsKey(command) || withSession.ContainsKey(command);

    private static JsonObject CreateGameKey(CommandContext c)
    {
        var (gameId, gameKey) = c.State.NewGameKey(c.Session!);
        return Replies.Typed("GameInfo", new JsonObject { ["gameId"] = gameId, ["gameKey"] = gameKey });
    }
}
