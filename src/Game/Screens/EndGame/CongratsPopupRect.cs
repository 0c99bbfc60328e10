/*
 * Announces the duel and quarantine rights a quiz earned, then leads on to the new badges.
 * Initialize decides whether there is anything to show and fills the popup on opening; OkClick
 * closes it and uses the kept quiz data to open the badge popup.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Core.Popups;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>The rights a quiz earned: "+N" lines for duels and quarantine, then the new badges.</summary>
public class CongratsPopupRect : TitledPopup
{
    public readonly Label duelText;
    public readonly Label quarantineText;
    /// <summary>The duel right's name beside its count (initial phrase).</summary>
    public const int DuelRightPhrase = 78;
    private EndGameData? endGameData;

    /// <summary>Opens the badge popup for new badges; set by the badge screen's owner.</summary>
    public static Action<List<Service.Records.BadgeInfo>> openBadges = OpenBadgePopup;

    public CongratsPopupRect() : base("CongratsPopupRect", "", 580)
    {
        // The rewards right under the title, each whole on its line.
        duelText = Theme.Text(card, "Duel", "", Theme.ScoreSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        // This line covers 170 to 250 and the next 260 to 340, so they stay 10 apart.
        duelText.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(820, 80), new Vector2(0.5f, 0));
        quarantineText = Theme.Text(card, "Quarantine", "", Theme.ScoreSize, Theme.Success, TextAlignment.MiddleCenter, true);
        quarantineText.Place(new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(820, 80), new Vector2(0.5f, 0));
        foreach (var line in new[] { duelText, quarantineText })
        {
            line.wrap = false;
            Theme.FitWhole(line);
        }
        bodyText.SetActive(false);
        // Removes the listeners OK already had, which is why OkClick calls Close itself.
        okButton.onClick.RemoveAllListeners();
        okButton.onClick.AddListener(OkClick);
    }

    public void Initialize(EndGameData endGameData, string text, int duel, int quarantine)
    {
        // A session that is just a duel earns no duel right here. With duel 1 and quarantine 0
        // both are then zero, so no popup opens and OkClick does not get to show badges.
        if (Utility.sessionTrainingInfo?.isJustDuel() == true) duel = 0;
        if (duel == 0 && quarantine == 0) return;
        OpenOrQueue(() =>
        {
            // Set inside the opening action, together with the texts, so the badges opened by OK
            // belong to the result on show.
            this.endGameData = endGameData;
            titleText.text = text;
            duelText.text = "+" + duel + " " + Phrases.Initial(DuelRightPhrase);
            // A count of zero or less hides its line: duel 0 with quarantine 3 shows only the +3.
            duelText.SetActive(duel > 0);
            quarantineText.text = "+" + quarantine + " " + Phrases.Dynamic(330);
            quarantineText.SetActive(quarantine > 0);
        }, () => Initialize(endGameData, text, duel, quarantine));
    }

    private void OkClick()
    {
        Close();
        var badges = endGameData?.newBadges;
        var badgePopup = Utility.guiManager?.guiPopups.badgeWinPopup;
        // A missing badge popup also passes this test, so openBadges is still called; only one
        // already on show prevents it.
        if (badges is { Count: > 0 } && badgePopup is not { activeSelf: true }) openBadges(badges);
    }

    private static void OpenBadgePopup(List<Service.Records.BadgeInfo> badges) => Utility.guiManager?.guiPopups.badgeWinPopup.Initialize(badges);
}
