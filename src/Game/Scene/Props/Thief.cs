using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>The flat thief with a knife (hot pursuit).</summary>
public class Thief : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "idle", "takeKnife", "walk" };

    public Thief() : base("Thief", new PropAnimations { rest = "idle", triggers = Triggers, holds = new[] { "takeKnife" } }) { }

    protected override void Draw(PropPainter p) => HumanRig.Draw(p, HumanLook.Thief, PoseLibrary.Human(State, StateTime));
}
