using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Animation;

/// <summary>
/// The state machine that animates a node: named parameters (triggers, bools, ints, floats), states with lengths,
/// transitions and timed events. It belongs to its owner node and runs after the frame's update while the owner is active;
/// when the owner is deactivated it goes back to its default state and forgets pending triggers.
/// Drawing code reads <see cref="CurrentStateName"/> and <see cref="Progress"/>.
/// A controller that rests (a state that only a parameter change can leave, with no events still to fire) leaves the
/// frame's pass and reads its time from the clock, so idle loops cost nothing until something is read or changed.
/// </summary>
public sealed class AnimationController
{
    private readonly Dictionary<string, AnimationState> states = new();
    private readonly List<AnimationTransition> anyState = new();
    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<string, bool> bools = new();
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private AnimationState? current;
    private bool eventsFromZero;
    private float normalizedTime;
    // While resting: the system whose clock the state's time is read from, that clock when it rested, and the
    // passes per second of clock since.
    private AnimationSystem? restingOn;
    private float restClock;
    private float restRate;

    public AnimationController(Node owner)
    {
        Owner = owner;
        owner.ActiveInHierarchyChanged += OnOwnerActiveChanged;
        if (owner.Host is { } host) AnimationSystem.For(host).Add(this);
    }

    public Node Owner { get; }

    public bool enabled
    {
        get => enabledValue;
        set { Wake(); enabledValue = value; }
    }
    private bool enabledValue = true;

    /// <summary>Playback speed; 0 holds the current frame.</summary>
    public float speed
    {
        get => speedValue;
        set { Wake(); speedValue = value; }
    }
    private float speedValue = 1f;

    /// <summary>Runs on real time (interfaces that animate while the game is paused).</summary>
    public bool UseUnscaledTime
    {
        get => unscaled;
        set { Wake(); unscaled = value; }
    }
    private bool unscaled;

    public string? DefaultState { get; set; }

    public string CurrentStateName => current?.Name ?? "";
    /// <summary>Passes played in the current state: 0.5 half-way through the first, 1.5 half-way through the second.</summary>
    public float NormalizedTime => restingOn == null ? normalizedTime : normalizedTime + (restingOn.Clock(unscaled) - restClock) * restRate;

