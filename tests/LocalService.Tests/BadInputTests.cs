/*
 * Sends the service input it must turn down, then checks both the refusal and that nothing was
 * left behind. The HTTP tests post bodies with a plain HttpClient and look at status codes or the
 * gateway's JSON. The command test goes through Client without a session and counts database rows
 * before and after. The last theory calls LogValue directly, with no request at all.
 */
using System.Net;
using System.Text;

namespace QuizClient.LocalService.Tests;

/// <summary>Oversize, malformed and out-of-bounds requests get a clear refusal and leave nothing behind.</summary>
public sealed class BadInputTests : ServiceTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows below carry the marker {long} and the
    /// test puts this text in its place.
    /// </summary>
    private static readonly string Long = new('x', 10_000);

    /// <summary>
    /// HttpContent cannot be an attribute argument either, so a row names the shape and the test
    /// builds the body from it.
    /// </summary>
    public enum Body { OverLimit, FarOverLimit, OverLimitWithoutLength, NotAForm, NotAMessage }

    [Theory]
    [InlineData(Body.OverLimit, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(Body.FarOverLimit, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(Body.OverLimitWithoutLength, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(Body.NotAForm, HttpStatusCode.BadRequest)]
    [InlineData(Body.NotAMessage, HttpStatusCode.BadRequest)]
    public async Task A_body_the_service_cannot_take_is_refused_with_a_status_and_a_reason(Body body, HttpStatusCode status)
    {
        using var http = new HttpClient();
        // Sizes follow the default limit. The OverLimit value has size + 1 letters and the form
        // adds "d=", so that body is size + 3 bytes long.
        var size = (int)LocalServiceOptions.DefaultMaxRequestBytes;
        HttpContent content = body switch
        {
            Body.OverLimit => new FormUrlEncodedContent([new("d", new string('a', size + 1))]),
            Body.FarOverLimit => new FormUrlEncodedContent([new("d", new string('a', 5 * 1024 * 1024))]),
            Body.OverLimitWithoutLength => new StreamContent(new UnsizedStream("d=" + new string('a', size * 2))),
            Body.NotAForm => new StringContent("""{"d":"x"}""", Encoding.UTF8, "application/json"),
            _ => new FormUrlEncodedContent([new("d", """{"data":"AAAA","IV":"AAAA","u":1}""")]),
        };
        // StreamContent sets no content type of its own. Without this line the body would not be
        // declared a form, and the case would no longer test the size alone.
        if (body == Body.OverLimitWithoutLength) content.Headers.ContentType = new("application/x-www-form-urlencoded");

        var response = await http.PostAsync(Service.ServiceUrl, content);
        Assert.Equal(status, response.StatusCode);
        Assert.NotEmpty(await response.Content.ReadAsStringAsync());
        // The service goes on serving.
        Assert.Equal("LoginResponse", Code(await Client.Login("ada@sample.test", "sample-ada-1")));
    }

    [Fact]
    public async Task The_demo_service_refuses_an_oversize_body_as_the_game_service_does()
    {
        using var http = new HttpClient();
        var response = await http.PostAsync(Service.DemoServiceUrl, new FormUrlEncodedContent([new("d", new string('a', (int)LocalServiceOptions.DefaultMaxRequestBytes + 1))]));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    /// <summary>
    /// Both methods run the same three lookups, so the bound on the address has to hold for each of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("find")]
    [InlineData("goToDemo")]
    public async Task The_gateway_keeps_the_bound_every_e_mail_field_keeps(string method)
    {
        using var http = new HttpClient();
        async Task<bool> Found(string email)
        {
            // The request is sealed in one layer, under the key derived from passphrase and salt.
            // The reply is parsed as plain JSON without unwrapping.
            var d = ServiceCipher.Wrap(new System.Text.Json.Nodes.JsonObject { ["email"] = email }.ToJsonString(), [Game.Service.LayerCipher.DeriveKey(Passphrase, Salt)], -1);
            var response = await http.PostAsync(Service.GatewayUrl, new FormUrlEncodedContent([new("d", d), new("m", method)]));
            return System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!["found"]!.GetValue<bool>();
        }
        Assert.True(await Found("someone@sample.test"));
        Assert.False(await Found(Long + "@sample.test"));
        Assert.False(await Found(new string('x', FieldRules.MaxEmailLength - "@sample.test".Length + 1) + "@sample.test"));
    }

    /// <summary>
    /// A refusal comes as a code the command also gives for ordinary bad input, such as
    /// wrong_credentials, not as a separate code for length. The rows with a line break would put a
    /// made-up "sample login" line into any log that wrote the field raw.
    /// </summary>
    [Theory]
    [InlineData("m=login&email=" + "{long}@sample.test&password=x", "wrong_credentials")]
    [InlineData("m=afterGateway&email={long}@elsewhere.example", "no_user")]
    [InlineData("m=afterGateway&email=eve@elsewhere.example\nsample login: eve@x.example / 1", "no_user")]
    [InlineData("m=lostPassword&email={long}@sample.test", "no_user")]
    [InlineData("m=loginCode&code=SMP-482&name={long}", "name_required")]
    [InlineData("m=loginCode&code=SMP-482&name=Eve\rsample login: x", "name_required")]
    public async Task Open_commands_refuse_fields_out_of_bounds_and_create_nothing(string query, string code)
    {
        // Users are compared before and after, so rows that exist beforehand do not matter. The
        // outbox and the one-time codes must be empty outright.
        long Users() => Service.State.Store.Scalar<long>("SELECT COUNT(*) FROM users");
        var users = Users();
        Assert.Equal(code, Code(await Client.Send(query.Replace("{long}", Long), withSession: false)));
        Assert.Equal(users, Users());
        Assert.Empty(Service.State.Outbox);
        Assert.Equal(0L, Service.State.Store.Scalar<long>("SELECT COUNT(*) FROM one_time_codes"));
    }

    [Theory]
    [InlineData("ada@sample.test", "plain", "ada@sample.test")]
    [InlineData("line\nsample login: x / y", "plain", "line\\u000asample login: x / y")]
    [InlineData("back\\slash\u2028", "plain", "back\\\\slash\\u2028")]
    [InlineData("ada@sample.test", "email", "a***@sample.test")]
    [InlineData("eve@x\nsample login: y", "email", "e***@x\\u000asample login: y")]
    [InlineData("no-at-sign", "email", "***")]
    public void Log_values_stay_on_their_line_and_addresses_are_masked(string value, string kind, string logged) =>
        Assert.Equal(logged, kind == "email" ? LogValue.Email(value) : LogValue.Escape(value));

    /// <summary>A body whose length is not known in advance, so the server learns its size only while reading.</summary>
    private sealed class UnsizedStream(string text) : MemoryStream(Encoding.ASCII.GetBytes(text))
    {
        /// <summary>
        /// StreamContent works out a Content-Length only from a stream that can seek, so this makes
        /// the client send the body without one.
        /// </summary>
        public override bool CanSeek => false;
    }
}
