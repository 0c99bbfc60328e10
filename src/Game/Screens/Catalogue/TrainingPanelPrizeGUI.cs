using QuizClient.Game.Core;
using QuizClient.Game.Screens.Records;
using QuizClient.Platform.UI;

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
        var row = CardWidgets.Row(this, "Combos");
        staticTxt1 = Theme.Text(row, "MyLabel", "", 26, Theme.TextMuted, TextAlignment.MiddleLeft);
        staticTxt1.sizeDelta = new System.Numerics.Vector2(120, 48);
        myComboTxt = Theme.Text(row, "My", "", 30, Theme.TextDark, TextAlignment.MiddleLeft, true);
        myComboTxt.sizeDelta = new System.Numerics.Vector2(60, 48);
        staticTxt2 = Theme.Text(row, "TargetLabel", "", 26, Theme.TextMuted, TextAlignment.MiddleLeft);
        staticTxt2.sizeDelta = new System.Numerics.Vector2(120, 48);
        targetComboTxt = Theme.Text(row, "Target", "", 30, Theme.TextDark, TextAlignment.MiddleLeft, true);
        targetComboTxt.sizeDelta = new System.Numerics.Vector2(60, 48);
        var marks = CardWidgets.Row(this, "Marks");
        (var win, var winText) = CardWidgets.Chip(marks, "Win", Theme.Success, 150);
        winText.text = "Reached";
        winGO = win;
        (var finish, var finishText) = CardWidgets.Chip(marks, "Finish", Theme.TextMuted, 150);
        finishText.text = "Over";
        finishGO = finish;
        (var giving, var givingText) = CardWidgets.Chip(marks, "PrizeGiving", Theme.Accent, 150);
        givingText.text = "Prize";
        prizeGivingGO = giving;
    }

    public void Initialize(PlayerTrainingPrize? prize)
    {
        SetActive(prize != null);
        if (prize == null) return;
        myComboTxt.text = prize.myCombo.ToString();
        targetComboTxt.text = prize.targetCombo.ToString();
        winGO.SetActive(prize.myCombo >= prize.targetCombo);
        finishGO.SetActive(prize.myCombo < prize.targetCombo && prize.isFinished);
        titleTxt.text = Phrases.Dynamic(prize.isRewarded ? 414 : 413);
        staticTxt1.text = Phrases.Dynamic(408);
        staticTxt2.text = Phrases.Dynamic(415);
        prizeGivingGO.SetActive(prize.isRewarded);
    }
}
