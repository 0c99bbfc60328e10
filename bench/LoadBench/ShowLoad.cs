using System.Globalization;
using System.Security.Cryptography;
using QuizClient.LocalService;
using QuizClient.LocalService.Modes.LiveShow;
using QuizClient.Protocol;

namespace QuizClient.Bench.LoadBench;

/// <summary>
/// One scheduled live show played through by people beside a few simulated viewers, then beside ten times as
/// many: each second of every question every person asks for the count, answers, asks for the answer counts and
/// the entrance, and after the last question everyone reads the final ranking. The service runs in this process
/// on a clock the bench moves, so the whole show takes as long as its requests.
/// </summary>
internal static class ShowLoad
{
    private const int Training = LiveShowSamples.ScheduledTrainingId;
    private const int FirstUserId = 3501;

    private sealed class BenchClock(DateTimeOffset start) : TimeProvider
    {
        private long ticks = start.UtcTicks;

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

        public void Set(DateTimeOffset at) => Interlocked.Exchange(ref ticks, at.UtcTicks);
    }

    public static async Task<int> Run(int people, int fewViewers, int manyViewers)
    {
        // A first show warms the service's code up, so that neither measured show pays for it.
        await Play(people, fewViewers);
        var few = await Play(people, fewViewers);
        var many = await Play(people, manyViewers);
        Console.WriteLine($"one scheduled show of {ShowTiming.QuestionCount} questions, {people} people asking every second of each question; the service in this process");
        Console.WriteLine();
        Console.WriteLine($"| request | p50 ms, {fewViewers} viewers | p99 | p50 ms, {manyViewers} viewers | p99 | p99 ratio |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var failed = 0;
        foreach (var (name, a) in few)
        {
            var b = many[name];
            failed += a.Failures + b.Failures;
            Console.WriteLine($"| {name} | {a.Percentile(50):F2} | {a.Percentile(99):F2} | {b.Percentile(50):F2} | {b.Percentile(99):F2} | {b.Percentile(99) / a.Percentile(99):F2}x |");
        }
        var all = (few.Values.Where(f => f.Name != Ranking).SelectMany(f => f.Samples).ToList(), many.Values.Where(f => f.Name != Ranking).SelectMany(f => f.Samples).ToList());
        Console.WriteLine();
        Console.WriteLine($"every request but the final ranking: p99 {Percentile(all.Item1, 99):F2} ms against {Percentile(all.Item2, 99):F2} ms, " +
            $"{Percentile(all.Item2, 99) / Percentile(all.Item1, 99):F2}x (goal <= 1.5x); p50 {Percentile(all.Item2, 50) / Percentile(all.Item1, 50):F2}x");
        if (failed > 0) Console.WriteLine($"{failed} request(s) got a reply they should not have");
        return failed == 0 ? 0 : 1;
    }

    private const string Ranking = "getHadiLeaderboard (final ranking)";

    private static double Percentile(List<double> samples, double p)
    {
        if (samples.Count == 0) return double.NaN;
        samples.Sort();
        return samples[Math.Clamp((int)Math.Ceiling(p / 100 * samples.Count) - 1, 0, samples.Count - 1)];
    }

    private static async Task<Dictionary<string, Figures>> Play(int people, int viewers)
    {
        var passphrase = RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 20);
        var salt = RandomNumberGenerator.GetBytes(LayerCipher.SaltLength);
        var preshared = LayerCipher.DeriveKey(passphrase, salt);
        var dataDir = Directory.CreateTempSubdirectory("loadbench-show-").FullName;
        // A moment on a scheduled start, as the service's shows start every few minutes from the anchor.
        var start = DateTimeOffset.FromUnixTimeSeconds(ShowTiming.LastStart(1_780_000_000, 0) + ShowTiming.Interval);
        var clock = new BenchClock(start.AddSeconds(-20));
        AddPeople(dataDir, salt, people);
        var figures = new[] { "getHadiPeopleCount", "answerQuestionHadi", "hadiShowAnswerNetwork", "getHadiEntrance", Ranking }
            .ToDictionary(n => n, n => new Figures(n));
        try
        {
            await using var service = await LocalGameService.StartAsync(new LocalServiceOptions
            {
                Port = 0, DataDir = dataDir, PresharedKey = passphrase, Salt = salt, Clock = clock, LiveShowViewers = viewers, LiveShowAnchor = start,
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = people * 2 }) { Timeout = TimeSpan.FromSeconds(60) };
            var clients = new List<LoadClient>();
            for (var i = 0; i < people; i++)
            {
                var client = new LoadClient(http, new Uri(service.ServiceUrl), preshared, salt);
                await client.Login(Email(i), Password(i));
                clients.Add(client);
            }
            var training = "&training_id=" + Training;
            await Task.WhenAll(clients.Select(c => c.Command("getHadiEntrance", training)));

            // Everyone enters once the first question is up; the show's questions come with the entrance.
            clock.Set(start.AddSeconds(ShowTiming.BeforeStart + ShowTiming.NumberPhase));
            var entered = await Task.WhenAll(clients.Select(c => c.Command("getHadiEntrance", training)));
            var show = entered[0].Record!;
            var id = training + "&id=" + show["id"];
            var questions = show["questions"]!.AsArray();
            for (var k = 0; k < questions.Count; k++)
            {
                var question = questions[k]!;
                var opens = start.AddSeconds(ShowTiming.BeforeStart + k * ShowTiming.Cycle + ShowTiming.NumberPhase);
                for (var second = 0; second < ShowTiming.AnswerTime + 3; second++)
                {
                    clock.Set(opens.AddSeconds(second));
                    await Task.WhenAll(clients.Select((c, i) => Task.Run(async () =>
                    {
                        await Timed(figures["getHadiPeopleCount"], c, "getHadiPeopleCount", id, "HadiPeopleCountResponse");
                        // Each person answers at his own second, the odd ones wrongly.
                        if (second == 1 + i % (ShowTiming.AnswerTime - 2))
                        {
                            var right = question["answer"]!.GetValue<int>();
                            var option = i % 2 == 0 ? right : right % 4 + 1;
                            await Timed(figures["answerQuestionHadi"], c, "answerQuestionHadi", id + "&questionId=" + question["id"] + "&answer=" + option, null);
                        }
                        await Timed(figures["hadiShowAnswerNetwork"], c, "hadiShowAnswerNetwork", id + "&questionId=" + question["id"], "HadiShowAnswerResponse");
                        await Timed(figures["getHadiEntrance"], c, "getHadiEntrance", training, "EnterHadiResponse");
                    })));
                }
            }
            clock.Set(start.AddSeconds(ShowTiming.Length(questions.Count) + 1));
            for (var round = 0; round < 5; round++)
                await Task.WhenAll(clients.Select(c => Timed(figures[Ranking], c, "getHadiLeaderboard", id, "HadiLeaderboardPlayers")));
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return figures;
    }

    /// <summary>Times one command; a reply of another kind than <paramref name="expected"/> counts as failed (any reply when none is given).</summary>
    private static async Task Timed(Figures figures, LoadClient client, string command, string fields, string? expected)
    {
        var reply = await client.Command(command, fields);
        figures.Add(reply.Ms, reply.Record != null && (expected == null || reply.Code == expected));
    }

    private static string Email(int index) => $"show{index}@sample.test";

    private static string Password(int index) => $"show-player-{index}";

    /// <summary>People of the scheduled show beside the sample ones, written into the data folder before the service starts.</summary>
    private static void AddPeople(string dataDir, byte[] salt, int people)
    {
        using var state = new ServiceState(SampleContent.Load(), salt, dataDir);
        var hashes = ServiceState.HashAll(Enumerable.Range(0, people).Select(Password).ToList());
        for (var i = 0; i < people; i++)
        {
            state.Store.Execute("INSERT INTO users (id, name, surname, email, password_salt, password_hash, state) VALUES ($id, $n, $s, $e, $ps, $ph, 'active')",
                ("$id", FirstUserId + i), ("$n", "Show"), ("$s", i.ToString(CultureInfo.InvariantCulture)), ("$e", Email(i)), ("$ps", hashes[i]!.Value.salt), ("$ph", hashes[i]!.Value.hash));
            state.Assign(FirstUserId + i, Training);
        }
    }
}
