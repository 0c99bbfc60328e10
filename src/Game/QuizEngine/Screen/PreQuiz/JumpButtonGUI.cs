using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen.PreQuiz;

/// <summary>
/// One jump of the quiz screen's row: while a question's clock runs it pauses the quiz and opens the jump screen,
/// and it is spent.
/// </summary>
public class JumpButtonGUI : Button
{
    public const int CaptionPhrase = 269;
    public const float Width = 170;
    public const float Height = 100;

    public readonly Label staticJumpTxt;
    public readonly Label staticInfoTxt;

    /// <param name="last">The last button of the row has its own look.</param>
    public JumpButtonGUI(string name, bool last) : base(name)
    {
        color = last ? Theme.Hex(0xFF7A45) : Theme.Accent;
        cornerRadius = Theme.CornerRadius;
        sizeDelta = new Vector2(Width, Height);
        staticJumpTxt = Theme.Text(this, "Jump", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        staticJumpTxt.Stretch(8);
        // The info line shows under the button while the pointer rests on it.
        staticInfoTxt = Theme.Text(this, "Info", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter);
        staticInfoTxt.Place(new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(Width + 40, 40), new Vector2(0.5f, 0));
        staticInfoTxt.SetActive(false);
    }

    public Button btn => this;

    public void Initialize()
    {
        SetActive(true);
        staticJumpTxt.text = Phrases.Dynamic(CaptionPhrase);
        staticInfoTxt.text = Phrases.Dynamic(CaptionPhrase);
        onClick.RemoveAllListeners();
        onClick.AddListener(btnClick);
    }

    /// <summary>The quiz pauses, the button is spent and the jump screen lists the next questions; closing it resumes the quiz.</summary>
    public void btnClick()
    {
        var quiz = Utility.quizBase;
        var screen = (FindInParents<GUIManager>() ?? Utility.guiManager)?.guiRects.jumpReorderRect;
        if (!Usable(quiz) || screen == null) return;
        quiz.PauseLevel(() => screen.Initialize(quiz.questions, quiz.ResumeLevel));
        DestroyJumpButton();
    }

    public void DestroyJumpButton() => DestroyImmediate(this);

    /// <summary>
    /// Only while the question's clock runs (not between questions, not while paused, not after the end), and only
    /// with a question after the current one to jump to.
    /// </summary>
    private static bool Usable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] QuizEngine.Session.QuizBase? quiz) =>
        quiz != null && quiz.isTimeRunningCH() && quiz.playerQuiz.pCurrentQuestion + 1 < quiz.questions.Count;

    protected override void Update()
    {
        interactable = Usable(Utility.quizBase);
        staticInfoTxt.SetActive(isPointerInside);
    }
}
