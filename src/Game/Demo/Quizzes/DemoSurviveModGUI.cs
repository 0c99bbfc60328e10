/*
 * Runs the row of sacks in the survive quiz and the rhythm at which new ones arrive. Initialize
 * clears the last run and starts two routines: one asks for the opening sacks, the other counts
 * whole seconds and asks for one more each time it reaches zero. Both ask the current
 * DemoSurviveChallenge, while AddItem here builds the sack from the index and time it is handed.
 * Close stops both routines before hiding the row.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The survive quiz's row of sacks, the clock that brings a new one, and a mark per allowed loss.</summary>
public class DemoSurviveModGUI : UIElement
{
    public readonly UIElement content;
    public readonly UIElement crossContent;
    public readonly List<Label> surviveModCrossItems = new();
    public Func<DemoSurviveModItemGUI> itemTemplate = () => new DemoSurviveModItemGUI();
    public int leftTime;
    public int newTopTime;

    public DemoSurviveModGUI() : base(nameof(DemoSurviveModGUI))
    {
        Place(new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(1040, 420), new Vector2(0.5f, 0));
        content = AddChild(new HorizontalLayoutGroup("Sacks") { spacing = 18, childControlWidth = false, childControlHeight = false });
        content.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1040, 300), new Vector2(0.5f, 0));
        crossContent = AddChild(new HorizontalLayoutGroup("Crosses") { spacing = 12, childControlWidth = false, childControlHeight = false });
        crossContent.Place(new Vector2(0.5f, 0), new Vector2(0, 360), new Vector2(400, 60), new Vector2(0.5f, 0));
    }

    /// <summary>
    /// Null when another kind of quiz is current, so requests made through it then do nothing.
    /// </summary>
    private static DemoSurviveChallenge? quiz => DemoUtility.quizBase as DemoSurviveChallenge;

    public void Initialize(int initialTopCount, int newTopTime, int allowedLosses)
    {
        SetActive(true);
        this.newTopTime = newTopTime;
        content.DestroyChildren();
        // Without this stop, a second Initialize would leave the old clock running beside the new
        // one.
        StopAllRoutines();
        leftTime = newTopTime;
        crossContent.DestroyChildren();
        surviveModCrossItems.Clear();
        for (var i = 0; i < allowedLosses; i++)
        {
            var cross = Theme.Text(crossContent, "Cross" + i, "\u2717", Theme.HeadingSize, Theme.TextLight with { a = 0.35f }, TextAlignment.MiddleCenter, true);
            cross.sizeDelta = new Vector2(50, 50);
            surviveModCrossItems.Add(cross);
        }
        StartRoutine(NewSacks());
        StartRoutine(FirstSacks(initialTopCount));
    }

    /// <summary>
    /// Waits before each request, so a count of 4 asks at about 0.25, 0.5, 0.75 and 1 second.
    /// </summary>
    private static IEnumerator FirstSacks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(0.25f);
            quiz?.AddItem();
        }
    }

    private IEnumerator NewSacks()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            leftTime--;
            // With newTopTime 5 the count goes 4, 3, 2, 1, 0, so a sack is asked for every fifth
            // second.
            if (leftTime > 0) continue;
            leftTime = newTopTime;
            quiz?.AddItem();
        }
    }

    /// <summary>
    /// Positions count from zero, and one outside the row of marks is ignored.
    /// </summary>
    public void CrossAt(int position)
    {
        if (position >= 0 && position < surviveModCrossItems.Count) surviveModCrossItems[position].color = Theme.Danger;
    }

    public void AddItem(int index, int time) => DemoGUIManager.InstantiatePrefab(itemTemplate, content).Initialize(index, time);

    /// <summary>
    /// Destroyed sacks are skipped, so the index of a sack that has gone gives null.
    /// </summary>
    public DemoSurviveModItemGUI? getSurviveModItemGUI(int index) =>
        content.Children.OfType<DemoSurviveModItemGUI>().FirstOrDefault(i => !i.IsDestroyed && i.index == index);

    public void Close()
    {
        StopAllRoutines();
        SetActive(false);
    }
}
