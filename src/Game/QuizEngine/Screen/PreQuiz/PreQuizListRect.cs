using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.Shared;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>
/// What the list screens around a quiz share: a hint line beside the 60-second countdown, the list's area and the
/// start button; the hand-over applies the player's choice, closes the screen and runs what comes next, once (a press
/// and the countdown's end cannot both hand over).
/// </summary>
public abstract class PreQuizListRect : TitledRect
{
    public const float HeaderHeight = 90;
    public const float CountdownWidth = 140;

    public readonly Label leftTimeTxt;
    public readonly Button startBtn;
    public readonly Label tutorialGO;
    public int leftTime;
    public Action? afterAction;

    protected PreQuizListRect(string name, Func<string> title, bool coversTopBar = false) : base(name, title, coversTopBar)
    {
        emptyState.SetActive(false);
        tutorialGO = Theme.Text(content, "Hint", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter);
        // The hint runs up to the countdown and no further, so the seconds never touch its last word.
        tutorialGO.anchorMin = new Vector2(0, 0);
        tutorialGO.anchorMax = new Vector2(1, 0);
        tutorialGO.pivot = new Vector2(0.5f, 0);
        tutorialGO.offsetMin = new Vector2(CountdownWidth + 20, 0);
        tutorialGO.offsetMax = new Vector2(-(CountdownWidth + 20), HeaderHeight - 20);
        tutorialGO.overflow = TextOverflow.Overflow;
        leftTimeTxt = Theme.Text(content, "LeftTime", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleRight, true);
        leftTimeTxt.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(CountdownWidth, HeaderHeight - 20), new Vector2(1, 0));
        startBtn = Theme.Button(content, "StartBtn", "", Theme.Primary);
        startBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(600, Theme.ButtonHeight), new Vector2(0.5f, 1));
        SetActive(false);
    }

    /// <summary>The list's area, between the hint line and the start button, from <paramref name="left"/> on.</summary>
    protected UIElement AddList(string name, float left = 0)
    {
        var list = content.AddChild(new UIElement(name));
        list.anchorMin = new Vector2(0, 0);
        list.anchorMax = new Vector2(1, 1);
        list.offsetMin = new Vector2(left, HeaderHeight);
        list.offsetMax = new Vector2(0, -(Theme.ButtonHeight + 30));
        startBtn.SetAsLastSibling();
        return list;
    }

    /// <summary>Shows the screen over the others with its hint and start label, and starts the countdown.</summary>
    protected void Open(int hintPhrase, int startPhrase, Action afterAction)
    {
        Show();
        SetAsLastSibling();
        tutorialGO.text = Phrases.Dynamic(hintPhrase);
        tutorialGO.SetActive(true);
        startBtn.FindInChildren<Label>()!.text = Phrases.Dynamic(startPhrase);
        this.afterAction = afterAction;
        startBtn.onClick.RemoveAllListeners();
        startBtn.onClick.AddListener(startBtnClick);
        StopAllRoutines();
        leftTime = PreQuizCountdown.Seconds;
        StartRoutine(PreQuizCountdown.Run(leftTimeTxt, () => leftTime, v => leftTime = v, startBtnClick));
    }

    /// <summary>Hands the player's choice to the quiz.</summary>
    protected abstract void Apply();

    /// <summary>Whether closing shows the quiz's top bar again (the screens before a quiz hid it).</summary>
    protected virtual bool RestoresTopBar => true;

    public void startBtnClick()
    {
        if (!activeSelf) return;
        Apply();
        StopAllRoutines();
        Hide();
        if (RestoresTopBar) Utility.guiManager?.header?.animator.SetInteger("type", 2);
        var next = afterAction;
        afterAction = null;
        next?.Invoke();
    }
}
