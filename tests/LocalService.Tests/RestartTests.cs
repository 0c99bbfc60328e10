using System.Text.Json.Nodes;
using QuizClient.Game.Service;

namespace QuizClient.LocalService.Tests;

public sealed class RestartTests : LoopbackFixture
{
    [Fact]
    public async Task Sessions_in_the_data_folder_survive_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("localservice").FullName;
        try
        {
            var options = new LocalServiceOptions { Port = 0, DataDir = dir, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt };
            await using (var first = await LocalGameService.StartAsync(options))
            {
                Connector.defaultServiceURL = first.ServiceUrl;
                LogIn();
            }
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, ServiceState.DatabaseName)));

            await using var second = await LocalGameService.StartAsync(options);
            manager.serviceURL = second.ServiceUrl;
            var (data, error) = Send(cb => Connector.GetSingleton().IsSessionValid(cb));
            Assert.Null(error);
            Assert.Equal("IsSessionValidResponse", JsonNode.Parse(data!)!["messageType"]!.GetValue<string>());
            Assert.Equal(SampleContent.Load().users.Count, second.State.Content.users.Count);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}
