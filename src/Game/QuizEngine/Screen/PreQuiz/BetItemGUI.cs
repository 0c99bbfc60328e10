/*
 * Draws one bet offer as a toggle row and keeps the offer for whoever reads the selection. The
 * constructor lays out empty labels and the check mark; Initialize fills them from a BetData and
 * leaves the row unselected. BetRect creates the rows, puts them in one toggle group and later
 * reads the chosen row's offer through getBetData.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>One bet offer: its point gain, what it wins, the time it costs on a timed quiz; a toggle of the offer list.</summary>
public class BetItemGUI : Toggle
{
    public const int WinPhrase = 289;
    public const int SecondsPhrase = 290;
    public const float Height = 170;

    public readonly Label betMultiplierTxt;
    public readonly Label betWinTxt;
    public readonly VerticalLayoutGroup betConditionContent;
    /// <summary>
    /// Null until Initialize runs.
    /// </summary>
    public BetData? betData;

    private readonly Image check;

    public BetItemGUI(string name) : base(name)
    {
        color = Theme.Surface;
        cornerRadius = Theme.CornerRadius;
        preferredHeight = Height;
        betMultiplierTxt = Theme.Text(this, "Multiplier", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleLeft, true);
        betMultiplierTxt.Place(Vector2.Zero, new Vector2(32, 16), new Vector2(260, 80), Vector2.Zero);
        betWinTxt = Theme.Text(this, "Win", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
        betWinTxt.Place(Vector2.Zero, new Vector2(300, 16), new Vector2(560, 80), Vector2.Zero);
        betConditionContent = AddChild(new VerticalLayoutGroup("Conditions") { spacing = 4, childControlWidth = true, childForceExpandWidth = true });
        betConditionContent.Place(new Vector2(0, 1), new Vector2(32, -12), new Vector2(800, 60), new Vector2(0, 1));
        check = AddChild(new Image("Check") { color = Theme.Success, circle = true, raycastTarget = false });
        check.Place(new Vector2(1, 0.5f), new Vector2(-36, 0), new Vector2(56, 56), new Vector2(1, 0.5f));
        // As the toggle's graphic, the check mark follows isOn; it is switched off here to match
        // the unselected start.
        graphic = check;
        check.enabled = false;
    }

    /// <summary>"+%" and the gain in whole percent: a multiplier of 1.1 reads +%10, not a long fraction.</summary>
    public static string MultiplierText(float pointMultiplier) =>
        "+%" + MathF.Round((pointMultiplier - 1) * 100).ToString("0", CultureInfo.InvariantCulture);

    public void Initialize(BetData betData)
    {
        SetActive(true);
        this.betData = betData;
        // Removes the condition line of an earlier offer, so a row filled again does not collect
        // them.
        betConditionContent.DestroyChildren();
        betMultiplierTxt.text = MultiplierText(betData.pointMultiplier);
        betWinTxt.text = Phrases.Dynamic(WinPhrase);
        // The time line appears only when the offer takes time and the quiz returns a countdown
        // for it; with no quiz or no countdown the row has no condition.
        if (betData.timeDecrease > 0 && Utility.quizBase?.CountdownWithTimeBet(betData.timeDecrease) is { } countdown)
        {
            // The fraction is cut off, not rounded: 12.9 reads 12.
            var seconds = (int)countdown;
            var line = Theme.Text(betConditionContent, "Condition", seconds.ToString(CultureInfo.InvariantCulture) + " " + Phrases.Dynamic(SecondsPhrase),
                Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft);
            line.preferredHeight = 48;
        }
        // The caller selects a row after this call, since a selection made earlier is lost here.
        isOn = false;
    }

    public BetData? getBetData() => betData;

    /// <summary>
    /// The background is rewritten from isOn every frame, so a colour set elsewhere does not last.
    /// </summary>
    protected override void LateUpdate() => color = isOn ? Theme.Hex(0xE8F5E9) : Theme.Surface;
}
