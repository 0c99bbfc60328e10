using QuizClient.Game.Core;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>Opens the level-up popup with the level reached and the rights the quiz won.</summary>
public static class LevelUp
{
    public static Action<int, int, int> Show = DefaultShow;

    private static void DefaultShow(int level, int quarantine, int duel) => Utility.guiManager?.guiPopups.levelUpRect.Initialize(level, quarantine, duel);

    public static void Reset() => Show = DefaultShow;
}
