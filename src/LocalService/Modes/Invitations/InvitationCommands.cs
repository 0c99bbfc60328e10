using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace QuizClient.LocalService.Modes.Invitations;

/// <summary>
/// Inviting colleagues: the company's users searched by name in bounded pages, an e-mail invitation to a training
/// (recorded, and the training given to the colleague with a note from the inviter), and personal login links
/// that the inviter shares. The inviter is always the session's user; a link is single-use and expires. A link is
/// held by the inviter, so it never logs anyone in: the colleague logs in himself, and his login carrying the link's
/// code opens what he was invited to.
/// </summary>
public static class InvitationCommands
{
    public const int PageSize = 20;
    public const int MaxPage = 1000;
    public const int MaxTermLength = 64;
    public static readonly TimeSpan LinkLifetime = TimeSpan.FromDays(7);
    /// <summary>The launch link's scheme; what follows "://" is read by the client's launch-link reader.</summary>
    public const string LinkScheme = "quizclient://invite";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS invitations (
            id INTEGER PRIMARY KEY AUTOINCREMENT, inviter_id INTEGER NOT NULL, invited_id INTEGER NOT NULL, training_id INTEGER NOT NULL,
            created_at INTEGER NOT NULL, UNIQUE (invited_id, training_id));
        CREATE TABLE IF NOT EXISTS invite_links (
            id INTEGER PRIMARY KEY AUTOINCREMENT, code_hash BLOB NOT NULL UNIQUE, inviter_id INTEGER NOT NULL, invited_id INTEGER NOT NULL,
            training_id INTEGER NOT NULL, invite_type TEXT NOT NULL, expires_at INTEGER NOT NULL, used INTEGER NOT NULL DEFAULT 0);
        """;

    private static readonly string[] InviteTypes = { "Training", "Duel", "TeamCompetition" };

    public static void Register(Dictionary<string, CommandTable.Handler> withSession)
    {
        withSession["searchUser"] = SearchUser;
        withSession["inviteUser"] = InviteUser;
        withSession["inviteLinkFindUser"] = InviteLinkFindUser;
        withSession["createLoginInviteLink"] = CreateLoginInviteLink;
    }

    public sealed record Colleague(int Id, string Name, string Surname, string? Email, int AvatarId);

    /// <summary>
    /// One page of the company's active users other than <paramref name="self"/> whose name, surname or e-mail
    /// holds the term; the term is matched as plain text (its "%" and "_" are no wildcards).
    /// </summary>
    public static List<Colleague> Find(ServiceState state, int self, string? term, int page, bool withEmailOnly)
    {
        var pattern = "%" + EscapeLike(Trimmed(term)) + "%";
        return state.Store.Query(
            "SELECT id, name, surname, email, avatar_id FROM users WHERE id <> $self AND state <> 'disabled'"
            + (withEmailOnly ? " AND email IS NOT NULL" : "")
            + " AND ((name || ' ' || surname) LIKE $p ESCAPE '\\' OR IFNULL(email, '') LIKE $p ESCAPE '\\')"
            + " ORDER BY name COLLATE NOCASE, surname COLLATE NOCASE, id LIMIT $limit OFFSET $offset",
            r => new Colleague(r.GetInt32(0), r.GetString(1), r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3), r.GetInt32(4)),
            ("$self", self), ("$p", pattern), ("$limit", PageSize), ("$offset", Math.Clamp(page, 0, MaxPage) * PageSize));
    }

    public static string EscapeLike(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal);

    private static string Trimmed(string? term)
    {
        var text = (term ?? "").Trim();
        return text.Length > MaxTermLength ? text[..MaxTermLength] : text;
    }

    private static JsonObject SearchUser(CommandContext c)
    {
        if (TrainingCommands.OpenTraining(c, "training_id", out var refusal) == null) return refusal;
        var items = new JsonArray();
        foreach (var user in Find(c.State, c.Session!.UserId, c.Query.Get("searchTerm"), c.Query.GetInt("pageNumber") ?? 0, withEmailOnly: true))
            items.Add(new JsonObject { ["name"] = FullName(user.Name, user.Surname), ["email"] = user.Email });
        return Replies.Typed("SearchUserResponse", new JsonObject { ["inviteUserItems"] = items });
    }

    private static JsonObject InviteUser(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        var invited = c.State.FindUser(c.Query.Get("email"));
        if (invited == null || invited.IsDisabled) return Replies.Basic("no_user_found");
        Prepare(c.State);
        // An invited colleague has the training by then, so the invitation is told before the training.
        if (c.State.Store.Scalar<long?>("SELECT 1 FROM invitations WHERE invited_id = $to AND training_id = $t", ("$to", invited.Id), ("$t", training.id)) != null)
            return Replies.Basic("already_invited");
        if (c.State.CanOpen(invited.Id, training.id)) return Replies.Basic("already_exist");
        c.State.Store.Execute("INSERT INTO invitations (inviter_id, invited_id, training_id, created_at) VALUES ($from, $to, $t, $now)",
            ("$from", c.Session!.UserId), ("$to", invited.Id), ("$t", training.id), ("$now", c.State.Now));
        c.State.Assign(invited.Id, training.id);
        var inviter = c.User;
        c.Progress.AddNotification(invited.Id, training.id, new JsonObject
        {
            ["messageType"] = "QuizChallengeNotification",
            ["trainingId"] = training.id,
            ["title"] = ServiceTexts.Shared.For(invited.Id, "invitation.title"),
            ["body"] = ServiceTexts.Shared.For(invited.Id, "invitation.body", ("name", FullName(inviter.Name, inviter.Surname)), ("training", training.name)),
        });
        return Replies.Basic("success");
    }

    /// <summary>Who invited whom to what, oldest first (tests and the invited player's view).</summary>
    public static List<(int inviterId, int invitedId, int trainingId)> Invitations(ServiceState state)
    {
        Prepare(state);
        return state.Store.Query("SELECT inviter_id, invited_id, training_id FROM invitations ORDER BY id", r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)));
    }

    private static JsonObject InviteLinkFindUser(CommandContext c)
    {
        if (TrainingCommands.OpenTraining(c, "training_id", out var refusal) == null) return refusal;
        var users = new JsonArray();
        foreach (var user in Find(c.State, c.Session!.UserId, c.Query.Get("filter"), c.Query.GetInt("pageId") ?? 0, withEmailOnly: false))
            users.Add(new JsonObject { ["id"] = user.Id, ["name"] = user.Name, ["surname"] = user.Surname, ["avatarId"] = user.AvatarId });
        return Replies.Typed("InviteLinkFindUserResponse", new JsonObject { ["users"] = users });
    }

    private static JsonObject CreateLoginInviteLink(CommandContext c)
    {
        var training = TrainingCommands.OpenTraining(c, "training_id", out var refusal);
        if (training == null) return refusal;
        // The inviter is the session's user; a request naming someone else is refused, not trusted.
        if (c.Query.GetInt("inviterId") != c.Session!.UserId) return Replies.Basic("invalid");
        var type = c.Query.Get("inviteType");
        if (type == null || !InviteTypes.Contains(type)) return Replies.Basic("invalid");
        var invited = c.Query.GetInt("invitedId") is { } id ? c.State.FindUser(id) : null;
        if (invited == null || invited.IsDisabled || invited.Id == c.Session.UserId) return Replies.Basic("no_user_found");

        Prepare(c.State);
        var code = "L" + Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
        c.State.Store.Execute(
            "INSERT INTO invite_links (code_hash, inviter_id, invited_id, training_id, invite_type, expires_at) VALUES ($h, $from, $to, $t, $type, $exp)",
            ("$h", Hash(code)), ("$from", c.Session.UserId), ("$to", invited.Id), ("$t", training.id), ("$type", type),
            ("$exp", c.State.Now + (long)LinkLifetime.TotalSeconds));
        var linkId = c.State.Store.Scalar<long>("SELECT last_insert_rowid()");
        var data = "invitedLink=" + code + "&companyId=" + c.State.Content.company.link;
        var link = LinkScheme + "?params=" + Convert.ToBase64String(Encoding.UTF8.GetBytes(data));
        return Replies.Typed("CreateLoginInviteLinkResponse", new JsonObject { ["id"] = linkId, ["link"] = link });
    }

    /// <summary>
    /// The action a shared link opens, taken once by the colleague it names, once he has logged in himself: he is given
    /// the training. None for an unknown, used or expired link, and for a link made for anyone else.
    /// </summary>
    public static JsonObject? TakeLinkFor(ServiceState state, string? code, int userId)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        Prepare(state);
        var hash = Hash(code.Trim().ToUpperInvariant());
        var row = state.Store.Query("SELECT id, inviter_id, training_id, invite_type FROM invite_links WHERE code_hash = $h AND invited_id = $u AND used = 0 AND expires_at > $now",
            r => (id: r.GetInt64(0), inviter: r.GetInt32(1), training: r.GetInt32(2), type: r.GetString(3)),
            ("$h", hash), ("$u", userId), ("$now", state.Now)).FirstOrDefault();
        if (row.id == 0) return null;
        if (state.Store.Execute("UPDATE invite_links SET used = 1 WHERE id = $id AND used = 0", ("$id", row.id)) != 1) return null;
        state.Assign(userId, row.training);
        JsonObject invite = row.type switch
        {
            "Duel" => new JsonObject { ["duel"] = new JsonObject { ["trainingId"] = row.training, ["initiatorId"] = row.inviter } },
            "TeamCompetition" => new JsonObject { ["teamCompetition"] = new JsonObject { ["trainingId"] = row.training } },
            _ => new JsonObject { ["training"] = new JsonObject { ["trainingId"] = row.training } },
        };
        return new JsonObject { ["invite"] = invite };
    }

    private static void Prepare(ServiceState state) => state.Store.Execute(Schema);

    private static byte[] Hash(string code) => SHA256.HashData(Encoding.UTF8.GetBytes(code));

    private static string FullName(string name, string surname) => surname.Length == 0 ? name : name + " " + surname;
}
