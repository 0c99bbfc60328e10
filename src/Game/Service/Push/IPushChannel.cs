namespace QuizClient.Game.Service.Push;

/// <summary>
/// The push-messaging client: it hands out the device's token and delivers the messages the service pushes for
/// that token. Events come on the main loop.
/// </summary>
public interface IPushChannel
{
    event Action<string> TokenReceived;
    event Action<PushMessage> MessageReceived;

    /// <summary>Issues the device's token (once registered on the service, messages flow).</summary>
    void Start();

    /// <summary>The service accepted the token for a user: listen for its messages.</summary>
    void Listen(string token);

    /// <summary>The user is gone: stop listening and issue a fresh token for whoever logs in next.</summary>
    void Stop();
}
