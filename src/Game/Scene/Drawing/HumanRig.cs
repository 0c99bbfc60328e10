/*
 * Draws a human figure in side view from a HumanLook (what it wears) and a HumanPose (how its
 * joints stand). Draw sets up a RigPen with the whole-body moves, tints the colours, then paints
 * far limbs, torso, head, hat, near limbs and the held prop in that order, because later shapes
 * cover earlier ones. Arm and Leg chain two limbs, each starting where the last ended, and Arm
 * returns the wrist so that Held can place the prop there. The legs hang from the fixed hip, while
 * the parts above it go through Upper to follow the lean.
 */
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>A cut-out figure of eight parts seen from the side, posed by joint angles.</summary>
public static class HumanRig
{
    /// <summary>
    /// Tied to the limb lengths in Leg: a straight leg is 0.08 + 0.072 = 0.152 long, which puts the
    /// shoe on the ground line. Change them together.
    /// </summary>
    public const float HipV = 0.155f;
    public const float ShoulderV = 0.295f;
    public const float HeadV = 0.338f;
    public const float HeadR = 0.04f;
    public const float Height = 0.42f;

    /// <summary>
    /// Darkens for k below 1 and leaves alpha alone; used to set far limbs apart from near ones.
    /// </summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0, 1));

    /// <summary>Draws the figure; <paramref name="redTint"/> flushes it red (anger), <paramref name="extra"/> adds attachments in the body's frame.</summary>
    public static void Draw(PropPainter painter, HumanLook look, HumanPose pose, float redTint = 0, Action<RigPen, HumanPose>? extra = null)
    {
        var size = look.height * pose.scale;
        // A figure that has shrunk away, such as at the end of the "disappear" pose, draws
        // nothing, not even its prop or extras.
        if (size <= 0.001f) return;
        // Squash multiplies only the height, so a slumping figure gets shorter but not narrower.
        var pen = new RigPen(painter, new Vector2(pose.offsetU, pose.bodyLift), pose.bodyTurn, size, size * pose.squash);

        // Soot goes on first and red over it. The factors cap the effect, so full soot still
        // leaves 15% of the look's colour and full red 55% of what is below.
        Color C(Color c) => Mix(Mix(c, Palette.Soot, pose.soot * 0.85f), Palette.Red, redTint * 0.45f);
        var skin = C(look.skin);
        var coat = C(look.coat);
        var trousers = C(look.trousers);
        var shoes = C(look.shoes);

        // The sign is turned so that a positive lean tips the body forward, towards +u.
        var leanRad = -pose.lean * MathUtil.Deg2Rad;
        // Turns a point about the hip by the lean. With a lean of 10 the shoulder at (0, 0.283)
        // moves to about (0.022, 0.281), while a point at the hip stays put.
        Vector2 Upper(float u, float v)
        {
            var dv = v - HipV;
            return new Vector2(u * MathF.Cos(leanRad) - dv * MathF.Sin(leanRad), HipV + u * MathF.Sin(leanRad) + dv * MathF.Cos(leanRad));
        }

        var limb = look.skeleton ? 0.014f : 0.03f;
        var arm = look.skeleton ? 0.012f : 0.022f;

        // The far leg and arm come before the torso and in darker shades, so they read as lying
        // behind it.
        Leg(pen, pose.hipFar, pose.kneeFar, Shade(trousers, 0.75f), Shade(shoes, 0.8f), limb);
        var shoulder = Upper(0, ShoulderV - 0.012f);
        // Subtracting the lean makes arm angles relative to the torso: at 0 the arm stays in line
        // with a leaning body.
        Arm(pen, shoulder, pose.shoulderFar - pose.lean, pose.elbowFar, Shade(look.longCoat ? coat : skin, 0.78f), Shade(skin, 0.85f), arm, look.longCoat);

        // Torso (and the coat's skirt below the hip).
        var mid = Upper(0, (HipV + ShoulderV) / 2);
        if (look.skeleton)
        {
            pen.Box(mid.X, mid.Y, 0.012f, ShoulderV - HipV, coat, -pose.lean);
            for (var i = 0; i < 4; i++)
            {
                var r = Upper(0.004f, ShoulderV - 0.025f - i * 0.027f);
                pen.Box(r.X, r.Y, 0.055f, 0.01f, coat, -pose.lean);
            }
        }
        else
        {
            pen.Box(mid.X, mid.Y, 0.078f, ShoulderV - HipV + 0.01f, coat, -pose.lean);
            if (look.longCoat)
            {
                var skirt = Upper(-0.004f, HipV - 0.03f);
                pen.Box(skirt.X, skirt.Y, 0.084f, 0.065f, C(look.coatDark), -pose.lean);
                var belt = Upper(0, HipV + 0.012f);
                pen.Box(belt.X, belt.Y, 0.08f, 0.012f, C(Palette.Fedora), -pose.lean);
            }
            // The stripes sit on the torso box, so they must follow it; each goes through Upper to
            // tilt along with the body.
            if (look.stripes is { } stripe)
                for (var i = 0; i < 4; i++)
                {
                    var r = Upper(0, HipV + 0.02f + i * 0.032f);
                    pen.Box(r.X, r.Y, 0.078f, 0.013f, C(stripe), -pose.lean);
                }
        }

        // Head.
        var head = Upper(0.004f, HeadV);
        // The head turns with the torso plus its own tilt; a positive headTilt raises the face, a
        // negative one lowers it.
        var tilt = pose.headTilt - pose.lean;
        pen.Box(Upper(0, ShoulderV + 0.008f).X, Upper(0, ShoulderV + 0.008f).Y, 0.025f, 0.02f, skin, -pose.lean);
        pen.Circle(head.X, head.Y, HeadR, skin);
        if (look.skeleton)
        {
            pen.Circle(head.X + 0.016f, head.Y + 0.004f, 0.011f, Palette.Black);
            pen.Box(head.X + 0.012f, head.Y - 0.024f, 0.03f, 0.012f, Shade(skin, 0.9f));
        }
        else
        {
            var eye = Rot(new Vector2(0.022f, 0.008f), tilt) + head;
            // The mask has to be drawn before the eye, which turns white to stand out on it.
            if (look.mask) pen.Box(head.X + 0.012f, head.Y + 0.008f, 0.075f, 0.018f, Palette.Black, tilt);
            pen.Circle(eye.X, eye.Y, 0.0065f, look.mask ? Palette.White : Palette.Black);
            var nose = Rot(new Vector2(0.041f, -0.004f), tilt) + head;
            pen.Circle(nose.X, nose.Y, 0.009f, Shade(skin, 0.92f));
        }
        Hat(pen, look, head, tilt, pose.hairUp, C(look.hatColor));
        if (pose.sweatDrops)
        {
            pen.Circle(head.X + 0.03f, head.Y + 0.035f, 0.007f, Palette.Water);
            pen.Circle(head.X - 0.02f, head.Y + 0.045f, 0.006f, Palette.Water);
        }
        if (pose.stars)
            for (var i = 0; i < 3; i++)
            {
                // The angle comes from the global clock, not the pose's time, so stars over
                // several figures circle in step. A spacing of 2.1 radians is about a third of a
                // turn.
                var a = (float)(Platform.Hosting.Time.time * 4 + i * 2.1f);
                pen.Circle(head.X + 0.05f * MathF.Cos(a), head.Y + 0.05f + 0.015f * MathF.Sin(a), 0.011f, Palette.Yellow);
            }

        Leg(pen, pose.hipNear, pose.kneeNear, trousers, shoes, limb);
        var hand = Arm(pen, shoulder, pose.shoulderNear - pose.lean, pose.elbowNear, look.longCoat ? coat : skin, skin, arm, look.longCoat);
        // The sum is the forearm's final angle, the same one Arm used for its second limb.
        Held(pen, pose.held, hand, pose.shoulderNear + pose.elbowNear - pose.lean);
        // Extras come last, so they cover the figure and share its lift, turn and scale.
        extra?.Invoke(pen, pose);
    }

