using System.Numerics;
using System.Runtime.CompilerServices;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.UI;

/// <summary>
/// Routes the frame's pointer, wheel and keys to the interface: the topmost hit target under the pointer (the
/// last drawn, across canvases by sorting order) gets hover; press, click, drag and wheel go to the first
/// element up from it that takes them; keys go to the selected element. One per host, ticked at frame input.
/// </summary>
public sealed class EventSystem
{
    private static readonly ConditionalWeakTable<Host, EventSystem> Systems = new();

    private readonly Host host;
    private List<UIElement> hoverChain = new();
    private UIElement? press;
    private UIElement? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;
    /// <summary>Where a drag from the last press starts: the press, or where the pointer was when its frame began.</summary>
    private Vector2 dragStart;
    /// <summary>How far (in drag thresholds) a press frame's move may go and still count as the start of a drag.</summary>
    private const float PressFrameReach = 8;

    private static UIElement? DragTargetAt(UIElement? hit)
    {
        for (Node? n = hit; n != null; n = n.Parent)
            if (n is UIElement { TakesDrag: true } e) return e;
        return null;
    }
    private Vector2 lastPosition;
    private bool hasLastPosition;

    private EventSystem(Host host)
    {
        this.host = host;
        host.AddSystem(FramePhase.Input, Tick);
    }

    /// <summary>The event system of the running host, made on first use.</summary>
    public static EventSystem? current => Host.Current == null ? null : For(Host.Current);

    public static EventSystem For(Host host)
    {
        lock (Systems) return Systems.GetValue(host, h => new EventSystem(h));
    }

    /// <summary>Pixels the pointer moves while pressed before a drag starts.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The element with keyboard focus.</summary>
    public UIElement? selected { get; private set; }

    /// <summary>The topmost hit target under the pointer in the last frame.</summary>
    public UIElement? hovered { get; private set; }

    public bool IsPointerOverUI => hovered != null;

    public void SetSelected(UIElement? element)
    {
        if (element == selected) return;
        var old = selected;
        selected = element;
        if (old != null && !old.IsDestroyed) host.Guard(old.OnDeselect);
        if (element != null && selected == element) host.Guard(element.OnSelect);
    }

    /// <summary>The topmost hit target at a window pixel, or none.</summary>
    public UIElement? Raycast(Vector2 screenPoint)
    {
        hitBuffer.Clear();
        CollectHits(screenPoint, hitBuffer, true);
        var top = hitBuffer.Count == 0 ? null : hitBuffer[^1];
        hitBuffer.Clear();
        return top;
    }

