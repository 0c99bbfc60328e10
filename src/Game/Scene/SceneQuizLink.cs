namespace QuizClient.Game.Scene;

/// <summary>What the props read of the running quiz; the quiz engine sets the sources when it starts a quiz.</summary>
public static class SceneQuizLink
{
    public static Func<bool> isQuizPaused = () => false;
    public static Func<int> comboCount = () => 0;
    /// <summary>The in-quiz screen's message panel is open.</summary>
    public static Func<bool> isMessagePanelOpen = () => false;

    public static void Reset()
    {
        isQuizPaused = () => false;
        comboCount = () => 0;
        isMessagePanelOpen = () => false;
    }
}
