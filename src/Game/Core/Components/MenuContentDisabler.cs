/*
 * Turns a click on the element it sits on into closing the navigation drawer, and takes the click
 * entry off that element again when it is destroyed.
 */
using QuizClient.Game.Screens;
using QuizClient.Platform.UI;
using QuizClient.Game.Screens.Navigation;

namespace QuizClient.Game.Core.Components;

/// <summary>Put on the drawer's surroundings while it is open: a tap there closes the drawer.</summary>
public class MenuContentDisabler : ElementComponent
{
    public MenuContentDisabler() : base(nameof(MenuContentDisabler)) { }

    protected override void Attach(UIElement target) =>
        target.GetOrAddEventTrigger().Add(EventTriggerType.PointerClick, Tapped);

    private void Tapped()
    {
        if (IsDestroyed) return;
        // A drawer among this node's ancestors wins; the manager's drawer serves elements outside
        // it, and with neither the tap does nothing.
        var drawer = FindInParents<MainNavRect>() ?? Utility.guiManager?.mainNavRect;
        drawer?.EnableMenu(false);
    }

    protected override void OnDestroy()
    {
        element?.eventTrigger?.Remove(EventTriggerType.PointerClick);
    }
}
