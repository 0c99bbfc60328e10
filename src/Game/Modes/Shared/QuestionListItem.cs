/*
 * Shows one question's results as a card. The constructor builds the badge, the question, the
 * option rows and the counts; Initialize stores the rank and the question, and Redraw derives the
 * rest from them. Redraw also runs when the row is enabled again, because the training's setting
 * for showing answers may have changed meanwhile. The arrays and the percentage list share one
 * zero-based option index, while the stored right answer counts from 1.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Shared.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Shared;

/// <summary>
/// How a group answered one question: its number and text, its four options (an unused one, "-", hidden) with each
/// option's share, the right one marked where the training shows answers, and the wrong and total counts. The live
/// show's, the party's and the team competition's question rows are this row.
/// </summary>
public class QuestionListItem : UIElement
{
    public const float Height = 420;
    public const int OptionCount = 4;
    /// <summary>
    /// An option whose text equals this exactly has its row hidden; Redraw also puts it in for
    /// missing and null options.
    /// </summary>
    public const string Unused = "-";

    public readonly Label ranking;
    public readonly Label questionTxt;
    public readonly Label[] questionOptions = new Label[OptionCount];
    public readonly UIElement[] questionGOs = new UIElement[OptionCount];
    public readonly BulletMark[] bullets = new BulletMark[OptionCount];
    public readonly Label wrongCountTxt;
    public readonly Label wrongCountStaticTxt;
    public readonly Label totalCountTxt;
    public readonly Label totalCountStaticTxt;
    /// <summary>
    /// Filled in the constructor's loop, so entry i belongs to the same row as questionOptions[i]
    /// and bullets[i].
    /// </summary>
    public readonly List<Label> optionPercentages = new();
    public int rank;
    /// <summary>
    /// Null until Initialize runs; Redraw relies on it being set.
    /// </summary>
    public PreviousQuestion? question;

    public QuestionListItem(string name = nameof(QuestionListItem)) : base(name)
    {
        sizeDelta = new Vector2(0, Height);
        preferredHeight = Height;
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CornerRadius);
        card.anchorMin = new Vector2(0, 0);
        card.anchorMax = new Vector2(1, 0);
        card.pivot = new Vector2(0.5f, 0);
        // The card is 16 shorter than the row, which leaves a gap between neighbouring cards in a
        // list.
        card.sizeDelta = new Vector2(0, Height - 16);
        var badge = Theme.Panel(card, "RankBack", Theme.Primary, 40);
        badge.Place(new Vector2(0, 0), new Vector2(20, 20), new Vector2(80, 80), new Vector2(0, 0));
        ranking = Text(badge, "Ranking", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        ranking.Stretch();
        questionTxt = Text(card, "Question", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        questionTxt.wrap = true;
        questionTxt.anchorMin = new Vector2(0, 0);
        questionTxt.anchorMax = new Vector2(1, 0);
        questionTxt.pivot = new Vector2(0.5f, 0);
        questionTxt.offsetMin = new Vector2(120, 16);
        questionTxt.offsetMax = new Vector2(-20, 104);
        for (var i = 0; i < OptionCount; i++)
        {
            var row = card.AddChild(new UIElement("Question" + (i + 1) + "GO"));
            row.anchorMin = new Vector2(0, 0);
            row.anchorMax = new Vector2(1, 0);
            row.pivot = new Vector2(0.5f, 0);
            // Rows start 64 apart and are 56 tall, which leaves 8 between them: the first spans
            // 116 to 172, the second 180 to 236.
            row.offsetMin = new Vector2(20, 116 + i * 64);
            row.offsetMax = new Vector2(-20, 172 + i * 64);
            bullets[i] = row.AddChild(new BulletMark("Bullet" + (i + 1)));
            bullets[i].Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40), new Vector2(0, 0.5f));
            questionOptions[i] = Text(row, "Question" + (i + 1), Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
            questionOptions[i].Stretch();
            questionOptions[i].offsetMin = new Vector2(60, 0);
            // Keeps the option's text out of the share at the right edge, which is 140 wide, with
            // 10 to spare.
            questionOptions[i].offsetMax = new Vector2(-150, 0);
            var share = Text(row, "Percentage", Theme.SmallSize, Theme.PrimaryDark, TextAlignment.MiddleRight, true);
            share.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(140, 56), new Vector2(1, 0.5f));
            optionPercentages.Add(share);
            questionGOs[i] = row;
        }
        var counts = card.AddChild(new HorizontalLayoutGroup("Counts") { spacing = 16, childControlWidth = true, childForceExpandWidth = false });
        counts.anchorMin = new Vector2(0, 1);
        counts.anchorMax = new Vector2(1, 1);
        counts.pivot = new Vector2(0.5f, 1);
        counts.offsetMin = new Vector2(20, -64);
        counts.offsetMax = new Vector2(-20, -12);
        wrongCountStaticTxt = CountText(counts, "WrongStatic", Theme.TextMuted, false);
        wrongCountTxt = CountText(counts, "WrongCount", Theme.Danger, true);
        totalCountStaticTxt = CountText(counts, "TotalStatic", Theme.TextMuted, false);
        totalCountTxt = CountText(counts, "TotalCount", Theme.TextDark, true);
    }

    private static Label Text(UIElement parent, string name, float size, Platform.Graphics.Color color, TextAlignment alignment, bool bold = false)
    {
        var label = Theme.Text(parent, name, "", size, color, alignment, bold);
        // Question and option texts are data, so signs such as angle brackets in them must appear
        // as written.
        label.richText = false;
        return label;
    }

    private static Label CountText(UIElement parent, string name, Platform.Graphics.Color color, bool bold)
    {
        var label = Text(parent, name, Theme.SmallSize, color, TextAlignment.MiddleLeft, bold);
        // The weight also picks the width: bold labels hold the numbers and get 110, plain ones
        // hold the captions and get 200.
        label.preferredWidth = bold ? 110 : 200;
        return label;
    }

    public void Initialize(int rank, PreviousQuestion question)
    {
        // Both fields must be set before Redraw, which takes no arguments and reads them; OnEnable
        // later redraws from the same values.
        this.rank = rank;
        this.question = question;
        Redraw();
    }

    // The row is redrawn whenever it shows again, so the marks follow the training's answer setting.
    protected override void OnEnable()
    {
        // The row can be enabled before it has a question, and Redraw would then fail on the null.
        if (question != null) Redraw();
    }

    private void Redraw()
    {
        var q = question!;
        ranking.text = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        questionTxt.text = q.question?.question ?? "";
        // Without training info the comparison with true fails, so the right answer stays
        // unmarked.
        var showAnswer = Utility.sessionTrainingInfo?.isShowAnswer() == true;
        for (var i = 0; i < OptionCount; i++)
        {
            // A missing question, a missing list, a list that is too short and a null entry all
            // end as Unused. With answers "A" and null, the first row shows "A" and the other
            // three are hidden.
            var text = q.question?.answers is { } answers && i < answers.Count ? answers[i] ?? Unused : Unused;
            questionOptions[i].text = text;
            questionGOs[i].SetActive(text != Unused);
            // The stored answer counts from 1: answer 2 marks the bullet at index 1. With answers
            // not shown, the flag is cleared on all four, which also removes marks from an earlier
            // draw.
            bullets[i].animator.SetBool("isSelected", showAnswer && q.question?.answer == i + 1);
        }
        var counts = q.optionAnswers ?? new List<int>();
        var correct = q.question?.answer ?? 0;
        var total = counts.Sum();
        // Both totals come from the counts per option, not from the record's correctCount and
        // wrongCount. With counts 3, 5, 1, 0 and answer 2, the total is 9 and the wrong count 4.
        // Without a question the answer is 0, which matches no option, so wrong equals total.
        var wrong = counts.Where((_, i) => i + 1 != correct).Sum();
        wrongCountTxt.text = wrong.ToString(System.Globalization.CultureInfo.InvariantCulture);
        totalCountTxt.text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Short lists are padded with zeros so that all four options get a share: 3, 5 becomes 3,
        // 5, 0, 0. The padding builds a new list and leaves the record's own untouched.
        var shares = AnswerPercentages.Of(counts.Count >= OptionCount ? counts : counts.Concat(Enumerable.Repeat(0, OptionCount - counts.Count)).ToList());
        // The bound keeps the loop inside both lists, should there be more shares than labels or
        // fewer.
        for (var i = 0; i < Math.Min(optionPercentages.Count, shares.Length); i++)
            optionPercentages[i].text = "%" + shares[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        wrongCountStaticTxt.text = Phrases.Dynamic(345);
        totalCountStaticTxt.text = Phrases.Dynamic(346);
    }

    /// <summary>An option's marker: a ring that fills while its animator's "isSelected" is on.</summary>
    public sealed class BulletMark : UIElement
    {
        public readonly AnimationController animator;
        private readonly Image ring;
        private readonly Image dot;

        public BulletMark(string name) : base(name)
        {
            animator = new AnimationController(this);
            ring = AddChild(new Image("Ring") { circle = true, color = Theme.SurfaceMuted, raycastTarget = false });
            ring.Stretch();
            dot = AddChild(new Image("Dot") { circle = true, color = Theme.Success, raycastTarget = false });
            dot.Stretch(8);
            // Hidden until Update first finds the flag on.
            dot.SetActive(false);
        }

        public bool isSelected => animator.GetBool("isSelected");

        /// <summary>
        /// The dot follows the flag by polling, so a change made in Redraw shows at the next
        /// update.
        /// </summary>
        protected override void Update() => dot.SetActive(isSelected);
    }
}
