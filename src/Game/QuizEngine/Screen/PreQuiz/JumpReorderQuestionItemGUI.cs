using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>One of the next questions on the jump screen: clicking it makes it the next one.</summary>
public class JumpReorderQuestionItemGUI : Button
{
    public readonly Label questionTxt;
    public readonly Label questionNumberTxt;
    public Question question = new();
    /// <summary>The player's pick (the toolkit's own <c>isSelected</c> is keyboard focus).</summary>
    public bool selected;
    public Action<JumpReorderQuestionItemGUI>? clicked;

    public JumpReorderQuestionItemGUI(string name) : base(name) => (questionNumberTxt, questionTxt) = QuestionCard.Build(this);

    public void Initialize(int questionNumber, Question question)
    {
        SetActive(true);
        this.question = question;
        questionTxt.text = question.question ?? "";
        questionNumberTxt.text = questionNumber.ToString(CultureInfo.InvariantCulture);
        Select(false);
        onClick.RemoveAllListeners();
        onClick.AddListener(btnClick);
    }

    public void Select(bool enable)
    {
        selected = enable;
        color = enable ? Theme.Hex(0xFFF8E1) : Theme.Surface;
    }

    public void btnClick() => clicked?.Invoke(this);

    public Question getQuestion() => question;

    public bool getIsSelected() => selected;
}
