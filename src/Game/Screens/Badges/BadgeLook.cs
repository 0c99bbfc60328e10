/*
 * Maps an achievement kind to the colour, text and symbol its medal is drawn with. The constructor
 * of AchievementVisuals calls For once for each AchievementType value and keeps the result as that
 * achievement's sprite, and BadgeEmblem.Set later turns it into a disc colour, a label and a
 * shape. The values are plain data with no link to who holds the badge: a greyed medal replaces
 * the colour but keeps the text and symbol.
 */
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Graphics;
using QuizClient.Game.Records;
using QuizClient.Protocol.Records;

namespace QuizClient.Game.Screens.Badges;

/// <summary>How a badge kind is drawn without art: a medal in its family's colour carrying a number or a symbol.</summary>
public readonly record struct BadgeLook(Color color, string glyph, ShapeKind? shape)
{
    /// <summary>
    /// Shared by the Quarantine10 to Quarantine50 medals, KarantinaBekcisi and KarantinaKrali, so a
    /// change here recolours that whole family.
    /// </summary>
    private static readonly Color quarantine = Core.Theme.Hex(0x1FA89A);
    private static readonly Color duel = Core.Theme.Hex(0xE5484D);
    private static readonly Color party = Core.Theme.Hex(0xF08A24);
    /// <summary>
    /// Covers the knowledge symbols as well as the three Soru counts, which differ only by text or
    /// shape.
    /// </summary>
    private static readonly Color knowledge = Core.Theme.Hex(0x7B5CD6);
    private static readonly Color success = Core.Theme.Hex(0x2EB872);
    private static readonly Color gold = Core.Theme.Hex(0xE0A800);
    /// <summary>
    /// Doubles as the colour of the fallback medal at the end of For, so kinds without an arm of
    /// their own look related to the UnlockAllQuiz family.
    /// </summary>
    private static readonly Color explore = Core.Theme.Hex(0x2F6FED);
    private static readonly Color night = Core.Theme.Hex(0x23355C);
    private static readonly Color lover = Core.Theme.Hex(0xD6478F);
    private static readonly Color time = Core.Theme.Hex(0x1E9BD7);

    /// <summary>
    /// An empty glyph means symbol only and a null shape means text only; the DuelWin kinds set
    /// both, and BadgeEmblem then fades the star behind the number. The glyph must not be null,
    /// because BadgeEmblem reads its length, and more than two characters take the smaller font:
    /// "2K" is drawn at 54, "10K" at 40. A kind without an arm gets a star instead of an exception,
    /// so a new enum value still draws.
    /// </summary>
    public static BadgeLook For(AchievementType kind) => kind switch
    {
        AchievementType.KarantinaBekcisi => new(quarantine, "", ShapeKind.Flag),
        AchievementType.CesurYurek => new(duel, "", ShapeKind.Heart),
        AchievementType.HizliGonzales => new(party, "", ShapeKind.Play),
        AchievementType.BilgilerinEfendisi => new(knowledge, "", ShapeKind.Star),
        AchievementType.Finisher => new(success, "", ShapeKind.Tick),
        AchievementType.Level10 => new(gold, "10", null),
        AchievementType.Level20 => new(gold, "20", null),
        AchievementType.Level30 => new(gold, "30", null),
        AchievementType.Quarantine10 => new(quarantine, "10", null),
        AchievementType.Quarantine20 => new(quarantine, "20", null),
        AchievementType.Quarantine50 => new(quarantine, "50", null),
        AchievementType.HodriMeydan5 => new(duel, "5", null),
        AchievementType.HodriMeydan10 => new(duel, "10", null),
        AchievementType.HodriMeydan20 => new(duel, "20", null),
        AchievementType.UnlockAllQuiz3 => new(explore, "3", null),
        AchievementType.UnlockAllQuiz5 => new(explore, "5", null),
        AchievementType.UnlockAllQuiz10 => new(explore, "10", null),
        AchievementType.GonullerinLideri => new(gold, "", ShapeKind.Heart),
        AchievementType.QuizSavar => new(success, "", ShapeKind.Cross),
        AchievementType.TacsizKral => new(gold, "", ShapeKind.Triangle),
        AchievementType.GeceBekcisi => new(night, "", ShapeKind.Star),
        AchievementType.BilgiliBilgin => new(knowledge, "", ShapeKind.Tick),
        AchievementType.EgitimSevdalisi => new(lover, "", ShapeKind.Heart),
        AchievementType.DuelloKrali => new(duel, "", ShapeKind.Star),
        AchievementType.KarantinaKrali => new(quarantine, "", ShapeKind.Star),
        AchievementType.FilmUstasi => new(knowledge, "", ShapeKind.Play),
        AchievementType.SporUstasi => new(knowledge, "", ShapeKind.Flag),
        AchievementType.BilimUstasi => new(knowledge, "", ShapeKind.Triangle),
        AchievementType.Soru2Bin => new(knowledge, "2K", null),
        AchievementType.Soru5Bin => new(knowledge, "5K", null),
        AchievementType.Soru10Bin => new(knowledge, "10K", null),
        AchievementType.SuccessAllQuizzes1 => new(success, "1", null),
        AchievementType.SuccessAllQuizzes5 => new(success, "5", null),
        AchievementType.SuccessAllQuizzes10 => new(success, "10", null),
        AchievementType.DuelWin10 => new(duel, "10", ShapeKind.Star),
        AchievementType.DuelWin20 => new(duel, "20", ShapeKind.Star),
        AchievementType.DuelWin50 => new(duel, "50", ShapeKind.Star),
        AchievementType.Spend1Hour => new(time, "1h", null),
        AchievementType.Spend5Hour => new(time, "5h", null),
        AchievementType.Spend10Hour => new(time, "10h", null),
        _ => new(explore, "", ShapeKind.Star),
    };
}
