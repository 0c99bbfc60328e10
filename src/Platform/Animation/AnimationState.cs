namespace QuizClient.Platform.Animation;

/// <summary>One state of a controller: a clip length, whether it loops, its outgoing transitions and its timed events.</summary>
public sealed class AnimationState
{
    internal readonly List<AnimationTransition> transitions = new();
    internal readonly List<(float normalized, float? seconds, Action handler)> events = new();

    // A resting controller reads this state's time from the clock; a change to the state brings it back to the pass.
    private readonly AnimationController controller;
    private float length;
    private bool loop;
    private float speed = 1f;

    internal AnimationState(AnimationController controller, string name, float length, bool loop)
    {
        this.controller = controller;
        Name = name;
        this.length = length;
        this.loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1; zero or less means the state is over as soon as it is entered.</summary>
    public float Length
    {
        get => length;
        set { controller.Wake(); length = value; }
    }

    public bool Loop
    {
        get => loop;
        set { controller.Wake(); loop = value; }
    }

    /// <summary>Multiplies the controller's speed while in this state.</summary>
    public float Speed
    {
        get => speed;
        set { controller.Wake(); speed = value; }
    }

    public AnimationTransition AddTransition(string to)
    {
        controller.Wake();
        var transition = new AnimationTransition(to);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Runs the handler once per pass when the state's normalised time reaches <paramref name="normalizedTime"/> (0..1).</summary>
    public AnimationState AddEvent(float normalizedTime, Action handler)
    {
        controller.Wake();
        events.Add((normalizedTime, null, handler));
        return this;
    }

    /// <summary>Runs the handler once per pass at <paramref name="seconds"/> into the state.</summary>
    public AnimationState AddEventAtSeconds(float seconds, Action handler)
    {
        controller.Wake();
        events.Add((0, seconds, handler));
        return this;
    }

    internal float EventTime(int index)
    {
        var (normalized, seconds, _) = events[index];
        if (seconds == null) return normalized;
        return Length > 0 ? seconds.Value / Length : 0;
    }
}
