/*
 * Serves the guided demo over HTTP: one POST route for commands and one GET route for the picture
 * zip. Serve reads the form, lets the cipher peel it, passes the parsed query to Answer and wraps
 * the JSON reply with the keys of that same request. Answer finds the visitor by token for login
 * and restart and by player id for the other commands, then hands over to a method for the
 * command. Stage, quiz progress, requests and invitations are kept in DemoStore and content comes
 * from DemoContent, so this class holds no state per visitor.
 */
using System.Net.Mail;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace QuizClient.LocalService.Demo;

/// <summary>
/// The demo service beside the game service: the tour's stage per visitor, its quizzes, prices and free trial.
/// Requests come in the preshared layer of the shared transport; a visitor is known by the token he logged in
/// with, and afterwards by the player id the service drew for that token.
/// </summary>
public sealed class DemoService
{
    /// <summary>
    /// Within this class the name hides System.IO.Path, which would need its full name here.
    /// </summary>
    public const string Path = "/DemoService";
    /// <summary>
    /// It begins with the same "/demo" that Login appends to the base address for "url"; change the
    /// two together.
    /// </summary>
    public const string BundlePath = "/demo/assetbundle/android/assetbundle_demo";
    public const string SuccessCode = "success";
    public const int MaxInvitesPerHour = 20;

    /// <summary>
    /// The order is the rule of the tour, as Continue accepts only the entry after the stored one.
    /// The first name also stands in Login, in DemoStore.Restart and as the column default, so a
    /// new name must be changed in all of them.
    /// </summary>
    private static readonly string[] Stages =
    {
        "BEGINNING", "FIRST_LEVEL_MAP", "INFOGRAPH1", "SECOND_LEVEL_MAP", "INFOGRAPH2", "THIRD_LEVEL_MAP", "INFOGRAPH3",
        "LEADERBOARD", "QUARANTINE", "DUEL", "FOURTH_LEVEL_MAP", "ADMIN_PANEL", "END_DEMO",
    };

    private readonly DemoStore store;
    private readonly ServiceCipher cipher;
    /// <summary>A free trial logs in with the sample company's open code.</summary>
    private readonly string freeTrialCode;

    internal DemoService(ServiceState state, ServiceCipher cipher)
    {
        // Building the store also creates its tables, so they exist before the first request.
        store = new DemoStore(state.Store, state.Clock);
        this.cipher = cipher;
        freeTrialCode = state.Content.companyCodes.FirstOrDefault(c => c.status == "open")?.code ?? "";
    }

    /// <summary>Issues a launch token for a new demo visitor.</summary>
    public string IssueToken(string name, string surname) => store.Issue(Clip(name, 40), Clip(surname, 40));

    public string SampleToken() => store.SampleToken();

    /// <summary>The stage the visitor of a token has reached, or none for an unknown token.</summary>
    public string? StageOf(string token) => store.Find(token)?.Stage;

    /// <summary>The requests a visitor sent from the end screen, in order.</summary>
    public List<(string kind, string value)> RequestsOf(string token) => store.Requests(token);

