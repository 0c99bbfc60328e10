/*
 * Colours a round marker by the state of a player's beast attempt. Initialize and Hide set two
 * animator flags, and Update turns them into a colour; with neither set, the marker pulses.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Modes.TeamCompetition.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Beast;

/// <summary>A row's beast marker: shown once the player entered the beast; green when he won it, red when he lost.</summary>
public class TeamCompetitionPlayerBeastGUI : Image
{
    public readonly AnimationController animator;

    public TeamCompetitionPlayerBeastGUI() : base(nameof(TeamCompetitionPlayerBeastGUI))
    {
        raycastTarget = false;
        circle = true;
        animator = new AnimationController(this);
        SetActive(false);
    }

    public void Initialize(TeamCompetitionBeastStatusEnum state)
    {
        SetActive(true);
        // Both flags are written each time, so a reused marker loses its earlier result.
        animator.SetBool("isSuccess", state == TeamCompetitionBeastStatusEnum.Correct);
        animator.SetBool("isFail", state == TeamCompetitionBeastStatusEnum.Wrong);
    }

    public void Hide()
    {
        animator.SetBool("isSuccess", false);
        animator.SetBool("isFail", false);
        SetActive(false);
    }

    protected override void Update()
    {
        // The opacity swings between 0.55 and 1: the sine's absolute value runs from 0 to 1 and is
        // scaled by 0.45. Success is tested before failure.
        color = animator.GetBool("isSuccess") ? Theme.Success : animator.GetBool("isFail") ? Theme.Danger
            : Theme.Hex(0x8E4EC6) with { a = 0.55f + 0.45f * MathF.Abs(MathF.Sin(Platform.Hosting.Time.time * 4)) };
    }
}
