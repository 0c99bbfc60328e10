/*
 * Builds a row with a score plate at either end and the duel's number and caption between them.
 * The constructor makes everything once with empty texts, and Initialize fills it in, so a row
 * shows nothing useful until that call. DuelLogPanel adds one such row per duel of the history.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Core;

namespace QuizClient.Game.Modes.Duel;

/// <summary>A row of the head-to-head log: the two scores of one duel, the winner's mark lit.</summary>
public class DuelLog : UIElement
{
    /// <summary>
    /// The two plate colours; a plate starts in OtherColor and changes to WinnerColor only through
    /// the comparison in Initialize.
    /// </summary>
    public static readonly Color WinnerColor = Color.FromBytes(164, 226, 17);
    public static readonly Color OtherColor = Color.FromBytes(195, 199, 203);

    public readonly Label meScoreTxt;
    public readonly Label opponentScoreTxt;
    public readonly Label duelCountTxt;
    public readonly Image meScoreImage;
    public readonly Image opponentScoreImage;
    public readonly Image highlightObject;
    public readonly Label duelText;

    public DuelLog() : base(nameof(DuelLog))
    {
        highlightObject = Theme.Panel(this, "Highlight", Theme.Accent.WithAlpha(0.35f), Theme.CornerRadius);
        highlightObject.Stretch(-6);
        var back = Theme.Panel(this, "Back", Theme.Surface, Theme.CornerRadius);
        back.Stretch();
        meScoreImage = Theme.Panel(this, "MeScoreImage", OtherColor, 24);
        meScoreImage.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(180, 80), new Vector2(0, 0.5f));
        // The score label is a child of its plate and stretched over it, so moving or resizing the
        // plate carries the number along.
        meScoreTxt = Theme.Text(meScoreImage, "Score", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        meScoreTxt.Stretch();
        duelCountTxt = Theme.Text(this, "Count", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        duelCountTxt.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -16), new Vector2(300, 50));
        duelText = Theme.Text(this, "DuelText", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter);
        duelText.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(300, 40));
        opponentScoreImage = Theme.Panel(this, "OpponentScoreImage", OtherColor, 24);
        opponentScoreImage.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(180, 80), new Vector2(1, 0.5f));
        opponentScoreTxt = Theme.Text(opponentScoreImage, "Score", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        opponentScoreTxt.Stretch();
    }

    /// <summary>
    /// The caller decides about the highlight: DuelLogPanel asks for it only on the newest row, and
    /// only while that duel is still running.
    /// </summary>
    public void Initialize(int meScore, int opponentScore, int number, bool highlight)
    {
        duelText.text = Phrases.Dynamic(DuelPhrases.Duel);
        highlightObject.SetActive(highlight);
        // Both comparisons are strict: 40 against 25 lights the player's plate alone, while 30
        // against 30 lights neither. Both colours are set on each call, so none is left from
        // earlier scores.
        meScoreImage.color = meScore > opponentScore ? WinnerColor : OtherColor;
        opponentScoreImage.color = opponentScore > meScore ? WinnerColor : OtherColor;
        meScoreTxt.text = meScore.ToString(CultureInfo.InvariantCulture);
        opponentScoreTxt.text = opponentScore.ToString(CultureInfo.InvariantCulture);
        // The number is the duel's place in the history counted from 1, so the third duel reads
        // "3.".
        duelCountTxt.text = number.ToString(CultureInfo.InvariantCulture) + ".";
    }
}
