using QuizClient.Platform.Raylib;

namespace QuizClient.App;

/// <summary>What the window shows once it is open: the game's main scene, reloaded by name at logout.</summary>
public static class MainScene
{
    public static void Build(WindowHost host)
    {
        host.Scenes.Register(Game.Core.MainScene.Name, () => Game.Core.MainScene.Build(host.Textures));
        host.Scenes.LoadNow(Game.Core.MainScene.Name);
    }
}
