/*
 * Shows the player's full combos against the prize target, with a fill bar, the prize and a
 * leaderboard button. The constructor builds the card once and leaves it hidden. The map calls
 * Initialize after a build and after each return from a quiz; it reads the counts from GameData
 * anew and shows the panel, or hides it when no prize is active. Between those calls the figures
 * stay as they were.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.LevelMap;

/// <summary>The player's place in the training's prize race: full combos made against the target.</summary>
public class LevelMapPrizeGUI : UIElement
{
    public readonly Label myComboText;
    public readonly Label targetText;
    public readonly Label prizeText;
    public readonly Label titleText;
    public readonly UIElement leaderboardOpenMark;
    public readonly UIElement leaderboardClosedMark;
    /// <summary>
    /// The star and the prize text, shown only when the prize is above 0.
    /// </summary>
    public readonly List<UIElement> prizeGivingMarks = new();
    public readonly Button leaderboardBtn;
    public readonly AnimationController animator;
    public readonly Image fill;

    public LevelMapPrizeGUI() : base("LevelMapPrizeGUI")
    {
        animator = new AnimationController(this);
        animator.AddState("Idle", 1, true);
        animator.Restart();

        var card = Theme.Panel(this, "Card", Theme.BackgroundDeep, Theme.CardRadius);
        card.Stretch();
        var trophy = card.AddChild(new ShapeGraphic("Trophy", ShapeKind.Star) { color = Theme.Accent });
        trophy.Place(new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(110, 110));
        prizeGivingMarks.Add(trophy);

        titleText = Theme.Text(card, "Title", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        titleText.Place(new Vector2(0, 0), new Vector2(180, 24), new Vector2(560, 60), new Vector2(0, 0));
        prizeText = Theme.Text(card, "Prize", "", Theme.SmallSize, Theme.Accent, TextAlignment.MiddleLeft);
        prizeText.Place(new Vector2(0, 0), new Vector2(180, 86), new Vector2(560, 48), new Vector2(0, 0));
        prizeGivingMarks.Add(prizeText);

        var track = Theme.Panel(card, "Track", Theme.Surface with { a = 0.25f }, 14);
        track.Place(new Vector2(0, 1), new Vector2(180, -26), new Vector2(360, 28), new Vector2(0, 1));
        fill = track.AddChild(new Image("Fill") { color = Theme.Success, cornerRadius = 14, fillMethod = ImageFillMethod.Horizontal, raycastTarget = false });
        fill.Stretch();
        // Count, slash and target read as one line: the right-aligned count ends at 550 + 80 =
        // 630, where the slash begins, and the target follows at 662.
        myComboText = Theme.Text(card, "MyCombo", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleRight, true);
        myComboText.Place(new Vector2(0, 1), new Vector2(550, -14), new Vector2(80, 52), new Vector2(0, 1));
        targetText = Theme.Text(card, "Target", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleLeft);
        Theme.Text(card, "Slash", "/", Theme.BodySize, Theme.TextMuted).Place(new Vector2(0, 1), new Vector2(630, -14), new Vector2(30, 52), new Vector2(0, 1));
        targetText.Place(new Vector2(0, 1), new Vector2(662, -14), new Vector2(80, 52), new Vector2(0, 1));

        leaderboardBtn = Theme.IconButton(card, "LeaderboardButton", "", Theme.Primary, Theme.TextLight);
        // A pill, wide enough for the ranking's name in every language.
        leaderboardBtn.circle = false;
        leaderboardBtn.cornerRadius = 55;
        leaderboardBtn.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(210, 110));
        var openText = Theme.Text(leaderboardBtn, "Open", "", 40, Theme.TextLight, TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(560));
        openText.Stretch(10);
        Theme.FitWhole(openText);
        leaderboardOpenMark = openText;
        leaderboardClosedMark = leaderboardBtn.AddChild(new PadlockGraphic("Closed"));
        leaderboardClosedMark.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        SetActive(false);
    }

    public void Initialize()
    {
        var p = GameData.pParsed;
        var prize = GameData.prize;
        // The pattern also fails when p is null, so p can be used freely below.
        if (p is not { prize_active: true } || prize == null)
        {
            SetActive(false);
            return;
        }
        SetActive(true);
        var m = prize.totalComboCount;
        myComboText.text = m.ToString();
        targetText.text = p.prize_target.ToString();
        // A target of 0 or less counts as reached, which also avoids dividing by zero. 5 combos of
        // 20 fill 0.25, and going past the target stays at 1; the cast to float prevents integer
        // division.
        fill.fillAmount = p.prize_target <= 0 ? 1 : Math.Clamp(m / (float)p.prize_target, 0, 1);
        // The leaderboard opens at its own threshold, separate from the target, and exactly one of
        // the two marks is shown.
        var open = m >= p.prize_leaderboard_activation_count;
        leaderboardOpenMark.SetActive(open);
        leaderboardClosedMark.SetActive(!open);
        // Initialize runs repeatedly on the same button; without this, each run would add another
        // listener and one click would open the popup several times.
        leaderboardBtn.onClick.RemoveAllListeners();
        leaderboardBtn.onClick.AddListener(leaderboardBtnClick);
        animator.SetBool("win", m >= p.prize_target);
        // "done" means the race ended short of the target, so it is never true together with
        // "win".
        animator.SetBool("done", m < p.prize_target && prize.isFinished);
        prizeText.text = Phrases.Dynamic(354).Replace("xxx", p.prize.ToString());
        titleText.text = Phrases.Dynamic(p.prize > 0 ? 414 : 413);
        foreach (var mark in prizeGivingMarks) mark.SetActive(p.prize > 0);
    }

    public void leaderboardBtnClick() => Utility.guiManager?.guiPopups.prizeLeaderboardPopupRect.Initialize();

    public void Close() => SetActive(false);
}
