/*
 * Talks to the demo service as a visitor's browser would, without the session that the game
 * service uses. Demo carries the commands: it wraps the query in one layer, posts it as field "d"
 * and opens the reply with the same key. A visitor logs in with a token and gets a player id,
 * which later commands send, while restart goes by the token again. The service keeps stage,
 * quizzes and invitations between calls, so the order of calls within a test matters.
 */
using System.Text.Json.Nodes;
using QuizClient.Game.Service;
using QuizClient.Protocol;

namespace QuizClient.LocalService.Tests.Demo;

/// <summary>The demo service: visitors known by their token, one stage at a time, checked and bounded invitations.</summary>
public sealed class DemoServiceTests : ServiceTest
{
    private readonly HttpClient http = new();

    /// <summary>
    /// A reply must have a success status and open under the request's key, or the helper itself
    /// fails. Coded refusals such as "fail" pass through as normal JSON for the test to check.
    /// </summary>
    private async Task<JsonObject> Demo(string query)
    {
        var key = LayerCipher.DeriveKey(Passphrase, Salt);
        var d = ServiceCipher.Wrap(query, [key], -1);
        var response = await http.PostAsync(Service.DemoServiceUrl, new FormUrlEncodedContent([new("d", d)]));
        response.EnsureSuccessStatusCode();
        Assert.True(EncryptedMessage.TryParse(await response.Content.ReadAsStringAsync(), out var layer));
        Assert.True(LayerCipher.TryUnwrap(key, layer, out var text));
        return (JsonObject)JsonNode.Parse(text)!;
    }

    /// <summary>
    /// Gives the player id that the service issued for the token. It fails on a refused token, so
    /// tests of refusals call Demo directly.
    /// </summary>
    private async Task<int> Login(string token)
    {
        var reply = await Demo("m=login&web_demo=&token=" + token);
        Assert.Equal("DemoLoginResponse", Code(reply));
        return reply["userInfo"]!["id"]!.GetValue<int>();
    }

    [Fact]
    public async Task A_visitor_moves_one_stage_at_a_time_and_a_restart_begins_again()
    {
        var token = Service.DemoVisitors.SampleToken();
        var player = await Login(token);
        // The visitor is still at the beginning, so END_DEMO would skip stages and is refused. The
        // next stage is then accepted, which shows that the refusal changed nothing.
        Assert.Equal("fail", Code(await Demo($"m=continue&web_demo=&player_id={player}&demoStage=END_DEMO")));
        Assert.Equal("DemoContinueResponse", Code(await Demo($"m=continue&web_demo=&player_id={player}&demoStage=FIRST_LEVEL_MAP")));
        Assert.Equal("FIRST_LEVEL_MAP", (await Demo("m=login&web_demo=&token=" + token))["demoStage"]!.GetValue<string>());
        // Quiz 0102 stays locked until 0101 has been entered and left with isSuccess=True. The
        // login after that must list 0102 as unlocked.
        Assert.Equal("fail", Code(await Demo($"m=enterQuiz&web_demo=&player_id={player}&quizId=0102")));
        Assert.Equal("DemoEnterQuizResponse", Code(await Demo($"m=enterQuiz&web_demo=&player_id={player}&quizId=0101")));
        Assert.Equal("DemoExitQuizResponse", Code(await Demo($"m=exitQuiz&web_demo=&player_id={player}&quizId=0101&isSuccess=True")));
        var again = await Demo("m=login&web_demo=&token=" + token);
        Assert.Contains(again["playerTrainingInfo"]!["playerQuizzes"]!.AsArray(), q => q!["quizId"]!.GetValue<string>() == "0102" && q["isUnlocked"]!.GetValue<bool>());

        var restarted = await Demo("m=restart&web_demo=&token=" + token);
        Assert.Equal("BEGINNING", restarted["demoStage"]!.GetValue<string>());
        // Asks the service's own record as well, so the reset is known to be stored and not just
        // reported in the reply.
        Assert.Equal("BEGINNING", Service.DemoVisitors.StageOf(token));
    }

    /// <summary>
    /// Three ways to have no issued player: an id that was never given out, no id at all and a
    /// negative one. They share one code whatever the command.
    /// </summary>
    [Theory]
    [InlineData("m=continue&web_demo=&player_id=42&demoStage=FIRST_LEVEL_MAP")]
    [InlineData("m=enterQuiz&web_demo=&quizId=0101")]
    [InlineData("m=demoFreeTrialInfo&web_demo=&player_id=-1")]
    public async Task A_request_with_no_issued_player_answers_as_a_removed_visitor(string query) =>
        Assert.Equal("demo_user_removed", Code(await Demo(query)));

    [Fact]
    public async Task An_unknown_token_is_refused_with_its_code()
    {
        var reply = await Demo("m=login&web_demo=&token=nope");
        Assert.Equal("demo_user_removed", Code(reply));
        // The value is the text "false", not a JSON boolean; GetValue<string> would throw on a
        // boolean.
        Assert.Equal("false", reply["data"]!.GetValue<string>());
    }

    [Fact]
    public async Task Invitations_are_checked_and_bounded_per_visitor()
    {
        var player = await Login(Service.DemoVisitors.SampleToken());
        // One bad address refuses the whole list, although the first address is good and is
        // accepted in the next call.
        Assert.Equal("invalid_email", Code(await Demo($"m=invite&web_demo=&player_id={player}&emailTokens=ada@sample.test,not an address")));
        Assert.Equal("success", Code(await Demo($"m=invite&web_demo=&player_id={player}&emailTokens=ada@sample.test,bob@sample.test")));
        // Two invitations have been accepted by now, so these nineteen would bring the visitor to
        // 21.
        var many = string.Join(",", Enumerable.Range(0, 19).Select(i => $"p{i}@sample.test"));
        Assert.Equal("too_many_invites", Code(await Demo($"m=invite&web_demo=&player_id={player}&emailTokens={many}")));
        // A phone with letters and a semicolon is refused; the value with a plus sign, digits and
        // a space passes.
        Assert.Equal("fail", Code(await Demo($"m=endSubmit&web_demo=&player_id={player}&option=contact&phone=555;DROP")));
        Assert.Equal("success", Code(await Demo($"m=endSubmit&web_demo=&player_id={player}&option=quotation&phone=+90 555")));
    }

    [Fact]
    public async Task The_gateway_names_the_demo_service_and_the_bundle_holds_the_thirteen_pictures()
    {
        Assert.EndsWith(QuizClient.LocalService.Demo.DemoService.Path, Service.DemoServiceUrl);
        var bytes = await http.GetByteArrayAsync(new Uri(Service.BaseAddress, QuizClient.LocalService.Demo.DemoService.BundlePath));
        var bundle = Platform.Net.AssetBundle.Read(bytes);
        // Counts only names under the demo folder, so other assets in the bundle would not disturb
        // the number.
        Assert.Equal(13, bundle.GetAllAssetNames().Count(n => n.StartsWith("assetbundle_demo/", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_demo_account_made_from_a_code_gets_a_token_the_demo_service_knows()
    {
        var token = Service.DemoVisitors.IssueToken("Ada", "");
        Assert.Equal("DemoLoginResponse", Code(await Demo("m=login&web_demo=&token=" + token)));
        Assert.Contains("webDemo=", QuizClient.LocalService.Demo.DemoService.LaunchLink(token));
    }
}
