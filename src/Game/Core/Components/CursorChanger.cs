using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Core.Components;

/// <summary>Shows the hand pointer while the pointer is over its (active) element.</summary>
public class CursorChanger : ElementComponent
{
    public ITexture? cursorImg;

    /// <summary>The web demo's screen manager pointer, when the main one is absent.</summary>
    public static Func<ITexture?> demoCursorImage = () => null;

    public CursorChanger() : base(nameof(CursorChanger)) { }

    protected override void Attach(UIElement target)
    {
        var trigger = target.GetOrAddEventTrigger();
        trigger.Add(EventTriggerType.PointerEnter, OnPointerEnterElement);
        trigger.Add(EventTriggerType.PointerExit, OnPointerExitElement);
    }

    public void OnPointerEnterElement()
    {
        if (element is not { activeInHierarchy: true }) return;
        cursorImg ??= Utility.guiManager?.cursorImage ?? demoCursorImage();
        Utility.SetCursor(true, cursorImg);
    }

    public void OnPointerExitElement() => Utility.SetCursor(false, null);
}
