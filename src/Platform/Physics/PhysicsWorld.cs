/*
 * Simulates simple rigid motion and contacts for a host, and answers raycasts against the same
 * colliders. Colliders and bodies are registered through Add, and the host's fixed step then
 * drives Step: Prune, Integrate, a few Resolve passes, then Report. Report compares the pairs
 * touching now with those kept in the touching field from the step before, and Dispatch and Tell
 * turn the differences into listener calls. Resolve and Report share the Overlap shape tests,
 * while Raycast uses its own ray tests and can be called apart from a step. Positions are read
 * from the nodes each time, so no shape data is cached here.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using QuizClient.Platform.Hosting;

namespace QuizClient.Platform.Physics;

/// <summary>
/// The bodies and colliders of one host, stepped at every fixed step: gravity and forces, motion, pushing solid shapes
/// apart, then contact calls (enter, stay, exit) to the nodes involved. Only what small staged scenes need: no spin,
/// no friction, no bounce.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// Overlap up to this depth is left in place, so resting shapes stay in touch instead of
    /// switching between exit and enter.
    /// </summary>
    private const float Slop = 0.002f;
    /// <summary>
    /// Gaps up to this width still count as touching.
    /// </summary>
    private const float Skin = 0.001f;
    /// <summary>
    /// Pushing one pair apart can press either shape into a third, so Resolve is repeated, up to
    /// this limit.
    /// </summary>
    private const int SolverPasses = 4;

    /// <summary>
    /// Keys are held weakly, so a world does not keep its host alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Host, PhysicsWorld> worlds = new();

    private readonly Host host;
    /// <summary>
    /// The list keeps a stable order, which the pair keys rely on; the set beside it stops a
    /// collider from being entered twice.
    /// </summary>
    private readonly List<Collider> colliders = new();
    private readonly HashSet<Collider> knownColliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly HashSet<RigidBody> knownBodies = new();
    /// <summary>
    /// Keyed with the collider earlier in the list first. Removal keeps the order of the rest, so a
    /// pair has the same key in every step.
    /// </summary>
    private Dictionary<(Collider, Collider), PairState> touching = new();

    private readonly record struct PairState(bool trigger, Vector3 normal, Vector3 point);

    private PhysicsWorld(Host host)
    {
        this.host = host;
        // Creating the world is what starts its stepping, so a host has no physics until For is
        // first called for it.
        host.AddSystem(FramePhase.FixedStep, () => Step(Time.fixedDeltaTime));
    }

    public static PhysicsWorld For(Host host) => worlds.GetValue(host, h => new PhysicsWorld(h));

    /// <summary>The world of the running host, or none.</summary>
    public static PhysicsWorld? Current => Host.Current == null ? null : For(Host.Current);

    public Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>
    /// Collider calls this again whenever its node becomes active; repeats change nothing.
    /// </summary>
    internal void Add(Collider collider)
    {
        if (knownColliders.Add(collider)) colliders.Add(collider);
    }

    internal void Add(RigidBody body)
    {
        if (knownBodies.Add(body)) bodies.Add(body);
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        Prune();
        Integrate(dt);
        // One snapshot serves the whole step, so colliders that listeners add or switch off during
        // Report do not alter the loops; they count from the next step.
        var live = colliders.Where(c => c.Live).ToList();
        for (var pass = 0; pass < SolverPasses; pass++)
            if (!Resolve(live)) break;
        Report(live);
    }

    private void Prune()
    {
        // Remove returns true for a listed collider, so this one predicate takes it out of both
        // the set and the list. Its old pairs stay in the touching field, which lets Report still
        // send the exit to the surviving side.
        colliders.RemoveAll(c => c.Owner.IsDestroyed && knownColliders.Remove(c));
        bodies.RemoveAll(b => b.Owner.IsDestroyed && knownBodies.Remove(b));
    }

    private void Integrate(float dt)
    {
        foreach (var body in bodies)
        {
            if (!body.Live) continue;
            var v = body.velocity;
            // Bodies that are not dynamic still move by their velocity, but gravity, pushes and
            // drag leave it alone.
            if (body.IsDynamic)
            {
                if (body.useGravity) v += gravity * body.gravityScale * dt;
                v += body.pendingAcceleration * dt + body.pendingVelocityChange;
                // The factor stays between 0 and 1 however large the drag, so drag slows a body
                // but cannot reverse it: drag 5 with a step of 0.02 gives 1 / 1.1, about 0.91.
                if (body.drag > 0) v *= 1f / (1f + body.drag * dt);
            }
            // Cleared for bodies that are not dynamic too, so pushes cannot pile up and act later.
            body.pendingAcceleration = Vector3.Zero;
            body.pendingVelocityChange = Vector3.Zero;
            if (body.is2D) v.Z = 0;
            body.velocity = v;
            // Uses the velocity just updated, so this step's forces already count in this step's
            // motion.
            if (v != Vector3.Zero) body.Owner.position += v * dt;
        }
    }

    /// <summary>One pass that pushes overlapping solid shapes apart; false when nothing needed pushing.</summary>
    private bool Resolve(List<Collider> live)
    {
        var moved = false;
        for (var i = 0; i < live.Count; i++)
        for (var j = i + 1; j < live.Count; j++)
        {
            var a = live[i];
            var b = live[j];
            if (a.isTrigger || b.isTrigger || !MayMeet(a, b)) continue;
            var bodyA = a.attachedBody;
            var bodyB = b.attachedBody;
            // An inverse mass of 0 marks a side that cannot be pushed: no body, one that is not
            // dynamic, or one that is not live.
            var invA = bodyA is { IsDynamic: true } && bodyA.Live ? 1f / bodyA.mass : 0f;
            var invB = bodyB is { IsDynamic: true } && bodyB.Live ? 1f / bodyB.mass : 0f;
            // Two immovable sides have nothing to share, and the divisions below need a sum above
            // 0.
            if (invA + invB == 0) continue;
            if (!Overlap(a, b, out var normal, out var depth, out _) || depth <= Slop) continue;

            // The lighter side moves further. With masses 1 and 3 and depth 0.042, push is 0.04 /
            // (4/3) = 0.03, so a moves back 0.03 and b forward 0.01, leaving the slop of 0.002.
            var push = normal * ((depth - Slop) / (invA + invB));
            if (invA > 0) bodyA!.Owner.position -= push * invA;
            if (invB > 0) bodyB!.Owner.position += push * invB;

            var va = bodyA?.velocity ?? Vector3.Zero;
            var vb = bodyB?.velocity ?? Vector3.Zero;
            // The normal points from a to b, so a negative value means the two are closing in;
            // separating pairs keep their velocities.
            var approach = Vector3.Dot(vb - va, normal);
            if (approach < 0)
            {
                // Removes just the closing speed, leaving motion along the surface. With equal
                // masses of 1, a at 4 towards a resting b gives an impulse of 2, and both end at
                // 2.
                var impulse = -approach / (invA + invB);
                if (invA > 0) bodyA!.velocity = va - normal * impulse * invA;
                if (invB > 0) bodyB!.velocity = vb + normal * impulse * invB;
            }
            moved = true;
        }
        return moved;
    }

    private static bool MayMeet(Collider a, Collider b)
    {
        // Flat and solid shapes live in separate worlds: they never push or notice each other.
        if (a.is2D != b.is2D) return false;
        var bodyA = a.attachedBody;
        var bodyB = b.attachedBody;
        // Colliders under the same body form one compound shape and must not push against
        // themselves.
        if (bodyA != null && bodyA == bodyB) return false;
        // Static scenery never touches static scenery; a trigger still notices anything that enters it.
        return bodyA != null || bodyB != null || a.isTrigger || b.isTrigger;
    }

    private void Report(List<Collider> live)
    {
        var now = new Dictionary<(Collider, Collider), PairState>();
        for (var i = 0; i < live.Count; i++)
        for (var j = i + 1; j < live.Count; j++)
        {
            var a = live[i];
            var b = live[j];
            if (!MayMeet(a, b)) continue;
            // Tested again after the pushes, so a pair that Resolve has just separated down to the
            // slop is still reported.
            if (!Overlap(a, b, out var normal, out var depth, out var point) || depth < -Skin) continue;
            now[(a, b)] = new PairState(a.isTrigger || b.isTrigger, normal, point);
        }

        // Swapped before any listener runs, so the dictionaries walked below are no longer
        // changed, even if a listener calls Step.
        var before = touching;
        touching = now;
        foreach (var (pair, state) in now)
        {
            var known = before.TryGetValue(pair, out var old);
            // When isTrigger changes during a touch, the old kind of contact gets its exit and the
            // new kind its enter, keeping the calls paired.
            if (known && old.trigger != state.trigger)
            {
                Dispatch(pair, old, Phase.Exit);
                known = false;
            }
            Dispatch(pair, state, known ? Phase.Stay : Phase.Enter);
        }
        // Covers shapes that moved apart and those disabled or destroyed. The exit carries the
        // normal and point of the last step in which they touched.
        foreach (var (pair, state) in before)
            if (!now.ContainsKey(pair)) Dispatch(pair, state, Phase.Exit);
    }

    private enum Phase { Enter, Stay, Exit }

    private void Dispatch((Collider a, Collider b) pair, PairState state, Phase phase)
    {
        var (a, b) = pair;
        if (state.trigger)
        {
            Tell(a, l => Trigger(l, b, phase));
            Tell(b, l => Trigger(l, a, phase));
            return;
        }
        // Read after Resolve, so closing speed it has cancelled is no longer part of the relative
        // velocity.
        var va = a.attachedBody?.velocity ?? Vector3.Zero;
        var vb = b.attachedBody?.velocity ?? Vector3.Zero;
        // Each side gets a normal pointing from the other collider towards itself, hence the
        // flipped sign for a.
        var toA = new Contact(b, a, -state.normal, state.point, vb - va);
        var toB = new Contact(a, b, state.normal, state.point, va - vb);
        Tell(a, l => Collision(l, toA, phase));
        Tell(b, l => Collision(l, toB, phase));
    }

    private static void Trigger(IContactListener listener, Collider other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: listener.OnTriggerEnter(other); break;
            case Phase.Stay: listener.OnTriggerStay(other); break;
            default: listener.OnTriggerExit(other); break;
        }
    }

    private static void Collision(IContactListener listener, Contact contact, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter: listener.OnCollisionEnter(contact); break;
            case Phase.Stay: listener.OnCollisionStay(contact); break;
            default: listener.OnCollisionExit(contact); break;
        }
    }

    /// <summary>Calls the collider's node and, when the collider hangs under a body on another node, that node too.</summary>
    private void Tell(Collider collider, Action<IContactListener> call)
    {
        var owner = collider.Owner;
        if (owner is IContactListener listener && !owner.IsDestroyed) host.Guard(() => call(listener));
        // Looked up after the first call, since that listener may have changed or destroyed nodes.
        var bodyOwner = collider.attachedBody?.Owner;
        if (bodyOwner != null && bodyOwner != owner && bodyOwner is IContactListener bodyListener && !bodyOwner.IsDestroyed)
            host.Guard(() => call(bodyListener));
    }

    // ---- shapes -------------------------------------------------------------------------

    /// <summary>Whether the shapes overlap; <paramref name="normal"/> points from a to b, <paramref name="depth"/> is negative for a gap.</summary>
    internal static bool Overlap(Collider a, Collider b, out Vector3 normal, out float depth, out Vector3 point)
    {
        var flat = a.is2D && b.is2D;
        switch (a, b)
        {
            case (BoxCollider x, BoxCollider y):
                return BoxBox(x, y, flat, out normal, out depth, out point);
            case (SphereCollider x, SphereCollider y):
                return SphereSphere(x, y, flat, out normal, out depth, out point);
            case (BoxCollider x, SphereCollider y):
                return BoxSphere(x, y, flat, out normal, out depth, out point);
            case (SphereCollider x, BoxCollider y):
                // BoxSphere wants the box first, so the arguments are swapped and the normal is
                // turned back to point from a to b.
                var hit = BoxSphere(y, x, flat, out normal, out depth, out point);
                normal = -normal;
                return hit;
            default:
                // Pairs of other collider types never touch; the values only fill the out
                // parameters.
                normal = Vector3.UnitY;
                depth = 0;
                point = default;
                return false;
        }
    }

    private static bool BoxBox(BoxCollider a, BoxCollider b, bool flat, out Vector3 normal, out float depth, out Vector3 point)
    {
        var ca = a.WorldCenter;
        var cb = b.WorldCenter;
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        var d = cb - ca;
        var over = ha + hb - Vector3.Abs(d);
        // Takes z out of the choice below, so flat boxes separate only along x or y.
        if (flat) over.Z = float.MaxValue;
        // The axis with the least overlap is the shortest way out, and a negative value is a gap.
        // Two boxes with half extents of 1 and centres (1.5, 0.2, 0) apart overlap by (0.5, 1.8,
        // 2), giving depth 0.5 along x.
        depth = MathF.Min(over.X, MathF.Min(over.Y, over.Z));
        if (depth == over.X) normal = new Vector3(d.X < 0 ? -1 : 1, 0, 0);
        else if (depth == over.Y) normal = new Vector3(0, d.Y < 0 ? -1 : 1, 0);
        else normal = new Vector3(0, 0, d.Z < 0 ? -1 : 1);
        // The shared region runs from the larger minimum to the smaller maximum; its middle serves
        // as the contact point.
        var min = Vector3.Max(ca - ha, cb - hb);
        var max = Vector3.Min(ca + ha, cb + hb);
        point = (min + max) / 2;
        return depth >= -Skin;
    }

    private static bool SphereSphere(SphereCollider a, SphereCollider b, bool flat, out Vector3 normal, out float depth, out Vector3 point)
    {
        var ca = a.WorldCenter;
        var d = b.WorldCenter - ca;
        if (flat) d.Z = 0;
        var distance = d.Length();
        // Spheres with the same centre have no direction between them, so up is used instead of
        // dividing by zero.
        normal = distance > 1e-6f ? d / distance : Vector3.UnitY;
        var ra = a.WorldRadius;
        depth = ra + b.WorldRadius - distance;
        // Middle of the overlap: with both radii 1 and centres 1.5 apart, depth is 0.5 and the
        // point lies 0.75 from a's centre.
        point = ca + normal * (ra - depth / 2);
        return depth >= -Skin;
    }

    private static bool BoxSphere(BoxCollider box, SphereCollider sphere, bool flat, out Vector3 normal, out float depth, out Vector3 point)
    {
        var c = sphere.WorldCenter;
        var bc = box.WorldCenter;
        var h = box.HalfExtents;
        // Matching z values keep depth out of the distance, and the quarter of the maximum leaves
        // room to add the centre without overflow.
        if (flat) { h.Z = float.MaxValue / 4; c.Z = bc.Z; }
        // Clamping the sphere's centre to the box gives the box point nearest to it; the two are
        // equal when the centre is inside.
        var closest = Vector3.Clamp(c, bc - h, bc + h);
        var diff = c - closest;
        var distance = diff.Length();
        var r = sphere.WorldRadius;
        if (distance > 1e-6f)
        {
            normal = diff / distance;
            depth = r - distance;
            point = closest;
            return depth >= -Skin;
        }
        // The centre is inside the box: leave by the nearest face.
        var local = c - bc;
        // The sphere must travel to the face and then its own radius. With radius 0.5 and 0.2 left
        // to the +x face, the depth is 0.7 along +x.
        var toFace = h - Vector3.Abs(local);
        if (flat) toFace.Z = float.MaxValue;
        if (toFace.X <= toFace.Y && toFace.X <= toFace.Z) { normal = new Vector3(local.X < 0 ? -1 : 1, 0, 0); depth = r + toFace.X; }
        else if (toFace.Y <= toFace.Z) { normal = new Vector3(0, local.Y < 0 ? -1 : 1, 0); depth = r + toFace.Y; }
        else { normal = new Vector3(0, 0, local.Z < 0 ? -1 : 1); depth = r + toFace.Z; }
        point = c;
        return true;
    }

    // ---- rays ---------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, of a node whose layer is in the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~0, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        // Unit length makes the ray parameter a distance in world units, comparable with
        // maxDistance.
        direction = Vector3.Normalize(direction);
        var best = float.PositiveInfinity;
        foreach (var collider in colliders)
        {
            // Checked here because destroyed colliders stay listed until the next Prune.
            if (!collider.Live || (collider.isTrigger && !includeTriggers)) continue;
            // Layer 3 is accepted when bit 3 (value 8) of the mask is set; the & 31 keeps the
            // shift within the mask's 32 bits.
            if ((layerMask & (1 << (collider.Owner.layer & 31))) == 0) continue;
            if (!RayHits(collider, origin, direction, out var distance, out var normal)) continue;
            // On equal distances the collider registered first wins.
            if (distance > maxDistance || distance >= best) continue;
            best = distance;
            hit = new RaycastHit(collider, origin + direction * distance, normal, distance);
        }
        return best < float.PositiveInfinity;
    }

    private static bool RayHits(Collider collider, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        if (collider.is2D && MathF.Abs(direction.Z) > 1e-6f)
        {
            // A flat shape is met where the ray crosses its plane.
            var planeZ = collider.WorldCenter.Z;
            // From z -10 looking along +z, a plane at z 0 is met at distance 10, with the normal
            // facing back along -z. A negative distance means the plane lies behind the origin.
            distance = (planeZ - origin.Z) / direction.Z;
            normal = new Vector3(0, 0, direction.Z > 0 ? -1 : 1);
            if (distance < 0) return false;
            var p = origin + direction * distance;
            return collider switch
            {
                BoxCollider box => Inside2D(p, box.WorldCenter, box.HalfExtents),
                SphereCollider s => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(s.WorldCenter.X, s.WorldCenter.Y)) <= s.WorldRadius,
                _ => false,
            };
        }
        switch (collider)
        {
            case BoxCollider box:
            {
                var h = box.HalfExtents;
                // Reached by a flat box only when the ray runs parallel to its plane; the tall box
                // makes the ray's z irrelevant.
                if (collider.is2D) h.Z = float.MaxValue / 4;
                return RayBox(origin, direction, box.WorldCenter - h, box.WorldCenter + h, out distance, out normal);
            }
            case SphereCollider sphere:
                return RaySphere(origin, direction, sphere.WorldCenter, sphere.WorldRadius, collider.is2D, out distance, out normal);
            default:
                distance = 0;
                normal = default;
                return false;
        }
    }

    private static bool Inside2D(Vector3 p, Vector3 c, Vector3 h) => MathF.Abs(p.X - c.X) <= h.X && MathF.Abs(p.Y - c.Y) <= h.Y;

    private static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        // The ray is cut by the pair of planes on each axis, and tMin to tMax is the stretch
        // inside all pairs so far. Starting at 0 drops whatever lies behind the origin.
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            // A ray parallel to these planes never crosses them, so it must already lie between
            // them; this also avoids dividing by almost zero.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min[axis] || oa > max[axis]) { distance = 0; return false; }
                continue;
            }
            var t1 = (min[axis] - oa) / da;
            var t2 = (max[axis] - oa) / da;
            var sign = -1f;
            // Going in the negative direction the maximum face comes first, so the times are
            // swapped and the normal points to the positive side.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            // The last plane entered is the face that is hit. From x -5 along +x, a box from -1 to
            // 1 gives times 4 and 6: distance 4, normal -x.
            if (t1 > tMin)
            {
                tMin = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { distance = 0; return false; }
        }
        distance = tMin;
        // No face was entered because the origin is already inside; the hit is at distance 0,
        // facing back along the ray.
        if (normal == Vector3.Zero) normal = -d;
        return true;
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, bool flat, out float distance, out Vector3 normal)
    {
        var oc = o - c;
        // The shortened direction is not normalized again: dividing by a below keeps t a distance
        // along the full ray.
        if (flat) { oc.Z = 0; d = d with { Z = 0 }; }
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(oc, d);
        var k = Vector3.Dot(oc, oc) - r * r;
        distance = 0;
        normal = default;
        if (a < 1e-12f) return false;
        // Solves a*t*t + 2*b*t + k = 0. From 5 away, aimed at a sphere of radius 1, a is 1, b is
        // -5 and k is 24, so disc is 1 and the nearer root is 4.
        var disc = b * b - a * k;
        if (disc < 0) return false;
        var t = (-b - MathF.Sqrt(disc)) / a;
        // With k at or below 0 the origin is inside, and the hit is at 0. Otherwise both roots
        // have the same sign, so the second is negative too and the next line rejects the sphere.
        if (t < 0) t = k <= 0 ? 0 : (-b + MathF.Sqrt(disc)) / a;
        if (t < 0) return false;
        distance = t;
        var n = oc + d * t;
        // A hit point at the very centre has no outward direction, so the normal faces back along
        // the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
        return true;
    }
}
