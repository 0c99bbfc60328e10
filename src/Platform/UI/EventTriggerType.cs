/*
 * Keys under which EventTrigger stores and fires its pointer callbacks.
 */
namespace QuizClient.Platform.UI;

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}
