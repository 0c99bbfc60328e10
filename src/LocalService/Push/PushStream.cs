/*
 * Streams a registered device's queued push messages as server-sent events over one long GET. Map
 * gives the hub its key and adds the route; Serve finds the queue for the request's "rid" and
 * writes each text, already wrapped by the hub, as one event. The stream ends when the client
 * disconnects or the hub completes the queue, as it does when the token is registered again or
 * removed.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace QuizClient.LocalService.Push;

/// <summary>The server-sent-events stream of one registered device, beside the game service's address.</summary>
public static class PushStream
{
    public const string Path = LocalGameService.ServicePath + "/Push";
    public static TimeSpan KeepAlive = TimeSpan.FromSeconds(15);

    public static void Map(WebApplication app, ServiceState state, byte[] presharedKey)
    {
        var hub = PushHub.For(state);
        // Send wraps payloads with this key, so it is set before the route can open a stream.
        hub.UseKey(presharedKey);
        app.MapGet(Path, (HttpContext http) => Serve(http, hub));
    }

    private static async Task Serve(HttpContext http, PushHub hub)
    {
        // A missing "rid" becomes an empty string, for which the hub returns no reader, hence the
        // 404.
        var reader = hub.Reader(http.Request.Query["rid"].ToString());
        if (reader == null)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        http.Response.ContentType = "text/event-stream";
        http.Response.Headers.CacheControl = "no-cache";
        // Flushing a comment line now sends the headers without waiting for the first message.
        await http.Response.WriteAsync(": open\n\n", http.RequestAborted).ConfigureAwait(false);
        await http.Response.Body.FlushAsync(http.RequestAborted).ConfigureAwait(false);
        try
        {
            while (!http.RequestAborted.IsCancellationRequested)
            {
                // A new source each round makes KeepAlive limit one wait, not the whole stream.
                using var wait = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
                wait.CancelAfter(KeepAlive);
                string text;
                try
                {
                    // False means the queue was completed and is drained.
                    if (!await reader.WaitToReadAsync(wait.Token).ConfigureAwait(false)) return;
                    // Another stream of the same token may have taken the message first.
                    if (!reader.TryRead(out text!)) continue;
                }
                catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
                {
                    // Only the timer ended the wait, so the idle connection gets a comment line,
                    // which event-stream clients ignore.
                    await http.Response.WriteAsync(": ping\n\n", http.RequestAborted).ConfigureAwait(false);
                    await http.Response.Body.FlushAsync(http.RequestAborted).ConfigureAwait(false);
                    continue;
                }
                await http.Response.WriteAsync("data: " + text + "\n\n", Encoding.UTF8, http.RequestAborted).ConfigureAwait(false);
                await http.Response.Body.FlushAsync(http.RequestAborted).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (IOException)
        {
        }
    }
}
