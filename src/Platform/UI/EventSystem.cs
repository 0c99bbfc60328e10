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
        var hits = RaycastAll(screenPoint);
        return hits.Count == 0 ? null : hits[0];
    }

    /// <summary>Every hit target at a window pixel, topmost first.</summary>
    public List<UIElement> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<UIElement>();
        foreach (var canvas in Canvas.LiveRootCanvases(host))
        {
            canvas.UpdateLayout();
            var deferred = new List<Canvas>();
            Collect(canvas, screenPoint, null, hits, deferred, true);
            for (var i = 0; i < deferred.Count; i++) Collect(deferred[i], screenPoint, null, hits, deferred, true);
        }
        hits.Reverse();
        return hits;
    }

    private static void Collect(Node node, Vector2 point, RectF? clip, List<UIElement> hits, List<Canvas> deferred, bool isStart)
    {
        if (!isStart && node is Canvas { overrideSorting: true } nested)
        {
            deferred.Add(nested);
            deferred.Sort((a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
            return;
        }
        var element = node as UIElement;
        if (element?.canvasGroup is { blocksRaycasts: false }) return;
        if (element != null)
        {
            var rect = element.GetScreenRect();
            if (element.enabled && element.IsHitTarget && rect.Contains(point) && (clip == null || clip.Value.Contains(point)))
                hits.Add(element);
            if (element.clipChildren) clip = clip == null ? rect : clip.Value.Intersect(rect);
        }
        foreach (var child in node.Children)
            if (child.activeSelf && !child.IsDestroyed) Collect(child, point, clip, hits, deferred, false);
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

    private static List<UIElement> Chain(UIElement? element)
    {
        var chain = new List<UIElement>();
        for (Node? n = element; n != null; n = n.Parent)
            if (n is UIElement e) chain.Add(e);
        return chain;
    }

    private static bool Live(UIElement? e) => e != null && !e.IsDestroyed && e.activeInHierarchy;

    private void Tick()
    {
        var input = Input.Input.State;
        var pos = input.PointerPosition;
        var delta = hasLastPosition ? pos - lastPosition : Vector2.Zero;
        lastPosition = pos;
        hasLastPosition = true;

        var hit = Raycast(pos);
        hovered = hit;
        var chain = Chain(hit);
        var ev = new PointerEvent { position = pos, delta = delta, pressPosition = pressPosition, hovered = hit, pressed = press, dragging = dragging };

        foreach (var old in hoverChain)
            if (!chain.Contains(old) && !old.IsDestroyed) host.Guard(() => old.OnPointerExit(ev));
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var e = chain[i];
            if (!hoverChain.Contains(e)) host.Guard(() => e.OnPointerEnter(ev));
        }
        hoverChain = chain;

        if (input.PointerPressed)
        {
            pressPosition = pos;
            press = chain.FirstOrDefault(e => e.TakesPointer);
            dragTarget = chain.FirstOrDefault(e => e.TakesDrag);
            dragging = false;
            ev.pressPosition = pos;
            ev.pressed = press;
            SetSelected(chain.FirstOrDefault(e => e.CanSelect));
            if (press != null) { var p = press; host.Guard(() => p.OnPointerDown(ev)); }
        }

        if ((input.PointerDown || input.PointerReleased) && dragTarget != null && Live(dragTarget))
        {
            if (!dragging && Vector2.Distance(pos, pressPosition) >= dragThreshold)
            {
                dragging = true;
                ev.dragging = true;
                var d = dragTarget;
                host.Guard(() => d.OnBeginDrag(ev));
                // A drag that another element takes cancels the press: no click follows.
                if (press != null && press != dragTarget)
                {
                    var p = press;
                    press = null;
                    host.Guard(() => p.OnPointerUp(ev));
                }
            }
            if (dragging && delta != Vector2.Zero) { var d = dragTarget; host.Guard(() => d.OnDrag(ev)); }
        }

        if (input.PointerReleased)
        {
            if (press is Selectable { } gone && !Live(gone)) gone.ResetPointer();
            if (press != null && Live(press))
            {
                var p = press;
                host.Guard(() => p.OnPointerUp(ev));
                if (chain.Contains(p) && Live(p)) host.Guard(() => p.OnPointerClick(ev));
            }
            if (dragging && dragTarget != null && !dragTarget.IsDestroyed) { var d = dragTarget; host.Guard(() => d.OnEndDrag(ev)); }
            press = null;
            dragTarget = null;
            dragging = false;
        }

        if (input.Wheel != 0)
        {
            ev.scrollDelta = input.Wheel;
            var target = chain.FirstOrDefault(e => e.TakesScroll);
            if (target != null) host.Guard(() => target.OnScroll(ev));
        }

        if (selected != null)
        {
            if (!Live(selected) || !selected.CanSelect) SetSelected(null);
            else { var s = selected; host.Guard(() => s.OnKeyboard(input)); }
        }
    }
}