    /// <summary>Every hit target at a window pixel, topmost first.</summary>
    public List<UIElement> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<UIElement>();
        CollectHits(screenPoint, hits, false);
        hits.Reverse();
        return hits;
    }

    private readonly List<UIElement> hitBuffer = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> deferred = new();

    /// <summary>Hits in drawing order; with <paramref name="lastOnly"/> only the latest is kept.</summary>
    private void CollectHits(Vector2 point, List<UIElement> hits, bool lastOnly)
    {
        Canvas.LiveRootCanvases(host, canvases);
        foreach (var canvas in canvases)
        {
            canvas.UpdateLayout();
            var scale = canvas.scaleFactor;
            deferred.Clear();
            var (rect, layoutScale) = canvas.Layout();
            Collect(canvas, rect, layoutScale, scale, point, null, hits, lastOnly);
            for (var i = 0; i < deferred.Count; i++)
            {
                var (r, sc) = deferred[i].Layout();
                Collect(deferred[i], r, sc, scale, point, null, hits, lastOnly);
            }
        }
        canvases.Clear();
        deferred.Clear();
    }

    /// <param name="rect">The node's own layout in canvas units (its parent's, for a node that is not an element).</param>
    private void Collect(Node node, RectF rect, Vector2 layoutScale, float scale, Vector2 point, RectF? clip, List<UIElement> hits, bool lastOnly)
    {
        if (node is UIElement element)
        {
            if (element.canvasGroup is { blocksRaycasts: false }) return;
            var screenRect = new RectF(rect.x * scale, rect.y * scale, rect.width * scale, rect.height * scale);
            if (element.enabled && element.IsHitTarget && screenRect.Contains(point) && (clip == null || clip.Value.Contains(point)))
            {
                if (lastOnly) hits.Clear();
                hits.Add(element);
            }
            if (element.clipChildren)
            {
                clip = clip == null ? screenRect : clip.Value.Intersect(screenRect);
                // Nothing under a clip that misses the point can be hit; only canvases sorting on their own escape it.
                if (!clip.Value.Contains(point))
                {
                    foreach (var child in node.ChildSnapshot()) FindSorting(child);
                    return;
                }
            }
        }
        foreach (var child in node.ChildSnapshot())
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            if (child is Canvas { overrideSorting: true } nested)
            {
                AddDeferred(nested);
                continue;
            }
            if (child is UIElement childElement)
            {
                var (childRect, childScale) = childElement.LayoutIn(rect, layoutScale);
                // As in drawing: a list's item (or an element that keeps its content near) far from the pointer cannot be under it.
                if ((node is LayoutGroup || childElement.keepsContentNear) && !UIElement.Near(childRect, scale).Contains(point))
                {
                    FindSorting(child);
                    continue;
                }
                Collect(child, childRect, childScale, scale, point, clip, hits, lastOnly);
            }
            else Collect(child, rect, layoutScale, scale, point, clip, hits, lastOnly);
        }
    }

    private void AddDeferred(Canvas nested)
    {
        deferred.Add(nested);
        deferred.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
    }

    private void FindSorting(Node node)
    {
        if (!Canvas.AnySortingCanvas || !node.activeSelf || node.IsDestroyed) return;
        if (node is Canvas { overrideSorting: true } nested)
        {
            AddDeferred(nested);
            return;
        }
        foreach (var child in node.ChildSnapshot()) FindSorting(child);
    }

    /// <summary>Interactable input fields and selectables in tree order, for moving focus with Tab.</summary>
    public void SelectNext(UIElement from, bool backwards)
    {
        var fields = new List<InputField>();
        foreach (var canvas in Canvas.LiveRootCanvases(host))
            fields.AddRange(canvas.FindAllInChildren<InputField>(false).Where(f => f.activeInHierarchy && f.IsInteractable()));
        if (fields.Count == 0) return;
        var index = from is InputField f0 ? fields.IndexOf(f0) : -1;
        var next = index < 0 ? 0 : (index + (backwards ? -1 : 1) + fields.Count) % fields.Count;
        if (fields[next] == from) return;
        SetSelected(fields[next]);
        fields[next].SelectAll();
    }

    private List<UIElement> spareChain = new();

    /// <summary>The element and its element ancestors, into the list the last frame's chain is not using.</summary>
    private List<UIElement> Chain(UIElement? element)
    {
        var chain = spareChain;
        chain.Clear();
        for (Node? n = element; n != null; n = n.Parent)
            if (n is UIElement e) chain.Add(e);
        return chain;
    }

    private static bool Live(UIElement? e) => e != null && !e.IsDestroyed && e.activeInHierarchy;

    private void Fire(UIElement target, PointerEvent ev, Action<UIElement, PointerEvent> call)
    {
        try { call(target, ev); }
        catch (Exception e) { host.ReportError(e); }
    }

    private void Tick()
    {
        var input = Input.Input.State;
        var pos = input.PointerPosition;
        var delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        hasLastPosition = true;

        // Without a pointer nothing is under it; the layout that hit testing keeps current is still applied.
        UIElement? hit;
        if (input.HasPointer) hit = Raycast(pos);
        else
        {
            Canvas.LiveRootCanvases(host, canvases);
            foreach (var canvas in canvases) canvas.UpdateLayout();
            canvases.Clear();
            hit = null;
        }
        hovered = hit;
        var chain = Chain(hit);
        // Made only when something is told: a still pointer over a still screen costs nothing.
        PointerEvent? made = null;
        var pressedBefore = press;
        var draggingBefore = dragging;
        var pressAt = pressPosition;
        PointerEvent Ev() => made ??= new PointerEvent { position = pos, delta = delta, pressPosition = pressAt, hovered = hit, pressed = pressedBefore, dragging = draggingBefore };

        foreach (var old in hoverChain)
            if (!chain.Contains(old) && !old.IsDestroyed) Fire(old, Ev(), static (t, e) => t.OnPointerExit(e));
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var e = chain[i];
            if (!hoverChain.Contains(e)) Fire(e, Ev(), static (t, x) => t.OnPointerEnter(x));
        }
        spareChain = hoverChain;
        hoverChain = chain;

        if (input.PointerPressed)
        {
            pressPosition = pos;
            press = chain.FirstOrDefault(e => e.TakesPointer);
            // A slow frame can bring the press and the first moves of a quick drag together, so the frame ends with the
            // pointer already past the pressed element. A drag starts where the pointer was when the frame began (the
            // button goes down on a still pointer); a click still takes what is under the pointer now. A pointer that
            // jumped far (a touch somewhere else) starts where it is.
            dragStart = delta != Vector2.Zero && delta.Length() <= dragThreshold * PressFrameReach ? pos - delta : pos;
            dragTarget = dragStart == pos ? chain.FirstOrDefault(e => e.TakesDrag) : DragTargetAt(Raycast(dragStart));
            dragging = false;
            Ev().pressPosition = pos;
            Ev().pressed = press;
            SetSelected(chain.FirstOrDefault(e => e.CanSelect));
            if (press != null) Fire(press, Ev(), static (t, e) => t.OnPointerDown(e));
        }

        if ((input.PointerDown || input.PointerReleased) && dragTarget != null && Live(dragTarget))
        {
            PointerEvent? begun = null;
            if (!dragging && Vector2.Distance(pos, dragStart) >= dragThreshold)
            {
                dragging = true;
                Ev().dragging = true;
                // The drag is told the whole way from its start: what moved before the threshold was crossed counts too.
                begun = new PointerEvent { position = pos, delta = pos - dragStart, pressPosition = dragStart, hovered = hit, pressed = press, dragging = true };
                Fire(dragTarget, begun, static (t, e) => t.OnBeginDrag(e));
                // A drag that another element takes cancels the press: no click follows.
                if (press != null && press != dragTarget)
                {
                    var p = press;
                    press = null;
                    Fire(p, Ev(), static (t, e) => t.OnPointerUp(e));
                }
            }
            if (dragging && begun != null) Fire(dragTarget, begun, static (t, e) => t.OnDrag(e));
            else if (dragging && delta != Vector2.Zero) Fire(dragTarget, Ev(), static (t, e) => t.OnDrag(e));
        }

        if (input.PointerReleased)
        {
            if (press is Selectable { } gone && !Live(gone)) gone.ResetPointer();
            if (press != null && Live(press))
            {
                var p = press;
                Fire(p, Ev(), static (t, e) => t.OnPointerUp(e));
                if (chain.Contains(p) && Live(p)) Fire(p, Ev(), static (t, e) => t.OnPointerClick(e));
            }
            if (dragging && dragTarget != null && !dragTarget.IsDestroyed) Fire(dragTarget, Ev(), static (t, e) => t.OnEndDrag(e));
            press = null;
            dragTarget = null;
            dragging = false;
        }

        if (input.Wheel != 0)
        {
            Ev().scrollDelta = input.Wheel;
            var target = chain.FirstOrDefault(e => e.TakesScroll);
            if (target != null) Fire(target, Ev(), static (t, e) => t.OnScroll(e));
        }

        if (selected != null)
        {
            if (!Live(selected) || !selected.CanSelect) SetSelected(null);
            else
            {
                try { selected.OnKeyboard(input); }
                catch (Exception e) { host.ReportError(e); }
            }
        }
    }
}
