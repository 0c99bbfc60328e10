/*
 * Passes the beast's phrase and its position, centred across and at 0.15 vertically, to the shared
 * hint class, which does the rest.
 */
using System.Numerics;
using QuizClient.Game.Modes.TeamCompetition.Match;

namespace QuizClient.Game.Modes.TeamCompetition.Beast;

/// <summary>Explains the beast when its window opens.</summary>
public class TeamCompetitionInGameTutorialBeastGUI : TeamCompetitionInGameTutorialHintGUI
{
    public const int TextPhrase = 1505;

    public TeamCompetitionInGameTutorialBeastGUI() : base(nameof(TeamCompetitionInGameTutorialBeastGUI), TextPhrase, new Vector2(0.5f, 0.15f)) { }
}
