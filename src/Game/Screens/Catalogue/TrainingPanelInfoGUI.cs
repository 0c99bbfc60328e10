/*
 * Shows how many of a training's quizzes the player has done, as two numbers and a bar. Initialize
 * fills them from the challenge record and hides the panel when there is none.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Screens.Catalogue;

/// <summary>Quiz progress of a card: quizzes played of all quizzes.</summary>
public class TrainingPanelInfoGUI : VerticalLayoutGroup
{
    public readonly Image fill;
    public readonly Label myCountTxt;
    public readonly Label totalCountTxt;
    /// <summary>
    /// Left empty here; TrainingPrefabGUI takes this label over as its own challengesLabel and
    /// writes the text.
    /// </summary>
    public readonly Label challengesLabel;

    public TrainingPanelInfoGUI() : base(nameof(TrainingPanelInfoGUI))
    {
        spacing = 6;
        childControlWidth = true;
        childForceExpandWidth = true;
        verticalFit = ContentFit.PreferredSize;
        var row = CardWidgets.Row(this, "Counts", 44);
        challengesLabel = Theme.Text(row, "Label", "", 30, Theme.TextMuted, TextAlignment.MiddleLeft);
        challengesLabel.sizeDelta = new System.Numerics.Vector2(250, 44);
        myCountTxt = Theme.Text(row, "Me", "", 30, Theme.TextDark, TextAlignment.MiddleRight, true);
        myCountTxt.sizeDelta = new System.Numerics.Vector2(70, 44);
        totalCountTxt = Theme.Text(row, "Total", "", 30, Theme.TextMuted, TextAlignment.MiddleLeft);
        totalCountTxt.sizeDelta = new System.Numerics.Vector2(90, 44);
        fill = CardWidgets.Bar(this, "Progress");
    }

    public void Initialize(PlayerTrainingData? data)
    {
        var challenge = data?.playerTrainingChallenge;
        // Missing data and data without a challenge record are treated alike: the panel goes, and
        // the old numbers stay in the hidden labels.
        SetActive(challenge != null);
        if (challenge == null) return;
        // A total of zero or less gives an empty bar and avoids the division. The cast keeps the
        // fraction: 3 of 12 gives 0.25, where whole-number division would give 0.
        fill.fillAmount = challenge.totalCount <= 0 ? 0 : (float)challenge.me / challenge.totalCount;
        myCountTxt.text = challenge.me.ToString();
        totalCountTxt.text = " / " + challenge.totalCount;
    }
}
