/*
 * Draws the small landmark that tells apart backgrounds sharing a motif, such as the several City
 * ones. GroundLayer calls Draw in its own draw pass, after the near scenery and with the same
 * painter, so the landmark is painted over that scenery. No state is kept: motion is worked out
 * afresh from the time passed in, and shapes painted later in a case cover earlier ones.
 * Coordinates are scenery units with the ground at y = 0, and boxes are given by centre and size.
 */
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>
/// What makes a background its own beside another of the same scenery: a landmark standing on its ground near
/// the start of the strip, where every kind's camera opens.
/// </summary>
public static class BackgroundSignature
{
    /// <summary>
    /// Runs again for each colour on each draw, unlike the catalog's helper, which fills static
    /// fields.
    /// </summary>
    private static Color H(string html) => Palette.Hex(html);

    /// <summary>
    /// Here t is the running time in seconds; the same t gives the same picture.
    /// </summary>
    public static void Draw(BackgroundType type, PropPainter p, float t)
    {
        // There is no default case, so types without an entry, such as ROOFS or HIGHWAY, simply
        // get no landmark.
        switch (type)
        {
            case BackgroundType.OPEN_CITY:
                // An open square with a fountain.
                p.Box(6, 0.1f, 3.2f, 0.2f, H("#BDBDBD"));
                // The column stands from 0.1 to 0.6, so its top is where the jets start.
                p.Box(6, 0.35f, 0.25f, 0.5f, H("#9E9E9E"));
                for (var i = 0; i < 5; i++)
                {
                    // The jets land at -0.8, -0.4, 0, 0.4 and 0.8 from the column, inside the
                    // basin's half width of 1.6. Adding i to the sine's angle keeps them from
                    // swaying in step.
                    var a = -0.8f + i * 0.4f + 0.05f * MathF.Sin(t * 3 + i);
                    p.Line(6, 0.6f, 6 + a, 0.2f, 0.04f, H("#4FC3F7"));
                }
                break;
            case BackgroundType.CITYVIEW1:
                // The tall tower of the skyline with a blinking mast.
                p.Box(5, 1.6f, 0.9f, 3.2f, H("#78909C"));
                p.Box(5, 3.5f, 0.06f, 0.6f, H("#455A64"));
                // The cast drops the fraction of t * 2, so the colour flips every half second: red
                // from 0 to 0.5, dark from 0.5 to 1.
                p.Circle(5, 3.82f, 0.07f, (int)(t * 2) % 2 == 0 ? Palette.Red : H("#7F0000"));
                break;
            case BackgroundType.STANDARD_3D:
                // The parking bays of the street and their sign.
                for (var i = 0; i < 6; i++) p.Line(1 + i * 2.2f, -0.05f, 1.6f + i * 2.2f, -0.6f, 0.05f, Palette.White);
                p.Box(0.3f, 0.5f, 0.06f, 1f, H("#546E7A"));
                p.Box(0.3f, 1.1f, 0.5f, 0.5f, H("#1565C0"));
                // Painted last so that the letter lies on top of the blue plate.
                p.Label("P", 0.3f, 1.1f, 0.35f, Palette.White);
                break;
            case BackgroundType.PLAYPOSSUM:
                // A yard fence under the moon.
                for (var i = 0; i < 16; i++) p.Box(-2 + i * 0.6f, 0.35f, 0.12f, 0.7f, H("#5D4037"));
                // The posts run from x = -2 to 7 and this rail from -2.5 to 7.5; changing their
                // count or spacing means resizing the rail.
                p.Box(2.5f, 0.45f, 10, 0.06f, H("#4E342E"));
                break;
            case BackgroundType.PLAYPOSSUM_3D:
                // The watchtower's searchlights sweeping the yard.
                var sweep = 2 * MathF.Sin(t * 0.7f);
                // The beam's tip stays at (4.6, 2.6) while its 2.4 wide foot shifts by up to 2
                // either way, one full sweep taking about 9 seconds. It comes before the tower so
                // that the tower covers the tip.
                p.Triangle(4.6f, 2.6f, 4.4f + sweep - 1, 0, 4.8f + sweep + 1, 0, Palette.Yellow.WithAlpha(0.18f));
                p.Box(4.6f, 1.3f, 0.3f, 2.6f, H("#37474F"));
                p.Box(4.6f, 2.7f, 0.9f, 0.3f, H("#263238"));
                break;
            case BackgroundType.CITYVIEWPARALLAX:
                // A suspension bridge far over the roofs.
                p.Box(6, 1.4f, 12, 0.1f, H("#607D8B"));
                for (var i = 0; i < 2; i++) p.Box(2 + i * 8, 1.4f, 0.2f, 2.8f, H("#546E7A"));
                // All nine cables fan out from the top of the left tower, and they end at y =
                // 1.45, the upper face of the deck.
                for (var i = 0; i < 9; i++) p.Line(2, 2.8f, 2.9f + i * 0.9f, 1.45f, 0.03f, H("#90A4AE"));
                break;
            case BackgroundType.KOVALAMACA_3D:
                // Shopfronts with striped awnings along the sidewalk.
                for (var i = 0; i < 5; i++)
                {
                    // Shops are 2.2 wide and 2.6 apart, which leaves a gap of 0.4 between them.
                    var x = 1 + i * 2.6f;
                    p.Box(x, 0.55f, 2.2f, 1.1f, i % 2 == 0 ? H("#FFE0B2") : H("#C5E1A5"));
                    p.Box(x, 0.5f, 1.4f, 0.7f, H("#81D4FA").WithAlpha(0.8f));
                    // Four stripes of 0.55 fill the 2.2 front exactly; the first centre is half a
                    // front less half a stripe to the left, 1.1 - 0.275 = 0.825.
                    for (var k = 0; k < 4; k++) p.Box(x - 0.825f + k * 0.55f, 1.2f, 0.55f, 0.22f, k % 2 == 0 ? Palette.Red : Palette.White);
                }
                break;
            case BackgroundType.ARTI40_3D:
                // Scaffolding against the yard's wall.
                for (var i = 0; i < 4; i++) p.Box(2 + i * 1.2f, 1f, 0.06f, 2f, H("#FFB300"));
                // The boards reach from 1.9 to 5.7, just past the outer poles at 2 and 5.6.
                for (var k = 0; k < 3; k++) p.Box(3.8f, 0.4f + k * 0.7f, 3.8f, 0.06f, H("#FFB300"));
                break;
            case BackgroundType.CHAIN_REACTION_3D:
                // A crane hook over the factory floor and a conveyor belt.
                p.Box(6, 3.2f, 8, 0.15f, H("#F9A825"));
                // Cable and hook use the same sine offset; change both together or the hook comes
                // away from its cable.
                p.Line(6 + MathF.Sin(t) * 0.3f, 3.1f, 6 + MathF.Sin(t) * 0.3f, 1.8f, 0.03f, Palette.Black);
                p.Box(6 + MathF.Sin(t) * 0.3f, 1.75f, 0.2f, 0.12f, H("#424242"));
                p.Box(3, 0.2f, 4, 0.18f, H("#424242"));
                // The rollers run from x = 1.25 to 4.75, within the belt's 1 to 5.
                for (var i = 0; i < 8; i++) p.Circle(1.25f + i * 0.5f, 0.2f, 0.08f, H("#9E9E9E"));
                break;
            case BackgroundType.ICEPLATFORM_START:
                // The start shore: a marker post and a lifebuoy.
                p.Box(-0.6f, 0.5f, 0.08f, 1f, H("#D84315"));
                p.Circle(-0.6f, 0.65f, 0.18f, Palette.Red);
                // The smaller white disc over the red one leaves a ring, so the order matters.
                p.Circle(-0.6f, 0.65f, 0.1f, Palette.White);
                break;
            case BackgroundType.ICEPLATFORM_END:
                // The far shore: a finish flag on the ice.
                p.Box(0.5f, 0.6f, 0.05f, 1.2f, H("#455A64"));
                p.Triangle(0.52f, 1.2f, 0.52f, 0.85f, 1.1f, 1.02f, H("#43A047"));
                break;
            case BackgroundType.CITYVIEW2:
                p.Circle(8, 1.2f, 0.8f, H("#FF7043").WithAlpha(0.8f));
                break;
            case BackgroundType.CITYVIEW3:
                // The opacity swings between 0 and 1, so each light fades out fully, and the added
                // i staggers them.
                for (var i = 0; i < 6; i++) p.Circle(1 + i * 2, 0.9f, 0.06f, Palette.Yellow.WithAlpha(0.5f + 0.5f * MathF.Sin(t + i)));
                break;
            case BackgroundType.HERSORU30BG:
                p.Box(4, 0.15f, 1.4f, 0.3f, Palette.White);
                break;
            case BackgroundType.HERSORU30_3D:
                p.Triangle(6, 0, 7, 0, 6.5f, 0.8f, H("#B3E5FC"));
                break;
            case BackgroundType.WITH_WATER:
                p.Box(5, 0.5f, 0.1f, 1f, H("#6D4C41"));
                p.Triangle(5.05f, 1f, 5.05f, 0.4f, 5.6f, 0.4f, Palette.White);
                break;
            case BackgroundType.LIMIT_SENSIN_LIMAN:
                p.Box(7, 1.2f, 0.6f, 2.4f, Palette.White);
                // Spans 2.35 to 2.65 and so overlaps the top of the white tower at 2.4, leaving no
                // gap.
                p.Box(7, 2.5f, 0.7f, 0.3f, Palette.Red);
                break;
            case BackgroundType.SKY_3D:
                p.Circle(9, 3, 0.5f, H("#FFF176"));
                break;
            case BackgroundType.MINE_SKY:
                for (var i = 0; i < 3; i++) p.Line(2 + i * 3, 2.8f, 2.6f + i * 3, 2.6f, 0.05f, Palette.Black);
                break;
            case BackgroundType.BULUTLUBG_3D:
                p.Circle(4, 3.2f, 0.4f, H("#FFEE58"));
                break;
            case BackgroundType.TIKTAK_END_3D:
                p.Circle(5, 3.2f, 0.3f, H("#FFF9C4"));
                break;
            case BackgroundType.ROAD_ZAMAN_BASKISI_START_3D:
                p.Box(1, 0.3f, 0.6f, 0.6f, Palette.Orange);
                break;
            case BackgroundType.ROAD_ZAMAN_BASKISI_3D:
                for (var i = 0; i < 4; i++) p.Triangle(1 + i * 2, 0, 1.4f + i * 2, 0, 1.2f + i * 2, 0.45f, Palette.Orange);
                break;
            case BackgroundType.HEDEF5_3D:
                // HEDEF5_3D and HEDEF7_3D share the Mall motif; the number and its colour set them
                // apart.
                p.Label("5", 4, 2, 0.8f, H("#EC407A"));
                break;
            case BackgroundType.HEDEF7_3D:
                p.Label("7", 4, 2, 0.8f, H("#29B6F6"));
                break;
            case BackgroundType.GENERAL_3D:
                p.Box(4, 0.05f, 6, 0.1f, H("#FFC107").WithAlpha(0.6f));
                break;
            case BackgroundType.GENERAL_3D_2:
                p.Circle(4, 2.4f, 0.9f, H("#B39DDB").WithAlpha(0.25f));
                break;
            case BackgroundType.TOWER:
                p.Box(5, 0.9f, 0.8f, 1.8f, H("#8D6E63"));
                break;
        }
    }
}
