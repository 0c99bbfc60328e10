using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>
/// A spent jump: the quiz stands paused while the player picks which of the next questions (up to three) comes
/// next, within 60 seconds. It covers the top bar, so the quiz cannot be paused or left beneath it.
/// </summary>
public class JumpReorderRect : PreQuizListRect
{
    public const int TitlePhrase = 531;
    public const int HintPhrase = 988;
    public const int ContinuePhrase = 989;
    public const int Listed = 3;
    public const float ItemHeight = 150;
    public const float Step = ItemHeight + 20;

    public readonly UIElement jumpReorderQuestionItemContent;
    /// <summary>Index in the quiz's question list of the first listed question.</summary>
    public int currentQuestion;

    private readonly List<JumpReorderQuestionItemGUI> items = new();
    private List<Question> questions = new();

    public JumpReorderRect() : base("JumpReorderRect", () => Phrases.Dynamic(TitlePhrase), coversTopBar: true) =>
        jumpReorderQuestionItemContent = AddList("Items");

    public Label hintTxt => tutorialGO;

    public IReadOnlyList<JumpReorderQuestionItemGUI> Items => items;

    /// <summary>Lists the questions after the running quiz's current one.</summary>
    public void Initialize(List<Question> questions, Action afterAction) =>
        Initialize(questions, (Utility.quizBase?.playerQuiz.pCurrentQuestion ?? -1) + 1, afterAction);

    /// <summary>Lists up to three questions of <paramref name="questions"/> from <paramref name="first"/> on; the choice is written back into that list.</summary>
    public void Initialize(List<Question> questions, int first, Action afterAction)
    {
        Open(HintPhrase, ContinuePhrase, afterAction);
        this.questions = questions;
        currentQuestion = Math.Max(0, first);
        items.Clear();
        jumpReorderQuestionItemContent.DestroyChildren();
        foreach (var question in questions.Skip(currentQuestion).Take(Listed))
        {
            var item = jumpReorderQuestionItemContent.AddChild(new JumpReorderQuestionItemGUI("Item" + items.Count));
            item.anchorMin = new Vector2(0, 0);
            item.anchorMax = new Vector2(1, 0);
            item.pivot = new Vector2(0.5f, 0);
            item.sizeDelta = new Vector2(0, ItemHeight);
            item.anchoredPosition = new Vector2(0, items.Count * Step);
            item.Initialize(items.Count + 1, question);
            item.clicked = i => SelectQuestion(i.question);
            items.Add(item);
        }
    }

    /// <summary>The item holding the question is the chosen one, and the screen closes at once.</summary>
    public void SelectQuestion(Question question)
    {
        foreach (var item in items) item.Select(item.question == question);
        startBtnClick();
    }

    /// <summary>The chosen question comes next and the one that was next takes its place; the listed places get copies.</summary>
    public void SetQuestions()
    {
        var listed = items.Select(i => i.question).ToList();
        var selected = items.FindIndex(i => i.selected);
        if (selected > 0) (listed[0], listed[selected]) = (listed[selected], listed[0]);
        for (var i = 0; i < listed.Count && currentQuestion + i < questions.Count; i++)
            questions[currentQuestion + i] = new Question(listed[i]);
    }

    protected override void Apply() => SetQuestions();

    /// <summary>The quiz goes on under its own top bar, which this screen only covered.</summary>
    protected override bool RestoresTopBar => false;
}
