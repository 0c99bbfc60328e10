/*
 * Drives the client's request facade and connector against a running local service and checks what
 * both sides hold afterwards. A test logs in and fills the client's static state, registers a quiz
 * object on the EndScreens reply target and asks for a game key; the replies then start the quiz,
 * whose scripted answers and exit lead to the end screen. Some tests go through Connector directly
 * instead, to send requests the normal flow would not. Client state is static, so it is reset
 * before and after each test, and reply targets must be set before the request whose reply uses
 * them.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.LocalService.Quiz;
using QuizClient.Platform.Graphics;
using QuizClient.Game.Records;
using QuizClient.Game.Tests.QuizEngine.Session;

namespace QuizClient.LocalService.Tests.Quiz;

/// <summary>Quizzes played by the real client against the local service over loopback.</summary>
public sealed class QuizPlayTests : LoopbackFixture, IDisposable
{
    private const int Training = 1;
    private readonly EndScreens screens = new();
    private int userId;

    /// <summary>
    /// The order matters: the reset comes first so that it cannot wipe the reply target and the
    /// headless screen installed after it.
    /// </summary>
    public QuizPlayTests()
    {
        ResetClient();
        QuizReplyTargets.Current = screens;
        // No main scene here: the replies tidy a windowless quiz screen.
        QuizEngineHooks.screen = HeadlessQuizScreen.Create(host);
    }

    public void Dispose() => ResetClient();

    /// <summary>
    /// The client keeps its session, layers and game data in statics that outlive a test instance.
    /// Without this, one test's keys or picture loader would leak into the next.
    /// </summary>
    private static void ResetClient()
    {
        GameStatics.ResetAll();
        Connector.textureLoader = null;
    }

    /// <summary>Logs in and opens the training as its pack reply does: its quizzes, the player's progress and record.</summary>
    private void OpenTraining()
    {
        (_, userId) = LogIn();
        var (data, error) = Send(cb => Connector.GetSingleton().GetLoginTrainingInfoPack(cb, Training, -1));
        Assert.Null(error);
        var pack = Assert.IsType<LoginTrainingInfoPack>(NetworkEvents.GetObject(data, null));
        // From here on the test does by hand what the client does with the pack: later replies
        // read and update these statics, not the pack itself.
        Utility.sessionTrainingInfo = pack.trainingInfoGame;
        GameData.quizzes = pack.trainingQuizzes!.items;
        // One row per quiz is needed, because the tests look rows up with Single and expect the
        // exit reply to open the next quiz's row.
        GameData.playerQuizzes = pack.playerQuizzes!.items;
        GameData.player = pack.player;
        // Quizzes the player has not reached yet are on the map too, locked.
        foreach (var quiz in GameData.quizzes.Where(q => GameData.playerQuizzes.All(p => p.quizId != q.quizId)))
            GameData.playerQuizzes.Add(new PlayerQuiz(quiz.quizId!, 0));
    }

    /// <summary>
    /// Plays one quiz to its end and returns the script with what it saw. The quiz must be
    /// unlocked, since a refused entry would run into the first timeout.
    /// </summary>
    private ScriptedQuiz Play(string quizId, bool resendFirstAnswer = false)
    {
        var quiz = new ScriptedQuiz(Training, quizId, 5, 10) { ResendFirstAnswer = resendFirstAnswer };
        screens.quizId = quizId;
        // Set before the game key is requested, because the replies find the quiz to start through
        // the reply target.
        screens.quizBase = quiz;
        NetworkMethods.GetSingleton().CreateGameKey(Training);
        Assert.True(host.RunUntilReal(() => quiz.Started != null, TimeSpan.FromSeconds(20)), "the quiz never started");
        // The script sends its answers and exit while starting, but the exit reply has not been
        // handled yet, so the game layer must still be in place here.
        Assert.True(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        // The end is seen by the reply handling clearing quizBase; the script itself never clears
        // it.
        Assert.True(host.RunUntilReal(() => screens.quizBase == null, TimeSpan.FromSeconds(20)), "the quiz never ended");
        return quiz;
    }

    /// <summary>
    /// Asks the service for its stored result of a quiz. A refusal arrives as another message type
    /// and fails the type check.
    /// </summary>
    private EndGameData EndData(string quizId)
    {
        var (data, _) = Send(cb => Connector.GetSingleton().GetEndGameData(cb, Training, quizId));
        return Assert.IsType<EndGameData>(NetworkEvents.GetObject(data, null));
    }

    [Fact]
    public void A_whole_quiz_from_game_key_to_exit_scores_unlocks_and_closes_the_game_layer()
    {
        OpenTraining();
        var pictures = new CountingPictures();
        // Installed before the quiz starts, since the option pictures are decoded while the
        // questions come in.
        Connector.textureLoader = pictures;

        // The resend repeats question one with a different option, marked wrong, after the eight
        // answers and before the exit.
        var quiz = Play("0101", resendFirstAnswer: true);

        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));
        Assert.Equal(8, quiz.Started!.Count);
        Assert.All(quiz.Started, q => Assert.Equal(4, q.answers!.Count));
        Assert.Contains(quiz.Started, q => q.isMicroLearning());
        var picture = Assert.Single(quiz.Started, q => q.is_image == "true");
        Assert.NotNull(picture.answer4_image);
        // One picture question with four options makes four decoded pictures.
        Assert.Equal(4, pictures.Decoded);

        var newScore = quiz.EndInfo!.quizProgressData!.newScore!;
        // The service's own count: 10, 20, 30, then three quick answers start the critical hit, which doubles the rest.
        Assert.Equal(10 + 20 + 30 + 2 * (40 + 4 * 50), newScore.bestQuiz);
        // With no earlier score to beat, the whole result counts as increase. It comes to 60 + 480
        // = 540, while the script, which knows no critical hit, claims 300.
        Assert.Equal(newScore.bestQuiz, newScore.increasedScore);
        Assert.NotNull(quiz.EndInfo.quizProgressData.prize);
        Assert.Equal(1, GameData.playerQuizzes.Single(p => p.quizId == "0101").finished);
        Assert.Equal(1, GameData.playerQuizzes.Single(p => p.quizId == "0102").unlocked);
        Assert.Equal("0101", GameData.player!.lastQuiz);

        // The resent answer was not counted: eight right answers, eight results.
        var end = EndData("0101");
        Assert.Equal(8, end.endGameInfo!.correctCount);
        Assert.Equal(0, end.endGameInfo.wrongCount);
        Assert.Equal(8, end.qResults!.Length);

        // The service keeps the unlock: the next pack lists the next quiz as open.
        var (data, _) = Send(cb => Connector.GetSingleton().GetLoginTrainingInfoPack(cb, Training, 3));
        var pack = Assert.IsType<LoginTrainingInfoPack>(NetworkEvents.GetObject(data, null));
        Assert.Equal(1, pack.playerQuizzes!.items.Single(p => p.quizId == "0102").unlocked);
    }

    [Fact]
    public void A_replay_scores_only_the_improvement_and_a_locked_quiz_does_not_start()
    {
        OpenTraining();
        var first = Play("0101").EndInfo!.quizProgressData!.newScore!.bestQuiz;
        // A replay is worth more here (the second entry of "question_score"); only what it adds counts.
        var replay = Play("0101").EndInfo!.quizProgressData!.newScore!;
        // Both plays give the same answers, so the higher score comes from the replay's question
        // value alone.
        Assert.True(replay.bestQuiz > first);
        Assert.Equal(replay.bestQuiz - first, replay.increasedScore);
        // A client that starts again learns both starts from the pack: the next replay's score and warning follow them.
        var pack = Assert.IsType<LoginTrainingInfoPack>(NetworkEvents.GetObject(Send(cb => Connector.GetSingleton().GetLoginTrainingInfoPack(cb, Training, 3)).data, null));
        Assert.Equal(2, pack.playerQuizzes!.items.Single(p => p.quizId == "0101").resetCount);
        // The first play unlocked "0102" but nobody started it: unlocking must not count as a
        // start.
        Assert.Equal(0, pack.playerQuizzes.items.Single(p => p.quizId == "0102").resetCount);

        // Play cannot be used here, as it fails when a quiz does not start. The setup is the same,
        // with a quiz the player has not reached.
        screens.quizId = "0303";
        var locked = new ScriptedQuiz(Training, "0303", 5, 10);
        screens.quizBase = locked;
        NetworkMethods.GetSingleton().CreateGameKey(Training);
        host.RunFor(0.1f);
        // The key is granted even so; the refusal comes only when the quiz is entered.
        Assert.True(host.RunUntilReal(() => EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey), TimeSpan.FromSeconds(10)));
        // The condition is never true, so this runs the host for a full second and gives a wrongly
        // sent question list time to arrive before the check.
        host.RunUntilReal(() => false, TimeSpan.FromSeconds(1));
        Assert.Null(locked.Started);
    }

    [Fact]
    public void The_daily_quiz_runs_once_a_day_and_then_shows_its_result()
    {
        OpenTraining();
        ScriptedQuiz? daily = null;
        // The quiz can be built only when its questions arrive. Its combo limit is their number,
        // so the five answers are never capped and claim 10 + 20 + 30 + 40 + 50 = 150.
        screens.Daily = questions => daily = new ScriptedQuiz(Training, "daily", questions.Count, 10);
        GameData.playTime = 100;

        NetworkMethods.GetSingleton().CheckDailyRight(Training, () => NetworkMethods.GetSingleton().CreateGameKeyDaily(Training));
        // Both conditions are needed: quizBase is also null before the quiz starts, so on its own
        // it would end the wait at once.
        Assert.True(host.RunUntilReal(() => daily?.EndInfo != null && screens.quizBase == null, TimeSpan.FromSeconds(20)), "the daily quiz never ended");
        Assert.Equal(5, daily!.Started!.Count);
        // Play time grows by 120 although the script reports 20 in its exit.
        Assert.Equal(220, GameData.playTime);
        Assert.True(GameData.player!.isDailyQuizSolved);
        Assert.False(EncryptionHandler.IsLayerSet(EncryptionLayer.GameKey));

        // The callback runs only when the player may still play today. On the second check the
        // stored result must open instead, which EndScreens records in EndGame.
        NetworkMethods.GetSingleton().CheckDailyRight(Training, () => Assert.Fail("a second daily quiz the same day"));
        Assert.True(host.RunUntilReal(() => screens.EndGame != null, TimeSpan.FromSeconds(20)));
        Assert.Equal("daily", screens.EndGame!.endGameInfo!.quizId);
        Assert.Equal(daily.ClaimedScore, screens.EndGame.endGameInfo.quizPoint);

        // A client that starts again the same day is told the daily quiz is done.
        var pack = Assert.IsType<LoginTrainingInfoPack>(NetworkEvents.GetObject(Send(cb => Connector.GetSingleton().GetLoginTrainingInfoPack(cb, Training, 3)).data, null));
        Assert.True(pack.player!.isDailyQuizSolved);
    }

    [Fact]
    public void The_service_keeps_its_own_score_and_applies_a_resent_exit_once()
    {
        // A goal two right answers reach: the won play's score is banked.
        service.State.Content.FindTraining(Training)!.parameters["ch_standard"] = """{"success_condition":30,"combo_limit":5}""";
        OpenTraining();
        var connector = Connector.GetSingleton();
        var key = Assert.IsType<GameInfo>(NetworkEvents.GetObject(Send(cb => connector.CreateGameKey(cb, Training)).data, null));
        // Without the request facade nobody sets the game layer, so the test does it. It must
        // happen before EnterQuiz, which belongs to the game.
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, key.gameKey);
        var questions = Assert.IsType<Questions>(NetworkEvents.GetObject(Send(cb => connector.EnterQuiz(cb, Training, "0101")).data, null)).items;

        // Two right answers, claimed as a million points: the service counts what two answers can be worth.
        foreach (var (q, combo) in questions.Take(2).Select((q, i) => (q, i + 1)))
            Send(cb => connector.AnswerQuestion(cb, Training, q.id, q.answer, "0101", 1, combo, "true", 0, 0, 0, 0, 1_000_000, 1f, 1, false));
        // Kept as a function so that the very same exit can be sent twice, as a client does when
        // it missed the reply.
        var exit = () => Assert.IsType<ExitQuizData>(NetworkEvents.GetObject(
            Send(cb => connector.ExitQuiz(cb, Training, "0101", 2, 1_000_000, 0, 2, 2, 0, 1, 141, 9f, 0, 0)).data, null));
        var first = exit();
        // Read between the two exits; the comparison below then shows that the second one adds
        // nothing.
        var xp = service.State.FindUser(userId)!.Xp;
        var again = exit();

        // Combo 1 and combo 2 at 10 points each give 10 + 20 = 30, which just meets the
        // success_condition of 30. The claimed million has no effect.
        Assert.Equal(1 * 10 + 2 * 10, first.quizProgressData!.newScore!.bestQuiz);
        Assert.Equal(first.quizProgressData.newScore.bestQuiz, again.quizProgressData!.newScore!.bestQuiz);
        Assert.Equal(xp, service.State.FindUser(userId)!.Xp);
        Assert.Equal(30, xp);
    }

    [Fact]
    public void Quiz_commands_outside_a_game_key_or_for_another_quiz_change_nothing()
    {
        OpenTraining();
        var connector = Connector.GetSingleton();
        // Reads the code of a plain reply. A question list or any other message type fails here,
        // so a command that wrongly succeeds is noticed.
        var reply = (string? data) => Assert.IsType<BasicResponse>(NetworkEvents.GetObject(data, null)).code;

        Assert.Equal("no_game", reply(Send(cb => connector.EnterQuiz(cb, Training, "0101")).data));
        var key = Assert.IsType<GameInfo>(NetworkEvents.GetObject(Send(cb => connector.CreateGameKey(cb, Training)).data, null));
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, key.gameKey);
        // The refusal does not use up the game key: the next line enters "0101" with the same one.
        Assert.Equal("quiz_locked", reply(Send(cb => connector.EnterQuiz(cb, Training, "0303")).data));
        Assert.IsType<Questions>(NetworkEvents.GetObject(Send(cb => connector.EnterQuiz(cb, Training, "0101")).data, null));
        // A game key belongs to the first quiz entered with it, so a second quiz needs a new key.
        Assert.Equal("game_used", reply(Send(cb => connector.EnterQuiz(cb, Training, "0102")).data));
        // The game is open, but for "0101"; an answer that names another quiz is treated as having
        // no game.
        Assert.Equal("no_game", reply(Send(cb => connector.AnswerQuestion(cb, Training, 101, 2, "0102", 1, 1, "true", 0, 0, 0, 0, 10, 1f, 1, false)).data));
        // Naming the entered quiz is not enough, as the question must belong to the play as well.
        Assert.Equal("invalid", reply(Send(cb => connector.AnswerQuestion(cb, Training, 601, 1, "0101", 1, 1, "true", 0, 0, 0, 0, 10, 1f, 1, false)).data));
    }

    [Fact]
    public void The_zombie_kind_gets_hard_questions_it_does_not_have_yet_and_bets_follow_the_kinds_lists()
    {
        (_, userId) = LogIn();
        var connector = Connector.GetSingleton();
        Send(cb => connector.GetLoginTrainingInfoPack(cb, 6, -1));
        // Opens the quiz straight in the service's store, since a new player would have to win the
        // earlier ones first and would be refused with "quiz_locked".
        QuizPlayStore.For(service.State).Unlock(userId, 6, "0104");
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = 6 };
        var zombie = new ZombieQuiz();
        screens.quizBase = zombie;
        screens.quizId = "0104";

        NetworkMethods.GetSingleton().CreateGameKey(6);
        Assert.True(host.RunUntilReal(() => zombie.questions.Count > 0, TimeSpan.FromSeconds(20)));
        // ZombieQuiz never answers or exits, so the play is still open when the extra questions
        // are requested.
        NetworkMethods.GetSingleton().GetZombieQuestions(6, "0104");
        Assert.True(host.RunUntilReal(() => zombie.extraHardQuestions != null, TimeSpan.FromSeconds(20)));
        var extra = zombie.extraHardQuestions!.items.Select(q => q.id).ToList();
        Assert.NotEmpty(extra);
        // Extra questions must be new to this play and, by the next check, of difficulty 3.
        Assert.Empty(extra.Intersect(zombie.questions.Select(q => q.id)));
        Assert.All(extra, id => Assert.Equal(3, QuizContent.Shared.Question(id)!.difficulty));

        // An extra question may be answered in the same play.
        var hard = QuizContent.Shared.Question(extra[0])!;
        var reply = Send(cb => connector.AnswerQuestion(cb, 6, hard.id, hard.answer, "0104", 1, 1, "true", 0, 0, 0, 0, 10, 2f, 1, false));
        Assert.Equal("success", Assert.IsType<BasicResponse>(NetworkEvents.GetObject(reply.data, null)).code);

        BetResponse Bet(int type, BetType betType) =>
            Assert.IsType<BetResponse>(NetworkEvents.GetObject(Send(cb => connector.GetBet(cb, 6, type, betType)).data, null));
        Assert.Equal(2, Bet(13, BetType.time).betDatas!.betDatas!.Count);
        // A kind without combo bets gives an empty list, not null and not a refusal.
        Assert.Empty(Bet(13, BetType.combo).betDatas!.betDatas!);
        Assert.All(Bet(0, BetType.combo).betDatas!.betDatas!, b => Assert.Equal(BetType.combo, b.betType));
    }

    /// <summary>
    /// A passive quiz: it stores the questions it is given and sends nothing, which leaves the test
    /// in control of each request. The reply handling fills extraHardQuestions.
    /// </summary>
    private sealed class ZombieQuiz : IZombieQuiz
    {
        public Questions? extraHardQuestions { get; set; }
        public bool success => false;
        public bool jokerActive => true;
        public int originalJokerPoint => 0;
        public int jokerDifference => 0;
        public List<Question> questions { get; private set; } = new();
        public void SetQuestion_StartQuiz(List<Question> list) => questions = list;
        public void OpenEndGameInfo(ExitQuizData exitQuizData) { }
        public void ResetEnd() { }
    }

    /// <summary>
    /// Stands in for the client's screens. Replies reach the running quiz through the inherited
    /// quizBase and quizId; the two overrides build the daily quiz and keep the end data for the
    /// test to inspect.
    /// </summary>
    private sealed class EndScreens : QuizReplyTargets
    {
        public Func<List<Question>, IRunningQuiz>? Daily;
        public EndGameData? EndGame;

        /// <summary>
        /// With no factory set, quizBase becomes null and no daily quiz runs.
        /// </summary>
        public override void StartDaily(List<Question> questions) => quizBase = Daily?.Invoke(questions);
        public override void EnterEndGameRect(EndGameData endGameData, NewScore? newScore) => EndGame = endGameData;
    }

    private sealed class CountingPictures : ITextureLoader
    {
        public int Decoded;

        /// <summary>
        /// Anything without the PNG letters at bytes 1 to 3 returns null and is not counted, so the
        /// count covers only bytes that look like a PNG.
        /// </summary>
        public ITexture? Decode(byte[] bytes)
        {
            // Every option picture is a PNG.
            if (bytes.Length < 8 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G') return null;
            Decoded++;
            return new Picture();
        }

        public ITexture FromPixels(int width, int height, Color[] pixels) => new Picture();

        private sealed class Picture : ITexture
        {
            public int width => 64;
            public int height => 64;
            public void Dispose() { }
        }
    }
}
