/*
 * Base for props made of particle emitters. Subclasses add emitters through AddEmitter, and Update
 * then copies the animator's speed to each of them.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Particles;

namespace QuizClient.Game.Scene.Props;

/// <summary>An effect made of particles; its animation speed is the particles' speed.</summary>
public class ParticleProp : AnimAreaObjectBase
{
    protected readonly List<ParticleEmitter> emitters = new();

    protected ParticleProp(string name, PropAnimations animations) : base(name, animations) { }

    public override SceneDrawLayer drawLayer => SceneDrawLayer.Effect;

    protected ParticleEmitter AddEmitter(ParticleShape shape, Color from, Color to, Action<ParticleEmitter> setUp)
    {
        var emitter = new ParticleEmitter("particles")
        {
            shape = shape, startColor = from, endColor = to, worldSpace = true, planar = true,
            direction = Vector3.UnitY, spreadDegrees = 360,
        };
        // Runs after the defaults, so it can override them, and before AddChild, so the emitter is
        // set up when it joins the prop.
        setUp(emitter);
        AddChild(emitter);
        emitters.Add(emitter);
        return emitter;
    }

    /// <summary>
    /// Overwrites any simulationSpeed given in setUp; an override has to call this one to keep the
    /// speeds together.
    /// </summary>
    protected override void Update()
    {
        foreach (var e in emitters) e.simulationSpeed = animator.speed;
    }
}
