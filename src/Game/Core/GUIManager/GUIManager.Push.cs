using QuizClient.Game.Service.Push;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    private PushToastGUI? pushToastGUI;

    /// <summary>Shows a pushed notification at the top of the window; tapping it opens its screen.</summary>
    public void ShowPushToast(PushMessage message, Action open)
    {
        pushToastGUI ??= popupsLayer.AddChild(new PushToastGUI());
        pushToastGUI.Show(message, open);
    }
}
