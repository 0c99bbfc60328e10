using System.Numerics;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>Explains that a tile reaching the end line is gone.</summary>
public class TeamCompetitionInGameTutorialBottomGUI : TeamCompetitionInGameTutorialHintGUI
{
    public const int TextPhrase = 1504;

    public TeamCompetitionInGameTutorialBottomGUI() : base(nameof(TeamCompetitionInGameTutorialBottomGUI), TextPhrase, new Vector2(0.5f, 0.85f)) { }
}
