using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.TeamCompetition;

/// <summary>An end-of-match popup: a line and the two team scores, open until the board hides itself.</summary>
public abstract class TeamCompetitionInGamePopupScoresGUI : TeamCompetitionInGamePopupItemGUI
{
    public readonly Label team1ScoreTxt, team2ScoreTxt;
    /// <summary>Seconds the board waits, after opening this popup, before it hides itself.</summary>
    public float closeTime = 3f;

    protected TeamCompetitionInGamePopupScoresGUI(string name, Color color) : base(name, color, 420, blocksTaps: true)
    {
        team1ScoreTxt = Score("Team1Score", TeamUi.Team1, 0.27f);
        team2ScoreTxt = Score("Team2Score", TeamUi.Team2, 0.73f);
    }

    private Label Score(string name, Color color, float x)
    {
        var chip = card.AddChild(new Image(name + "Chip") { color = color, cornerRadius = 36, raycastTarget = false });
        chip.Place(new Vector2(x, 1), new Vector2(0, -36), new Vector2(300, 150), new Vector2(0.5f, 1));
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
