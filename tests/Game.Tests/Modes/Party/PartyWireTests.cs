/*
 * Plays the party against a real local service. The player acts through the client's screens or
 * network methods, while HostPeer encrypts and posts its own requests as the host or a second
 * player. Client and service share one process but not one clock: the service reads a manual
 * clock, which tests advance before answers so that it measures known times. Most tests use
 * JoinStartedPartyAndEnter, which opens the party, joins it, starts it and enters the quiz, in
 * that order. Its callback can slip in earlier answers or another player before the quiz is
 * entered.
 */
using QuizClient.Game.Tests.Core.Calls;
using QuizClient.Game.Modes.Shared.Records;
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party;
using QuizClient.Game.Modes.Party.Records;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Game.Tests.Service.Login;
using QuizClient.LocalService;
using QuizClient.LocalService.Quiz;
using QuizClient.Game.Tests.QuizEngine.Challenges;
using QuizClient.Protocol;

namespace QuizClient.Game.Tests.Modes.Party;

/// <summary>The party's wire against the local service: the player through the client, the host as another peer beside him.</summary>
[Collection(HubCollection.Name)]
public sealed class PartyWireTests : ChallengeLoopbackTest
{
    /// <summary>
    /// The service times answers by this clock, so the measured seconds do not depend on how fast
    /// the test runs.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 3, 6, 17, 0, 0, TimeSpan.Zero));

    protected override TimeProvider ServiceClock => clock;
    /// <summary>
    /// HostPeer writes the same number into its requests; the two must stay equal or the peers
    /// would speak of different parties.
    /// </summary>
    protected override int TrainingId => 4;

    private Game.Modes.Party.PartyRect Lobby => manager.guiRects.partyRect;
    /// <summary>
    /// Waits also ask for this to be false, so that the next step does not begin under the loading
    /// screen.
    /// </summary>
    private bool Loading => manager.guiRects.loadingRect.activeSelf;

    /// <summary>
    /// Uses the network methods directly rather than the buttons, to follow each reply into the
    /// lobby: open, joined, started, quiz, resume, closed.
    /// </summary>
    [Fact]
    public async Task A_player_joins_through_the_wire_plays_resumes_and_is_sent_back_when_the_host_finishes()
    {
        using var partyHost = new HostPeer(service);
        await partyHost.Login("party-host@sample.test", "sample-party-7");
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
        // "false" means that he has joined but not begun his quiz, which is what lets him in.
        Assert.Equal("false", Lobby.entrance.players!.players!.Single(p => p.userid == userId).started);

        NetworkMethods.GetSingleton().CreateGameKeyDireduvud(TrainingId);
        Wait(() => Lobby.questions != null && !Loading, "the party questions");
        var questions = Lobby.questions!.questions!;
        var first = questions[0];
        // Taken from the service's own question content, so the answer is certain to be graded as
        // right.
        var answer = QuizContent.Shared.Question(first.id)!.answer;
        var answered = false;
        Connector.GetSingleton().AnswerQuestionDireduvud((d, e) => answered = NetworkEvents.GetObject(d, e) != null, TrainingId, first.id, answer, "direduvud",
            1, 1, "true", 0, 0, 0, 0, 0, 3.25f, 1);
        Wait(() => answered, "the answer's reply");

        // Asked again (a resume), the quiz comes back with the answer already given.
        NetworkMethods.GetSingleton().GetDireduvudQuestions(TrainingId);
        // The lobby already holds questions from the first request, so waiting for non-null would
        // pass at once. Waiting for one stored answer proves that the new reply is in.
        Wait(() => Lobby.questions!.answers!.Count == 1, "the resumed quiz");
        Assert.Equal(answer, Lobby.questions!.answers![0]);
        Assert.True(Lobby.questions.currentScore > 0);

        await partyHost.Command("closeDireduvudStatus");
        // Asking for the quiz of a closed party is what sends the player back to the lobby.
        NetworkMethods.GetSingleton().GetDireduvudQuestions(TrainingId);
        Wait(() => Lobby.activeSelf && Lobby.getStatus() == DireduvudStatus.CLOSE && !Loading, "back in the closed lobby");
        // The game layer went with the closed quiz: the preshared and session layers are left.
        Assert.Equal(2, EncryptionHandler.getKeys().Count);
    }

