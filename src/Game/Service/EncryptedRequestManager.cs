using System.Collections;
using System.Diagnostics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Service;

/// <summary>
/// The one road to the game service: a first-in, first-out queue, one request in flight, five attempts
/// with waits of 1, 2, 3 and 4 s of real time, the layered cipher around every query and reply.
/// </summary>
public class EncryptedRequestManager : Node
{
    public delegate void URLResponseCallback(string? data, string? error);
    public delegate void StringCallback(string text);
    public delegate void SimpleCallback();

    public const string ServiceURLKey = "serviceURL";

    // Error texts of replies that arrive but are no use; the reply check tells them from a lost connection.
    public const string EmptyReplyError = "Failed to connect: the service sent an empty reply";
    public const string UnreadableReplyError = "Unreadable reply: not an encrypted message";
    public const string UnpeelableReplyError = "Unreadable reply: no key opens it";

    public static EncryptedRequestManager? singleton;

    /// <summary>The HTTP client every request goes through; tests put a fake in its place.</summary>
    public static IWebClient webClient = new HttpWebClient();

    /// <summary>Time-out of one attempt (a deployment setting).</summary>
    public static TimeSpan requestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>How long an attempt may take whatever the web client does.</summary>
    public static TimeSpan AttemptDeadline => requestTimeout * 2;

    public string serviceURL = "";
    public int userId = -1;
    public readonly List<RequestInfo> requestQueue = new();
    public bool busy;
    public int tryCount = 5;
    public int currentTryCount;

    public event StringCallback? OnRequest;
    public event SimpleCallback? OnResponse;

    public EncryptedRequestManager() : base(nameof(EncryptedRequestManager)) { }

    public static EncryptedRequestManager GetSingleton()
    {
        if (singleton != null && singleton.IsLive) return singleton;
        var host = Host.Current ?? throw new InvalidOperationException("No host is running.");
        singleton = host.Root.AddChild(new EncryptedRequestManager());
        return singleton;
    }

    /// <summary>Forgets the instance (scene reloads make a fresh one; tests call this).</summary>
    public static void Reset()
    {
        singleton = null;
        webClient = new HttpWebClient();
        requestTimeout = TimeSpan.FromSeconds(15);
    }

    public void sendRequest(string urlQuery, URLResponseCallback? callback, bool silentMode = false, bool useDefaultEncryptionLayer = false)
    {
        requestQueue.Add(new RequestInfo { query = urlQuery, callback = callback, silentMode = silentMode, useDefaultEncryptionLayer = useDefaultEncryptionLayer });
        processNextRequest();
    }

    public void processNextRequest()
    {
        if (busy || requestQueue.Count == 0) return;
        var request = requestQueue[0];
        requestQueue.RemoveAt(0);
        StartRoutine(SendRoutine(request));
    }

    public List<KeyValuePair<string, string>> createEncryptedForm(string data, bool useAllKeys) =>
        [new("d", EncryptionHandler.getEncryptedJson(data, userId, useAllKeys))];

    public static bool hasError(WebResult result) => !string.IsNullOrEmpty(result.Error) || result.Body.Length == 0;

    private IEnumerator SendRoutine(RequestInfo request)
    {
        busy = true;
        if (!request.silentMode) OnRequest?.Invoke(request.query);

        WebResult? result = null;
        try
        {
            webClient.PostForm(serviceURL, createEncryptedForm(request.query, !request.useDefaultEncryptionLayer), requestTimeout, r => result = r);
        }
        catch (Exception e)
        {
            Log.Warning($"The request could not be sent: {e.GetType().Name}");
            result = new WebResult(0, [], "Failed to connect: " + e.Message);
        }
        // The web client has its own time-out; this one holds even when a client never calls back.
        var deadline = Stopwatch.StartNew();
        yield return Wait.Until(() => result != null || deadline.Elapsed > AttemptDeadline);
        result ??= new WebResult(0, [], $"Timed out after {AttemptDeadline.TotalSeconds:0.#} s without an answer");

        if (!hasError(result!))
        {
            currentTryCount = 0;
            Deliver(request, result!.Body);
            Finish(request);
            yield break;
        }

        currentTryCount++;
        Log.Warning($"Request failed (attempt {currentTryCount} of {tryCount}): {ErrorText(result!)}");
        if (currentTryCount < tryCount)
        {
            requestQueue.Insert(0, request);
            StartRoutine(RetryRoutine(currentTryCount));
            yield break;
        }

        currentTryCount = 0;
        Invoke(request, null, ErrorText(result!));
        Finish(request);
    }

