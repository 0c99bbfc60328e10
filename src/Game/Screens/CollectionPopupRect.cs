using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.Storage;

namespace QuizClient.Game.Screens;

/// <summary>The collection information popup: OK runs its action (switching the catalogue to the collection).</summary>
public class CollectionPopupRect : TitledPopup
{
    private Action? action;

    public CollectionPopupRect() : base("CollectionPopupRect", () => Phrases.Dynamic(554))
    {
        okButton.onClick.AddListener(() =>
        {
            var run = action;
            action = null;
            run?.Invoke();
        });
    }

    /// <summary>Shown at most twice on a device and once in a run; otherwise the action runs at once.</summary>
    public static bool shownInThisSession;

    public void Initialize(Action? afterAction)
    {
        var shown = PlayerPrefs.GetInt(PrefKeys.CollectionPopup);
        if (shown > 1 || shownInThisSession)
        {
            afterAction?.Invoke();
            return;
        }
        OpenOrQueue(() =>
        {
            action = afterAction;
            PlayerPrefs.SetInt(PrefKeys.CollectionPopup, PlayerPrefs.GetInt(PrefKeys.CollectionPopup) + 1);
            shownInThisSession = true;
        }, () => Initialize(afterAction));
    }
}
