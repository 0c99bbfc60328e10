namespace QuizClient.Platform.Animation;

/// <summary>
/// A move to another state, taken when all its conditions hold. A transition without conditions waits for the end of the
/// pass (exit time 1). Trigger conditions consume their triggers when the transition is taken.
/// </summary>
public sealed class AnimationTransition
{
    internal enum Kind { Trigger, BoolEquals, IntEquals, IntNotEquals, IntGreater, IntLess, FloatGreater, FloatLess }

    internal readonly record struct Condition(Kind Kind, string Parameter, float Value);

    internal readonly List<Condition> conditions = new();

    /// <summary>Whether a condition waits for a trigger: with no trigger set the transition cannot be taken.</summary>
    internal bool NeedsTrigger { get; private set; }

    internal AnimationTransition(string to) => To = to;

    public string To { get; }
    /// <summary>Normalised time of the source state before which the transition is not taken; none means any time.</summary>
    public float? ExitTime { get; private set; }
    /// <summary>Whether an any-state transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimationTransition WhenTrigger(string trigger) => With(Kind.Trigger, trigger, 0);
    public AnimationTransition WhenBool(string parameter, bool value) => With(Kind.BoolEquals, parameter, value ? 1 : 0);
    public AnimationTransition WhenIntEquals(string parameter, int value) => With(Kind.IntEquals, parameter, value);
    public AnimationTransition WhenIntNotEquals(string parameter, int value) => With(Kind.IntNotEquals, parameter, value);
    public AnimationTransition WhenIntGreater(string parameter, int value) => With(Kind.IntGreater, parameter, value);
    public AnimationTransition WhenIntLess(string parameter, int value) => With(Kind.IntLess, parameter, value);
    public AnimationTransition WhenFloatGreater(string parameter, float value) => With(Kind.FloatGreater, parameter, value);
    public AnimationTransition WhenFloatLess(string parameter, float value) => With(Kind.FloatLess, parameter, value);

    public AnimationTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    private AnimationTransition With(Kind kind, string parameter, float value)
    {
        conditions.Add(new Condition(kind, parameter, value));
        NeedsTrigger |= kind == Kind.Trigger;
        return this;
    }
}
