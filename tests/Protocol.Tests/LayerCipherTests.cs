using System.Security.Cryptography;

namespace QuizClient.Protocol.Tests;

/// <summary>The cipher keeps its AES objects per key and thread: keys must never be mixed up, threads never share one.</summary>
public class LayerCipherTests
{
    [Fact]
    public void Interleaved_keys_each_open_only_their_own_layers()
    {
        var keys = Enumerable.Range(0, 40).Select(_ => RandomNumberGenerator.GetBytes(LayerCipher.KeyLength)).ToArray();
        var wrapped = keys.Select((k, i) => LayerCipher.Wrap(k, "message " + i, i)).ToArray();

        for (var i = 0; i < keys.Length; i++)
        {
            Assert.True(LayerCipher.TryUnwrap(keys[i], wrapped[i], out var text));
            Assert.Equal("message " + i, text);
            var other = keys[(i + 1) % keys.Length];
            // A wrong key nearly always fails the padding; when it passes by chance, it still never gives the text.
            Assert.False(LayerCipher.TryUnwrap(other, wrapped[i], out var wrong) && wrong == "message " + i);
        }
    }

    [Fact]
    public void One_key_after_another_message_encrypts_and_opens_exactly_as_the_platform_s_cbc()
    {
        // The cipher stays open from message to message: every length around the block size, one key and a second
        // in between, must give the platform's ciphertext for the message's own IV, and open the platform's.
        var key = RandomNumberGenerator.GetBytes(LayerCipher.KeyLength);
        var other = RandomNumberGenerator.GetBytes(LayerCipher.KeyLength);
        using var aes = Aes.Create();
        aes.Key = key;
        for (var length = 0; length <= 70; length++)
        {
            var text = new string((char)('a' + length % 26), length);
            var layer = LayerCipher.Wrap(key, text, 1);
            var iv = Convert.FromBase64String(layer.IV);
            Assert.Equal(aes.EncryptCbc(System.Text.Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7), Convert.FromBase64String(layer.data));
            LayerCipher.Wrap(other, text, 1);

            var theirs = new EncryptedMessage(Convert.ToBase64String(aes.EncryptCbc(System.Text.Encoding.UTF8.GetBytes(text + "!"), iv, PaddingMode.PKCS7)), layer.IV, 1);
            Assert.True(LayerCipher.TryUnwrap(key, theirs, out var opened));
            Assert.Equal(text + "!", opened);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(5)]
    public void Bad_padding_is_refused_and_the_next_message_still_opens(int lastByte)
    {
        var key = RandomNumberGenerator.GetBytes(LayerCipher.KeyLength);
        using var aes = Aes.Create();
        aes.Key = key;
        var iv = RandomNumberGenerator.GetBytes(16);
        // A block whose last byte claims a padding it does not have (5 over bytes that are not all 5), or none.
        var block = new byte[32];
        block.AsSpan().Fill(9);
        block[^1] = (byte)lastByte;
        var bad = new EncryptedMessage(Convert.ToBase64String(aes.EncryptCbc(block, iv, PaddingMode.None)), Convert.ToBase64String(iv), 1);
        Assert.False(LayerCipher.TryUnwrap(key, bad, out _));
        Assert.True(LayerCipher.TryUnwrap(key, LayerCipher.Wrap(key, "after", 1), out var text));
        Assert.Equal("after", text);
    }

    [Fact]
    public void Many_threads_wrap_and_open_at_once_without_garbling()
    {
        var shared = RandomNumberGenerator.GetBytes(LayerCipher.KeyLength);
        var failures = 0;
        Parallel.For(0, 2000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var text = new string((char)('a' + i % 26), i % 300) + i;
            var layer = LayerCipher.Wrap(shared, text, 1);
            if (!LayerCipher.TryUnwrap(shared, layer, out var back) || back != text) Interlocked.Increment(ref failures);
        });
        Assert.Equal(0, failures);
    }

    [Theory]
    [InlineData("", "EBESExQVFhcYGRobHB0eHw==")]
    [InlineData("AAAA", "EBESExQVFhcYGRobHB0eHw==")]
    [InlineData("not base64!", "EBESExQVFhcYGRobHB0eHw==")]
    [InlineData("D9trcjBbwDzOSmjEFecLBaq0E4OaOnJzsV7nT6XjSvo=", "short")]
    [InlineData("D9trcjBbwDzOSmjEFecLBaq0E4OaOnJzsV7nT6XjSvo=", "ÉBESExQVFhcYGRobHB0eHw==")]
    public void Malformed_layers_are_refused_not_thrown(string data, string iv)
    {
        var key = Convert.FromHexString("5a063982a71a8b49f0ba21cda5ee9f65");
        Assert.False(LayerCipher.TryUnwrap(key, new EncryptedMessage(data, iv, 7), out var text));
        Assert.Equal("", text);
    }

