using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Particles;

/// <summary>
/// A small particle effect: circles or quads thrown out by rate and bursts during a cycle of <see cref="duration"/> seconds
/// (repeated when looping), moving with their velocity and gravity, and changing size and colour over their life.
/// Stopping ends the emission; the live particles play out unless cleared.
/// </summary>
public class ParticleEmitter : Node, IWorldDrawable
{
    private readonly List<Particle> particles = new();
    private readonly List<ParticleBurst> bursts = new();
    private float cycleTime;
    private float rateCarry;
    private bool emitting;
    private bool cycleStartPending;
    private Random random = new();

    public ParticleEmitter() : this(null) { }
    public ParticleEmitter(string? name) : base(name) { }

    public ParticleShape shape { get; set; } = ParticleShape.Circle;
    public float duration { get; set; } = 1f;
    public bool looping { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public int maxParticles { get; set; } = 200;
    /// <summary>Particles per second while emitting.</summary>
    public float rate { get; set; } = 10f;
    public IList<ParticleBurst> Bursts => bursts;

    public float lifetimeMin { get; set; } = 1f;
    public float lifetimeMax { get; set; } = 1f;
    public float speedMin { get; set; } = 1f;
    public float speedMax { get; set; } = 1f;
    /// <summary>Main direction of emission, in the emitter's space.</summary>
    public Vector3 direction { get; set; } = Vector3.UnitY;
    /// <summary>Full angle of the emission cone in degrees (360 throws in every direction).</summary>
    public float spreadDegrees { get; set; } = 30f;
    /// <summary>Keeps directions in the emitter's x-y plane, for flat scenes.</summary>
    public bool planar { get; set; }
    /// <summary>Particles start at random points within this radius of the emitter.</summary>
    public float emitRadius { get; set; }
    public Vector3 gravity { get; set; } = Vector3.Zero;

    public float sizeMin { get; set; } = 0.1f;
    public float sizeMax { get; set; } = 0.1f;
    /// <summary>Size factor at the end of a particle's life (1 keeps its size, 0 shrinks it away).</summary>
    public float endSizeFactor { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    /// <summary>Fades the alpha to zero over each particle's life, on top of the colour change.</summary>
    public bool fadeOut { get; set; } = true;
    public float rotationSpeedMin { get; set; }
    public float rotationSpeedMax { get; set; }

    /// <summary>Particles move in world space, staying behind when the emitter moves; otherwise they move with it.</summary>
    public bool worldSpace { get; set; } = true;
    public bool useUnscaledTime { get; set; }
    public float simulationSpeed { get; set; } = 1f;

    public bool IsEmitting => emitting;
    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => emitting || particles.Count > 0;
    public int ParticleCount => particles.Count;

    /// <summary>Makes the random draws repeatable.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        emitting = false;
        particles.Clear();
    }

    public void Play()
    {
        if (emitting) return;
        emitting = true;
        cycleTime = 0;
        rateCarry = 0;
        // Bursts at time 0 come with the first frame, so settings made right after Play still apply.
        cycleStartPending = true;
    }

    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(NewParticle());
    }

    public int GetParticles(Particle[] buffer)
    {
        var n = Math.Min(buffer.Length, particles.Count);
        for (var i = 0; i < n; i++) buffer[i] = particles[i];
        return n;
    }

    /// <summary>Replaces the first <paramref name="count"/> live particles; a particle with no lifetime left dies.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        var n = Math.Min(count, particles.Count);
        for (var i = 0; i < n; i++) particles[i] = buffer[i];
        particles.RemoveAll(p => p.remainingLifetime <= 0);
    }

    protected internal override void Update() => Simulate((useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * simulationSpeed);

    /// <summary>Plays the effect on by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0) { particles.RemoveAt(i); continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.rotationSpeed * dt;
            particles[i] = p;
        }
        if (!emitting) return;

        var before = cycleStartPending ? -1 : cycleTime;
        cycleStartPending = false;
        cycleTime += dt;
        rateCarry += rate * dt;
        var due = (int)rateCarry;
        rateCarry -= due;
        Emit(due);
        EmitBursts(before, Math.Min(cycleTime, duration));

        if (cycleTime < duration) return;
        if (!looping) { emitting = false; return; }
        while (cycleTime >= duration && duration > 0)
        {
            cycleTime -= duration;
            EmitBursts(-1, cycleTime);
        }
        if (duration <= 0) cycleTime = 0;
    }

    private void EmitBursts(float after, float upTo)
    {
        foreach (var burst in bursts)
            if (burst.time > after && burst.time <= upTo) Emit(burst.count);
    }

    private Particle NewParticle()
    {
        var dir = RandomDirection();
        var offset = emitRadius > 0 ? RandomInBall() * emitRadius : Vector3.Zero;
        var lifetime = Range(lifetimeMin, lifetimeMax);
        var origin = worldSpace ? position : Vector3.Zero;
        var velocity = dir * Range(speedMin, speedMax);
        if (worldSpace)
        {
            offset = Vector3.Transform(offset, rotation);
            velocity = Vector3.Transform(velocity, rotation);
        }
        return new Particle
        {
            position = origin + offset,
            velocity = velocity,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            startSize = Range(sizeMin, sizeMax),
            rotationSpeed = Range(rotationSpeedMin, rotationSpeedMax),
            color = startColor,
        };
    }

    private float Range(float min, float max) => min + (max - min) * random.NextSingle();

    private Vector3 RandomDirection()
    {
        var main = direction.LengthSquared() < 1e-9f ? Vector3.UnitY : Vector3.Normalize(direction);
        var half = Math.Clamp(spreadDegrees, 0, 360) * MathF.PI / 360f;
        if (planar)
        {
            var angle = (random.NextSingle() * 2 - 1) * half;
            return Vector3.Transform(main with { Z = 0 } == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(main with { Z = 0 }),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        }
        // Uniform over the cap of the cone around the main direction.
        var cosHalf = MathF.Cos(half);
        var z = cosHalf + (1 - cosHalf) * random.NextSingle();
        var phi = random.NextSingle() * 2 * MathF.PI;
        var r = MathF.Sqrt(Math.Max(0, 1 - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        return Vector3.Transform(local, FromZTo(main));
    }

    private static Quaternion FromZTo(Vector3 to)
    {
        var dot = Vector3.Dot(Vector3.UnitZ, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, planar ? 0 : random.NextSingle() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }

    /// <summary>Colour of a particle now: the blend from start to end colour, faded when <see cref="fadeOut"/>.</summary>
    public Color ColorOf(in Particle p)
    {
        var age = p.Age;
        var c = Color.Lerp(p.color, endColor, age);
        return fadeOut ? c with { a = c.a * (1 - age) } : c;
    }

    public float SizeOf(in Particle p) => p.startSize * (1 + (endSizeFactor - 1) * p.Age);

    public void DrawWorld(IRenderer renderer)
    {
        var world = WorldMatrix;
        foreach (var p in particles)
        {
            var color = ColorOf(p);
            if (color.a <= 0) continue;
            var at = worldSpace ? p.position : Vector3.Transform(p.position, world);
            var size = SizeOf(p);
            if (shape == ParticleShape.Circle) renderer.DrawSphere(at, size / 2, color);
            else renderer.DrawCube(at, new Vector3(size, size, size * 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.rotation * MathUtil.Deg2Rad), color);
        }
    }
}
