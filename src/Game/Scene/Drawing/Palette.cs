/*
 * Keeps the named colours that the looks and rigs draw with, parsed once from HTML notation when
 * the class is first used. Several are shared between unrelated parts, so changing one can
 * recolour more than its name says.
 */
using QuizClient.Platform.Graphics;

namespace QuizClient.Game.Scene.Drawing;

/// <summary>The scene's colours: few, clear and distinct, so the hero, the villains and the items read apart.</summary>
public static class Palette
{
    /// <summary>
    /// Text that can't be parsed gives grey instead of an exception, so a mistyped colour shows up
    /// only on screen. Each call parses again; a colour used in every frame is cheaper as a field.
    /// </summary>
    public static Color Hex(string html) => Color.TryParseHtml(html, out var c) ? c : Color.gray;

    public static readonly Color Skin = Hex("#F1C27D");
    public static readonly Color Trench = Hex("#C8A165");
    public static readonly Color TrenchDark = Hex("#9C7A45");
    /// <summary>
    /// Also colours the long coat's belt and the magnifier's handle.
    /// </summary>
    public static readonly Color Fedora = Hex("#6B4226");
    public static readonly Color Trousers = Hex("#2E2E3A");
    public static readonly Color Shoe = Hex("#1B1B1B");
    public static readonly Color Stripe = Hex("#F5F5F5");
    public static readonly Color Black = Hex("#161616");
    public static readonly Color Sack = Hex("#8D6E46");
    public static readonly Color ZombieSkin = Hex("#8BC34A");
    public static readonly Color Bone = Hex("#F3F0E6");
    public static readonly Color Orange = Hex("#FF8F1F");
    public static readonly Color CatOrange = Hex("#F2994A");
    public static readonly Color PoliceBlue = Hex("#1E4FA8");
    public static readonly Color DogBrown = Hex("#8B5A2B");
    public static readonly Color Yellow = Hex("#FFD23F");
    public static readonly Color Red = Hex("#E53935");
    public static readonly Color Green = Hex("#43A047");
    public static readonly Color Leaf = Hex("#2E7D32");
    public static readonly Color Blue = Hex("#1E88E5");
    public static readonly Color Ice = Hex("#D8F3FA");
    public static readonly Color IceEdge = Hex("#7FD3E8");
    public static readonly Color Steel = Hex("#8A949E");
    public static readonly Color SteelDark = Hex("#4F5860");
    public static readonly Color Wood = Hex("#A0703C");
    public static readonly Color Gold = Hex("#FFC107");
    public static readonly Color White = Hex("#FFFFFF");
    /// <summary>
    /// HumanRig.Draw blends a figure's colours towards this as pose.soot rises, and raised hair is
    /// drawn in it.
    /// </summary>
    public static readonly Color Soot = Hex("#2B2B2B");
    public static readonly Color Smoke = Hex("#6E6E6E");
    public static readonly Color Fire = Hex("#FF6D00");
    public static readonly Color Water = Hex("#4FC3F7");
}
