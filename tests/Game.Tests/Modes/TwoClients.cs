using QuizClient.Game.Tests.Core.Calls;
using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Scene;
using QuizClient.Game.Service;
using QuizClient.Game.Service.Push;
using QuizClient.Game.Service.Records;
using QuizClient.Game.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Tests.Service.Login;
using QuizClient.LocalService;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Storage;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.Modes;

/// <summary>
/// One game client of its own: the client's assemblies loaded once more in a context of their own, so its
/// statics (the player, the screens, the service client, the push stream) are its alone, as in a second window.
/// </summary>
internal sealed class ClientContext(string name) : AssemblyLoadContext(name)
{
    private static readonly string[] own = ["QuizClient.Game", "QuizClient.Platform", "QuizClient.Game.Tests"];

    protected override Assembly? Load(AssemblyName assemblyName) =>
        own.Contains(assemblyName.Name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, assemblyName.Name + ".dll")) : null;

    /// <summary>A client in a new context, logged in to the service at <paramref name="serviceUrl"/>; driven through its public members.</summary>
    public static dynamic Start(string name, string serviceUrl, string gatewayUrl, string presharedKey, byte[] salt)
    {
        var context = new ClientContext(name);
        var assembly = context.LoadFromAssemblyName(new AssemblyName("QuizClient.Game.Tests"));
        var type = assembly.GetType(typeof(ClientDriver).FullName!)!;
        return Activator.CreateInstance(type, serviceUrl, gatewayUrl, presharedKey, Convert.ToBase64String(salt))!;
    }
}

/// <summary>
/// A whole game client on a headless host, as the window wires it: the screen manager, the challenge scene, the
/// quiz engine and the push stream. Only built inside a <see cref="ClientContext"/>; its members take and give plain values.
/// </summary>
public sealed partial class ClientDriver
{
    private static readonly MethodInfo waitForOutsideWork = typeof(Host).GetMethod("WaitForOutsideWork", BindingFlags.NonPublic | BindingFlags.Instance)!;
    internal readonly HeadlessHost host = new();
    internal readonly GUIManager manager;
    public int UserId { get; private set; }
    public readonly List<string> Messages = new();
    /// <summary>The duel screens, as this client's player sees and presses them.</summary>
    public readonly Duel.DuelDriver Duel;
    /// <summary>The team competition screen, as this client's player sees and presses it.</summary>
    public readonly TeamCompetition.TeamDriver Team;

    public ClientDriver(string serviceUrl, string gatewayUrl, string presharedKey, string salt)
    {
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Input.State = new InputState();
        DeviceInfo.Reset();
        Utility.random = new Random(7);
        new ServiceSettings
        {
            PresharedKey = presharedKey, Salt = Convert.FromBase64String(salt), GatewayURL = gatewayUrl, DefaultServiceURL = serviceUrl,
            RequestTimeout = TimeSpan.FromSeconds(10),
        }.Apply();
        StubServiceCalls.Current.showPopup = p => Messages.Add($"popup {p}");
        StubServiceCalls.Current.openWarning = p => Messages.Add($"warning {p}");
        EncryptedRequestManager.GetSingleton().serviceURL = serviceUrl;
        Canvas.ScreenSize = new Vector2(1080, 1920);
        manager = host.Root.AddChild(new GUIManager());
        Utility.guiManager = manager;
        manager.Initialize();
        ReplyTargets.Current = new ScreenReplyTargets(manager);
        var scene = host.Root.AddChild(new SceneStage());
        StubScreenCalls.Current.initializeAnimArea = scene.animArea.Initialize;
        SceneSound.sfxPlayer = (_, _) => { };
        StubScreenCalls.Current.getChallengeParameters = (training, quizId, next) => NetworkMethods.GetSingleton().GetChallengeParameters(training, quizId, next);
        StubScreenCalls.Current.getEndGameData = (training, quizId) => NetworkMethods.GetSingleton().GetEndGameData(training, quizId);
        QuizEngineHooks.stage = new QuizScreenStage();
        StubEngineCalls.Current.network = NetworkMethods.GetSingleton;
        Utility.quizManager = new QuizManager();
        QuizEndButtons.Reset();
        Duel = new Duel.DuelDriver(this);
        Team = new TeamCompetition.TeamDriver(this);
    }

    public string? LastError => host.LastError?.ToString();

    public float Now => Time.unscaledTime;

    public float FrameTime => host.FrameTime;

    public string Phrase(int dynamicId) => Phrases.Dynamic(dynamicId);

    /// <summary>One frame of this client.</summary>
    public void Step() => host.Step(host.FrameTime);

    /// <summary>Waits, up to the time given, while a request of this client is out and nothing has come back yet.</summary>
    public void WaitForReplies(int milliseconds) => waitForOutsideWork.Invoke(host, [TimeSpan.FromMilliseconds(milliseconds)]);

    internal bool Loading => manager.guiRects.loadingRect.activeSelf;

