using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;

/// <summary>The panel of the find-your-question kind; the kind fills it and the panel only comes and goes.</summary>
public class FindYourQuestionContainerGUI : UIElement
{
    public readonly AnimationController animator;
    public readonly UIElement content;

    public FindYourQuestionContainerGUI() : base(nameof(FindYourQuestionContainerGUI))
    {
        Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 420), new Vector2(0.5f, 1));
        var back = Theme.Panel(this, "Back", Theme.Surface.WithAlpha(0.92f), Theme.CardRadius);
        back.Stretch();
        content = AddChild(new UIElement("Content"));
        content.Stretch(24);
        animator = new AnimationController(this);
        animator.AddState("Hidden", 0.1f);
        animator.AddState("Appear", 0.35f);
        animator.AddAnyStateTransition("Appear").WhenTrigger("appear");
        SetActive(false);
    }

    public void Initialize() => SetActive(true);

    public void Appear() => animator.SetTrigger("appear");

    public void Close() => SetActive(false);

    protected override void LateUpdate()
    {
        var t = animator.CurrentStateName == "Appear" ? animator.Progress : 1f;
        localPosition = new Vector3(0, (1 - t) * -120, 0);
        GetOrAddCanvasGroup().alpha = t;
    }
}
