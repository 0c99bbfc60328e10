/*
 * Shows how a quiz was played as one of three stacked marks. The constructor builds all three, and
 * Initialize picks one from the player's record; QuizGUI calls it on each refresh.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The small prize mark of a node: empty before the first play, broken without a full combo, full with its combo.</summary>
public class QuizPrizeGUI : UIElement
{
    public readonly UIElement emptyMark;
    public readonly UIElement brokenMark;
    public readonly UIElement fullMark;
    public readonly Label fullMarkText;

    public QuizPrizeGUI() : base("QuizPrize")
    {
        sizeDelta = new Vector2(64, 64);
        emptyMark = AddChild(new ShapeGraphic("Empty", ShapeKind.Star) { color = Theme.Divider });
        emptyMark.Stretch();
        brokenMark = AddChild(new ShapeGraphic("Broken", ShapeKind.Cross) { color = Theme.TextMuted });
        brokenMark.Stretch();
        fullMark = AddChild(new ShapeGraphic("Full", ShapeKind.Star) { color = Theme.Accent });
        fullMark.Stretch();
        fullMarkText = Theme.Text(fullMark, "Combo", "", 26, Theme.TextDark, TextAlignment.MiddleCenter, true);
        fullMarkText.Stretch();
    }

    public void Initialize(PlayerQuiz playerQuiz)
    {
        // The whole widget is hidden unless the loaded parameters switch prizes on; missing
        // parameters also hide it.
        SetActive(GameData.pParsed is { prize_active: true });
        // The three conditions exclude each other, so exactly one mark is active. A finished value
        // of 2 with combo 0 gives the broken mark, and 1 with combo 5 the full one.
        emptyMark.SetActive(playerQuiz.finished == 0);
        brokenMark.SetActive(playerQuiz.finished != 0 && playerQuiz.firstMaxCombo == 0);
        fullMark.SetActive(playerQuiz.finished != 0 && playerQuiz.firstMaxCombo != 0);
        // The label is a child of the full mark, so a "0" written here stays hidden.
        fullMarkText.text = playerQuiz.firstMaxCombo.ToString();
    }
}
