/*
 * Fills the cards of the summary page and keeps them closed up. Initialize writes the figures and
 * switches the optional parts on or off, then Arrange measures what is visible and moves the
 * cards, which gives the Height that EndGameRect uses to place the ranking. With a new score it
 * also adds the rights won to the player and leaves the ring to UpdatePlayerXP, which may announce
 * a level-up first; otherwise FillRing runs at once. Update keeps the two dots at the ends of the
 * ring's filled share.
 */
using System.Collections;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Screens.EndGame;

/// <summary>
/// The summary page: the quiz's points and how they were made, the best score, jokers, correct answers, the
/// longest combo and the experience ring. A fresh score block also hands out the rights won and announces a level-up.
/// </summary>
public class ResultSummary : UIElement
{
    public readonly Label quizPointTxt;
    public readonly Label maxQuizPointTxt;
    public readonly UIElement maxQuizPointGO;
    public readonly Label jokerPointTxt;
    public readonly Label correctAnswerCountTxt;
    public readonly Label maxComboTxt;
    public readonly Label betPointTxt;
    public readonly UIElement betPointGO;
    public readonly Label criticalHitPointTxt;
    public readonly UIElement criticalHitPointGO;
    /// <summary>
    /// The points left once the critical-hit and bet points are taken out.
    /// </summary>
    public readonly Label leftPointTxt;
    public readonly UIElement graphGO;
    public readonly Label levelTxt;
    public readonly Label currentXPTxt;
    public readonly Label nextXPTxt;
    public readonly Image fillAmountImg;
    public readonly UIElement label01;
    public readonly UIElement label02;
    public readonly UIElement microLearningGO;
    public readonly AnimationController microLearningAnimator;
    public readonly ExperienceRing ring;

    /// <summary>
    /// Derived from the total before this quiz's score; written only when there is a new score, and
    /// read by UpdatePlayerXP for the old level.
    /// </summary>
    public int oldXp;
    /// <summary>
    /// Never null after Initialize: a missing array is stored as an empty one.
    /// </summary>
    public QResult[] qResults = Array.Empty<QResult>();

    /// <summary>Set when the level-up popup was asked for by the last fill.</summary>
    public int levelUpShownFor { get; private set; } = -1;

