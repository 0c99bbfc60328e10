/*
 * Shows one answered question as a clickable row with its number, text, points and joker marks.
 * The constructor builds the fixed layout with empty contents, and Initialize fills it from a
 * QResult, colours it by outcome and connects the button. A click passes the stored number, result
 * and party flag to openQuestion, which the row's owner has to set, as Initialize does not.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>One answered question on the detail page, coloured by its outcome, with the jokers used on it.</summary>
public class EndGameQResult : UIElement
{
    /// <summary>
    /// Includes a gap of 16: the row itself is 134 high, so rows placed 150 apart do not touch.
    /// </summary>
    public const float Height = 150;
    public static readonly Color CorrectColor = Color.FromBytes(164, 226, 17);
    public static readonly Color WrongColor = Color.FromBytes(255, 97, 97);
    public static readonly Color PassedColor = Color.FromBytes(144, 144, 144);

    public readonly UIElement jokerFocus;
    public readonly UIElement jokerSecondChance;
    public readonly UIElement jokerGiveAnswer;
    public readonly Label questionNumberTxt;
    public readonly Label questionPointTxt;
    public readonly Label questionTxt;
    /// <summary>
    /// The number strip and the points panel. Initialize paints both in the outcome colour, which
    /// replaces the panel's muted one.
    /// </summary>
    public readonly List<Image> bgImages = new();
    public readonly Button questionDetailBtn;
    public readonly UIElement microLearningGO;

    public int questionNumber;
    /// <summary>
    /// Starts as an empty result, so it is not null before Initialize.
    /// </summary>
    public QResult qResult = new();
    public bool isParty;

    /// <summary>Opens the question popup of the screen that shows this row.</summary>
    public Action<int, QResult, bool>? openQuestion;

    public EndGameQResult() : base("EndGameQResult")
    {
        anchorMin = new Vector2(0, 0);
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        sizeDelta = new Vector2(0, Height - 16);
        questionDetailBtn = AddChild(new Button("DetailButton") { color = Theme.Surface, cornerRadius = Theme.CornerRadius, tinted = true });
        questionDetailBtn.Stretch();
        var strip = questionDetailBtn.AddChild(new Image("Strip") { cornerRadius = 10, raycastTarget = false });
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(0, 1);
        strip.pivot = new Vector2(0, 0.5f);
        strip.sizeDelta = new Vector2(120, 0);
        bgImages.Add(strip);
        questionNumberTxt = Theme.Text(strip, "Number", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        questionNumberTxt.Stretch();
        questionTxt = Theme.Text(questionDetailBtn, "Question", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
        questionTxt.Stretch();
        // The text starts 30 after the strip, which is 120 wide. On the right it keeps 200 free,
        // while the points panel needs 174 (150 plus its inset of 24).
        questionTxt.offsetMin = new Vector2(150, 12);
        questionTxt.offsetMax = new Vector2(-200, -12);
        var points = Theme.Panel(questionDetailBtn, "PointsBack", Theme.SurfaceMuted, 20);
        points.Place(new Vector2(1, 0.5f), new Vector2(-24, -18), new Vector2(150, 56), new Vector2(1, 0.5f));
        bgImages.Add(points);
        questionPointTxt = Theme.Text(points, "Points", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        questionPointTxt.Stretch();
        jokerFocus = Joker("Focus", "50", 0);
        jokerSecondChance = Joker("SecondChance", "x2", 1);
        jokerGiveAnswer = Joker("GiveAnswer", "A", 2);
        microLearningGO = questionDetailBtn.AddChild(new Image("MicroLearning") { color = Theme.Primary, circle = true, raycastTarget = false });
        microLearningGO.Place(new Vector2(0, 0), new Vector2(104, 16), new Vector2(32, 32));
    }

    private UIElement Joker(string name, string glyph, int index)
    {
        var mark = questionDetailBtn.AddChild(new Image("Joker" + name) { color = Theme.Accent, circle = true, raycastTarget = false });
        // Index 0, 1 and 2 give x offsets of -40, -92 and -144. A step of 52 with marks 44 wide
        // leaves 8 between them. The places are fixed, so a hidden mark leaves its space empty.
        mark.Place(new Vector2(1, 1), new Vector2(-40 - index * 52, -30), new Vector2(44, 44));
        Theme.Text(mark, "Glyph", glyph, 24, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch();
        return mark;
    }

    /// <summary>The colour of a row: grey for a passed question (answer code ending in 6), else by the outcome.</summary>
    public static Color ColorOf(QResult result) =>
        result.answer % 10 == 6 ? PassedColor : result.isCorrect ? CorrectColor : WrongColor;

    /// <summary>
    /// Sets the texts, marks and colours anew from the result, so nothing from an earlier question
    /// remains when a row is filled again.
    /// </summary>
    public void Initialize(int questionNumber, QResult qResult, bool isParty)
    {
        SetActive(true);
        this.questionNumber = questionNumber;
        this.qResult = qResult;
        this.isParty = isParty;
        // The marks are independent of one another: a question can show none, one or several,
        // depending on which of the three values are above zero.
        jokerFocus.SetActive(qResult.focus > 0);
        jokerSecondChance.SetActive(qResult.secondChance > 0);
        jokerGiveAnswer.SetActive(qResult.giveAnswer > 0);
        questionNumberTxt.text = questionNumber.ToString();
        questionPointTxt.text = qResult.questionPoint.ToString();
        // A result without a question gives an empty text, and further down its micro-learning
        // mark stays hidden, since null does not equal true.
        questionTxt.text = qResult.question?.question ?? "";
        // An answer of 16 gives 16 % 10 = 6 and turns grey even if isCorrect is set, because that
        // test comes first. An answer of 12 gives 2, so isCorrect decides between green and red.
        var color = ColorOf(qResult);
        foreach (var image in bgImages) image.color = color;
        microLearningGO.SetActive(qResult.question?.isMicroLearning() == true);
        // Without this, filling the row twice would open the question twice on one click.
        questionDetailBtn.onClick.RemoveAllListeners();
        questionDetailBtn.onClick.AddListener(questionDetailBtnClick);
    }

    /// <summary>
    /// The fields are read at the time of the click, so the values of the latest Initialize are
    /// passed. With no openQuestion set, a click does nothing.
    /// </summary>
    public void questionDetailBtnClick() => openQuestion?.Invoke(questionNumber, qResult, isParty);
}
