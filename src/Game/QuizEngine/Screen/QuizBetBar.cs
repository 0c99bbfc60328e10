/*
 * Shows one badge for each bet placed on the current play. ShowBets resets the bar through
 * Initialize, copies the bets into the bets list and builds the badges from it. TimeDecrease later
 * sums that same list, so its result always matches the last ShowBets call, or 0 after Initialize.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>The bets placed on this play, as small badges over the question card; it adds up their time cut.</summary>
public class QuizBetBar : HorizontalLayoutGroup
{
    private readonly List<BetData> bets = new();

    public QuizBetBar() : base(nameof(QuizBetBar))
    {
        spacing = 12;
        childAlignment = TextAlignment.MiddleLeft;
        Place(new Vector2(0, 0), new Vector2(40, 200), new Vector2(700, 60), new Vector2(0, 0));
        SetActive(false);
    }

    public void Initialize()
    {
        bets.Clear();
        DestroyChildren();
        SetActive(false);
    }

    public void ShowBets(IReadOnlyCollection<BetData> placed)
    {
        Initialize();
        bets.AddRange(placed);
        foreach (var bet in bets)
        {
            var badge = Theme.Panel(this, "Bet", Theme.Warning, 30);
            badge.sizeDelta = new Vector2(320, 60);
            // A time bet of 5 with multiplier 1.5 reads "-5 s  x1.5"; any other type shows its
            // combo gain instead.
            var text = bet.betType == BetType.time
                ? "-" + bet.timeDecrease.ToString(CultureInfo.InvariantCulture) + " s"
                : "+" + bet.comboIncrease.ToString(CultureInfo.InvariantCulture) + " combo";
            text += "  x" + bet.pointMultiplier.ToString("0.##", CultureInfo.InvariantCulture);
            Theme.Text(badge, "Text", text, Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true).Stretch(6);
        }
        SetActive(bets.Count > 0);
    }

    /// <summary>
    /// Adds timeDecrease of every listed bet, whatever its type.
    /// </summary>
    public int TimeDecrease() => bets.Sum(b => b.timeDecrease);
}
