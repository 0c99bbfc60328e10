/*
 * Shows a caption above a factor such as "x2" on a small badge. It starts hidden, and Initialize
 * shows it only for a duel from the duel top, reading the factor anew on each call.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The duel-top badge of a row: the points multiplier of duels started from the duel top.</summary>
public class DuelPointMultiplierGUI : UIElement
{
    public const int MultiplierPhrase = 307;

    public readonly Label multiplierStaticText;
    public readonly Label multiplierText;

    public DuelPointMultiplierGUI() : base(nameof(DuelPointMultiplierGUI))
    {
        var back = Theme.Panel(this, "Back", Theme.Accent, 20);
        back.Stretch();
        multiplierStaticText = Theme.Text(this, "Static", "", 22, Theme.TextDark, TextAlignment.MiddleCenter);
        multiplierStaticText.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(200, 30), new Vector2(0.5f, 0));
        multiplierText = Theme.Text(this, "Multiplier", "", 34, Theme.TextDark, TextAlignment.MiddleCenter, true);
        multiplierText.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(200, 40), new Vector2(0.5f, 1));
        SetActive(false);
    }

    public void Initialize(bool isFromTop)
    {
        SetActive(isFromTop);
        // The texts are left as they were, since a hidden badge does not show them.
        if (!isFromTop) return;
        multiplierStaticText.text = Phrases.Dynamic(MultiplierPhrase);
        // When the parsed game data is missing the factor falls back to 1 and the badge reads
        // "x1".
        multiplierText.text = "x" + (GameData.pParsed?.duelTopMultiplier ?? 1).ToString(CultureInfo.InvariantCulture);
    }
}
