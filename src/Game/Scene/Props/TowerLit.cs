using QuizClient.Game.Core;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Tweens;

namespace QuizClient.Game.Scene.Props;

/// <summary>A searchlight from the watchtower: a yellow cone roaming the yard, and resting on the thief when it catches him.</summary>
public class TowerLit : AnimAreaObjectBase
{
    public bool isAnimating;
    public float randomPos;
    public bool catchSth;
    public bool escaped;

    public TowerLit() : base("TowerLit", PropAnimations.None) { }

    public override SceneDrawLayer drawLayer => SceneDrawLayer.Effect;

    /// <summary>The range the next roaming target is drawn from, for a lamp at local x <paramref name="x"/>.</summary>
    public static (float min, float max) NextRange(float x)
    {
        if (x < -2.5f) return (-1.75f, 0.5f);
        if (x > 0.4f) return (-2.6f, -0.5f);
        return Utility.GetRandomNumber(0, 2) == 1 ? (-2.5f, -0.5f) : (-1.75f, 0.4f);
    }

    protected override void Update()
    {
        if (isAnimating || catchSth) return;
        var (min, max) = NextRange(localPosition.X);
        randomPos = min + (max - min) * Utility.random.NextSingle();
        isAnimating = true;
        if (escaped) return;
        var duration = Utility.GetRandomNumber(3, 5);
        var delay = Utility.GetRandomNumber(0, 3);
        this.TweenLocalMoveX(randomPos, duration).SetEase(Ease.InOutSine).SetDelay(delay).OnComplete(() => isAnimating = false);
    }

    protected override void Draw(PropPainter p)
    {
        // Drawn at its own (small) scale: a cone from high above onto a bright ellipse.
        var light = Palette.Yellow.WithAlpha(0.22f);
        p.Triangle(-0.25f, 0, 0.25f, 0, 0.6f, 6f, light);
        p.Box(0, 0.02f, 0.7f, 0.1f, Palette.Yellow.WithAlpha(0.45f));
    }
}
