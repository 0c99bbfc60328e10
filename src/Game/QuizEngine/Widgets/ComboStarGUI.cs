/*
 * Draws a numbered star whose look follows its animator. ComboActive, ComboReset and SetComboIdle
 * only write animator parameters or states; ApplyLook reads them back every LateUpdate and sets
 * colours and scale. The bool "comboActive" decides whether the star is lit, and the integer
 * "state" picks the colour of the round.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>One star of the combo meter: unlit, lit in the colour of its round, with a pop when it changes.</summary>
public class ComboStarGUI : UIElement
{
    /// <summary>
    /// The combo meter also derives its own dimensions from this, then resizes the stars to fit.
    /// </summary>
    public const float Size = 64;

    /// <summary>Colours of the rounds a wrapped combo goes through: first, second, third and beyond.</summary>
    public static readonly Color[] StateColors = [Theme.Hex(0xFFC83D), Theme.Hex(0xFF8A1F), Theme.Hex(0xE5484D), Theme.Hex(0xA055F5)];

    public readonly AnimationController animator;
    public readonly Label comboTxt;
    private readonly ShapeGraphic star;

    public ComboStarGUI() : base(nameof(ComboStarGUI))
    {
        sizeDelta = new Vector2(Size, Size);
        preferredWidth = Size;
        preferredHeight = Size;
        star = AddChild(new ShapeGraphic("Star", ShapeKind.Star));
        star.Stretch();
        comboTxt = Theme.Text(this, "ComboTxt", "", 24, Theme.TextDark, TextAlignment.MiddleCenter, true);
        comboTxt.Stretch();
        comboTxt.bestFit = true;
        comboTxt.minSize = 8;
        comboTxt.maxSize = 26;

        animator = new AnimationController(this);
        animator.AddState("NoComboIdle", 0.2f);
        animator.AddState("ComboActive", 0.25f);
        animator.AddState("Change", 0.3f).AddTransition("ComboActive").AfterExitTime();
        animator.GetState("NoComboIdle")!.AddTransition("ComboActive").WhenBool("comboActive", true);
        animator.GetState("ComboActive")!.AddTransition("NoComboIdle").WhenBool("comboActive", false);
        animator.GetState("Change")!.AddTransition("NoComboIdle").WhenBool("comboActive", false);
        animator.AddAnyStateTransition("Change").WhenTrigger("change");
        // Gives the star its unlit look before the first LateUpdate.
        ApplyLook();
    }

    public void Initialize(int index)
    {
        SetActive(true);
        comboTxt.text = index.ToString(CultureInfo.InvariantCulture);
    }

    public void ComboActive(bool enable, int state)
    {
        // Must read the bool before it is set below: only a star that is already lit plays
        // "Change". In a row of 5, combo 1 lights the first star normally and combo 6 makes it
        // change.
        if (animator.GetBool("comboActive")) animator.SetTrigger("change");
        animator.SetBool("comboActive", enable);
        animator.SetInteger("state", state);
    }

    public void ComboReset()
    {
        // A star hidden itself or by a parent keeps its parameters, so IsLit does not change here.
        if (!activeInHierarchy) return;
        animator.SetInteger("state", 0);
        animator.SetBool("comboActive", false);
    }

    public void SetComboIdle()
    {
        if (!activeInHierarchy) return;
        // Skips the transition. The bool still has to be cleared below, or the idle state would
        // lead back to "ComboActive".
        animator.Play("NoComboIdle");
        animator.SetInteger("state", 0);
        animator.SetBool("comboActive", false);
    }

    /// <summary>Lit while the meter counts this star.</summary>
    public bool IsLit => animator.GetBool("comboActive");

    protected override void LateUpdate() => ApplyLook();

    private void ApplyLook()
    {
        // Goes by the state, not the bool, so the lit look lasts until the animator has actually
        // moved to idle.
        var lit = animator.CurrentStateName != "NoComboIdle";
        // Rounds 0 to 3 have their own colours; later rounds keep the last one.
        var stateColor = StateColors[Math.Clamp(animator.GetInteger("state"), 0, StateColors.Length - 1)];
        star.color = lit ? stateColor : Theme.TextLight.WithAlpha(0.28f);
        comboTxt.color = lit ? Theme.TextDark : Theme.TextLight.WithAlpha(0.7f);
        var pop = 1f;
        // The sine starts and ends at zero, so the scale peaks at 1.35 halfway and returns to 1
        // without a jump.
        if (animator.CurrentStateName is "ComboActive" or "Change")
            pop = 1 + 0.35f * MathF.Sin(MathF.PI * animator.Progress);
        localScale = new Vector3(pop, pop, 1);
    }
}