    private Game.Modes.Party.PartyEndGameRect EndScreen => manager.guiRects.partyEndGameRect;

    /// <summary>Joins the party the host opened and started, through the lobby's buttons, and enters its quiz.</summary>
    private async Task<Direduvud_challenge?> JoinStartedPartyAndEnter(HostPeer partyHost, Action? beforeEntering = null)
    {
        // The screens' calls go to a stub in these tests. This one is passed on to the network,
        // because pressing the enter button must really fetch the quiz.
        StubScreenCalls.Current.createGameKeyDireduvud = training => NetworkMethods.GetSingleton().CreateGameKeyDireduvud(training);
        // The lobby needs this id to recognise the player's own row.
        GameData.userInfo = new Game.Records.UserInfo { id = userId };
        await partyHost.Login("party-host@sample.test", "sample-party-7");
        await partyHost.Command("openDireduvudStatus");
        manager.EnterDireduvud();
        Wait(() => Lobby.entrance != null && !Loading, "the lobby");
        Assert.True(Lobby.joinButton.activeSelf);
        Lobby.joinButton.Press();
        // The waiting text shows that the service has him in the party. Starting earlier could
        // leave him out of it.
        Wait(() => Lobby.isWaiting && Lobby.waitingText.activeSelf && !Loading, "the player in the party");
        await partyHost.Command("ingameDireduvudStatus");
        // Runs when the party has started but the player has not entered, so answers given here
        // look like those of an earlier run.
        beforeEntering?.Invoke();
        Wait(() => Lobby.enterPartyButton.activeSelf, "the enter button after the lobby's next ask");
        Lobby.enterPartyButton.Press();
        // If everything was answered before, the end screen comes instead of a quiz. Either one
        // ends the wait.
        Wait(() => (Utility.quizBase is Direduvud_challenge { isLoaded: true } || EndScreen.activeSelf) && !Loading, "the party quiz");
        // Null when the player went straight to the end screen.
        return Utility.quizBase as Direduvud_challenge;
    }

    /// <summary>
    /// Reads the service's store in the same process, under its gate because the service may be
    /// writing at that moment. Without a party the count is 0.
    /// </summary>
    private int AnswersAtService()
    {
        var store = LocalService.Modes.Party.PartyStore.For(service.State);
        lock (store.Gate) return store.Latest(TrainingId) is { } party ? store.Answers(party.Id, userId).Count : 0;
    }

    /// <summary>
    /// Asks with its own handler, so the ids come back without the lobby's screens taking part.
    /// </summary>
    private List<int> QuestionIds()
    {
        List<int>? ids = null;
        Connector.GetSingleton().GetDireduvudQuestions((d, e) => ids = (NetworkEvents.GetObject(d, e) as GetDireduvudQuestionsResponse)?.questions!.Select(q => q.id).ToList(),
            TrainingId);
        Wait(() => ids != null, "the party questions");
        return ids!;
    }

    /// <summary>
    /// Asks the service for the quiz as it stands now, including the answers it has stored. Each
    /// call is a new request.
    /// </summary>
    private GetDireduvudQuestionsResponse Resumed()
    {
        GetDireduvudQuestionsResponse? reply = null;
        Connector.GetSingleton().GetDireduvudQuestions((d, e) => reply = NetworkEvents.GetObject(d, e) as GetDireduvudQuestionsResponse, TrainingId);
        Wait(() => reply != null, "the party quiz as the service keeps it");
        return reply!;
    }

    /// <summary>Answers reported by an earlier run of the game, right ones.</summary>
    private void AnswerEarlier(List<int> ids)
    {
        // Each answer waits for its reply before the next is sent, because the service takes
        // answers only in the party's order. The 2 s before each give it a time to measure.
        foreach (var id in ids)
        {
            clock.Advance(TimeSpan.FromSeconds(2));
            var done = false;
            Connector.GetSingleton().AnswerQuestionDireduvud((_, _) => done = true, TrainingId, id, QuizContent.Shared.Question(id)!.answer, "direduvud",
                1, 1, "true", 0, 0, 0, 0, 0, 2, 1);
            Wait(() => done, "an earlier answer's reply");
        }
    }

