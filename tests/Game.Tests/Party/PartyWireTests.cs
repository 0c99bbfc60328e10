/*
 * Runs a party between a logged-in game client and a second peer on one local service, checking
 * what the lobby shows after each host command. The base class starts the service and logs the
 * player in; HostPeer then reuses the preshared key already set in this process but keeps a
 * session of its own. Status commands from the host are awaited, while the client's requests are
 * fired and then waited for through the lobby's state. Each step depends on the one before: open,
 * join, start, answer, resume, close.
 */
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Challenges;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Tests.Service.Login;
using QuizClient.LocalService;
using QuizClient.LocalService.Quiz;

namespace QuizClient.Game.Tests.Party;

/// <summary>The party's wire against the local service: the player through the client, the host as another peer beside him.</summary>
[Collection(HubCollection.Name)]
public sealed class PartyWireTests : ChallengeLoopbackTest
{
    /// <summary>
    /// No test here advances this clock, so it stays at its starting instant; the waits of the
    /// client run on the host instead.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 6, 17, 0, 0, TimeSpan.Zero));

    protected override TimeProvider ServiceClock => clock;
    /// <summary>
    /// Differs from the base's default training, so the base assigns the user to it before opening
    /// it. HostPeer.Command writes the same 4 as a literal, and the two must change together.
    /// </summary>
    protected override int TrainingId => 4;

    private Screens.PartyRect Lobby => manager.guiRects.partyRect;
    private bool Loading => manager.guiRects.loadingRect.activeSelf;

    [Fact]
    public async Task A_player_joins_through_the_wire_plays_resumes_and_is_sent_back_when_the_host_finishes()
    {
        using var partyHost = new HostPeer(service);
        await partyHost.Login("party-host@sample.test", "sample-party-7");
        // The party has to be open before the player enters, because the first entrance reply is
        // expected to carry OPEN.
        await partyHost.Command("openDireduvudStatus");

        manager.EnterDireduvud();
        Wait(() => Lobby.entrance != null && !Loading, "the lobby");
        Assert.Equal(DireduvudStatus.OPEN, Lobby.getStatus());
        Assert.False(Lobby.IsAdmin());

        NetworkMethods.GetSingleton().insertDireduvudPlayerLog(TrainingId);
        await partyHost.Command("ingameDireduvudStatus");
        // The lobby asks again on its own every ten seconds.
        Wait(() => Lobby.getStatus() == DireduvudStatus.INGAME, "the started party");
        Assert.True(Lobby.entrance!.canEnter);
        // Single also proves that the player's log was stored exactly once; the flag travels as
        // text, hence the comparison with "false".
        Assert.Equal("false", Lobby.entrance.players!.players!.Single(p => p.userid == userId).started);

        NetworkMethods.GetSingleton().CreateGameKeyDireduvud(TrainingId);
        Wait(() => Lobby.questions != null && !Loading, "the party questions");
        var questions = Lobby.questions!.questions!;
        var first = questions[0];
        // The right answer is looked up in the service's own content by question id, so the score
        // checked after the resume can be above zero.
        var answer = QuizContent.Shared.Question(first.id)!.answer;
        var answered = false;
        // The flag turns true only when the reply parses to an object; any other outcome leaves it
        // false and fails the wait below.
        Connector.GetSingleton().AnswerQuestionDireduvud((d, e) => answered = NetworkEvents.GetObject(d, e) != null, TrainingId, first.id, answer, "direduvud",
            1, 1, "true", 0, 0, 0, 0, 0, 3.25f, 1);
        Wait(() => answered, "the answer's reply");

        // Asked again (a resume), the quiz comes back with the answer already given.
        NetworkMethods.GetSingleton().GetDireduvudQuestions(TrainingId);
        // The questions object of the first fetch may still be in place here, so the wait looks
        // for the one stored answer and not merely for questions being present.
        Wait(() => Lobby.questions!.answers!.Count == 1, "the resumed quiz");
        Assert.Equal(answer, Lobby.questions!.answers![0]);
        Assert.True(Lobby.questions.currentScore > 0);

        // The closing itself is not what is waited for: the client asks for the questions once
        // more, and that request is what meets the closed party.
        await partyHost.Command("closeDireduvudStatus");
        NetworkMethods.GetSingleton().GetDireduvudQuestions(TrainingId);
        Wait(() => Lobby.activeSelf && Lobby.getStatus() == DireduvudStatus.CLOSE && !Loading, "back in the closed lobby");
        // The game layer went with the closed quiz: the preshared and session layers are left.
        Assert.Equal(2, EncryptionHandler.getKeys().Count);
    }

    [Fact]
    public void A_failed_entrance_reply_keeps_the_lobby_asking()
    {
        manager.EnterDireduvud();
        Wait(() => Lobby.entrance != null && !Loading, "the lobby");
        // Calls the failure handler directly, so no request has to fail; a call still scheduled on
        // the lobby afterwards shows that it goes on polling.
        Lobby.EntranceFailed();
        Assert.True(Lobby.IsInvoking());
    }

    /// <summary>A second peer speaking to the service directly, as the host's own window would.</summary>
    private sealed class HostPeer(LocalGameService service) : IDisposable
    {
        private readonly HttpClient http = new();
        /// <summary>
        /// Read when the peer is built, after the client's login, when the session key is in the
        /// list too; index 0 must remain the preshared layer.
        /// </summary>
        private readonly byte[] preshared = EncryptionHandler.getKeys()[0];
        /// <summary>
        /// Null until Login has succeeded, so Login must come before any Command.
        /// </summary>
        private byte[]? sessionKey;
        private string sessionId = "";
        private int userId = -1;

        public async Task Login(string email, string password)
        {
            // Only the preshared layer can be used here, since the session key arrives in this
            // very reply. The values are joined in unescaped, so they must hold no character with
            // a meaning in a query, such as &.
            var reply = await Send("m=login&email=" + email + "&password=" + password, false);
            var user = reply["userInfo"]!;
            userId = user["id"]!.GetValue<int>();
            sessionId = user["sessionId"]!.GetValue<string>();
            sessionKey = EncryptionHandler.getBinaryKey(user["sessionKey"]!.GetValue<string>());
        }

        public async Task Command(string command) =>
            Assert.Equal("ok", (await Send("m=" + command + "&session_id=" + sessionId + "&player_id=" + userId + "&training_id=4", true))["code"]!.GetValue<string>());

        private async Task<JsonObject> Send(string query, bool withSession)
        {
            var keys = new List<byte[]> { preshared };
            if (withSession) keys.Add(sessionKey!);
            var d = ServiceCipher.Wrap(query, keys, withSession ? userId : -1);
            using var response = await http.PostAsync(service.ServiceUrl, new FormUrlEncodedContent([new("d", d)]));
            var text = await response.Content.ReadAsStringAsync();
            // Layers come off in the order of the key list, preshared first, and each unwrapped
            // text is the next envelope. A login reply takes one pass, a command reply two; only
            // then is the text JSON.
            foreach (var key in keys)
            {
                Assert.True(EncryptedMessage.TryParse(text, out var layer));
                Assert.True(Game.Service.LayerCipher.TryUnwrap(key, layer, out text));
            }
            return (JsonObject)JsonNode.Parse(text)!;
        }

        public void Dispose() => http.Dispose();
    }
}