    /// <summary>The launch link that opens the demo for a token, as the client's launch data.</summary>
    public static string LaunchLink(string token) =>
        "quizclient://open?webDemo=" + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("webDemo=" + token));

    /// <param name="readForm">The game service's reading of a request form, which refuses a body that is too large with 413.</param>
    internal void Map(WebApplication app, Func<string> baseUrl, Func<HttpContext, Task<(string d, string m)?>> readForm)
    {
        // The base address is asked for on each request, not once while mapping.
        app.MapPost(Path, http => Serve(http, baseUrl(), readForm));
        app.MapGet(BundlePath, () => Results.Bytes(DemoPictures.Bundle, "application/zip"));
    }

    private async Task Serve(HttpContext http, string baseUrl, Func<HttpContext, Task<(string d, string m)?>> readForm)
    {
        var form = await readForm(http).ConfigureAwait(false);
        // With no form there is nothing to answer; readForm has dealt with the refusal itself.
        if (form == null) return;
        var peeled = cipher.Peel(form.Value.d);
        // Without a peeled request there are no keys to wrap a reply with, so the client gets a
        // bare 400.
        if (peeled == null)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        JsonObject reply;
        try
        {
            // An unopened request still has keys, so its "fail" goes back wrapped like any other
            // reply.
            reply = peeled.Unopened ? Replies.Basic("fail") : Answer(QueryText.Parse(peeled.Text), baseUrl);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // A database error becomes an ordinary "fail" reply and its message goes to the error
            // stream only. Other exceptions aren't caught here.
            Console.Error.WriteLine("demo service: " + e.Message);
            reply = Replies.Basic("fail");
        }
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(ServiceCipher.Wrap(reply.ToJsonString(), peeled.Keys, peeled.UserId)).ConfigureAwait(false);
    }

    internal JsonObject Answer(QueryText query, string baseUrl)
    {
        // Only the presence of the field is tested, not its value.
        if (query.Get("web_demo") == null) return Replies.Basic("fail");
        // These two commands come before the player lookup because the client learns its player id
        // from their reply.
        switch (query.Command)
        {
            case "login":
                return Login(store.Find(query.Get("token")), baseUrl, restart: false);
            case "restart":
                return Login(store.Find(query.Get("token")), baseUrl, restart: true);
        }
        var visitor = store.FindByPlayer(query.GetInt("player_id"));
        // A visitor who is suspended or removed in the middle of the tour is stopped at the next
        // command, with the same reply as an unknown player id.
        if (visitor == null || visitor.State != "active") return Replies.Basic("demo_user_removed");
        // The quarantine, end, price and trial-info commands only send content and store nothing.
        // Entering the quarantine quiz must name the question that "enterQuarantineRect" handed
        // out.
        return query.Command switch
        {
            "continue" => Continue(visitor, query.Get("demoStage")),
            "enterQuiz" => EnterQuiz(visitor, query.Get("quizId")),
            "exitQuiz" => ExitQuiz(visitor, query.Get("quizId"), query.Get("isSuccess")),
            "enterQuarantineRect" => Replies.Typed("DemoEnterQuarantineRectResponse", new JsonObject { ["question"] = DemoContent.Question(DemoContent.QuarantineQuestionId) }),
            "enterQuarantineQuiz" => query.GetInt("questionId") == DemoContent.QuarantineQuestionId
                ? Replies.Typed("DemoEnterQuarantineQuizResponse", new JsonObject { ["demoQuestion"] = DemoContent.Question(DemoContent.QuarantineQuestionId), ["parameter"] = DemoContent.QuarantineParameters })
                : Replies.Basic("fail"),
            "exitQuizQuarantine" => Replies.Typed("DemoExitQuizQuarantineResponse", new JsonObject()),
            "demoEnd" => Replies.Typed("DemoEndResponse", new JsonObject { ["isPriceActive"] = true }),
            "demoPrice" => Replies.Typed("DemoPriceResponse", new JsonObject { ["demoPrice"] = DemoContent.Price() }),
            "demoFreeTrialInfo" => Replies.Typed("DemoFreeTrialInfoResponse", new JsonObject { ["code"] = freeTrialCode }),
            "videoRequest" => Request(visitor, "video", ""),
            "endSubmit" => EndSubmit(visitor, query.Get("option"), query.Get("phone")),
            "invite" => Invite(visitor, query.Get("emailTokens")),
            "demoFreeTrialRequest" => Request(visitor, "freeTrial", Clip(query.Get("emailSuffix"), 100)),
            _ => Replies.Basic("unknown_command"),
        };
    }

    private JsonObject Login(DemoStore.Visitor? visitor, string baseUrl, bool restart)
    {
        // The second argument tells an unknown token ("false") from a known visitor who is neither
        // active nor suspended ("true").
        if (visitor == null) return Replies.Basic("demo_user_removed", "false");
        if (visitor.State == "suspended") return Replies.Basic("account_suspended");
        if (visitor.State != "active") return Replies.Basic("demo_user_removed", "true");
        // Must run before the progress is read, so that the reply shows the cleared map.
        if (restart) store.Restart(visitor.Token);
        // The keys can't repeat, since the table's primary key is token and quiz id together.
        var progress = store.Progress(visitor.Token).ToDictionary(p => p.quizId);
        var playerQuizzes = new JsonArray();
        foreach (var (id, _, _) in DemoContent.Quizzes)
        {
            // A quiz without a row is locked and unfinished, except the first one, which starts
            // open. After 0101 is passed the map reads 0101 open with 1, 0102 open with 0, and
            // 0103 locked.
            var (unlocked, finished) = progress.TryGetValue(id, out var p) ? (p.unlocked, p.finished) : (id == "0101", 0);
            playerQuizzes.Add(new JsonObject { ["quizId"] = id, ["isUnlocked"] = unlocked, ["finished"] = finished });
        }
        // The visitor was read before the restart, so its Stage still holds the old value.
        var stage = restart ? "BEGINNING" : visitor.Stage;
        return Replies.Typed("DemoLoginResponse", new JsonObject
        {
            ["version"] = DemoPictures.Version,
            ["url"] = baseUrl + "/demo",
            ["userInfo"] = new JsonObject { ["id"] = visitor.PlayerId, ["name"] = visitor.Name, ["surname"] = visitor.Surname, ["avatarId"] = -1 },
            ["demoStage"] = stage,
            ["playerTrainingInfo"] = new JsonObject { ["demoTrainingInfo"] = DemoContent.Training(), ["playerQuizzes"] = playerQuizzes },
            ["demoPrice"] = DemoContent.Price(),
        });
    }

    /// <summary>The tour goes one stage at a time; a stage that is not the next one is refused and the stored one stays.</summary>
    private JsonObject Continue(DemoStore.Visitor visitor, string? stage)
    {
        // A missing or unknown stage gives -1 and is refused.
        var next = Array.IndexOf(Stages, stage ?? "");
        var current = Array.IndexOf(Stages, visitor.Stage);
        // From BEGINNING (0) only FIRST_LEVEL_MAP (1) passes; INFOGRAPH1 (2) fails. Sending the
        // current stage again fails as well, and nothing follows END_DEMO.
        if (next < 0 || next != current + 1) return Replies.Basic("fail");
        store.SetStage(visitor.Token, Stages[next]);
        return Replies.Typed("DemoContinueResponse", new JsonObject());
    }

    private JsonObject EnterQuiz(DemoStore.Visitor visitor, string? quizId)
    {
        // The list check comes first, so a null or unknown id never reaches Unlocked or
        // DemoContent.Questions, where it would give a negative start.
        if (!DemoContent.Quizzes.Any(q => q.id == quizId) || !Unlocked(visitor, quizId!)) return Replies.Basic("fail");
        return Replies.Typed("DemoEnterQuizResponse", new JsonObject { ["quizId"] = quizId, ["demoQuestions"] = DemoContent.Questions(quizId!), ["parameter"] = DemoContent.Parameters(quizId!) });
    }

    /// <summary>
    /// The first quiz has no row until it is finished, so it is let through by id.
    /// </summary>
    private bool Unlocked(DemoStore.Visitor visitor, string quizId) =>
        quizId == "0101" || store.Progress(visitor.Token).Any(p => p.quizId == quizId && p.unlocked);

    /// <summary>The tour moves on after a quiz whatever its result, so the claimed result only marks the node.</summary>
    private JsonObject ExitQuiz(DemoStore.Visitor visitor, string? quizId, string? isSuccess)
    {
        // Without a match this is the default tuple, whose id is null; the next line tests for
        // that.
        var quiz = DemoContent.Quizzes.FirstOrDefault(q => q.id == quizId);
        if (quiz.id == null || !Unlocked(visitor, quiz.id) || isSuccess is not ("True" or "False")) return Replies.Basic("fail");
        // Stores 1 for a success and 2 for a failure. A later try replaces the earlier result, in
        // either direction.
        store.SetProgress(visitor.Token, quiz.id, true, isSuccess == "True" ? 1 : 2);
        // The last quiz has an empty next id and opens nothing. The 0 opens the next quiz without
        // erasing a result it already has, which matters when an earlier quiz is played again.
        if (quiz.next.Length == 4) store.SetProgress(visitor.Token, quiz.next, true, 0);
        return Replies.Typed("DemoExitQuizResponse", new JsonObject());
    }

    private JsonObject EndSubmit(DemoStore.Visitor visitor, string? option, string? phone)
    {
        if (option is not ("quotation" or "contact")) return Replies.Basic("fail");
        var digits = (phone ?? "").Trim();
        // An empty phone passes and is stored as empty. Digits, "+" and spaces are allowed, so
        // "030 1234" is accepted and "030-1234" refused.
        if (digits.Length > 24 || !digits.All(c => char.IsAsciiDigit(c) || c is '+' or ' ')) return Replies.Basic("fail");
        return Request(visitor, option, digits);
    }

    /// <summary>
    /// Adds a row on every call, so a repeated request is recorded again.
    /// </summary>
    private JsonObject Request(DemoStore.Visitor visitor, string kind, string value)
    {
        store.AddRequest(visitor.Token, kind, value);
        return Replies.Basic(SuccessCode);
    }

    /// <summary>Checked addresses only, at most <see cref="MaxInvitesPerHour"/> an hour per visitor, each once.</summary>
    private JsonObject Invite(DemoStore.Visitor visitor, string? emailTokens)
    {
        // Addresses that differ only in case count once, and the first spelling is kept.
        var emails = (emailTokens ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Distinct(StringComparer.OrdinalIgnoreCase).ToList();
        // One bad address refuses the whole list, so nothing is stored in part.
        if (emails.Count == 0 || emails.Any(e => !IsEmail(e))) return Replies.Basic("invalid_email");
        // The new addresses count towards the limit before they are stored: with 18 in the last
        // hour, two more pass (20) and three are refused (21). An address invited in an earlier
        // request counts again.
        if (store.InvitesSince(visitor.Token, store.NowSeconds - 3600) + emails.Count > MaxInvitesPerHour) return Replies.Basic("too_many_invites");
        store.AddInvites(visitor.Token, emails);
        return Replies.Basic(SuccessCode);
    }

    /// <summary>
    /// MailAddress also accepts a display name around an address; comparing its Address with the
    /// whole text refuses that form.
    /// </summary>
    private static bool IsEmail(string text) =>
        text.Length <= 254 && MailAddress.TryCreate(text, out var address) && address.Address == text && text.Count(c => c == '@') == 1;

    /// <summary>
    /// Null becomes empty, and trimming comes before cutting, so leading spaces don't use up the
    /// length.
    /// </summary>
    private static string Clip(string? text, int length)
    {
        var t = (text ?? "").Trim();
        return t.Length <= length ? t : t[..length];
    }
}
