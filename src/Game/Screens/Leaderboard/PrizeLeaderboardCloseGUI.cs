/*
 * Shows a padlock, the player's combo count against the count that opens the prize ranking, and a
 * sentence naming that count. The constructor lays out empty labels, and Initialize fills them and
 * makes the element visible; hiding it again is left to the owner.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.Leaderboard;

/// <summary>The prize race's ranking while it is closed to the player: his combos against the count that opens it.</summary>
public class PrizeLeaderboardCloseGUI : UIElement
{
    public readonly Label comboTxt;
    public readonly Label targetComboTxt;
    public readonly Label txt;

    public PrizeLeaderboardCloseGUI() : base(nameof(PrizeLeaderboardCloseGUI))
    {
        var padlock = AddChild(new PadlockGraphic("Padlock"));
        padlock.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(110, 130), new Vector2(0.5f, 0));
        comboTxt = Theme.Text(this, "Combo", "", 90, Theme.Primary, TextAlignment.MiddleRight, true);
        // The pivots put this label's right edge at -30 and the target's left edge at +30, just
        // around the slash of width 60. Longer numbers therefore grow outwards and the slash stays
        // centred.
        comboTxt.Place(new Vector2(0.5f, 0), new Vector2(-30, 170), new Vector2(200, 110), new Vector2(1, 0));
        Theme.Text(this, "Slash", "/", 90, Theme.TextMuted).Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(60, 110), new Vector2(0.5f, 0));
        targetComboTxt = Theme.Text(this, "Target", "", 90, Theme.TextMuted, TextAlignment.MiddleLeft, true);
        targetComboTxt.Place(new Vector2(0.5f, 0), new Vector2(30, 170), new Vector2(200, 110), new Vector2(0, 0));
        txt = Theme.Text(this, "Text", "", Theme.BodySize, Theme.TextDark);
        txt.wrap = true;
        txt.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(780, 160), new Vector2(0.5f, 0));
    }

    public void Initialize(int myCombo)
    {
        SetActive(true);
        // Without parsed training data the count falls back to 0, both in the label and in the
        // sentence.
        var activation = GameData.pParsed?.prize_leaderboard_activation_count ?? 0;
        comboTxt.text = myCombo.ToString();
        targetComboTxt.text = activation.ToString();
        // The phrase carries "xxx" where the activation count belongs.
        txt.text = Phrases.Dynamic(355).Replace("xxx", activation.ToString(), StringComparison.Ordinal);
    }
}
