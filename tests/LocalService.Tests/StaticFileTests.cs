/*
 * Fetches the service's static files over plain HTTP, with no login and no encrypted layers. Each
 * test case starts its own service with newly generated secrets and stops it afterwards. Port 0
 * lets the system choose a free port, so addresses are built from BaseAddress.
 */
using System.IO.Compression;

namespace QuizClient.LocalService.Tests;

public class StaticFileTests : IAsyncLifetime
{
    private LocalGameService service = null!;
    private readonly HttpClient http = new();

    public async Task InitializeAsync()
    {
        var secrets = DeploymentSecrets.Generate();
        service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt });
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        await service.DisposeAsync();
    }

    [Fact]
    public async Task LanguageBundleIsAZipOfTables()
    {
        var bytes = await http.GetByteArrayAsync(new Uri(service.BaseAddress, "bundles/assetbundle/android/assetbundle_lang"));
        using var zip = new ZipArchive(new MemoryStream(bytes));
        // One .xml entry inside the assetbundle_lang folder is enough. The entry names must use
        // forward slashes for the prefix to match.
        Assert.Contains(zip.Entries, e => e.FullName.StartsWith("assetbundle_lang/", StringComparison.Ordinal) && e.Name.EndsWith(".xml", StringComparison.Ordinal));
    }

    /// <summary>
    /// The escaped slash keeps the third name a single path segment, so it reaches the service as
    /// sent and must be answered like a missing picture.
    /// </summary>
    [Theory]
    [InlineData("company-logo.png", 200)]
    [InlineData("common-logo-tr.png", 200)]
    [InlineData("..%2Fdeployment.json", 404)]
    [InlineData("missing.png", 404)]
    public async Task LogosAreFixedPictures(string name, int status)
    {
        using var reply = await http.GetAsync(new Uri(service.BaseAddress, "assets/" + name));
        Assert.Equal(status, (int)reply.StatusCode);
        if (status != 200) return;
        var body = await reply.Content.ReadAsByteArrayAsync();
        // These are the first four bytes of the PNG signature, so a text or error page sent with
        // status 200 fails.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, body[..4]);
    }
}
