using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

/// <summary>The survive board on the quiz screen: the row of tops, the clock that brings a new one and the loss marks.</summary>
public class SurviveModGUI : UIElement
{
    public const int MarkCount = 5;

    public Func<SurviveModItemGUI> surviveModeItemTemplate = () => new SurviveModItemGUI();
    public readonly HorizontalLayoutGroup content;
    public readonly UIElement crossContent;
    public SurviveModCrossItem[] surviveModCrossItems = [];
    public int leftTime;
    public int newTopTime;

    public const float Top = 330;
    public static readonly Vector2 Size = new(1040, 270);

    public SurviveModGUI() : base(nameof(SurviveModGUI))
    {
        Place(new Vector2(0.5f, 0), new Vector2(0, Top), Size, new Vector2(0.5f, 0));
        content = AddChild(new HorizontalLayoutGroup("Content") { spacing = 16, childControlWidth = false, childControlHeight = false, childAlignment = TextAlignment.UpperCenter });
        content.Place(new Vector2(0.5f, 0), new Vector2(0, 58), new Vector2(1040, 210), new Vector2(0.5f, 0));
        crossContent = AddChild(new HorizontalLayoutGroup("Crosses") { spacing = 12, childControlWidth = false, childControlHeight = false, childAlignment = TextAlignment.UpperCenter });
        // The loss marks stand above the tops, so the question card never covers them.
        crossContent.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(400, 48), new Vector2(0.5f, 0));
        SetMarks(MarkCount);
        SetActive(false);
    }

    /// <summary>The question card the board keeps clear of; without one, the screen's "Body".</summary>
    public UIElement? card;

    /// <summary>The quiz the board serves, handed over by the quiz itself.</summary>
    public ISurviveQuiz? quiz;

    /// <summary>As many loss marks as the quiz allows losses; a loss past them has no mark.</summary>
    public void SetMarks(int count)
    {
        crossContent.DestroyChildren();
        surviveModCrossItems = Enumerable.Range(0, Math.Max(0, count)).Select(_ => crossContent.AddChild(new SurviveModCrossItem())).ToArray();
    }

    public void Initialize(ISurviveQuiz quiz, int initialTopCount, int newTopTime)
    {
        this.quiz = quiz;
        SetActive(true);
        this.newTopTime = newTopTime;
        content.DestroyChildren();
        StopAllRoutines();
        leftTime = newTopTime;
        foreach (var mark in surviveModCrossItems) mark.Initialize();
        StartRoutine(NewTops());
        StartRoutine(InitialTops(initialTopCount));
    }

    private IEnumerator NewTops()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (quiz?.NewTopClockRuns != true) continue;
            leftTime--;
            if (leftTime > 0) continue;
            leftTime = newTopTime;
            quiz?.AddItem();
        }
    }

    private IEnumerator InitialTops(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(0.25f);
            quiz?.AddItem();
        }
    }

    public void AddItem(int index, int time)
    {
        var item = content.AddChild(surviveModeItemTemplate());
        item.localScale = Vector3.One;
        item.quiz = quiz;
        item.Initialize(index, time);
    }

    public SurviveModItemGUI? getSurviveModItemGUI(int index) =>
        content.Children.OfType<SurviveModItemGUI>().FirstOrDefault(i => !i.IsDestroyed && i.index == index);

    /// <summary>The mark of the given loss, when the board has one.</summary>
    public void CrossAt(int position)
    {
        if (position >= 0 && position < surviveModCrossItems.Length) surviveModCrossItems[position].Cross();
    }

    /// <summary>
    /// Above the question card where it leaves room; on a wide window, whose card takes the whole height, beside it
    /// on the left, shrunk to the room there.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Parent is not UIElement screen || (card ?? screen.Find("Body")) is not UIElement body) return;
        var size = screen.LayoutSize;
        var cardTop = size.Y - body.sizeDelta.Y * body.localScale.Y;
        var side = (size.X - body.sizeDelta.X * body.localScale.X) / 2 - 40;
        if (cardTop >= Top + Size.Y || side < Size.X * 0.25f)
        {
            Place(new Vector2(0.5f, 0), new Vector2(0, Top), Size, new Vector2(0.5f, 0));
            localScale = Vector3.One;
            return;
        }
        Place(new Vector2(0, 0), new Vector2(20, Top), Size, new Vector2(0, 0));
        var scale = Math.Min(1, side / Size.X);
        localScale = new Vector3(scale, scale, 1);
    }

    public void Close()
    {
        StopAllRoutines();
        SetActive(false);
    }
}
