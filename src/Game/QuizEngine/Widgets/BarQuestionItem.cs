using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>
/// One question's segment on the segmented bar. Its animator rests in "QSectionIdle"; "active" makes it the
/// current one ("QSectionActive") and, once answered, done; "correct", "wrong" and "break" mark the answer,
/// "inactive" and "disable" dim it, and the state "QSZombie" marks an extra question.
/// </summary>
public class BarQuestionItem : Image
{
    public readonly AnimationController animator;
    private readonly ShapeGraphic mark;

    public BarQuestionItem(string name) : base(name)
    {
        cornerRadius = 14;
        raycastTarget = false;
        sizeDelta = new Vector2(100, 44);
        mark = AddChild(new ShapeGraphic("Mark", ShapeKind.Tick) { color = Theme.TextLight });
        mark.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));

        animator = new AnimationController(this);
        var idle = animator.AddState("QSectionIdle", 0.1f);
        var active = animator.AddState("QSectionActive", 0.4f);
        var done = animator.AddState("QSDone", 0.2f);
        var inactive = animator.AddState("QSInactive", 0.2f);
        var zombie = animator.AddState("QSZombie", 0.5f);
        animator.AddState("QSDisable", 0.3f);
        foreach (var (trigger, state) in new[] { ("correct", "QSCorrect"), ("wrong", "QSWrong"), ("break", "QSBreak") })
        {
            animator.AddState(state, 0.4f);
            // An answer mark wins over the "active" set with it, whatever the item showed before.
            foreach (var from in new[] { idle, active, done, inactive, zombie }) from.AddTransition(state).WhenTrigger(trigger);
        }
        idle.AddTransition("QSectionActive").WhenTrigger("active");
        active.AddTransition("QSInactive").WhenTrigger("inactive");
        active.AddTransition("QSDone").WhenTrigger("active");
        inactive.AddTransition("QSectionActive").WhenTrigger("active");
        zombie.AddTransition("QSectionActive").WhenTrigger("active");
        animator.AddAnyStateTransition("QSDisable").WhenTrigger("disable");
        Look();
    }

    /// <summary>The item shows an answer (right, wrong or passed).</summary>
    public bool IsMarked => animator.CurrentStateName is "QSCorrect" or "QSWrong" or "QSBreak"
        || animator.IsTriggerSet("correct") || animator.IsTriggerSet("wrong") || animator.IsTriggerSet("break");

    protected override void LateUpdate() => Look();

    private void Look()
    {
        var state = animator.CurrentStateName;
        var (fillColor, shape, showMark) = state switch
        {
            "QSectionActive" => (Theme.Primary, ShapeKind.Triangle, false),
            "QSDone" => (Theme.TextMuted, ShapeKind.Tick, false),
            "QSCorrect" => (Theme.Success, ShapeKind.Tick, true),
            "QSWrong" => (Theme.Danger, ShapeKind.Cross, true),
            "QSBreak" => (Theme.Warning, ShapeKind.Triangle, true),
            "QSDisable" => (Theme.TextMuted.WithAlpha(0.35f), ShapeKind.Cross, false),
            "QSZombie" => (Theme.Hex(0x5E9E3A), ShapeKind.Cross, false),
            "QSInactive" => (Theme.SurfaceMuted.WithAlpha(0.6f), ShapeKind.Tick, false),
            _ => (Theme.SurfaceMuted, ShapeKind.Tick, false),
        };
        color = fillColor;
        mark.kind = shape;
        mark.SetActive(showMark);
        var pop = state is "QSectionActive" or "QSCorrect" or "QSWrong" or "QSBreak" ? 1 + 0.2f * MathF.Sin(MathF.PI * animator.Progress) : 1f;
        mark.localScale = new Vector3(pop, pop, 1);
        outlineWidth = 0;
    }

    /// <summary>The colour the current state draws with; tests and the window read it alike.</summary>
    public Color StateColor => color;
}
