/*
 * Turns quiz events into one answer button's behaviour. The constructor builds the children and
 * wires the animator's states; Initialize then loads an option and hooks up OnClick. The click
 * handlers set a trigger or bool on the animator and pass the option's number to the running quiz
 * through Utility.quizBase. Nothing is drawn in the handlers: Look reads the animator's current
 * state each LateUpdate and derives colours, opacity, scale and mark from it, so a new look needs
 * both a state in the constructor and a case in Look.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// One of the four answer buttons: the option's text or picture, the option's number in the question, and an
/// animator whose states are the button's looks (in, out, normal, disabled, correct, wrong, eliminated, hidden).
/// </summary>
public class OptionButton : Button
{
    public const float Height = 118;

    public readonly Label text;
    public readonly Image icon;
    public readonly Label keyHint;
    /// <summary>
    /// Counted from 1, to match the answer number of a question; it stays 0 until Initialize runs.
    /// </summary>
    public int id;
    public readonly AnimationController animator;

    /// <summary>
    /// One shape serves both verdicts: Look switches it between tick and cross and hides it in the
    /// other states.
    /// </summary>
    private readonly ShapeGraphic mark;

    /// <summary>Every trigger the button's animator reads; a new question clears the ones left over.</summary>
    public static readonly string[] Triggers =
    [
        "Normal", "Highlighted", "Pressed", "Appear", "Disappear", "Disabled", "Enabled", "ToCorrect", "CorrectAnswer",
        "WrongAnswer", "JokerShowCorrect", "JokerShowWrong", "ShowOption",
    ];

    public OptionButton(string name, int position) : base(name)
    {
        color = Theme.Surface;
        cornerRadius = Theme.CornerRadius;
        // Look writes the background colour itself every frame, so the button's own tinting is
        // kept out of it.
        tinted = false;
        // Clickable only once a question brings it in.
        interactable = false;
        sizeDelta = new Vector2(960, Height);

        // The hint counts from 1, so position 0 shows "1". The label is made before its disc and
        // then moved into it, which draws the digit on top of the disc.
        keyHint = Theme.Text(this, "KeyHint", (position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.SmallSize,
            Theme.TextLight, TextAlignment.MiddleCenter, true);
        var hintBack = AddChild(new Image("KeyHintBack") { color = Theme.Primary, circle = true, raycastTarget = false });
        hintBack.Place(new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        keyHint.SetParent(hintBack);
        keyHint.Stretch();

        text = Theme.Text(this, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft);
        text.Stretch();
        // The insets keep the text clear of its neighbours: the disc ends at 22 + 64 = 86 on the
        // left, the mark takes 24 + 64 = 88 on the right. The icon below uses the same area.
        text.offsetMin = new Vector2(108, 8);
        text.offsetMax = new Vector2(-96, -8);
        text.overflow = TextOverflow.Ellipsis;
        text.bestFit = true;
        text.minSize = 26;
        text.maxSize = Theme.BodySize;

        icon = AddChild(new Image("Icon") { raycastTarget = false, preserveAspect = true, color = Color.white });
        icon.Stretch();
        icon.offsetMin = new Vector2(108, 8);
        icon.offsetMax = new Vector2(-96, -8);
        icon.SetActive(false);

        mark = AddChild(new ShapeGraphic("Mark", ShapeKind.Tick) { color = Theme.TextLight });
        mark.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(64, 64), new Vector2(1, 0.5f));
        mark.SetActive(false);

        animator = new AnimationController(this);
        animator.AddState("Hidden", 0.1f);
        // Appear runs on into Normal by itself once its time is up, and Disappear into Hidden; the
        // other states wait for a trigger or a bool.
        animator.AddState("Appear", 0.3f).AddTransition("Normal").AfterExitTime();
        animator.AddState("Normal", 0.1f);
        animator.AddState("Disappear", 0.3f).AddTransition("Hidden").AfterExitTime();
        animator.AddState("ToDisabled", 0.2f);
        animator.AddState("Correct", 0.6f);
        animator.AddState("Wrong", 0.6f);
        animator.AddState("Eliminated", 0.4f);
        animator.AddState("HiddenOption", 0.1f);
        animator.AddState("ShownOption", 0.1f);
        // These transitions start from any state, so a new question can bring the button back from
        // a verdict look as well as from Hidden.
        animator.AddAnyStateTransition("Appear").WhenTrigger("Appear");
        animator.AddAnyStateTransition("Disappear").WhenTrigger("Disappear");
        foreach (var trigger in new[] { "ToCorrect", "CorrectAnswer", "JokerShowCorrect" })
            animator.AddAnyStateTransition("Correct").WhenTrigger(trigger);
        animator.AddAnyStateTransition("Wrong").WhenTrigger("WrongAnswer");
        animator.AddAnyStateTransition("Eliminated").WhenTrigger("JokerShowWrong");
        // Disabled is taken only from Normal, Appear and ShownOption. A button showing Correct,
        // Wrong or Eliminated therefore keeps that look when the options are disabled.
        animator.GetState("Normal")!.AddTransition("ToDisabled").WhenTrigger("Disabled");
        animator.GetState("Appear")!.AddTransition("ToDisabled").WhenTrigger("Disabled");
        animator.GetState("ToDisabled")!.AddTransition("Normal").WhenTrigger("Enabled");
        // While the HiddenOption bool is true, a button reaching Normal moves on to the covered
        // look. ShowOption uncovers it into ShownOption, where it stays until it is disabled or
        // the bool turns false.
        animator.GetState("Normal")!.AddTransition("HiddenOption").WhenBool("HiddenOption", true);
        animator.GetState("HiddenOption")!.AddTransition("Normal").WhenBool("HiddenOption", false);
        animator.GetState("HiddenOption")!.AddTransition("Normal").WhenTrigger("Normal");
        animator.GetState("HiddenOption")!.AddTransition("ShownOption").WhenTrigger("ShowOption");
        animator.GetState("ShownOption")!.AddTransition("ToDisabled").WhenTrigger("Disabled");
        animator.GetState("ShownOption")!.AddTransition("Normal").WhenBool("HiddenOption", false);
        // Gives the button its starting look before the first LateUpdate.
        Look();
    }

    /// <summary>
    /// Takes the option's index from 0 and stores it from 1. A null picture means a text option;
    /// otherwise the label is emptied and the picture shown.
    /// </summary>
    public void Initialize(int id, string text, ITexture? iconPicture)
    {
        this.id = id + 1;
        if (iconPicture == null)
        {
            this.text.text = text;
            this.text.SetActive(true);
            icon.SetActive(false);
        }
        else
        {
            this.text.text = "";
            icon.texture = iconPicture;
            icon.SetActive(true);
        }
        // Clearing first keeps a reused button from answering twice. It also drops any other
        // handler, so a caller that wants a different one must add it after this call.
        onClick.RemoveAllListeners();
        onClick.AddListener(OnClick);
        // An option text of "-" stands for no option and hides the whole button, even when a
        // picture was given.
        SetActive(text != "-");
    }

    public void SetText(string text) => this.text.text = text;

    private static Session.QuizBase? Quiz => Utility.quizBase;

    /// <summary>
    /// No training info counts as not showing answers.
    /// </summary>
    private static bool ShowsAnswers() => Utility.sessionTrainingInfo?.isShowAnswer() == true;

    /// <summary>
    /// Locks the button, shows the verdict if the session reveals answers, then hands in the
    /// answer. Without a quiz only the lock takes effect.
    /// </summary>
    public void OnClick()
    {
        interactable = false;
        var quiz = Quiz;
        // The verdict is decided before AnswerQuestion runs, so it cannot depend on what that call
        // does to the current question.
        if (ShowsAnswers() && quiz?.currentQuestion is { } question)
            animator.SetTrigger(id == question.answer ? "CorrectAnswer" : "WrongAnswer");
        quiz?.AnswerQuestion(id);
    }

    /// <summary>
    /// Like OnClick, but judged against the first question in the quiz's list instead of the
    /// current one. An empty list skips the verdict, yet the answer is still handed in.
    /// </summary>
    public void OnClickQuarantine()
    {
        interactable = false;
        var quiz = Quiz;
        if (ShowsAnswers() && quiz != null && quiz.questions.Count > 0)
            animator.SetTrigger(id == quiz.questions[0].answer ? "CorrectAnswer" : "WrongAnswer");
        quiz?.AnswerQuestion(id);
    }

    /// <summary>
    /// Shows the correct look without comparing id or asking whether answers are shown, so it must
    /// be called on the button that holds the right answer.
    /// </summary>
    public void OnJokerCorrectClick()
    {
        interactable = false;
        animator.SetTrigger("JokerShowCorrect");
        Quiz?.AnswerQuestion(id);
    }

    public void OnClickClosedOnebyOneOpen()
    {
        // The bool has to fall as well as the trigger being set: left true, it would send the
        // button from Normal straight back to the covered look.
        animator.SetBool("HiddenOption", false);
        animator.SetTrigger("Normal");
        Quiz?.AnswerQuestion(id);
    }

    /// <summary>Clears the triggers a finished question left behind, so they cannot fire on the next one.</summary>
    public void ResetAllTriggers()
    {
        // Only triggers are cleared; the HiddenOption bool keeps its value from one question to
        // the next.
        foreach (var trigger in Triggers) animator.ResetTrigger(trigger);
    }

    protected override void LateUpdate() => Look();

    private void Look()
    {
        var state = animator.CurrentStateName;
        // Progress drives the moving looks. Appear at 0.5 gives opacity 0.5 and scale 0.95.
        // Correct swells to 1.06 at 0.25 and is back at 1 from 0.5 on. Wrong swings twice between
        // 1.04 and 0.96 and ends at 1.
        var t = animator.Progress;
        var (back, ink, alpha, scale, shape) = state switch
        {
            "Hidden" => (Theme.Surface, Theme.TextDark, 0f, 0.9f, (ShapeKind?)null),
            "Appear" => (Theme.Surface, Theme.TextDark, t, 0.9f + 0.1f * t, null),
            "Disappear" => (Theme.Surface, Theme.TextDark, 1 - t, 1 - 0.1f * t, null),
            "ToDisabled" => (Theme.SurfaceMuted, Theme.TextMuted, 1f, 1f, null),
            "Correct" => (Theme.Success, Theme.TextLight, 1f, 1 + 0.06f * MathF.Sin(MathF.PI * Math.Min(t * 2, 1)), ShapeKind.Tick),
            "Wrong" => (Theme.Danger, Theme.TextLight, 1f, 1 + 0.04f * MathF.Sin(MathF.PI * 4 * t), ShapeKind.Cross),
            "Eliminated" => (Theme.SurfaceMuted, Theme.TextMuted, 0.45f, 1f, ShapeKind.Cross),
            "HiddenOption" => (Theme.PrimaryDark, Theme.PrimaryDark, 1f, 1f, null),
            _ => (Theme.Surface, Theme.TextDark, 1f, 1f, null),
        };
        // A pressed or hovered button answers the pointer while it can still be chosen.
        if (state is "Normal" or "ShownOption" && IsInteractable())
        {
            // The pressed look needs the pointer both down and inside, so sliding off the button
            // while holding drops it.
            if (isPointerDown && isPointerInside) { back = Theme.SurfaceMuted; scale = 0.98f; }
            else if (isPointerInside) back = Theme.Hex(0xEEF3FF);
        }
        color = back;
        text.color = ink;
        // Opacity is set on the canvas group so that the label, picture and key hint fade along
        // with the background.
        GetOrAddCanvasGroup().alpha = alpha;
        localScale = new Vector3(scale, scale, 1);
        mark.SetActive(shape != null);
        if (shape != null) mark.kind = shape.Value;
    }
}
