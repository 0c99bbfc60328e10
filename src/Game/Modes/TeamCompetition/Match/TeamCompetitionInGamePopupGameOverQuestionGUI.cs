/*
 * Hands one score to the inherited Show for both labels, so it suits only a match whose two scores
 * are equal.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>The match ended level: both sides show the one score.</summary>
public class TeamCompetitionInGamePopupGameOverQuestionGUI : TeamCompetitionInGamePopupScoresGUI
{
    public const int TextPhrase = 1501;

    public TeamCompetitionInGamePopupGameOverQuestionGUI() : base(nameof(TeamCompetitionInGamePopupGameOverQuestionGUI), Theme.PrimaryDark)
    {
        clip = SoundBank.Shared.levelUp;
    }

    /// <summary>
    /// Built anew at each read, team 1 first, over the labels that Show fills.
    /// </summary>
    public IReadOnlyList<Label> scoreTxts => [team1ScoreTxt, team2ScoreTxt];

    public void Initialize(int score) => Show(Phrases.Dynamic(TextPhrase), score, score);
}
