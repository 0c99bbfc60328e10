using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>
/// A marker on a progress bar: a disc with a glyph. Its animator rests in "Idle"; "check" ticks it (a target
/// reached) and the state "TargetCharacterCheck" flashes it (the enemy caught).
/// </summary>
public class BarMarker : Image
{
    public readonly AnimationController animator;
    public readonly Label glyph;
    private readonly ShapeGraphic tick;

    public BarMarker(string name, MarkerPicture picture, float size) : base(name)
    {
        circle = true;
        raycastTarget = false;
        sizeDelta = new Vector2(size, size);
        glyph = Theme.Text(this, "Glyph", "", size * 0.42f, Theme.TextLight, TextAlignment.MiddleCenter, true);
        glyph.Stretch();
        glyph.overflow = TextOverflow.Overflow;
        // A word ("YOU" and its translations) stays whole on one line: it shrinks to the circle instead.
        glyph.wrap = false;
        glyph.bestFit = true;
        glyph.minSize = 12;
        glyph.maxSize = size * 0.42f;
        tick = AddChild(new ShapeGraphic("Tick", ShapeKind.Tick) { color = Theme.TextLight });
        tick.Stretch(size * 0.15f);
        tick.SetActive(false);
        SetPicture(picture);

        animator = new AnimationController(this);
        animator.AddState("Idle", 0.1f);
        animator.AddState("Check", 0.5f).AddTransition("Checked").AfterExitTime();
        animator.AddState("Checked", 0.1f);
        animator.AddState("TargetCharacterCheck", 0.8f).AddTransition("Idle").AfterExitTime();
        animator.GetState("Idle")!.AddTransition("Check").WhenTrigger("check");
    }

    public MarkerPicture picture { get; private set; } = new(Theme.Primary, "");

    public void SetPicture(MarkerPicture value)
    {
        picture = value;
        color = value.color.WithAlpha(color.a);
        if (value.phrase != null) glyph.Bind(value.phrase);
        else glyph.text = value.glyph;
    }

    public bool IsChecked => animator.CurrentStateName is "Check" or "Checked";

    protected override void LateUpdate()
    {
        var checkedNow = IsChecked;
        tick.SetActive(checkedNow);
        glyph.SetActive(!checkedNow);
        var baseColor = checkedNow ? Theme.Success : picture.color;
        var pulse = animator.CurrentStateName switch
        {
            "Check" => 1 + 0.4f * MathF.Sin(MathF.PI * animator.Progress),
            "TargetCharacterCheck" => 1 + 0.3f * MathF.Abs(MathF.Sin(MathF.PI * 3 * animator.Progress)),
            _ => 1f,
        };
        color = baseColor.WithAlpha(color.a);
        // The marker's own scale (small or big) is the caller's; the pulse rides on the glyph and tick.
        glyph.localScale = tick.localScale = new Vector3(pulse, pulse, 1);
    }
}
