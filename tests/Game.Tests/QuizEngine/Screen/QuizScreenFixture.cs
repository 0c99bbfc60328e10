using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Tests.QuizEngine.Screen.Demo;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Service;
using QuizClient.Game.Tests.Core;
using QuizClient.Platform.Device;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Net;
using QuizClient.Platform.Storage;
using QuizClient.Platform.Text;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.QuizEngine.Screen;

/// <summary>
/// The window's screen manager on a headless host at the reference size, fresh hubs, a scripted web client and a
/// browser that only records what it was asked to open.
/// </summary>
[Collection(HubCollection.Name)]
public abstract class QuizScreenFixture : IDisposable
{
    internal readonly HeadlessHost host = new();
    internal readonly GUIManager manager;
    internal readonly ScriptedWebClient web = new();
    internal readonly List<string> opened = new();
    internal readonly InputState input = new();
    private readonly IWebClient originalWeb = EncryptedRequestManager.webClient;

    protected QuizScreenFixture()
    {
        ResetHubs();
        Input.State = input;
        Canvas.ScreenSize = new Vector2(1080, 1920);
        EncryptedRequestManager.webClient = web;
        Browser.Launcher = info =>
        {
            opened.Add(info.ArgumentList.Last());
            return true;
        };
        manager = host.Root.AddChild(new GUIManager());
        Utility.guiManager = manager;
        manager.Initialize();
    }

    internal QuizRect quizRect => manager.guiRects.quizRect;

    private static void ResetHubs()
    {
        GameStatics.ResetAll();
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Utility.random = new Random(99);
    }

    public virtual void Dispose()
    {
        Assert.Null(host.LastError);
        EncryptedRequestManager.webClient = originalWeb;
        Browser.Reset();
        Input.State = new InputState();
        ResetHubs();
        Canvas.ResetScreen();
        host.Dispose();
    }

    /// <summary>The sample quiz, accepted, up to the moment its first question's options can be clicked.</summary>
    internal QuizScreenDemoQuiz StartDemoQuiz()
    {
        var quiz = (QuizScreenDemoQuiz)QuizScreenDemo.Start(manager, null, accept: true);
        host.RunFor(AnimManager.OptionsInDelay + AnimManager.JokersInDelay + 0.1f);
        return quiz;
    }

    internal void Frame() => host.Step(host.FrameTime);

    internal void PressKey(Key key)
    {
        input.KeysDown.Add(key);
        input.KeysPressed.Add(key);
        Frame();
        input.KeysDown.Remove(key);
        input.EndFrame();
    }

    /// <summary>The option button (by screen position) that carries an option number of the question.</summary>
    internal OptionButton ButtonOf(int optionNumber) => quizRect.questionBtns.First(b => b.id == optionNumber);
}

/// <summary>Answers downloads from a script, on the next frame, and records what was asked.</summary>
internal sealed class ScriptedWebClient : IWebClient
{
    public readonly List<string> gets = new();
    public Func<string, WebResult> respond = _ => new WebResult(404, System.Text.Encoding.UTF8.GetBytes("<h1>Not found</h1>"), "HTTP 404");

    public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan timeout, Action<WebResult> done) =>
        Host.Current!.Post(() => done(new WebResult(0, [], "not scripted")));

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResult> done)
    {
        gets.Add(url);
        var result = respond(url);
        Host.Current!.Post(() => done(result));
    }

    public static WebResult Text(string text) => new(200, System.Text.Encoding.UTF8.GetBytes(text), null);
}
