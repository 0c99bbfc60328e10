using QuizClient.Platform.Graphics;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>What the quiz screens take from the window, set where it is connected.</summary>
public static class QuizScreenHooks
{
    /// <summary>Decodes downloaded pictures: the window's loader; none while headless, where a placeholder shows.</summary>
    public static ITextureLoader? textureLoader;

    public static void Reset()
    {
        textureLoader = null;
    }
}
