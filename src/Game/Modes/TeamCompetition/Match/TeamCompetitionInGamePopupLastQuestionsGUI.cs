/*
 * Puts the number of remaining questions into the phrase and lets the inherited countdown hide the
 * popup.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>"Last xxx questions": opened once the board's clock reaches the last stretch; counts down and hides.</summary>
public class TeamCompetitionInGamePopupLastQuestionsGUI : TeamCompetitionInGamePopupItemGUI
{
    public const int TextPhrase = 1500;
    public int closeTime = 3;
    /// <summary>
    /// Written by the countdown's callback, from closeTime down to 0.
    /// </summary>
    public int leftTime;

    public TeamCompetitionInGamePopupLastQuestionsGUI() : base(nameof(TeamCompetitionInGamePopupLastQuestionsGUI), Theme.Warning)
    {
        clip = SoundBank.Shared.tick;
    }

    public void Initialize()
    {
        var count = Board?.getGameOverAnimLastQuestionCount() ?? TeamCompetitionInGameGUI.gameOverAnimLastQuestionCount;
        // Opened silently because the countdown plays the clip itself: with closeTime 3 it sounds
        // at 3, 2 and 1.
        Open(Phrases.Dynamic(TextPhrase).Replace("xxx", count.ToString()), withSound: false);
        StartCountdown(closeTime, left => leftTime = left);
    }
}
