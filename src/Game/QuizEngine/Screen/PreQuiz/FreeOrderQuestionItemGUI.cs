/*
 * Reports pointer drags on one question card to its list and does not move itself. FreeOrderRect
 * calls Initialize, sets the three callbacks, then positions and renumbers the card as it is
 * dragged. The list also sets isHolding, which LateUpdate turns into the card's colour.
 */
using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>One question card of the free-order list; dragged up or down by the pointer.</summary>
public class FreeOrderQuestionItemGUI : Image
{
    public readonly Label questionTxt;
    public readonly Label questionNumberTxt;
    public bool isHolding;
    public Question question = new();
    public Action<FreeOrderQuestionItemGUI>? beginDrag;
    public Action<FreeOrderQuestionItemGUI, float>? drag;
    public Action<FreeOrderQuestionItemGUI>? endDrag;

    public FreeOrderQuestionItemGUI(string name) : base(name) => (questionNumberTxt, questionTxt) = QuestionCard.Build(this);

    public void Initialize(Question question)
    {
        SetActive(true);
        this.question = question;
        questionTxt.text = question.question ?? "";
    }

    public void SetQuestionNumber(int index) => questionNumberTxt.text = (index + 1).ToString(CultureInfo.InvariantCulture);

    public Question getQuestion() => question;

    protected override bool TakesDrag => true;

    protected override void OnBeginDrag(PointerEvent e) => beginDrag?.Invoke(this);

    /// <summary>
    /// Dividing by the canvas scale turns a delta of 10 at scale 2 into 5 layout units; the 0.0001
    /// floor prevents division by zero.
    /// </summary>
    protected override void OnDrag(PointerEvent e) => drag?.Invoke(this, e.delta.Y / Math.Max(0.0001f, canvasScale));

    protected override void OnEndDrag(PointerEvent e) => endDrag?.Invoke(this);

    protected override void LateUpdate() => color = isHolding ? Theme.Hex(0xFFF8E1) : Theme.Surface;
}