    private IEnumerator RetryRoutine(int seconds)
    {
        yield return Wait.Realtime(seconds);
        if (!busy || requestQueue.Count == 0) yield break;
        var request = requestQueue[0];
        requestQueue.RemoveAt(0);
        StartRoutine(SendRoutine(request));
    }

    private static string ErrorText(WebResult result) => string.IsNullOrEmpty(result.Error) ? EmptyReplyError : result.Error;

    private static void Deliver(RequestInfo request, byte[] body)
    {
        // The body is peeled as the bytes it came in; only the plaintext becomes a string.
        if (!EncryptionHandler.TryDecryptReply(body, out var plain))
        {
            Log.Warning("Reply is not an encrypted message.");
            Invoke(request, null, UnreadableReplyError);
            return;
        }
        if (plain == null)
        {
            Log.Warning("No key opens the reply.");
            Invoke(request, null, UnpeelableReplyError);
            return;
        }
        Invoke(request, plain, null);
    }

    private static void Invoke(RequestInfo request, string? data, string? error)
    {
        try
        {
            request.callback?.Invoke(data, error);
        }
        catch (Exception e)
        {
            Log.Error($"Reply callback failed: {e}");
        }
    }

    private void Finish(RequestInfo request)
    {
        if (!request.silentMode) OnResponse?.Invoke();
        busy = false;
        processNextRequest();
    }

    /// <summary>An unqueued request (the gateway's): no retry, the body handed back as it is.</summary>
    public void sendCustomRequest(string url, string urlQuery, string method, URLResponseCallback? callback, bool useAllKeys = true)
    {
        var form = createEncryptedForm(urlQuery, useAllKeys);
        form.Add(new("m", method));
        void Done(WebResult result)
        {
            if (hasError(result)) Invoke(new RequestInfo { callback = callback }, null, ErrorText(result));
            else Invoke(new RequestInfo { callback = callback }, result.Text, null);
        }
        try
        {
            webClient.PostForm(url, form, requestTimeout, Done);
        }
        catch (Exception e)
        {
            Log.Warning($"The request could not be sent: {e.GetType().Name}");
            Done(new WebResult(0, [], "Failed to connect: " + e.Message));
        }
    }

    /// <summary>
    /// Posts at once, outside the queue, with the layers and user as they are now; the reply is not waited for.
    /// For a command whose answer changes nothing, sent just before the keys it needs are cleared.
    /// </summary>
    public void sendWithoutReply(string urlQuery)
    {
        try
        {
            webClient.PostForm(serviceURL, createEncryptedForm(urlQuery, true), requestTimeout,
                result => { if (hasError(result)) Log.Warning($"A request sent without waiting failed: {ErrorText(result)}"); });
        }
        catch (Exception e)
        {
            Log.Warning($"The request could not be sent: {e.GetType().Name}");
        }
    }

    public string GetServiceURL() => serviceURL;
    public void SetServiceURL(string url) => serviceURL = url ?? "";
    public static string GetServiceURLPref() => PlayerPrefs.GetString(ServiceURLKey);

    public void SetServiceURLPref(string serviceURL)
    {
        PlayerPrefs.SetString(ServiceURLKey, serviceURL ?? "");
        PlayerPrefs.SetString(Core.PrefKeys.ServiceUrlGateway, GatewayHandler.gatewayURL);
        this.serviceURL = serviceURL ?? "";
    }

    public void setUserId(int id) => userId = id;
    public int getUserId() => userId;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null;
    }
}