    internal void Wait(Func<bool> condition, string what)
    {
        if (!host.RunUntilReal(condition, TimeSpan.FromSeconds(20))) throw new TimeoutException(what);
    }

    private string Send(Action<EncryptedRequestManager.URLResponseCallback> send)
    {
        (string? data, string? error)? reply = null;
        send((d, e) => reply = (d, e));
        Wait(() => reply != null, "a reply");
        if (reply!.Value.error != null) throw new InvalidOperationException(reply.Value.error);
        return reply.Value.data!;
    }

    /// <summary>Logs in, sets the session layer, opens the push stream and the training as the training pack does.</summary>
    public void LogIn(string email, string password, int trainingId)
    {
        var connector = Connector.GetSingleton();
        var user = JsonNode.Parse(Send(cb => connector.Login(cb, email, password)))!["userInfo"]!;
        var sessionId = user["sessionId"]!.GetValue<string>();
        UserId = user["id"]!.GetValue<int>();
        EncryptionHandler.setLayerKey(EncryptionLayer.SessionKey, user["sessionKey"]!.GetValue<string>());
        EncryptedRequestManager.GetSingleton().setUserId(UserId);
        StubServiceCalls.Current.getSessionId = () => sessionId;
        StubServiceCalls.Current.getUserId = () => UserId;
        GameData.userInfo = new Game.Records.UserInfo
        {
            id = UserId, name = user["name"]?.GetValue<string>() ?? "", surname = user["surname"]?.GetValue<string>() ?? "", xp = user["xp"]?.GetValue<int>() ?? 0,
        };
        var parameters = (GetParametersResponse)NetworkEvents.GetObject(Send(connector.GetParameters), null)!;
        var pack = (LoginTrainingInfoPack)NetworkEvents.GetObject(Send(cb => connector.GetLoginTrainingInfoPack(cb, trainingId, -1)), null)!;
        GameData.pParsed = new ParametersParsed();
        GameData.pParsed.SetParameters(parameters.parameters.parametersMap);
        GameData.pParsed.SetParameters(pack.trainingParameters!.parametersMap);
        Utility.sessionTrainingInfo = pack.trainingInfoGame;
        GameData.player = pack.player;
        GameData.quizzes = pack.trainingQuizzes!.items;
        GameData.playerQuizzes = pack.playerQuizzes!.items;
        var push = PushHandler.getSingleton();
        push.login(UserId);
        Wait(() => push.channel is ServicePushChannel { IsConnected: true }, "the push stream");
    }

    public void Stop()
    {
        PushHandler.singleton?.channel.Stop();
        host.Dispose();
    }
}

/// <summary>
/// Two people on one local service, each in a game client of his own (real screens, headless, virtual clocks),
/// plus the service's simulated players. The service's clock and both clients' clocks move together frame by frame.
/// </summary>
[Trait("Category", "TwoPlayers")]
public abstract class TwoClientsTest : IAsyncLifetime
{
    protected readonly ManualClock Clock = new(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));
    protected LocalGameService Service = null!;
    protected dynamic Ada = null!;
    protected dynamic Bora = null!;
    private DeploymentSecrets secrets = null!;

    public async Task InitializeAsync()
    {
        secrets = DeploymentSecrets.Generate();
        Service = await LocalGameService.StartAsync(new LocalServiceOptions
        {
            Port = 0, DataDir = Path.Combine(Path.GetTempPath(), "qc-two-" + Guid.NewGuid().ToString("N")), PresharedKey = secrets.PresharedKey, Salt = secrets.Salt, Clock = Clock,
        });
        Ada = NewClient("ada");
        Bora = NewClient("bora");
    }

    protected dynamic NewClient(string name) => ClientContext.Start(name, Service.ServiceUrl, Service.GatewayUrl, secrets.PresharedKey, secrets.Salt);

    public async Task DisposeAsync()
    {
        string? error = null;
        foreach (var client in new[] { Ada, Bora })
        {
            if (client == null) continue;
            error ??= (string?)client.LastError;
            client.Stop();
        }
        await Service.DisposeAsync();
        Assert.Null(error);
    }

    /// <summary>Something the service does on its clock each frame (its deadlines, its simulated players).</summary>
    protected virtual void ServiceFrame() { }

    /// <summary>One frame for everybody: the service's clock, then each client.</summary>
    protected void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds((float)Ada.FrameTime));
        ServiceFrame();
        Ada.Step();
        Bora.Step();
    }

    /// <summary>Frames until the condition holds; while a request is out the clocks wait for its reply.</summary>
    protected void Until(Func<bool> condition, string what, int realSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(realSeconds), what);
            Frame();
            if (condition()) break;
            Ada.WaitForReplies(200);
            Bora.WaitForReplies(200);
        }
    }

    /// <summary>Frames for a span of virtual seconds, replies included.</summary>
    protected void For(float seconds)
    {
        var end = (float)Ada.Now + seconds;
        Until(() => (float)Ada.Now >= end - 0.0001f, $"{seconds} s to pass");
    }
}
