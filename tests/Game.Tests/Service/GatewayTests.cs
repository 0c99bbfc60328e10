/*
 * Drives the gateway lookups against a fake web client and checks what goes out and what reaches
 * the callback. Each test sets how the web client answers, makes a call and usually runs some
 * frames so that request and reply are worked through. Outcomes gather in one list as tuples of
 * found, url, error and message, so comparing the whole list also shows that the callback ran
 * exactly once. Payloads are opened with the first encryption key and compared as JSON text.
 */
using QuizClient.Game.Service;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Tests.Service;

public sealed class GatewayTests : ServiceFixture
{
    /// <summary>
    /// The fake answers tell the second hop from the first by comparing the called address with
    /// this one.
    /// </summary>
    private const string Second = "https://second.test/Gateway/Gateway";
    private readonly List<(bool found, string? url, string? err, string? message)> results = new();

    private void Collect(bool found, string? url, string? err, string? message) => results.Add((found, url, err, message));

    /// <summary>
    /// Opens the d field with the first key alone, so a request wrapped in a further layer would
    /// not come out as the expected JSON.
    /// </summary>
    private string PayloadOf(FakeWebClient.Call call) => Open(call.Fields["d"], EncryptionHandler.getKeys()[0]);

    [Fact]
    public void A_routing_address_is_followed_once_with_the_same_method_and_payload()
    {
        // The second address answers with yet another routing address. That the list of called
        // addresses ends at two shows that the third is not followed.
        web.Respond = call => call.Url == Second
            ? FakeWebClient.Body("""{"found":false,"routingURL":"https://third.test/Gateway/Gateway","errorMessage":"No such user"}""")
            : FakeWebClient.Body($$"""{"found":false,"routingURL":"{{Second}}"}""");

        GatewayHandler.doesUserExist("a\"b@c.d", Collect);
        host.RunFrames(5);

        Assert.Equal([GatewayHandler.gatewayURL, Second], web.Calls.Select(c => c.Url));
        Assert.All(web.Calls, c => Assert.Equal("find", c.Fields["m"]));
        Assert.Equal(PayloadOf(web.Calls[0]), PayloadOf(web.Calls[1]));
        Assert.Equal("""{"email":"a\u0022b@c.d"}""", PayloadOf(web.Calls[0]));
        Assert.Equal([(false, (string?)null, (string?)null, (string?)"No such user")], results);
    }

    /// <summary>
    /// An https address is accepted, and plain http passes here only for 127.0.0.1. A refused
    /// address turns a reply of found true into found false with an error. A blank message becomes
    /// null, an unusable routing address ends the lookup without an error, and a reply of null
    /// counts as not found, while text that is not JSON is an error.
    /// </summary>
    [Theory]
    [InlineData("""{"found":true,"url":"https://company.test/EncryptedGameService"}""", true, "https://company.test/EncryptedGameService", null, null)]
    [InlineData("""{"found":true,"url":"http://127.0.0.1:5000/EncryptedGameService"}""", true, "http://127.0.0.1:5000/EncryptedGameService", null, null)]
    [InlineData("""{"found":true,"url":"http://company.test/EncryptedGameService"}""", false, null, GatewayHandler.RefusedAddressError, null)]
    [InlineData("""{"found":true,"url":"file:///etc/passwd"}""", false, null, GatewayHandler.RefusedAddressError, null)]
    [InlineData("""{"found":false,"errorMessage":"  "}""", false, null, null, null)]
    [InlineData("""{"found":false,"errorMessage":"Unknown"}""", false, null, null, "Unknown")]
    [InlineData("""{"found":false,"routingURL":"javascript:alert(1)"}""", false, null, null, null)]
    [InlineData("null", false, null, null, null)]
    [InlineData("<html>", false, null, GatewayHandler.UnreadableReplyError, null)]
    public void Lookup_outcomes_call_back_exactly_once(string body, bool found, string? url, string? err, string? message)
    {
        web.Respond = _ => FakeWebClient.Body(body);
        GatewayHandler.doesUserExist("a@b.c", Collect);
        host.RunFrames(5);
        Assert.Single(web.Calls);
        Assert.Equal([(found, url, err, message)], results);
    }

    [Fact]
    public void A_transport_error_reaches_the_callback_without_a_hop()
    {
        web.Respond = _ => FakeWebClient.Error("Failed to connect: HostNotFound");
        GatewayHandler.doesCompanyExistLinkByCode("SAMPLE", Collect);
        host.RunFrames(5);
        Assert.Single(web.Calls);
        Assert.Equal([(false, (string?)null, (string?)"Failed to connect: HostNotFound", (string?)null)], results);
        Assert.Equal("findCompanyLinkByCode", web.Calls[0].Fields["m"]);
        Assert.Equal("""{"companyId":"SAMPLE"}""", PayloadOf(web.Calls[0]));
    }

    [Fact]
    public void Company_lookups_ignore_messages_and_report_the_second_error()
    {
        // The first reply carries both a routing address and the message x. The hop is still made,
        // and x must not appear in the result, which holds only the error of the second call.
        web.Respond = call => call.Url == Second ? FakeWebClient.Error("HTTP 502", 502) : FakeWebClient.Body($$"""{"found":false,"routingURL":"{{Second}}","errorMessage":"x"}""");
        GatewayHandler.doesCompanyExistLink("acme", Collect);
        host.RunFrames(5);
        Assert.Equal(2, web.Calls.Count);
        Assert.Equal([(false, (string?)null, (string?)"HTTP 502", (string?)null)], results);
    }

    [Fact]
    public void Demo_without_an_at_sign_answers_at_once_and_sends_nothing()
    {
        // No frames are run before the checks, so the callback has to be called inside goToDemo
        // itself.
        GatewayHandler.goToDemo("nobody", Collect);
        Assert.Empty(web.Calls);
        Assert.Equal([(false, (string?)null, (string?)null, (string?)null)], results);
    }

    [Fact]
    public void Gateway_calls_carry_the_preshared_layer_only()
    {
        // The session key is set on purpose: with it in place, the payload must still open with
        // the first key alone.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "session-key-7");
        web.Respond = _ => FakeWebClient.Body("""{"code":"success"}""");
        string? raw = "unset";
        GatewayHandler.sendCustomRequest("followUs", new QuizClient.Game.Service.Records.FollowUsData { email = "a@b.c", place = SocialMediaPlace.Follow }, t => raw = t);
        host.RunFrames(3);
        // The enum is written by its name, and place comes before email although the initializer
        // sets them the other way round.
        Assert.Equal("""{"place":"Follow","email":"a@b.c"}""", PayloadOf(web.Calls[0]));
        Assert.Equal("""{"code":"success"}""", raw);

        GatewayHandler.sendCustomRequest("getFreeTrialLink", null, t => raw = t);
        web.Respond = _ => FakeWebClient.Error("Timed out after 15 s");
        host.RunFrames(3);
        // Missing data is sent as the JSON text null, so the d field is still filled.
        Assert.Equal("null", PayloadOf(web.Calls[1]));
    }
}
