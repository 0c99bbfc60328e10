/*
 * Follows one device through its push life: registration, an open event stream, a delivered
 * message and logout. Messages raised in the push hub come out as data lines on the stream of the
 * addressed user's device, wrapped in two cipher layers that the test peels off itself.
 */
using System.Text.Json.Nodes;
using QuizClient.Game.Service;
using QuizClient.LocalService.Push;
using QuizClient.Protocol;

namespace QuizClient.LocalService.Tests;

public sealed class PushStreamTests : ServiceTest
{
    private string StreamUrl(string rid) => Service.ServiceUrl + "/Push?rid=" + rid;

    [Fact]
    public async Task A_registered_device_hears_its_users_messages_enciphered_for_its_session()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        // Player 1002 is not the user of this session, so the registration is refused.
        var refused = await Client.Send($"m=loginDevice&session_id={Client.SessionId}&player_id=1002&rid=dev-1&devId=x&p=0&business=0", withSession: false);
        Assert.Equal("session_invalid", Code(refused));
        var accepted = await Client.Send($"m=loginDevice&session_id={Client.SessionId}&player_id={Client.UserId}&rid=dev-1&devId=x&p=0&business=0", withSession: false);
        Assert.Equal("success", Code(accepted));

        using var http = new HttpClient();
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await http.GetAsync(StreamUrl("dev-unknown"))).StatusCode);
        // The stream stays open, so waiting for the whole body, as the default does, would hang.
        using var response = await http.GetAsync(StreamUrl("dev-1"), HttpCompletionOption.ResponseHeadersRead);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync());
        Assert.Equal(": open", await reader.ReadLineAsync());

        // Sent first on purpose: if another user's message leaked into this stream, it would be
        // read before n-7 and fail the check.
        PushHub.For(Service.State).Notify(1002, 2, 1, "other");
        PushHub.For(Service.State).Notify(Client.UserId, 2, 1, "n-7");
        string? line;
        do line = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        while (line != null && !line.StartsWith("data: ", StringComparison.Ordinal));
        var text = line![6..];
        // The order matters: the passphrase layer is outermost, and the session layer appears only
        // once it is off.
        foreach (var key in new[] { LayerCipher.DeriveKey(Passphrase, Salt), Client.SessionKey! })
        {
            Assert.True(EncryptedMessage.TryParse(text, out var layer));
            Assert.True(LayerCipher.TryUnwrap(key, layer, out text));
        }
        var data = (JsonObject)JsonNode.Parse(text)!;
        Assert.Equal("n-7", data["notif_id"]!.GetValue<string>());
        Assert.Equal("2", data["notif_type"]!.GetValue<string>());

        Assert.Equal("success", Code(await Client.Send("m=logoutDevice&rid=dev-1", withSession: false)));
        Assert.False(PushHub.For(Service.State).HasDevice(Client.UserId));
    }
}
