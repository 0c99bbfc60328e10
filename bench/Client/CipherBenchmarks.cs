using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using QuizClient.Game.Service;
using QuizClient.LocalService;

namespace QuizClient.Bench.Client;

/// <summary>The three-layer cipher of one request and its reply, against one loopback round trip to the local service.</summary>
[MemoryDiagnoser]
public class CipherBenchmarks
{
    private static readonly byte[] Salt = RandomNumberGenerator.GetBytes(LayerCipher.SaltLength);
    private const string Passphrase = "bench-cipher-passphrase";
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qc-bench-cipher-" + Guid.NewGuid().ToString("N"));
    private LocalGameService service = null!;
    private HttpClient http = null!;
    private byte[][] keys = null!;
    private string request = "";
    private byte[] replyBytes = [];
    private string probeRequest = "";

    [GlobalSetup]
    public void Setup()
    {
        service = LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, DataDir = dataDir, PresharedKey = Passphrase, Salt = Salt })
            .GetAwaiter().GetResult();
        http = new HttpClient();
        keys = [LayerCipher.DeriveKey(Passphrase, Salt), LayerCipher.DeriveKey("session-key", Salt), LayerCipher.DeriveKey("game-key", Salt)];
        // A quiz answer's size of query, and a reply of about a kilobyte.
        request = "m=sendAnswer&session_id=" + new string('s', 64) + "&player_id=7&game_id=123&question_id=456&answer_id=2&time=3.25&combo=2&joker=0";
        replyBytes = System.Text.Encoding.UTF8.GetBytes(ServiceCipher.Wrap("{\"messageType\":\"BasicResponse\",\"code\":\"ok\",\"data\":\"" + new string('x', 1000) + "\"}", keys, 7));
        // A command the service does not know: peeled, looked up and answered, with no work of its own to weigh.
        probeRequest = ServiceCipher.Wrap("m=benchmarkProbe&player_id=7", [keys[0]], -1);
        RoundTrip();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        http.Dispose();
        service.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>One request to the local service and its reply over loopback, the service's own cipher included.</summary>
    [Benchmark(Baseline = true)]
    public string RoundTrip()
    {
        using var content = new FormUrlEncodedContent([new("d", probeRequest)]);
        using var response = http.PostAsync(service.ServiceUrl, content).GetAwaiter().GetResult();
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// The client's share of one exchange as the client does it: wrap the request in three layers into the JSON
    /// that is posted, peel the reply's three from the bytes of the body.
    /// </summary>
    [Benchmark]
    public string? ThreeLayers()
    {
        var posted = LayerCipher.WrapLayersToJson(keys, request, 7);
        if (posted.Length == 0) return null;
        return LayerCipher.TryPeelLayers(keys, replyBytes, out var plain) ? plain : null;
    }
}
