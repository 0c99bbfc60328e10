/*
 * Shows a demo quiz on elements that the constructor builds once and the methods then only show,
 * hide or refill. The methods fit one order: Initialize blanks the screen, ShowStart waits for the
 * tap, OpenQuiz brings up the card, LoadQuestion and ShowAnswer alternate, and ShowEnd closes with
 * a timed callback. Taps on options go to the callback of the latest LoadQuestion, and Update
 * drives the challenge held in DemoUtility.quizBase.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Demo.Records;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Demo;

/// <summary>The demo quiz screen: the start popup, the question card with its options, the score and the end popup.</summary>
public class DemoQuizRect : UIElement
{
    public float endPopupSeconds = 2.5f;
    public readonly UIElement startPopup;
    public readonly Button startBtn;
    public readonly UIElement questionArea;
    public readonly Label numberTxt;
    public readonly Label questionTxt;
    public readonly List<Button> optionBtns = new();
    public readonly Label scoreTxt;
    public readonly UIElement endPopup;
    public readonly Label endTxt;
    private readonly Image endCard;
    /// <summary>
    /// Receives the tapped slot; null until the first LoadQuestion, and a tap then does nothing.
    /// </summary>
    private Action<int>? answer;

    public DemoQuizRect() : base(nameof(DemoQuizRect))
    {
        DemoLook.FullScreen(this, Theme.Hex(0x2C4A7A));
        scoreTxt = Theme.Text(this, "Score", "", Theme.ScoreSize, DemoLook.Highlight, TextAlignment.MiddleRight, true);
        scoreTxt.Place(new Vector2(1, 0), new Vector2(-60, 240), new Vector2(500, 90), new Vector2(1, 0));

        questionArea = AddChild(new UIElement("QuestionArea"));
        questionArea.Place(new Vector2(0.5f, 0), new Vector2(0, 360), new Vector2(980, 1400), new Vector2(0.5f, 0));
        var card = Theme.Panel(questionArea, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(980, 560), new Vector2(0.5f, 0));
        numberTxt = Theme.Text(card, "Number", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        numberTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(900, 60), new Vector2(0.5f, 0));
        questionTxt = DemoLook.Body(card, "Question", "", Theme.TextDark, Theme.HeadingSize);
        questionTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(900, 420), new Vector2(0.5f, 0));
        // Buttons are 150 high and 180 apart, so 30 stays free between them; the last starts at
        // 620 + 3 * 180 = 1160 and ends at 1310, within the area's 1400.
        for (var i = 0; i < 4; i++)
        {
            var option = Theme.Button(questionArea, "Option" + i, "", Theme.Primary);
            option.Place(new Vector2(0.5f, 0), new Vector2(0, 620 + i * 180), new Vector2(980, 150), new Vector2(0.5f, 0));
            // A for loop shares one i among its lambdas, so without this copy each button would
            // report 4.
            var index = i;
            option.onClick.AddListener(() => answer?.Invoke(index));
            optionBtns.Add(option);
        }

        startPopup = AddChild(new UIElement("StartPopup"));
        startPopup.Stretch();
        var (_, startCard) = Theme.Dialog(startPopup, 860, 520);
        Theme.Text(startCard, "Title", DemoTexts.Start, Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true)
            .Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(760, 120), new Vector2(0.5f, 0));
        startBtn = Theme.Button(startCard, "Start", DemoTexts.Ok, DemoLook.Accent);
        startBtn.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(500, Theme.ButtonHeight), new Vector2(0.5f, 1));

        endPopup = AddChild(new UIElement("EndPopup"));
        endPopup.Stretch();
        var scrim = endPopup.AddChild(new Image("Scrim") { color = Theme.Scrim });
        scrim.Stretch();
        endCard = Theme.Panel(endPopup, "Card", Theme.Success, Theme.CardRadius);
        endCard.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 420));
        endTxt = DemoLook.Body(endCard, "Text", "", Theme.TextLight, Theme.HeadingSize);
        endTxt.Stretch(40);
    }

    public void Initialize()
    {
        SetActive(true);
        // Also drops the wait of an earlier ShowEnd, whose callback would otherwise fire into the
        // new quiz.
        StopAllRoutines();
        startPopup.SetActive(false);
        endPopup.SetActive(false);
        questionArea.SetActive(false);
        scoreTxt.text = "";
        DemoUtility.demoGUIManager?.header.SetGUI(DemoStage.BEGINNING);
    }

    public void ShowStart(Action started)
    {
        startPopup.SetActive(true);
        // Removes the callback of an earlier ShowStart. The handler clears itself too before it
        // calls started, so a double tap starts the quiz once.
        startBtn.onClick.RemoveAllListeners();
        startBtn.onClick.AddListener(() =>
        {
            startBtn.onClick.RemoveAllListeners();
            started();
        });
    }

    public void OpenQuiz()
    {
        startPopup.SetActive(false);
        questionArea.SetActive(true);
        ShowScore(0, 0);
    }

    /// <summary>
    /// The order list maps a slot on screen to an index in question.answers, and each entry used
    /// must be valid there. With order 2, 0, 1 the first button shows answers[2] and the fourth is
    /// hidden. The callback gets the slot, not the answer's index.
    /// </summary>
    public void LoadQuestion(string number, DemoQuestion question, List<int> order, Action<int> answered)
    {
        answer = answered;
        questionArea.SetActive(true);
        numberTxt.text = number;
        questionTxt.text = question.question ?? "";
        for (var i = 0; i < optionBtns.Count; i++)
        {
            var shown = i < order.Count;
            var option = optionBtns[i];
            option.SetActive(shown);
            // Undoes the lock and the colours that ShowAnswer left on the previous question.
            option.interactable = shown;
            option.color = Theme.Primary;
            if (shown && Theme.LabelOf(option) is { } label) label.text = question.answers[order[i]];
        }
    }

    /// <summary>
    /// Both correct and wrong are slots on screen; a value out of range, such as -1, colours
    /// nothing. After a wrong answer the right option is revealed only if showCorrect is set.
    /// </summary>
    public void ShowAnswer(bool isCorrect, int correct, int wrong, bool showCorrect)
    {
        foreach (var option in optionBtns) option.interactable = false;
        if (wrong >= 0 && wrong < optionBtns.Count) optionBtns[wrong].color = Theme.Danger;
        if (correct >= 0 && correct < optionBtns.Count && (isCorrect || showCorrect)) optionBtns[correct].color = Theme.Success;
    }

    /// <summary>
    /// The combo appears from 2 upwards: score 30 with combo 2 reads "30  x2", with combo 1 just
    /// "30".
    /// </summary>
    public void ShowScore(int score, int combo) =>
        scoreTxt.text = score.ToString(CultureInfo.InvariantCulture) + (combo > 1 ? "  x" + combo.ToString(CultureInfo.InvariantCulture) : "");

    public void QuestionDisappear() => questionArea.SetActive(false);

    /// <summary>The success or fail popup; it runs <paramref name="after"/> once its time is up and stays until then.</summary>
    public void ShowEnd(bool isSuccess, string text, Action after)
    {
        questionArea.SetActive(false);
        endPopup.SetActive(true);
        endCard.color = isSuccess ? Theme.Success : Theme.Danger;
        endTxt.text = text;
        // Cancels a wait still running, so only the latest callback is run.
        StopAllRoutines();
        StartRoutine(After(after));
    }

    private IEnumerator After(Action after)
    {
        yield return Wait.Seconds(endPopupSeconds);
        after();
    }

    protected override void Update()
    {
        // Looks the challenge up on each call, so a newly published one is driven without
        // registering here.
        if (DemoUtility.quizBase is { } quiz) quiz.Update();
    }

    public void Close() => SetActive(false);
}
