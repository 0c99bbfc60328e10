/*
 * Provides the shared card and countdown of the quiz banners. A subclass calls Show with its text,
 * and after animTime seconds its Elapsed decides whether to hide the banner or run the stored
 * action.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>A banner on the quiz screen; the goal popup hides itself, the end popups run their action and stay.</summary>
public abstract class DemoQuizTimedPopup : UIElement
{
    public readonly Label txt;
    public float animTime;
    public Action? action;

    protected DemoQuizTimedPopup(string name, Platform.Graphics.Color color, float animTime) : base(name)
    {
        this.animTime = animTime;
        Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(900, 300));
        var card = Theme.Panel(this, "Card", color, Theme.CardRadius);
        card.Stretch();
        txt = DemoLook.Body(card, "Text", "", Theme.TextLight, Theme.HeadingSize);
        txt.Stretch(30);
    }

    protected void Show(string text, Action? after)
    {
        SetActive(true);
        txt.text = text;
        action = after;
        // Showing again restarts the full wait and drops the earlier countdown, so Elapsed runs
        // once, for the latest text.
        StopAllRoutines();
        StartRoutine(After());
    }

    private IEnumerator After()
    {
        yield return Wait.Seconds(animTime);
        Elapsed();
    }

    protected abstract void Elapsed();

    public void Close() => SetActive(false);
}
