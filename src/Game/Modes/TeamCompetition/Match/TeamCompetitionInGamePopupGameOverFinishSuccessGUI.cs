using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>My team won: how (the given line) and the two scores.</summary>
public class TeamCompetitionInGamePopupGameOverFinishSuccessGUI : TeamCompetitionInGamePopupScoresGUI
{
    public TeamCompetitionInGamePopupGameOverFinishSuccessGUI() : base(nameof(TeamCompetitionInGamePopupGameOverFinishSuccessGUI), Theme.Success)
    {
        clip = SoundBank.Shared.win;
    }

    public void Initialize(string text, int team1Score, int team2Score) => Show(text, team1Score, team2Score);
}
