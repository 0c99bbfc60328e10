/*
 * Draws one of three pieces of scenery, chosen for good in the constructor. The text and hint
 * nodes are created for each kind, but only the flag's drawing reads them. For a flag, Initialize
 * fills in the texts, place and hint before DrawWorld shows them. DrawWorld paints in order, so
 * later shapes cover earlier ones.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Scene.Effects;

/// <summary>The quiz-scan scenery: the armoured truck, the bank facade, or the stage flag with its rate label and hint.</summary>
public class QuizScanObject : Node, IWorldDrawable
{
    public enum Kind { Truck, Bank, Flag }

    public readonly Kind kind;
    public readonly WorldText rateText;
    public readonly PropPart tutorial;
    public readonly WorldText tutorialText;

    public QuizScanObject(Kind kind) : base(kind switch { Kind.Truck => "quizScan_Truck", Kind.Bank => "quizScan_Bank", _ => "quizScan_Flag" })
    {
        this.kind = kind;
        rateText = AddChild(new WorldText("rateText"));
        tutorial = AddChild(new PropPart("tutorial"));
        tutorialText = tutorial.AddChild(new WorldText("text"));
    }

    /// <summary>The phrase of the flag's hint; ":_:" stands for the rate to reach.</summary>
    public const int TutorialPhrase = 820;

    /// <summary>Sets the flag up at a stage: the rate to reach, its place, and the hint on the first stage.</summary>
    public void Initialize(int targetPercentage, Vector3 location, bool isTutorial)
    {
        // Shows the node again if it was hidden, so one flag can be set up anew for each stage.
        SetActive(true);
        localPosition = location;
        // The invariant culture keeps the number's form the same on each device; a target of 60
        // gives "%60" on the flag.
        var number = targetPercentage.ToString(CultureInfo.InvariantCulture);
        rateText.text = "%" + number;
        tutorial.SetActive(isTutorial);
        // Filled in even when the hint is hidden, so the text already matches this target if the
        // hint is shown later.
        tutorialText.text = Phrases.Dynamic(TutorialPhrase).Replace(":_:", number, StringComparison.Ordinal);
    }

    public void DrawWorld(IRenderer renderer)
    {
        var p = new PropPainter(renderer, this, false);
        switch (kind)
        {
            case Kind.Truck:
                p.Box(0, 0.14f, 0.4f, 0.2f, Palette.Hex("#556B2F"));
                p.Box(0.25f, 0.11f, 0.12f, 0.14f, Palette.Hex("#3B4A22"));
                // Wheels come after the body and cab, so they overlap the lower edge of both.
                p.Circle(-0.12f, 0.04f, 0.045f, Palette.Black);
                p.Circle(0.22f, 0.04f, 0.045f, Palette.Black);
                p.Label("$", 0, 0.14f, 0.08f, Palette.Gold);
                break;
            case Kind.Bank:
                p.Box(0, 0.02f, 0.6f, 0.04f, Palette.Hex("#E0E0E0"));
                // Five columns, 0.12 apart from -0.24 to 0.24. They stand from 0.04, the top of
                // the base, to 0.36, where the beam starts; changing one height means moving the
                // parts above it.
                for (var i = -2; i <= 2; i++) p.Box(i * 0.12f, 0.2f, 0.05f, 0.32f, Palette.White);
                p.Box(0, 0.39f, 0.62f, 0.06f, Palette.Hex("#E0E0E0"));
                p.Triangle(-0.32f, 0.42f, 0.32f, 0.42f, 0, 0.55f, Palette.Hex("#EEEEEE"));
                p.Label("BANK", 0, 0.39f, 0.05f, Palette.Black);
                break;
            default:
                p.Box(0, 0.2f, 0.012f, 0.4f, Palette.SteelDark);
                p.Triangle(0.006f, 0.4f, 0.006f, 0.3f, 0.12f, 0.35f, Palette.Red);
                // The label uses only the node's text and a fixed place in this object's frame, so
                // moving rateText does not move it.
                p.Label(rateText.text, 0.05f, 0.46f, 0.045f, Palette.White);
                // The hint box and its text hang on the tutorial node being active, as Initialize
                // sets it.
                if (tutorial.activeSelf)
                {
                    p.Box(0, 0.58f, 0.4f, 0.08f, Palette.White);
                    p.Label(tutorialText.text, 0, 0.58f, 0.03f, Palette.Black);
                }
                break;
        }
    }
}
