using System.Net.Sockets;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Net;

/// <summary>
/// <see cref="IWebClient"/> over one shared <see cref="HttpClient"/>. Each completion is posted to the main loop of
/// the host that was current when the request started. Error texts: "Failed to connect: ..." when no exchange
/// took place, "Timed out after N s", "HTTP &lt;status&gt;" for an error status, "Reply too large: ..." for a reply
/// above <see cref="MaxReplyBytes"/>.
/// </summary>
public sealed class HttpWebClient : IWebClient
{
    /// <summary>The start of the error text of a reply refused for its size.</summary>
    public const string TooLargeError = "Reply too large";

    /// <summary>The largest reply or download taken (a setting); larger ones are refused unread.</summary>
    public static long MaxReplyBytes = DefaultMaxReplyBytes;

    public const long DefaultMaxReplyBytes = 16L * 1024 * 1024;

    private static readonly HttpClient shared = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly HttpClient client;

    public HttpWebClient() : this(shared) { }

    public HttpWebClient(HttpClient client) => this.client = client;

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done)
    {
        var host = Host.Current;
        host?.BeginOutsideWork();
        _ = Run(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) }, timeout, MaxReplyBytes, host, done);
    }

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done)
    {
        var host = Host.Current;
        host?.BeginOutsideWork();
        _ = Run(() => new HttpRequestMessage(HttpMethod.Get, url), timeout, Math.Min(maxBytes, MaxReplyBytes), host, done);
    }

    private async Task Run(Func<HttpRequestMessage> makeRequest, TimeSpan timeout, long maxBytes, Host? host, Action<WebResult> done)
    {
        WebResult result;
        // Whatever happens, the request ends with a result, so its caller and a waiting host are never left hanging.
        try { result = await Exchange(makeRequest, timeout, maxBytes).ConfigureAwait(false); }
        catch (Exception e) { result = new WebResult(0, [], $"Failed to connect: {e.Message}"); }
        if (host != null) host.EndOutsideWork(() => done(result));
        else done(result);
    }

    private async Task<WebResult> Exchange(Func<HttpRequestMessage> makeRequest, TimeSpan timeout, long maxBytes)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var request = makeRequest();
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var tooLarge = new WebResult(status, [], $"{TooLargeError}: more than {maxBytes} bytes");
            if (response.Content.Headers.ContentLength > maxBytes) return tooLarge;
            var body = await ReadLimited(response.Content, maxBytes, cts.Token).ConfigureAwait(false);
            if (body == null) return tooLarge;
            return new WebResult(status, body, response.IsSuccessStatusCode ? null : $"HTTP {status}");
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return new WebResult(0, [], $"Timed out after {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return new WebResult(0, [], $"Failed to connect: {Describe(e)}");
        }
        catch (Exception e)
        {
            // Whatever else is thrown, the attempt ends with an answer, so no queue waits for it for ever.
            return new WebResult(0, [], $"Failed to connect: {e.Message}");
        }
    }

    private static async Task<byte[]?> ReadLimited(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string Describe(HttpRequestException e) =>
        e.InnerException is SocketException socket ? socket.SocketErrorCode.ToString() : e.Message;
}
