using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition.Match;

/// <summary>An end-of-match popup: a line and the two team scores, open until the board hides itself.</summary>
public abstract class TeamCompetitionInGamePopupScoresGUI : TeamCompetitionInGamePopupItemGUI
{
    public readonly Label team1ScoreTxt, team2ScoreTxt;
    /// <summary>Seconds the board waits, after opening this popup, before it hides itself.</summary>
    public float closeTime = 3f;

    protected TeamCompetitionInGamePopupScoresGUI(string name, Color color) : base(name, color, 420, blocksTaps: true)
    {
        // The scores stand on a light plate, so each team's colour reads on any card colour.
        var plate = card.AddChild(new Image("Scores") { color = Theme.Surface, cornerRadius = 30, raycastTarget = false });
        plate.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(820, 174), new Vector2(0.5f, 1));
        team1ScoreTxt = Score(plate, "Team1Score", TeamUi.Team1, 0.25f);
        team2ScoreTxt = Score(plate, "Team2Score", TeamUi.Team2, 0.75f);
    }

    private static Label Score(UIElement plate, string name, Color color, float x)
    {
        var chip = plate.AddChild(new Image(name + "Chip") { color = color, cornerRadius = 36, raycastTarget = false });
        chip.Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(300, 140), new Vector2(0.5f, 0.5f));
        var label = TeamUi.Text(chip, name, "", Theme.ScoreSize * 1.4f, Theme.TextLight, TextAlignment.MiddleCenter, true);
        label.Stretch();
        return label;
    }

    protected void Show(string text, int team1Score, int team2Score)
    {
        Open(text);
        team1ScoreTxt.text = team1Score.ToString();
        team2ScoreTxt.text = team2Score.ToString();
    }
}
