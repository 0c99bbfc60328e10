using QuizClient.Game.Scene;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>Every state a prop's controller passes through, one entry per change, sampled each frame.</summary>
internal sealed class StateLog : Node
{
    private readonly AnimAreaObjectBase prop;
    public readonly List<string> states = new();

    public StateLog(AnimAreaObjectBase prop) : base("StateLog")
    {
        this.prop = prop;
        Record();
    }

    protected override void LateUpdate() => Record();

    private void Record()
    {
        var state = prop.animator.CurrentStateName;
        if (states.Count == 0 || states[^1] != state) states.Add(state);
    }

    /// <summary>The states seen since a mark, in order.</summary>
    public List<string> Since(int mark) => states.Skip(mark).ToList();
}
