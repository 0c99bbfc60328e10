using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene;

/// <summary>Puts the challenge scene into the main scene, behind the screen manager's canvas, and connects the quiz to it.</summary>
public static class ChallengeScene
{
    /// <param name="root">The main scene's root, where the stage stands beside the screen manager.</param>
    public static SceneStage Install(Node root, GUIManager manager)
    {
        var stage = root.AddChild(new SceneStage());
        var area = stage.animArea;
        manager.animArea = area;
        area.canvasGUI = manager;
        AnimArea.Register(area);
        QuizEngineHooks.stage = new SceneQuizStage();
        return stage;
    }
}
