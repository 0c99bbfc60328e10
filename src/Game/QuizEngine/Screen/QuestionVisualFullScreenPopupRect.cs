/*
 * Shows a given texture over a dark, nearly opaque backdrop and fades the whole popup in.
 * Initialize activates it, swaps the picture and fires the trigger that moves the animator to
 * "Enabled"; LateUpdate then copies that state's progress into the canvas group's alpha. Closing
 * only deactivates the popup, so the same instance can be opened again.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>A question's picture over the whole screen; a tap on close hides it.</summary>
public class QuestionVisualFullScreenPopupRect : PopupBase
{
    public readonly Image image;
    public readonly AnimationController animator;
    public readonly Button closeBtn;

    public QuestionVisualFullScreenPopupRect() : base(nameof(QuestionVisualFullScreenPopupRect))
    {
        var back = AddChild(new Image("Back") { color = Theme.BackgroundDeep.WithAlpha(0.96f) });
        back.Stretch();
        image = AddChild(new Image("Image") { preserveAspect = true, raycastTarget = false });
        image.Stretch(40);
        closeBtn = Theme.IconButton(this, "CloseBtn", "X", Theme.Surface, Theme.TextDark);
        closeBtn.Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(120, 120), new Vector2(1, 0));
        animator = new AnimationController(this);
        animator.AddState("Idle", 0.1f);
        animator.AddState("Enabled", 0.25f);
        animator.AddAnyStateTransition("Enabled").WhenTrigger("enabled");
    }

    public void Initialize(ITexture? sprite)
    {
        SetActive(true);
        SetAsLastSibling();
        image.texture = sprite;
        animator.SetTrigger("enabled");
        // Clearing first keeps a single close handler however often the popup is opened.
        closeBtn.onClick.RemoveAllListeners();
        closeBtn.onClick.AddListener(closeBtnClick);
    }

    public void closeBtnClick() => SetActive(false);

    protected override void LateUpdate()
    {
        // In "Enabled", progress 0.5 gives alpha 0.5; in another state, such as "Idle", the popup
        // is fully opaque.
        var t = animator.CurrentStateName == "Enabled" ? animator.Progress : 1f;
        GetOrAddCanvasGroup().alpha = t;
    }
}
