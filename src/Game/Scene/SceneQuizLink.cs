using QuizClient.Game.Core.Calls;

namespace QuizClient.Game.Scene;

/// <summary>What the props read of the running quiz: by default the installed quiz calls; a test may put its own in place.</summary>
public static class SceneQuizLink
{
    public static Func<bool> isQuizPaused = () => Installed.Quiz.Paused;
    public static Func<int> comboCount = () => Installed.Quiz.Combo;
    /// <summary>The in-quiz screen's message panel is open.</summary>
    public static Func<bool> isMessagePanelOpen = () => Installed.Quiz.MessageOpen;

    public static void Reset()
    {
        isQuizPaused = () => Installed.Quiz.Paused;
        comboCount = () => Installed.Quiz.Combo;
        isMessagePanelOpen = () => Installed.Quiz.MessageOpen;
    }
}
