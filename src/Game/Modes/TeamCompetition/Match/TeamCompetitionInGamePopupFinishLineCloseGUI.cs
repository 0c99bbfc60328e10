using QuizClient.Game.Core;
using QuizClient.Game.Core.Sound;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>A side has come close to its finish line: cheers my team on, or warns it. Stays until the board closes its popups.</summary>
public class TeamCompetitionInGamePopupFinishLineCloseGUI : TeamCompetitionInGamePopupItemGUI
{
    public const int LeadingPhrase = 319;
    public const int TrailingPhrase = 320;
    public float closeTime = 3f;

    public TeamCompetitionInGamePopupFinishLineCloseGUI() : base(nameof(TeamCompetitionInGamePopupFinishLineCloseGUI), Theme.Danger)
    {
        clip = SoundBank.Shared.click;
    }

    public void Initialize(bool isLeading) => Open(Phrases.Dynamic(isLeading ? LeadingPhrase : TrailingPhrase));
}
