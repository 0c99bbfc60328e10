/*
 * Builds many sessions for one user by logging in repeatedly with the same join code and name,
 * then looks at which sessions still answer. One test checks the cap, another runs logins and
 * logouts beside a steady player. The remaining two look at the key check itself:
 * ServiceCipher.MayOpen directly, and a request with a made-up session key posted to the running
 * service.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using QuizClient.Game.Service;

namespace QuizClient.LocalService.Tests;

/// <summary>
/// Only the user id travels outside the layers, so the service may try each of the user's live sessions: their
/// number is capped, they are read in one statement, and a wrong key is turned away for the price of one block.
/// </summary>
public sealed class SessionCostTests : ServiceTest
{
    /// <summary>
    /// The same name gives the same user with a new session each time. The login goes out without a
    /// session layer, since the client has no key until TakeSession reads it from the reply. The
    /// caller disposes the client.
    /// </summary>
    private async Task<RawClient> CodeLogin(string name)
    {
        var client = NewClient();
        var reply = await client.Send("m=loginCode&code=SMP-482&name=" + name, withSession: false);
        Assert.Equal("LoginCodeResponse", Code(reply));
        client.TakeSession(reply);
        return client;
    }

    /// <summary>
    /// Counts stored rows, so a test can tell that ended sessions are deleted and not merely left
    /// out of LiveSessionsOf.
    /// </summary>
    private long SessionRows(int userId) => Service.State.Store.Scalar<long>("SELECT COUNT(*) FROM sessions WHERE user_id = $u", ("$u", userId));

    [Fact]
    public async Task A_user_keeps_at_most_the_capped_number_of_sessions_and_the_least_recently_used_end_first()
    {
        var clients = new List<RawClient>();
        // The logins run one after another, so the first five clients hold the least recently used
        // sessions and are the ones to go.
        for (var i = 0; i < ServiceState.MaxSessionsPerUser + 5; i++) clients.Add(await CodeLogin("Many"));
        var user = clients[0].UserId;
        Assert.All(clients, c => Assert.Equal(user, c.UserId));

        // However many logins, a request tries at most the cap's number of keys.
        Assert.Equal(ServiceState.MaxSessionsPerUser, SessionRows(user));
        Assert.Equal(ServiceState.MaxSessionsPerUser, Service.State.LiveSessionsOf(user).Count);
        foreach (var old in clients.Take(5)) Assert.Equal("session_invalid", Code(await old.Command("getUserTrainingTypes")));
        // Index 5 is the oldest session that must survive and the last is the newest, so both
        // edges of the kept range are tried.
        foreach (var live in new[] { clients[5], clients[^1] }) Assert.Equal("GetUserTrainingTypesResponse", Code(await live.Command("getUserTrainingTypes")));
        clients.ForEach(c => c.Dispose());
    }

    [Fact]
    public async Task A_valid_session_is_never_refused_while_other_logins_and_logouts_of_its_user_come_and_go()
    {
        using var player = await CodeLogin("Busy");
        using var stop = new CancellationTokenSource();
        // Four workers with batches of six put at most 24 other sessions beside the player's. His
        // own requests keep his among the recently used.
        var churn = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // Newer sessions than the player's, then their logouts: rows above his move while he is looked up.
                var batch = new List<RawClient>();
                for (var i = 0; i < 6; i++) batch.Add(await CodeLogin("Busy"));
                foreach (var c in batch)
                {
                    await c.Command("logout");
                    c.Dispose();
                }
            }
        })).ToList();

        // Refusals are counted and asserted only after the workers have stopped, so a refusal does
        // not end the test while they still run.
        var refused = 0;
        for (var i = 0; i < 150; i++)
            if (Code(await player.Command("getUserTrainingTypes")) != "GetUserTrainingTypesResponse") refused++;
        stop.Cancel();
        // Awaiting the workers also brings out their failures, such as a login that was not
        // answered as expected.
        await Task.WhenAll(churn);
        Assert.Equal(0, refused);
    }

    /// <summary>
    /// The lengths cover different paddings: 5 bytes are filled with 11 and 40 with 8, while 16 and
    /// 100,000 are whole blocks and get a full extra block of 16.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(16)]
    [InlineData(40)]
    [InlineData(100_000)]
    public void A_wrong_key_is_turned_away_by_the_last_block_and_the_right_one_never(int length)
    {
        // Seeding with the length makes the keys, and so the number that pass, the same on each
        // run.
        var random = new Random(length);
        var key = new byte[16];
        random.NextBytes(key);
        var iv = new byte[16];
        random.NextBytes(iv);
        var text = new string('a', length);
        using var aes = Aes.Create();
        aes.Key = key;
        var layer = new EncryptedMessage(Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv)), Convert.ToBase64String(iv), 1);
        Assert.True(ServiceCipher.MayOpen(key, layer));

        var passed = 0;
        for (var i = 0; i < 256; i++)
        {
            var wrong = new byte[16];
            random.NextBytes(wrong);
            if (ServiceCipher.MayOpen(wrong, layer)) passed++;
        }
        // About one wrong key in 256 ends in valid padding; those fail the full attempt.
        Assert.InRange(passed, 0, 8);
    }

    [Fact]
    public async Task A_sender_with_only_the_preshared_key_gets_the_session_refusal_and_the_user_keeps_his_session()
    {
        await Client.Login("ada@sample.test", "sample-ada-1");
        var preshared = LayerCipher.DeriveKey(Passphrase, Salt);
        // The ids are Ada's real ones and the outer layer is correct, but the session layer uses a
        // random key. Only that key tells this request from a valid one.
        var forged = ServiceCipher.Wrap("m=getUserTrainingTypes&session_id=" + Client.SessionId + "&player_id=" + Client.UserId,
            [preshared, RandomNumberGenerator.GetBytes(16)], Client.UserId);
        using var http = new HttpClient();
        var response = await http.PostAsync(Service.ServiceUrl, new FormUrlEncodedContent([new("d", forged)]));
        Assert.True(EncryptedMessage.TryParse(await response.Content.ReadAsStringAsync(), out var layer));
        // The reply must open with the preshared key alone and be readable at once, because it is
        // the only key this sender shares with the service.
        Assert.True(LayerCipher.TryUnwrap(preshared, layer, out var text));
        Assert.Equal("session_invalid", JsonNode.Parse(text)!["code"]!.GetValue<string>());
        Assert.Equal("GetUserTrainingTypesResponse", Code(await Client.Command("getUserTrainingTypes")));
    }
}
