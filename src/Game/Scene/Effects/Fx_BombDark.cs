/*
 * Combines a particle burst with a short drawn flash, both styled by the light flag in the
 * constructor. Update ages the blast and hides the node at the end of its life; OnEnable resets
 * the age, so showing it again replays the flash.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Effects;

/// <summary>A one-shot blast: dark smoke with an orange core, or (light) a yellow-white muzzle flash; then hidden.</summary>
public class Fx_BombDark : ParticleProp
{
    /// <summary>
    /// Must outlast the particles: the longest dark ones live 1.2 s from a burst at 0.
    /// </summary>
    public const float LifeSeconds = 1.6f;
    private float age;
    private readonly bool light;

    public Fx_BombDark(bool light) : base(light ? "Fx_BombLight" : "Fx_BombDark", PropAnimations.None)
    {
        this.light = light;
        AddEmitter(ParticleShape.Circle, light ? Palette.White : Palette.Fire, light ? Palette.Yellow : Palette.Soot, e =>
        {
            e.looping = false; e.rate = 0; e.duration = 0.5f; e.Bursts.Add(new ParticleBurst(0, light ? 14 : 26));
            e.speedMin = 0.2f; e.speedMax = light ? 0.5f : 0.7f; e.sizeMin = 0.05f; e.sizeMax = light ? 0.08f : 0.14f;
            e.lifetimeMin = 0.4f; e.lifetimeMax = light ? 0.5f : 1.2f; e.endSizeFactor = light ? 0.2f : 1.8f;
            e.gravity = new Vector3(0, light ? 0 : 0.3f, 0);
        });
    }

    protected override void Update()
    {
        base.Update();
        // Age follows the animator's speed, so at speed 2 the node hides after 0.8 s.
        age += Time.deltaTime * animator.speed;
        if (age >= LifeSeconds) SetActive(false);
    }

    protected override void OnEnable() => age = 0;

    protected override void Draw(PropPainter p)
    {
        var k = Math.Clamp(age / 0.25f, 0, 1);
        if (age > 0.4f) return;
        var c = light ? Palette.White : Palette.Yellow;
        // The flash reaches full size at 0.25 s and is gone by 0.4 s; at 0.2 s its radius is 0.096
        // and its opacity 0.5.
        p.Circle(0, 0.05f, 0.12f * k, c.WithAlpha(1 - age / 0.4f));
    }
}
