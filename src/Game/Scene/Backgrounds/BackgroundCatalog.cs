/*
 * Holds the fixed look-up data for scene backgrounds: one style row per background type, plus a
 * mapping from type to template slot. SceneBackground fetches its row through Style when it is
 * constructed, and its layers then read colours, motif and parallax settings from that same
 * object. Style and Slot both start from the enum's numeric value, but only Slot reorders it, so a
 * slot number must not be used to pick a style row. The rows are built once, when the class is
 * initialised, and are only read after that.
 */
using System.Numerics;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Backgrounds;

/// <summary>The 47 background types: template slot, placement and look of each.</summary>
public static class BackgroundCatalog
{
    /// <summary>
    /// Written by hand rather than taken from Styles, so adding or removing a row means changing
    /// this number too.
    /// </summary>
    public const int Count = 47;

    /// <summary>
    /// Shortens the table below; the parsing runs only while the static fields are being filled.
    /// </summary>
    private static Color H(string html) => Palette.Hex(html);

    /// <summary>
    /// The shared vectors and colours must stay above Styles. Static initialisers run from top to
    /// bottom, so a row built before One was set would get a scale of (0, 0, 0).
    /// </summary>
    private static readonly Vector3 One = Vector3.One;
    private static readonly Vector3 Side = new(0, 90, 0);
    private static readonly Vector3 Back = new(0, 180, 0);
    private static readonly Vector3 Flat = new(270, 90, 0);
    /// <summary>
    /// Not the same as null in a row: Zero sets the rotation to no turn, while null lets the copy
    /// keep its own.
    /// </summary>
    private static readonly Vector3 Zero = Vector3.Zero;

    /// <summary>
    /// Day with DayLow and Night with NightLow are sky pairs, top colour first. SceneBackground
    /// blends from the low one at the ground up to the other.
    /// </summary>
    private static readonly Color Day = H("#7EC8F2");
    private static readonly Color DayLow = H("#D4EEFB");
    private static readonly Color Night = H("#0D1B3E");
    private static readonly Color NightLow = H("#2E3F73");
    private static readonly Color Grass = H("#6BBF59");
    private static readonly Color Asphalt = H("#4A4E57");

