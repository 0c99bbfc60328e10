using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Components;

/// <summary>A tap on its element runs the action it was given.</summary>
public class ContentDisabler : ElementComponent
{
    public Action? action;

    public ContentDisabler() : base(nameof(ContentDisabler)) { }

    public void Initialize(Action? newAction) => action = newAction;

    protected override void Attach(UIElement target) =>
        target.GetOrAddEventTrigger().Add(EventTriggerType.PointerClick, () => action?.Invoke());
}
