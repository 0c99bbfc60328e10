/*
 * Starts the service twice on one data folder and checks that what the first run stored still
 * works in the second. The first instance sits in its own block so that it is disposed before the
 * second opens the same database. The port is 0, so the system picks a free one and the client has
 * to be pointed at the second run's address.
 */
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
            // The database holds session data, so only its owner may read or write it. Windows has
            // no such file modes, and the call is unsupported there.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, ServiceState.DatabaseName)));

            await using var second = await LocalGameService.StartAsync(options);
            // Only the address changes; the client keeps the session and keys from the first run,
            // which the second must recognise.
            manager.serviceURL = second.ServiceUrl;
            var (data, error) = Send(cb => Connector.GetSingleton().IsSessionValid(cb));
            Assert.Null(error);
            Assert.Equal("IsSessionValidResponse", JsonNode.Parse(data!)!["messageType"]!.GetValue<string>());
            Assert.Equal(SampleContent.Load().users.Count, second.State.Content.users.Count);
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the service stops,
            // and Windows then refuses to delete the folder.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public async Task A_push_device_registered_before_a_restart_gets_its_stream_back()
    {
        var dir = Directory.CreateTempSubdirectory("localservice").FullName;
        try
        {
            var options = new LocalServiceOptions { Port = 0, DataDir = dir, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt };
            await using (var first = await LocalGameService.StartAsync(options))
            {
                using var ada = new RawClient(first, secrets.PresharedKey, secrets.Salt);
                await ada.Login("ada@sample.test", "sample-ada-1");
                // Sent in the preshared layer alone, with the session named in the query instead
                // of proved by a session layer.
                var accepted = await ada.Send($"m=loginDevice&session_id={ada.SessionId}&player_id={ada.UserId}&rid=dev-r&devId=x&p=0&business=0", withSession: false);
                Assert.Equal("success", accepted["code"]!.GetValue<string>());
            }

            await using var second = await LocalGameService.StartAsync(options);
            using var http = new HttpClient();
            // Returns once the headers are in. A push stream stays open, so waiting for the whole
            // body would hang the test.
            using var response = await http.GetAsync(second.ServiceUrl + "/Push?rid=dev-r", HttpCompletionOption.ResponseHeadersRead);
            Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
            // The contrast shows that the stream above was granted because "dev-r" was remembered,
            // not because any device id is accepted.
            Assert.Equal(System.Net.HttpStatusCode.NotFound, (await http.GetAsync(second.ServiceUrl + "/Push?rid=dev-unknown")).StatusCode);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}
