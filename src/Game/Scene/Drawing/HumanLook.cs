/*
 * Describes a human figure's colours, headgear and build, which HumanRig.Draw combines with a
 * HumanPose. The defaults are the detective, and the other looks override what differs.
 */
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>How a cut-out figure is dressed.</summary>
public sealed record HumanLook
{
    public Color skin = Palette.Skin;
    public Color coat = Palette.Trench;
    public Color coatDark = Palette.TrenchDark;
    public Color trousers = Palette.Trousers;
    public Color shoes = Palette.Shoe;
    /// <summary>
    /// Null draws no stripes.
    /// </summary>
    public Color? stripes;
    public HumanHat hat = HumanHat.Fedora;
    public Color hatColor = Palette.Fedora;
    public bool mask;
    /// <summary>
    /// Also decides the sleeves: without the long coat HumanRig draws the arms in the skin colour.
    /// </summary>
    public bool longCoat = true;
    public bool skeleton;
    /// <summary>Height factor of the figure (zombie variants differ).</summary>
    public float height = 1f;

    /// <summary>
    /// A shared instance with writable fields: vary it through a with expression, or other figures
    /// using it change too.
    /// </summary>
    public static readonly HumanLook Detective = new();

    public static readonly HumanLook Thief = new()
    {
        coat = Palette.Black, coatDark = Palette.Black, stripes = Palette.Stripe, trousers = Palette.Hex("#3A3A3A"),
        hat = HumanHat.Beanie, hatColor = Palette.Black, mask = true, longCoat = false,
    };

    /// <summary>
    /// Even variants have hair. Heights cycle through 0.92, 0.97 and 1.02, so variant 3 is as tall
    /// as variant 0; variants outside 0 to 3 share the last coat colour.
    /// </summary>
    public static HumanLook Zombie(int variant) => new()
    {
        skin = Palette.ZombieSkin,
        coat = variant switch { 0 => Palette.Hex("#6D4C41"), 1 => Palette.Hex("#5C6BC0"), 2 => Palette.Hex("#8E24AA"), 3 => Palette.Hex("#00897B"), _ => Palette.Hex("#7CB342") },
        coatDark = Palette.Hex("#3E2723"),
        trousers = Palette.Hex("#455A64"),
        hat = variant % 2 == 0 ? HumanHat.Hair : HumanHat.None,
        hatColor = Palette.Hex("#3E2723"),
        longCoat = false,
        height = 0.92f + 0.05f * (variant % 3),
    };

    public static HumanLook Skeleton(int variant) => new()
    {
        skin = Palette.Bone, coat = Palette.Bone, coatDark = Palette.Hex("#CFC8B8"), trousers = Palette.Bone, shoes = Palette.Bone,
        hat = variant == 1 ? HumanHat.Helmet : HumanHat.None, hatColor = Palette.Steel, longCoat = false, skeleton = true, height = 0.85f,
    };
}
