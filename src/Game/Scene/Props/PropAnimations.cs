using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Props;

/// <summary>
/// Builds a prop's animation controller from the names the code sends it. Each trigger leads, from any state, to a
/// state of the same name; each bool switches a state of its name on while it is true; the played states exist as
/// they are named. A one-shot state goes back to the rest state when it has played, unless it is one that ends a scene
/// (a fall, a blast, a capture), which holds its last pose.
/// </summary>
public sealed class PropAnimations
{
    private static readonly string[] LoopWords =
    {
        "idle", "walk", "run", "move", "swim", "crawl", "floss", "chained", "skateboard", "cuval", "balance",
        "beat", "suck", "activate", "blowing", "bush", "dust", "truck", "up", "down", "loop", "critical", "timer",
    };

    private static readonly string[] HoldWords =
    {
        "fail", "disappear", "kidnap", "beaten", "explo", "break", "melt", "broken", "finish", "eaten", "defuse",
        "caught", "crash", "fall", "success", "boom", "dice_", "shot",
    };

    public string rest = "idle";
    public float length = 1f;
    public string[] triggers = Array.Empty<string>();
    public string[] bools = Array.Empty<string>();
    public string[] states = Array.Empty<string>();
    /// <summary>Names (beyond the word lists) that loop, and names that hold.</summary>
    public string[] loops = Array.Empty<string>();
    public string[] holds = Array.Empty<string>();
    /// <summary>Seconds of particular states.</summary>
    public Dictionary<string, float> lengths = new();

    public static readonly PropAnimations None = new() { rest = "Idle" };

    public AnimationController Build(Node owner)
    {
        var controller = new AnimationController(owner) { DefaultState = rest };
        AddState(controller, rest);
        foreach (var name in triggers.Concat(states).Concat(bools)) AddState(controller, name);

        foreach (var trigger in triggers)
            controller.AddAnyStateTransition(trigger).WhenTrigger(trigger).CanTransitionToSelf = true;
        foreach (var flag in bools)
        {
            controller.AddAnyStateTransition(flag).WhenBool(flag, true);
            controller.GetState(flag)!.AddTransition(rest).WhenBool(flag, false);
        }
        foreach (var name in triggers.Concat(states).Distinct())
        {
            if (name == rest || bools.Contains(name)) continue;
            var state = controller.GetState(name)!;
            if (!state.Loop && !Holds(name)) state.AddTransition(rest).AfterExitTime();
        }
        return controller;
    }

    private void AddState(AnimationController controller, string name)
    {
        if (controller.HasState(name)) return;
        controller.AddState(name, lengths.GetValueOrDefault(name, length), Loops(name));
    }

    public bool Loops(string name)
    {
        if (holds.Contains(name)) return false;
        if (loops.Contains(name)) return true;
        var lower = name.ToLowerInvariant();
        return LoopWords.Any(w => lower.Contains(w)) && !Holds(name);
    }

    public bool Holds(string name)
    {
        if (holds.Contains(name)) return true;
        if (loops.Contains(name)) return false;
        var lower = name.ToLowerInvariant();
        return HoldWords.Any(w => lower.Contains(w));
    }
}
