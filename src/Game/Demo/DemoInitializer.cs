using QuizClient.Platform.Scene;

namespace QuizClient.Game.Demo;

/// <summary>The demo scene's start-up: wires the screens, the quiz dispatcher and the login, then removes itself.</summary>
public class DemoInitializer : Node
{
    public DemoGUIManager? demoGUIManager;

    public DemoInitializer() : base(nameof(DemoInitializer)) { }

    protected override void Start()
    {
        DemoUtility.demoGUIManager = demoGUIManager;
        demoGUIManager?.Initialize();
        DemoUtility.quizManager = Parent?.AddChild(new DemoQuizManager());
        DemoLoginManager.GetSingleton().Initialize();
        Destroy(this);
    }
}