    /// <summary>
    /// A row's position is its key: row n belongs to the type whose numeric value is n, and the
    /// title plays no part in the look-up. Insert or move a row only together with the enum. A
    /// clear sky, ground or floor colour makes the layers skip that part, as for the ice cliffs,
    /// which have no sky. Rows that stop after the scale get no parallax; those with only "true"
    /// scroll at 0.5. At 0.2, a camera move of 10 units shifts the far tiles by 2.
    /// </summary>
    private static readonly BackgroundStyle[] Styles =
    {
        new("OPEN_CITY", BackgroundMotif.City, Day, DayLow, Asphalt, H("#3A3D44"), null, One),
        new("WITH_WATER", BackgroundMotif.Harbour, Day, DayLow, H("#9E9E9E"), H("#2D7FB8"), null, One),
        new("SUNRISE_SUNSET", BackgroundMotif.Sunrise, H("#FF9E6B"), H("#FFE0A3"), H("#8D6E63"), H("#5D4037"), null, One),
        new("CENDERE_ROOM", BackgroundMotif.PressRoom, H("#6D7580"), H("#9AA3AD"), H("#5B5F66"), H("#3C4046"), null, new Vector3(0.85f, 0.8f, 1)),
        new("ROOFS", BackgroundMotif.Roofs, Night, NightLow, H("#8B4A3C"), H("#5E3028"), null, One),
        new("HIGHWAY", BackgroundMotif.Highway, Day, DayLow, Asphalt, H("#6E7F3A"), null, One),
        new("CLUES_FINGERPRINT", BackgroundMotif.Clues, H("#37474F"), H("#546E7A"), H("#795548"), H("#4E342E"), null, One),
        new("LIMIT_SENSIN_LIMAN", BackgroundMotif.Harbour, H("#90CAF9"), H("#E3F2FD"), H("#A1887F"), H("#1E6FA8"), null, One),
        new("HERSORU30BG", BackgroundMotif.Polar, H("#9FD8F5"), H("#F0FAFF"), H("#E6F7FF"), H("#3B8FC4"), null, One),
        new("PLAYPOSSUM", BackgroundMotif.NightYard, Night, NightLow, H("#2F6B3A"), H("#1F4A28"), null, One),
        new("TOWER", BackgroundMotif.Tower, H("#8EC5FC"), H("#E0F7FA"), Grass, H("#4E8C3A"), null, One),
        new("CITYVIEW1", BackgroundMotif.City, Day, DayLow, Asphalt, H("#3A3D44"), null, One),
        new("CITYVIEW2", BackgroundMotif.City, H("#FFB74D"), H("#FFE0B2"), Asphalt, H("#3A3D44"), null, One),
        new("CITYVIEW3", BackgroundMotif.City, Night, NightLow, Asphalt, H("#2A2D33"), null, One),
        new("CITYVIEWPARALLAX", BackgroundMotif.City, Day, DayLow, Asphalt, H("#3A3D44"), null, One, true),
        new("STONEHEDGE", BackgroundMotif.Stonehenge, H("#B0BEC5"), H("#ECEFF1"), Grass, H("#4E8C3A"), null, One),
        new("SPORSALONU", BackgroundMotif.Gym, H("#E8D7B9"), H("#F5EBDA"), H("#B9834A"), H("#8C5E2E"), null, One, true, 0.3f),
        new("ARTI40_3D", BackgroundMotif.Construction, H("#FFCC80"), H("#FFF3E0"), H("#9E8C74"), H("#6D5D48"), null, One),
        new("PLAYPOSSUM_3D", BackgroundMotif.NightYard, Night, NightLow, H("#2F6B3A"), H("#1F4A28"), null, One),
        new("PLANT_ZOMBIES", BackgroundMotif.Garden, H("#5E3C7A"), H("#F59E72"), H("#4E8C3A"), H("#3B2A1E"), Side, One),
        new("KOVALAMACA_3D", BackgroundMotif.Street, Day, DayLow, Asphalt, H("#3A3D44"), Side, One, true),
        new("HERSORU30_3D", BackgroundMotif.Polar, H("#9FD8F5"), H("#F0FAFF"), H("#2E86C1"), H("#1B5E8C"), Side, One),
        new("ICEPLATFORM_END", BackgroundMotif.IceCliff, Color.clear, Color.clear, H("#E6F7FF"), H("#B3E5FC"), Back, null),
        new("ICEPLATFORM_START", BackgroundMotif.IceCliff, Color.clear, Color.clear, H("#E6F7FF"), H("#B3E5FC"), Flat, null),
        new("DOG_CHAIN", BackgroundMotif.DogYard, Day, DayLow, Grass, H("#4E8C3A"), Side, One),
        new("AVOID_MINES_3D", BackgroundMotif.MineField, Color.clear, Color.clear, H("#B58B5A"), H("#8A6338"), null, One, true, 0.2f),
        new("BULUTLUBG_3D", BackgroundMotif.Clouds, Day, DayLow, Color.clear, Color.clear, Zero, One),
        new("TIKTAK_3D", BackgroundMotif.NightPosts, Night, NightLow, H("#37474F"), H("#263238"), Side, One),
        new("TIKTAK_END_3D", BackgroundMotif.Clouds, Night, NightLow, Color.clear, Color.clear, new Vector3(0, 0, 180), One),
        new("MUSEUM_3D", BackgroundMotif.Museum, H("#7B1F2B"), H("#A33A46"), H("#E8E1D5"), H("#CFC6B6"), Zero, One),
        new("ZAMAN_BASKISI_3D", BackgroundMotif.Lab, H("#263859"), H("#3E5C8A"), H("#8FA3B8"), H("#56687A"), Flat, One, true, 0.3f),
        new("ROAD_ZAMAN_BASKISI_START_3D", BackgroundMotif.Road, Color.clear, Color.clear, Asphalt, H("#6E7F3A"), Flat, One),
        new("ROAD_ZAMAN_BASKISI_3D", BackgroundMotif.Road, Color.clear, Color.clear, Asphalt, H("#6E7F3A"), Flat, One, true, 0.3f),
        new("TOWER_STRONGHOLD_3D", BackgroundMotif.TowerField, H("#8EC5FC"), H("#E0F7FA"), Grass, H("#4E8C3A"), Flat, One),
        new("SIKIYSA_YAKALA_3D", BackgroundMotif.Harbour, H("#81D4FA"), H("#E1F5FE"), H("#9E9E9E"), H("#1E6FA8"), Zero, One),
        new("STANDARD_3D", BackgroundMotif.Street, Day, DayLow, Asphalt, H("#3A3D44"), Zero, One),
        new("HEDEF5_3D", BackgroundMotif.Mall, H("#F3E5F5"), H("#FFFFFF"), H("#D7CCC8"), H("#BCAAA4"), Back, One),
        new("HEDEF7_3D", BackgroundMotif.Mall, H("#E3F2FD"), H("#FFFFFF"), H("#CFD8DC"), H("#B0BEC5"), Back, One),
        new("CHAIN_REACTION_3D", BackgroundMotif.Construction, H("#FFCC80"), H("#FFF3E0"), H("#9E8C74"), H("#6D5D48"), Flat, One),
        new("SKY_3D", BackgroundMotif.Sky, Day, DayLow, Color.clear, Color.clear, Zero, One, true, 0.6f),
        new("PASSBREAK_3D", BackgroundMotif.Placeholder, H("#B39DDB"), H("#EDE7F6"), H("#7E57C2"), H("#5E35B1"), Flat, One),
        new("QUIZSCAN_3D", BackgroundMotif.Placeholder, H("#80CBC4"), H("#E0F2F1"), H("#26A69A"), H("#00796B"), Flat, One),
        new("ZOMBIE_3D", BackgroundMotif.Graveyard, H("#3A3A5A"), H("#8A8AA8"), H("#3E5B3A"), H("#263826"), Flat, One),
        new("SURVIVAL_3D", BackgroundMotif.Placeholder, H("#FFAB91"), H("#FBE9E7"), H("#8D6E63"), H("#5D4037"), Back, One),
        new("MINE_SKY", BackgroundMotif.Sky, H("#F6C177"), H("#FCE9C8"), Color.clear, Color.clear, Back, One),
        new("GENERAL_3D", BackgroundMotif.Studio, H("#2A3F66"), H("#5A78A8"), H("#3B4E70"), H("#24324A"), Flat, new Vector3(1, 2, 1)),
        new("GENERAL_3D_2", BackgroundMotif.Studio, H("#3A2F5A"), H("#7A6AA8"), H("#4A3E70"), H("#2A2340"), Flat, One),
    };

    /// <summary>
    /// Indexes straight into the table, so a value outside 0 to 46 throws. Callers asking for the
    /// same type share one style object.
    /// </summary>
    public static BackgroundStyle Style(BackgroundType type) => Styles[(int)type];

    /// <summary>The template slot of a type: itself, except where the template array was filled in another order.</summary>
    public static int Slot(BackgroundType type)
    {
        // Only values 23 to 39 are rearranged, and they map one to one onto 23 to 39, so no two
        // types share a slot. Keep that when editing an arm, since a changed offset makes two
        // types collide.
        var v = (int)type;
        // Traced in order: 24 to 29 give 23 to 28, 33 to 37 give 29 to 33, 30 to 32 give 34 to 36,
        // 38 and 39 give 37 and 38, and 23 takes the free slot 39. Type 31, for example, is found
        // in slot 35, and type 40 stays at 40.
        return v switch
        {
            23 => 39,
            >= 24 and <= 29 => v - 1,
            >= 30 and <= 32 => v + 4,
            >= 33 and <= 37 => v - 4,
            38 or 39 => v - 1,
            _ => v,
        };
    }
}
