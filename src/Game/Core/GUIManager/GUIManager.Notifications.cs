using QuizClient.Game.Core.Calls;
namespace QuizClient.Game.Core;

public partial class GUIManager
{
    /// <summary>The duel screen opened from a notification about one colleague: his duels tab, knowing who he is.</summary>
    public void EnterDuelRectFromMessage(int userId)
    {
        CloseAll(null);
        levelMapActive = 2;
        Total();
        Nav();
        OpenLoading();
        Installed.Screen.InitializeAnimArea();
        guiRects.duelRect.Initialize(false, 2, true, userId);
    }
}
