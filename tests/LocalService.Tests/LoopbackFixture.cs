using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Core;
using System.Text.Json.Nodes;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Storage;

namespace QuizClient.LocalService.Tests;

/// <summary>The real service on a free loopback port and the client on a headless host, sharing fresh secrets.</summary>
public abstract class LoopbackFixture : IAsyncLifetime
{
    internal readonly HeadlessHost host = new();
    internal readonly List<string> messages = new();
    internal LocalGameService service = null!;
    internal EncryptedRequestManager manager = null!;
    internal DeploymentSecrets secrets = DeploymentSecrets.Generate();

    /// <summary>The service's clock; a test that plays on the virtual clock moves both together.</summary>
    internal virtual TimeProvider ServiceClock => TimeProvider.System;

    internal virtual DateTimeOffset? LiveShowAnchor => null;

    public async Task InitializeAsync()
    {
        service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, FaultDelay = TimeSpan.FromSeconds(3), Clock = ServiceClock, LiveShowAnchor = LiveShowAnchor,
        });
        PlayerPrefs.Store = new MemoryPreferenceStore();
        // Only the service client's statics: a test class sets its own targets in its constructor, which runs first.
        Deserializer.Reset();
        EncryptedRequestManager.Reset();
        Connector.Reset();
        EncryptionHandler.Reset();
        new ServiceSettings { PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, GatewayURL = service.GatewayUrl, DefaultServiceURL = service.ServiceUrl, RequestTimeout = TimeSpan.FromSeconds(5) }.Apply();
        StubServiceCalls.Current.showPopup = p => messages.Add($"popup {p}");
        StubServiceCalls.Current.openWarning = p => messages.Add($"warning {p}");
        manager = EncryptedRequestManager.GetSingleton();
        manager.serviceURL = service.ServiceUrl;
    }

    public async Task DisposeAsync()
    {
        GameStatics.ResetAll();
        host.Dispose();
        await service.DisposeAsync();
    }

    /// <summary>
    /// Steps the client and the service's clock together, 0.1 s at a time, until the condition holds. A request still
    /// on its way is waited for (in real time, up to 2 s) before the clock moves on: on a loaded machine the service's
    /// clock would otherwise run ahead of what the client has been told.
    /// </summary>
    internal bool PlayOnClock(ManualClock clock, Func<bool> condition, float seconds, Action? eachStep = null)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            if (condition()) return true;
            host.Step(0.1f);
            clock.Advance(TimeSpan.FromMilliseconds(100));
            eachStep?.Invoke();
            var until = DateTime.UtcNow.AddSeconds(2);
            do
            {
                Thread.Sleep(3);
                if (!manager.busy) break;
                host.Step(0);
            } while (DateTime.UtcNow < until);
        }
        return condition();
    }

    /// <summary>Sends through the queue and steps the host until the reply's callback ran.</summary>
    internal (string? data, string? error) Send(Action<EncryptedRequestManager.URLResponseCallback> send, double seconds = 20)
    {
        (string? data, string? error)? reply = null;
        send((d, e) => reply = (d, e));
        Assert.True(host.RunUntilReal(() => reply != null, TimeSpan.FromSeconds(seconds)), "no reply");
        return reply!.Value;
    }

    internal (string? data, string? error) Command(string query) => Send(cb => manager.sendRequest(query, cb));

    /// <summary>Logs in with the first sample login (or the one given) and sets the session layer, as the login handler does.</summary>
    internal (string sessionId, int userId) LogIn(SampleLogin? with = null)
    {
        var login = with ?? service.SampleLogins[0];
        var (data, error) = Send(cb => Connector.GetSingleton().Login(cb, login.Email, login.Password));
        Assert.Null(error);
        var user = JsonNode.Parse(data!)!["userInfo"]!;
        var sessionId = user["sessionId"]!.GetValue<string>();
        var userId = user["id"]!.GetValue<int>();
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, user["sessionKey"]!.GetValue<string>());
        manager.setUserId(userId);
        StubServiceCalls.Current.getSessionId = () => sessionId;
        StubServiceCalls.Current.getUserId = () => userId;
        return (sessionId, userId);
    }
}
