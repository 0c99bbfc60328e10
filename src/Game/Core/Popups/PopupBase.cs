using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Popups;

/// <summary>
/// The base of every queued popup: one shows at a time; a popup asked to open while another shows puts its
/// opening call into the screen manager's queue and opens when the showing one closes.
/// </summary>
public class PopupBase : UIElement
{
    public PopupBase(string name) : base(name)
    {
        Stretch();
    }

    /// <summary>The screen manager whose queue this popup uses: the one it sits under, else the hub's.</summary>
    protected GUIManager? Manager => FindInParents<GUIManager>() ?? Utility.guiManager;

    /// <summary>No registered popup but the excepted ones is showing, and no popup is marked open.</summary>
    public bool isOpenable(List<Node>? exceptGOs = null)
    {
        var manager = Manager;
        return manager == null || !manager.IsAnyPopupActive(exceptGOs);
    }

    public void Open()
    {
        SetActive(true);
        SetAsLastSibling();
        var manager = Manager;
        if (manager != null) manager.popupIsActive = true;
    }

    /// <summary>Queues a repeat of this popup's opening call, once; ignored while it shows or already waits.</summary>
    public void AddQueue(Action action)
    {
        var manager = Manager;
        if (manager == null || activeSelf || manager.popupActionGOs.Contains(this)) return;
        manager.popupActionGOs.Add(this);
        manager.popupActionQueue.Enqueue(action);
    }

    public virtual void Close()
    {
        SetActive(false);
        var manager = Manager;
        if (manager == null) return;
        manager.popupIsActive = false;
        manager.popupActionGOs.RemoveAll(p => p == this);
        if (manager.popupActionQueue.Count > 0) manager.popupActionQueue.Dequeue()();
    }

    /// <summary>
    /// Escape with this popup on top: its own close button when it shows one, else it just closes. Popups that
    /// must not be dismissed this way (a self-closing warning, a notice that cannot be closed) override it.
    /// </summary>
    public virtual void OnEscape()
    {
        var close = FindAllInChildren<Button>(false).LastOrDefault(b => b.name == "Close" && b.IsInteractable());
        if (close != null) close.Press();
        else Close();
    }

    /// <summary>The opening pattern every popup follows: open now when nothing else shows, else wait in the queue.</summary>
    protected void OpenOrQueue(Action fill, Action reopen)
    {
        if (isOpenable())
        {
            fill();
            Open();
            return;
        }
        AddQueue(reopen);
    }
}
