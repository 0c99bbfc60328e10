using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Logging;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>
/// Before a free-order quiz: the questions as numbered cards the player drags into the order he wants to answer them,
/// within 60 seconds. A held card keeps its place in the list through an invisible placeholder.
/// </summary>
public class FreeOrderRect : PreQuizListRect
{
    public const int TitlePhrase = 525;
    public const int HintPhrase = 987;
    public const int StartPhrase = 984;
    public const float CardHeight = 120;
    public const float Spacing = 16;
    public const float Step = CardHeight + Spacing;

    public readonly UIElement freeOrderQuestionItemContent;

    /// <summary>The list, top first; a held card's place is its placeholder's.</summary>
    private readonly List<FreeOrderQuestionItemGUI> order = new();
    private FreeOrderQuestionItemGUI? held;
    private float heldY;
    private Image? placeholder;

    public FreeOrderRect() : base("FreeOrderRect", () => Phrases.Dynamic(TitlePhrase)) =>
        freeOrderQuestionItemContent = AddList("Cards");

    public IReadOnlyList<FreeOrderQuestionItemGUI> Cards => order;

    public void Initialize(List<Question> questions, Action afterAction)
    {
        Open(HintPhrase, StartPhrase, afterAction);
        held = null;
        placeholder = null;
        order.Clear();
        freeOrderQuestionItemContent.DestroyChildren();
        foreach (var question in questions)
        {
            var card = freeOrderQuestionItemContent.AddChild(new FreeOrderQuestionItemGUI("Card" + order.Count));
            card.anchorMin = new Vector2(0, 0);
            card.anchorMax = new Vector2(1, 0);
            card.pivot = new Vector2(0.5f, 0);
            card.sizeDelta = new Vector2(0, CardHeight);
            card.Initialize(question);
            card.beginDrag = BeginDrag;
            card.drag = (c, dy) => Drag(c, dy);
            card.endDrag = EndDrag;
            order.Add(card);
        }
        Layout();
    }

    /// <summary>Cards stand one step apart from the top; a held card follows the pointer, its place kept empty.</summary>
    private void Layout()
    {
        for (var i = 0; i < order.Count; i++)
        {
            var card = order[i];
            card.SetQuestionNumber(i);
            if (card != held) card.anchoredPosition = new Vector2(0, i * Step);
        }
        if (held != null) held.anchoredPosition = new Vector2(0, heldY);
        if (placeholder != null && held != null) placeholder.anchoredPosition = new Vector2(0, order.IndexOf(held) * Step);
    }

    public void BeginDrag(FreeOrderQuestionItemGUI card)
    {
        if (held != null || !order.Contains(card)) return;
        held = card;
        card.isHolding = true;
        heldY = order.IndexOf(card) * Step;
        placeholder = freeOrderQuestionItemContent.AddChild(new Image("fake") { color = Theme.SurfaceMuted.WithAlpha(0), raycastTarget = false });
        placeholder.anchorMin = new Vector2(0, 0);
        placeholder.anchorMax = new Vector2(1, 0);
        placeholder.pivot = new Vector2(0.5f, 0);
        placeholder.sizeDelta = new Vector2(0, CardHeight);
        card.SetAsLastSibling();
        Layout();
    }

    /// <summary>The held card moves by <paramref name="dy"/>; its place goes to the slot nearest the card.</summary>
    public void Drag(FreeOrderQuestionItemGUI card, float dy)
    {
        if (card != held) return;
        heldY = Math.Clamp(heldY + dy, 0, Math.Max(0, (order.Count - 1) * Step));
        var target = Math.Clamp((int)MathF.Round(heldY / Step), 0, order.Count - 1);
        order.Remove(card);
        order.Insert(target, card);
        Layout();
    }

    /// <summary>The held card drops at its place in the list.</summary>
    public void EndDrag(FreeOrderQuestionItemGUI card)
    {
        if (card != held) return;
        card.isHolding = false;
        held = null;
        if (placeholder != null) DestroyImmediate(placeholder);
        placeholder = null;
        Layout();
    }

    /// <summary>The quiz's questions in the cards' order.</summary>
    public List<Question> SetQuestions()
    {
        var list = order.Select(c => c.question).ToList();
        var quiz = Utility.quizBase;
        if (quiz != null) quiz.questions = list;
        return list;
    }

    protected override void Apply()
    {
        // A card still held when time runs out drops at its place, so every question is in the order once.
        if (held != null) EndDrag(held);
        var list = SetQuestions();
        if (list.Distinct().Count() != list.Count) Log.Error("the free order holds a question twice");
    }
}
