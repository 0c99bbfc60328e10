/*
 * Draws one round combo mark and picks its colour every frame from the animator's values. The
 * methods only set the flag and those values; Update turns them into a colour and times the short
 * pop after a mark is newly lit.
 */
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>One mark of a team's combo: lit while the combo reaches it.</summary>
public class TeamCompetitionComboGUI : Image
{
    public readonly AnimationController animator;
    public bool isCombo;
    /// <summary>
    /// Seconds left of the pop colour; 0 means none is running.
    /// </summary>
    private float popLeft;

    public TeamCompetitionComboGUI() : base(nameof(TeamCompetitionComboGUI))
    {
        raycastTarget = false;
        circle = true;
        preferredWidth = preferredHeight = 34;
        // The combo area's layout group does not control child sizes, so the size is set directly
        // as well.
        sizeDelta = new System.Numerics.Vector2(34, 34);
        animator = new AnimationController(this);
    }

    /// <summary>
    /// Sets no trigger, so a mark that starts lit does not pop.
    /// </summary>
    public void Initialize(bool isCombo)
    {
        SetActive(true);
        this.isCombo = isCombo;
        animator.SetBool("combo", isCombo);
    }

    public void BreakCombo()
    {
        isCombo = false;
        animator.SetBool("combo", false);
    }

    public void ToCombo()
    {
        isCombo = true;
        animator.SetTrigger("toCombo");
        animator.SetBool("combo", true);
    }

    public bool IsCombo() => isCombo;

    protected override void Update()
    {
        if (animator.IsTriggerSet("toCombo"))
        {
            // Clearing the trigger makes one ToCombo give one pop of 0.4 seconds; left set, it
            // would restart the time in every frame.
            animator.ResetTrigger("toCombo");
            popLeft = 0.4f;
        }
        popLeft = Math.Max(0, popLeft - Platform.Hosting.Time.deltaTime);
        // The combo value is checked first, so a mark broken during its pop turns pale at once.
        color = animator.GetBool("combo") ? (popLeft > 0 ? Theme.Success : Theme.Accent) : Theme.Divider with { a = 0.6f };
    }
}
