using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Quizzes;

/// <summary>The question card, its option buttons, the joker bar, the skip button and the question's destiny chip.</summary>
public class DemoQuizAreaGUI : UIElement
{
    public readonly List<DemoOptionGUI> options = new();
    public readonly Label questionTxt;
    public readonly Label questionNumberTxt;
    public readonly DemoSkipGUI demoSkipGUI;
    public readonly DemoJokerGUI demoJokerGUI;
    public readonly UIElement newBasePointContent;
    /// <summary>The area's look: cleared (nothing shown yet), appear, skip, idle or disappear.</summary>
    public string look = "idle";

    public DemoQuizAreaGUI() : base(nameof(DemoQuizAreaGUI))
    {
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(980, 300), new Vector2(0.5f, 0));
        questionNumberTxt = Theme.Text(card, "Number", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        questionNumberTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(600, 50), new Vector2(0.5f, 0));
        questionTxt = DemoLook.Body(card, "Question", "", Theme.TextDark, Theme.BodySize);
        questionTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(900, 210), new Vector2(0.5f, 0));
        newBasePointContent = card.AddChild(new UIElement("BasePoint"));
        newBasePointContent.Place(new Vector2(1, 0), new Vector2(-20, 14), new Vector2(150, 70), new Vector2(1, 0));
        for (var i = 0; i < 4; i++)
        {
            var option = AddChild(new DemoOptionGUI());
            option.Place(new Vector2(0.5f, 0), new Vector2(0, 320 + i * 120), new Vector2(980, 108), new Vector2(0.5f, 0));
            options.Add(option);
        }
        demoJokerGUI = AddChild(new DemoJokerGUI());
        demoJokerGUI.Place(new Vector2(0, 0), new Vector2(0, 810), new Vector2(980, 100), Vector2.Zero);
        demoSkipGUI = AddChild(new DemoSkipGUI());
        demoSkipGUI.Place(new Vector2(1, 0), new Vector2(-20, 220), new Vector2(220, 66), new Vector2(1, 0));
    }

    /// <summary>Opens the area clean: no card of an earlier question or quiz shows until the first question loads.</summary>
    public void Initialize()
    {
        SetActive(true);
        Trigger("cleared");
        questionTxt.text = "";
        questionNumberTxt.text = "";
        ClearNewBasePointContent();
        for (var i = 0; i < options.Count; i++) options[i].Initialize(i);
        if (DemoUtility.quizBase?.isJokerActive == true) demoJokerGUI.Initialize();
        else demoJokerGUI.Close();
        demoSkipGUI.Initialize();
    }

    public void Close() => SetActive(false);

    public void LoadQuestion(string questionNumberStr, DemoQuestion question, List<int> randomizedIds)
    {
        SetActive(true);
        Trigger("appear");
        demoSkipGUI.Close();
        questionTxt.text = question.question ?? "";
        questionNumberTxt.text = questionNumberStr;
        var answers = question.answers ?? new();
        for (var i = 0; i < options.Count; i++)
        {
            if (i < answers.Count && i < randomizedIds.Count) options[i].LoadOption(answers[randomizedIds[i]]);
            else options[i].Close();
        }
    }

    public void AnswerQuestion(bool isCorrect, int correctBtnIndex, int wrongBtnIndex, bool showCorrect)
    {
        OptionsDisable();
        demoSkipGUI.Close();
        if (isCorrect)
        {
            if (Valid(correctBtnIndex)) options[correctBtnIndex].Correct();
            return;
        }
        if (showCorrect && Valid(correctBtnIndex)) options[correctBtnIndex].ShowAnswer();
        if (Valid(wrongBtnIndex)) options[wrongBtnIndex].Wrong();
    }

    private bool Valid(int index) => index >= 0 && index < options.Count;

    public void WrongAnswerYesJoker(int wrongBtnIndex)
    {
        OptionsDisable();
        if (Valid(wrongBtnIndex)) options[wrongBtnIndex].Wrong();
        Trigger("skip");
    }

    /// <summary>The second chance was bought: the offer, and with it its skip, is over.</summary>
    public void SecondChance()
    {
        Trigger("idle");
        demoSkipGUI.Close();
    }

    public void OptionsEnable() => options.ForEach(o => o.SetEnable());
    public void OptionsDisable() => options.ForEach(o => o.SetDisable());
    public void OptionsDisappear() => options.ForEach(o => o.SetDisappear());
    public void OptionsResetTrigger(string triggerName) => options.ForEach(o => o.ResetTrigger(triggerName));

    public void QuestionDisappear()
    {
        Trigger("disappear");
        OptionsDisappear();
        demoSkipGUI.Close();
    }

    public void ExitQuiz() => QuestionDisappear();

    public void ClearNewBasePointContent() => newBasePointContent.DestroyChildren();

    public void SetBasePointForQuestion(int index)
    {
        ClearNewBasePointContent();
        if (index < 0) return;
        var chip = newBasePointContent.AddChild(new DemoPointFullItemGUI());
        chip.Stretch();
        chip.Initialize(index);
        chip.CloseInteraction();
    }

    public const float FadeSeconds = 0.35f;

    /// <summary>The area's look; "disappear" fades the card out, and a faded card takes no taps.</summary>
    private void Trigger(string name)
    {
        look = name;
        canvasGroup ??= new CanvasGroup();
        canvasGroup.blocksRaycasts = name is not ("disappear" or "cleared");
        if (name == "cleared") canvasGroup.alpha = 0;
        else if (name != "disappear") canvasGroup.alpha = 1;
    }

    /// <summary>Whether the card shows: a faded card, or one cleared before its first question, is not on the screen.</summary>
    public bool CardShown => activeInHierarchy && look is not ("disappear" or "cleared");

    protected override void Update()
    {
        if (look == "disappear" && canvasGroup is { alpha: > 0 } group)
            group.alpha = Math.Max(0, group.alpha - Platform.Hosting.Time.deltaTime / FadeSeconds);
        FitToWindow();
    }

    /// <summary>The reserved top of the screen: the top bar and the scene's play above the card.</summary>
    public const float SceneReserve = 470;
    public const float BottomMargin = 40;
    public const float AreaHeight = 920;

    /// <summary>A short window shrinks the area until the scene's play shows above it.</summary>
    private void FitToWindow()
    {
        if (Parent is not UIElement screen) return;
        var room = screen.LayoutSize.Y - SceneReserve - BottomMargin;
        var scale = Math.Clamp(room / AreaHeight, 0.5f, 1);
        if (MathF.Abs(localScale.X - scale) > 0.001f) localScale = new Vector3(scale, scale, 1);
    }
}
