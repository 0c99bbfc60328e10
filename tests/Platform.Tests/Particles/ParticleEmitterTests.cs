/*
 * Checks ParticleEmitter by stepping a HeadlessHost through simulated time and counting or reading
 * back the particles. Burst builds an emitter that emits from its burst list alone; other tests
 * switch off playOnAwake and call Emit to control the exact number. Drawing is checked through a
 * RecordingRenderer, either by calling DrawWorld directly or through SceneDrawer.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Particles;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tests.Particles;

public class ParticleEmitterTests : IDisposable
{
    /// <summary>
    /// 0.125 is exact in binary, so adding up frames reaches times such as 0.5 and 1 without
    /// rounding drift.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameTime = 0.125f };

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A rate of 0 leaves the burst at time 0 as the only source. Equal minimum and maximum
    /// lifetimes and a fixed seed make runs repeatable.
    /// </summary>
    private ParticleEmitter Burst(int count, bool looping = false)
    {
        var emitter = new ParticleEmitter("fx") { rate = 0, looping = looping, duration = 1f, lifetimeMin = 0.5f, lifetimeMax = 0.5f };
        emitter.Bursts.Add(new ParticleBurst(0, count));
        emitter.SetSeed(7);
        return emitter;
    }

    [Fact]
    public void A_burst_emits_at_once_and_every_particle_dies_after_its_lifetime()
    {
        var emitter = host.Spawn(Burst(12));
        emitter.lifetimeMin = emitter.lifetimeMax = 0.5f; // settings made before the first frame still count
        Assert.Equal(0, emitter.ParticleCount);
        host.Step(0.125f);
        Assert.Equal(12, emitter.ParticleCount);
        // 0.375 seconds have now passed, less than the 0.5 second lifetime; the next quarter
        // second takes the total to 0.625 and past it.
        host.RunFor(0.25f);
        Assert.Equal(12, emitter.ParticleCount);
        host.RunFor(0.25f);
        Assert.Equal(0, emitter.ParticleCount);
        // Runs beyond the one second duration, after which an emitter that neither loops nor holds
        // particles is no longer alive.
        host.RunFor(1f);
        Assert.False(emitter.IsAlive);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_every_cycle_until_stopped()
    {
        var emitter = host.Spawn(Burst(5, looping: true));
        emitter.Bursts.Add(new ParticleBurst(0.5f, 3));
        // A lifetime of 10 seconds outlasts the test, so the particle count equals the total
        // emitted.
        emitter.lifetimeMin = emitter.lifetimeMax = 10f;
        host.RunFor(2.25f);
        // Bursts fall at 0, 0.5, 1, 1.5 and 2 seconds, which gives 21.
        Assert.Equal(5 + 3 + 5 + 3 + 5, emitter.ParticleCount);

        // Stop ends emission but keeps living particles. Without it the next two seconds would add
        // 16 more, from the bursts at 2.5, 3, 3.5 and 4. Clear then removes the rest, and only
        // that ends IsAlive.
        emitter.Stop();
        host.RunFor(2f);
        Assert.Equal(21, emitter.ParticleCount);
        Assert.True(emitter.IsAlive);
        emitter.Clear();
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Rate_emission_spreads_over_time_and_respects_the_cap()
    {
        // 8 per second is one particle per 0.125 second frame. The second second would bring the
        // count to 16, but maxParticles holds it at 12.
        var emitter = host.Spawn(new ParticleEmitter("rain") { rate = 8, lifetimeMin = 100, lifetimeMax = 100, maxParticles = 12 });
        host.RunFor(1f);
        Assert.Equal(8, emitter.ParticleCount);
        host.RunFor(1f);
        Assert.Equal(12, emitter.ParticleCount);
    }

    [Fact]
    public void Particles_move_fall_fade_and_shrink_over_their_life()
    {
        var emitter = new ParticleEmitter("spark")
        {
            rate = 0, playOnAwake = false, direction = Vector3.UnitX, spreadDegrees = 0, speedMin = 2, speedMax = 2,
            gravity = new Vector3(0, -4, 0), lifetimeMin = 1, lifetimeMax = 1, sizeMin = 1, sizeMax = 1, endSizeFactor = 0,
            startColor = Color.red, endColor = Color.blue, fadeOut = true, localPosition = new Vector3(1, 0, 0),
        };
        host.Spawn(emitter);
        // With playOnAwake off and a rate of 0 this is the only particle. Equal ranges and no
        // spread remove the randomness, so the values at half its life can be computed by hand.
        emitter.Emit(1);
        host.RunFor(0.5f);

        var buffer = new Particle[4];
        Assert.Equal(1, emitter.GetParticles(buffer));
        var p = buffer[0];
        Assert.Equal(2f, p.position.X, 3);               // 1 + 2 * 0.5
        Assert.Equal(-2f, p.velocity.Y, 3);              // 4 * 0.5
        // At half life the size is midway from 1 to 0, the colour midway from red to blue, and
        // fadeOut has halved the alpha.
        Assert.Equal(0.5f, emitter.SizeOf(p), 3);
        var color = emitter.ColorOf(p);
        Assert.Equal(0.5f, color.r, 3);
        Assert.Equal(0.5f, color.b, 3);
        Assert.Equal(0.5f, color.a, 3);

        var renderer = new RecordingRenderer();
        emitter.DrawWorld(renderer);
        Assert.Single(renderer.Drawn);
        Assert.Equal("sphere", renderer.Drawn[0].shape);
        Assert.Equal(0.5f, renderer.Drawn[0].size, 3);
    }

    [Fact]
    public void Directions_stay_inside_the_cone()
    {
        var emitter = new ParticleEmitter("cone") { rate = 0, playOnAwake = false, direction = Vector3.UnitY, spreadDegrees = 60 };
        emitter.SetSeed(3);
        host.Spawn(emitter);
        emitter.Emit(100);
        // Sized to match Emit(100). A slot left unfilled would have zero velocity, which
        // normalizes to NaN and fails the comparison below.
        var buffer = new Particle[100];
        emitter.GetParticles(buffer);
        // spreadDegrees is the full opening angle: 60 allows 30 degrees (pi / 6) to either side of
        // the direction, so the dot product must reach cos 30, about 0.866. The small margin
        // absorbs rounding.
        foreach (var p in buffer)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitY) >= MathF.Cos(MathF.PI / 6) - 1e-4f);
    }

    [Fact]
    public void Written_back_particles_take_effect_and_spent_ones_die()
    {
        var emitter = host.Spawn(Burst(3));
        host.Step(0.125f);
        var buffer = new Particle[3];
        emitter.GetParticles(buffer);
        buffer[0].position = new Vector3(9, 9, 9);
        // A particle written back with no lifetime left is dropped inside SetParticles, without
        // waiting for a frame, and the survivors keep their order.
        buffer[1].remainingLifetime = 0;
        emitter.SetParticles(buffer, 3);
        Assert.Equal(2, emitter.ParticleCount);
        emitter.GetParticles(buffer);
        Assert.Equal(new Vector3(9, 9, 9), buffer[0].position);
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_deactivation_clears_them()
    {
        var emitter = Burst(1);
        emitter.worldSpace = false;
        emitter.shape = ParticleShape.Quad;
        emitter.speedMin = emitter.speedMax = 0;
        host.Spawn(emitter);
        host.Step(0.125f);
        // The emitter moves after the particle was emitted and no frame runs before drawing, so
        // the position must be combined with the emitter's at draw time. A Quad is recorded as a
        // "cube".
        emitter.localPosition = new Vector3(5, 0, 0);
        var renderer = new RecordingRenderer();
        emitter.DrawWorld(renderer);
        Assert.Equal(("cube", new Vector3(5, 0, 0)), (renderer.Drawn[0].shape, renderer.Drawn[0].at));

        emitter.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void The_window_draws_an_emitter_in_the_world_pass()
    {
        var camera = host.Spawn(new CameraNode());
        host.Spawn(Burst(2));
        host.Step(0.125f);
        var renderer = new RecordingRenderer();
        // Goes through the whole scene drawing path, with a camera node in the tree, and expects
        // one recorded draw for each of the two particles.
        SceneDrawer.Draw(host, renderer);
        Assert.Equal(2, renderer.Drawn.Count);
        Assert.NotNull(camera);
    }

    private sealed class CameraNode : Node, ICameraSource
    {
        public int CameraDepth => 0;
        public Camera3D GetCamera(float aspect) => new(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY, 5, true);
    }
}