    /// <summary>
    /// Turns counter-clockwise about the origin, so callers pass an offset from the head's centre
    /// and add the head afterwards.
    /// </summary>
    private static Vector2 Rot(Vector2 v, float deg)
    {
        var a = deg * MathUtil.Deg2Rad;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    /// <summary>
    /// The knee is subtracted, so a positive value folds the shin backwards: hip 40 and knee 70
    /// leave the shin at -30. The shoe is turned by the shin's angle.
    /// </summary>
    private static void Leg(RigPen pen, float hip, float knee, Color trousers, Color shoe, float thickness)
    {
        var kneeAt = pen.Limb(0, HipV, 0.08f, hip, thickness, trousers);
        var ankle = pen.Limb(kneeAt.X, kneeAt.Y, 0.072f, hip - knee, thickness * 0.92f, trousers);
        pen.Box(ankle.X + 0.012f, Math.Max(ankle.Y - 0.004f, ankle.Y - 0.004f), 0.042f, 0.016f, shoe, hip - knee);
    }

    /// <summary>
    /// Unlike the knee, the elbow is added, so a positive value brings the forearm forward. Without
    /// sleeves the forearm takes the skin colour.
    /// </summary>
    private static Vector2 Arm(RigPen pen, Vector2 shoulder, float angle, float elbow, Color sleeve, Color skin, float thickness, bool sleeves)
    {
        var elbowAt = pen.Limb(shoulder.X, shoulder.Y, 0.066f, angle, thickness, sleeve);
        var wrist = pen.Limb(elbowAt.X, elbowAt.Y, 0.058f, angle + elbow, thickness * 0.9f, sleeves ? sleeve : skin);
        pen.Circle(wrist.X, wrist.Y, thickness * 0.6f, skin);
        return wrist;
    }

    private static void Hat(RigPen pen, HumanLook look, Vector2 head, float tilt, bool hairUp, Color color)
    {
        // Raised hair replaces whatever hat the look has.
        if (hairUp)
        {
            for (var i = -2; i <= 2; i++) pen.Line(head.X + i * 0.012f, head.Y + 0.03f, head.X + i * 0.02f, head.Y + 0.07f, 0.006f, Palette.Soot);
            return;
        }
        var top = Rot(new Vector2(0, HeadR * 0.8f), tilt) + head;
        // HumanHat.None has no case and so draws nothing.
        switch (look.hat)
        {
            case HumanHat.Fedora:
                pen.Box(top.X, top.Y, 0.115f, 0.012f, color, tilt);
                var crown = Rot(new Vector2(-0.002f, HeadR * 0.8f + 0.022f), tilt) + head;
                pen.Box(crown.X, crown.Y, 0.068f, 0.036f, color, tilt);
                var band = Rot(new Vector2(-0.002f, HeadR * 0.8f + 0.01f), tilt) + head;
                pen.Box(band.X, band.Y, 0.069f, 0.008f, Palette.Black, tilt);
                break;
            case HumanHat.Beanie:
                var cap = Rot(new Vector2(-0.004f, HeadR * 0.55f), tilt) + head;
                pen.Box(cap.X, cap.Y + 0.008f, 0.084f, 0.04f, color, tilt);
                break;
            case HumanHat.Hair:
                pen.Box(top.X - 0.008f, top.Y, 0.07f, 0.02f, color, tilt + 8);
                break;
            case HumanHat.Helmet:
                pen.Box(top.X, top.Y + 0.004f, 0.09f, 0.03f, color, tilt);
                pen.Box(top.X + 0.04f, top.Y - 0.012f, 0.012f, 0.03f, color, tilt);
                break;
        }
    }

    /// <summary>
    /// Offsets from the hand are in the body's frame and don't turn with the arm; only the rifle
    /// uses armAngle.
    /// </summary>
    private static void Held(RigPen pen, HumanProp held, Vector2 hand, float armAngle)
    {
        switch (held)
        {
            case HumanProp.Magnifier:
                pen.Line(hand.X, hand.Y, hand.X + 0.03f, hand.Y + 0.02f, 0.01f, Palette.Fedora);
                pen.Circle(hand.X + 0.05f, hand.Y + 0.035f, 0.03f, Palette.SteelDark);
                pen.Circle(hand.X + 0.05f, hand.Y + 0.035f, 0.023f, Palette.Hex("#BFE9FF"));
                break;
            case HumanProp.Phone:
            case HumanProp.Remote:
                pen.Box(hand.X + 0.006f, hand.Y + 0.02f, 0.022f, 0.04f, Palette.Hex("#555B61"));
                pen.Circle(hand.X + 0.006f, hand.Y + 0.03f, 0.006f, Palette.Red);
                break;
            case HumanProp.Brick:
                pen.Box(hand.X + 0.01f, hand.Y + 0.01f, 0.05f, 0.025f, Palette.Hex("#B23A2A"));
                break;
            case HumanProp.Rifle:
                // The box's long side lies level at angle 0, while an arm angle of 90 is level,
                // hence the 90 taken off. Shoulder 88 and elbow 5 tip the barrel up by 3 degrees.
                pen.Box(hand.X + 0.05f, hand.Y + 0.005f, 0.16f, 0.016f, Palette.Hex("#3B2F2F"), armAngle - 90);
                break;
            case HumanProp.Cloth:
                pen.Box(hand.X + 0.012f, hand.Y, 0.035f, 0.03f, Palette.Hex("#FFEB3B"));
                break;
            case HumanProp.Knife:
                pen.Box(hand.X + 0.025f, hand.Y + 0.01f, 0.05f, 0.01f, Palette.Steel, 20);
                break;
            case HumanProp.Binoculars:
                pen.Circle(hand.X + 0.01f, hand.Y + 0.01f, 0.017f, Palette.Black);
                pen.Circle(hand.X + 0.01f, hand.Y + 0.035f, 0.017f, Palette.Black);
                break;
        }
    }
}
