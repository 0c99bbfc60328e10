/*
 * Builds up many sessions for one user, then times several kinds of request one after another
 * against the same service process. The logins are ordered so that one client holds the first
 * session and another the last, which lets the two ends of the session list be compared. Each
 * measurement goes through Time, which pairs the median latency with the processor time the
 * service used meanwhile. The flood comes last, since its load would distort the other figures.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using QuizClient.Game.Service;
using QuizClient.LocalService;

namespace QuizClient.Bench.LoadBench;

/// <summary>
/// The cost of a request when one user holds many live sessions: only the user id travels outside the layers, so
/// the service may try each of his session keys. It logs one company-code user in N times, then times his own
/// request, a request that only holds the preshared key (no session of his opens it) and, while 16 such senders
/// run, another user's request.
/// </summary>
internal static class SessionCost
{
    public static async Task<int> Run(string serviceDll, int sessions)
    {
        var passphrase = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 20);
        var salt = RandomNumberGenerator.GetBytes(LayerCipher.SaltLength);
        var preshared = LayerCipher.DeriveKey(passphrase, salt);
        await using var service = await ServiceProcess.StartAsync(serviceDll, passphrase, salt);
        // Room for the 16 senders and the timed request together, so the flooded figure shows
        // waiting in the service and not for a connection here.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { Timeout = TimeSpan.FromSeconds(120) };
        LoadClient NewClient() => new(http, service.ServiceUrl, preshared, salt);

        var newest = NewClient();
        var first = NewClient();
        await first.Send("m=loginCode&code=SMP-482&name=Many", withSession: false);
        // Counts the first login and leaves one for the newest: with 6406 sessions the workers
        // claim 2 to 6405, which is 6404 logins, and the two named clients make up the rest.
        var made = 1;
        await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
        {
            var client = NewClient();
            while (Interlocked.Increment(ref made) < sessions) await client.Send("m=loginCode&code=SMP-482&name=Many", withSession: false);
        })));
        // Sent only after all the workers are done, so this session really is the last one made.
        await newest.Send("m=loginCode&code=SMP-482&name=Many", withSession: false);
        var user = newest.UserId;
        var other = NewClient();
        await other.Login("ada@sample.test", "sample-ada-1");

        async Task<(double p50, double cpuMs, string code)> Time(Func<Task<(string code, double ms)>> request, int count)
        {
            var figures = new Figures("");
            // The processor time is that of the whole service process, so it can be charged to
            // these requests only while nothing else is running.
            var cpu = service.CpuTime();
            var code = "";
            for (var i = 0; i < count; i++)
            {
                (code, var ms) = await request();
                figures.Add(ms, true);
            }
            // The average over the run, so 250 ms of processor time for 100 requests gives 2.5 ms
            // each. The code is that of the last reply.
            return (figures.Percentile(50), (service.CpuTime() - cpu).TotalMilliseconds / count, code);
        }

        // Returns a delegate bound to one client, so the same command can be timed with the newest
        // and with the first session.
        Func<Task<(string code, double ms)>> Own(LoadClient client) => async () =>
        {
            var reply = await client.Command("getUserTrainingTypes");
            return (reply.Code, reply.Ms);
        };

        // The inner key is random and new for each request, while the id outside the layers is the
        // real user's; this is what makes the service look among his sessions.
        string Forged() => ServiceCipher.Wrap($"m=getUserTrainingTypes&session_id=x&player_id={user}", [preshared, RandomNumberGenerator.GetBytes(16)], user);
        async Task<(string code, double ms)> SendForged()
        {
            var watch = Stopwatch.StartNew();
            using var response = await http.PostAsync(service.ServiceUrl, new FormUrlEncodedContent([new("d", Forged())]));
            // The body is read to its end so that the time covers the whole reply, as it does for
            // the other requests.
            await response.Content.ReadAsStringAsync();
            return ("session_invalid", watch.Elapsed.TotalMilliseconds);
        }

        // Warm-up for the request path; its figures are dropped.
        await Time(() => other.CheckSession(), 20);
        var own = await Time(Own(newest), 100);
        var oldest = await Time(Own(first), 20);
        var forged = await Time(SendForged, 20);
        // The same request as in the flood below, measured with nothing beside it, so the two
        // latencies can be compared directly.
        var quiet = await Time(() => other.CheckSession(), 100);
        using var flood = new CancellationTokenSource();
        var senders = Enumerable.Range(0, 16).Select(_ => Task.Run(async () =>
        {
            while (!flood.IsCancellationRequested) await SendForged();
        })).ToList();
        // Gives all the senders time to get under way before the timing starts.
        await Task.Delay(500);
        var flooded = await Time(() => other.CheckSession(), 50);
        flood.Cancel();
        // Each sender finishes the request it has in flight, so none is still using the client or
        // the service when they are disposed.
        await Task.WhenAll(senders);

        Console.WriteLine($"service: {serviceDll}");
        Console.WriteLine($"one user logged in {sessions} times (company code); p50 latency and the service's CPU per request:");
        Console.WriteLine();
        Console.WriteLine("| request | reply | p50 ms | CPU ms |");
        Console.WriteLine("|---|---|---|---|");
        Console.WriteLine($"| his newest session | {own.code} | {own.p50:F2} | {own.cpuMs:F2} |");
        Console.WriteLine($"| his first session | {oldest.code} | {oldest.p50:F2} | {oldest.cpuMs:F2} |");
        Console.WriteLine($"| preshared key only, naming him | {forged.code} | {forged.p50:F2} | {forged.cpuMs:F2} |");
        Console.WriteLine($"| another user's session check | {quiet.code} | {quiet.p50:F2} | {quiet.cpuMs:F2} |");
        // The processor column stays empty because the service's time here includes the work for
        // the 16 senders.
        Console.WriteLine($"| the same, beside 16 preshared-only senders | {flooded.code} | {flooded.p50:F2} | |");
        // No reply code affects the result; the reply column has to be read to see what the
        // service answered.
        return 0;
    }
}
