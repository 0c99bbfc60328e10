/*
 * Runs the game's client code against the real service over loopback, from gateway lookup to
 * logout. LoopbackFixture starts the service, gives both sides the same secrets and collects
 * popups and warnings in messages. Send and Command queue a request and step the host until its
 * callback has run. The tests follow the encryption layers as they build up: the default one, then
 * the session layer set by LogIn, then the game key set by the test.
 */
using System.Text.Json.Nodes;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;

namespace QuizClient.LocalService.Tests;

public sealed class EndToEndTests : LoopbackFixture
{
    [Fact]
    public void Gateway_then_login_then_three_layers_then_logout()
    {
        var login = service.SampleLogins[0];
        (bool found, string? url)? lookup = null;
        GatewayHandler.doesUserExist(login.Email, (found, url, _, _) => lookup = (found, url));
        // Callbacks arrive only while the host is being stepped, so the test drives it until the
        // answer is in or ten seconds have passed.
        Assert.True(host.RunUntilReal(() => lookup != null, TimeSpan.FromSeconds(10)));
        Assert.Equal((true, service.ServiceUrl), lookup!.Value);
        manager.SetServiceURLPref(lookup.Value.url!);

        var (sessionId, userId) = LogIn();
        Assert.Equal(32, sessionId.Length);

        var gameInfo = Assert.IsType<GameInfo>(NetworkEvents.GetObject(Command($"m=createGameKey&session_id={sessionId}&player_id={userId}").data, null));
        // LogIn has already added the session layer to the default one, so the game key makes
        // three. The requests after this line are wrapped in all of them.
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, gameInfo.gameKey);
        Assert.Equal(3, EncryptionHandler.getKeys().Count);

        var valid = Send(cb => Connector.GetSingleton().IsSessionValid(cb));
        // A readable reply shows that both sides agree on the three keys and their order.
        Assert.Equal("IsSessionValidResponse", JsonNode.Parse(valid.data!)!["messageType"]!.GetValue<string>());

        var logout = Assert.IsType<BasicResponse>(NetworkEvents.GetObject(Send(cb => Connector.GetSingleton().Logout(cb)).data, null));
        Assert.Equal("success", logout.code);

        // The session is gone: its commands now end with the common logout warning.
        Assert.Null(NetworkEvents.GetObject(Command($"m=createGameKey&session_id={sessionId}&player_id={userId}").data, null));
        // Compares the whole list, so it also proves that no earlier step raised a popup or
        // warning.
        Assert.Equal(["warning 13"], messages);
    }

    [Fact]
    public void A_wrong_password_is_a_coded_reply()
    {
        var (data, error) = Send(cb => Connector.GetSingleton().Login(cb, service.SampleLogins[0].Email, "wrong"));
        // A refused login is still a completed exchange: the error stays null and the refusal is
        // in the data.
        Assert.Null(error);
        Assert.Equal("wrong_credentials", Assert.IsType<BasicResponse>(NetworkEvents.GetObject(data, null)).code);
    }

    [Theory]
    [InlineData("player_id=1002")]
    [InlineData("player_id=abc")]
    public void A_player_id_of_someone_else_is_refused(string field)
    {
        var (sessionId, _) = LogIn();
        // DeserializeMessage gives the coded reply itself. NetworkEvents.GetObject turns an ended
        // session into a warning and null, which would hide the code checked here.
        var reply = Assert.IsType<BasicResponse>(Deserializer.DeserializeMessage(Command($"m=createGameKey&session_id={sessionId}&{field}").data));
        Assert.Equal("session_invalid", reply.code);
    }

    [Fact]
    public void A_session_id_without_its_session_layer_is_refused()
    {
        var (sessionId, userId) = LogIn();
        // The session id and player id are the right ones and only the session layer is left out,
        // so that layer alone explains the refusal.
        var reply = Send(cb => manager.sendRequest($"m=createGameKey&session_id={sessionId}&player_id={userId}", cb, false, useDefaultEncryptionLayer: true));
        Assert.Equal("session_invalid", Assert.IsType<BasicResponse>(Deserializer.DeserializeMessage(reply.data)).code);
    }

    /// <summary>
    /// The first key is set and wraps the second request. The key in the second reply is
    /// deliberately not set, so the third request arrives under the first key although the service
    /// has issued a newer one.
    /// </summary>
    [Fact]
    public void A_stale_game_key_is_still_accepted_after_a_lost_reply()
    {
        var (sessionId, userId) = LogIn();
        var first = Assert.IsType<GameInfo>(Deserializer.DeserializeMessage(Command($"m=createGameKey&session_id={sessionId}").data));
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, first.gameKey);
        var second = Assert.IsType<GameInfo>(Deserializer.DeserializeMessage(Command($"m=createGameKey&session_id={sessionId}").data));
        Assert.NotEqual(first.gameKey, second.gameKey);

        // The client still holds the first key: it never saw the second reply's key take effect.
        var third = Assert.IsType<GameInfo>(Deserializer.DeserializeMessage(Command($"m=createGameKey&session_id={sessionId}&player_id={userId}").data));
        // A higher game id shows that the third request made a new game and was not answered with
        // the second one again.
        Assert.True(third.gameId > second.gameId);
    }

    /// <summary>
    /// Four requests are started before any is waited for. The lookup results are therefore
    /// compared by content and number, not by position.
    /// </summary>
    [Fact]
    public void Gateway_lookups_by_code_link_and_demo()
    {
        var results = new List<(bool, string?)>();
        GatewayHandler.doesCompanyExistLinkByCode("SMP-482", (f, u, _, _) => results.Add((f, u)));
        GatewayHandler.doesCompanyExistLink("nope", (f, u, _, _) => results.Add((f, u)));
        GatewayHandler.goToDemo("visitor@example.test", (f, u, _, _) => results.Add((f, u)));
        string? demo = null;
        // An error also fills demo, so a failure ends the wait at once and shows up in the checks
        // below.
        manager.sendCustomRequest(service.GatewayUrl, "", "getDemoUrl", (d, e) => demo = d ?? e, useAllKeys: false);
        Assert.True(host.RunUntilReal(() => results.Count == 3 && demo != null, TimeSpan.FromSeconds(10)));
        Assert.Contains((true, service.ServiceUrl), results);
        Assert.Contains((false, null), results);
        // The company code and the demo visitor are found; "nope" is the one that is not.
        Assert.Equal(2, results.Count(r => r.Item1));
        Assert.Equal(service.DemoServiceUrl, JsonNode.Parse(demo!)!["url"]!.GetValue<string>());
    }

    [Fact]
    public void An_unknown_e_mail_gets_the_gateway_message()
    {
        string? message = null;
        // The fallback text ends the wait even when no message comes, and the check below then
        // fails with a clear value.
        GatewayHandler.doesUserExist("nobody@elsewhere.test", (_, _, _, m) => message = m ?? "none");
        Assert.True(host.RunUntilReal(() => message != null, TimeSpan.FromSeconds(10)));
        Assert.Contains("No account", message);
    }
}
