/*
 * Shows a prize race on a card: the player's combo, the target, and chips for won, finished and
 * prize giving. The constructor builds the rows, and Initialize fills them from the prize record
 * or hides the panel when there is none. The chips start from no set state here, so Initialize has
 * to run before the panel is right.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>The prize race of a card: the player's best combo against the target.</summary>
public class TrainingPanelPrizeGUI : VerticalLayoutGroup
{
    public readonly Label titleTxt;
    public readonly Label myComboTxt;
    public readonly Label targetComboTxt;
    public readonly Label staticTxt1;
    public readonly Label staticTxt2;
    public readonly UIElement winGO;
    public readonly UIElement finishGO;
    public readonly UIElement prizeGivingGO;

    public TrainingPanelPrizeGUI() : base(nameof(TrainingPanelPrizeGUI))
    {
        spacing = 4;
        childControlWidth = true;
        childForceExpandWidth = true;
        verticalFit = ContentFit.PreferredSize;
        titleTxt = CardWidgets.Line(this, "Title", color: Theme.Accent, bold: true);
        (staticTxt1, myComboTxt) = ValueRow("Mine");
        (staticTxt2, targetComboTxt) = ValueRow("Target");
        var marks = CardWidgets.Row(this, "Marks");
        (var win, var winText) = CardWidgets.Chip(marks, "Win", Theme.Success, 150);
        // Chip texts are bound as functions once, while the title and the row labels are looked up
        // again on each Initialize.
        winText.Bind(() => Phrases.Dynamic(576));
        winGO = win;
        (var finish, var finishText) = CardWidgets.Chip(marks, "Finish", Theme.TextMuted, 150);
        finishText.Bind(() => Phrases.Dynamic(577));
        finishGO = finish;
        (var giving, var givingText) = CardWidgets.Chip(marks, "PrizeGiving", Theme.Accent, 150);
        givingText.Bind(() => Phrases.Dynamic(578));
        prizeGivingGO = giving;
    }

    /// <summary>
    /// Returns both labels so the constructor can assign a readonly pair in one step; the caption
    /// stays empty until Initialize.
    /// </summary>
    private (Label label, Label value) ValueRow(string name)
    {
        var row = CardWidgets.Row(this, name, 44);
        var label = Theme.Text(row, "Label", "", 28, Theme.TextMuted, TextAlignment.MiddleLeft);
        label.sizeDelta = new System.Numerics.Vector2(300, 44);
        var value = Theme.Text(row, "Value", "", 30, Theme.TextDark, TextAlignment.MiddleRight, true);
        value.sizeDelta = new System.Numerics.Vector2(100, 44);
        return (label, value);
    }

    public void Initialize(PlayerTrainingPrize? prize)
    {
        SetActive(prize != null);
        if (prize == null) return;
        myComboTxt.text = prize.myCombo.ToString();
        targetComboTxt.text = prize.targetCombo.ToString();
        // Reaching the target is enough: 10 against 10 wins.
        winGO.SetActive(prize.myCombo >= prize.targetCombo);
        // Excludes the win chip, since it needs a combo below the target. With 7 against 10 it
        // shows once the race is finished, and before that neither chip shows.
        finishGO.SetActive(prize.myCombo < prize.targetCombo && prize.isFinished);
        titleTxt.text = Phrases.Dynamic(prize.isRewarded ? 414 : 413);
        staticTxt1.text = Phrases.Dynamic(408);
        staticTxt2.text = Phrases.Dynamic(415);
        // Depends on isRewarded alone, the flag that also picks the title, so it can stand beside
        // either of the other chips.
        prizeGivingGO.SetActive(prize.isRewarded);
    }
}
