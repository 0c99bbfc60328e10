/*
 * Turns a state name and the seconds spent in it into a HumanPose for HumanRig to draw. Human
 * starts from the rest pose and tests the name for known words from top to bottom; the first match
 * sets the joints, directly or through a helper, and usually returns at once. Names that reach the
 * end get a breathing motion on top. Nothing is stored between calls, so time alone drives the
 * movement. HumanPose is a struct: helpers that take it by value return their changed copy, while
 * Walk and Breathe change the caller's through ref.
 */
namespace QuizClient.Game.Scene.Drawing;

/// <summary>
/// Procedural poses for the named animation states: the state's name picks the motion, the seconds spent in it
/// drive the joints, so each state reads at a glance (a walk swings, a cheer raises the arms, a failure slumps).
/// </summary>
public static class PoseLibrary
{
    private const float Tau = MathF.PI * 2;

    // Asked many times a frame for every figure: the words stay on the stack and no delegate is made.
    private static bool Has(string name, params ReadOnlySpan<string> words)
    {
        // Matches anywhere in the name, so short words such as "ice", "run" or "gun" also match
        // inside longer ones.
        foreach (var w in words)
            if (name.Contains(w, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The order of the tests is part of the behaviour: put a specific word before a general one
    /// that it contains or appears with.
    /// </summary>
    public static HumanPose Human(string state, float t)
    {
        var p = HumanPose.Rest;
        var s = state;
        // Must be tested before "appear", which "disappear" contains. The figure shrinks to
        // nothing in half a second.
        if (Has(s, "disappear")) { p.scale = Math.Max(0, 1 - t / 0.5f); return p; }
        // Pops up with an overshoot: the scale reaches 1.2 at 0.25 s, then eases back to 1 at 0.45
        // s.
        if (Has(s, "appear")) { p.scale = t < 0.25f ? t / 0.25f * 1.2f : t < 0.45f ? 1.2f - (t - 0.25f) : 1f; return p; }
        if (Has(s, "beaten", "lying")) { p.bodyTurn = 90; p.bodyLift = 0.03f; p.stars = true; p.shoulderNear = 150; p.shoulderFar = 30; return p; }
        if (Has(s, "kidnap")) { p.bodyLift = Math.Min(t * 0.12f, 0.25f); Walk(ref p, t, 3f, 30); p.shoulderNear = p.shoulderFar = 170; return p; }
        if (Has(s, "floss")) return Floss(p, t);
        if (Has(s, "quizsuccess", "success", "thumbs_up", "cheer", "correct")) return Cheer(p, t, Has(s, "thumbs"));
        if (Has(s, "qfail", "fail", "sorry", "wrong", "caught")) return Slump(p, t, Has(s, "caught"));
        if (Has(s, "boom")) { p.soot = 1; p.hairUp = true; p.shoulderNear = 40; p.shoulderFar = -40; p.headTilt = 6 * MathF.Sin(t * Tau * 4); return p; }
        if (Has(s, "jump", "leave_tree")) return Jump(p, t);
        // Names with "idle" are kept out, so a figure standing with a moneybag doesn't walk on the
        // spot.
        if (!Has(s, "idle") && Has(s, "run", "walk", "move", "escape", "cuval", "moneybag", "withmoney")) return Moving(p, s, t);
        if (Has(s, "magnif")) { p.shoulderNear = 85; p.elbowNear = 20; p.held = HumanProp.Magnifier; p.lean = 8; p.headTilt = -6; return p; }
        if (Has(s, "phone_out")) { p.shoulderNear = 70 + 10 * Math.Min(t * 3, 1); p.elbowNear = 60; p.held = HumanProp.Phone; p.headTilt = -8; return p; }
        if (Has(s, "durbun")) { p.shoulderNear = 100; p.elbowNear = 70; p.shoulderFar = 95; p.elbowFar = 70; p.held = HumanProp.Binoculars; return p; }
        if (Has(s, "push")) { p.lean = 22; p.shoulderNear = p.shoulderFar = 85; p.elbowNear = p.elbowFar = 10; p.hipNear = -15; p.hipFar = 25; p.kneeFar = 20; return p; }
        if (Has(s, "catch")) { p.lean = 15; p.shoulderNear = p.shoulderFar = 95; p.hipNear = 35; p.kneeNear = 30; p.hipFar = -20; return p; }
        // k runs once from 0 to 1 and stays there: the arm rises from 20 to 90 degrees while the
        // elbow straightens from 60 to 0, and the punch is then held.
        if (Has(s, "punch")) { var k = Swing(t, 0.5f); p.shoulderNear = 20 + 70 * k; p.elbowNear = 60 * (1 - k); p.lean = 10 * k; return p; }
        if (Has(s, "kick")) { var k = Swing(t, 0.6f); p.hipNear = 80 * k; p.kneeNear = 30 * (1 - k); p.lean = -10 * k; return p; }
        // The brick leaves the hand at k = 0.7, which is 0.42 s into the throw.
        if (Has(s, "throwbrick")) { var k = Swing(t, 0.6f); p.shoulderNear = 170 - 110 * k; p.elbowNear = 20; p.held = k < 0.7f ? HumanProp.Brick : HumanProp.None; return p; }
        if (Has(s, "warnbrick")) { p.shoulderNear = 160; p.elbowNear = 20; p.held = HumanProp.Brick; p.headTilt = 5 * MathF.Sin(t * Tau * 2); return p; }
        // For a shot the body starts tipped back by 10 degrees and recovers within a third of a
        // second; otherwise the aim is steady.
        if (Has(s, "shootgun", "idle_gun", "gun")) { p.shoulderNear = 88; p.shoulderFar = 80; p.elbowNear = 5; p.held = HumanProp.Rifle; p.lean = Has(s, "shoot") ? -10 * MathF.Max(0, 1 - t * 3) : 0; return p; }
        if (Has(s, "balance", "ice")) { p.shoulderNear = 95 + 12 * MathF.Sin(t * Tau * 1.2f); p.shoulderFar = -95 + 12 * MathF.Sin(t * Tau * 1.2f); p.lean = 6 * MathF.Sin(t * Tau * 0.8f); return p; }
        if (Has(s, "afraid")) { p.offsetU = 0.004f * MathF.Sin(t * Tau * 18); p.shoulderNear = 120; p.elbowNear = 90; p.shoulderFar = 110; p.elbowFar = 90; p.sweatDrops = true; p.lean = -8; return p; }
        if (Has(s, "clean_dust", "dustcloth")) { p.shoulderNear = 70 + 25 * MathF.Sin(t * Tau * 2.5f); p.elbowNear = 40; p.held = HumanProp.Cloth; p.lean = 10; return p; }
        if (Has(s, "takeknife")) { p.shoulderNear = 100; p.elbowNear = 30; p.held = HumanProp.Knife; return p; }
        if (Has(s, "skateboard")) { p.hipNear = 20; p.kneeNear = 30; p.hipFar = -10; p.kneeFar = 25; p.bodyLift = 0.045f; p.shoulderNear = 40; p.shoulderFar = -50; p.lean = Has(s, "punch") ? 15 : 5; return p; }
        if (Has(s, "attack")) { p.shoulderNear = 90 + 35 * MathF.Sin(t * Tau * 2); p.shoulderFar = 90 - 35 * MathF.Sin(t * Tau * 2); p.lean = 12; return p; }
        if (Has(s, "clicked", "shock", "shot")) { p.lean = -15 * MathF.Max(0, 1 - t * 2); p.shoulderNear = 50; p.shoulderFar = -40; return p; }
        // This test and the next don't return, so they can combine and still get the breathing
        // below.
        if (Has(s, "windy")) { p.lean = 8; p.shoulderNear = 30 + 8 * MathF.Sin(t * Tau * 3); p.headTilt = -4; }
        if (Has(s, "checkpoint")) { p.shoulderNear = 150; p.elbowNear = 10; }
        // A name that matched nothing arrives here with the plain rest pose, so an unknown state
        // looks like standing idle.
        Breathe(ref p, t);
        return p;
    }

    /// <summary>
    /// Progress of a one-time move, held at 1 after length seconds; it doesn't loop.
    /// </summary>
    private static float Swing(float t, float length) => Math.Clamp(t / length, 0, 1);

    /// <summary>
    /// Adds to the pose instead of assigning, so it has to run after the joints are set. One breath
    /// takes 1.6 s.
    /// </summary>
    private static void Breathe(ref HumanPose p, float t)
    {
        p.bodyLift += 0.003f * MathF.Sin(t * Tau / 1.6f);
        p.shoulderNear += 2 * MathF.Sin(t * Tau / 1.6f);
        p.shoulderFar -= 2 * MathF.Sin(t * Tau / 1.6f);
    }

    private static HumanPose Moving(HumanPose p, string s, float t)
    {
        var run = Has(s, "run", "escape");
        // Walk comes first because it assigns the elbows, which the running and angry poses then
        // replace.
        Walk(ref p, t, run ? 2.6f : 1.7f, run ? 40 : 26);
        if (run) { p.lean = 10; p.elbowNear = p.elbowFar = 70; }
        if (Has(s, "angry")) { p.lean = 12; p.headTilt = 8; p.elbowNear = p.elbowFar = 90; }
        if (Has(s, "afraid")) { p.sweatDrops = true; p.lean = -6; }
        return p;
    }

    /// <summary>
    /// One sine cycle holds two steps, hence the division by 2. Arms swing against the leg on their
    /// side, and a knee bends while its leg is behind: at amplitude 40 and phase -1 the near hip is
    /// at -40 and its knee at 36 + 5 = 41, while the far knee keeps the minimum of 5.
    /// </summary>
    private static void Walk(ref HumanPose p, float t, float stepsPerSecond, float amplitude)
    {
        var phase = MathF.Sin(t * Tau * stepsPerSecond / 2);
        p.hipNear = amplitude * phase;
        p.hipFar = -amplitude * phase;
        p.kneeNear = Math.Max(0, -amplitude * 0.9f * phase) + 5;
        p.kneeFar = Math.Max(0, amplitude * 0.9f * phase) + 5;
        p.shoulderNear = -amplitude * 0.8f * phase;
        p.shoulderFar = amplitude * 0.8f * phase;
        p.elbowNear = p.elbowFar = 20;
        // The cosine peaks where the sine is zero, so the body is highest as the legs pass each
        // other.
        p.bodyLift = 0.006f * MathF.Abs(MathF.Cos(t * Tau * stepsPerSecond / 2));
    }

    private static HumanPose Jump(HumanPose p, float t)
    {
        // A crouch for the first 0.2 s, after which the tucked pose with raised arms is held.
        if (t < 0.2f) { p.hipNear = p.hipFar = 40; p.kneeNear = p.kneeFar = 70; p.bodyLift = -0.03f; p.shoulderNear = p.shoulderFar = -30; return p; }
        p.hipNear = 60; p.kneeNear = 80; p.hipFar = 20; p.kneeFar = 60;
        p.shoulderNear = 150; p.shoulderFar = 140; p.elbowNear = p.elbowFar = 10;
        return p;
    }

    private static HumanPose Floss(HumanPose p, float t)
    {
        // Both arms swing to the same side while the hips shift the other way, twice a second.
        var k = MathF.Sin(t * Tau * 2);
        p.shoulderNear = 30 * k + 10;
        p.shoulderFar = 30 * k - 10;
        p.elbowNear = p.elbowFar = 5;
        p.offsetU = -0.012f * k;
        p.hipNear = -10 * k;
        p.hipFar = -10 * k;
        p.bodyLift = 0.004f * MathF.Abs(k);
        p.headTilt = 6 * k;
        return p;
    }

    /// <summary>
    /// With thumbs set, the near arm is held still in front and the body stays down; otherwise both
    /// arms wave overhead and the body bounces three times a second.
    /// </summary>
    private static HumanPose Cheer(HumanPose p, float t, bool thumbs)
    {
        var wave = MathF.Sin(t * Tau * 3);
        p.shoulderNear = thumbs ? 90 : 165 + 10 * wave;
        p.elbowNear = thumbs ? 100 : 10;
        p.shoulderFar = thumbs ? -10 : 160 - 10 * wave;
        p.elbowFar = 10;
        p.bodyLift = thumbs ? 0 : 0.03f * MathF.Abs(MathF.Sin(t * Tau * 1.5f));
        p.headTilt = 10;
        return p;
    }

    private static HumanPose Slump(HumanPose p, float t, bool handsUp)
    {
        if (handsUp) { p.shoulderNear = p.shoulderFar = 175; p.elbowNear = p.elbowFar = 0; p.headTilt = -5; return p; }
        // The slump eases in over 0.4 s and then stays: at 0.2 s the head is down 14 degrees, the
        // lean is 7 and the height 97%.
        var k = Math.Min(t / 0.4f, 1);
        p.headTilt = -28 * k;
        p.lean = 14 * k;
        p.squash = 1 - 0.06f * k;
        p.shoulderNear = 25 + 10 * MathF.Sin(t * Tau);
        p.shoulderFar = -25;
        p.elbowNear = 60;
        p.elbowFar = 60;
        return p;
    }
}
