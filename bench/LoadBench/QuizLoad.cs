/*
 * Measures the service under a steady mix of login, session check and quiz start, and compares its
 * idle latency and memory before and after. The order of phases carries the meaning: a discarded
 * warm-up, the baseline readings, the load with a memory sampler beside it, then the idle run and
 * a late memory reading. All workers add to three shared Figures, one per kind of request, which
 * feed the printed table. The result is 0 only when none of the load's requests failed.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using QuizClient.Game.Service;

namespace QuizClient.Bench.LoadBench;

/// <summary>
/// Concurrent players each log in, check their session and send one quiz command, over and over; latency,
/// throughput and resident memory are reported.
/// </summary>
internal static class QuizLoad
{
    public static async Task<int> Run(string serviceDll, int clients, int rounds)
    {
        const string Email = "ada@sample.test";
        const string Password = "sample-ada-1";
        var passphrase = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 20);
        var salt = RandomNumberGenerator.GetBytes(LayerCipher.SaltLength);
        var preshared = LayerCipher.DeriveKey(passphrase, salt);

        await using var service = await ServiceProcess.StartAsync(serviceDll, passphrase, salt);
        // Twice as many connections as clients, each with one request at a time, so the latencies
        // hold no wait for a free connection.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { Timeout = TimeSpan.FromSeconds(60) };
        // A client keeps one session, so each worker and each idle run needs its own.
        LoadClient NewClient() => new(http, service.ServiceUrl, preshared, salt);

        // Idle latency: one player checking his session, one request at a time.
        async Task<double> IdleLatency()
        {
            var idle = new Figures("idle session check");
            var one = NewClient();
            await one.Login(Email, Password);
            for (var i = 0; i < 200; i++)
            {
                var (code, ms) = await one.CheckSession();
                idle.Add(ms, code == "IsSessionValidResponse");
            }
            // The median of 200 checks, the 100th smallest, so a few slow outliers do not move it.
            return idle.Percentile(50);
        }

        // The result is dropped: this run only warms up the service and this process, so that
        // first-use costs stay out of the baseline.
        await IdleLatency();
        await Task.Delay(1000);
        var rssStart = service.RssMegabytes();
        var idleBefore = await IdleLatency();

        var login = new Figures("login");
        var check = new Figures("isSessionValid");
        var quiz = new Figures("createGameKey");
        // Starts from the baseline, so the peak can't come out below it even if the load ends
        // before a higher sample.
        var rssPeak = rssStart;
        using var sampling = new CancellationTokenSource();
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                rssPeak = Math.Max(rssPeak, service.RssMegabytes());
                // Cancelling cuts the wait short; the exception is swallowed so that the loop ends
                // normally and awaiting the sampler does not throw.
                try { await Task.Delay(200, sampling.Token); } catch (OperationCanceledException) { }
            }
        });

        var watch = Stopwatch.StartNew();
        // Each worker sends its next request only after the last reply, so at most one request per
        // client is under way and a slower service also lowers the offered load.
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            var client = NewClient();
            for (var r = 0; r < rounds; r++)
            {
                var (code, ms) = await client.Login(Email, Password);
                login.Add(ms, code == "LoginResponse");
                (code, ms) = await client.CheckSession();
                check.Add(ms, code == "IsSessionValidResponse");
                (code, ms) = await client.QuizCommand();
                quiz.Add(ms, code == "GameInfo");
            }
        })));
        // Read before the sampler is stopped, so its last wait does not count in the throughput.
        var seconds = watch.Elapsed.TotalSeconds;
        sampling.Cancel();
        // The sampler writes the peak from its own task, so it must have ended before the peak is
        // printed.
        await sampler;

        var idleAfter = await IdleLatency();
        await Task.Delay(TimeSpan.FromSeconds(15));
        var rssAfter = service.RssMegabytes();

        var all = new Figures("all");
        // Three requests per round: 32 clients with 600 rounds make 19,200 logins and 57,600
        // requests.
        var requests = login.Count + check.Count + quiz.Count;
        Console.WriteLine($"service: {serviceDll}");
        Console.WriteLine($"load: {clients} clients x {rounds} rounds = {clients * rounds} logins, {requests} requests in {seconds:F1} s, {requests / seconds:F0} requests/s");
        Console.WriteLine();
        Console.WriteLine("| request | count | failed | p50 ms | p99 ms | p99/p50 |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var f in new[] { login, check, quiz })
            Console.WriteLine($"| {f.Name} | {f.Count} | {f.Failures} | {f.Percentile(50):F1} | {f.Percentile(99):F1} | {f.Percentile(99) / f.Percentile(50):F1} |");
        Console.WriteLine();
        Console.WriteLine($"idle session check p50: {idleBefore:F2} ms before the load, {idleAfter:F2} ms after it");
        // The signed format shows growth or shrinkage: 100 MB to 150 MB prints +50%, 100 MB to 90
        // MB prints -10%.
        Console.WriteLine($"RSS: {rssStart:F0} MB at start, {rssPeak:F0} MB at peak, {rssAfter:F0} MB 15 s after the load ({(rssAfter / rssStart - 1) * 100:+0;-0}%)");
        // Only the load's requests decide; failures in the idle runs stay in their own local
        // figures.
        return login.Failures + check.Failures + quiz.Failures == 0 ? 0 : 1;
    }
}