    /// <summary>Whether the controller has left the frame's pass until something changes it.</summary>
    public bool IsResting => restingOn != null;
    /// <summary>Position in the current pass, 0..1; a state that does not loop stays at 1 once played.</summary>
    public float Progress
    {
        get
        {
            if (current == null) return 0;
            var t = NormalizedTime;
            return current.Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0, 1);
        }
    }

    public float StateSeconds => current == null ? 0 : NormalizedTime * Math.Max(current.Length, 0);

    // ---- graph --------------------------------------------------------------------------

    /// <summary>Adds a state; the first one added is the default unless <see cref="DefaultState"/> says otherwise.</summary>
    public AnimationState AddState(string name, float length, bool loop = false)
    {
        Wake();
        var state = new AnimationState(this, name, length, loop);
        states[name] = state;
        DefaultState ??= name;
        // The controller rests in its default state from the moment that state exists.
        if (current == null || (name == DefaultState && current.Name != name && NormalizedTime == 0)) Enter(state);
        return state;
    }

    public AnimationState? GetState(string name) => states.GetValueOrDefault(name);
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>A transition taken from whichever state is current; these are checked before the state's own.</summary>
    public AnimationTransition AddAnyStateTransition(string to)
    {
        Wake();
        var transition = new AnimationTransition(to);
        anyState.Add(transition);
        return transition;
    }

    // ---- parameters ---------------------------------------------------------------------
    // A parameter no transition reads is simply kept, so scene code may set names a controller does not use.

    public void SetTrigger(string name)
    {
        Wake();
        triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);
    public void ResetAllTriggers() => triggers.Clear();
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value)
    {
        Wake();
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);
    public void SetInteger(string name, int value)
    {
        Wake();
        ints[name] = value;
    }

    public int GetInteger(string name) => ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value)
    {
        Wake();
        floats[name] = value;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    // ---- playback -----------------------------------------------------------------------

    /// <summary>Jumps to the state and plays it from <paramref name="normalizedTime"/>; an unknown name changes nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animation state '{stateName}' not found on {Owner}.");
            return;
        }
        Enter(state, normalizedTime);
    }

    public bool IsInState(string stateName) => current != null && current.Name == stateName;

    /// <summary>Back to the default state from its start, triggers cleared.</summary>
    public void Restart()
    {
        triggers.Clear();
        var state = DefaultState == null ? null : states.GetValueOrDefault(DefaultState);
        if (state != null) Enter(state);
        else
        {
            Wake();
            current = null;
            normalizedTime = 0;
        }
    }

    private void OnOwnerActiveChanged(bool active)
    {
        if (active)
        {
            if (Owner.Host is { } host) AnimationSystem.For(host).Add(this);
            return;
        }
        Restart();
    }

    private void Enter(AnimationState state, float at = 0f)
    {
        Wake();
        current = state;
        normalizedTime = Math.Max(0, at);
        eventsFromZero = normalizedTime == 0;
    }

    /// <summary>
    /// One frame: the current state plays on, its events fire, then at most one transition is taken. False when the
    /// controller rests afterwards and leaves the pass of <paramref name="system"/>.
    /// </summary>
    internal bool Tick(AnimationSystem system)
    {
        if (current != null && enabledValue)
        {
            var dt = unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            Advance(dt * speedValue * current.Speed);
            if (current != null) TryTransition();
        }
        if (!Rests()) return true;
        restingOn = system;
        restClock = system.Clock(unscaled);
        restRate = current == null || !enabledValue || current.Length <= 0 ? 0 : speedValue * current.Speed / current.Length;
        return false;
    }

    /// <summary>Nothing but a call from outside can change what the controller shows but the clock: no transition can be taken and no event is due.</summary>
    private bool Rests()
    {
        var state = current;
        if (state == null || !enabledValue) return true;
        if (state.events.Count > 0 && (state.Loop || normalizedTime < 1)) return false;
        foreach (var transition in anyState)
            if ((transition.CanTransitionToSelf || transition.To != state.Name) && !Blocked(transition)) return false;
        foreach (var transition in state.transitions)
            if (!Blocked(transition)) return false;
        return true;
    }

    private bool Blocked(AnimationTransition transition)
    {
        if (triggers.Count == 0 && transition.NeedsTrigger) return true;
        foreach (var c in transition.conditions)
            if (!Holds(c)) return true;
        return false;
    }

    /// <summary>Takes the time the clock has given the resting state and joins the frame's pass again.</summary>
    internal void Wake()
    {
        var system = restingOn;
        if (system == null) return;
        normalizedTime = NormalizedTime;
        restingOn = null;
        system.Add(this);
    }

    /// <summary>Plays the current state on by <paramref name="seconds"/> of clip time.</summary>
    internal void Advance(float seconds)
    {
        var state = current!;
        if (seconds < 0) seconds = 0;
        var before = normalizedTime;
        var inclusive = eventsFromZero;
        var after = state.Length > 0 ? before + seconds / state.Length : Math.Max(before, 1);
        if (after == before && !inclusive) return;
        normalizedTime = after;
        eventsFromZero = false;
        FireEvents(state, before, after, inclusive);
    }

    private void FireEvents(AnimationState state, float before, float after, bool inclusive)
    {
        if (state.events.Count == 0) return;
        var firstPass = (int)MathF.Floor(before);
        var lastPass = state.Loop ? (int)MathF.Floor(after) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < state.events.Count; i++)
            {
                var at = pass + Math.Clamp(state.EventTime(i), 0, 1);
                var reached = at <= after && (at > before || (inclusive && at == before));
                if (!reached) continue;
                Owner.Host?.Guard(state.events[i].handler);
                // A handler may have moved the controller to another state; this pass is over.
                if (current != state) return;
            }
        }
    }

    private void TryTransition()
    {
        // Most frames set no trigger, and a transition that waits for one is then passed over unread.
        var noTrigger = triggers.Count == 0;
        foreach (var transition in anyState)
        {
            if (noTrigger && transition.NeedsTrigger) continue;
            if (!transition.CanTransitionToSelf && transition.To == current!.Name) continue;
            if (Take(transition)) return;
        }
        foreach (var transition in current!.transitions)
            if (!(noTrigger && transition.NeedsTrigger) && Take(transition)) return;
    }

    private bool Take(AnimationTransition transition)
    {
        var exitTime = transition.ExitTime ?? (transition.conditions.Count == 0 ? 1f : (float?)null);
        if (exitTime != null && normalizedTime < exitTime.Value - 1e-5f) return false;
        foreach (var c in transition.conditions)
            if (!Holds(c)) return false;
        if (!states.TryGetValue(transition.To, out var target))
        {
            Log.Warning($"Animation transition to unknown state '{transition.To}' on {Owner}.");
            return false;
        }
        foreach (var c in transition.conditions)
            if (c.Kind == AnimationTransition.Kind.Trigger) triggers.Remove(c.Parameter);
        Enter(target);
        return true;
    }

    private bool Holds(AnimationTransition.Condition c) => c.Kind switch
    {
        AnimationTransition.Kind.Trigger => triggers.Contains(c.Parameter),
        AnimationTransition.Kind.BoolEquals => GetBool(c.Parameter) == (c.Value != 0),
        AnimationTransition.Kind.IntEquals => GetInteger(c.Parameter) == (int)c.Value,
        AnimationTransition.Kind.IntNotEquals => GetInteger(c.Parameter) != (int)c.Value,
        AnimationTransition.Kind.IntGreater => GetInteger(c.Parameter) > (int)c.Value,
        AnimationTransition.Kind.IntLess => GetInteger(c.Parameter) < (int)c.Value,
        AnimationTransition.Kind.FloatGreater => GetFloat(c.Parameter) > c.Value,
        AnimationTransition.Kind.FloatLess => GetFloat(c.Parameter) < c.Value,
        _ => false,
    };
}
