using System.Numerics;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>Points out my band: the hint stands in the middle of it.</summary>
public class TeamCompetitionInGameTutorialAreaGUI : TeamCompetitionInGameTutorialHintGUI
{
    public const int TextPhrase = 1503;

    public TeamCompetitionInGameTutorialAreaGUI() : base(nameof(TeamCompetitionInGameTutorialAreaGUI), TextPhrase, new Vector2(0.5f, 0)) { }

    public override void Open()
    {
        // The band rectangle hangs from its top edge, so its middle is half its height below its anchored y.
        if (TeamCompetitionRect.Current()?.teamCompetitionInGameGUI.myAreaRect is { } area)
        {
            hintRect.pivot = new Vector2(0.5f, 0.5f);
            hintRect.anchoredPosition = new Vector2(hintRect.anchoredPosition.X, area.anchoredPosition.Y + area.sizeDelta.Y / 2);
        }
        base.Open();
    }
}
