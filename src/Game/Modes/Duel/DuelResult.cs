/*
 * Shows one duel's outcome and, while the duel is unfinished, asks for its state again after a
 * delay. The constructor builds a hidden tree with a score card and an "after" block (level ring,
 * reward lines, buttons) inside a scrolled column. Initialize then fills it from a DuelGameInfo:
 * it stores the duel, derives the base scores, sets names, scores and the result mark, arms the
 * timer, and hands the base scores to the reward block. Arrange runs last, because its heights
 * depend on which reward lines came out visible, and LateUpdate repeats it to follow window
 * resizes. Most steps read duelGameInfo to tell which side is the player's, so it has to be
 * assigned first.
 */
using QuizClient.Game.Core.Calls;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens.EndGame;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Duel;

/// <summary>
/// The result of a duel turn inside the duel screen: both sides, both scores, the win, loss, draw or waiting
/// mark, the duel's number, the player's level ring and the reward lines. While the other side has not played
/// it asks every 10 s whether the duel is over; one such ask is ever pending.
/// </summary>
public class DuelResult : UIElement
{
    /// <summary>
    /// Delay in seconds between an Initialize call and the single status request it arms.
    /// </summary>
    public const float PollSeconds = 10;

    public enum Status { Win = 0, Lose = 1, Draw = 2, Waiting = 3 }


    public readonly Label winGO;
    public readonly Label loseGO;
    public readonly Label drawGO;
    public readonly Label waitingGO;
    public readonly AvatarPicture userAvatar;
    public readonly AvatarPicture opponentAvatar;
    public readonly Label meUserNameTxt;
    public readonly Label opponentUserNameTxt;
    public readonly Label meWinCountTxt;
    public readonly Label opponentWinCountTxt;
    public readonly Label meScoreTxt;
    public readonly Label opponentScoreTxt;
    /// <summary>
    /// The real score lines are shown only where a side's real score differs from its counted one.
    /// </summary>
    public readonly Label meScoreRealTxt;
    public readonly Label opponentScoreRealTxt;
    public readonly UIElement meScoreRealGO;
    public readonly UIElement opponentScoreRealGO;
    public readonly Image meScoreImage;
    public readonly Image opponentScoreImage;
    public readonly Label duelCountTxt;
    public readonly Button duelBtn;
    public readonly Button backBtn;
    public readonly Label levelTxt;
    public readonly Label currentXPTxt;
    public readonly Label nextXPTxt;
    public readonly Image fillAmountImg;
    public readonly DuelResultRewardGUI rewardGUI;
    public DuelGameInfo? duelGameInfo;
    /// <summary>
    /// Whether the view was already visible when Initialize last began; it separates a first
    /// showing from a refresh in place.
    /// </summary>
    public bool objectActive;
    /// <summary>
    /// Both base scores are kept by duel side, initiator and opponent, not by "me" and "other";
    /// SetAfter swaps them for display.
    /// </summary>
    public int baseInitiatorScore;
    public int baseOpponentScore;
    public Status status;

    /// <summary>The view's column: scrolled when the window is shorter than it (a wide window).</summary>
    public readonly ScrollRect scroll;
    /// <summary>
    /// Arrange resizes this to enclose the card and the after block, which gives the scroll its
    /// range.
    /// </summary>
    public readonly UIElement column;

    /// <summary>
    /// Has to hold the rows placed by Side, the lowest of which ends at 520 + 60 = 580.
    /// </summary>
    private const float CardHeight = 620;
    private const float ColumnWidth = 984;
    private const float Gap = 30;
    private const float RingSize = 260;
    /// <summary>
    /// Top of the reward block within "after": 260 + 70 = 330. The next-level XP label under the
    /// ring takes 270 to 314 of that, so a smaller offset would make them overlap.
    /// </summary>
    private const float RewardTop = RingSize + 70;

    /// <summary>The ring, the reward block and the buttons: under the card, or beside it in a wide window.</summary>
    public readonly UIElement after;
    private UIElement card = null!;

