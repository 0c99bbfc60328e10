/*
 * Draws a continuous progress bar whose fill amounts decide where everything else stands.
 * SetActive() clears and shows the bar, then schedules GetWidth, which measures it and sets
 * started; until then Update leaves the markers alone and new target markers wait. From then on
 * tweens change the fill amounts, and Update turns those amounts into marker positions each frame.
 * Target markers live in targetBarList, and delayed routines compare that reference to learn
 * whether the bar has been reset meanwhile. Reset ends what is running and hides the bar, and the
 * constructor finishes with it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.Tweens;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>
/// The continuous progress bar: the player's fill with the expected gain behind it, target markers that tick
/// when reached, and an optional enemy fill and marker. It shows what the kind tells it and decides nothing.
/// </summary>
public class Bar01 : UIElement
{
    public const float BarWidth = 860;
    public const float BarHeight = 34;
    private const float MarkerSize = 72;

    public static readonly Color PlayerColor = Color.FromBytes(107, 107, 158);
    public static readonly Color TargetReachedColor = Color.FromBytes(144, 200, 10);

    public readonly Image barBase;
    public readonly Image playerBar;
    public readonly Image expectedPlayerBar;
    public readonly Image enemyBar;
    /// <summary>
    /// A hidden template: CreateTargetAfter copies its picture, size, anchors and position into
    /// each target marker, so a change to it shows in the targets made afterwards.
    /// </summary>
    public readonly BarMarker targetPoint;
    /// <summary>
    /// The enemy marker in use, which this class points at enemyElips or enemyTarget. Update,
    /// SetEnemyActive and DisableEnemy act on the marker it refers to and leave the other one as it
    /// is.
    /// </summary>
    public BarMarker enemy;
    public readonly BarMarker enemyElips;
    public readonly BarMarker enemyTarget;
    public readonly BarMarker playerElips;
    /// <summary>
    /// Field initialisers run before the constructor body, which already hands this picture and the
    /// next to their markers.
    /// </summary>
    public MarkerPicture dog = new(Theme.Hex(0x8B5A2B), () => Phrases.Dynamic(521));
    public MarkerPicture thief = new(Theme.Hex(0x2B2B2B), "$");
    public readonly Image percentageGoal;
    public readonly ShapeGraphic percentageGoalCheck;
    public readonly AnimationController percentageGoalAnimator;
    public readonly Label percentageText;
    public readonly Label mypercentageText;
    public readonly Button passButton;
    public readonly Label popupText;
    /// <summary>
    /// Turns a fill amount into a local x together with left. It is 0 until the first measurement,
    /// which is why MoveBack tests it before dividing.
    /// </summary>
    public float width;
    public float left;
    /// <summary>
    /// Index in targetBarList of the next marker to tick. TickTarget raises it after its delay, not
    /// at the moment of the call.
    /// </summary>
    public int nextTarget;
    public List<BarMarker>? targetBarList;
    public bool enemyActive;
    public bool started;
    /// <summary>
    /// The percentage the last count ended on. The value -1 means nothing has been shown yet, so
    /// the next number is written at once instead of being counted up to.
    /// </summary>
    public int oldPercentage = -1;
    public int myoldPercentage = -1;

    /// <summary>The quiz screen's pass and break buttons, which the bar brings in and out.</summary>
    public AnimationController? passBreakButtons;

    /// <summary>
    /// Kept so that a new percentage can stop the count still running on the same label; two counts
    /// at once would overwrite each other's text.
    /// </summary>
    private Routine? percentageRoutine;
    private Routine? myPercentageRoutine;

    public Bar01() : base(nameof(Bar01))
    {
        sizeDelta = new Vector2(BarWidth + 140, 170);

        barBase = Bar("BarBase", Theme.SurfaceMuted, ImageFillMethod.None);
        expectedPlayerBar = Bar("ExpectedPlayerBar", PlayerColor.WithAlpha(0.35f), ImageFillMethod.Horizontal);
        playerBar = Bar("PlayerBar", PlayerColor, ImageFillMethod.Horizontal);
        enemyBar = Bar("EnemyBar", Theme.Danger.WithAlpha(0.8f), ImageFillMethod.Horizontal);

        targetPoint = Marker("TargetPoint", new MarkerPicture(Theme.Accent, "!"), 48);
        targetPoint.SetActive(false);
        enemyElips = Marker("EnemyElips", dog, MarkerSize);
        enemyTarget = Marker("EnemyTarget", thief, MarkerSize);
        playerElips = Marker("PlayerElips", new MarkerPicture(PlayerColor, () => Phrases.Dynamic(566)), MarkerSize);
        enemy = enemyElips;

        percentageGoal = AddChild(new Image("PercentageGoal") { color = Theme.Surface, cornerRadius = 24, raycastTarget = false });
        percentageGoal.Place(new Vector2(1, 0), new Vector2(0, 0), new Vector2(150, 56), new Vector2(1, 0));
        percentageText = Theme.Text(percentageGoal, "PercentageText", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        percentageText.Stretch();
        percentageGoalCheck = percentageGoal.AddChild(new ShapeGraphic("PercentageGoalCheck", ShapeKind.Tick) { color = Theme.Success });
        percentageGoalCheck.Place(new Vector2(0, 0.5f), new Vector2(-30, 0), new Vector2(50, 50));
        percentageGoalAnimator = new AnimationController(percentageGoal);
        percentageGoalAnimator.AddState("Shown", 0.3f);
        percentageGoalAnimator.AddState("Disappear", 0.3f);
        // Both transitions start from any state, so either trigger works whichever state is
        // current. The visible fade is made in LateUpdate from the state's name and progress.
        percentageGoalAnimator.AddAnyStateTransition("Disappear").WhenTrigger("disappear");
        percentageGoalAnimator.AddAnyStateTransition("Shown").WhenTrigger("appear");

        mypercentageText = Theme.Text(this, "MyPercentageText", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        mypercentageText.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(200, 56), new Vector2(0, 0));

        popupText = Theme.Text(this, "PopupText", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        popupText.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(BarWidth, 50), new Vector2(0.5f, 1));

        passButton = Theme.Button(this, "PassButton", "", Theme.Warning).BindLabel(() => Phrases.Dynamic(825));
        passButton.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(120, 80), new Vector2(1, 0.5f));
        // Has to come last, since it clears texts and hides parts that the lines above create.
        Reset();
    }

    private Image Bar(string name, Color color, ImageFillMethod fill)
    {
        var bar = AddChild(new Image(name) { color = color, cornerRadius = BarHeight / 2, raycastTarget = false, fillMethod = fill });
        bar.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth, BarHeight));
        // The base has no fill method and keeps its full shape; the other bars start empty.
        if (fill != ImageFillMethod.None) bar.fillAmount = 0;
        return bar;
    }

    private BarMarker Marker(string name, MarkerPicture picture, float size)
    {
        var marker = AddChild(new BarMarker(name, picture, size));
        marker.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return marker;
    }

    // ---- showing and hiding ----------------------------------------------------------------

    public void SetActive()
    {
        // Must come first: it hides the children and cancels pending invokes, so any later it
        // would undo the showing below and drop the measurement scheduled at the end.
        Reset();
        nextTarget = 0;
        enemyActive = false;
        enemyBar.fillOrigin = 0;
        SetActive(true);
        // The enemy's fill is shown but empty. Its marker and the percentage parts stay hidden
        // until SetEnemyActive and the percentage methods bring them in.
        foreach (var part in new UIElement[] { barBase, playerBar, expectedPlayerBar, enemyBar, popupText }) part.SetActive(true);
        playerBar.fillAmount = expectedPlayerBar.fillAmount = enemyBar.fillAmount = 0;
        playerBar.color = PlayerColor;
        // The with expression copies the marker's picture and replaces its colour, so the caption
        // it has now is kept.
        playerElips.SetPicture(playerElips.picture with { color = PlayerColor });
        enemy = enemyElips;
        enemyBar.SetAsLastSibling();
        // The player's marker above the enemy's fill, so a fill that passes it never hides whose it is.
        playerElips.SetAsLastSibling();
        // The order from below is now enemy fill, player marker, enemy marker.
        enemy.SetAsLastSibling();
        playerElips.SetActive(true);
        playerElips.localScale = Vector3.One;
        targetBarList = null;
        oldPercentage = myoldPercentage = -1;
        Invoke(GetWidth, 0.1f);
    }

    /// <summary>
    /// Leaves fill amounts, colours and the measured width as they were; SetActive() sets the first
    /// two back and GetWidth renews the last. Dropping started makes Update idle until that new
    /// measurement.
    /// </summary>
    public void Reset()
    {
        if (IsLive) CancelInvoke();
        StopAllRoutines();
        KillBarTweens();
        if (targetBarList != null)
            foreach (var marker in targetBarList) DestroyImmediate(marker);
        targetBarList = null;
        started = false;
        enemyActive = false;
        nextTarget = 0;
        oldPercentage = myoldPercentage = -1;
        percentageText.text = mypercentageText.text = popupText.text = "";
        SetDeactive();
        SetActive(false);
    }

    /// <summary>
    /// Reaches the direct children. The percentage text and its tick sit inside percentageGoal, so
    /// they disappear with it but keep their own active flags.
    /// </summary>
    public void SetDeactive()
    {
        foreach (var child in Children) child.SetActive(false);
    }

    /// <summary>
    /// Tweens are found by the object given to SetTarget, so a part that gets tweens of its own has
    /// to be listed here. The colour change from TickTarget has playerBar as its target and
    /// therefore stops along with the fill.
    /// </summary>
    private void KillBarTweens()
    {
        foreach (var target in new object[] { playerBar, expectedPlayerBar, enemyBar, targetPoint, playerElips, enemyElips, enemyTarget })
            Tween.KillAllOf(target);
    }

    /// <summary>Measures the bar once its layout has settled; the markers follow the fills from then on.</summary>
    private void GetWidth()
    {
        var size = barBase.LayoutSize;
        // The left edge in local x, then twice the right edge as the width, which equals the real
        // width when the bar is centred on 0. With a pivot of 0.5, x at 0 and a size of 860, left
        // is -430 and width is 2 * (-430 + 860) = 860.
        left = barBase.anchoredPosition.X - size.X * barBase.pivot.X;
        width = 2 * (left + size.X);
        started = true;
    }

    protected override void Update()
    {
        if (!started) return;
        // With left -430 and width 860, a fill of 0.25 puts the marker at 215 - 430 = -215.
        // Because this runs each frame, a position set elsewhere is overwritten; move the fill
        // instead.
        playerElips.localPosition = playerElips.localPosition with { X = playerBar.fillAmount * width + left };
        if (enemyActive) enemy.localPosition = enemy.localPosition with { X = enemyBar.fillAmount * width + left };
    }

    protected override void LateUpdate()
    {
        // During Disappear the alpha falls with the state's progress, so 0.25 gives 0.75; in any
        // other state it is 1, which makes the return to Shown immediate rather than gradual.
        var shown = percentageGoalAnimator.CurrentStateName != "Disappear";
        percentageGoal.GetOrAddCanvasGroup().alpha = shown ? 1 : 1 - percentageGoalAnimator.Progress;
    }

    // ---- fills ----------------------------------------------------------------------------

    private static Tweener<float> Fill(Image image, float value, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, value, duration).SetTarget(image);

    public void SetPlayerBar(float value) => Fill(playerBar, value, 1).SetDelay(2);

    /// <summary>
    /// The second step waits for the first to complete because SetExpectedPlayerBar reads the
    /// player's fill when it is called. A fill to 0.4 with a gain of 0.1 ends at 0.5; read halfway,
    /// the sum would be too small.
    /// </summary>
    public void SetPlayerBar(float value, float value2) =>
        Fill(playerBar, value, 1).SetDelay(2).OnComplete(() => SetExpectedPlayerBar(value2));

    public void SetPlayerBarTo(float value) => Fill(playerBar, value, 1);

    public void SetPlayerBarWithCustomDelay(float value, float delay) => Fill(playerBar, value, 1).SetDelay(delay);

    /// <summary>
    /// The value is a gain on top of the player's present fill, whereas the player methods take the
    /// final amount.
    /// </summary>
    public void SetExpectedPlayerBar(float value) => Fill(expectedPlayerBar, playerBar.fillAmount + value, 1);

    public void SetPlayerBarAndMoveBack(float value, float value2) =>
        Fill(playerBar, value, 1).SetDelay(2).OnComplete(() => MoveBack(value2));

    /// <summary>
    /// Makes the first target the new left end and takes its distance off the player's fill. With
    /// left -430, width 860 and a marker at x 0, p is 430 / 860 = 0.5, so a fill of 0.7 shrinks to
    /// 0.2. Without a target or a measured width it does nothing, and the expected gain is not
    /// shown either.
    /// </summary>
    public void MoveBack(float value)
    {
        if (targetBarList == null || targetBarList.Count == 0 || width == 0) return;
        var marker = targetBarList[0];
        var f = playerBar.fillAmount;
        var p = (marker.localPosition.X - left) / width;
        // Set at once to the amount the player's fill is about to reach; a larger old amount would
        // stick out behind the fill as it shrinks.
        expectedPlayerBar.fillAmount = f - p;
        // Same delay and duration as the fill below, so marker and fill travel together.
        marker.TweenLocalMoveX(left, 1).SetDelay(1.5f);
        Fill(playerBar, f - p, 1).SetDelay(1.5f).OnComplete(() => SetExpectedPlayerBar(value));
    }

    /// <summary>
    /// Started together with SetPlayerBar, whose fill moves from second 2 to second 3, this one
    /// begins after the player's move has ended.
    /// </summary>
    public void SetEnemyBarTo(float value) => Fill(enemyBar, value, 1).SetDelay(4);

    public void SetPlayerAndEnemyBar(float value, float value2)
    {
        playerBar.fillAmount = value;
        enemyBar.fillAmount = value2;
    }

    // ---- targets --------------------------------------------------------------------------

    public void CreateTargetBar(float target, float waitTime)
    {
        // The first target since a reset creates the list, and later calls add to the same one.
        if (targetBarList == null)
        {
            targetBarList = new List<BarMarker>();
            targetPoint.SetActive(false);
        }
        var list = targetBarList;
        StartRoutine(CreateTargetAfter(target, waitTime, list));
    }

    private IEnumerator CreateTargetAfter(float target, float waitTime, List<BarMarker> list)
    {
        if (waitTime > 0) yield return Wait.Seconds(waitTime);
        // A marker asked for with the bar's opening waits until the bar is measured.
        if (!started) yield return Wait.Until(() => started);
        // A reset in the meantime dropped the list this marker was meant for.
        if (list != targetBarList) yield break;
        // The marker joins the list after its waits, so the list follows the order in which
        // markers finish waiting. Ticks go by that order, not by position on the bar.
        var marker = AddChild(new BarMarker("TargetPoint" + list.Count, targetPoint.picture, targetPoint.sizeDelta.X));
        marker.anchorMin = targetPoint.anchorMin;
        marker.anchorMax = targetPoint.anchorMax;
        marker.pivot = targetPoint.pivot;
        marker.anchoredPosition = targetPoint.anchoredPosition;
        marker.localScale = Vector3.One;
        // A target of 0.75 with left -430 and width 860 lands at x 215, exactly where Update puts
        // the player's marker at a fill of 0.75.
        marker.localPosition = targetPoint.localPosition with { X = left + width * target };
        marker.SetSiblingIndex(targetPoint.GetSiblingIndex() + 1);
        list.Add(marker);
    }

    public void AnimateTargetBar()
    {
        if (targetBarList == null || nextTarget >= targetBarList.Count) return;
        StartRoutine(TickTarget(targetBarList));
    }

    private IEnumerator TickTarget(List<BarMarker> list)
    {
        yield return Wait.Seconds(2.5f);
        // Tested again because a reset or another tick may have come during the wait. With one
        // target, two quick calls both pass the test in AnimateTargetBar, and the second ends
        // here.
        if (list != targetBarList || nextTarget >= list.Count) yield break;
        list[nextTarget].animator.SetTrigger("check");
        // The first target reached recolours the fill; later ones find it changed already.
        if (nextTarget == 0)
            Tween.To(() => playerBar.color, c => playerBar.color = c, TargetReachedColor, 3).SetTarget(playerBar);
        nextTarget++;
    }

    // ---- enemy ----------------------------------------------------------------------------

    public void SetEnemyActive(Color color)
    {
        // From here on Update also moves the enemy's marker. The fill amount is left alone, so the
        // marker appears wherever the fill already stands.
        enemyActive = true;
        enemy.SetActive(true);
        enemyBar.SetActive(true);
        enemyBar.color = color;
    }

    public void DisableEnemy()
    {
        enemyActive = false;
        enemy.SetActive(false);
        enemyBar.SetActive(false);
    }

    /// <summary>
    /// Changes the picture of the marker in use, while SetTargetThief changes which marker is in
    /// use.
    /// </summary>
    public void SetEnemyAsThief() => enemy.SetPicture(thief);

    /// <summary>
    /// Shows and hides nothing itself, so it belongs before SetEnemyActive, which shows the marker
    /// that enemy refers to at that time.
    /// </summary>
    public void SetTargetThief()
    {
        enemy = enemyTarget;
        enemyTarget.SetAsLastSibling();
    }

    public void CheckEnemyCaught()
    {
        enemyTarget.SetAsLastSibling();
        enemyTarget.animator.Play("TargetCharacterCheck");
    }

    public void SetDogLastSibling() => enemyElips.SetAsLastSibling();

    public void BringPlayerToFront()
    {
        // The fill goes first and the marker second, so the marker ends up above its own fill.
        playerBar.SetAsLastSibling();
        playerElips.SetAsLastSibling();
    }

    public void SmallPlayerElips()
    {
        playerBar.localScale = Vector3.One;
        enemyBar.localScale = Vector3.One;
        // Half of the 72 unit marker, so 36 on screen at normal scale; the next SetActive()
        // restores it.
        playerElips.localScale = new Vector3(0.5f, 0.5f, 1);
    }

    // ---- buttons, popups and percentages ---------------------------------------------------

    public void PassButtonEnable(bool enable) => passButton.SetActive(enable);

    public void ActivatePassBreakButtons(bool value) => ActivatePassBreakButtons(passBreakButtons, value);

    /// <summary>
    /// Static so that Bar02 can pass its own group. Hiding triggers at once, showing waits a
    /// second, and a null group is ignored.
    /// </summary>
    internal static void ActivatePassBreakButtons(AnimationController? buttons, bool value)
    {
        if (buttons == null) return;
        if (!value)
        {
            buttons.SetTrigger("disappear");
            return;
        }
        // The group comes into view with its animation; a hidden group would play it unseen. The delay runs on the
        // group, so a bar that is not shown can still bring the buttons in.
        buttons.Owner.SetActive(true);
        buttons.Owner.StartRoutine(After(1, () => buttons.SetTrigger("appear")));
    }

    /// <summary>
    /// The wait runs on this bar, so a Reset within the three seconds cancels the popup.
    /// </summary>
    public void ShowPopup(AnimationController animator) => StartRoutine(After(3, () => animator.SetTrigger("enabled")));

    internal static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    public void EnablePercentage()
    {
        // Play goes straight to Shown, so a fade-out under way ends and the next LateUpdate gives
        // full alpha.
        percentageGoal.SetActive(true);
        percentageGoalAnimator.Play("Shown");
    }

    /// <summary>
    /// True just adds the tick. False fades the whole field out, removes the tick after half a
    /// second, when the 0.3 second state has run its course, and brings the field back without it.
    /// </summary>
    public void PercentageTriggerAnim(bool value)
    {
        if (value)
        {
            percentageGoalCheck.SetActive(true);
            return;
        }
        percentageGoalAnimator.SetTrigger("disappear");
        StartRoutine(After(0.5f, () =>
        {
            percentageGoalCheck.SetActive(false);
            percentageGoalAnimator.SetTrigger("appear");
        }));
    }

    /// <summary>
    /// The fraction is cut off, not rounded, so 66.9 shows as %66. The label lies inside
    /// percentageGoal, which EnablePercentage has to show.
    /// </summary>
    public void SetPercentageText(float percent)
    {
        mypercentageText.SetActive(true);
        percentageText.SetActive(true);
        StopRoutine(percentageRoutine);
        percentageRoutine = CountPercentage(percentageText, (int)percent, () => oldPercentage, v => oldPercentage = v);
    }

    public void SetMyPercentageText(int numerator, int denominator)
    {
        mypercentageText.SetActive(true);
        // A zero denominator counts as complete and gives 100. The long keeps the product from
        // overflowing: 30,000,000 * 100 exceeds the int range. Division truncates, so 2 of 3 gives
        // 66.
        var value = denominator == 0 ? 100 : (int)((long)numerator * 100 / denominator);
        StopRoutine(myPercentageRoutine);
        myPercentageRoutine = CountPercentage(mypercentageText, value, () => myoldPercentage, v => myoldPercentage = v);
    }

    /// <summary>
    /// Writes the first value directly and returns null, as there is no routine to stop later. The
    /// two delegates let both labels share this code while each keeps its own remembered value.
    /// </summary>
    private Routine? CountPercentage(Label label, int value, Func<int> memory, Action<int> remember)
    {
        if (memory() == -1)
        {
            label.text = Percent(value);
            remember(value);
            return null;
        }
        return StartRoutine(Count(label, memory(), value, remember));
    }

    private static IEnumerator Count(Label label, int from, int to, Action<int> remember)
    {
        var t = 0f;
        while (true)
        {
            yield return Wait.NextFrame;
            t += Time.deltaTime;
            if (t >= 1) break;
            // Counting from 20 to 60, half a second in shows 40; a lower goal counts down the same
            // way.
            label.text = Percent((int)(from + Math.Min(t, 1) * (to - from)));
        }
        // Writes the exact goal, which the loop leaves before showing. The value is remembered
        // here and not earlier, so a count stopped midway makes the next one start from the
        // previous finished value.
        label.text = Percent(to);
        remember(to);
    }

    /// <summary>
    /// The sign comes first, so 75 becomes %75, with digits independent of the device's culture.
    /// </summary>
    public static string Percent(int value) => "%" + value.ToString(CultureInfo.InvariantCulture);
}
