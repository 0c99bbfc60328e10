using QuizClient.Game.Core.Popups;

namespace QuizClient.Game.Screens;

/// <summary>The collection information popup: OK runs its action (switching the catalogue to the collection).</summary>
public class CollectionPopupRect : TitledPopup
{
    private Action? action;

    public CollectionPopupRect() : base("CollectionPopupRect", "The collection")
    {
        okButton.onClick.AddListener(() =>
        {
            var run = action;
            action = null;
            run?.Invoke();
        });
    }

    public void Initialize(Action? afterAction) => OpenOrQueue(() => action = afterAction, () => Initialize(afterAction));
}
