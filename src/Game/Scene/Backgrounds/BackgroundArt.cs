/*
 * Draws the scenery of a background motif from simple shapes, given the style, a painter and the
 * time t. DrawFar and DrawNear each pick a case by the style's motif and rely on the helpers after
 * them for clouds, houses, hills, walls, stars and water. No state is kept between calls: motion
 * comes from t, and variety from R, which returns the same fraction, from 0 to just below 1, for
 * the same item and salt, so layouts hold still between frames. Ground level is y = 0, and boxes
 * are placed by their centre.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>The scenery of each motif, far (behind the parallax tiles) and near (standing on the ground), with its motion.</summary>
public static class BackgroundArt
{
    private static Color H(string html) => Palette.Hex(html);

    // A repeatable pseudo-random number for the i-th item of a row.
    private static float R(int i, int salt = 0) => ((i * 73 + salt * 151) % 97) / 97f;

    /// <summary>
    /// Expects t to be zero or more: % keeps the sign, so a negative t would push wrapped positions
    /// left of their starting edge.
    /// </summary>
    public static void DrawFar(StageRenderer stage, SceneBackground bg, PropPainter p, float t)
    {
        var s = bg.style;
        switch (s.motif)
        {
            case BackgroundMotif.City:
            case BackgroundMotif.Street:
            case BackgroundMotif.Highway:
            case BackgroundMotif.Roofs:
                Clouds(p, t, 6);
                // A sky top with red below 0.2 counts as night and gives flickering yellow
                // windows; otherwise the windows are fixed and grey.
                Skyline(p, t, s.skyTop.r < 0.2f, H("#6D7B8D"), H("#56637A"));
                break;
            case BackgroundMotif.Harbour:
                Clouds(p, t, 5);
                for (var i = 0; i < 19; i++) p.Box(-20 + i * 7 + R(i) * 3, 0.35f, 0.08f, 0.7f + R(i, 2), H("#8D6E63"));
                // Drawn after the posts because the taller ones reach below 0 (down to -R(i) / 2),
                // and the water covers their feet.
                Water(p, t, -0.02f, H("#2D7FB8"));
                break;
            case BackgroundMotif.Sunrise:
                Hills(p, H("#A1887F"), 1.2f);
                break;
            case BackgroundMotif.PressRoom:
            case BackgroundMotif.Construction:
                Clouds(p, t, 4);
                Bricks(p, H("#B5553C"), H("#8E3B27"), 1.4f);
                for (var i = 0; i < 6; i++) p.Box(-10 + i * 8, 2.2f, 0.12f, 1.6f, H("#FFB300"));
                // The beam's centre travels from -10 to 30 in 80 units of t, then jumps back to
                // -10.
                p.Box(-10 + (t * 0.5f % 40), 2.9f, 6, 0.1f, H("#FFB300"));
                break;
            case BackgroundMotif.Clues:
                for (var i = 0; i < 16; i++) p.Box(-20 + i * 6, 1.5f, 2.5f, 1.6f, H("#263238"));
                break;
            case BackgroundMotif.Polar:
                for (var i = 0; i < 8; i++) p.Triangle(-20 + i * 9, 0, -16 + i * 9, 0, -18 + i * 9, 0.7f + R(i) * 0.6f, H("#E1F5FE"));
                Clouds(p, t, 4);
                break;
            case BackgroundMotif.NightYard:
            case BackgroundMotif.NightPosts:
                Stars(p, t);
                p.Circle(6, 2.6f, 0.35f, H("#FFF9C4"));
                if (s.motif == BackgroundMotif.NightYard)
                {
                    p.Box(1.5f, 0.9f, 0.3f, 1.8f, H("#37474F"));
                    p.Box(1.5f, 1.9f, 0.6f, 0.3f, H("#455A64"));
                    // The colour swaps every half unit of t: 0.3 gives step 0 and yellow, 0.6
                    // gives step 1 and orange.
                    var blink = (int)(t * 2) % 2 == 0 ? Palette.Yellow : H("#FFA000");
                    p.Circle(1.5f, 1.9f, 0.08f, blink);
                }
                break;
            case BackgroundMotif.Tower:
            case BackgroundMotif.TowerField:
                Clouds(p, t, 5);
                Hills(p, H("#81C784"), 0.9f);
                break;
            case BackgroundMotif.Stonehenge:
                Hills(p, H("#9CCC65"), 0.6f);
                for (var i = 0; i < 5; i++) p.Box(-2 + i * 1.2f, 0.5f, 0.35f, 1f, H("#9E9E9E"));
                break;
            case BackgroundMotif.Gym:
                p.Box(15, 4.6f, 120, 0.3f, H("#5D4037"));
                for (var i = 0; i < 18; i++) p.Box(-28 + i * 5, 2.5f, 1.8f, 1.2f, H("#BBDEFB"));
                break;
            case BackgroundMotif.Garden:
                p.Circle(-3, 2.4f, 0.4f, H("#FFE082"));
                Hills(p, H("#4A3B5C"), 0.9f);
                for (var i = 0; i < 8; i++) p.Box(-6 + i * 1.6f, 0.45f, 0.05f, 0.9f, H("#37474F"));
                break;
            case BackgroundMotif.DogYard:
                Clouds(p, t, 5);
                Hills(p, H("#81C784"), 0.8f);
                break;
            case BackgroundMotif.Clouds:
            case BackgroundMotif.Sky:
                Clouds(p, t, 10);
                break;
            case BackgroundMotif.Museum:
                for (var i = 0; i < 22; i++)
                {
                    var x = -20 + i * 3.2f;
                    p.Box(x, 1.1f, 1.1f, 0.8f, H("#C9A227"));
                    // The smaller box goes over the gold one and leaves a 0.075 rim on all four
                    // sides; R(i) fixes each picture's colour.
                    p.Box(x, 1.1f, 0.95f, 0.65f, Color.Lerp(H("#4DB6AC"), H("#FF8A65"), R(i)));
                }
                // The beam of light crosses from -20 to 20 in 5 units of t and then starts over.
                var sweep = (t * 0.2f % 1) * 40 - 20;
                p.Triangle(sweep - 0.5f, 3, sweep + 0.5f, 3, sweep, 0, Palette.White.WithAlpha(0.08f));
                break;
            case BackgroundMotif.Lab:
                for (var i = 0; i < 19; i++)
                {
                    p.Box(-20 + i * 4, 1.2f, 1.8f, 1.2f, H("#1A2A44"));
                    // One screen in three is bright, and the pattern steps left: items 0, 3, 6 at
                    // t = 0, then 2, 5, 8 once t passes 1/3.
                    var on = (int)(t * 3 + i) % 3 == 0;
                    p.Box(-20 + i * 4, 1.2f, 1.5f, 0.9f, on ? H("#00E5FF") : H("#0097A7"));
                }
                break;
            case BackgroundMotif.Mall:
                for (var i = 0; i < 19; i++)
                {
                    p.Box(-20 + i * 4, 1.3f, 3, 1.6f, H("#FFFFFF"));
                    p.Box(-20 + i * 4, 1.1f, 2.6f, 1.0f, Color.Lerp(H("#F48FB1"), H("#81D4FA"), R(i)));
                    p.Box(-20 + i * 4, 2.25f, 3, 0.25f, Color.Lerp(H("#EC407A"), H("#29B6F6"), R(i, 1)));
                }
                break;
            case BackgroundMotif.Graveyard:
                p.Circle(5, 2.6f, 0.4f, H("#E0E0E0"));
                // Four mist bands start 11 apart and drift right, each wrapping from 30 back to
                // -20.
                for (var i = 0; i < 4; i++) p.Box(((t * 0.15f + i * 11) % 50) - 20, 0.4f + i * 0.15f, 12, 0.3f, Palette.White.WithAlpha(0.12f));
                break;
            case BackgroundMotif.Studio:
                var glow = 0.12f + 0.05f * MathF.Sin(t * 0.8f);
                // The top edge of each beam stays fixed at y = 4 while its tip on the ground
                // swings 3 units either way; adding i keeps the beams out of step.
                for (var i = 0; i < 5; i++) p.Triangle(-12 + i * 7, 4, -10 + i * 7, 4, -11 + i * 7 + 3 * MathF.Sin(t * 0.3f + i), 0, Palette.White.WithAlpha(glow));
                break;
            case BackgroundMotif.Road:
            case BackgroundMotif.MineField:
            case BackgroundMotif.IceCliff:
                // These motifs have near scenery only; without their own cases they would fall to
                // the default and show the title.
                break;
            default:
                p.Label(s.title, 4, 1.5f, 0.25f, Palette.White.WithAlpha(0.7f));
                break;
        }
    }

    /// <summary>
    /// There is no default here, so a motif without a case, such as Sky or Studio, adds nothing in
    /// front.
    /// </summary>
    public static void DrawNear(StageRenderer stage, SceneBackground bg, PropPainter p, float t)
    {
        var s = bg.style;
        switch (s.motif)
        {
            case BackgroundMotif.Street:
            case BackgroundMotif.City:
                p.Box(30, 0.03f, 130, 0.06f, H("#9E9E9E"));
                for (var i = 0; i < 42; i++) p.Box(-28 + i * 3, -0.25f, 1.2f, 0.04f, Palette.White);
                for (var i = 0; i < 17; i++)
                {
                    var x = -25 + i * 7;
                    p.Box(x, 0.4f, 0.05f, 0.8f, H("#37474F"));
                    p.Circle(x, 0.82f, 0.05f, (int)(t * 1.5f + i) % 4 == 0 ? Palette.Red : Palette.Green);
                }
                break;
            case BackgroundMotif.Highway:
            case BackgroundMotif.Road:
                for (var i = 0; i < 42; i++) p.Box(-28 + i * 3, -0.2f, 1.2f, 0.04f, Palette.Yellow);
                break;
            case BackgroundMotif.Harbour:
                p.Box(30, 0.02f, 130, 0.04f, H("#6D4C41"));
                for (var i = 0; i < 42; i++) p.Box(-28 + i * 3, -0.05f, 0.1f, 0.12f, H("#5D4037"));
                Water(p, t, -0.15f, s.floor);
                break;
            case BackgroundMotif.Polar:
                Water(p, t, -0.01f, s.floor);
                break;
            case BackgroundMotif.IceCliff:
                p.Box(0, -0.2f, 2.4f, 0.4f, s.ground);
                p.Box(0, -0.01f, 2.4f, 0.03f, Palette.White);
                // Slopes the ledge's right end from its top corner at (1.2, 0) down to (1.5,
                // -0.4), level with the ledge's underside.
                p.Triangle(1.2f, 0, 1.2f, -0.4f, 1.5f, -0.4f, s.floor);
                break;
            case BackgroundMotif.NightYard:
            case BackgroundMotif.DogYard:
            case BackgroundMotif.Tower:
            case BackgroundMotif.TowerField:
            case BackgroundMotif.Stonehenge:
                // The two base points stay put and only the tip moves, by 0.02 at most; the phase
                // i makes the sway run along the row.
                for (var i = 0; i < 84; i++) p.Triangle(-28 + i * 1.5f, 0, -27.9f + i * 1.5f, 0, -27.95f + i * 1.5f + 0.02f * MathF.Sin(t * 2 + i), 0.07f, H("#81C784"));
                if (s.motif == BackgroundMotif.TowerField)
                {
                    // The tower the detective stands on (its top at 0.26 scene units), graves to the left.
                    p.Box(0, 0.435f, 0.95f, 0.87f, H("#9E9E9E"));
                    // The battlements start at 0.86, just under the tower's top edge at 0.87, so
                    // no gap shows between them.
                    for (var i = -1; i <= 1; i++) p.Box(i * 0.3f, 0.93f, 0.18f, 0.14f, H("#9E9E9E"));
                    for (var i = 0; i < 4; i++) p.Box(-7.3f + i * 1.1f, 0.2f, 0.32f, 0.4f, H("#757575"));
                }
                if (s.motif == BackgroundMotif.NightYard) for (var i = 0; i < 3; i++) p.Circle(-7f + i * 0.6f, 0.25f, 0.4f, Palette.Leaf);
                break;
            case BackgroundMotif.Garden:
                for (var i = 0; i < 40; i++) p.Box(-6 + i * 0.25f, 0.1f, 0.05f, 0.2f, Palette.White);
                p.Box(4, 0.16f, 20, 0.025f, Palette.White);
                for (var i = 0; i < 4; i++) p.Box(5.6f + i * 0.5f, 0.02f, 0.4f, 0.06f, Palette.Hex("#5D4037"));
                break;
            case BackgroundMotif.Construction:
            case BackgroundMotif.PressRoom:
                for (var i = 0; i < 8; i++) p.Box(-4 + i * 2.5f, 0.08f, 0.3f, 0.16f, Palette.Yellow);
                // Uses the same centres as the yellow blocks and must come second, or the blocks
                // would cover the black bars.
                for (var i = 0; i < 8; i++) p.Box(-4 + i * 2.5f, 0.08f, 0.3f, 0.04f, Palette.Black, 30);
                break;
            case BackgroundMotif.Gym:
                for (var i = 0; i < 40; i++) p.Box(-28 + i * 2.3f, -0.4f, 0.04f, 0.8f, H("#A0703C"));
                break;
            case BackgroundMotif.MineField:
                for (var i = 0; i < 14; i++)
                {
                    var x = -4 + i * 2.2f;
                    p.Box(x, 0.18f, 0.03f, 0.36f, H("#6D4C41"));
                    p.Triangle(x - 0.12f, 0.3f, x + 0.12f, 0.3f, x, 0.48f, Palette.Yellow);
                }
                // Each piece spans 0.4 of a 0.8 step and drops by 0.05, so the wire reads as
                // slanted dashes.
                for (var i = 0; i < 40; i++) p.Line(-4 + i * 0.8f, 0.25f, -3.6f + i * 0.8f, 0.2f, 0.01f, H("#616161"));
                break;
            case BackgroundMotif.NightPosts:
                for (var i = 0; i < 16; i++) p.Box(-4 + i * 0.5f, 0.2f, 0.03f, 0.4f, H("#546E7A"));
                break;
            case BackgroundMotif.Museum:
                for (var i = 0; i < 22; i++)
                {
                    var x = -20 + i * 1.6f;
                    p.Box(x, 0.14f, 0.04f, 0.28f, Palette.Gold);
                    // The rope's length equals the post spacing of 1.6, so it ends at the next
                    // post; change both together.
                    p.Line(x, 0.26f, x + 1.6f, 0.26f, 0.015f, Palette.Red);
                }
                break;
            case BackgroundMotif.Lab:
                // One tile in five is lit and the light runs left; a width of 1.9 on a step of 2
                // leaves a 0.1 seam.
                for (var i = 0; i < 32; i++) p.Box(-20 + i * 2, 0.02f, 1.9f, 0.03f, (int)(t * 4 + i) % 5 == 0 ? H("#00E5FF") : H("#B0BEC5"));
                break;
            case BackgroundMotif.Graveyard:
                for (var i = 0; i < 10; i++)
                {
                    var x = -3 + i * 0.8f;
                    p.Box(x, 0.12f, 0.16f, 0.24f, H("#9E9E9E"));
                    // The radius is half the stone's width and the centre sits on its top edge,
                    // which rounds the top.
                    p.Circle(x, 0.24f, 0.08f, H("#9E9E9E"));
                }
                break;
            case BackgroundMotif.Mall:
                for (var i = 0; i < 30; i++) p.Box(-20 + i * 1.5f, -0.1f, 1.45f, 0.2f, i % 2 == 0 ? H("#EFEBE9") : H("#D7CCC8"));
                break;
        }
    }

    /// <summary>
    /// Each cloud is three overlapping circles whose height is fixed by R, between 2 and 3.2: cloud
    /// 0 has R(0, 3) = 65/97, so y is about 2.8.
    /// </summary>
    private static void Clouds(PropPainter p, float t, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Speeds differ from 0.08 to below 0.12 per unit of t, so clouds slowly change their
            // spacing; each one wraps after 120 units of travel, back to x = -25.
            var x = -25 + ((i * 9.7f + t * (0.08f + 0.04f * R(i))) % 120);
            var y = 2f + 1.2f * R(i, 3);
            var c = Palette.White.WithAlpha(0.85f);
            p.Circle(x, y, 0.3f, c);
            p.Circle(x + 0.35f, y + 0.1f, 0.38f, c);
            p.Circle(x + 0.75f, y, 0.28f, c);
        }
    }

    /// <summary>
    /// Houses stand 2.2 apart and are less than 2.1 wide, so neighbours never touch; centring each
    /// at h / 2 puts its foot on the ground.
    /// </summary>
    private static void Skyline(PropPainter p, float t, bool night, Color a, Color b)
    {
        for (var i = 0; i < 56; i++)
        {
            var x = -28 + i * 2.2f;
            var h = 0.8f + 1.6f * R(i);
            var w = 1.5f + 0.6f * R(i, 1);
            p.Box(x, h / 2, w, h, i % 2 == 0 ? a : b);
            for (var k = 0; k < 3; k++)
            {
                // At night a window is dark for one step in four, each step lasting 2 units of t.
                // By day the choice is fixed: house 0 gets 0, 0.56 and 0.11 for its three windows,
                // so just the middle one is drawn.
                var lit = night ? (int)(t * 0.5f + i * 3 + k) % 4 != 0 : R(i, k) > 0.3f;
                if (lit) p.Box(x - w * 0.25f + k * w * 0.25f, h * 0.7f, 0.14f, 0.18f, night ? Palette.Yellow : H("#CFD8DC"));
            }
        }
    }

    /// <summary>
    /// h raises the circles and is not the visible height: the crest lies at h + 0.7, so 1.2 gives
    /// 1.9. Centres 8 apart with a radius of 3.2 keep the mounds separate.
    /// </summary>
    private static void Hills(PropPainter p, Color c, float h)
    {
        for (var i = 0; i < 16; i++) p.Circle(-28 + i * 8, -2.5f + h, 3.2f, HumanRig.Shade(c, 0.9f + 0.1f * R(i)));
    }

    /// <summary>
    /// Paints one wall and lays upright joints over it, with odd rows shifted by 1, half a brick.
    /// The 0.1 offset is half a row for h = 1.4 (1.4 / 7 = 0.2), so another height needs another
    /// offset for the joints to fill their rows.
    /// </summary>
    private static void Bricks(PropPainter p, Color a, Color b, float h)
    {
        p.Box(30, h / 2, 130, h, a);
        for (var row = 0; row < 7; row++)
            for (var i = 0; i < 65; i++)
                p.Box(-30 + i * 2 + (row % 2) * 1, row * h / 7 + 0.1f, 0.05f, h / 7, b);
    }

    private static void Stars(PropPainter p, float t)
    {
        for (var i = 0; i < 70; i++)
        {
            // One value from 0 to 1 drives both size and opacity, so a star is largest when
            // brightest: radius 0.02 to 0.04, alpha 0.5 to 1.
            var twinkle = 0.5f + 0.5f * MathF.Sin(t * 2 + i);
            p.Circle(-28 + i * 1.8f, 1.2f + 2.5f * R(i, 5), 0.02f + 0.02f * twinkle, Palette.White.WithAlpha(0.5f + 0.5f * twinkle));
        }
    }

    /// <summary>
    /// y is the surface, not the centre: the body is 4 deep and centred 2 lower, so its top edge
    /// lands on y.
    /// </summary>
    private static void Water(PropPainter p, float t, float y, Color c)
    {
        p.Box(30, y - 2, 130, 4, c);
        for (var i = 0; i < 84; i++)
        {
            // Each ripple drifts at most 0.3 either way, so neighbours stay at least 0.9 apart
            // and, being 0.5 wide, never merge.
            var x = -28 + i * 1.5f + 0.3f * MathF.Sin(t + i);
            p.Box(x, y + 0.02f * MathF.Sin(t * 2 + i * 0.7f), 0.5f, 0.02f, Palette.White.WithAlpha(0.5f));
        }
    }
}
