using QuizClient.Game.Core.Calls;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core;

public partial class GUIManager
{
    /// <summary>
    /// Escape, the desktop's back key, acts on the topmost thing only: the topmost dialog first (so nothing acts
    /// beneath it or is left floating over the next screen), then the open drawer, the notification panel, a panel a
    /// screen opened over itself, the sign-in flow's own back, the pause screen's continue; otherwise the top bar's
    /// back, except during a quiz.
    /// </summary>
    public void OnEscape()
    {
        if (TopmostPopup() is { } popup)
        {
            popup.OnEscape();
            return;
        }
        if (mainNavRect.isOpen)
        {
            mainNavRect.EnableMenu(false);
            return;
        }
        if (guiRects.notificationRect.activeInHierarchy && guiRects.notificationRect.isOpen)
        {
            guiRects.notificationRect.SetOpenAnimator(false);
            return;
        }
        if (TopmostBackLayer() is { } layer)
        {
            layer.Back();
            return;
        }
        if (guiRects.loginRect.activeInHierarchy)
        {
            // The panel in front is the last one drawn; its back link is the flow's back (the first panel has none).
            guiRects.loginRect.FindAllInChildren<Button>(false).LastOrDefault(b => b.name == "Back" && b.IsInteractable())?.Press();
            return;
        }
        if (guiRects.loginCodeRect.activeInHierarchy)
        {
            guiRects.loginCodeRect.closeBtn.Press();
            return;
        }
        if (guiRects.pauseRect.activeInHierarchy)
        {
            guiRects.pauseRect.OnEscape();
            return;
        }
        if (!Installed.Quiz.Exists) header.backBtnClick();
    }

    /// <summary>The screen's own panel drawn last among those showing.</summary>
    public IBackLayer? TopmostBackLayer() => screensLayer.FindAllInChildren<IBackLayer>(false).LastOrDefault(l => l is Platform.Scene.Node { activeInHierarchy: true });

    /// <summary>The dialog drawn last among those showing, wherever it sits in the interface.</summary>
    public PopupBase? TopmostPopup() => FindAllInChildren<PopupBase>(false).LastOrDefault(p => p.activeInHierarchy);
}
