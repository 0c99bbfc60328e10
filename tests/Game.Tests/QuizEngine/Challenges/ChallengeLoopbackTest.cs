/*
 * Gives challenge tests a real client on a headless host, talking over loopback to a game service
 * started for each test. InitializeAsync resets the statics, starts the service, points the client
 * at it, wires screens, scene and engine, logs in, and finally opens the training. Derived tests
 * choose the training, the unlocked quizzes and the service clock by overriding properties, then
 * drive the quiz with the helpers here. Much of the client's state is static, so the tests belong
 * to one collection, which keeps them from running side by side, and the statics are reset before
 * and after each test.
 */
using QuizClient.Game.Tests.Core.Calls;
using System.Numerics;
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Tests.Core;
using QuizClient.LocalService;
using QuizClient.LocalService.Quiz;
using QuizClient.Platform.Audio;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Platform.Text;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>
/// The window's screen manager and the challenge scene on a headless host, logged in to the local game service
/// over loopback with the sample training open, wired as the window wires the quiz engine.
/// </summary>
[Collection(HubCollection.Name)]
public abstract class ChallengeLoopbackTest : IAsyncLifetime
{
    protected const int Training = 1;
    /// <summary>
    /// Longer than the 5 second request timeout set below, so a request that times out can report
    /// its error before the wait gives up.
    /// </summary>
    private static readonly TimeSpan ReplyWait = TimeSpan.FromSeconds(20);

    internal readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by the sound hook in place of playback, in the order the clips are asked for.
    /// </summary>
    internal readonly List<AudioClip> played = new();
    /// <summary>
    /// Popups and warnings land here with their kind as a prefix, so a test can tell them apart.
    /// </summary>
    internal readonly List<string> messages = new();
    internal GUIManager manager = null!;
    internal SceneStage scene = null!;
    internal LocalGameService service = null!;
    /// <summary>
    /// Set by LogIn, and not meaningful before it.
    /// </summary>
    internal int userId;

    /// <summary>The local service's clock; a test may move it by hand.</summary>
    protected virtual TimeProvider ServiceClock => TimeProvider.System;

    public async Task InitializeAsync()
    {
        // Comes first because it clears the statics, which would undo wiring done earlier.
        ResetHubs();
        var secrets = DeploymentSecrets.Generate();
        // Port 0 lets the system pick a free port, so the service's addresses are known only once
        // it has started; the settings below are built from them.
        service = await LocalGameService.StartAsync(new LocalServiceOptions { Port = 0, PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, Clock = ServiceClock });
        new ServiceSettings
        {
            PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, GatewayURL = service.GatewayUrl, DefaultServiceURL = service.ServiceUrl,
            RequestTimeout = TimeSpan.FromSeconds(5),
        }.Apply();
        StubServiceCalls.Current.showPopup = p => messages.Add($"popup {p}");
        StubServiceCalls.Current.openWarning = p => messages.Add($"warning {p}");
        EncryptedRequestManager.GetSingleton().serviceURL = service.ServiceUrl;

        Canvas.ScreenSize = new Vector2(1080, 1920);
        manager = host.Root.AddChild(new GUIManager());
        Utility.guiManager = manager;
        manager.Initialize();
        ReplyTargets.Current = new ScreenReplyTargets(manager);

        scene = host.Root.AddChild(new SceneStage());
        StubScreenCalls.Current.initializeAnimArea = scene.animArea.Initialize;
        SceneSound.sfxPlayer = (clip, _) => played.Add(clip);
        // The screens reach the network through these delegates; here they lead to the real client
        // methods, so requests travel to the service.
        StubScreenCalls.Current.getChallengeParameters = (training, quizId, next) => NetworkMethods.GetSingleton().GetChallengeParameters(training, quizId, next);
        StubScreenCalls.Current.checkDailyRight = (training, next) => NetworkMethods.GetSingleton().CheckDailyRight(training, next);
        StubScreenCalls.Current.createGameKeyDaily = training => NetworkMethods.GetSingleton().CreateGameKeyDaily(training);
        StubScreenCalls.Current.getEndGameData = (training, quizId) => NetworkMethods.GetSingleton().GetEndGameData(training, quizId);
        QuizEngineHooks.stage = new QuizScreenStage();
        StubEngineCalls.Current.network = NetworkMethods.GetSingleton;
        Utility.quizManager = new QuizManager();

        // Login comes first because assigning and unlocking need userId. Both must be done before
        // OpenTraining, which copies the player's quizzes from the service just once.
        LogIn();
        // Another training is joined first, as its join code would.
        if (TrainingId != Training) service.State.Assign(userId, TrainingId);
        foreach (var quizId in Unlocked) QuizPlayStore.For(service.State).Unlock(userId, TrainingId, quizId);
        OpenTraining(TrainingId);
    }

    /// <summary>The training played and the quizzes opened in it beforehand.</summary>
    protected virtual int TrainingId => Training;
    protected virtual IEnumerable<string> Unlocked => [];

    /// <summary>
    /// Takes the host's error before anything is torn down and asserts it last, so that an error
    /// thrown inside a frame fails the test without leaving the host or the service running.
    /// </summary>
    public async Task DisposeAsync()
    {
        var error = host.LastError;
        ResetHubs();
        Canvas.ResetScreen();
        host.Dispose();
        await service.DisposeAsync();
        Assert.Null(error);
    }

