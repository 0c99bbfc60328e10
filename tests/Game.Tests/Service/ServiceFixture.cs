using QuizClient.Game.Core;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Service;

/// <summary>A headless host, a scripted web client and the cipher set to the test deployment.</summary>
public abstract class ServiceFixture : IDisposable
{
    // Worked out outside our code; see CipherVectorTests for the commands.
    internal const string Passphrase = "k3v9x1m7q2w8e4r6t0y5";
    internal static readonly byte[] Salt = Convert.FromHexString("000102030405060708090a0b0c0d0e0f10");

    internal readonly HeadlessHost host = new();
    internal readonly FakeWebClient web = new();

    protected ServiceFixture()
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        GameStatics.ResetAll();
        EncryptionHandler.Configure(Passphrase, Salt);
        EncryptedRequestManager.webClient = web;
        GatewayHandler.gatewayURL = "https://gateway.test/Gateway/Gateway";
    }

    /// <summary>Opens a request's "d" field with the given keys, outermost first; the plaintext.</summary>
    internal static string Open(string d, params byte[][] keys)
    {
        var text = d;
        foreach (var key in keys)
        {
            Assert.True(EncryptedMessage.TryParse(text, out var layer), "not a layer: " + text);
            Assert.True(LayerCipher.TryUnwrap(key, layer, out text));
        }
        return text;
    }

    public virtual void Dispose()
    {
        GameStatics.ResetAll();
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
