using QuizClient.Game.Service;
using QuizClient.Platform.Scene;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.Demo.Wire;

namespace QuizClient.Game.Demo;

/// <summary>The demo scene's start-up: wires the screens, the quiz dispatcher and the login, then removes itself.</summary>
public class DemoInitializer : Node
{
    public DemoGUIManager? demoGUIManager;

    public DemoInitializer() : base(nameof(DemoInitializer)) { }

    protected override void Start()
    {
        // The tour speaks for no player of the main game: only the deployment's own layer wraps its requests.
        EncryptionHandler.clearLayerKey(EncryptionLayer.SessionKey);
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        EncryptedRequestManager.GetSingleton().setUserId(-1);
        // Nor does it hear the main game's pushes: the stream of the player who opened it ends here.
        Service.Push.PushHandler.singleton?.channel.Stop();
        DemoUtility.demoGUIManager = demoGUIManager;
        demoGUIManager?.Initialize();
        DemoUtility.quizManager = Parent?.AddChild(new DemoQuizManager());
        DemoLoginManager.GetSingleton().Initialize();
        Core.Sound.AudioManager.GetSingleton()?.StartMusicClip();
        Destroy(this);
    }
}
