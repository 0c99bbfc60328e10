/*
 * Shows a team's combo as a row of marks. Initialize builds one mark for each possible step and
 * lights the first ones without an effect, while ComboChange keeps the marks and switches only
 * those whose state differs, so that just the newly reached ones pop.
 */
using System.Numerics;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>A team's combo beside the board: one mark per combo step up to the highest combo, the reached ones lit.</summary>
public class TeamCompetitionComboAreaGUI : UIElement
{
    public readonly AnimationController animator;
    public readonly HorizontalLayoutGroup content;
    public int maxCombo;

    public TeamCompetitionComboAreaGUI(string name) : base(name)
    {
        // The group only positions the marks; each keeps its own size.
        content = AddChild(new HorizontalLayoutGroup("Marks") { spacing = 10, childControlWidth = false, childControlHeight = false });
        content.Stretch();
        animator = new AnimationController(this);
        SetActive(false);
    }

    /// <summary>
    /// Skips destroyed marks that may still be among the children, and returns a separate list, so
    /// Initialize can destroy marks while looping over it.
    /// </summary>
    public IReadOnlyList<TeamCompetitionComboGUI> Marks => content.Children.OfType<TeamCompetitionComboGUI>().Where(m => !m.IsDestroyed).ToList();

    public void Initialize(int currentCombo, int maxCombo)
    {
        SetActive(true);
        this.maxCombo = maxCombo;
        foreach (var mark in Marks) Destroy(mark);
        for (var i = 0; i < maxCombo; i++) content.AddChild(new TeamCompetitionComboGUI()).Initialize(i < currentCombo);
        animator.SetInteger("combo", currentCombo);
    }

    public void ComboChange(int currentCombo)
    {
        var marks = Marks;
        for (var i = 0; i < marks.Count; i++)
        {
            // With 5 marks, going from 3 to 1 breaks the second and third; going back to 3 pops
            // those two again. A combo above the number of marks lights them all and adds none.
            if (i >= currentCombo && marks[i].IsCombo()) marks[i].BreakCombo();
            else if (i < currentCombo && !marks[i].IsCombo()) marks[i].ToCombo();
        }
        animator.SetInteger("combo", currentCombo);
    }

    /// <summary>How many marks are lit.</summary>
    public int Lit => Marks.Count(m => m.IsCombo());

    /// <summary>
    /// Each mark takes 34 plus the spacing of 10, so 5 marks need 220 by 34. Zero marks still get
    /// the width of one. Keep this in step with the mark's size and the spacing.
    /// </summary>
    public static Vector2 Size(int marks) => new(Math.Max(1, marks) * 44, 34);
}
