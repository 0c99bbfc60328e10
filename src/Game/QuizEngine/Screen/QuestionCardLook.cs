using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// Draws the question card's animator states: it slides in and out, shakes and offers to skip while a second
/// chance is offered, and tips away when the question is passed.
/// </summary>
internal sealed class QuestionCardLook : Node
{
    private readonly UIElement card;
    private readonly AnimationController animator;
    private readonly UIElement skipHint;

    public QuestionCardLook(UIElement card, AnimationController animator, UIElement skipHint) : base(nameof(QuestionCardLook))
    {
        this.card = card;
        this.animator = animator;
        this.skipHint = skipHint;
    }

    protected override void LateUpdate()
    {
        var t = animator.Progress;
        var (alpha, dy, shake) = animator.CurrentStateName switch
        {
            "Hidden" => (0f, 40f, 0f),
            "Appear" => (t, 40 * (1 - t), 0f),
            "Disappear" => (1 - t, -30 * t, 0f),
            "Skip" => (1f, 0f, 6 * MathF.Sin(t * MathF.PI * 2)),
            "Break" => (1 - 0.6f * t, 0f, 0f),
            _ => (1f, 0f, 0f),
        };
        card.GetOrAddCanvasGroup().alpha = alpha;
        card.localPosition = new Vector3(shake, dy, 0);
        skipHint.SetActive(animator.CurrentStateName == "Skip");
    }
}
