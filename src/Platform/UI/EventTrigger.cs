/*
 * Keeps callbacks in one list in the order they were added, so several can share a type, and
 * firing a type runs its matches in that order.
 */
namespace QuizClient.Platform.UI;

/// <summary>Pointer callbacks attached to an element by type.</summary>
public sealed class EventTrigger
{
    private readonly List<(EventTriggerType type, Action<PointerEvent> action)> entries = new();

    public void Add(EventTriggerType type, Action<PointerEvent> action) => entries.Add((type, action));
    public void Add(EventTriggerType type, Action action) => entries.Add((type, _ => action()));
    public void Remove(EventTriggerType type) => entries.RemoveAll(e => e.type == type);
    public void Clear() => entries.Clear();
    public bool Has(EventTriggerType type) => entries.Any(e => e.type == type);
    public int Count => entries.Count;

    internal bool HasPointerEntries => entries.Any(e => e.type is EventTriggerType.PointerDown or EventTriggerType.PointerUp or EventTriggerType.PointerClick);
    internal bool HasDragEntries => entries.Any(e => e.type is EventTriggerType.BeginDrag or EventTriggerType.Drag or EventTriggerType.EndDrag);

    internal void Fire(EventTriggerType type, PointerEvent e)
    {
        // Loops over a copy so a callback may add or remove entries, which would otherwise break
        // the enumeration; such changes count from the next firing. An exception from one callback
        // skips the rest.
        foreach (var (t, action) in entries.ToArray())
            if (t == type) action(e);
    }
}