    /// <summary>
    /// Eight questions are played, with the third left to time out. The test then compares the end
    /// screen, the service's stored answers and the lobby's ranking.
    /// </summary>
    [Fact]
    public async Task A_party_is_played_whole_through_the_screens_while_its_host_runs_it_over_the_wire()
    {
        using var partyHost = new HostPeer(service);
        var quiz = (await JoinStartedPartyAndEnter(partyHost))!;
        var count = quiz.questions.Count;
        Assert.Equal(LocalService.Modes.Party.PartyRules.Questions, count);
        for (var i = 0; i < count; i++)
        {
            WaitForOptions();
            Assert.Equal($"{i + 1}/{count}", quizRect.questionNumberText.text);
            if (i == 2)
            {
                // The third question runs out of time: a wrong answer that resets the combo.
                clock.Advance(TimeSpan.FromSeconds(20));
                // The client's own countdown runs out through the host's frames. The service's
                // clock was moved by hand just before, so both sides see the time as spent.
                Assert.True(host.RunUntil(() => quiz.playerQuiz.pWrongCount == 1, 30), "the time-out");
                Assert.Equal(0, quiz.playerQuiz.pComboCount);
                // A time-out is reported like an answer, so the stored count reaches 3 before the
                // fourth question begins.
                Wait(() => AnswersAtService() == 3, "the time-out at the service");
                continue;
            }
            clock.Advance(TimeSpan.FromSeconds(2));
            Answer(quiz, true);
            // The service's clock moves on only once it has graded the answer, as it would in real time.
            var given = i + 1;
            Wait(() => AnswersAtService() == given, "the answer at the service");
        }
        Wait(() => EndScreen.activeSelf && !Loading, "the party's end screen");
        Assert.True(quiz.success);
        // All but the timed-out question were right.
        Assert.Equal((count - 1).ToString(), EndScreen.resultSummary.correctAnswerCountTxt.text);
        Assert.Equal("1", EndScreen.resultSummary.wrongAnswerCountTxt.text);
        Assert.Equal(Phrases.Dynamic(299), EndScreen.rankingBtnText.text);
        Assert.Contains(EndScreen.ranking.leaderLists, l => l.activeSelf);
        Assert.NotEqual("", EndScreen.nameScore.text);
        Assert.Equal(2, EncryptionHandler.getKeys().Count);
        // The time-out is kept as answer 5 at index 2, one past the four options, so the list
        // stays in step with the questions.
        Assert.Equal(5, Resumed().answers![2]);

        EndScreen.rankingsBtn.Press();
        Wait(() => Lobby.activeSelf && Lobby.entrance != null && !Loading, "the lobby after the party");
        // Once played, the party cannot be entered again, even though it is still running.
        Assert.False(Lobby.enterPartyButton.activeSelf);
        Assert.True(Lobby.startedText.activeSelf);
        Assert.True(Lobby.leaderboardGO.activeSelf);
        var mine = Lobby.RankingRows(true).Single(r => r.player!.id == userId);
        // The service graded and timed every answer itself, by the rule the game shows.
        Assert.Equal(EndScreen.resultSummary.quizPointTxt.text, mine.player!.score.ToString());
        Assert.True(Lobby.RankingRows(true).Count() > 1, "the simulated players are ranked beside him");

        await partyHost.Command("closeDireduvudStatus");
        // Asks at once instead of waiting for the lobby's next poll.
        Lobby.ScheduleGetStatus();
        Wait(() => Lobby.getStatus() == DireduvudStatus.CLOSE && Lobby.previousPartyPlayers.activeSelf, "the closed party's ranking");
    }

