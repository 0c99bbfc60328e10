/*
 * Shows a run of correct answers as a row of stars and animates the meter as a whole.
 * SetComboLimit rebuilds the row and must come before IncreaseCombo, which lights one star for the
 * combo it is given. ResetCombo and SetComboIdle put the stars out again. The animator's state is
 * turned into scale, opacity and back colour in LateUpdate, which also refits the stars to the
 * available space.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>The combo meter of the top bar: one star per step of the combo limit, lit one per correct answer in a row.</summary>
public class ComboHeaderGUI : UIElement
{
    public readonly AnimationController animator;
    public readonly HorizontalLayoutGroup content;
    /// <summary>
    /// Called once per star, so it has to return a new instance each time.
    /// </summary>
    public Func<ComboStarGUI> comboStarTemplate = () => new ComboStarGUI();
    public int shownCombo;
    public int lastCombo;
    public int maxComboLimitShown = 5;
    public HeaderBase? header;

    private readonly Image back;

    public ComboHeaderGUI() : base(nameof(ComboHeaderGUI))
    {
        // Room for seven full-size stars: 7 * 68 + 12 = 488 wide and 76 high.
        sizeDelta = new Vector2(7 * (ComboStarGUI.Size + 4) + 12, ComboStarGUI.Size + 12);
        back = AddChild(new Image("Back") { color = Theme.BackgroundDeep.WithAlpha(0.55f), cornerRadius = 40, raycastTarget = false });
        back.Stretch();
        content = AddChild(new HorizontalLayoutGroup("Content") { spacing = 4, childAlignment = TextAlignment.MiddleCenter });
        content.Stretch(6);

        animator = new AnimationController(this);
        animator.AddState("Idle", 0.1f);
        animator.AddState("Start", 0.4f).AddTransition("Idle").AfterExitTime();
        animator.AddState("Full", 0.6f).AddTransition("Idle").AfterExitTime();
        // Has no timed exit, unlike Start and Full: the meter stays in this state until another
        // trigger or a restart.
        animator.AddState("Disappear", 0.4f);
        animator.AddAnyStateTransition("Start").WhenTrigger("start");
        animator.AddAnyStateTransition("Full").WhenTrigger("full");
        animator.AddAnyStateTransition("Disappear").WhenTrigger("disappear");
        SetActive(false);
    }

    public IReadOnlyList<ComboStarGUI> Stars => content.Children.OfType<ComboStarGUI>().Where(s => !s.IsDestroyed).ToList();

    public void Initialize(HeaderBase owner)
    {
        header = owner;
        SetActive(IsActive());
    }

    /// <summary>Answers are shown outside a training, or when the training shows them.</summary>
    public bool IsActive() => Utility.sessionTrainingInfo == null || Utility.sessionTrainingInfo.isShowAnswer();

    public void SetComboLimit(int comboLimit)
    {
        lastCombo = 0;
        // Iterates over a copy because destroying a star changes the child list.
        foreach (var star in content.Children.ToArray()) DestroyImmediate(star);
        // A limit of 6 or 7 gets that many stars, but 8 or more falls back to maxComboLimitShown
        // and the combo wraps around the row. A negative limit gives no stars.
        shownCombo = comboLimit > 7 ? maxComboLimitShown : Math.Max(comboLimit, 0);
        for (var i = 1; i <= shownCombo; i++)
        {
            var star = content.AddChild(comboStarTemplate());
            star.Initialize(i);
        }
        // A row of one star or none is not worth showing, so the meter hides.
        SetActive(IsActive() && shownCombo > 1);
    }

    public void IncreaseCombo(int combo)
    {
        // Comes before the duplicate check, so repeating a combo at or above the row length
        // triggers the flash again.
        if (combo >= shownCombo) animator.SetTrigger("full");
        if (combo == lastCombo || shownCombo <= 0) return;
        lastCombo = combo;
        var stars = Stars;
        if (combo <= 0 || stars.Count < shownCombo) return;
        // Wraps long combos: with 5 stars, combo 7 gives index 6 % 5 = 1 and round 6 / 5 = 1, so
        // the second star takes the second colour.
        stars[(combo - 1) % shownCombo].ComboActive(true, (combo - 1) / shownCombo);
    }

    public void ResetCombo()
    {
        foreach (var star in Stars) star.ComboReset();
        lastCombo = 0;
    }

    /// <summary>
    /// Jumps the meter and its stars straight to rest, where ResetCombo lets the stars leave
    /// through their own transitions.
    /// </summary>
    public void SetComboIdle()
    {
        animator.Restart();
        foreach (var star in Stars) star.SetComboIdle();
        lastCombo = 0;
    }

    public void ComboAnimatorStart() => animator.SetTrigger("start");

    public void ComboAnimatorDisappear() => animator.SetTrigger("disappear");

    protected override void LateUpdate()
    {
        var (scale, alpha) = animator.CurrentStateName switch
        {
            "Start" => (0.6f + 0.4f * animator.Progress, animator.Progress),
            "Full" => (1 + 0.15f * MathF.Sin(MathF.PI * 2 * animator.Progress), 1f),
            "Disappear" => (1f, 1 - animator.Progress),
            _ => (1f, 1f),
        };
        localScale = new Vector3(scale, scale, 1);
        GetOrAddCanvasGroup().alpha = alpha;
        back.color = animator.CurrentStateName == "Full" ? Theme.Accent.WithAlpha(0.8f) : Theme.BackgroundDeep.WithAlpha(0.55f);
        FitStars();
    }

    /// <summary>The stars share the meter's width, at most as tall as the meter.</summary>
    private void FitStars()
    {
        // Every frame: the stars are walked in place rather than gathered into a list.
        var children = content.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is ComboStarGUI { IsDestroyed: false }) count++;
        if (count == 0) return;
        var size = content.LayoutSize;
        // Height caps the size, so few stars do not grow to fill the width. The gaps are taken off
        // first: 5 stars in 476 by 64 could be 92 wide but stay at 64.
        var star = Math.Min(size.Y, (size.X - content.spacing * (count - 1)) / count);
        // Keeps the size positive when the content area is very narrow or has no size yet.
        star = Math.Max(star, 8);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not ComboStarGUI { IsDestroyed: false } s) continue;
            s.preferredWidth = s.preferredHeight = star;
            s.sizeDelta = new Vector2(star, star);
        }
    }
}
