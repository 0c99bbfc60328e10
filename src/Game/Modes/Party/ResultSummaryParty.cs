/*
 * Builds the result card of the party quiz and fills it from the finished game's figures. The
 * constructor lays out the whole card once, with empty figures, and leaves the element hidden.
 * Initialize then shows it and writes the four numbers, so it has to be called before anything can
 * be seen. The captions are bound to phrase lookups, while the figures are plain labels kept in
 * fields for Initialize to overwrite.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Modes.Party;

/// <summary>The party quiz's result in four figures: points, right and wrong answers, the longest combo.</summary>
public class ResultSummaryParty : UIElement
{
    public const int PointsPhrase = 1641, CorrectPhrase = 1642, WrongPhrase = 1643, ComboPhrase = 1644, ShowAnswerPhrase = 1645;

    public readonly UIElement showAnswerGO;
    public readonly Label quizPointTxt;
    public readonly Label correctAnswerCountTxt;
    public readonly Label wrongAnswerCountTxt;
    public readonly Label maxComboTxt;

    public ResultSummaryParty() : base(nameof(ResultSummaryParty))
    {
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Stretch();
        Theme.Text(card, "PointsLabel", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter).Bind(() => Phrases.Dynamic(PointsPhrase))
            .Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(600, 44), new Vector2(0.5f, 0));
        quizPointTxt = Theme.Text(card, "QuizPoint", "", 110, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        quizPointTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 64), new Vector2(700, 120), new Vector2(0.5f, 0));
        correctAnswerCountTxt = Figure(card, "Correct", CorrectPhrase, 0, Theme.Success);
        wrongAnswerCountTxt = Figure(card, "Wrong", WrongPhrase, 1, Theme.Danger);
        maxComboTxt = Figure(card, "Combo", ComboPhrase, 2, Theme.Accent);
        showAnswerGO = Theme.Text(card, "ShowAnswer", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter).Bind(() => Phrases.Dynamic(ShowAnswerPhrase));
        showAnswerGO.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(900, 46), new Vector2(0.5f, 1));
        // Hidden until Initialize has figures to show; otherwise the card would appear with
        // captions over empty values.
        SetActive(false);
    }

    /// <summary>
    /// Adds a caption with its value label below it and returns only the value, since the caption
    /// gets its text from its binding and needs no later access.
    /// </summary>
    private static Label Figure(UIElement card, string name, int phrase, int column, Platform.Graphics.Color color)
    {
        // Columns 0, 1 and 2 give x = -300, 0 and 300 around the card's centre; at 280 wide,
        // neighbouring figures keep a gap of 20.
        var x = (column - 1) * 300f;
        Theme.Text(card, name + "Label", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter).Bind(() => Phrases.Dynamic(phrase))
            .Place(new Vector2(0.5f, 0), new Vector2(x, 190), new Vector2(280, 44), new Vector2(0.5f, 0));
        var value = Theme.Text(card, name, "", Theme.ScoreSize, color, TextAlignment.MiddleCenter, true);
        value.Place(new Vector2(0.5f, 0), new Vector2(x, 234), new Vector2(280, 70), new Vector2(0.5f, 0));
        return value;
    }

    /// <summary>
    /// Can be called again for a later result: each label is overwritten and the hint's visibility
    /// is decided anew.
    /// </summary>
    public void Initialize(EndGameInfo endGameInfo)
    {
        SetActive(true);
        quizPointTxt.text = endGameInfo.quizPoint.ToString(CultureInfo.InvariantCulture);
        correctAnswerCountTxt.text = endGameInfo.correctCount.ToString(CultureInfo.InvariantCulture);
        wrongAnswerCountTxt.text = endGameInfo.wrongCount.ToString(CultureInfo.InvariantCulture);
        maxComboTxt.text = endGameInfo.comboStreak.ToString(CultureInfo.InvariantCulture);
        // With no training in session the comparison is null == true, which is false, so the hint
        // stays hidden.
        showAnswerGO.SetActive(Utility.sessionTrainingInfo?.isShowAnswer() == true);
    }
}
