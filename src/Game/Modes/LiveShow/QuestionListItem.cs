/*
 * Draws one question's results as a block of fixed size. The constructor creates the parts once
 * and keeps them in collections indexed by option, so entry k of each belongs to the same option
 * line. Initialize stores the rank and the question, and Draw fills the parts from those two
 * fields; OnEnable calls Draw again when the row is shown later. Options count from 0 in the
 * collections, while the question's answer counts from 1.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Modes.LiveShow.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.LiveShow;

/// <summary>
/// One question as a group answered it: its number and text, four options (an unused one, "-", hidden) with the
/// share of players who chose each, the right option marked when the training shows answers, and the wrong and
/// total counts.
/// </summary>
public class QuestionListItem : UIElement
{
    public const int OptionCount = 4;
    public const float Height = 350;

    public readonly Label ranking, questionTxt, wrongCountTxt, wrongCountStaticTxt, totalCountTxt, totalCountStaticTxt;
    public readonly Label[] questionOptions = new Label[OptionCount];
    public readonly UIElement[] questionGOs = new UIElement[OptionCount];
    public readonly Image[] bullets = new Image[OptionCount];
    public readonly List<Label> optionPercentages = new();
    /// <summary>Each option marker's "isSelected": the right option, when the training shows answers.</summary>
    public readonly bool[] isSelected = new bool[OptionCount];
    public int rank;
    /// <summary>
    /// Null until Initialize, which is how OnEnable recognises a row that has no data yet.
    /// </summary>
    public PreviousQuestion? question;

    public QuestionListItem() : base(nameof(QuestionListItem))
    {
        sizeDelta = new Vector2(860, Height);
        preferredHeight = Height;
        Theme.Panel(this, "Back", Theme.Surface).Stretch();
        ranking = Theme.Text(this, "Rank", "", Theme.HeadingSize, Theme.PrimaryDark, TextAlignment.MiddleCenter, true);
        ranking.Place(new Vector2(0, 0), new Vector2(16, 12), new Vector2(80, 70), new Vector2(0, 0));
        questionTxt = Theme.Text(this, "Question", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        questionTxt.wrap = true;
        questionTxt.Place(new Vector2(0, 0), new Vector2(110, 8), new Vector2(730, 80), new Vector2(0, 0));
        for (var k = 0; k < OptionCount; k++)
        {
            var group = AddChild(new UIElement("Option" + (k + 1)));
            // Lines start at 96, 144, 192 and 240 and the last ends at 284. The counts take 300 to
            // 340 of the row's 350, so a fifth line, from 288 to 332, would run into them.
            group.Place(new Vector2(0, 0), new Vector2(110, 96 + k * 48), new Vector2(730, 44), new Vector2(0, 0));
            bullets[k] = group.AddChild(new Image("Bullet") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false });
            bullets[k].Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 28), new Vector2(0, 0.5f));
            questionOptions[k] = Theme.Text(group, "Text", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft);
            questionOptions[k].Place(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(540, 44), new Vector2(0, 0.5f));
            var share = Theme.Text(group, "Share", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight, true);
            share.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(130, 44), new Vector2(1, 0.5f));
            // Added in option order, as Draw matches shares to labels by position.
            optionPercentages.Add(share);
            questionGOs[k] = group;
        }
        wrongCountStaticTxt = Theme.Text(this, "WrongTitle", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft);
        wrongCountStaticTxt.Place(new Vector2(0, 1), new Vector2(110, -10), new Vector2(200, 40), new Vector2(0, 1));
        wrongCountTxt = Theme.Text(this, "Wrong", "", Theme.SmallSize, Theme.Danger, TextAlignment.MiddleLeft, true);
        wrongCountTxt.Place(new Vector2(0, 1), new Vector2(310, -10), new Vector2(150, 40), new Vector2(0, 1));
        totalCountStaticTxt = Theme.Text(this, "TotalTitle", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft);
        totalCountStaticTxt.Place(new Vector2(0, 1), new Vector2(480, -10), new Vector2(200, 40), new Vector2(0, 1));
        totalCountTxt = Theme.Text(this, "Total", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        totalCountTxt.Place(new Vector2(0, 1), new Vector2(680, -10), new Vector2(150, 40), new Vector2(0, 1));
    }

    public void Initialize(int rank, PreviousQuestion question)
    {
        // Both fields are set before Draw, which reads them instead of taking arguments.
        this.rank = rank;
        this.question = question;
        Draw();
    }

    // A row shown again draws itself anew, as the phrases may have changed meanwhile.
    protected override void OnEnable()
    {
        // The row can be enabled before Initialize has given it a question, and Draw cannot work
        // without one.
        if (question != null) Draw();
    }

    /// <summary>
    /// Fills the row from rank and question; the callers make sure question is set. Its inner
    /// question, answers and counts may still be null, which gives an empty text, hidden option
    /// lines and counts of 0.
    /// </summary>
    private void Draw()
    {
        var q = question!;
        ranking.text = rank.ToString();
        questionTxt.text = q.question?.question ?? "";
        var answers = q.question?.answers ?? new List<string>();
        var showAnswer = Utility.sessionTrainingInfo?.isShowAnswer() == true;
        for (var k = 0; k < OptionCount; k++)
        {
            // A missing answer becomes "-", so a question with two answers hides lines three and
            // four. An answer whose own text is "-" is hidden in the same way.
            var text = k < answers.Count ? answers[k] : "-";
            questionOptions[k].text = text;
            questionGOs[k].SetActive(text != "-");
            // Answer 2 marks the second line, where k is 1. With no inner question the comparison
            // is against null, which is false, so nothing is marked.
            isSelected[k] = showAnswer && q.question?.answer == k + 1;
            bullets[k].color = isSelected[k] ? Theme.Success : Theme.SurfaceMuted;
        }
        var counts = q.optionAnswers ?? new List<int>();
        var total = counts.Sum();
        // Adds up the choices of all options but the right one: with answer 2 and counts 3, 5, 1,
        // 0 the total is 9 and the wrong count 4. This does not depend on showAnswer. With no
        // inner question no option is right, and wrong equals total.
        var wrong = counts.Where((_, i) => i + 1 != q.question?.answer).Sum();
        wrongCountTxt.text = wrong.ToString();
        totalCountTxt.text = total.ToString();
        var shares = AnswerPercentages.Of(counts);
        // The sign stands before the number, as in %40. A line without a share is blanked, so a
        // redraw leaves no earlier value behind.
        for (var i = 0; i < optionPercentages.Count; i++) optionPercentages[i].text = i < shares.Length ? "%" + shares[i] : "";
        // These titles are set as plain text and not bound to the phrase, so they change language
        // only when Draw runs.
        wrongCountStaticTxt.text = Phrases.Dynamic(345);
        totalCountStaticTxt.text = Phrases.Dynamic(346);
    }
}
