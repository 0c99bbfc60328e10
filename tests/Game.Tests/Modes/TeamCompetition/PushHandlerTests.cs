/*
 * Checks how push registration and push delivery behave when the test controls the channel, the
 * service's replies and the clock. A fake channel is handed to PushHandler through its factory
 * before the test fetches the singleton; the test then raises tokens and messages on it, steps the
 * host, and reads the device commands sent and the calls the channel received. Registration needs
 * both a login and a token, and the tests let either come first. The last test leaves the handler
 * aside and checks how ServicePushChannel turns wrapped text into a message.
 */
using QuizClient.Game.Service;
using QuizClient.Game.Service.Push;
using QuizClient.LocalService;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Modes.TeamCompetition;

public sealed class PushHandlerTests : TeamTest
{
    /// <summary>
    /// Records the handler's calls in order and lets a test raise both events by hand. Start raises
    /// nothing, so the handler knows no token until the test calls Token.
    /// </summary>
    private sealed class FakeChannel : IPushChannel
    {
        public readonly List<string> Calls = new();
        public event Action<string>? TokenReceived;
        public event Action<PushMessage>? MessageReceived;
        public void Start() => Calls.Add("start");
        public void Listen(string token) => Calls.Add("listen " + token);
        public void Stop() => Calls.Add("stop");
        public void Token(string token) => TokenReceived?.Invoke(token);
        public void Message(PushMessage message) => MessageReceived?.Invoke(message);
    }

    private readonly FakeChannel channel = new();

    public PushHandlerTests()
    {
        // Has to be in place before a test fetches the handler, so that the channel it starts is
        // this fake.
        PushHandler.channelFactory = () => channel;
        Web.Respond = _ => Reply("{\"messageType\":\"BasicResponse\",\"code\":\"success\"}");
    }

    /// <summary>
    /// Filters by the ending "Device" and keeps the sending order, so other traffic does not
    /// disturb the expected lists.
    /// </summary>
    private List<string> DeviceCommands => Commands.Where(c => c.EndsWith("Device", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Each login stands for a pair, logoutDevice then loginDevice. Two logins of the same player
    /// are not merged, so one token releases four commands.
    /// </summary>
    [Fact]
    public void Device_commands_wait_for_the_token_then_go_one_at_a_time_in_order()
    {
        var push = PushHandler.getSingleton();
        push.login(1001);
        push.login(1001);
        Host.RunFor(0.5f);
        Assert.Empty(DeviceCommands);

        channel.Token("tok-1");
        Host.RunFor(0.5f);
        Assert.Equal(["logoutDevice", "loginDevice", "logoutDevice", "loginDevice"], DeviceCommands);
        // Call 0 is the first logoutDevice, so index 1 is the first loginDevice, which carries the
        // token as rid.
        Assert.Contains("&rid=tok-1&devId=" + PushHandler.deviceUniqueIdentifier + "&p=0&business=0", Query(Web.Calls[1]));
        // One listen follows each accepted loginDevice; the accepted logoutDevice commands cause
        // none.
        Assert.Equal(["start", "listen tok-1", "listen tok-1"], channel.Calls);
        Assert.False(push.running);
        Assert.Matches("^Sys\\d+dev\\d+info\\d+ex\\d+csc\\d+su\\d+(as|sa)$", PushHandler.deviceUniqueIdentifier);
    }

    /// <summary>
    /// The logout uses up the token: tok-1 was known when it ran, yet the login after it sends
    /// nothing until tok-2 arrives.
    /// </summary>
    [Fact]
    public void After_a_logout_the_device_stops_listening_and_a_new_login_waits_for_the_next_token()
    {
        var push = PushHandler.getSingleton();
        channel.Token("tok-1");
        push.logout(1001, true);
        Host.RunFor(0.5f);
        Assert.Equal(["logoutDevice"], DeviceCommands);
        Assert.Contains("stop", channel.Calls);

        push.login(1002);
        Host.RunFor(0.5f);
        Assert.Single(DeviceCommands);
        channel.Token("tok-2");
        Host.RunFor(0.5f);
        Assert.Equal(["logoutDevice", "logoutDevice", "loginDevice"], DeviceCommands);
    }

    [Fact]
    public void A_refused_registration_listens_to_nothing()
    {
        // Replaces the success reply set in the constructor. Token and login are both present, so
        // the refusal is what keeps the channel from listening.
        Web.Respond = _ => Reply("{\"messageType\":\"BasicResponse\",\"code\":\"session_invalid_device\"}");
        var push = PushHandler.getSingleton();
        channel.Token("tok-1");
        push.login(1001);
        Host.RunFor(0.5f);
        Assert.DoesNotContain(channel.Calls, c => c.StartsWith("listen", StringComparison.Ordinal));
    }

    [Fact]
    public void In_game_text_goes_to_the_screen_and_a_notification_becomes_a_toast_that_opens_it()
    {
        var push = PushHandler.getSingleton();
        var shown = new List<(PushMessage message, Action open)>();
        push.showNotification = (m, open) => shown.Add((m, open));
        Rect.Initialize();
        Rect.TeamCompetitionLobby(LobbyOf(Me, 8));

        // The in-game text is JSON inside a data entry and finds its screen by messageType, so the
        // lobby has to be open first for the preference to land there.
        channel.Message(new PushMessage(new Dictionary<string, string>
        {
            ["in_game_message"] = "{\"messageType\":\"TeamCompetitionSetPreferenceResponse\",\"playerId\":8,\"teamId\":1}",
        }, false));
        Assert.True(InGameMessageManager.anyMessageCame);
        Assert.Equal(1, Rect.teamCompetitionLobbyGUI.getPreference(8));
        Assert.Empty(shown);

        // Without an in_game_message entry the message takes the notification path.
        channel.Message(new PushMessage(new Dictionary<string, string> { ["notif_type"] = "2", ["training_id"] = "1", ["notif_id"] = "n1" }, false));
        var toast = Assert.Single(shown);
        Assert.Equal(Game.Core.Phrases.Dynamic(PushToastGUI.DuelPhrase), PushToastGUI.TextFor(toast.message.Get("notif_type")));
        toast.open();
        Assert.Single(shown);
    }

    [Fact]
    public void Only_an_event_that_this_sessions_keys_open_becomes_a_message()
    {
        var session = "session-key-1";
        // Read takes no key argument, so the session key has to be set before it is called.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, session);
        var preshared = LayerCipher.DeriveKey(Service.ServiceFixture.Passphrase, Service.ServiceFixture.Salt);
        var keys = new[] { preshared, LayerCipher.DeriveKey(session, Service.ServiceFixture.Salt) };
        // notif_type is a JSON number here and must come out as the text "2".
        var good = ServiceCipher.Wrap("{\"in_game_message\":\"{}\",\"notif_type\":2}", keys, 5);
        var message = ServicePushChannel.Read(good)!;
        Assert.Equal("{}", message.Get("in_game_message"));
        Assert.Equal("2", message.Get("notif_type"));
        Assert.False(message.Opened);

        // The first key matches and the second belongs to another session, so opening one layer is
        // not enough.
        var otherSession = ServiceCipher.Wrap("{\"notif_type\":\"2\"}", [preshared, LayerCipher.DeriveKey("someone-else", Service.ServiceFixture.Salt)], 5);
        Assert.Null(ServicePushChannel.Read(otherSession));
        // The keys are right here, but the content is an array and not an object of entries.
        Assert.Null(ServicePushChannel.Read(ServiceCipher.Wrap("[1,2]", keys, 5)));
        Assert.Null(ServicePushChannel.Read("data that is no layer"));
    }
}