    public ResultSummary() : base("ResultSummary")
    {
        Stretch();
        var points = pointsCard = Theme.Panel(this, "PointsCard", Theme.Surface, Theme.CardRadius);
        points.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(980, 300), new Vector2(0.5f, 0));
        pointsLabel = Theme.Text(points, "PointsLabel", "", Theme.SmallSize, Theme.TextMuted).Bind(() => Phrases.Dynamic(568));
        pointsLabel.Place(new Vector2(0, 0), new Vector2(40, PointsTop), new Vector2(300, 44), new Vector2(0, 0));
        quizPointTxt = Theme.Text(points, "QuizPoint", "", 96, Theme.TextDark, TextAlignment.MiddleLeft, true);
        quizPointTxt.Place(new Vector2(0, 0), new Vector2(40, 70), new Vector2(420, 110), new Vector2(0, 0));
        maxQuizPointGO = Theme.Panel(points, "Best", Theme.SurfaceMuted, 22);
        maxQuizPointGO.Place(new Vector2(0, 0), new Vector2(40, 196), new Vector2(400, 64), new Vector2(0, 0));
        Theme.Text(maxQuizPointGO, "BestLabel", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft).Bind(() => Phrases.Dynamic(508)).Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(150, 50), new Vector2(0, 0.5f));
        maxQuizPointTxt = Theme.Text(maxQuizPointGO, "BestPoint", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        maxQuizPointTxt.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 50), new Vector2(1, 0.5f));

        // The make-up's shown rows close up; the card is as tall as what it shows (Arrange).
        graphGO = points.AddChild(new VerticalLayoutGroup("Graph") { spacing = 10, childAlignment = TextAlignment.UpperLeft, verticalFit = ContentFit.PreferredSize });
        // The upper offset of 24 equals PointsTop, which Arrange counts in when it measures this
        // side.
        graphGO.Place(new Vector2(1, 0), new Vector2(-40, 24), new Vector2(440, 240), new Vector2(1, 0));
        leftPointTxt = Part(graphGO, "Base", 0, Theme.Primary);
        var bet = Part(graphGO, "Bet", 1, Theme.Accent);
        betPointTxt = bet;
        // Part returns the value label; its parent is the whole row with swatch and caption, which
        // has to be hidden as one.
        betPointGO = (UIElement)bet.Parent!;
        var critical = Part(graphGO, "Critical", 2, Theme.Danger);
        criticalHitPointTxt = critical;
        criticalHitPointGO = (UIElement)critical.Parent!;

        var stats = statsCard = Theme.Panel(this, "StatsCard", Theme.Surface, Theme.CardRadius);
        // The vertical positions of this card, the next one and the marker are only starting
        // values, as Arrange sets them on each fill.
        stats.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(980, 150), new Vector2(0.5f, 0));
        correctAnswerCountTxt = Stat(stats, "Correct", () => Phrases.Dynamic(519), 0);
        maxComboTxt = Stat(stats, "Combo", () => Phrases.Dynamic(509), 1);
        jokerPointTxt = Stat(stats, "Joker", () => Phrases.Dynamic(530), 2);

        var xpCard = this.xpCard = Theme.Panel(this, "XpCard", Theme.Surface, Theme.CardRadius);
        xpCard.Place(new Vector2(0.5f, 0), new Vector2(0, 510), new Vector2(980, 420), new Vector2(0.5f, 0));
        ring = xpCard.AddChild(new ExperienceRing());
        ring.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(ExperienceRing.Size, ExperienceRing.Size));
        // Shortcuts into the ring, so the fill code can treat its parts like the page's other
        // fields.
        fillAmountImg = ring.fillAmountImg;
        levelTxt = ring.levelTxt;
        label01 = RingLabel(ring, "Label01", Theme.Primary);
        label02 = RingLabel(ring, "Label02", Theme.TextMuted);
        Theme.Text(xpCard, "GainedLabel", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft).Bind(() => Phrases.Dynamic(523)).Place(new Vector2(0, 0), new Vector2(480, 90), new Vector2(460, 44), new Vector2(0, 0));
        currentXPTxt = Theme.Text(xpCard, "CurrentXP", "", Theme.ScoreSize, Theme.Primary, TextAlignment.MiddleLeft, true);
        currentXPTxt.Place(new Vector2(0, 0), new Vector2(480, 140), new Vector2(460, 70), new Vector2(0, 0));
        Theme.Text(xpCard, "NextLabel", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft).Bind(() => Phrases.Dynamic(559)).Place(new Vector2(0, 0), new Vector2(480, 230), new Vector2(460, 44), new Vector2(0, 0));
        nextXPTxt = Theme.Text(xpCard, "NextXP", "", Theme.ScoreSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nextXPTxt.Place(new Vector2(0, 0), new Vector2(480, 280), new Vector2(460, 70), new Vector2(0, 0));

        // A marker, not a button: a pale tag with the primary colour's text.
        microLearningGO = Theme.Panel(this, "MicroLearning", Theme.Primary with { a = 0.14f }, 30);
        microLearningGO.Place(new Vector2(1, 0), new Vector2(-60, 950), new Vector2(340, 60), new Vector2(1, 0));
        var markerText = Theme.Text(microLearningGO, "Text", "", Theme.SmallSize, Theme.PrimaryDark, TextAlignment.MiddleCenter).Bind(() => Phrases.Dynamic(537));
        markerText.Stretch(8);
        Theme.FitWhole(markerText);
        microLearningAnimator = new AnimationController(microLearningGO);
        microLearningAnimator.AddState("Idle", 1, true);
        // After appearing the marker goes on to Idle by itself. The disappear state has no such
        // transition and waits for the next Play, which the slide back to this page gives.
        microLearningAnimator.AddState("MicroLearningAppear", 0.4f).AddTransition("Idle").AfterExitTime();
        microLearningAnimator.AddState("MicrolearningDisappear", 0.3f);
        microLearningAnimator.DefaultState = "Idle";
        // Comes after DefaultState is set, so the animator starts from Idle.
        microLearningAnimator.Restart();
        SetActive(false);
    }

    private readonly UIElement pointsCard;
    private readonly Label pointsLabel;
    private readonly UIElement statsCard;
    private readonly UIElement xpCard;
    private const float CardGap = 30;
    /// <summary>
    /// Serves as the space above the points card's contents and again as the space below them.
    /// </summary>
    private const float PointsTop = 24;
    /// <summary>
    /// Part sizes each row with it and Arrange counts with it, so the measured height and the drawn
    /// rows agree.
    /// </summary>
    private const float GraphRowHeight = 70;

    /// <summary>How tall the page's cards and marker are, for whoever places what follows it.</summary>
    public float Height { get; private set; } = 1020;

    /// <summary>
    /// The points card holds the score on the left and, on the right, the make-up when there is one, or else the best
    /// score: no half of it is left blank. It is as tall as its taller side, and the cards under it follow it.
    /// </summary>
    private void Arrange(bool bestShown, bool graphShown)
    {
        // The lower edge of the score label, which starts at 70 and is 110 tall.
        var left = 70f + 110;
        float right = 0;
        if (graphShown)
        {
            // Counts rows by their own switch, so Initialize has to switch them before it calls
            // Arrange.
            var rows = graphGO.Children.OfType<UIElement>().Count(c => c.activeSelf);
            // Three rows make 3 * 70 + 2 * 10 = 230. The 10 repeats the spacing given to the
            // layout group and must change with it.
            right = rows * GraphRowHeight + Math.Max(0, rows - 1) * 10;
        }
        // The best score under the points, or beside them when the make-up does not take the right side.
        if (bestShown && graphShown)
        {
            maxQuizPointGO.Place(new Vector2(0, 0), new Vector2(40, 196), new Vector2(400, 64), new Vector2(0, 0));
            // The best score now ends the left side, at 196 + 64 = 260.
            left = 196 + 64;
        }
        else if (bestShown)
        {
            // Centred vertically on the right, it fits within the score's height, so the left side
            // stays at 180.
            maxQuizPointGO.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(440, 64), new Vector2(1, 0.5f));
        }
        // Alone on the card, the points sit in its middle.
        var alone = !bestShown && !graphShown;
        // An anchor and pivot of 0.5 centre the labels on the card; 0 ties them to its left edge.
        var anchor = new Vector2(alone ? 0.5f : 0, 0);
        var pivot = new Vector2(alone ? 0.5f : 0, 0);
        pointsLabel.Place(anchor, new Vector2(alone ? 0 : 40, PointsTop), new Vector2(alone ? 600 : 300, 44), pivot);
        pointsLabel.alignment = alone ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft;
        quizPointTxt.Place(anchor, new Vector2(alone ? 0 : 40, 70), new Vector2(alone ? 600 : 420, 110), pivot);
        quizPointTxt.alignment = alone ? TextAlignment.MiddleCenter : TextAlignment.MiddleLeft;
        // With the best score and three rows: max(260, 24 + 230) + 24 = 284. With the points
        // alone: 180 + 24 = 204.
        var height = Math.Max(left, PointsTop + right) + PointsTop;
        pointsCard.sizeDelta = pointsCard.sizeDelta with { Y = height };
        // From here each card starts where the one above ends plus a gap. For a points card of 204
        // the stats start at 234, the experience card at 414 and the marker at 854.
        var y = height + CardGap;
        statsCard.anchoredPosition = statsCard.anchoredPosition with { Y = y };
        y += statsCard.sizeDelta.Y + CardGap;
        xpCard.anchoredPosition = xpCard.anchoredPosition with { Y = y };
        y += xpCard.sizeDelta.Y + 20;
        microLearningGO.anchoredPosition = microLearningGO.anchoredPosition with { Y = y };
        // The marker's height counts even while it is hidden, so the ranking below keeps its
        // distance: 854 + 60 = 914.
        Height = y + microLearningGO.sizeDelta.Y;
    }

    private static Label Part(UIElement parent, string name, int row, Platform.Graphics.Color color)
    {
        var block = parent.AddChild(new UIElement(name));
        block.sizeDelta = new Vector2(440, GraphRowHeight);
        var bar = block.AddChild(new Image("Swatch") { color = color, cornerRadius = 12, raycastTarget = false });
        bar.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(28, 28), new Vector2(0, 0.5f));
        // The caption is chosen by the row's name, and a name other than "Base" or "Bet" takes
        // phrase 520. Renaming a row therefore changes its caption.
        Func<string> caption = name switch { "Base" => () => Phrases.Dynamic(505), "Bet" => () => Phrases.Dynamic(510), _ => () => Phrases.Dynamic(520) };
        var captionText = Theme.Text(block, "Caption", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft).Bind(caption);
        captionText.Place(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(256, 66), new Vector2(0, 0.5f));
        Theme.FitWhole(captionText);
        captionText.minSize = 24;
        var value = Theme.Text(block, "Value", "", Theme.BodySize, Theme.TextDark, TextAlignment.MiddleRight, true);
        value.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(136, 56), new Vector2(1, 0.5f));
        Theme.FitWhole(value);
        return value;
    }

    private static Label Stat(UIElement parent, string name, Func<string> caption, int column)
    {
        // Columns start at 40, 360 and 680; with a width of 300 the third ends at 980, the card's
        // right edge.
        var x = 40 + column * 320;
        Theme.Text(parent, name + "Label", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft).Bind(caption).Place(new Vector2(0, 0), new Vector2(x, 20), new Vector2(300, 44), new Vector2(0, 0));
        var value = Theme.Text(parent, name, "", Theme.ScoreSize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        value.Place(new Vector2(0, 0), new Vector2(x, 66), new Vector2(300, 70), new Vector2(0, 0));
        return value;
    }

    private static UIElement RingLabel(UIElement ring, string name, Platform.Graphics.Color color)
    {
        var label = ring.AddChild(new Image(name) { color = color, circle = true, raycastTarget = false });
        label.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 26));
        return label;
    }

    /// <summary>
    /// The order matters: parts are switched on or off before Arrange measures them, and Arrange
    /// must be done when this returns, because the caller reads Height next.
    /// </summary>
    public void Initialize(EndGameInfo endGameInfo, NewScore? newScore, QResult[]? results)
    {
        SetActive(true);
        // Drops a level-up check still waiting from an earlier fill, which would otherwise compare
        // against the new data.
        StopAllRoutines();
        qResults = results ?? Array.Empty<QResult>();
        levelUpShownFor = -1;

        maxQuizPointTxt.text = endGameInfo.bestQuizPoint.ToString();
        // When this quiz equals the best score, the best would repeat the number beside it, so it
        // is hidden.
        maxQuizPointGO.SetActive(endGameInfo.quizPoint != endGameInfo.bestQuizPoint);

        var quiz = endGameInfo.quizId == null ? null : Utility.gameManager?.getQuiz(endGameInfo.quizId);
        // The sum as a whole is the fallback for an unknown quiz: 7 correct and 3 wrong show as "7
        // / 10". A known quiz gives its own question count, so unanswered questions count there.
        var n = quiz?.questionCount ?? endGameInfo.correctCount + endGameInfo.wrongCount;

        quizPointTxt.text = endGameInfo.quizPoint.ToString();
        jokerPointTxt.text = (GameData.player?.joker_point ?? 0).ToString();
        correctAnswerCountTxt.text = endGameInfo.correctCount + " / " + n;
        maxComboTxt.text = endGameInfo.comboStreak.ToString();

        criticalHitPointTxt.text = endGameInfo.criticalHitPoint.ToString();
        criticalHitPointGO.SetActive(endGameInfo.criticalHitPoint > 0);
        betPointTxt.text = endGameInfo.betPoint.ToString();
        betPointGO.SetActive(endGameInfo.betPoint > 0);
        // A total of 500 with 100 critical and 50 bet points leaves 350 here, so the three rows
        // add up to the total.
        leftPointTxt.text = (endGameInfo.quizPoint - endGameInfo.criticalHitPoint - endGameInfo.betPoint).ToString();
        // Without bet or critical points the make-up would only repeat the total, so the whole
        // block is hidden.
        graphGO.SetActive(endGameInfo.betPoint + endGameInfo.criticalHitPoint > 0);
        Arrange(maxQuizPointGO.activeSelf, graphGO.activeSelf);

        if (newScore != null)
        {
            // The user's xp is taken to include this quiz's score already; subtracting it gives
            // the total before the quiz, with 0 standing in for a missing user.
            oldXp = Utility.getUserLastLevelXp((GameData.userInfo?.xp ?? 0) - newScore.increasedScore);
            // The rights are added on each fill with a score, and before the navigation is
            // refreshed below, so that it can reflect them.
            if (GameData.player != null)
            {
                GameData.player.quarantine += newScore.quarantineIncrease;
                GameData.player.duel += newScore.duelIncrease;
            }
            Utility.guiManager?.mainNavRect.UpdateAnimatorNav();
            StartRoutine(UpdatePlayerXP(newScore.quarantineIncrease, newScore.duelIncrease));
        }
        else
        {
            FillRing();
        }

        // One answered question with micro learning is enough to show the marker.
        microLearningGO.SetActive(qResults.Length > 0 && qResults.Any(r => r.question?.isMicroLearning() == true));
    }

    private IEnumerator UpdatePlayerXP(int quarantine, int duel)
    {
        // Worked out before the wait, from the oldXp of this fill.
        var oldLevel = Utility.getUserOverallLevelFromXp(oldXp);
        yield return Wait.EndOfFrame;
        var level = Utility.getUserOverallLevelFromXp();
        // The popup needs a changed level and a page that is still visible after the wait; the
        // ring is filled in either case.
        if (activeInHierarchy && oldLevel != level)
        {
            // Set before the popup is asked for, so whatever Show runs can already read it.
            levelUpShownFor = level;
            // Goes through a replaceable delegate, which by default opens the level-up popup and
            // does nothing without a GUI manager.
            LevelUp.Show(level, quarantine, duel);
        }
        FillRing();
    }

    /// <summary>The ring shows the user's level now: gained inside the level against what the next one needs.</summary>
    public void FillRing()
    {
        var gained = Utility.getUserOverallCurrentBaseXpLevel();
        var needed = Utility.getUserOverallNeedXpForNextLevel();
        levelTxt.text = Utility.getUserOverallLevelFromXp().ToString();
        currentXPTxt.text = gained.ToString();
        nextXPTxt.text = needed.ToString();
        // The needed amount is what is still missing, so the level's full span is the sum: 30
        // gained and 70 needed fill 0.3. A sum of 0 gives an empty ring instead of a division by
        // zero, and the cast keeps the fraction.
        fillAmountImg.fillAmount = gained + needed <= 0 ? 0 : gained / (float)(gained + needed);
        PlaceLabels();
    }

    /// <summary>
    /// Reads the fill each frame, so the dots follow even when fillAmount is changed from
    /// elsewhere.
    /// </summary>
    protected override void Update() => PlaceLabels();

    private void PlaceLabels()
    {
        // Both dot positions come from the fill alone; no angle is stored between frames.
        var (first, second) = RingLabels.Angles(fillAmountImg.fillAmount);
        label01.anchoredPosition = YDown(RingLabels.Rotate(first));
        label02.anchoredPosition = YDown(RingLabels.Rotate(second));
    }

    /// <summary>
    /// Positions on screen grow downwards, so the rotated vector's Y is flipped: (10, 20) becomes
    /// (10, -20).
    /// </summary>
    private static Vector2 YDown(Vector2 v) => new(v.X, -v.Y);
}
