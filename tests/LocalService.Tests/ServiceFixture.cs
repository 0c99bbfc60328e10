using QuizClient.Protocol;

namespace QuizClient.LocalService.Tests;

/// <summary>A local service of its own on a free port, with a fresh database in a temporary data folder.</summary>
public abstract class ServiceTest : IAsyncLifetime
{
    protected const string Passphrase = "service-tests";
    protected static readonly byte[] Salt = Enumerable.Range(10, LayerCipher.SaltLength).Select(i => (byte)i).ToArray();
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "qc-service-" + Guid.NewGuid().ToString("N"));
    protected LocalGameService Service = null!;
    protected RawClient Client = null!;

    public async Task InitializeAsync()
    {
        Service = await LocalGameService.StartAsync(Options());
        Client = NewClient();
    }

    public async Task DisposeAsync()
    {
        Client.Dispose();
        await Service.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }

    protected virtual LocalServiceOptions Options() => new() { Port = 0, DataDir = DataDir, PresharedKey = Passphrase, Salt = Salt };

    /// <summary>Stops the service and starts it again on the same data folder, as after a crash or a reboot.</summary>
    protected async Task Restart()
    {
        await Service.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Service = await LocalGameService.StartAsync(Options());
        Client.MoveTo(Service);
    }

    protected RawClient NewClient() => new(Service, Passphrase, Salt);

    protected static string Code(System.Text.Json.Nodes.JsonObject reply) => reply["code"]?.GetValue<string>() ?? reply["messageType"]!.GetValue<string>();
}
