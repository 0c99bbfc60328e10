/*
 * Starts a service on an empty data folder and checks the sample videos it makes there and serves
 * over HTTP. The videos depend on ffmpeg, so on a machine without it the same addresses must
 * answer 404. Names outside the known set must answer 404 in either case.
 */
using QuizClient.LocalService.Files;
using QuizClient.Platform.Media;

namespace QuizClient.LocalService.Tests.Files;

/// <summary>
/// The category lets a test run pick or leave out this slow class by filter.
/// </summary>
[Trait("Category", "Video")]
public sealed class SampleVideosTests : IAsyncLifetime
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "quizclient-videos-" + Guid.NewGuid().ToString("N"));
    private LocalGameService service = null!;
    private readonly HttpClient http = new();

    public async Task InitializeAsync()
    {
        var secrets = DeploymentSecrets.Generate();
        service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, DataDir = dataDir });
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await service.DisposeAsync();
        // A file still in use at this point must not turn a passed test into a failed one.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_sample_videos_are_made_in_the_data_folder_and_served_by_their_names_only()
    {
        // Must be true without ffmpeg too: it then means that the attempt is over, not that files
        // exist.
        Assert.True(SampleVideos.WaitReady(TimeSpan.FromSeconds(60)));
        foreach (var name in SampleVideos.Names)
        {
            using var reply = await http.GetAsync(new Uri(service.BaseAddress, "content/videos/" + name));
            if (!Ffmpeg.IsAvailable)
            {
                Assert.Equal(404, (int)reply.StatusCode);
                continue;
            }
            Assert.Equal(200, (int)reply.StatusCode);
            var file = Path.Combine(dataDir, "videos", name);
            var info = VideoProbe.Probe(file);
            Assert.NotNull(info);
            Assert.Equal((540, 304, true), (info.width, info.height, info.hasAudio));
            // The length is allowed to be off by half a second either way; the picture size and
            // the sound track are not.
            Assert.InRange(info.duration, SampleVideos.Seconds - 0.5, SampleVideos.Seconds + 0.5);
        }
        // Writing the slash as %2F keeps it inside one path segment. The client then does not
        // resolve ".." before sending, and the service has to judge the name itself.
        foreach (var bad in new[] { "..%2Fdeployment.json", "missing.mp4", "%2Fetc%2Fpasswd" })
        {
            using var reply = await http.GetAsync(new Uri(service.BaseAddress, "content/videos/" + bad));
            Assert.Equal(404, (int)reply.StatusCode);
        }
    }
}
