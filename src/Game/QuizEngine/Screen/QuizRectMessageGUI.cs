/*
 * Shows one message on a dark strip that grows and fades in. The strip is built hidden; Initialize
 * shows it and fires the animator's trigger, and LateUpdate turns the animator's progress into
 * scale and opacity until Close hides it at once.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>A short banner over the quiz screen that kinds use for a message of the moment.</summary>
public class QuizRectMessageGUI : UIElement
{
    public readonly Label messageTxt;
    public readonly AnimationController animator;

    public QuizRectMessageGUI() : base(nameof(QuizRectMessageGUI))
    {
        Place(new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(960, 130), new Vector2(0.5f, 0));
        var back = Theme.Panel(this, "Back", Theme.BackgroundDeep.WithAlpha(0.9f), Theme.CardRadius);
        back.Stretch();
        messageTxt = Theme.Text(this, "MessageTxt", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        messageTxt.Stretch(20);
        messageTxt.overflow = TextOverflow.Overflow;
        animator = new AnimationController(this);
        animator.AddState("Idle", 0.1f);
        animator.AddState("Enabled", 0.35f);
        animator.AddAnyStateTransition("Enabled").WhenTrigger("enabled");
        SetActive(false);
    }

    public void Initialize(string text)
    {
        SetActive(true);
        animator.SetTrigger("enabled");
        messageTxt.text = text;
    }

    public void Close() => SetActive(false);

    protected override void LateUpdate()
    {
        // Outside "Enabled" the strip stands at full size and opacity. Within it both follow the
        // progress: at 0.5 the scale is 0.8 + 0.2 × 0.5 = 0.9 and the alpha 0.5.
        var t = animator.CurrentStateName == "Enabled" ? animator.Progress : 1f;
        localScale = new Vector3(0.8f + 0.2f * t, 0.8f + 0.2f * t, 1);
        GetOrAddCanvasGroup().alpha = t;
    }
}