    /// <summary>
    /// Client and service each compute the score on their own. Times that sit on or just under the
    /// band edges are where the two would drift apart if they rounded differently.
    /// </summary>
    [Fact]
    [Trait("Category", "TwoPlayers")]
    public async Task The_end_screen_and_the_ranking_show_the_same_points_with_answers_at_the_bands_edges()
    {
        using var partyHost = new HostPeer(service);
        using var bora = new HostPeer(service);
        await bora.Login("bora@sample.test", "sample-bora-1");
        // The second player needs the training assigned to him before he can join its party.
        service.State.Assign(bora.UserId, TrainingId);
        // He joins through the callback, after the start and before Ada's lobby asks again. The
        // callback is synchronous, so the command is waited for in place.
        var quiz = (await JoinStartedPartyAndEnter(partyHost, () => bora.Command("insertDireduvudPlayerLog").GetAwaiter().GetResult()))!;

        // Bora plays on his own wire from a Turkish device: every answer right, each after 2,5 s.
        var boraQuiz = await bora.Reply("getDireduvudQuestions");
        foreach (var q in boraQuiz["questions"]!.AsArray())
        {
            var id = q!["id"]!.GetValue<int>();
            // Each request claims a combo of 1 and a score of 0, with a decimal comma in the time.
            // The total expected below needs a growing combo, so the service must count it itself.
            await bora.Reply("answerQuestionDireduvud", $"&question_id={id}&answer={QuizContent.Shared.Question(id)!.answer}&quiz_id=direduvud&difficulty=1"
                + "&combo=1&is_correct=true&focus=0&give_answer=0&second_chance=0&used_joker_point=0&current_score=0&elapsed_time=2,50&state=1");
        }

        // Ada answers on the band edges: a hair under 5, 10 and 15 s keeps the faster band, as the game scores it.
        float[] seconds = [4.996f, 9.999f, 14.996f, 5f, 2f, 10f, 12.5f, 19.5f];
        for (var i = 0; i < quiz.questions.Count; i++)
        {
            WaitForOptions();
            clock.Advance(TimeSpan.FromSeconds(seconds[i]));
            // Sets the client's countdown as if the same seconds had passed there as on the
            // service's clock. Without it the client would score the real, much shorter time.
            quiz.countdownTimer = quiz.questionTime - seconds[i];
            Answer(quiz, true);
            var given = i + 1;
            Wait(() => AnswersAtService() == given, "the answer at the service");
        }
        Wait(() => EndScreen.activeSelf && !Loading, "the party's end screen");
        // 10 x (1 + 2 + 3 + 4 + 5 + 5 + 5 + 5) for the combo, and the bonuses 3, 2, 1, 2, 3, 1, 1, 0.
        Assert.Equal("313", EndScreen.resultSummary.quizPointTxt.text);

        EndScreen.rankingsBtn.Press();
        Wait(() => Lobby.activeSelf && Lobby.entrance != null && !Loading, "the lobby after the party");
        var rows = Lobby.RankingRows(true).ToList();
        Assert.Equal(EndScreen.resultSummary.quizPointTxt.text, rows.Single(r => r.player!.id == userId).player!.score.ToString());
        // The combo gives the same 300 as Ada's. Each answer after 2.5 s earns the full bonus of
        // 3, so he ends at 324.
        Assert.Equal(300 + 8 * 3, rows.Single(r => r.player!.id == bora.UserId).player!.score);
    }

    /// <summary>
    /// Three answers are stored before the quiz is entered. The client must rebuild its score and
    /// position from them without reporting them again.
    /// </summary>
    [Fact]
    public async Task A_returning_player_has_his_earlier_answers_replayed_silently_and_plays_on_from_the_next()
    {
        using var partyHost = new HostPeer(service);
        List<int> ids = [];
        var quiz = await JoinStartedPartyAndEnter(partyHost, () =>
        {
            ids = QuestionIds();
            AnswerEarlier(ids.Take(3).ToList());
        }) ?? throw new Xunit.Sdk.XunitException("no quiz");
        var kept = Resumed();
        // The index counts from 0, so 3 is the fourth question, shown as "4/" and the number of
        // questions.
        Assert.Equal(3, quiz.playerQuiz.pCurrentQuestion);
        Assert.Equal(kept.currentScore, quiz.playerQuiz.pScore);
        Assert.Equal(3, quiz.playerQuiz.pCorrectCount);
        WaitForOptions();
        Assert.Equal($"4/{ids.Count}", quizRect.questionNumberText.text);
        Assert.Equal(ids[3], quiz.currentQuestion!.id);

        clock.Advance(TimeSpan.FromSeconds(2));
        Answer(quiz, true);
        // The service takes answers only in the party's order: the one report of this run named the fourth question.
        Wait(() => Resumed().answers!.Count == 4, "the fourth answer at the service");
    }

