using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>My team lost: how (the given line) and the two scores.</summary>
public class TeamCompetitionInGamePopupGameOverFinishFailGUI : TeamCompetitionInGamePopupScoresGUI
{
    public TeamCompetitionInGamePopupGameOverFinishFailGUI() : base(nameof(TeamCompetitionInGamePopupGameOverFinishFailGUI), Theme.Danger)
    {
        clip = SoundBank.Shared.lose;
    }

    public void Initialize(string text, int team1Score, int team2Score) => Show(text, team1Score, team2Score);
}
