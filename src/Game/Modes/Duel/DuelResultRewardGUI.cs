/*
 * Decides which reward lines a duel earns and fills their text, inside the duel result view.
 * Initialize stores the duel and the base scores, then lets three setters each switch one line on
 * or off and report whether it is shown; the block is visible if at least one of them is. The
 * credited score line is handled separately. The owner calls StackShownLines afterwards to close
 * the gaps left by hidden lines and to learn the height needed.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The reward lines of a weighted duel: the duel-top and rank-difference points, the quarantine right, the credited score.</summary>
public class DuelResultRewardGUI : UIElement
{
    public const int PointsPhrase = 83;
    public const int QuarantineRightPhrase = 330;

    public readonly Label fromTopTxt;
    public readonly UIElement fromTopGO;
    public readonly Label rankDiffTxt;
    public readonly UIElement rankDiffGO;
    public readonly Label quarantineTxt;
    public readonly UIElement quarantineGO;
    public readonly Label realScoreTxt;
    public readonly UIElement realScoreGO;
    public int baseInitiatorScore;
    public int baseOpponentScore;
    public DuelGameInfo? duelGameInfo;
    /// <summary>
    /// Caption at the right end of the credited score line; its text is set in Initialize.
    /// </summary>
    private readonly Label realScoreLabel;

    public DuelResultRewardGUI() : base(nameof(DuelResultRewardGUI))
    {
        // Added before the lines so that it lies behind them; being stretched, it follows the
        // height the owner gives the block.
        var back = Theme.Panel(this, "Back", Theme.Accent.WithAlpha(0.25f), Theme.CornerRadius);
        back.Stretch();
        (fromTopGO, fromTopTxt) = Line("FromTop", 0, ShapeKind.Star);
        (rankDiffGO, rankDiffTxt) = Line("RankDiff", 1, ShapeKind.Triangle);
        (quarantineGO, quarantineTxt) = Line("Quarantine", 2, ShapeKind.Heart);
        (realScoreGO, realScoreTxt) = Line("RealScore", 3, ShapeKind.Tick);
        realScoreLabel = Theme.Text(realScoreGO, "Label", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight);
        realScoreLabel.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(360, 50), new Vector2(1, 0.5f));
    }

    /// <summary>
    /// Distance from one line's top to the next. A line itself is 60 high, which leaves 4 between
    /// neighbours.
    /// </summary>
    public const float LineHeight = 64;

    /// <summary>Puts the shown lines one under the other from the top; the block's height for them.</summary>
    public float StackShownLines()
    {
        // Starts below a top margin of 10, and the same margin is added at the end. With only the
        // first and the last line shown, they land at 10 and 74 and the result is 148; with none
        // it is 20.
        var y = 10f;
        foreach (var line in new[] { fromTopGO, rankDiffGO, quarantineGO, realScoreGO })
        {
            if (!line.activeSelf) continue;
            line.anchoredPosition = new Vector2(line.anchoredPosition.X, y);
            y += LineHeight;
        }
        return y + 10;
    }

    /// <summary>
    /// Builds one line with its mark and an empty text. The row sets a starting position only, row
    /// 2 at 10 + 2 * 64 = 138; StackShownLines moves the shown lines later.
    /// </summary>
    private (UIElement go, Label text) Line(string name, int row, ShapeKind mark)
    {
        var go = AddChild(new UIElement(name));
        go.Place(new Vector2(0.5f, 0), new Vector2(0, 10 + row * LineHeight), new Vector2(880, 60), new Vector2(0.5f, 0));
        go.AddChild(new ShapeGraphic("Mark", mark) { color = Theme.Primary }).Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        var text = Theme.Text(go, "Text", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        text.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(520, 60), new Vector2(0, 0.5f));
        return (go, text);
    }

    private bool MeInitiator => duelGameInfo != null && DuelSide.MeInitiator(duelGameInfo);

    /// <summary>The points a weighted duel added to the player's side, as the lines show them.</summary>
    public int Reward => duelGameInfo == null ? 0 : DuelPoints.RewardPoints(duelGameInfo, baseInitiatorScore, baseOpponentScore, MeInitiator);

    /// <summary>
    /// The fields are stored before the setters run, because the setters, MeInitiator and Reward
    /// all read them.
    /// </summary>
    public void Initialize(DuelGameInfo duel, int baseInitiator, int baseOpponent)
    {
        duelGameInfo = duel;
        baseInitiatorScore = baseInitiator;
        baseOpponentScore = baseOpponent;
        // The single | is needed: it runs all three setters, while || would stop at the first true
        // and leave later lines in their old state.
        var any = SetFromTop() | SetRankDiff() | SetQuarantine();
        SetActive(any);
        var real = MeInitiator ? duel.realInitiatorScore : duel.realOpponentScore;
        realScoreTxt.text = real.ToString(CultureInfo.InvariantCulture);
        realScoreLabel.text = Phrases.Dynamic(DuelPhrases.Credited);
        // Shown when the credited score differs from the player's base score. This line has no say
        // in whether the block itself is visible, as that was settled from the three setters
        // above.
        realScoreGO.SetActive((MeInitiator ? baseInitiatorScore : baseOpponentScore) != real);
    }

    private string PointsLine => Reward.ToString(CultureInfo.InvariantCulture) + " " + Phrases.Dynamic(PointsPhrase);

    /// <summary>
    /// Shown only for a finished duel from the top; the pattern is also false when no duel is set.
    /// A hidden line keeps its old text.
    /// </summary>
    public bool SetFromTop()
    {
        var shown = duelGameInfo is { isFromTop: true, isFinished: true };
        fromTopGO.SetActive(shown);
        if (shown) fromTopTxt.text = PointsLine;
        return shown;
    }

    public bool SetRankDiff()
    {
        // A rank difference of either sign counts; zero hides the line.
        var shown = duelGameInfo is { rankDifference: not 0, isFinished: true };
        rankDiffGO.SetActive(shown);
        if (shown) rankDiffTxt.text = PointsLine;
        return shown;
    }

    public bool SetQuarantine()
    {
        // Unlike the two points lines, this one does not wait for the duel to finish, and it
        // appears only when the player is the initiator.
        var shown = duelGameInfo is { isFromTop: true } && MeInitiator;
        quarantineGO.SetActive(shown);
        if (shown) quarantineTxt.text = "1 " + Phrases.Dynamic(QuarantineRightPhrase);
        return shown;
    }
}
