using QuizClient.Platform.Raylib;

namespace QuizClient.App;

/// <summary>What the window shows once it is open. The game's start-up replaces the demo here.</summary>
public static class MainScene
{
    public static void Build(WindowHost host, Settings settings) =>
        DemoScene.Build(host, host.Renderer, host.Textures);
}
