using QuizClient.Game.Demo;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;

namespace QuizClient.Game.Tests.Demo;

/// <summary>The demo's screens on the virtual clock with no service behind them: what they send is recorded.</summary>
public abstract class DemoScreenTest : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly DemoGUIManager gui;
    private readonly List<string> sentQueries = new();

    protected DemoScreenTest()
    {
        DemoTestHubs.ResetAll();
        gui = host.Root.AddChild(new DemoGUIManager());
        DemoUtility.demoGUIManager = gui;
        gui.Initialize();
        var requests = EncryptedRequestManager.GetSingleton();
        requests.OnRequest += sentQueries.Add;
        requests.tryCount = 1;
    }

    /// <summary>What went out and what waits in the queue behind a request that has no service to reach.</summary>
    protected List<string> sent => sentQueries.Concat(EncryptedRequestManager.GetSingleton().requestQueue.Select(r => r.query ?? "")).ToList();

    public virtual void Dispose()
    {
        host.Dispose();
        DemoTestHubs.ResetAll();
    }
}
