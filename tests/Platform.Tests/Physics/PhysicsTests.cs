/*
 * Exercises rigid bodies, colliders, contact calls and raycasts in a HeadlessHost. Constructing a
 * RigidBody or a collider with a node attaches it, which is why many results are discarded. Tests
 * then advance time and check positions, velocities and the calls that Toucher nodes logged.
 * Raycast tests query PhysicsWorld.For(host) directly, without stepping.
 */
using System.Numerics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Physics;
using QuizClient.Platform.Scene;

namespace QuizClient.Platform.Tests.Physics;

public class PhysicsTests : IDisposable
{
    /// <summary>
    /// A frame of 0.02 seconds; the expected velocity after a plain force is worked out from this
    /// length.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameTime = 0.02f };

    public void Dispose() => host.Dispose();

    /// <summary>A node that counts its contact calls by kind and remembers who it met.</summary>
    private sealed class Toucher(string name) : Node(name), IContactListener
    {
        /// <summary>
        /// Holds one text per call, made of the kind and the other node's name. Trigger calls begin
        /// with "trigger", so they never count as solid contacts.
        /// </summary>
        public readonly List<string> calls = new();
        public Contact? lastContact;

        /// <summary>
        /// Only an enter stores the contact, so lastContact describes the latest touch-down and not
        /// the stays after it.
        /// </summary>
        public void OnCollisionEnter(Contact contact) { calls.Add("enter " + contact.node.name); lastContact = contact; }
        public void OnCollisionStay(Contact contact) => calls.Add("stay " + contact.node.name);
        public void OnCollisionExit(Contact contact) => calls.Add("exit " + contact.node.name);
        public void OnTriggerEnter(Collider other) => calls.Add("trigger enter " + other.Owner.name);
        public void OnTriggerStay(Collider other) => calls.Add("trigger stay " + other.Owner.name);
        public void OnTriggerExit(Collider other) => calls.Add("trigger exit " + other.Owner.name);

        public int Count(string call) => calls.Count(c => c == call);
    }

    /// <summary>
    /// A floor without a body. The box is 1 high and centred at -0.5, which puts its top at y = 0.
    /// </summary>
    private Toucher Ground()
    {
        var ground = host.Spawn(new Toucher("ground") { localPosition = new Vector3(0, -0.5f, 0) });
        _ = new BoxCollider(ground, new Vector3(20, 1, 20));
        return ground;
    }

    [Fact]
    public void A_falling_ball_lands_on_the_ground_and_rests_there_with_one_enter()
    {
        var ground = Ground();
        var ball = host.Spawn(new Toucher("ball") { localPosition = new Vector3(0, 3, 0) });
        var body = new RigidBody(ball);
        _ = new SphereCollider(ball, 0.5f);

        host.RunFor(0.5f);
        // Free fall for 0.5 seconds covers 0.5 * 9.81 * 0.25, about 1.23. The factor 0.8 leaves
        // room for stepped integration, so the ball must be below about 2.02.
        Assert.True(ball.position.Y < 3 - 0.5f * 9.81f * 0.25f * 0.8f, "falls under gravity");
        host.RunFor(2f);

        // The radius is 0.5, so the centre rests near y = 0.5; the range allows for slight
        // sinking.
        Assert.InRange(ball.position.Y, 0.48f, 0.51f);
        Assert.True(MathF.Abs(body.velocity.Y) < 0.25f);
        // A single enter and no exit show that the resting contact does not flicker on and off
        // between steps.
        Assert.Equal(1, ball.Count("enter ground"));
        Assert.Equal(1, ground.Count("enter ball"));
        Assert.True(ball.Count("stay ground") > 10);
        Assert.Equal(0, ball.Count("exit ground"));
        // The normal in a listener's contact points towards that listener, so the ball sees
        // straight up.
        Assert.Equal(Vector3.UnitY, ball.lastContact!.normal);
    }

