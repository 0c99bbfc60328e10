/*
 * Shows a short notice of the seconds gained and hides it by a timer or a press. Initialize fills
 * the texts and starts HideLater, which calls the same Close as the button. The notice can be
 * shown again at will, since each call drops the earlier timer.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>The notice of daily play time the quiz added; it hides itself after a while.</summary>
public class ExtraTimePopupGUI : UIElement
{
    public readonly Label txt1;
    public readonly Label txt2;
    public float totalTime = 4f;
    public int seconds;

    public ExtraTimePopupGUI() : base("ExtraTimePopupGUI")
    {
        var card = Theme.Panel(this, "Card", Theme.Success, 30);
        card.Stretch();
        txt1 = Theme.Text(card, "Text1", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        txt1.Stretch();
        txt1.offsetMin = new Vector2(30, 0);
        txt1.offsetMax = new Vector2(-200, 0);
        txt2 = Theme.Text(card, "Text2", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleRight, true);
        txt2.Stretch();
        txt2.offsetMin = new Vector2(460, 0);
        txt2.offsetMax = new Vector2(-30, 0);
        // An invisible button over the whole card, so a press anywhere on the notice closes it.
        var close = card.AddChild(new Button("Close") { color = new Platform.Graphics.Color(0, 0, 0, 0) });
        close.Stretch();
        close.onClick.AddListener(Close);
        SetActive(false);
    }

    public void Initialize(int increasedTimeBonus)
    {
        seconds = increasedTimeBonus;
        SetActive(true);
        txt1.text = Phrases.Dynamic(244);
        txt2.text = "+" + Utility.getShownTime(increasedTimeBonus);
        // A timer left from an earlier notice would close this one too soon; dropping it gives
        // each notice its full totalTime.
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(totalTime);
        Close();
    }

    public void Close() => SetActive(false);
}
