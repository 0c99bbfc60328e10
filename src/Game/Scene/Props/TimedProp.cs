using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Props;

/// <summary>A prop with a countdown ring the kinds fill (`timerContainer` shown, `timeFill` filled).</summary>
public class TimedProp : AnimAreaObjectBase
{
    public readonly TimerFill timeFill;
    public readonly PropPart timerContainer;

    protected TimedProp(string name, PropAnimations animations) : base(name, animations)
    {
        timerContainer = AddChild(new PropPart("timerContainer"));
        timeFill = timerContainer.AddChild(new TimerFill());
    }

    /// <summary>Height of the ring over the prop's pivot, in prop units.</summary>
    protected virtual float RingHeight => 0.5f;

    /// <summary>Radius of the ring, in prop units.</summary>
    protected virtual float RingRadius => 0.05f;

    /// <summary>The clock's colour: green, orange under half, red under a quarter.</summary>
    protected Color TimerColor(float fill) => fill < 0.25f ? Palette.Red : fill < 0.5f ? Palette.Orange : Palette.Green;

    protected void DrawTimer(PropPainter p)
    {
        if (!timerContainer.activeSelf) return;
        var fill = timeFill.fillAmount;
        p.Ring(0, RingHeight, RingRadius, fill, TimerColor(fill));
    }
}