    private static void ResetHubs()
    {
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Input.State = new InputState();
        // The fixed seed makes draws from Utility.random repeat from run to run.
        Utility.random = new Random(7);
    }

    /// <summary>
    /// Runs the host against real time, since replies come from a real connection; RunUntil, used
    /// for the options, has no reply to wait for.
    /// </summary>
    internal void Wait(Func<bool> condition, string what) => Assert.True(host.RunUntilReal(condition, ReplyWait), what);

    /// <summary>
    /// Turns a callback request into a plain call by running frames until the callback has fired.
    /// The nullable tuple separates no reply yet (null) from a reply whose data or error is null.
    /// An error fails the test here, so callers get data only.
    /// </summary>
    private string Send(Action<EncryptedRequestManager.URLResponseCallback> send)
    {
        (string? data, string? error)? reply = null;
        send((d, e) => reply = (d, e));
        Wait(() => reply != null, "no reply");
        Assert.Null(reply!.Value.error);
        return reply.Value.data!;
    }

    /// <summary>The first sample login, with the session layer set as the login handler sets it.</summary>
    private void LogIn()
    {
        var login = service.SampleLogins[0];
        var user = JsonNode.Parse(Send(cb => Connector.GetSingleton().Login(cb, login.Email, login.Password)))!["userInfo"]!;
        var sessionId = user["sessionId"]!.GetValue<string>();
        userId = user["id"]!.GetValue<int>();
        // Set only after the login reply, which brings the key; the login request itself goes out
        // before this session layer exists.
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, user["sessionKey"]!.GetValue<string>());
        EncryptedRequestManager.GetSingleton().setUserId(userId);
        // The id is captured from this login, while the user id delegate reads the field each time
        // it is called.
        StubServiceCalls.Current.getSessionId = () => sessionId;
        StubServiceCalls.Current.getUserId = () => userId;
    }

    /// <summary>The company's and the training's parameters, the training, its quizzes and the player, as the training pack sets them.</summary>
    internal void OpenTraining(int trainingId)
    {
        // Needs a completed LogIn. Null is passed as the error to GetObject because Send has
        // already asserted that there was none.
        var connector = Connector.GetSingleton();
        var parameters = Assert.IsType<GetParametersResponse>(NetworkEvents.GetObject(Send(connector.GetParameters), null));
        var pack = Assert.IsType<LoginTrainingInfoPack>(NetworkEvents.GetObject(Send(cb => connector.GetLoginTrainingInfoPack(cb, trainingId, -1)), null));
        GameData.pParsed = new ParametersParsed();
        GameData.pParsed.SetParameters(parameters.parameters.parametersMap);
        // The second call adds to the same object, after the company's parameters; keep this
        // order, as the training's values are meant to come last.
        GameData.pParsed.SetParameters(pack.trainingParameters!.parametersMap);
        Utility.sessionTrainingInfo = pack.trainingInfoGame;
        GameData.player = pack.player;
        GameData.quizzes = pack.trainingQuizzes!.items;
        GameData.playerQuizzes = pack.playerQuizzes!.items;
    }

    internal QuizRect quizRect => manager.guiRects.quizRect;

    /// <summary>
    /// Advances the host by exactly one frame, for effects that show only after a step.
    /// </summary>
    internal void Frame() => host.Step(host.FrameTime);

    /// <summary>Steps until the current question's options can be clicked.</summary>
    internal void WaitForOptions() =>
        Assert.True(host.RunUntil(() => quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable()), 10), "the options never came in");

    /// <summary>Taps the right option or a wrong one; a second chance offered on a wrong one is declined on the card.</summary>
    internal void Answer(QuizBase quiz, bool right)
    {
        // Read before the press, since answering may move the quiz on to another question.
        var answer = quiz.currentQuestion!.answer;
        // Buttons are matched by the option id they carry, as their positions are shuffled. With
        // answer 3, a wrong tap takes the first active button whose id is not 3; First throws if
        // there is none.
        var button = quizRect.questionBtns.First(b => b.activeSelf && (right ? b.id == answer : b.id != answer));
        button.Press();
        Frame();
        // The offer can be seen only in the animator's state after a frame has run. Without the
        // decline, the wrong answer would stay pending and not be recorded.
        if (!right && quizRect.questionGroupAnimator.CurrentStateName == "Skip")
        {
            quizRect.questionGroup.Press();
            Frame();
        }
    }

    /// <summary>Props of a kind under the scene, however deep.</summary>
    internal List<T> Props<T>() where T : Node
    {
        // Collects matches depth first, each parent before its children. The scene's animArea is
        // only the starting point and is itself not included.
        var found = new List<T>();
        void Walk(Node node)
        {
            foreach (var child in node.Children)
            {
                // Skips a destroyed node together with everything below it, so props on their way
                // out are not counted.
                if (child.IsDestroyed) continue;
                if (child is T t) found.Add(t);
                // Runs for matches too, so a prop nested inside another of the same kind is also
                // found.
                Walk(child);
            }
        }
        Walk(scene.animArea);
        return found;
    }
}
