/*
 * Shows one quiz question as a row with a slot at its right end, and treats the live chip lying in
 * that slot as the row's stake. The constructor builds the fixed layout and Initialize fills it
 * for a question. DemoControlDestinyRect then adds chips to the slot and reads them back through
 * Chip.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>A question row of control-your-destiny, with the slot a chip can be dropped into.</summary>
public class DemoControlDestinyQuestionItemGUI : Image
{
    public readonly Label staticTxt;
    public readonly Label txt;
    public readonly Label questionBaseScoreTxt;
    public readonly UIElement pointControlDestinyItemContent;
    public int questionId;

    public DemoControlDestinyQuestionItemGUI() : base(nameof(DemoControlDestinyQuestionItemGUI))
    {
        color = Theme.Surface;
        cornerRadius = 24;
        raycastTarget = false;
        sizeDelta = new Vector2(960, 130);
        preferredHeight = 130;
        txt = Theme.Text(this, "Question", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
        txt.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(620, 120), new Vector2(0, 0.5f));
        questionBaseScoreTxt = Theme.Text(this, "Base", "5", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        questionBaseScoreTxt.Place(new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(80, 60), new Vector2(1, 0.5f));
        staticTxt = Theme.Text(this, "Label", "Points", 26, Theme.TextMuted, TextAlignment.MiddleCenter);
        staticTxt.Place(new Vector2(1, 0.5f), new Vector2(-185, 40), new Vector2(110, 32), new Vector2(1, 0.5f));
        pointControlDestinyItemContent = AddChild(new Image("Slot") { color = Theme.SurfaceMuted, cornerRadius = 40, raycastTarget = false });
        pointControlDestinyItemContent.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(160, 100), new Vector2(1, 0.5f));
    }

    /// <summary>
    /// Destroying the slot's children leaves the row free, so a row filled a second time does not
    /// keep the earlier question's chip. A question with null text shows an empty label.
    /// </summary>
    public void Initialize(DemoQuestion question)
    {
        SetActive(true);
        questionId = question.id;
        txt.text = question.question ?? "";
        questionBaseScoreTxt.text = "5";
        pointControlDestinyItemContent.DestroyChildren();
    }

    public int getQuestionId() => questionId;

    /// <summary>
    /// Looked up in the slot on each read, so there is no second record to keep in step. A chip
    /// that is destroyed but still listed is passed over, and the slot counts as free.
    /// </summary>
    public DemoPointFullItemGUI? Chip => pointControlDestinyItemContent.Children.OfType<DemoPointFullItemGUI>().FirstOrDefault(c => !c.IsDestroyed);
}
