using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>Announces that the team orders are about to turn, so every player moves to the next band.</summary>
public class TeamCompetitionInGamePopupChangePlayersGUI : TeamCompetitionInGamePopupItemGUI
{
    public const int TextPhrase = 1502;
    public float waitTime = 2.5f;

    public TeamCompetitionInGamePopupChangePlayersGUI() : base(nameof(TeamCompetitionInGamePopupChangePlayersGUI), Theme.PrimaryDark)
    {
        clip = SoundBank.Shared.tick;
    }

    public void Initialize()
    {
        Open(Phrases.Dynamic(TextPhrase));
        CloseAfter(waitTime);
    }
}
