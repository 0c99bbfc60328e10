/*
 * Draws the bundle, its fuse and the hint bubble from the animator state and from whether
 * instructionGO is active. "defuse" and "explode" are both hold states, so the tick stays once
 * shown. Explode() takes another way: it sets no trigger but puts a separate blast in the scene
 * and switches this prop off.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene.Drawing;

namespace QuizClient.Game.Scene.Props;

/// <summary>A bundle of red sticks with a fuse and a hint bubble; defused it shows a green tick, exploding it blasts.</summary>
public class Dynamite3D : AnimAreaObjectBase
{
    public static readonly string[] Triggers = { "defuse", "explode" };

    public readonly PropPart instructionGO;
    public readonly WorldText instructionText;

    public Dynamite3D() : base("Dynamite3D", new PropAnimations { rest = "Idle", triggers = Triggers })
    {
        instructionGO = AddChild(new PropPart("instructionGO", true));
        instructionText = instructionGO.AddChild(new WorldText("text"));
    }

    /// <summary>
    /// Without a language manager the bubble's text is empty rather than null.
    /// </summary>
    protected override void Start() => instructionText.text = Utility.languageManager?.GetDynamicPhrase(295) ?? "";

    public void CloseInstructionGO() => instructionGO.SetActive(false);

    public void Explode()
    {
        var blast = AnimArea.CreateBombDark(localPosition + new Vector3(0, 0.15f, -0.1f), Vector3.One);
        blast.animator.speed = 1;
        SetActive(false);
    }

    protected override void Draw(PropPainter p)
    {
        for (var i = -1; i <= 1; i++) p.Box(i * 0.03f, 0.07f, 0.028f, 0.14f, Palette.Red);
        p.Box(0, 0.07f, 0.1f, 0.02f, Palette.Black);
        var defused = State == "defuse";
        p.Line(0, 0.14f, 0.03f, 0.19f, 0.006f, Palette.Wood);
        // The spark runs on the global clock, an eighth of a second on and an eighth off, whatever
        // the state, until the dynamite is defused.
        if (!defused && (int)(Platform.Hosting.Time.time * 8) % 2 == 0) p.Circle(0.03f, 0.19f, 0.012f, Palette.Fire);
        if (defused)
        {
            p.Line(-0.03f, 0.26f, -0.01f, 0.24f, 0.012f, Palette.Green);
            p.Line(-0.01f, 0.24f, 0.035f, 0.29f, 0.012f, Palette.Green);
        }
        // The flash grows as it fades: at 0.25 s its radius is 0.175 and its alpha 0.5. Max keeps
        // the alpha at 0 after 0.5 s, as the state holds on.
        if (State == "explode") p.Circle(0, 0.1f, 0.1f + StateTime * 0.3f, Palette.Fire.WithAlpha(Math.Max(0, 1 - StateTime * 2)));
        if (instructionGO.activeSelf)
        {
            p.Box(0, 0.34f, 0.4f, 0.08f, Palette.White);
            p.Label(instructionText.text, 0, 0.34f, 0.032f, Palette.Black);
        }
    }
}