    public static TheoryData<int, string> Nested => new()
    {
        { 1, "m=login&email=a@b.c" },
        { 2, "" },
        { 3, "Öğrenci şifresi: ıİçÇ 😀 \"quoted\" <b>" },
        { 3, new string('x', 5000) },
    };

    /// <summary>The nested layers are built as bytes; each must read exactly as the layer a message would write, so the peer sees no difference.</summary>
    [Theory]
    [MemberData(nameof(Nested))]
    public void Nested_layers_written_as_bytes_read_as_the_messages_would_write_them(int layers, string text)
    {
        var keys = Enumerable.Range(0, layers).Select(_ => RandomNumberGenerator.GetBytes(LayerCipher.KeyLength)).ToArray();
        foreach (var posted in new[] { LayerCipher.WrapLayersToJson(keys, text, -1), LayerCipher.WrapLayers(keys, text, -1).ToJson() })
        {
            var current = posted;
            foreach (var key in keys)
            {
                Assert.True(EncryptedMessage.TryParse(current, out var layer));
                Assert.Equal(-1, layer.u);
                Assert.Equal(layer.ToJson(), current);
                Assert.True(LayerCipher.TryUnwrap(key, layer, out current));
            }
            Assert.Equal(text, current);
        }

        // A reply names its inner layers' type; peeled from its bytes or from its message, it gives the text.
        var reply = text;
        for (var i = keys.Length - 1; i >= 0; i--) reply = LayerCipher.Wrap(keys[i], reply, 7).ToJson(i == 0 ? null : "EncryptedMessage");
        Assert.True(LayerCipher.TryPeelLayers(keys, System.Text.Encoding.UTF8.GetBytes(reply), out var peeled));
        Assert.Equal(text, peeled);
        Assert.True(EncryptedMessage.TryParse(reply, out var outer));
        Assert.Equal(text, LayerCipher.PeelLayers(keys, outer));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"data\":\"AAAA\"}")]
    [InlineData("{\"data\":1,\"IV\":\"AAAA\"}")]
    [InlineData("{\"data\":\"AAAA\",\"IV\":\"AAAA\"} trailing")]
    public void A_body_that_is_no_layer_is_refused(string body)
    {
        var keys = new[] { RandomNumberGenerator.GetBytes(LayerCipher.KeyLength) };
        Assert.False(LayerCipher.TryPeelLayers(keys, System.Text.Encoding.UTF8.GetBytes(body), out var plain));
        Assert.Null(plain);
    }

    /// <summary>A peer whose writer escapes "+" and "/" in Base64, or breaks the Base64 into lines, is read as before.</summary>
    [Fact]
    public void Escaped_or_broken_base64_in_a_layer_still_opens()
    {
        var key = RandomNumberGenerator.GetBytes(LayerCipher.KeyLength);
        for (var i = 0; i < 40; i++)
        {
            var layer = LayerCipher.Wrap(key, "reply " + i, 3);
            var escaped = $"{{\"IV\":\"{layer.IV.Replace("+", "\\u002B").Replace("/", "\\/")}\",\"data\":\"{layer.data.Replace("+", "\\u002B")}\",\"u\":3}}";
            Assert.True(LayerCipher.TryPeelLayers([key], System.Text.Encoding.UTF8.GetBytes(escaped), out var plain));
            Assert.Equal("reply " + i, plain);
            var broken = new EncryptedMessage(layer.data.Length > 8 ? layer.data.Insert(8, "\r\n") : layer.data, layer.IV, 3);
            Assert.Equal("reply " + i, LayerCipher.PeelLayers([key], broken));
        }
    }

    [Fact]
    public void Layer_json_keeps_member_order_and_writes_plus_and_slash_as_they_are()
    {
        var json = new EncryptedMessage("ab+/cd==", "Zm9v+/8=", -1).ToJson();
        Assert.Equal("""{"data":"ab+/cd==","IV":"Zm9v+/8=","u":-1}""", json);
    }
}
