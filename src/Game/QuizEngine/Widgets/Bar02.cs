/*
 * Draws a progress bar cut into one item per question and moves a player marker along it.
 * SetActive builds the items and schedules GetWidth, which measures the bar and lays them out
 * again; the player marker, enemy and counter are brought in by their own calls afterwards.
 * SetCorrect, SetWrong and SetPass mark the item at currentQuestion, advance that index and start
 * NextObjectCo, which moves the marker and lights the next item. With zombieEnable set, a miss on
 * a regular question also appends an item, so objects can grow beyond questionCount. Reset stops
 * the work and hides the bar.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.Timing;
using QuizClient.Platform.Tweens;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Widgets;

/// <summary>
/// The segmented progress bar: one item per question, a player marker that hops from item to item, an optional
/// counter of correct answers against a target, and in zombie mode an extra item for each early miss.
/// </summary>
public class Bar02 : UIElement
{
    public const float BarWidth = 900;
    public const float ItemHeight = 44;
    public const float Spacing = 10;
    private const float MarkerSize = 56;

    public readonly Image barBase;
    public readonly BarMarker playerElips;
    public readonly BarMarker enemyElips;
    public readonly Image enemyFill;
    public readonly BarMarker checkGoalMarker;
    public readonly AnimationController checkGoal;
    /// <summary>
    /// A hidden template that supplies the size for new items; it sits in the same layout group but
    /// is not part of objects.
    /// </summary>
    public readonly BarQuestionItem questionItem;
    /// <summary>
    /// Items in question order, with the extra zombie items at the end, from index questionCount
    /// on.
    /// </summary>
    public List<BarQuestionItem> objects = new();
    public readonly Image breakCount;
    public readonly Label breakCountText;
    public readonly Label timerText;
    public readonly Label correctCountText;
    public readonly Label questionCountText;
    public bool zombieEnable;
    public bool checkEnable;
    /// <summary>
    /// Left edge and width of the bar in local x, cut to whole units by GetWidth. They survive a
    /// Reset, so a reopened bar is first laid out with the last measured width.
    /// </summary>
    public int left;
    public int width;
    public int halfQuestionWidth;
    /// <summary>
    /// Index into objects of the item to be marked next. It may equal objects.Count once the last
    /// item is done, so reads go through Current, which gives null there.
    /// </summary>
    public int currentQuestion;
    public int questionCount;

    /// <summary>The quiz screen's pass and break buttons, which the bar brings in and out.</summary>
    public AnimationController? passBreakButtons;

    private readonly HorizontalLayoutGroup items;

    public Bar02() : base(nameof(Bar02))
    {
        sizeDelta = new Vector2(BarWidth + 40, 170);
        barBase = AddChild(new Image("BarBase") { color = Theme.BackgroundDeep.WithAlpha(0.35f), cornerRadius = 20, raycastTarget = false });
        barBase.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(BarWidth, ItemHeight + 16));

        items = AddChild(new HorizontalLayoutGroup("Items") { spacing = Spacing, childControlWidth = true, childAlignment = TextAlignment.MiddleLeft });
        items.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(BarWidth, ItemHeight));
        questionItem = items.AddChild(new BarQuestionItem("QuestionItem"));
        questionItem.SetActive(false);

        // Fills from the opposite end to Bar01's bars, to match the enemy marker, which starts at
        // the right end and moves left.
        enemyFill = AddChild(new Image("EnemyFill") { color = Theme.Danger.WithAlpha(0.45f), cornerRadius = 20, raycastTarget = false, fillMethod = ImageFillMethod.Horizontal, fillOrigin = 1 });
        enemyFill.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(BarWidth, ItemHeight + 16));
        enemyFill.fillAmount = 0;

        enemyElips = Marker("EnemyElips", new MarkerPicture(Theme.Hex(0x5E9E3A), "Z"));
        playerElips = Marker("PlayerElips", new MarkerPicture(Bar01.PlayerColor, () => Phrases.Dynamic(566)));

        correctCountText = Theme.Text(this, "CorrectCountText", "", Theme.HeadingSize, Theme.Success, TextAlignment.MiddleRight, true);
        correctCountText.Place(new Vector2(0.5f, 1), new Vector2(-4, 0), new Vector2(120, 60), new Vector2(1, 1));
        questionCountText = Theme.Text(this, "QuestionCountText", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        questionCountText.Place(new Vector2(0.5f, 1), new Vector2(4, 0), new Vector2(120, 60), new Vector2(0, 1));

        checkGoalMarker = AddChild(new BarMarker("CheckGoal", new MarkerPicture(Theme.TextMuted, ""), 56));
        checkGoalMarker.Place(new Vector2(0.5f, 1), new Vector2(140, 0), new Vector2(56, 56), new Vector2(0.5f, 1));
        checkGoal = checkGoalMarker.animator;
        // The goal marker's animator has to offer an Idle state, or this line throws. The
        // transition is what CheckActive sets off later.
        checkGoal.GetState("Idle")!.AddTransition("Check").WhenTrigger("goalOk");

        breakCount = AddChild(new Image("BreakCount") { color = Theme.Warning, circle = true, raycastTarget = false });
        breakCount.Place(new Vector2(0, 1), new Vector2(20, 0), new Vector2(64, 64), new Vector2(0, 1));
        breakCountText = Theme.Text(breakCount, "BreakCountText", "", Theme.SmallSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        breakCountText.Stretch();

        timerText = Theme.Text(this, "TimerText", "", Theme.BodySize, Theme.TextLight, TextAlignment.MiddleRight, true);
        timerText.Place(new Vector2(1, 1), new Vector2(-20, 0), new Vector2(180, 60), new Vector2(1, 1));
        // Last, because it hides and clears parts created above.
        Reset();
    }

    private BarMarker Marker(string name, MarkerPicture picture)
    {
        var marker = AddChild(new BarMarker(name, picture, MarkerSize));
        marker.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -28), new Vector2(MarkerSize, MarkerSize));
        return marker;
    }

    // ---- showing and hiding ----------------------------------------------------------------

    public void SetActive(int questionCount, bool zombieEnable)
    {
        // Delayed marks from the quiz before would otherwise run on and land on the new items.
        StopAllRoutines();
        foreach (var item in objects) DestroyImmediate(item);
        objects = new List<BarQuestionItem>();
        this.questionCount = questionCount;
        this.zombieEnable = zombieEnable;
        // EnableCheck therefore has to be called after this method, not before it.
        checkEnable = false;
        correctCountText.text = questionCountText.text = "";
        SetActive(true);
        barBase.SetActive(true);
        items.SetActive(true);
        questionItem.SetActive(false);
        correctCountText.SetActive(true);
        questionCountText.SetActive(true);
        // The items below are laid out with a provisional width first; this call corrects them a
        // tenth of a second later.
        Invoke(GetWidth, 0.1f);
        for (var i = 0; i < questionCount; i++) CreateItem();
        LayoutItems();
        // The first item is lit directly, since NextObjectCo runs when the bar moves on from a
        // question. A count of 0 leaves no item to light.
        if (objects.Count > 0) objects[0].animator.SetTrigger("active");
        currentQuestion = 0;
    }

    /// <summary>
    /// Leaves the counts, the current index and the zombie flag alone; the next SetActive
    /// overwrites them. The items are destroyed before the list is cleared, as the list is what
    /// finds them.
    /// </summary>
    public void Reset()
    {
        StopAllRoutines();
        if (IsLive) CancelInvoke();
        for (var i = objects.Count - 1; i >= 0; i--) DestroyImmediate(objects[i]);
        objects.Clear();
        Tween.KillAllOf(playerElips);
        Tween.KillAllOf(enemyElips);
        Tween.KillAllOf(enemyFill);
        playerElips.SetActive(false);
        enemyElips.SetActive(false);
        enemyFill.SetActive(false);
        breakCount.SetActive(false);
        checkGoalMarker.SetActive(false);
        timerText.text = "";
        SetActive(false);
    }

    private BarQuestionItem CreateItem()
    {
        var item = items.AddChild(new BarQuestionItem("QuestionItem" + objects.Count));
        item.localScale = Vector3.One;
        item.sizeDelta = questionItem.sizeDelta;
        objects.Add(item);
        // Puts the enemy's marker on top and then the player's above it.
        enemyElips.SetAsLastSibling();
        playerElips.SetAsLastSibling();
        return item;
    }

    /// <summary>Regular items share the bar; an item growing in keeps the width its animation gives it.</summary>
    private void LayoutItems()
    {
        var n = objects.Count;
        if (n == 0) return;
        // The count includes an item still growing, so the others already make room for its final
        // width.
        var w = ItemWidth(n);
        foreach (var item in objects)
            if (item.FindInChildren<QuestionItemAnimate>() == null) item.preferredWidth = w;
    }

    private float ItemWidth(int n)
    {
        if (n == 0) return 0;
        // Before the first measurement the design width stands in. Ten items in 900 units leave
        // 900 - 9 * 10 = 810 after the gaps, so each gets 81; an eleventh brings that down to
        // about 72.7.
        var full = width > 0 ? width : BarWidth;
        return (full - Spacing * (n - 1)) / n;
    }

    private void GetWidth()
    {
        var size = barBase.LayoutSize;
        var l = barBase.anchoredPosition.X - size.X * barBase.pivot.X;
        left = (int)l;
        // Twice the right edge, which is the full width for a bar centred on 0: with a pivot of
        // 0.5 and a size of 900, left is -450 and width is 900.
        width = (int)(2 * (l + size.X));
        // Half of an even share of the bar, gaps not taken off: 900 / 20 = 45 for ten questions.
        // Zero questions give 0 instead of a division by zero.
        halfQuestionWidth = questionCount == 0 ? 0 : (int)(width / (2f * questionCount));
        // The player starts at the left end and the enemy at the right, -450 and 450 in that
        // example.
        playerElips.localPosition = playerElips.localPosition with { X = left };
        enemyElips.localPosition = enemyElips.localPosition with { X = left + width };
        LayoutItems();
    }

    /// <summary>Where item <paramref name="index"/> is centred, in the markers' local x.</summary>
    public float ItemCentre(int index)
    {
        var n = objects.Count;
        var w = ItemWidth(n);
        // For ten items, index 2 gives -450 + 45 + 2 * 91 = -223. An index equal to the item count
        // is allowed and gives 505, past the right end, which NextObjectCo uses to let the marker
        // leave the bar.
        return left + halfQuestionWidth + index * (w + Spacing);
    }

    public void ActivatePlayer(bool isBig)
    {
        playerElips.localScale = isBig ? Vector3.One : new Vector3(0.5f, 0.5f, 1);
        playerElips.SetActive(true);
        playerElips.alpha = 1;
        // Off to the left until measured: the measuring step puts it at the left end.
        playerElips.localPosition = playerElips.localPosition with { X = halfQuestionWidth == 0 && width == 0 ? -BarWidth : left };
    }

    public void SetEnemyActive()
    {
        enemyFill.SetActive(true);
        // Emptied here because DisableAfter fills it to 1 and Reset does not set it back.
        enemyFill.fillAmount = 0;
        enemyElips.SetActive(true);
    }

    /// <summary>
    /// The label's text is the counter itself: MarkCorrect parses it and writes it back one higher,
    /// so it must hold a plain number.
    /// </summary>
    public void EnableCheck(int success_condition_correct)
    {
        checkEnable = true;
        correctCountText.text = "0";
        questionCountText.text = "/" + success_condition_correct.ToString(CultureInfo.InvariantCulture);
        checkGoalMarker.SetActive(true);
    }

    /// <summary>
    /// Once the text is blank, MarkCorrect can no longer parse it, so counting stays off until
    /// EnableCheck writes a 0 again.
    /// </summary>
    public void QuizProgress(int currentQuestion, int questionTotal)
    {
        correctCountText.text = "";
        questionCountText.text = "";
    }

    // ---- marks -------------------------------------------------------------------------------

    private static bool ShowsAnswers() => Utility.sessionTrainingInfo?.isShowAnswer() == true;

    private BarQuestionItem? Current => currentQuestion >= 0 && currentQuestion < objects.Count ? objects[currentQuestion] : null;

    public void SetCorrect(bool wait)
    {
        // The delayed call comes back with false, so the mark and the index both change after the
        // second has passed, on whatever question is current then.
        if (wait) { StartRoutine(Bar01.After(1, () => SetCorrect(false))); return; }
        MarkCorrect();
        // Must follow the mark, which goes to the item at the old index, and precede the routine,
        // which heads for the new one.
        currentQuestion++;
        StartRoutine(NextObjectCo(2.5f));
    }

    /// <summary>
    /// Leaves currentQuestion as it is, so a further mark hits the same item until the index is
    /// changed by another call.
    /// </summary>
    public void SetCorrectButDontMovePlayer(bool wait)
    {
        if (wait) { StartRoutine(Bar01.After(1, () => SetCorrectButDontMovePlayer(false))); return; }
        MarkCorrect();
    }

    private void MarkCorrect()
    {
        // Counts even when there is no current item or the training does not show answers; those
        // two conditions affect the item's look alone.
        if (checkEnable && int.TryParse(correctCountText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var correct))
            correctCountText.text = (correct + 1).ToString(CultureInfo.InvariantCulture);
        var item = Current;
        if (item == null) return;
        item.animator.SetTrigger("active");
        // Without training info ShowsAnswers is false, and the item is lit but does not give the
        // result away.
        if (ShowsAnswers()) item.animator.SetTrigger("correct");
    }

    public void SetWrong(bool wait)
    {
        if (wait) { StartRoutine(Bar01.After(1, () => SetWrong(false))); return; }
        var item = Current;
        if (item != null)
        {
            item.animator.SetTrigger("active");
            if (ShowsAnswers()) item.animator.SetTrigger("wrong");
        }
        // Runs before the index moves on, because whether the miss was early depends on the
        // question just answered.
        AppendZombieIfEarly();
        currentQuestion++;
        StartRoutine(NextObjectCo(2.5f));
    }

    public void SetPass(bool wait)
    {
        if (wait) { StartRoutine(Bar01.After(1, () => SetPass(false))); return; }
        // On an extra item a pass is handled as a wrong answer, after one more second of delay.
        if (currentQuestion >= questionCount)
        {
            SetWrong(true);
            return;
        }
        var item = Current;
        if (item != null)
        {
            item.animator.SetTrigger("active");
            // Shown regardless of ShowsAnswers, since a pass reveals nothing about the right
            // answer.
            item.animator.SetTrigger("break");
        }
        AppendZombieIfEarly();
        currentQuestion++;
        StartRoutine(NextObjectCo(2.5f));
    }

    private void AppendZombieIfEarly()
    {
        // With ten questions, a miss at index 9 still adds an item, while one at index 10, itself
        // an extra item, does not.
        if (!zombieEnable || currentQuestion >= questionCount || objects.Count == 0) return;
        var first = objects[0];
        var item = CreateItem();
        // Lays out before the width is set to 0, otherwise it would write the full share over it.
        // It also shrinks the first item to the new share, which is then the width the new item
        // grows to.
        LayoutItems();
        item.preferredWidth = 0;
        var grow = item.AddChild(new QuestionItemAnimate());
        grow.StartAnimate(first.preferredWidth);
    }

    /// <summary>
    /// Does not advance the index; it moves the marker to the item that is current when the routine
    /// gets there.
    /// </summary>
    public void SetNextObject(float waitDuration) => StartRoutine(NextObjectCo(waitDuration));

    public void SetCurrentQuestion(int questionIndex, float waitDuration)
    {
        var item = Current;
        if (item != null && item.animator.IsInState("QSectionActive"))
        {
            // An unused active trigger could light the item again after it has been switched off.
            item.animator.ResetTrigger("active");
            item.animator.SetTrigger("inactive");
        }
        // Held to the last item, so this route does not run into the fade-out past the end. An
        // empty list gives -1, for which Current is null.
        currentQuestion = Math.Min(questionIndex, objects.Count - 1);
        StartRoutine(NextObjectCo(waitDuration));
    }

    /// <summary>
    /// Reads currentQuestion after each wait, not when started, so it follows changes made
    /// meanwhile. With a wait of 2.5 the marker sets off after 1 second and the item lights up
    /// after 3.5.
    /// </summary>
    private IEnumerator NextObjectCo(float waitDuration)
    {
        yield return Wait.Seconds(1);
        Tween.KillAllOf(playerElips);
        playerElips.TweenLocalMoveX(ItemCentre(currentQuestion), 1);
        // Past the last item the marker glides off the end and fades, and there is nothing left to
        // light.
        if (currentQuestion >= objects.Count)
        {
            Tween.Fade(() => playerElips.color, c => playerElips.color = c, 0, 3.5f).SetTarget(playerElips);
            yield break;
        }
        if (waitDuration > 0) yield return Wait.Seconds(waitDuration);
        var item = Current;
        if (item == null) yield break;
        // Extra items play their zombie state directly, while regular ones go through the active
        // trigger.
        if (zombieEnable && currentQuestion >= questionCount) item.animator.Play("QSZombie");
        else item.animator.SetTrigger("active");
    }

    /// <summary>
    /// The action runs on the waiting route alone: an index out of range returns without it, and so
    /// does a call with wait false.
    /// </summary>
    public void SetDisable(int index, bool wait, Action? action)
    {
        if (index < 0 || index >= objects.Count) return;
        if (!wait)
        {
            objects[index].animator.SetTrigger("disable");
            return;
        }
        StartRoutine(DisableAfter(index, action));
    }

    private IEnumerator DisableAfter(int index, Action? action)
    {
        yield return Wait.Seconds(0.5f);
        // The index is tested again because half a second has passed since SetDisable checked it.
        if (index < objects.Count) objects[index].animator.SetTrigger("disable");
        // The left edge of the item: with ten items, index 2 gives 91 * 2 - 450 = -268.
        var x = (ItemWidth(objects.Count) + Spacing) * index + left;
        var done = false;
        enemyElips.TweenLocalMoveX(x, 1).OnComplete(() =>
            Tween.To(() => enemyFill.fillAmount, v => enemyFill.fillAmount = v, 1, 0.5f).SetTarget(enemyFill).OnComplete(() => done = true));
        // The enemy's move and the fill after it take 1.5 seconds, and the action follows when
        // both have ended. A Reset before that stops the routine, and the action is not called.
        yield return Wait.Until(() => done);
        action?.Invoke();
    }

    /// <summary>
    /// The same limit as in AppendZombieIfEarly, but without looking at zombieEnable.
    /// </summary>
    public bool CanSpawnZombie() => currentQuestion < questionCount;

    public void CheckActive(float time) => StartRoutine(Bar01.After(time, () => checkGoal.SetTrigger("goalOk")));

    /// <summary>
    /// Also shows the badge, which SetActive leaves hidden, so it appears with its first text.
    /// </summary>
    public void SetBreakCountText(string text)
    {
        breakCount.SetActive(true);
        breakCountText.text = text;
    }

    public void UpdateTimer(float time)
    {
        timerText.SetActive(true);
        timerText.text = ClockText.Format(time);
    }

    /// <summary>
    /// Uses Bar01's timing with this bar's own button group.
    /// </summary>
    public void ActivatePassBreakButtons(bool value) => Bar01.ActivatePassBreakButtons(passBreakButtons, value);
}