    /// <summary>
    /// With no question left there is no quiz to show, so the client goes directly to the end
    /// screen and the quiz is gone by then.
    /// </summary>
    [Fact]
    public async Task A_returning_player_who_had_answered_everything_goes_straight_to_the_end_and_its_report()
    {
        using var partyHost = new HostPeer(service);
        await JoinStartedPartyAndEnter(partyHost, () => AnswerEarlier(QuestionIds()));
        Wait(() => EndScreen.activeSelf && !Loading, "the end screen");
        Assert.Null(Utility.quizBase);
        // Each earlier answer was right, so the replayed count equals the number of questions.
        Assert.Equal(LocalService.Modes.Party.PartyRules.Questions.ToString(), EndScreen.resultSummary.correctAnswerCountTxt.text);
        EndScreen.rankingsBtn.Press();
        Wait(() => Lobby.activeSelf && Lobby.entrance != null && !Loading, "the lobby");
        Assert.False(Lobby.entrance!.canEnter);
    }

    /// <summary>
    /// The failure handler is called directly. Some timer must remain afterwards, or a single lost
    /// reply would leave the lobby frozen.
    /// </summary>
    [Fact]
    public void A_failed_entrance_reply_keeps_the_lobby_asking()
    {
        manager.EnterDireduvud();
        Wait(() => Lobby.entrance != null && !Loading, "the lobby");
        Lobby.EntranceFailed();
        Assert.True(Lobby.IsInvoking());
    }

    /// <summary>A second peer speaking to the service directly, as the host's own window would.</summary>
    private sealed class HostPeer(LocalGameService service) : IDisposable
    {
        private readonly HttpClient http = new();
        /// <summary>
        /// The first of the client's keys is the preshared one, which both peers have in common. It
        /// is read at construction, so the client's encryption must be set up by then.
        /// </summary>
        private readonly byte[] preshared = EncryptionHandler.getKeys()[0];
        private byte[]? sessionKey;
        private string sessionId = "";
        private int userId = -1;

        /// <summary>
        /// Sent under the preshared key alone, as no session exists yet. The reply brings the id,
        /// the session id and the session key that later requests use.
        /// </summary>
        public async Task Login(string email, string password)
        {
            var reply = await Send("m=login&email=" + email + "&password=" + password, false);
            var user = reply["userInfo"]!;
            userId = user["id"]!.GetValue<int>();
            sessionId = user["sessionId"]!.GetValue<string>();
            sessionKey = EncryptionHandler.getBinaryKey(user["sessionKey"]!.GetValue<string>());
        }

        public int UserId => userId;

        public async Task Command(string command) => Assert.Equal("ok", (await Reply(command))["code"]!.GetValue<string>());

        /// <summary>
        /// Extra fields are appended as they are, so they must begin with "&amp;".
        /// </summary>
        public Task<JsonObject> Reply(string command, string fields = "") =>
            Send("m=" + command + "&session_id=" + sessionId + "&player_id=" + userId + "&training_id=4" + fields, true);

        private async Task<JsonObject> Send(string query, bool withSession)
        {
            var keys = new List<byte[]> { preshared };
            if (withSession) keys.Add(sessionKey!);
            // Before login the player id is -1 and there is one layer; afterwards the real id goes
            // with two.
            var d = ServiceCipher.Wrap(query, keys, withSession ? userId : -1);
            using var response = await http.PostAsync(service.ServiceUrl, new FormUrlEncodedContent([new("d", d)]));
            var text = await response.Content.ReadAsStringAsync();
            // Layers come off in the order of the keys, preshared first. Each opened layer is the
            // text of the next, and the last one holds the JSON.
            foreach (var key in keys)
            {
                Assert.True(EncryptedMessage.TryParse(text, out var layer));
                Assert.True(LayerCipher.TryUnwrap(key, layer, out text));
            }
            return (JsonObject)JsonNode.Parse(text)!;
        }

        public void Dispose() => http.Dispose();
    }
}
