/*
 * Starts a service process, logs in through 16 parallel workers up to a first total and then up to
 * ten times that, and compares resident memory at the two points. The workers share one counter
 * that hands out logins, and it carries over from the first stage to the second. Memory is read
 * only after a pause with no requests running. The exit code reflects failed requests, while the
 * memory ratio is only printed against its goal.
 */
using System.Security.Cryptography;
using QuizClient.Protocol;

namespace QuizClient.Bench.LoadBench;

/// <summary>
/// The service's resident memory as logins add up: 16 players log in (each login a new session, then a session
/// check) until 1,000 logins, then on to ten times as many; memory is read after each, once the service is quiet.
/// </summary>
internal static class LoginMemory
{
    private const string Email = "ada@sample.test";
    private const string Password = "sample-ada-1";

    public static async Task<int> Run(string serviceDll, int first)
    {
        var passphrase = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 20);
        var salt = RandomNumberGenerator.GetBytes(LayerCipher.SaltLength);
        var preshared = LayerCipher.DeriveKey(passphrase, salt);
        await using var service = await ServiceProcess.StartAsync(serviceDll, passphrase, salt);
        // More connections than the 16 workers, each of which sends one request at a time, so none
        // queues for a connection on this side.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 32 }) { Timeout = TimeSpan.FromSeconds(60) };
        var failures = 0;
        // Logins claimed so far over both stages: with first at 1000, the second stage adds 9000.
        var done = 0;

        async Task LogInUntil(int total)
        {
            await Task.WhenAll(Enumerable.Range(0, 16).Select(worker => Task.Run(async () =>
            {
                var client = new LoadClient(http, service.ServiceUrl, preshared, salt);
                // Claiming by increment gives each login to one worker, so the total is met
                // exactly however the workers interleave.
                while (Interlocked.Increment(ref done) <= total)
                {
                    var (code, _) = await client.Login(Email, Password);
                    if (code != "LoginResponse") Interlocked.Increment(ref failures);
                    (code, _) = await client.CheckSession();
                    if (code != "IsSessionValidResponse") Interlocked.Increment(ref failures);
                }
                // Gives back the claim that went past the total; otherwise the 16 last claims
                // would count as logins in the next stage.
                Interlocked.Decrement(ref done);
            })));
            done = total;
        }

        async Task<double> QuietRss()
        {
            // Lets the service settle, so the reading shows what it keeps and not what requests in
            // flight hold.
            await Task.Delay(TimeSpan.FromSeconds(5));
            return service.RssMegabytes();
        }

        var start = service.RssMegabytes();
        await LogInUntil(first);
        var afterFirst = await QuietRss();
        await LogInUntil(first * 10);
        var afterTen = await QuietRss();
        Console.WriteLine($"service: {serviceDll}");
        Console.WriteLine($"RSS: {start:F0} MB at start, {afterFirst:F0} MB after {first} logins, {afterTen:F0} MB after {first * 10} logins: " +
            $"{afterTen / afterFirst:F2}x (goal <= 1.2x)");
        if (failures > 0) Console.WriteLine($"{failures} request(s) failed");
        return failures == 0 ? 0 : 1;
    }
}
