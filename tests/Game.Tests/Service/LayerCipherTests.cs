/*
 * Checks that layers wrapped by the cipher open again under their own key, that this holds with
 * many keys in turn and with many threads on one key, and that malformed input gives false and an
 * empty text instead of an exception. Each test calls the static Wrap and TryUnwrap directly,
 * without the rest of the client.
 */
using System.Security.Cryptography;
using QuizClient.Game.Service;

namespace QuizClient.Game.Tests.Service;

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
            // The remainder pairs the last key, 39, with key 0, so each layer is also tried with a
            // key that is not its own.
            var other = keys[(i + 1) % keys.Length];
            // A wrong key nearly always fails the padding; when it passes by chance, it still never gives the text.
            Assert.False(LayerCipher.TryUnwrap(other, wrapped[i], out var wrong) && wrong == "message " + i);
        }
    }

    [Fact]
    public void Many_threads_wrap_and_open_at_once_without_garbling()
    {
        var shared = RandomNumberGenerator.GetBytes(LayerCipher.KeyLength);
        var failures = 0;
        Parallel.For(0, 2000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Letter, length and number vary with i, so a mix-up between threads shows: 301 gives
            // p301, and 0 gives just 0.
            var text = new string((char)('a' + i % 26), i % 300) + i;
            var layer = LayerCipher.Wrap(shared, text, 1);
            // The loop body runs on several threads, so a plain increment could lose failures.
            if (!LayerCipher.TryUnwrap(shared, layer, out var back) || back != text) Interlocked.Increment(ref failures);
        });
        Assert.Equal(0, failures);
    }

    /// <summary>
    /// AAAA is valid base64 but decodes to three bytes, less than one AES block. The last two rows
    /// spoil the IV instead of the data.
    /// </summary>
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
}
