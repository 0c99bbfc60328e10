/*
 * Checks the layered AES encryption of requests and replies against values from outside tools and
 * against keys written out in hex. A message has up to three layers, preshared outermost, then
 * session, then game, and the plaintext of a layer is the JSON of the next one in.
 * EncryptionHandler holds its keys in static state, and the tests expect to start with the
 * preshared layer alone. They add the session key before the game key, then peel a reply or wrap a
 * request.
 */
using System.Security.Cryptography;
using System.Text;
using QuizClient.Game.Service;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Service;

/*
 Vectors made outside our code, salt 000102030405060708090a0b0c0d0e0f10:
   python3 -c "import hashlib; print(hashlib.pbkdf2_hmac('sha1', b'k3v9x1m7q2w8e4r6t0y5', bytes.fromhex('000102030405060708090a0b0c0d0e0f10'), 1024, 16).hex())"
   openssl kdf -keylen 16 -kdfopt digest:SHA1 -kdfopt pass:k3v9x1m7q2w8e4r6t0y5 -kdfopt hexsalt:000102030405060708090a0b0c0d0e0f10 -kdfopt iter:1024 PBKDF2
 Layers, innermost first, each with a fixed IV:
   printf '%s' "$PLAIN" | openssl enc -aes-128-cbc -K $KEY -iv $IV | base64 -w0
 and the layer JSON {"messageType":"EncryptedMessage","data":...,"IV":...,"u":7} as the next layer's plaintext
 (the outermost without "messageType"). IVs 10..1f (preshared), 20..2f (session), 30..3f (game).
*/
public sealed class CipherVectorTests : ServiceFixture
{
    /// <summary>
    /// This is the 16-byte key that the first derivation case below yields, written as 32 hex
    /// digits. Tests that use it directly do not depend on the handler's own derivation.
    /// </summary>
    private const string Preshared = "5a9685158434415e3eed314e67c0d420";
    /// <summary>
    /// The plus and slash in the data would show a form or URL decoding step that wrongly touched
    /// the text, for instance by turning the plus into a space.
    /// </summary>
    private const string Reply = """{"messageType":"BasicResponse","code":"ok","data":"a+b/c"}""";

    /// <summary>
    /// The three vectors begin alike because key, IV and the first 16 plaintext bytes,
    /// {"messageType":", are the same, and a CBC block depends only on what precedes it and on
    /// itself.
    /// </summary>
    private const string OneLayer = """{"data":"fHtP+tDQeJcfOs2vGnsw/j7ylGPfMuEXX5LyynXLCDo1tNvMm7EaR+UKdmixwJZ1PvTPMJKDueLlwEKWz18/fw==","IV":"EBESExQVFhcYGRobHB0eHw==","u":7}""";
    private const string TwoLayers = """{"data":"fHtP+tDQeJcfOs2vGnsw/na7CTHRKT2es2MLJPFPDZ+WHWCo1Px/g0x5TJ4H6tErZoDc0LvbudKb4cN78GDrswUJX+PI2KuPr4uaHSLbPITV4Zd5sk6bENxtm4FsVt4JZEHDJ2YX3CSxKa2M+vSgllE9jVygiHw1mEqGEncinj8xlEBTicfPxz9/5G5owCE4alOtcRptko9Ftb+r9Af/Axa4dt3mwBMC3cBh2pCjdDQ=","IV":"EBESExQVFhcYGRobHB0eHw==","u":7}""";
    private const string ThreeLayers = """{"data":"fHtP+tDQeJcfOs2vGnsw/na7CTHRKT2es2MLJPFPDZ+WHWCo1Px/g0x5TJ4H6tEr8bq8WoKMPEh9dex499u0+/AqX24xS/bwlMhWBAnNtEEfN35sW2bL4jwJgTbUeZXoWzx9bPWUv6jXKSketh0Oz3DojAi4O9AUDLRmqjC0mFvgeKz3F4SC4Q/vMg2tv0ShfbwIZ1Bqc7SPfbZvraBpNZo5LZ7Tz0s2Pxn81yADnFlZMeFl410UzS1acbLFeDaSpqJiHxiIVbnXo7j5KfF9KSQBCDVN5Vf/ux9U6TIrGbCRNPXT3dEEqcWVq41kNLa5VbHQXsFMgMmoqnMBd5wtvpwaTPaUbWCAN8FmGSibMxR5HixhQEBvVsphBmoKoM3o2tG6BvLadZiWx+ZnXyvjnJmGIISChe43yEWZLdW+54Y=","IV":"EBESExQVFhcYGRobHB0eHw==","u":7}""";

    [Theory]
    [InlineData("k3v9x1m7q2w8e4r6t0y5", "5a9685158434415e3eed314e67c0d420")]
    [InlineData("session-key-7", "108165969ec70d24d9de02151aa3a430")]
    [InlineData("game-key-42", "34512c6953ea123cb86e5b6754575e90")]
    public void Key_derivation_matches_outside_tools(string passphrase, string expectedHex) =>
        Assert.Equal(expectedHex, Convert.ToHexString(EncryptionHandler.getBinaryKey(passphrase)).ToLowerInvariant());

