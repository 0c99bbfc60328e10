/*
 * Gives every demo command a method that names the command, adds its fields and passes the reply
 * callback on. Each goes through Send, which has Query build the text from DefaultForm and the
 * command's fields and then hands it to EncryptedRequestManager. The connector itself holds no
 * request state; the player's id is read from DemoUtility.userInfo at the moment a query is built.
 * Callers reach it through GetSingleton, which needs a running host.
 */
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Demo.Wire;

/// <summary>
/// Builds the demo's query texts ("m=" + command, the demo's default form, then the command's fields) and queues
/// them on the shared transport. The demo form carries no session id and no device fields.
/// </summary>
public class DemoConnector : Node
{
    public static DemoConnector? singleton;

    public DemoConnector() : base(nameof(DemoConnector)) { }

    public static DemoConnector GetSingleton()
    {
        // Reuses the node only while it is live; after it has been destroyed the next call builds
        // a new one under the current host's root.
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new DemoConnector());
        singleton.Initialize();
        return singleton;
    }

    /// <summary>
    /// Only forgets the reference and does not destroy the node, so the next GetSingleton adds a
    /// new one.
    /// </summary>
    public static void Reset() => singleton = null;

    /// <summary>Development runs of the editor point at a test service; this client has none, so nothing changes.</summary>
    public void Initialize() { }

    /// <summary>
    /// Makes a new form for each query, so the fields one command adds can't leak into the next.
    /// </summary>
    public static QueryForm DefaultForm()
    {
        var form = new QueryForm();
        form.AddField("web_demo", "");
        // While userInfo is null, as before a login has set it, the query goes out without a
        // player_id.
        if (DemoUtility.userInfo != null) form.AddField("player_id", DemoUtility.userInfo.id);
        return form;
    }

    public void Login(EncryptedRequestManager.URLResponseCallback callback, string token) => Send("login", callback, f => f.AddField("token", token));
    /// <summary>
    /// The stage travels as its enum name, so renaming a DemoStage member changes what the service
    /// receives. An undefined value such as 99 is sent as "99".
    /// </summary>
    public void Continue(EncryptedRequestManager.URLResponseCallback callback, DemoStage demoStage) => Send("continue", callback, f => f.AddField("demoStage", StageName(demoStage)));
    public void Restart(EncryptedRequestManager.URLResponseCallback callback, string token) => Send("restart", callback, f => f.AddField("token", token));
    public void Invite(EncryptedRequestManager.URLResponseCallback callback, string emailTokens) => Send("invite", callback, f => f.AddField("emailTokens", emailTokens));
    public void EnterQuiz(EncryptedRequestManager.URLResponseCallback callback, string quizId) => Send("enterQuiz", callback, f => f.AddField("quizId", quizId));
    /// <summary>
    /// Null fields mean that the command sends the default form alone.
    /// </summary>
    public void EnterQuarantineRect(EncryptedRequestManager.URLResponseCallback callback) => Send("enterQuarantineRect", callback, null);
    public void EnterQuarantineQuiz(EncryptedRequestManager.URLResponseCallback callback, int questionId) => Send("enterQuarantineQuiz", callback, f => f.AddField("questionId", questionId));

    /// <summary>
    /// Here isSuccess accompanies the quizId, while ExitQuizQuarantine sends only the result and
    /// names no quiz or question.
    /// </summary>
    public void ExitQuiz(EncryptedRequestManager.URLResponseCallback callback, string quizId, bool isSuccess) =>
        Send("exitQuiz", callback, f =>
        {
            f.AddField("quizId", quizId);
            f.AddField("isSuccess", isSuccess);
        });

    public void ExitQuizQuarantine(EncryptedRequestManager.URLResponseCallback callback, bool isSuccess) => Send("exitQuizQuarantine", callback, f => f.AddField("isSuccess", isSuccess));

    public void EndSubmit(EncryptedRequestManager.URLResponseCallback callback, string option, string phone) =>
        Send("endSubmit", callback, f =>
        {
            f.AddField("option", option);
            f.AddField("phone", phone);
        });

    public void VideoRequest(EncryptedRequestManager.URLResponseCallback callback) => Send("videoRequest", callback, null);
    public void DemoPrice(EncryptedRequestManager.URLResponseCallback callback) => Send("demoPrice", callback, null);
    public void DemoFreeTrialInfo(EncryptedRequestManager.URLResponseCallback callback) => Send("demoFreeTrialInfo", callback, null);

    /// <summary>
    /// The three texts are added as given, with no check here for empty values; that is left to the
    /// caller.
    /// </summary>
    public void DemoFreeTrialRequest(EncryptedRequestManager.URLResponseCallback callback, string emailSuffix, string team, string question) =>
        Send("demoFreeTrialRequest", callback, f =>
        {
            f.AddField("emailSuffix", emailSuffix);
            f.AddField("team", team);
            f.AddField("question", question);
        });

    public void DemoEnd(EncryptedRequestManager.URLResponseCallback callback) => Send("demoEnd", callback, null);

    /// <summary>A stage by its name; a value without one as its number.</summary>
    public static string StageName(DemoStage stage) =>
        Enum.IsDefined(stage) ? stage.ToString() : ((int)stage).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The query text of a command, as it goes out.</summary>
    public static string Query(string command, Action<QueryForm>? fields)
    {
        // The default fields go in before the command's own, so for "login" the order is web_demo,
        // player_id if known, then token. Keep that order if the service or a test compares the
        // whole text.
        var form = DefaultForm();
        fields?.Invoke(form);
        return "m=" + command + form.GetParamString();
    }

    /// <summary>
    /// Static because it needs nothing from the node: the shared request manager does the sending
    /// and later answers through the callback.
    /// </summary>
    private static void Send(string command, EncryptedRequestManager.URLResponseCallback callback, Action<QueryForm>? fields) =>
        EncryptedRequestManager.GetSingleton().sendRequest(Query(command, fields), callback, false, false);
}
