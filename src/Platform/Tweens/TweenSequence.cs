namespace QuizClient.Platform.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Children added to a sequence are played by it, not on their own;
/// a child starts (and captures its start value) when the timeline reaches it, so chained moves compose.
/// Give a child its delay and loops before adding it: its place on the timeline is fixed when it is added.
/// </summary>
public sealed class TweenSequence : Tween
{
    private sealed class Item
    {
        public required float At;
        public Tween? Child;
        public Action? Callback;
    }

    private readonly List<Item> items = new();
    private float lastAppendAt;
    private float lastTime = -1;

    internal TweenSequence() : base(0)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds the tween after everything already in the sequence.</summary>
    public TweenSequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds the tween to start together with the tween added last.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastAppendAt, tween);

    public TweenSequence Insert(float at, Tween tween)
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (tween.Parent != null || tween.IsStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween can join a sequence.");
        tween.Manager?.Remove(tween);
        tween.Parent = this;
        // An endless child would hold the sequence forever; inside a sequence it plays once.
        if (tween.Loops <= 0) tween.Loops = 1;
        at = Math.Max(0, at);
        items.Add(new Item { At = at, Child = tween });
        lastAppendAt = at;
        Duration = Math.Max(Duration, at + tween.Span);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        Duration += Math.Max(0, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public TweenSequence InsertCallback(float at, Action callback)
    {
        if (IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        at = Math.Max(0, at);
        items.Add(new Item { At = at, Callback = callback });
        Duration = Math.Max(Duration, at);
        return this;
    }

    protected override void OnBegin()
    {
        // Stable order by start time keeps insertion order among equals.
        var ordered = items.OrderBy(i => i.At).ToList();
        items.Clear();
        items.AddRange(ordered);
    }

    protected override void OnLoopWrapped()
    {
        if (LoopType == LoopType.Yoyo) return;
        for (var i = items.Count - 1; i >= 0; i--) items[i].Child?.RewindForReplay();
        lastTime = -1;
    }

    protected override void Apply(float eased, int increments, bool forward)
    {
        var time = eased * Duration;
        if (forward)
        {
            foreach (var item in items)
            {
                if (!IsActive) return;
                if (item.Child != null)
                {
                    if (time >= item.At) Drive(item.Child, time - item.At);
                }
                else if (item.At <= time && item.At > lastTime)
                {
                    item.Callback!();
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var child = items[i].Child;
                if (child == null || !child.IsStarted) continue;
                if (time >= items[i].At) Drive(child, time - items[i].At);
                else child.ApplyStartValue();
            }
        }
        lastTime = time;
    }

    private static void Drive(Tween child, float childTime)
    {
        if (!child.IsActive) return;
        if (child.IsLinkDead) { child.Kill(); return; }
        if (childTime < child.Delay && !child.IsStarted) return;
        child.BeginIfNeeded();
        if (!child.IsActive) return;
        child.GotoPosition(Math.Min(childTime - child.Delay, child.Duration * child.Loops));
    }
}