    [Fact]
    public void Cipher_with_a_given_iv_matches_openssl()
    {
        // The IV is the first argument and the key the second. Both are 16 bytes, so swapping them
        // would raise no error, only give another result. The 19-byte text is padded by 13 bytes
        // to 32.
        using var aes = EncryptionHandler.createCipher(Convert.FromHexString("101112131415161718191a1b1c1d1e1f"), Convert.FromHexString(Preshared));
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes("m=login&email=a@b.c"), aes.IV, PaddingMode.PKCS7);
        Assert.Equal("D9trcjBbwDzOSmjEFecLBaq0E4OaOnJzsV7nT6XjSvo=", Convert.ToBase64String(cipher));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Replies_of_one_two_and_three_layers_peel_to_the_plaintext(int layers)
    {
        // All keys are set even for the one-layer reply. Peeling has to end when the opened text
        // is no longer an encrypted message, not when the keys run out.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "session-key-7");
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, "game-key-42");
        var body = layers switch { 1 => OneLayer, 2 => TwoLayers, _ => ThreeLayers };
        Assert.True(EncryptedMessage.TryParse(body, out var message));
        Assert.Equal(Reply, EncryptionHandler.getDecryptedMessage(message));
        // The reply as it comes off the wire, peeled from its bytes.
        Assert.True(EncryptionHandler.TryDecryptReply(Encoding.UTF8.GetBytes(body), out var plain));
        Assert.Equal(Reply, plain);
    }

    [Fact]
    public void A_three_layer_reply_without_the_game_key_stops_at_a_layer_still_closed()
    {
        // With two keys, the preshared one opens the outer layer and the session one the next.
        // What remains is the game layer's JSON, which comes back as text rather than null and
        // which the Deserializer then turns down. Both entry points must agree on this.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "session-key-7");
        Assert.True(EncryptedMessage.TryParse(ThreeLayers, out var message));
        var result = EncryptionHandler.getDecryptedMessage(message);
        Assert.True(EncryptionHandler.TryDecryptReply(Encoding.UTF8.GetBytes(ThreeLayers), out var fromBytes));
        Assert.Equal(result, fromBytes);
        Assert.NotNull(result);
        Assert.Contains("\"messageType\":\"EncryptedMessage\"", result);
        Assert.Null(Deserializer.DeserializeMessage(result));
    }

    [Fact]
    public void A_wrong_deployment_key_gives_no_text_rather_than_garbage()
    {
        EncryptionHandler.Configure("another-passphrase-0", Salt);
        // Text opened with a wrong key passes the PKCS7 padding check by chance about once in 256
        // times. Fresh random keys over 50 rounds can reach that case too, and the answer must
        // still be null, so valid padding alone is not enough.
        for (var i = 0; i < 50; i++)
        {
            var other = LayerCipher.Wrap(RandomNumberGenerator.GetBytes(16), Reply, 7);
            Assert.Null(EncryptionHandler.getDecryptedMessage(other));
        }
        // The fixed vector was made under the other passphrase, so the key configured above cannot
        // open it.
        Assert.True(EncryptedMessage.TryParse(OneLayer, out var message));
        Assert.Null(EncryptionHandler.getDecryptedMessage(message));
    }

    [Fact]
    public void Requests_wrap_innermost_first_with_the_preshared_layer_outermost()
    {
        // These are the derived keys of the passphrases used below, as listed in the derivation
        // cases. Open takes them outermost first.
        var preshared = Convert.FromHexString(Preshared);
        var session = Convert.FromHexString("108165969ec70d24d9de02151aa3a430");
        var game = Convert.FromHexString("34512c6953ea123cb86e5b6754575e90");

        // Asking for all layers before a session or game key is set gives just the preshared one,
        // so one key opens it.
        Assert.Equal("m=x", Open(EncryptionHandler.getEncryptedMessage("m=x", 5, true).ToJson(), preshared));

        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "session-key-7");
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, "game-key-42");
        var three = EncryptionHandler.getEncryptedMessage("m=x", 5, true);
        Assert.Equal(5, three.u);
        Assert.Equal("m=x", Open(three.ToJson(), preshared, session, game));

        // With the default layer only, the session and game keys stay out.
        Assert.Equal("m=x", Open(EncryptionHandler.getEncryptedMessage("m=x", 5, false).ToJson(), preshared));
    }

    [Fact]
    public void The_game_layer_needs_a_session_layer()
    {
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, "game-key-42");
        // A game key set without a session key adds no layer: the count stays at 1, the preshared
        // key.
        Assert.Single(EncryptionHandler.getKeys());

        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, "session-key-7");
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, "game-key-42");
        Assert.Equal(3, EncryptionHandler.getKeys().Count);

        // Clearing the session layer takes the game layer with it, so the count falls from 3 to 1
        // and a request that asks for all layers is wrapped once.
        EncryptionHandler.clearLayerKey(EncryptionLayer.SessionKey);
        Assert.Single(EncryptionHandler.getKeys());
        Assert.Equal("m=x", Open(EncryptionHandler.getEncryptedMessage("m=x", 1, true).ToJson(), Convert.FromHexString(Preshared)));
    }

    [Fact]
    public void A_reply_with_the_layer_type_inside_its_data_returns_the_last_text_opened()
    {
        // The inner text contains the word EncryptedMessage, but not as its messageType. Taking it
        // for a further layer would lose a finished reply, so the opened text must come back as it
        // is.
        var plain = """{"messageType":"BasicString","response":"EncryptedMessage is a word here"}""";
        var layer = LayerCipher.Wrap(Convert.FromHexString(Preshared), plain, 1);
        Assert.Equal(plain, EncryptionHandler.getDecryptedMessage(layer));
    }
}
