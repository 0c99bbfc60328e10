using QuizClient.Game.Core.Sound;
using QuizClient.Game.Scene;
using QuizClient.Game.Service;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo;

/// <summary>Builds the "WebDemo" scene: the demo's interface and its start-up object.</summary>
public static class DemoScene
{
    public const string Name = "WebDemo";

    public static Node Build() => Build(null);

    /// <param name="textures">The window's picture decoder, for the demo pictures; none while headless.</param>
    public static Node Build(ITextureLoader? textures)
    {
        DemoUtility.Reset();
        foreach (var info in DemoJsonContext.ReplyTypes()) Deserializer.Register(info);
        var root = new Node(Name);
        var gui = root.AddChild(new DemoGUIManager { textureLoader = textures });
        // The demo quizzes play in the challenge scene, drawn behind the interface while a quiz brings it near.
        var stage = root.AddChild(new SceneStage());
        stage.animArea.canvasGUI = gui;
        gui.animArea = stage.animArea;
        AnimArea.Register(stage.animArea);
        root.AddChild(new AudioManager(SoundBank.Shared.menuMusic));
        root.AddChild(new DemoInitializer { demoGUIManager = gui });
        return root;
    }

    /// <summary>Makes the scene loadable by name beside the main one.</summary>
    public static void Register(SceneLoader scenes, ITextureLoader? textures) => scenes.Register(Name, () => Build(textures));
}
