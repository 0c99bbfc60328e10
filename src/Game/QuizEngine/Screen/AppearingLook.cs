/*
 * Copies the animator's state into the group's canvas group on each late update, so the two need
 * no other link.
 */
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>Fades a group in on its animator's "Appear" and out on "Disappear".</summary>
internal sealed class AppearingLook(UIElement group, AnimationController animator) : Node(nameof(AppearingLook))
{
    protected override void LateUpdate()
    {
        // Any other state, such as idle or pressed, counts as fully shown.
        var alpha = animator.CurrentStateName switch
        {
            "Hidden" => 0f,
            "Appear" => animator.Progress,
            "Disappear" => 1 - animator.Progress,
            _ => 1f,
        };
        group.GetOrAddCanvasGroup().alpha = alpha;
        // Input follows the fade: at 0.5 the group is still closed, just above it opens.
        group.GetOrAddCanvasGroup().interactable = alpha > 0.5f;
    }
}
