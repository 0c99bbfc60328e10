/*
 * Measures the game service as a separate process. Run seeds a temporary data folder with
 * accounts, starts the service on it and plays one task per player, while a sampler reads the
 * service's memory. The players share the figures, the errors and the count of results, which
 * decide the report and the exit code. The figures are printed before the shutdown round starts,
 * because that round breaks requests on purpose. The accounts must be written first, and log-ins
 * work because Email and Password give the same values for an index on both sides.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using QuizClient.LocalService;
using QuizClient.LocalService.Quiz;

namespace QuizClient.Bench.LoadBench;

/// <summary>
/// Many team matches at once: players of the sample team competition, each in a match of up to eight, take and
/// answer every tile as fast as they can, a few matches each. Then, with a new round of matches under way, the
/// service is sent SIGTERM and must be gone within five seconds.
/// </summary>
internal static class TeamLoad
{
    private const int Training = 3;
    /// <summary>
    /// Player i is stored as user 3001 + i, so player 7 is user 3008.
    /// </summary>
    private const int FirstUserId = 3001;
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(5);

    public static async Task<int> Run(string serviceDll, int players, int matches)
    {
        var passphrase = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 20);
        var salt = RandomNumberGenerator.GetBytes(Game.Service.LayerCipher.SaltLength);
        // The service gets the passphrase and salt, the clients get the key derived from both; the
        // two must come from the same pair or neither side can read the other.
        var preshared = Game.Service.LayerCipher.DeriveKey(passphrase, salt);
        var dataDir = Directory.CreateTempSubdirectory("loadbench-team-").FullName;
        // AddPlayers closes its state before returning, so the data folder is written and released
        // by the time the service process opens it.
        AddPlayers(dataDir, salt, players);

        await using var service = await ServiceProcess.StartAsync(serviceDll, passphrase, salt, dataDir);
        // Two connections per player keep requests from queueing in the client, which would be
        // timed as service delay. A request past 30 seconds surfaces as TaskCanceledException,
        // which Timed reports as no answer.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players * 2 }) { Timeout = TimeSpan.FromSeconds(30) };
        var figures = new Dictionary<string, Figures>();
        Figures Of(string name)
        {
            // Players add new request kinds at the same time and a Dictionary does not allow that,
            // so lookup and insert form one step under the lock.
            lock (figures) return figures.TryGetValue(name, out var f) ? f : figures[name] = new Figures(name);
        }
        var errors = new List<string>();
        var played = 0;
        // Player i writes slot i alone. It stays null until his first status reply, which the
        // stall report shows as "their login".
        var lastStatus = new string[players];
        var rssStart = service.RssMegabytes();
        var rssPeak = rssStart;
        using var sampling = new CancellationTokenSource();
        // Samples about five times a second. The cancelled delay is swallowed so that the task
        // ends normally and awaiting it later does not throw.
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                rssPeak = Math.Max(rssPeak, service.RssMegabytes());
                try { await Task.Delay(200, sampling.Token); } catch (OperationCanceledException) { }
            }
        });

        // One player: log in, then play his matches; any refusal the service should not give, a broken reply or a
        // request that gets no answer within the client's time-out is an error.
        async Task Play(int index, int count, CancellationToken stop)
        {
            var client = new LoadClient(http, service.ServiceUrl, preshared, salt);
            // Seeding with the index gives a player the same sequence of random draws in each run,
            // which keeps runs comparable.
            var random = new Random(index);
            async Task<LoadClient.Reply> Timed(string kind, string command, string fields)
            {
                LoadClient.Reply reply;
                try
                {
                    reply = await client.Command(command, "&training_id=" + Training + fields);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    // Throwing ends this player's whole run. In the measured phase the
                    // continuation on his task turns the message into one error.
                    throw new InvalidOperationException($"{kind}: no answer ({e.GetType().Name})", e);
                }
                // A reply passes only with a readable record and a code that is neither a listed
                // refusal nor an http failure. A refusal is recorded but still returned, so the
                // player carries on.
                var ok = reply.Record != null && reply.Code is not ("fail" or "session_invalid" or "invalid" or "unreadable") && !reply.Code.StartsWith("http", StringComparison.Ordinal);
                Of(kind).Add(reply.Ms, ok);
                if (!ok) lock (errors) errors.Add($"{kind}: {reply.Code}");
                return reply;
            }

            var watch = Stopwatch.StartNew();
            var (code, ms) = await client.Login(Email(index), Password(index));
            Of("login").Add(ms, code == "LoginResponse");
            if (code != "LoginResponse") lock (errors) errors.Add("login: " + code);
            for (var m = 0; m < count && !stop.IsCancellationRequested; m++)
            {
                // The service's status decides the next step: start from the lobby, accept the
                // match, play the board, or finish on the result. Other codes just lead to another
                // poll.
                while (!stop.IsCancellationRequested)
                {
                    var status = await Timed("status", "teamCompetitionStatus", "&isInGameReInitialize=False");
                    var record = status.Record!;
                    lastStatus[index] = status.Code;
                    if (status.Code == "TeamCompetitionResultResponse")
                    {
                        // Counts results seen by players, not matches: one match of eight adds up
                        // to eight.
                        Interlocked.Increment(ref played);
                        break;
                    }
                    switch (status.Code)
                    {
                        case "TeamCompetitionLobbyResponse":
                            await Timed("startGame", "teamCompetitionStartGame", "");
                            break;
                        case "TeamCompetitionGameAcceptanceResponse":
                            await Timed("accept", "teamCompetitionStartGameRe", "&id=" + record["id"]);
                            break;
                        case "TeamCompetitionInGameResponse":
                            await PlayTiles(record);
                            break;
                    }
                    // A running game is polled again at once to keep the load up, the other states
                    // every 250 ms. The continuation swallows cancellation, leaving the loop
                    // condition to end the player quietly.
                    await Task.Delay(status.Code == "TeamCompetitionInGameResponse" ? 0 : 250, stop).ContinueWith(_ => { }, TaskScheduler.Default);
                }
            }

            // Works through the board as it was at the last status. Tiles may have changed since,
            // so a refused entry skips the tile, and the next status brings a fresh board.
            async Task PlayTiles(JsonObject board)
            {
                foreach (var tile in board["questions"]!.AsArray())
                {
                    if (tile!["state"]!["state"]!.GetValue<int>() != 0 || tile["state"]!["didITry"]!.GetValue<bool>()) continue;
                    var id = tile["question"]!["id"]!.GetValue<int>();
                    var turn = tile["question"]!["turn"]!.GetValue<int>();
                    var enter = await Timed("enterQuiz", "teamCompetitionEnterQuiz", $"&questionId={id}&turn={turn}");
                    if (enter.Code != "TeamCompetitionEnterQuizResponse") continue;
                    var key = QuizContent.Shared.Question(id)?.answer ?? 1;
                    // Draws 0 to 69 answer correctly, about 70 in 100. Otherwise key % 4 + 1 gives
                    // the neighbouring option: 2 becomes 3 and 4 wraps to 1, so it differs from
                    // the key for options 1 to 4.
                    var response = random.Next(100) < 70 ? key : key % 4 + 1;
                    await Timed("answer", "teamCompetitionAnswerQuestion", $"&questionId={id}&response={response}&duration=1.0&turn={turn}");
                }
            }
        }

        Console.WriteLine($"service: {serviceDll}");
        var load = Stopwatch.StartNew();
        // A run in which no match ends for two minutes is stopped and counted as stalled, never left to run forever.
        using var stalled = new CancellationTokenSource();
        // The continuation records a player's exception and completes normally, so one failed
        // player neither faults the phase nor stops the others.
        var phase = Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(() => Play(i, matches, stalled.Token)).ContinueWith(t =>
        {
            if (t.Exception != null) lock (errors) errors.Add(t.Exception.InnerException!.Message);
        }, TaskScheduler.Default)));
        // Looks about once a second. Starting seen at -1 makes the first pass set the watch, and
        // each change of played restarts it, so only two minutes without a new result count as a
        // stall.
        for (var (seen, since) = (-1, Stopwatch.StartNew()); !phase.IsCompleted; await Task.WhenAny(phase, Task.Delay(1000)))
        {
            if (played != seen) (seen, since) = (played, Stopwatch.StartNew());
            if (since.Elapsed < TimeSpan.FromMinutes(2)) continue;
            // Adds one error per group of players waiting at the same status. This comes before
            // the cancel, while lastStatus still shows where they hang.
            lock (errors)
                foreach (var waiting in Enumerable.Range(0, players).Where(i => lastStatus[i] != "TeamCompetitionResultResponse").GroupBy(i => lastStatus[i]))
                    errors.Add($"stalled: {waiting.Count()} players at {waiting.Key ?? "their login"}");
            stalled.Cancel();
            await phase;
        }
        int failed;
        // The count is fixed here. Errors added by the shutdown round, where requests are bound to
        // break, cannot change the result.
        lock (errors) failed = errors.Count;
        var seconds = load.Elapsed.TotalSeconds;
        var requests = figures.Values.Sum(f => f.Count);
        Console.WriteLine($"team matches: {players} players x {matches} matches each, {played} matches seen to their result, {requests} requests in {seconds:F1} s, {requests / seconds:F0} requests/s");
        Console.WriteLine();
        Console.WriteLine("| request | count | failed | p50 ms | p99 ms | max ms |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var f in figures.Values.OrderBy(f => f.Name, StringComparer.Ordinal))
            Console.WriteLine($"| {f.Name} | {f.Count} | {f.Failures} | {f.Percentile(50):F1} | {f.Percentile(99):F1} | {f.Percentile(100):F1} |");
        Console.WriteLine();
        lock (errors)
            foreach (var e in errors.GroupBy(e => e).Take(10)) Console.WriteLine($"error: {e.Key} ({e.Count()}x)");
        Console.WriteLine($"errors: {failed}");

        // A new round under way, then SIGTERM: the service must be gone within the limit.
        using var stop = new CancellationTokenSource();
        // Plays one more match per player, whose requests the SIGTERM will cut off; their
        // exceptions are absorbed after the stop.
        var round = Enumerable.Range(0, players).Select(i => Task.Run(() => Play(i, 1, stop.Token))).ToList();
        await Task.Delay(TimeSpan.FromSeconds(15));
        // The sampler must end before the service does, or it would read the memory of a process
        // that is going away. Once it is awaited, rssPeak has no other writer.
        sampling.Cancel();
        await sampler;
        var busyRss = service.RssMegabytes();
        rssPeak = Math.Max(rssPeak, busyRss);
        var stopped = await service.TerminateAsync(StopLimit);
        stop.Cancel();
        // The continuations wait for each player without rethrowing, so the HTTP client is not
        // disposed under a running request.
        await Task.WhenAll(round.Select(t => t.ContinueWith(_ => { }, TaskScheduler.Default)));
        Console.WriteLine($"RSS: {rssStart:F0} MB at start, {rssPeak:F0} MB at peak, {busyRss:F0} MB in the new round");
        Console.WriteLine(stopped is { } took
            ? $"SIGTERM under load: the service ended in {took.TotalSeconds:F2} s (exit code {service.ExitCode})"
            : $"SIGTERM under load: the service was still running after {StopLimit.TotalSeconds:F0} s");
        // Success needs no errors in the measured phase, a result for each player in each match
        // (16 players with 3 matches need 48) and a service that ended in time.
        return failed == 0 && played == players * matches && stopped != null ? 0 : 1;
    }

    private static string Email(int index) => $"load{index}@sample.test";

    private static string Password(int index) => $"load-player-{index}";

    /// <summary>Players of the team competition beside the sample ones, written into the data folder before the service starts.</summary>
    private static void AddPlayers(string dataDir, byte[] salt, int players)
    {
        using var state = new ServiceState(SampleContent.Load(), salt, dataDir);
        for (var i = 0; i < players; i++)
        {
            // Each player has his own salt, stored beside the hash made with it, as the hash can
            // be checked only with that salt.
            var passwordSalt = RandomNumberGenerator.GetBytes(16);
            state.Store.Execute("INSERT INTO users (id, name, surname, email, password_salt, password_hash, state) VALUES ($id, $n, $s, $e, $ps, $ph, 'active')",
                ("$id", FirstUserId + i), ("$n", "Load"), ("$s", i.ToString(CultureInfo.InvariantCulture)), ("$e", Email(i)),
                ("$ps", passwordSalt), ("$ph", ServiceState.HashSecret(Password(i), passwordSalt)));
            state.Assign(FirstUserId + i, Training);
        }
    }
}