    [Fact]
    public void Gravity_scale_zero_and_kinematic_bodies_keep_their_height()
    {
        var floating = host.Spawn(new Node("floating") { localPosition = new Vector3(0, 2, 0) });
        _ = new RigidBody(floating) { gravityScale = 0 };
        var kinematic = host.Spawn(new Node("kinematic") { localPosition = new Vector3(3, 2, 0) });
        _ = new RigidBody(kinematic) { isKinematic = true };
        host.RunFor(1f);
        // Compared exactly, because the height must not change at all. One second of gravity would
        // lower it by about 4.9.
        Assert.Equal(2f, floating.position.Y);
        Assert.Equal(2f, kinematic.position.Y);
    }

    [Fact]
    public void Forces_follow_their_mode_and_a_relative_force_turns_with_the_node()
    {
        var a = host.Spawn(new Node("a"));
        var bodyA = new RigidBody(a) { useGravity = false, mass = 2 };
        bodyA.AddForce(new Vector3(10, 0, 0)); // one step: 10 / 2 * 0.02
        host.Step(0.02f);
        Assert.Equal(0.1f, bodyA.velocity.X, 4);
        bodyA.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        host.Step(0.02f);
        // An impulse is divided by mass but not scaled by time: 4 / 2 = 2, added to the earlier
        // 0.1. A result of 2.1 also shows that the first force was used for one step only, since
        // otherwise it would be 2.2.
        Assert.Equal(2.1f, bodyA.velocity.X, 4);

        var b = host.Spawn(new Node("b") { localEulerAngles = new Vector3(0, 0, 90) });
        var bodyB = new RigidBody(b) { useGravity = false };
        // The node is turned 90 degrees about z, so its local x axis points along world y.
        // VelocityChange ignores both mass and time, which gives a speed of exactly 1.
        bodyB.AddRelativeForce(new Vector2(1, 0), ForceMode.VelocityChange);
        host.Step(0.02f);
        Assert.Equal(0f, bodyB.velocity.X, 4);
        Assert.Equal(1f, bodyB.velocity.Y, 4);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_once_and_is_not_stopped()
    {
        var gate = host.Spawn(new Toucher("gate") { localPosition = new Vector3(2, 0, 0) });
        _ = new BoxCollider(gate, new Vector3(1, 1, 1)) { isTrigger = true };
        var runner = host.Spawn(new Toucher("runner"));
        _ = new RigidBody(runner) { isKinematic = true, velocity = new Vector3(2, 0, 0) };
        _ = new SphereCollider(runner, 0.25f);

        // The gate spans x from 1.5 to 2.5 and the runner has a radius of 0.25, so they overlap
        // while its centre goes from 1.25 to 2.75. At speed 2 that takes 0.75 seconds, or about 37
        // steps of stay calls. Unhindered, it ends at x = 6.
        host.RunFor(3f);

        Assert.True(runner.position.X > 5.5f);
        Assert.Equal(1, gate.Count("trigger enter runner"));
        Assert.Equal(1, gate.Count("trigger exit runner"));
        Assert.Equal(1, runner.Count("trigger enter gate"));
        Assert.True(gate.Count("trigger stay runner") > 5);
        Assert.DoesNotContain(gate.calls, c => c.StartsWith("enter"));
    }

    [Fact]
    public void A_trigger_without_any_body_notices_a_node_moved_by_code()
    {
        var pumpkin = host.Spawn(new Toucher("pumpkin") { localPosition = new Vector3(2, 0, 0) });
        _ = new BoxCollider(pumpkin, new Vector2(0.5f, 0.5f)) { isTrigger = true };
        var zombie = host.Spawn(new Toucher("zombie"));
        _ = new BoxCollider(zombie, new Vector2(0.5f, 1f));
        // Lets some steps pass while the two are apart, so the enter must come from the later
        // move, which is made by setting the position with no body on either node.
        host.RunFor(0.2f);
        // The pumpkin covers x from 1.75 to 2.25 and the zombie now covers 1.65 to 2.15, so they
        // overlap in the plane even though they are 5 apart in z.
        zombie.localPosition = new Vector3(1.9f, 0, 5); // a flat shape ignores z
        host.RunFor(0.1f);
        Assert.Equal(1, pumpkin.Count("trigger enter zombie"));
    }

    [Fact]
    public void Dynamic_bodies_push_each_other_and_keep_their_momentum()
    {
        var left = host.Spawn(new Toucher("left") { localPosition = new Vector3(-1, 0, 0) });
        var a = new RigidBody(left) { useGravity = false, velocity = new Vector3(2, 0, 0) };
        _ = new BoxCollider(left, new Vector3(0.5f, 0.5f, 0.5f));
        var right = host.Spawn(new Toucher("right") { localPosition = new Vector3(1, 0, 0) });
        var b = new RigidBody(right) { useGravity = false };
        _ = new BoxCollider(right, new Vector3(0.5f, 0.5f, 0.5f));

        // The facing sides start 1.5 apart and close at speed 2, so the boxes meet after about
        // 0.75 seconds.
        host.RunFor(2f);

        // Both bodies keep the default mass, so the sum of their velocities stands for the total
        // momentum, which starts at 2.
        Assert.Equal(2f, a.velocity.X + b.velocity.X, 3);
        Assert.True(right.position.X - left.position.X >= 0.5f - 0.01f, "they do not pass through each other");
        Assert.Equal(1, left.Count("enter right"));
    }

    [Fact]
    public void A_kinematic_body_shoves_a_dynamic_one_aside()
    {
        var pusher = host.Spawn(new Node("pusher"));
        _ = new RigidBody(pusher) { isKinematic = true, velocity = new Vector3(1, 0, 0) };
        _ = new BoxCollider(pusher, new Vector3(1, 1, 1));
        var crate = host.Spawn(new Node("crate") { localPosition = new Vector3(1.5f, 0, 0) });
        _ = new RigidBody(crate) { useGravity = false };
        _ = new BoxCollider(crate, new Vector3(1, 1, 1));
        host.RunFor(1f);
        Assert.Equal(1f, pusher.position.X, 2);
        // The pusher ends at x = 1 with its front face at 1.5, so the crate, with a half width of
        // 0.5, must be pushed from 1.5 to at least 2, less a small tolerance. The check on the
        // pusher shows that the crate does not slow it.
        Assert.True(crate.position.X >= 1.99f);
    }

    [Fact]
    public void Disabling_a_collider_or_destroying_a_node_ends_its_contacts()
    {
        var ground = Ground();
        var box = host.Spawn(new Toucher("box") { localPosition = new Vector3(0, 0.5f, 0) });
        _ = new RigidBody(box);
        var collider = new BoxCollider(box, Vector3.One);
        host.RunFor(0.2f);
        Assert.Equal(1, ground.Count("enter box"));

        // The body stays on the node, so gravity still acts once the collider no longer holds the
        // box up.
        collider.enabled = false;
        host.RunFor(0.1f);
        Assert.Equal(1, ground.Count("exit box"));
        Assert.True(box.position.Y < 0.5f, "without a collider it falls through");

        var other = host.Spawn(new Toucher("other") { localPosition = new Vector3(3, 0.5f, 0) });
        _ = new RigidBody(other);
        _ = new BoxCollider(other, Vector3.One);
        host.RunFor(0.1f);
        // The other side must still get its exit call after the destroy, with the name of the node
        // that is gone.
        Node.Destroy(other);
        host.RunFor(0.1f);
        Assert.Equal(1, ground.Count("exit other"));
    }

    [Fact]
    public void Flat_and_solid_shapes_never_meet()
    {
        var ground = Ground();
        var flat = host.Spawn(new Toucher("flat") { localPosition = new Vector3(0, 0.2f, 0) });
        _ = new RigidBody(flat) { is2D = true };
        _ = new SphereCollider(flat, 0.5f, is2D: true);
        // The circle overlaps the floor from the start, so a meeting would show at once. Falling
        // for 0.3 seconds covers about 0.44, which takes it from 0.2 to below 0.
        host.RunFor(0.3f);
        Assert.Empty(ground.calls);
        Assert.True(flat.position.Y < 0);
    }

    [Fact]
    public void Colliders_under_a_body_report_to_the_body_node_too()
    {
        Ground();
        var car = host.Spawn(new Toucher("car") { localPosition = new Vector3(0, 2, 0) });
        _ = new RigidBody(car);
        // The car has no collider of its own. The wheel's centre is 0.5 below it and the radius is
        // 0.25, so the car comes to rest at about y = 0.75. Both nodes get exactly one enter call
        // for the same contact.
        var wheel = car.AddChild(new Toucher("wheel") { localPosition = new Vector3(0, -0.5f, 0) });
        _ = new SphereCollider(wheel, 0.25f);
        host.RunFor(2f);
        Assert.Equal(1, car.Count("enter ground"));
        Assert.Equal(1, wheel.Count("enter ground"));
        Assert.InRange(car.position.Y, 0.73f, 0.76f);
    }

    [Fact]
    public void Raycast_finds_the_nearest_collider_the_mask_allows()
    {
        var near = host.Spawn(new Node("near") { localPosition = new Vector3(0, 0, 5), layer = 3 });
        _ = new BoxCollider(near, Vector3.One);
        var far = host.Spawn(new Node("far") { localPosition = new Vector3(0, 0, 10) });
        _ = new SphereCollider(far, 1f);
        var trigger = host.Spawn(new Node("trigger") { localPosition = new Vector3(0, 0, 2) });
        _ = new BoxCollider(trigger, Vector3.One) { isTrigger = true };
        var world = PhysicsWorld.For(host);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.node);
        // The distance runs to the surface: the centre is at 5 and the half size is 0.5. The
        // trigger at z = 2 is closer but is skipped by default.
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.normal);

