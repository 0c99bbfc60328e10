/*
 * Holds one HTTP response open and turns its text lines into callbacks. Open starts Run without
 * awaiting it; Run connects, lets ReadEvents consume the body until it ends, then waits and tries
 * again. The stop token ends requests, reads and waits alike, and Dispose sets it. Callbacks pass
 * through Open's local Post on their way to the caller.
 */
using System.Text;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Net;

/// <summary>
/// A server-sent-events stream: each event's data is handed to the main loop of the host that opened it. A
/// dropped or refused stream is opened again after a wait that doubles up to a minute, until disposed.
/// </summary>
public sealed class EventStream : IDisposable
{
    /// <summary>
    /// Checked against the characters gathered for one event (262144); passing it ends the
    /// connection, and Run reconnects after its wait.
    /// </summary>
    public const int MaxEventBytes = 256 * 1024;
    private static readonly HttpClient shared = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource stop = new();

    /// <summary>True while the stream is connected (read on any thread).</summary>
    public bool IsConnected { get; private set; }

    private EventStream()
    {
    }

    public static EventStream Open(string url, Action<string> onData, Action<bool>? onConnection = null)
    {
        var stream = new EventStream();
        // Taken once, because Run continues on other threads; with no host current, callbacks run
        // directly on the thread Run is using.
        var host = Host.Current;
        void Post(Action action)
        {
            if (host != null) host.Post(action);
            else action();
        }
        _ = stream.Run(url, data => Post(() => onData(data)), connected => Post(() => onConnection?.Invoke(connected)));
        return stream;
    }

    private async Task Run(string url, Action<string> onData, Action<bool> onConnection)
    {
        var wait = TimeSpan.FromSeconds(1);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, url);
                request.Headers.Accept.ParseAdd("text/event-stream");
                // Returns once the headers are in; buffering the whole body would hold events back
                // until the stream ended.
                using var response = await shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop.Token).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    IsConnected = true;
                    wait = TimeSpan.FromSeconds(1);
                    onConnection(true);
                    await using var body = await response.Content.ReadAsStreamAsync(stop.Token).ConfigureAwait(false);
                    await ReadEvents(body, onData).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
            {
            }
            // False is reported only after a true, so a refused attempt makes no connection call.
            if (IsConnected)
            {
                IsConnected = false;
                onConnection(false);
            }
            if (stop.IsCancellationRequested) return;
            try
            {
                await Task.Delay(wait, stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            // Failed attempts in a row wait 1, 2, 4, 8, 16, 32, then 60 seconds; a successful
            // connection goes back to 1.
            wait = TimeSpan.FromSeconds(Math.Min(60, wait.TotalSeconds * 2));
        }
    }

    private async Task ReadEvents(Stream body, Action<string> onData)
    {
        using var reader = new StreamReader(body, Encoding.UTF8);
        var data = new StringBuilder();
        while (!stop.IsCancellationRequested)
        {
            var line = await reader.ReadLineAsync(stop.Token).ConfigureAwait(false);
            // An event cut off before its blank line is dropped.
            if (line == null) return;
            if (line.Length == 0)
            {
                if (data.Length > 0) onData(data.ToString());
                data.Clear();
                continue;
            }
            if (!line.StartsWith("data:", StringComparison.Ordinal)) continue;
            if (data.Length > 0) data.Append('\n');
            // Lines "data: a" and "data: b" followed by a blank line give "a" and "b" joined by a
            // newline.
            data.Append(line.AsSpan(5).TrimStart(' '));
            // An event without its end that grows past any payload's size is no event of ours.
            if (data.Length > MaxEventBytes) return;
        }
    }

    public void Dispose()
    {
        // Cancelling first wakes a pending read or delay; callbacks already posted are not
        // withdrawn.
        stop.Cancel();
        stop.Dispose();
    }
}
