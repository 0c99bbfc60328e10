/*
 * Draws a plinth, an exhibit chosen by the variant number, and a print or mark for the state of
 * the investigation. Four child parts stand for the print states, and SetPrint is the one place
 * here that switches them, so they stay exclusive as long as callers go through it. Initialize
 * returns the item to the plain fingerprint and sets up the tutorial bubble, which CloseTutorial
 * hides.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Props;

/// <summary>An exhibit on a white plinth with a fingerprint on it: grey found, green right, red wrong, faint cleaned.</summary>
public class MuseumItem3D : AnimAreaObjectBase
{
    public readonly PropPart fingerPrint;
    public readonly PropPart correctPrint;
    public readonly PropPart wrongPrint;
    public readonly PropPart cleanedPrint;
    public readonly PropPart tutorialGO;
    public readonly WorldText tutorialText;
    /// <summary>
    /// Picks the exhibit in Draw: 0 to 9 have their own shapes, and any other number gets the
    /// default one.
    /// </summary>
    private readonly int variant;

    public MuseumItem3D(int variant) : base("MuseumItem3D", PropAnimations.None)
    {
        this.variant = variant;
        fingerPrint = AddChild(new PropPart("fingerPrint", true));
        correctPrint = AddChild(new PropPart("correctPrint"));
        wrongPrint = AddChild(new PropPart("wrongPrint"));
        cleanedPrint = AddChild(new PropPart("cleanedPrint"));
        tutorialGO = AddChild(new PropPart("tutorialGO"));
        tutorialText = tutorialGO.AddChild(new WorldText("text"));
    }

    /// <summary>
    /// Can be called again to take a judged or cleaned item back to its first look. The text is set
    /// even when the bubble is hidden, and is empty without a language manager.
    /// </summary>
    public void Initialize(bool isTutorialActive)
    {
        SetPrint(fingerPrint);
        tutorialGO.SetActive(isTutorialActive);
        tutorialText.text = Utility.languageManager?.GetDynamicPhrase(294) ?? "";
    }

    public void CloseTutorial() => tutorialGO.SetActive(false);

    /// <summary>
    /// Pass one of this item's own four print parts; any other node hides all four.
    /// </summary>
    public void SetPrint(Node activeObject)
    {
        foreach (var print in new[] { fingerPrint, correctPrint, wrongPrint, cleanedPrint }) print.SetActive(print == activeObject);
    }

    public override float drawDepthBias => 0.3f;

    protected override void Draw(PropPainter p)
    {
        p.Box(0, 0.07f, 0.14f, 0.14f, Palette.White);
        p.Box(0, 0.145f, 0.16f, 0.015f, Palette.Hex("#E0E0E0"));
        // Base height for the exhibits. The slab's top is at 0.1525, so the circle of variant 0,
        // radius 0.045, ends just above it at 0.155.
        var v = 0.2f;
        switch (variant)
        {
            case 0: p.Circle(0, v, 0.045f, Palette.Hex("#4FC3F7")); p.Box(0, v + 0.05f, 0.03f, 0.04f, Palette.Hex("#4FC3F7")); break;
            case 1: p.Circle(0, v + 0.03f, 0.035f, Palette.Hex("#BDBDBD")); p.Box(0, v - 0.01f, 0.07f, 0.04f, Palette.Hex("#BDBDBD")); break;
            case 2: p.Box(0, v + 0.02f, 0.1f, 0.08f, Palette.Gold); p.Box(0, v + 0.02f, 0.08f, 0.06f, Palette.Hex("#4DB6AC")); break;
            // Two triangles share the edge at v, with tips at 0.26 and 0.16, and so form a gem.
            case 3: p.Triangle(-0.03f, v, 0.03f, v, 0, v + 0.06f, Palette.Hex("#E040FB")); p.Triangle(-0.03f, v, 0.03f, v, 0, v - 0.04f, Palette.Hex("#AA00FF")); break;
            // The three points are 0.03 apart and stand on the band's top edge, v + 0.02, half its
            // height above its centre.
            case 4: p.Box(0, v, 0.08f, 0.04f, Palette.Gold); for (var i = -1; i <= 1; i++) p.Triangle(i * 0.03f - 0.012f, v + 0.02f, i * 0.03f + 0.012f, v + 0.02f, i * 0.03f, v + 0.05f, Palette.Gold); break;
            case 5: p.Box(0, v + 0.03f, 0.012f, 0.12f, Palette.Steel); p.Box(0, v - 0.02f, 0.05f, 0.012f, Palette.Gold); break;
            case 6: p.Circle(0, v + 0.01f, 0.04f, Palette.Bone); p.Circle(-0.014f, v + 0.015f, 0.01f, Palette.Black); p.Circle(0.014f, v + 0.015f, 0.01f, Palette.Black); break;
            case 7: p.Box(0, v + 0.01f, 0.07f, 0.08f, Palette.Hex("#8D6E63")); p.Circle(-0.015f, v + 0.02f, 0.009f, Palette.Black); p.Circle(0.015f, v + 0.02f, 0.009f, Palette.Black); break;
            case 8: p.Box(0, v + 0.01f, 0.06f, 0.07f, Palette.Hex("#A1887F")); p.Box(0, v + 0.05f, 0.04f, 0.015f, Palette.Hex("#A1887F")); break;
            case 9: p.Circle(0, v + 0.02f, 0.045f, Palette.Blue); p.Circle(0.01f, v + 0.03f, 0.02f, Palette.Green); break;
            // Two hands from the centre, one straight up and one to the right, make this a clock.
            default: p.Circle(0, v + 0.02f, 0.045f, Palette.Wood); p.Circle(0, v + 0.02f, 0.036f, Palette.White); p.Line(0, v + 0.02f, 0, v + 0.05f, 0.005f, Palette.Black); p.Line(0, v + 0.02f, 0.02f, v + 0.02f, 0.005f, Palette.Black); break;
        }
        if (fingerPrint.activeSelf) Fingerprint(p, Palette.Hex("#9E9E9E"));
        // Only the grey is faded; the yellow dot beside it is what sets a cleaned print clearly
        // apart.
        if (cleanedPrint.activeSelf) { Fingerprint(p, Palette.Hex("#9E9E9E").WithAlpha(0.3f)); p.Circle(0.05f, 0.13f, 0.01f, Palette.Yellow); }
        // The right and wrong marks are shared with Car3D, so a change to Print shows here too.
        if (correctPrint.activeSelf) Car3D.Print(p, Palette.Green, true, 0.36f, 0);
        if (wrongPrint.activeSelf) Car3D.Print(p, Palette.Red, false, 0.36f, 0);
        if (tutorialGO.activeSelf)
        {
            p.Box(0, 0.5f, 0.42f, 0.09f, Palette.White);
            // The pointer's base lies on the bubble's lower edge, 0.5 - 0.045 = 0.455, and its tip
            // points down at the exhibit.
            p.Triangle(-0.02f, 0.455f, 0.02f, 0.455f, 0, 0.42f, Palette.White);
            p.Label(tutorialText.text, 0, 0.5f, 0.035f, Palette.Black);
        }
    }

    private static void Fingerprint(PropPainter p, Platform.Graphics.Color color)
    {
        // Discs of radius 0.03, 0.021 and 0.012, largest first, as each covers the one before. The
        // middle one is white like the plinth, which leaves a ring round a dot.
        for (var i = 0; i < 3; i++) p.Circle(0, 0.07f, 0.03f - i * 0.009f, i % 2 == 0 ? color : Palette.White);
    }
}
