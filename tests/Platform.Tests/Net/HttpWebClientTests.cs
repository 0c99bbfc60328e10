/*
 * Tests HttpWebClient against a loopback TCP listener that sends hand-written HTTP replies. Serve
 * plays the server for one connection on the thread pool, while Post sends a form and pumps the
 * HeadlessHost on the test thread until the callback has delivered a result. Tests with a server
 * start Serve before Post and await it last, so an exception on the server side fails the test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Net;

namespace QuizClient.Platform.Tests.Net;

public sealed class HttpWebClientTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HttpWebClient client = new();
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public HttpWebClientTests() => listener.Start();

    private string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/x";

    /// <summary>Accepts one connection, reads the request head and answers with the given raw text (or nothing).</summary>
    private Task Serve(string? raw, bool hang = false) => Task.Run(async () =>
    {
        using var socket = await listener.AcceptSocketAsync();
        var buffer = new byte[65536];
        var received = new StringBuilder();
        // TCP may deliver the head in pieces, so reading goes on until the blank line that ends
        // it. Zero bytes means the client closed the connection.
        while (!received.ToString().Contains("\r\n\r\n"))
        {
            var n = await socket.ReceiveAsync(buffer, SocketFlags.None);
            if (n == 0) return;
            received.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        // One second of silence outlasts the 300 ms timeout of the test that uses it.
        if (hang) { await Task.Delay(1000); return; }
        if (raw != null) await socket.SendAsync(Encoding.ASCII.GetBytes(raw), SocketFlags.None);
        socket.Shutdown(SocketShutdown.Both);
    });

    private WebResult Post(TimeSpan timeout)
    {
        WebResult? result = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var doneOn = -1;
        client.PostForm(Url, [new("d", "a+b/c=&"), new("m", "find")], timeout, r => { result = r; doneOn = Environment.CurrentManagedThreadId; });
        // The callback is expected from the host's loop, so blocking here without running the host
        // would never see it. The 10 second guard is longer than the timeouts passed in, which
        // lets the client report its own timeout first.
        Assert.True(host.RunUntilReal(() => result != null, TimeSpan.FromSeconds(10)));
        Assert.Equal(mainThread, doneOn);
        return result!;
    }

    [Fact]
    public async Task A_reply_arrives_on_the_main_loop_with_its_body()
    {
        var server = Serve("HTTP/1.1 200 OK\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello");
        var result = Post(TimeSpan.FromSeconds(5));
        Assert.Null(result.Error);
        Assert.Equal("hello", result.Text);
        await server;
    }

    [Fact]
    public async Task An_error_status_gives_its_code()
    {
        var server = Serve("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 4\r\nConnection: close\r\n\r\noops");
        var result = Post(TimeSpan.FromSeconds(5));
        Assert.Equal("HTTP 500", result.Error);
        Assert.Equal(500, result.Status);
        await server;
    }

    [Fact]
    public async Task A_silent_server_times_out()
    {
        var server = Serve(null, hang: true);
        var result = Post(TimeSpan.FromMilliseconds(300));
        Assert.Contains("Timed out", result.Error);
        await server;
    }

    [Fact]
    public void A_refused_connection_fails_to_connect()
    {
        listener.Stop();
        var result = Post(TimeSpan.FromSeconds(5));
        Assert.StartsWith("Failed to connect", result.Error);
    }

    [Fact]
    public async Task A_connection_dropped_before_the_reply_fails_to_connect()
    {
        // The server reads the request and closes without sending a byte; this must be reported
        // like a refused connection.
        var server = Serve(null);
        var result = Post(TimeSpan.FromSeconds(5));
        Assert.StartsWith("Failed to connect", result.Error);
        await server;
    }

    /// <summary>
    /// The limit has to hold in two ways. The first row declares 2000 bytes and sends none, so the
    /// header alone must cause the refusal; the second declares no length, so the bytes must be
    /// counted as they arrive.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 2000\r\nConnection: close\r\n\r\n", 0)]
    [InlineData("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", 2000)]
    public async Task A_reply_above_the_limit_is_refused_unread(string head, int streamed)
    {
        HttpWebClient.MaxReplyBytes = 1000;
        var server = Serve(head + new string('x', streamed));
        var result = Post(TimeSpan.FromSeconds(5));
        Assert.StartsWith(HttpWebClient.TooLargeError, result.Error);
        Assert.Empty(result.Body);
        await server;
    }

    public void Dispose()
    {
        // MaxReplyBytes is static, so the 1000 set by the limit test would otherwise carry over
        // into later tests.
        HttpWebClient.MaxReplyBytes = HttpWebClient.DefaultMaxReplyBytes;
        listener.Stop();
        host.Dispose();
    }
}
