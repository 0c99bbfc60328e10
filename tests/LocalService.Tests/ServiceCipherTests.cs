/*
 * Checks how ServiceCipher wraps a request in nested layers and peels them again. The preshared
 * key opens the outermost layer, then come a session key and a game key, looked up among the
 * sessions of the user id sent with the request. Peel returns null if the preshared key fails, and
 * a result marked Unopened if a deeper layer stays shut. xUnit builds a new instance for each
 * test, so sessions started in one are not seen by another.
 */
using System.Security.Cryptography;
using QuizClient.Game.Service;
using QuizClient.Protocol;

namespace QuizClient.LocalService.Tests;

public sealed class ServiceCipherTests : IDisposable
{
    private static readonly byte[] Salt = RandomNumberGenerator.GetBytes(17);
    private readonly ServiceState state = new(SampleContent.Load(), Salt, null);
    private readonly byte[] preshared = LayerCipher.DeriveKey("preshared-pass", Salt);

    [Fact]
    public void Requests_of_one_to_three_layers_open_with_the_senders_keys_and_replies_wrap_the_same_way()
    {
        var user = state.FindUser("ada@sample.test")!;
        var session = state.StartSession(user);
        var (_, gameKey) = state.NewGameKey(session);
        // Looked up again so that the session carries the game key just made.
        session = state.FindSession(session.SessionId)!;
        var cipher = new ServiceCipher(preshared, state);

        var keys = new List<byte[]> { preshared, session.SessionKeyBytes, session.GameKey! };
        for (var count = 1; count <= 3; count++)
        {
            var request = ServiceCipher.Wrap("m=x&email=a_equals_b_and_c", keys.Take(count).ToList(), user.Id);
            var peeled = cipher.Peel(request)!;
            Assert.False(peeled.Unopened);
            Assert.Equal(count, peeled.Keys.Count);
            // With one layer only the preshared key was used, so there is no session to name. From
            // two layers on, the session key identifies it.
            Assert.Equal(count > 1 ? session.SessionId : null, peeled.Session?.SessionId);
            // Inside a value "_equals_" and "_and_" stand for the separators, so the address field
            // survives parsing as "a=b&c" instead of splitting into two fields.
            Assert.Equal("a=b&c", QueryText.Parse(peeled.Text).Get("email"));
            Assert.Equal("x", QueryText.Parse(peeled.Text).Command);
        }
        Assert.NotEmpty(gameKey);
    }

    [Fact]
    public void A_session_layer_of_another_user_stays_closed()
    {
        var ada = state.StartSession(state.FindUser("ada@sample.test")!);
        var baran = state.FindUser("baran@sample.test")!;
        // The inner layer uses Ada's key but the request names Baran, so her session is not tried.
        // The preshared layer does open, hence Unopened and not null.
        var request = ServiceCipher.Wrap("m=logout", [preshared, ada.SessionKeyBytes], baran.Id);
        Assert.True(new ServiceCipher(preshared, state).Peel(request)!.Unopened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"data":"AAAA","IV":"AAAA","u":1}""")]
    public void Requests_the_preshared_key_does_not_open_are_refused(string d) =>
        Assert.Null(new ServiceCipher(preshared, state).Peel(d));

    public void Dispose() => state.Dispose();
}
