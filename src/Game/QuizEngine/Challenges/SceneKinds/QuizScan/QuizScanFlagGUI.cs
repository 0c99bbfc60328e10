/*
 * Builds a flag with a percentage plate and a hint bubble, all laid out once in the constructor.
 * Initialize then fills in the texts and position and can be called again for each new stage.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.QuizEngine.Widgets;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.QuizScan;

/// <summary>A stage flag of the quiz-scan kind: the percentage to reach, and on the first stage a tutorial bubble.</summary>
public class QuizScanFlagGUI : UIElement
{
    /// <summary>The bubble's text as laid out; "xxx" stands for the flag's percentage.</summary>
    public string tutorialTemplate = "Reach %xxx before this flag";

    /// <summary>
    /// Shows the percentage with the sign in front, such as "%60".
    /// </summary>
    public readonly Label pointTxt;
    public readonly UIElement pointGO;
    public readonly Label tutorialTxt;
    public readonly UIElement tutorialGO;

    public QuizScanFlagGUI() : base(nameof(QuizScanFlagGUI))
    {
        // The plate takes the top 64 of the 220 height and the flag the lower 160, so the two
        // overlap by 4.
        sizeDelta = new Vector2(160, 220);
        var flag = AddChild(new ShapeGraphic("Flag", ShapeKind.Flag) { color = Theme.Danger });
        flag.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(140, 160), new Vector2(0.5f, 1));

        pointGO = AddChild(new Image("PointGO") { color = Theme.Surface, cornerRadius = 20, raycastTarget = false });
        pointGO.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(150, 64), new Vector2(0.5f, 0));
        pointTxt = Theme.Text(pointGO, "PointTxt", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        pointTxt.Stretch();

        tutorialGO = Theme.Panel(this, "TutorialGO", Theme.Surface, Theme.CornerRadius);
        tutorialGO.Place(new Vector2(0.5f, 0), new Vector2(0, -80), new Vector2(420, 140), new Vector2(0.5f, 1));
        tutorialTxt = Theme.Text(tutorialGO, "TutorialTxt", tutorialTemplate, Theme.SmallSize, Theme.TextDark);
        tutorialTxt.Stretch(14);
        tutorialTxt.overflow = TextOverflow.Overflow;
        // Hidden with the raw template still in its label, until Initialize decides whether to
        // show it.
        tutorialGO.SetActive(false);
    }

    /// <summary>
    /// Expects a whole percentage, not a share: 60 gives "%60" on the plate and "Reach %60 before
    /// this flag" in the bubble.
    /// </summary>
    public void Initialize(int targetPercentage, Vector3 location, bool isTutorial)
    {
        SetActive(true);
        localPosition = location;
        pointGO.SetActive(true);
        var number = targetPercentage.ToString(CultureInfo.InvariantCulture);
        pointTxt.text = "%" + number;
        tutorialGO.SetActive(isTutorial);
        // Replaces within the template rather than the label's current text, so the placeholder is
        // still there on the next call.
        tutorialTxt.text = tutorialTemplate.Replace("xxx", number);
    }
}
