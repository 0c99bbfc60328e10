using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;

/// <summary>
/// The panel of the find-your-question kind, where the jokers bar would stand (the kind has no jokers): it says what
/// the turned-around question asks of the player. The kind fills it and the panel only comes and goes.
/// </summary>
public class FindYourQuestionContainerGUI : UIElement
{
    public readonly AnimationController animator;
    public readonly UIElement content;
    public readonly Label hintTxt;
    private readonly Image back;

    public FindYourQuestionContainerGUI() : base(nameof(FindYourQuestionContainerGUI))
    {
        Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 420), new Vector2(0.5f, 1));
        back = Theme.Panel(this, "Back", Theme.Surface.WithAlpha(0.92f), Theme.CardRadius);
        back.Stretch();
        content = AddChild(new UIElement("Content"));
        content.Stretch(24);
        hintTxt = Theme.Text(content, "Hint", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter);
        hintTxt.Stretch();
        hintTxt.overflow = TextOverflow.Ellipsis;
        animator = new AnimationController(this);
        animator.AddState("Hidden", 0.1f);
        animator.AddState("Appear", 0.35f);
        animator.AddAnyStateTransition("Appear").WhenTrigger("appear");
        SetActive(false);
    }

    public void Initialize() => SetActive(true);

    /// <summary>The panel's text; with none the panel draws nothing, rather than an empty box.</summary>
    public void SetHint(string text)
    {
        hintTxt.text = text;
        back.enabled = text.Length > 0;
    }

    public void Appear() => animator.SetTrigger("appear");

    public void Close() => SetActive(false);

    protected override void LateUpdate()
    {
        var t = animator.CurrentStateName == "Appear" ? animator.Progress : 1f;
        localPosition = new Vector3(0, (1 - t) * -120, 0);
        GetOrAddCanvasGroup().alpha = t;
    }
}
