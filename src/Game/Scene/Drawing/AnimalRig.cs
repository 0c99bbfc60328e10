/*
 * Draws a cat or dog in side view from a state name and the time t. Draw first turns the name into
 * a few motion numbers (lift, turn, leg swing, tail wag) by searching it for known words, then
 * paints the parts through a RigPen that carries the lift, turn and squash. Nothing is kept
 * between calls, so the same arguments give the same picture. Parts are painted from far to near,
 * since later shapes cover earlier ones.
 */
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>A four-legged cut-out (the cat cop, the bulldog) posed from its animation state.</summary>
public static class AnimalRig
{
    private const float Tau = MathF.PI * 2;

    // Asked many times a frame for every figure: the words stay on the stack and no delegate is made.
    private static bool Has(string s, params ReadOnlySpan<string> words)
    {
        // A word counts wherever it occurs in the name, so a new state name must not contain a
        // listed word by accident.
        foreach (var w in words)
            if (s.Contains(w, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static void Draw(PropPainter painter, AnimalLook look, string state, float t, bool bandaged = false)
    {
        // These values are the standing pose: a state that matches no branch keeps them, with
        // still legs and a gently wagging tail.
        float lift = 0, turn = 0, legSwing = 0, legRate = 0, squash = 1, tailWag = 0.3f;
        var spikes = false;
        var tongue = false;
        // The first matching branch wins, so a name with both "run" and "jump" in it is posed as a
        // run.
        if (Has(state, "walk", "run", "crawl", "swim", "classic"))
        {
            legRate = Has(state, "run") ? 4 : Has(state, "crawl") ? 1.2f : 2.2f;
            legSwing = Has(state, "crawl") ? 15 : 30;
            // The absolute sine lifts the body twice per leg cycle, once for each swing. Swimming
            // holds the body at a fixed depth below the pivot instead.
            lift = Has(state, "swim", "finalswim") ? -0.04f : 0.004f * MathF.Abs(MathF.Sin(t * Tau * legRate));
            if (Has(state, "crawl")) squash = 0.75f;
        }
        else if (Has(state, "jump") || Has(state, "qsuccess")) { lift = 0.05f * MathF.Abs(MathF.Sin(t * Tau * 0.8f)); legSwing = 40; tailWag = 1; }
        else if (Has(state, "angry")) { squash = 1.1f; spikes = true; }
        else if (Has(state, "shock")) { spikes = true; lift = 0.01f * MathF.Sin(t * Tau * 10); }
        else if (Has(state, "fall")) turn = Math.Min(t / 0.6f, 1) * 180;
        else if (Has(state, "qfail")) { turn = 90; lift = 0.02f; }
        else if (Has(state, "beat")) { legRate = 6; legSwing = 45; lift = 0.01f * MathF.Sin(t * Tau * 6); }
        else if (Has(state, "playbone", "gotbone")) { turn = Has(state, "play") ? 30 * MathF.Sin(t * Tau) : 0; tailWag = 1; tongue = true; }
        else if (Has(state, "break_chain")) { turn = -10 * MathF.Max(0, 1 - t * 2); legSwing = 20; legRate = 3; }
        else if (Has(state, "bury")) { turn = -20; legRate = 5; legSwing = 25; }

        // Lift, turn and squash go into the pen once, so the parts below can be placed as if the
        // animal stood upright.
        var pen = new RigPen(painter, new System.Numerics.Vector2(0, lift), turn, 1, squash);
        var L = look.length;
        var legH = look.legLength;
        var bodyV = legH + 0.03f;
        var fur = look.fur;
        var dark = HumanRig.Shade(fur, 0.78f);

        // Far legs, body, near legs.
        var swing = legSwing * MathF.Sin(t * Tau * legRate);
        // The far rear leg takes -swing and the far front leg +swing; the near pair below takes
        // the opposite signs, so diagonal legs move together as in a trot.
        pen.Limb(-L * 0.32f, bodyV, legH + 0.01f, -swing, 0.026f, dark);
        pen.Limb(L * 0.32f, bodyV, legH + 0.01f, swing, 0.026f, dark);
        // Tail.
        var wag = tailWag * 25 * MathF.Sin(t * Tau * 2.5f);
        // With 0 hanging down, 200 degrees points the tail up and slightly back. A tailWag of 0.3
        // swings it 7.5 degrees either way, 1 swings it 25.
        pen.Limb(-L * 0.5f, bodyV + 0.01f, look.cat ? 0.09f : 0.05f, 200 + wag, look.cat ? 0.014f : 0.02f, fur);
        pen.Box(0, bodyV, L, 0.065f, fur);
        // The radius is half the body's height of 0.065, which rounds off both ends of the box;
        // change them together.
        pen.Circle(-L * 0.5f, bodyV, 0.0325f, fur);
        pen.Circle(L * 0.5f, bodyV, 0.0325f, fur);
        pen.Box(0, bodyV - 0.018f, L * 0.8f, 0.025f, look.belly);
        // Five spikes stand 0.03 apart around the middle of the back, their bases sunk slightly
        // into the body so that no gap shows.
        if (spikes)
            for (var i = -2; i <= 2; i++)
                pen.Triangle(i * 0.03f - 0.01f, bodyV + 0.03f, i * 0.03f + 0.01f, bodyV + 0.03f, i * 0.03f, bodyV + 0.065f, dark);
        pen.Limb(-L * 0.32f + 0.02f, bodyV, legH + 0.01f, swing, 0.028f, fur);
        pen.Limb(L * 0.32f + 0.02f, bodyV, legH + 0.01f, -swing, 0.028f, fur);

        // Head.
        var hu = L * 0.5f + look.headSize * 0.6f;
        var hv = bodyV + look.headSize * 0.7f;
        // Face and headgear offsets below are multiples of r, so they follow headSize without
        // further changes.
        var r = look.headSize;
        pen.Circle(hu, hv, r, fur);
        if (look.cat)
        {
            pen.Triangle(hu - r * 0.8f, hv + r * 0.5f, hu - r * 0.2f, hv + r * 0.8f, hu - r * 0.6f, hv + r * 1.5f, fur);
            pen.Triangle(hu + r * 0.1f, hv + r * 0.8f, hu + r * 0.7f, hv + r * 0.5f, hu + r * 0.5f, hv + r * 1.5f, fur);
            // Police cap.
            pen.Box(hu, hv + r * 0.9f, r * 1.6f, r * 0.45f, Palette.PoliceBlue);
            pen.Box(hu + r * 0.55f, hv + r * 0.68f, r * 0.9f, r * 0.15f, Palette.Black);
            pen.Circle(hu, hv + r * 0.95f, r * 0.15f, Palette.Gold);
            pen.Circle(hu + r * 0.45f, hv + r * 0.1f, r * 0.14f, Palette.Black);
            pen.Circle(hu + r * 0.95f, hv - r * 0.15f, r * 0.12f, Palette.Hex("#E57373"));
            for (var i = -1; i <= 1; i++) pen.Line(hu + r * 0.8f, hv - r * 0.25f, hu + r * 1.5f, hv - r * 0.25f + i * r * 0.25f, 0.003f, Palette.Black);
        }
        else
        {
            pen.Box(hu + r * 0.55f, hv - r * 0.3f, r * 1.0f, r * 0.8f, HumanRig.Shade(fur, 0.9f));
            pen.Circle(hu + r * 1.05f, hv - r * 0.05f, r * 0.2f, Palette.Black);
            pen.Circle(hu + r * 0.2f, hv + r * 0.3f, r * 0.14f, Palette.Black);
            pen.Triangle(hu - r * 0.7f, hv + r * 0.6f, hu - r * 0.1f, hv + r * 0.8f, hu - r * 0.9f, hv - r * 0.1f, dark);
            if (tongue) pen.Box(hu + r * 0.8f, hv - r * 0.75f, r * 0.25f, r * 0.4f, Palette.Hex("#F06292"));
            // Spiked collar.
            pen.Box(L * 0.5f, bodyV + 0.02f, 0.022f, 0.07f, Palette.Black, 15);
            for (var i = 0; i < 3; i++) pen.Circle(L * 0.5f + 0.005f, bodyV - 0.005f + i * 0.02f, 0.006f, Palette.Steel);
        }
        // Bandages come last so that they lie over the fur, the cap and the collar.
        if (bandaged)
        {
            pen.Box(hu, hv + r * 0.2f, r * 1.7f, r * 0.3f, Palette.White, 20);
            pen.Box(0, bodyV, 0.03f, 0.07f, Palette.White);
        }
    }
}