    public DuelResult() : base(nameof(DuelResult))
    {
        Stretch();
        scroll = AddChild(new ScrollRect("Scroll") { vertical = true, horizontal = false, movementType = ScrollMovement.Clamped });
        scroll.Stretch();
        column = scroll.AddChild(new UIElement("Column"));
        column.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(ColumnWidth, CardHeight), new Vector2(0.5f, 0));
        scroll.content = column;
        card = Theme.Panel(column, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(ColumnWidth, CardHeight), new Vector2(0, 0));
        winGO = Mark(card, "Win", Theme.Success);
        loseGO = Mark(card, "Lose", Theme.Danger);
        drawGO = Mark(card, "Draw", Theme.TextMuted);
        waitingGO = Mark(card, "Waiting", Theme.Primary);
        duelCountTxt = Theme.Text(card, "DuelCount", "", Theme.BodySize, Theme.TextMuted, TextAlignment.MiddleCenter, true);
        duelCountTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(300, 50), new Vector2(0.5f, 0));
        (userAvatar, meUserNameTxt, meWinCountTxt, meScoreImage, meScoreTxt, meScoreRealGO, meScoreRealTxt) = Side(card, "Me", 0);
        (opponentAvatar, opponentUserNameTxt, opponentWinCountTxt, opponentScoreImage, opponentScoreTxt, opponentScoreRealGO, opponentScoreRealTxt) = Side(card, "Opponent", 1);

        after = column.AddChild(new UIElement("After"));
        after.Place(new Vector2(0, 0), new Vector2(0, CardHeight + Gap), new Vector2(ColumnWidth, RewardTop), new Vector2(0, 0));
        var ring = after.AddChild(new UIElement("Ring"));
        ring.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(RingSize, RingSize), new Vector2(0.5f, 0));
        var ringBack = ring.AddChild(new Image("Back") { color = Theme.SurfaceMuted, circle = true, raycastTarget = false });
        ringBack.Stretch();
        // The ring is three stacked circles: a muted back, this radial fill, and a face inset by
        // 30 that covers the middle so that only a band of the fill stays visible. The order in
        // which they are added matters, since the face has to lie over the fill.
        fillAmountImg = ring.AddChild(new Image("Fill") { color = Theme.Primary, circle = true, raycastTarget = false, fillMethod = ImageFillMethod.Radial360 });
        fillAmountImg.Stretch();
        var ringFace = ring.AddChild(new Image("Face") { color = Theme.Surface, circle = true, raycastTarget = false });
        ringFace.Stretch(30);
        levelTxt = Theme.Text(ring, "Level", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        levelTxt.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(200, 70));
        // Without wrapping, best fit shrinks a long level caption on its one line, down to
        // SmallSize.
        levelTxt.wrap = false;
        levelTxt.bestFit = true;
        levelTxt.minSize = Theme.SmallSize;
        currentXPTxt = Theme.Text(ring, "CurrentXP", "", Theme.SmallSize, Theme.Primary, TextAlignment.MiddleCenter);
        currentXPTxt.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(200, 44));
        nextXPTxt = Theme.Text(after, "NextXP", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter);
        nextXPTxt.Place(new Vector2(0.5f, 0), new Vector2(0, RingSize + 10), new Vector2(600, 44), new Vector2(0.5f, 0));

        // The reward block sits between the ring and the buttons, never under them.
        rewardGUI = after.AddChild(new DuelResultRewardGUI());
        // The height given here and the tops of both buttons are starting values; Arrange replaces
        // them once the shown lines are known.
        rewardGUI.Place(new Vector2(0.5f, 0), new Vector2(0, RewardTop), new Vector2(900, DuelResultRewardGUI.LineHeight), new Vector2(0.5f, 0));
        duelBtn = Theme.Button(after, "DuelBtn", "", Theme.Primary, Theme.TextLight);
        duelBtn.Place(new Vector2(0, 0), new Vector2(0, RewardTop), new Vector2(480, Theme.ButtonHeight), new Vector2(0, 0));
        backBtn = Theme.Button(after, "BackBtn", "", Theme.SurfaceMuted, Theme.TextDark);
        backBtn.Place(new Vector2(1, 0), new Vector2(0, RewardTop), new Vector2(480, Theme.ButtonHeight), new Vector2(1, 0));
        SetActive(false);
    }

    /// <summary>
    /// Builds one result mark. All four marks share the same spot on the card, so SetResultGOs must
    /// leave just one of them active.
    /// </summary>
    private static Label Mark(UIElement card, string name, Platform.Graphics.Color color)
    {
        var mark = Theme.Text(card, name, "", Theme.HeadingSize, color, TextAlignment.MiddleCenter, true);
        mark.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(920, 90), new Vector2(0.5f, 0));
        return mark;
    }

    /// <summary>
    /// Builds one side of the card, mirrored by column. Column 0 gives anchor and pivot (0, 0) with
    /// offset 40 from the left edge; column 1 gives (1, 0) with offset -40 from the right. Rows run
    /// downwards: avatar 190 to 330, name 340 to 396, score 410 to 510, real score 520 to 580, with
    /// the win count beside the avatar.
    /// </summary>
    private static (AvatarPicture avatar, Label name, Label wins, Image scoreImage, Label score, UIElement realGO, Label real) Side(UIElement card, string name, int column)
    {
        var anchor = new Vector2(column, 0);
        var x = column == 0 ? 40 : -40;
        var avatar = DuelSide.AvatarImage(card, name + "Avatar");
        avatar.Place(anchor, new Vector2(x, 190), new Vector2(140, 140), anchor);
        var label = Theme.Text(card, name + "Name", "", Theme.BodySize, Theme.TextDark, column == 0 ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight, true);
        label.Place(anchor, new Vector2(x, 340), new Vector2(420, 56), anchor);
        var wins = Theme.Text(card, name + "Wins", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        wins.Place(anchor, new Vector2(column == 0 ? 220 : -220, 210), new Vector2(120, 100), anchor);
        var scoreImage = Theme.Panel(card, name + "ScoreImage", DuelLog.OtherColor, 24);
        scoreImage.Place(anchor, new Vector2(x, 410), new Vector2(260, 100), anchor);
        var score = Theme.Text(scoreImage, "Score", "", Theme.ScoreSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        score.Stretch();
        var realGO = card.AddChild(new UIElement(name + "Real"));
        realGO.Place(anchor, new Vector2(x, 520), new Vector2(260, 60), anchor);
        var real = Theme.Text(realGO, "Text", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleCenter);
        real.Stretch();
        return (avatar, label, wins, scoreImage, score, realGO, real);
    }

    /// <summary>
    /// Null when the view has no DuelRect above it, which is why callers use a null-conditional
    /// call.
    /// </summary>
    private DuelRect? Rect => FindInParents<DuelRect>();

    /// <summary>The player is the initiator: one id for "me" everywhere, the user's.</summary>
    private bool MeInitiator => duelGameInfo != null && DuelSide.MeInitiator(duelGameInfo);

    /// <summary>
    /// Fills the view and may be called again with a newer state of the duel; the listeners and the
    /// timer are reset each time for that reason. A null levelUpData counts as no increases.
    /// </summary>
    public void Initialize(DuelGameInfo duel, LevelUpData? levelUpData)
    {
        // Comes first because MeInitiator and SetBasePoints read this field; set later, they would
        // work on the previous duel or on none.
        duelGameInfo = duel;
        SetBasePoints();
        objectActive = activeInHierarchy;
        var rect = Rect;
        // Only a first showing closes the other views and switches off the duel body; a refresh
        // while visible leaves the rest of the screen alone. The value was read beforehand, so the
        // matching CloseLoading below takes the same branch.
        if (!objectActive)
        {
            Utility.guiManager?.CloseAll(null);
            rect?.SetDuelBodyEnable(false);
        }
        var me = DuelSide.Me(duel);
        var other = DuelSide.Other(duel);
        meUserNameTxt.text = me?.FullName ?? "";
        opponentUserNameTxt.text = other?.FullName ?? "";
        // A missing side gets an empty name and zero wins, but its avatar keeps the picture it
        // had.
        if (me != null) DuelSide.SetAvatar(userAvatar, me.avatarId, me.id);
        if (other != null) DuelSide.SetAvatar(opponentAvatar, other.avatarId, other.id);
        meWinCountTxt.text = (me?.vsWinCount ?? 0).ToString(CultureInfo.InvariantCulture);
        opponentWinCountTxt.text = (other?.vsWinCount ?? 0).ToString(CultureInfo.InvariantCulture);
        // Turns initiator and opponent into mine and theirs. With initiatorScore 40 and
        // opponentScore 60, a player who is the opponent gets myCounted 60 and otherCounted 40, so
        // a finished duel is a win.
        var (myCounted, otherCounted) = MeInitiator ? (duel.initiatorScore, duel.opponentScore) : (duel.opponentScore, duel.initiatorScore);
        var (myReal, otherReal) = MeInitiator ? (duel.realInitiatorScore, duel.realOpponentScore) : (duel.realOpponentScore, duel.realInitiatorScore);
        meScoreRealTxt.text = myReal.ToString(CultureInfo.InvariantCulture);
        opponentScoreRealTxt.text = otherReal.ToString(CultureInfo.InvariantCulture);
        meScoreRealGO.SetActive(myReal != myCounted);
        opponentScoreRealGO.SetActive(otherReal != otherCounted);
        // Equal scores leave both panels in OtherColor. The colours follow the current scores even
        // while the duel is still waiting.
        meScoreImage.color = myCounted > otherCounted ? DuelLog.WinnerColor : DuelLog.OtherColor;
        opponentScoreImage.color = otherCounted > myCounted ? DuelLog.WinnerColor : DuelLog.OtherColor;

        if (duel.isFinished)
        {
            // The counted scores decide the outcome; the real scores do not take part.
            SetResultGOs(myCounted > otherCounted ? Status.Win : myCounted == otherCounted ? Status.Draw : Status.Lose);
            var xp = GameData.userInfo?.xp ?? 0;
            // Subtracting the player's real score from the current xp gives the level before this
            // duel. With xp 1050 and a real score of 80, the levels at 970 and 1050 are compared,
            // and the level-up view appears if they differ.
            if (Utility.getUserOverallLevelFromXp(xp - myReal) != Utility.getUserOverallLevelFromXp(xp))
                LevelUp.Show(Utility.getUserOverallLevelFromXp(xp), levelUpData?.quarantineIncrease ?? 0, levelUpData?.duelIncrease ?? 0);
        }
        else SetResultGOs(Status.Waiting);

        duelCountTxt.text = DuelPoints.DuelNumber(duel).ToString(CultureInfo.InvariantCulture) + ".";
        // The buttons outlive each call, so without clearing them a refreshed view would run its
        // click handler once per Initialize.
        duelBtn.onClick.RemoveAllListeners();
        duelBtn.onClick.AddListener(DuelBtnClick);
        backBtn.onClick.RemoveAllListeners();
        backBtn.onClick.AddListener(BackBtnClick);
        DuelSide.SetLabel(duelBtn, DuelPhrases.BackToDuels);
        DuelSide.SetLabel(backBtn, DuelPhrases.BackToMap);
        if (!objectActive) Utility.guiManager?.CloseLoading();

        // Cancelling first keeps a single request pending however often Initialize runs. The timer
        // is armed for a finished duel too; ScheduleGetStatus then returns without asking.
        CancelInvoke(ScheduleGetStatus);
        Invoke(ScheduleGetStatus, PollSeconds);

        var level = Utility.getUserOverallLevelFromXp();
        var gained = Utility.getUserOverallCurrentBaseXpLevel();
        var needed = Utility.getUserOverallNeedXpForNextLevel();
        levelTxt.text = Phrases.Dynamic(DuelPhrases.Level) + " " + level.ToString(CultureInfo.InvariantCulture);
        currentXPTxt.text = gained.ToString(CultureInfo.InvariantCulture);
        nextXPTxt.text = needed.ToString(CultureInfo.InvariantCulture);
        // The ring shows the gained share of the whole level, with needed as the part still
        // missing: gained 300 and needed 100 fill 0.75. The cast keeps the fraction, and a sum of
        // zero gives an empty ring instead of a division by zero.
        fillAmountImg.fillAmount = gained + needed > 0 ? (float)gained / (gained + needed) : 0;

        // Has to follow SetBasePoints, whose results it receives, and precede Arrange, which
        // measures the lines it turns on or off.
        rewardGUI.Initialize(duel, baseInitiatorScore, baseOpponentScore);
        SetAfter();
        if (rewardGUI.realScoreGO.activeSelf) meScoreRealGO.SetActive(false);
        Arrange();
    }

    /// <summary>
    /// The reward block as tall as its shown lines, the buttons right under it; the whole beside the card when the
    /// window is wide enough for both, under it otherwise.
    /// </summary>
    private void Arrange()
    {
        // Two shown lines give 10 + 2 * 64 + 10 = 148, plus the gap 178, so the buttons start at
        // 330 + 178 = 508. A hidden block takes no room and the buttons move up to 330.
        var rewardHeight = rewardGUI.activeSelf ? rewardGUI.StackShownLines() + Gap : 0;
        var buttonsTop = RewardTop + rewardHeight;
        // The gap belongs to the space below the block, so it is taken off again; the lower bound
        // stops a hidden block from getting a height of -30.
        rewardGUI.sizeDelta = new Vector2(rewardGUI.sizeDelta.X, MathF.Max(rewardHeight - Gap, 0));
        duelBtn.anchoredPosition = new Vector2(duelBtn.anchoredPosition.X, buttonsTop);
        backBtn.anchoredPosition = new Vector2(backBtn.anchoredPosition.X, buttonsTop);
        var afterHeight = buttonsTop + Theme.ButtonHeight;
        after.sizeDelta = new Vector2(ColumnWidth, afterHeight);
        // Side by side needs 2 * 984 + 30 = 1998 units of layout width; below that the after block
        // goes under the card, at 620 + 30 = 650.
        var wide = scroll.LayoutSize.X >= 2 * ColumnWidth + Gap;
        after.anchoredPosition = wide ? new Vector2(ColumnWidth + Gap, 0) : new Vector2(0, CardHeight + Gap);
        var size = wide ? new Vector2(2 * ColumnWidth + Gap, MathF.Max(CardHeight, afterHeight) + Gap)
            : new Vector2(ColumnWidth, CardHeight + Gap + afterHeight + Gap);
        // This runs again on each LateUpdate, so the column is resized only when its size really
        // changes by more than half a unit.
        if (Vector2.Distance(column.sizeDelta, size) > 0.5f) column.sizeDelta = size;
    }

    // A window resized while the view shows keeps the arrangement that fits it.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Before the first Initialize there is no duel to lay out.
        if (duelGameInfo != null) Arrange();
    }


    /// <summary>
    /// Recomputes both base scores from the stored duel, using a duel-top multiplier of 1 when the
    /// parsed settings are absent. Without a duel the old values stay.
    /// </summary>
    public void SetBasePoints()
    {
        if (duelGameInfo == null) return;
        (baseInitiatorScore, baseOpponentScore) = DuelPoints.BaseScores(duelGameInfo, GameData.pParsed?.duelTopMultiplier ?? 1);
    }

    /// <summary>
    /// Activates the mark for the given status and hides the other three. The captions are read
    /// from the phrase table again on each call, as the marks are created with empty text.
    /// </summary>
    public void SetResultGOs(Status value)
    {
        status = value;
        winGO.SetActive(value == Status.Win);
        loseGO.SetActive(value == Status.Lose);
        drawGO.SetActive(value == Status.Draw);
        waitingGO.SetActive(value == Status.Waiting);
        winGO.text = Phrases.Dynamic(DuelPhrases.Win);
        loseGO.text = Phrases.Dynamic(DuelPhrases.Lose);
        drawGO.text = Phrases.Dynamic(DuelPhrases.Draw);
        waitingGO.text = Phrases.Dynamic(DuelPhrases.Waiting);
    }

    /// <summary>The final score lines show the base scores.</summary>
    public void SetAfter()
    {
        var (mine, theirs) = MeInitiator ? (baseInitiatorScore, baseOpponentScore) : (baseOpponentScore, baseInitiatorScore);
        meScoreTxt.text = mine.ToString(CultureInfo.InvariantCulture);
        opponentScoreTxt.text = theirs.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Drops the pending status request before leaving, so that it does not fire for a duel the
    /// player has walked away from.
    /// </summary>
    public void DuelBtnClick()
    {
        CancelInvoke();
        Utility.guiManager?.EnterDuelRect(false, 0);
    }

    public void BackBtnClick()
    {
        CancelInvoke();
        Utility.guiManager?.EnterLevelMap(false);
    }

    /// <summary>
    /// Timer callback armed by Initialize. It asks for the duel only if the view is visible, the
    /// duel is unfinished and has an id, and a training session exists. It does not arm itself
    /// again: another request follows only after another Initialize.
    /// </summary>
    public void ScheduleGetStatus()
    {
        var duel = duelGameInfo;
        var training = Utility.sessionTrainingInfo;
        if (!activeInHierarchy || duel == null || duel.isFinished || string.IsNullOrEmpty(duel.id) || training == null) return;
        Installed.Screen.GetPlayerDuel(training.id, duel.id, true);
    }
}