        // The mask has every bit set but bit 3, the layer of the near box, so the ray goes on to
        // the sphere, whose surface is at 10 - 1 = 9.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: ~(1 << 3)));
        Assert.Same(far, hit.node);
        Assert.Equal(9f, hit.distance, 4);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Same(trigger, hit.node);

        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 1f));
        Assert.False(world.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        // The ray starts at z = 7, behind the near box, so the far sphere is all it could meet.
        // Deactivating the node must take effect without a step.
        far.SetActive(false);
        Assert.False(world.Raycast(new Vector3(0, 0, 7), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_ray_meets_a_flat_collider_in_its_plane()
    {
        var coin = host.Spawn(new Node("coin") { localPosition = new Vector3(1, 1, 3) });
        _ = new SphereCollider(coin, 0.5f, is2D: true);
        var world = PhysicsWorld.For(host);
        // The coin lies in the plane z = 3, 13 away from the start. The ray passes about 0.28 from
        // its centre, within the radius of 0.5, while the second ray passes at 0.6 and misses.
        Assert.True(world.Raycast(new Vector3(1.2f, 1.2f, -10), Vector3.UnitZ, out var hit));
        Assert.Equal(13f, hit.distance, 4);
        Assert.False(world.Raycast(new Vector3(1.6f, 1f, -10), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Box_extents_follow_rotation_and_scale()
    {
        var wall = host.Spawn(new Node("wall") { localEulerAngles = new Vector3(0, 90, 0), localScale = new Vector3(2, 1, 1) });
        var box = new BoxCollider(wall, new Vector3(2, 1, 0.5f));
        // Scaling makes the box 4 by 1 by 0.5, and the 90 degree turn about y swaps its x and z
        // extents.
        var (min, max) = box.Bounds;
        Assert.Equal(0.5f, max.X - min.X, 3);
        Assert.Equal(4f, max.Z - min.Z, 3);
    }
}
