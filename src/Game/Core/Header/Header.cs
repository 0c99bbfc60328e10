/*
 * Builds the whole top bar in the constructor and then, in every LateUpdate, derives what it shows
 * from the animator's integer "type". ApplyLook switches the buttons and groups, then the Fit
 * methods share out the width among what is left showing. Initialize attaches the button handlers,
 * and AfterLoginInitialize sets up the catalogue toggles once the login data is there. Because the
 * look is applied again each frame, a SetActive from elsewhere on an element that ApplyLook
 * governs lasts only until the next pass; to change the look, set "type".
 */
using QuizClient.Game.Core.Calls;
using QuizClient.Game.QuizEngine.Widgets;
using System.Numerics;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.Core;

/// <summary>
/// The one top bar of the main scene: the page title and its look, the back, menu and pause buttons, the
/// scores, combo, goal, timer, quarantine and play-time groups, the logos and the catalogue toggles.
/// </summary>
public partial class Header : HeaderBase
{
    /// <summary>
    /// It has a single state and serves as the holder of the "type" integer that look reads.
    /// </summary>
    public readonly AnimationController animator;
    public readonly Label currentPageTxt;
    public readonly Button backBtn;
    public readonly Button menuBtn;
    public readonly Button pauseBtn;
    public readonly AnimationController pauseHighlight;

    public readonly UIElement scoreTotalGO;
    public readonly Label scoreTotalTxt;

    public readonly UIElement score;
    public readonly AnimationController scoreAnimator;
    public readonly Label scoreTxt;
    public readonly UIElement increase;
    public readonly Label scoreGoalText;
    public readonly UIElement scoreParty;
    public readonly AnimationController scorePartyAnimator;
    /// <summary>
    /// The score from which the next count starts; CountScore writes it back at its end.
    /// </summary>
    public int scoreInitial;
    /// <summary>
    /// True while a count runs; Update starts no new one until it is false.
    /// </summary>
    public bool scoreChanging;

    public readonly Label comboTxt;
    public readonly UIElement comboGoal;
    public readonly AnimationController comboGoalAnimator;
    public readonly Label goalText;

    public readonly UIElement timerContainer;
    public readonly AnimationController timerAnimator;
    public readonly Label timeText;
    /// <summary>
    /// Kept as a field because FitQuizRow needs its width to find where the free middle of the row
    /// begins.
    /// </summary>
    private readonly UIElement combo;

    public readonly UIElement quarantineGO;
    public readonly Label quarantineCount;
    public readonly Label scoreQuarantineTxt;

    public readonly UIElement dailyPlayTimeGO;
    public readonly Label dailyPlayTimeTxt;

    public readonly Image companyLogo;
    public readonly UIElement logoContainer;
    public readonly Image corporateLogoStatic;
    public readonly Image collectionLogoStatic;
    public readonly UIElement collectionLogoStaticRect;

    public readonly Toggle collectionToggle;
    public readonly Toggle corporateToggle;
    public readonly UIElement collectionGO;
    public readonly UIElement corporateGO;

    private readonly UIElement infoRow;
    /// <summary>Holds what only the quiz look shows; the quiz decides which of its members show, the look only whether the group does.</summary>
    private readonly UIElement quizGroup;

    public Header() : base(nameof(Header))
    {
        // The anchors span the parent's width, so sizeDelta.X is added to that width: 0 here fills
        // it, while the -64 of the info row leaves 32 free on either side, in line with the
        // buttons' margin.
        anchorMin = new Vector2(0, 0);
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        sizeDelta = new Vector2(0, Theme.HeaderHeight);
        var bar = AddChild(new Image("Bar") { color = Theme.HeaderBar });
        bar.Stretch();

        animator = new AnimationController(this);
        animator.AddState("Idle", 0, true);

        backBtn = Theme.IconButton(this, "BackButton", "\u2190", Theme.PrimaryDark, Theme.TextLight);
        backBtn.Place(new Vector2(0, 0), new Vector2(32, 14), new Vector2(110, 110), new Vector2(0, 0));
        menuBtn = Theme.BarsButton(this, "MenuButton", false, 3, Theme.PrimaryDark, Theme.TextLight);
        menuBtn.Place(new Vector2(1, 0), new Vector2(-32, 14), new Vector2(110, 110), new Vector2(1, 0));
        pauseBtn = Theme.BarsButton(this, "PauseButton", true, 2, Theme.Accent, Theme.TextDark);
        // Shares its place with the menu button. ApplyLook shows pause only in the quiz look,
        // where the menu is hidden, so the two do not overlap; keep that when adding a look.
        pauseBtn.Place(new Vector2(1, 0), new Vector2(-32, 14), new Vector2(110, 110), new Vector2(1, 0));
        pauseHighlight = new AnimationController(pauseBtn);
        pauseHighlight.AddState("Idle", 0, true);
        // The trigger enters Pause from any state, and after 0.3 seconds the exit transition
        // returns it to Idle.
        pauseHighlight.AddState("Pause", 0.3f).AddTransition("Idle").AfterExitTime();
        pauseHighlight.AddAnyStateTransition("Pause").WhenTrigger("pause");

        currentPageTxt = Theme.Text(this, "Title", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        // The full title width is just the start; FitTitle narrows it when the logo shows.
        currentPageTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(TitleWidth, 110), new Vector2(0.5f, 0));
        // A long title (a mode's name, a language's longer words) takes two lines or a smaller size, never the logo's place.
        Theme.FitWhole(currentPageTxt);
        currentPageTxt.minSize = 34;

        infoRow = AddChild(new UIElement("InfoRow"));
        infoRow.anchorMin = new Vector2(0, 0);
        infoRow.anchorMax = new Vector2(1, 0);
        infoRow.pivot = new Vector2(0.5f, 0);
        // The buttons and title take 14 to 124 (14 + 110), so this row starts 8 beyond them.
        infoRow.anchoredPosition = new Vector2(0, 132);
        infoRow.sizeDelta = new Vector2(-64, 66);

        // It hangs on the row itself, not on the quiz group, since looks other than the quiz show
        // it.
        scoreTotalGO = Pill(infoRow, "ScoreTotal", new Vector2(1, 0.5f), 0, 280, Theme.Accent);
        scoreTotalTxt = PillText(scoreTotalGO, "0", Theme.TextDark);

        quizGroup = infoRow.AddChild(new UIElement("QuizGroup"));
        quizGroup.Stretch();
        score = Pill(quizGroup, "Score", new Vector2(1, 0.5f), 0, 300, Theme.Success);
        scoreAnimator = new AnimationController(score);
        scoreAnimator.AddState("Score", 0, true);
        scoreAnimator.AddState("Goal", 0, true);
        // ToGoal falls back to Score by itself after 0.4 seconds, while Goal holds until another
        // trigger or a Play call. ApplyLook shows the goal text in Goal and ToGoal.
        scoreAnimator.AddState("ToGoal", 0.4f).AddTransition("Score").AfterExitTime();
        scoreAnimator.AddAnyStateTransition("Goal").WhenTrigger("goal");
        scoreAnimator.AddAnyStateTransition("ToGoal").WhenTrigger("toGoal");
        scoreAnimator.AddAnyStateTransition("Score").WhenTrigger("score");
        scoreTxt = PillText(score, "0", Theme.TextLight);
        increase = score.AddChild(new UIElement("Increase"));
        increase.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        Theme.Text(increase, "Arrow", "\u2191", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true).Stretch();
        // Hidden at rest; CountScore shows the arrow while the score climbs and hides it at the
        // end of the run.
        increase.SetActive(false);
        scoreGoalText = Theme.Text(quizGroup, "ScoreGoal", "", Theme.SmallSize, Theme.Accent, TextAlignment.MiddleRight, true);
        scoreGoalText.Place(new Vector2(1, 0.5f), new Vector2(-316, 0), new Vector2(200, 66), new Vector2(1, 0.5f));
        // A transparent pill with the size and place of the score pill, carrying an animator of
        // its own.
        scoreParty = Pill(quizGroup, "ScoreParty", new Vector2(1, 0.5f), 0, 300, Color.clear);
        scorePartyAnimator = new AnimationController(scoreParty);
        scorePartyAnimator.AddState("Score", 0, true);

        combo = Pill(quizGroup, "Combo", new Vector2(0, 0.5f), 0, 300, Theme.PrimaryDark);
        comboTxt = Theme.Text(combo, "ComboText", "0", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        comboTxt.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(80, 60), new Vector2(0, 0.5f));
        comboHeaderGUI = combo.AddChild(new ComboHeaderGUI());
        comboHeaderGUI.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(180, 56), new Vector2(1, 0.5f));
        comboGoal = combo.AddChild(new UIElement("ComboGoal"));
        comboGoal.Stretch();
        comboGoalAnimator = new AnimationController(comboGoal);
        comboGoalAnimator.AddState("GoalIdle", 0, true);
        // No transition leads out of GoalCheck, and ApplyLook paints the goal text green while it
        // lasts. ClearQuizHeaderGoals returns to GoalIdle by playing it directly.
        comboGoalAnimator.AddState("GoalCheck", 0.5f, true);
        comboGoalAnimator.AddAnyStateTransition("GoalCheck").WhenTrigger("Check");
        comboGoal.SetActive(false);
        goalText = Theme.Text(quizGroup, "Goal", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        Theme.FitWhole(goalText);
        // This place and the timer's below are starting values; FitQuizRow sets both anew while a
        // quiz is under way and the timer shows.
        goalText.Place(new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(200, 66));

        timerContainer = Pill(quizGroup, "Timer", new Vector2(0.5f, 0.5f), 90, 200, Theme.Surface);
        timerAnimator = new AnimationController(timerContainer);
        timerAnimator.AddState("Idle", 0, true);
        timeText = PillText(timerContainer, "", Theme.TextDark);
        timerContainer.SetActive(false);

        // The two labels fit side by side in 420: the count ends at 24 + 120 = 144 and the score
        // begins at 420 - 24 - 240 = 156.
        quarantineGO = Pill(infoRow, "Quarantine", new Vector2(0, 0.5f), 0, 420, Theme.Danger);
        quarantineCount = Theme.Text(quarantineGO, "Count", "0", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleLeft, true);
        quarantineCount.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(120, 60), new Vector2(0, 0.5f));
        scoreQuarantineTxt = Theme.Text(quarantineGO, "Score", "0", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleRight, true);
        scoreQuarantineTxt.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(240, 60), new Vector2(1, 0.5f));

        dailyPlayTimeGO = Pill(infoRow, "DailyPlayTime", new Vector2(0.5f, 0.5f), 0, 240, Theme.PrimaryDark);
        dailyPlayTimeTxt = PillText(dailyPlayTimeGO, "", Theme.TextLight);
        dailyPlayTimeGO.SetActive(false);

        logoContainer = AddChild(new UIElement("LogoContainer"));
        // Starts 18 beyond the back button, which ends at 32 + 110 = 142, and ends at 160 + 230 =
        // 390. FitTitle reads this right edge, so moving or widening the logo also narrows the
        // title.
        logoContainer.Place(new Vector2(0, 0), new Vector2(160, 38), new Vector2(230, 85), new Vector2(0, 0));
        companyLogo = logoContainer.AddChild(new Image("Logo") { preserveAspect = true, raycastTarget = false });
        companyLogo.Stretch();
        companyLogo.SetActive(false);
        corporateLogoStatic = AddChild(new Image("CorporateLogoStatic") { preserveAspect = true, raycastTarget = false });
        // Both static logos sit 1000 to the left of the bar's edge and start inactive, so they
        // take no room in it.
        corporateLogoStatic.Place(new Vector2(0, 0), new Vector2(-1000, 0), new Vector2(230, 85));
        corporateLogoStatic.SetActive(false);
        collectionLogoStaticRect = AddChild(new UIElement("CollectionLogoStatic"));
        collectionLogoStaticRect.Place(new Vector2(0, 0), new Vector2(-1000, 0), new Vector2(230, 85));
        collectionLogoStatic = collectionLogoStaticRect.AddChild(new Image("Image") { preserveAspect = true, raycastTarget = false });
        collectionLogoStatic.Stretch();
        collectionLogoStaticRect.SetActive(false);

        collectionGO = infoRow.AddChild(new UIElement("CollectionGroup"));
        collectionGO.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(300, 62), new Vector2(0, 0.5f));
        collectionToggle = SideToggle(collectionGO, "CollectionToggle", () => Phrases.Dynamic(515));
        corporateGO = infoRow.AddChild(new UIElement("CorporateGroup"));
        // 316 is the first toggle's 300 plus a gap of 16, the same numbers as ToggleWidth and
        // InfoRowGap; FitSideToggles replaces it at run time.
        corporateGO.Place(new Vector2(0, 0.5f), new Vector2(316, 0), new Vector2(300, 62), new Vector2(0, 0.5f));
        corporateToggle = SideToggle(corporateGO, "CorporateToggle", () => Phrases.Dynamic(518));
        collectionGO.SetActive(false);
        corporateGO.SetActive(false);

        // Must stay last: ApplyLook touches nearly all the elements built above. It gives the bar
        // a consistent look before the first LateUpdate takes over with the animator's "type".
        ApplyLook(HeaderAnimatorType.general);
    }

    /// <summary>
    /// The anchor doubles as the pivot, so a pill at 1 grows leftwards from the right edge and one
    /// at 0 rightwards from the left. The result is an Image even though the type says UIElement,
    /// and ApplyLook relies on that when it casts the timer's pill to colour it.
    /// </summary>
    private static UIElement Pill(UIElement parent, string name, Vector2 anchor, float x, float width, Color color)
    {
        var pill = parent.AddChild(new Image(name) { color = color, cornerRadius = 33, raycastTarget = false });
        pill.Place(anchor, new Vector2(x, 0), new Vector2(width, 62), anchor);
        return pill;
    }

    private static Label PillText(UIElement pill, string text, Color color)
    {
        var label = Theme.Text(pill, "Text", text, Theme.SmallSize, color, TextAlignment.MiddleCenter, true);
        label.Stretch(8);
        return label;
    }

    /// <summary>
    /// Attaches no click handler; ChangeSelectedTrainingType does that. The colour changer added as
    /// a child is what RefreshToggleColours later finds by searching the children.
    /// </summary>
    private static Toggle SideToggle(UIElement parent, string name, Func<string> text)
    {
        var toggle = parent.AddChild(new Toggle(name) { color = Theme.PrimaryDark, cornerRadius = 31 });
        toggle.Stretch();
        var label = Theme.Text(toggle, "Label", "", Theme.SmallSize, Theme.TextLight, TextAlignment.MiddleCenter, true).Bind(text);
        label.Stretch(6);
        toggle.AddChild(new Components.ToggleColorChanger { toggleText = label, onColor = Theme.Accent, offColor = Theme.PrimaryDark, textOnColor = Theme.TextDark, textOffColor = Theme.TextLight });
        return toggle;
    }

    /// <summary>
    /// Looks among the ancestors first and then takes the shared one. It can be null, so callers
    /// must check it.
    /// </summary>
    private GUIManager? Manager => FindInParents<GUIManager>() ?? Utility.guiManager;

    /// <summary>
    /// Old listeners are removed first, so calling this again does not make one click run a handler
    /// twice.
    /// </summary>
    public void Initialize()
    {
        backBtn.onClick.RemoveAllListeners();
        backBtn.onClick.AddListener(backBtnClick);
        menuBtn.onClick.RemoveAllListeners();
        menuBtn.onClick.AddListener(menuBtnClick);
        pauseBtn.onClick.RemoveAllListeners();
        pauseBtn.onClick.AddListener(pauseBtnClick);
        comboHeaderGUI?.Initialize(this);
        dailyPlayTimeGO.SetActive(false);
    }

    /// <summary>
    /// Call it once the parameters are loaded, because the toggles' visibility is read from them at
    /// this moment and then kept.
    /// </summary>
    public void AfterLoginInitialize() => ChangeSelectedTrainingType();

    public void menuBtnClick() => Manager?.mainNavRect?.EnableMenu();

    public void pauseBtnClick()
    {
        var manager = Manager;
        if (manager == null) return;
        // Pausing needs a quiz that has started and not finished, and a pause screen that is not
        // open yet, so a second click does nothing.
        if (!Installed.Quiz.Exists || !Installed.Quiz.Started || Installed.Quiz.Finished) return;
        if (manager.guiRects.pauseRect.activeSelf) return;
        pauseHighlight.SetTrigger("pause");
        manager.EnterPause();
    }

    public void SetScoreTotalText(int points) => scoreTotalTxt.text = Utility.getShownPoints(points);

    /// <summary>
    /// Without a player the count shows 0.
    /// </summary>
    public void SetQuarantineText() => quarantineCount.text = (GameData.player?.quarantine ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The look the animator's "type" names: which groups the bar shows.</summary>
    public HeaderAnimatorType look => (HeaderAnimatorType)animator.GetInteger("type");

    /// <summary>
    /// Applying the look every frame lets animator states and quiz progress show without anyone
    /// notifying the bar.
    /// </summary>
    protected override void LateUpdate()
    {
        ApplyLook(look);
        // Screens that take the whole canvas (the login screens) hide the bar.
        var covered = false;
        if (Manager?.screensLayer.Children is { } screens)
            for (var i = 0; i < screens.Count && !covered; i++)
                covered = screens[i] is Game.Screens.Shared.TitledRect { coversTopBar: true } && screens[i].activeSelf;
        var group = GetOrAddCanvasGroup();
        // The bar is hidden by alpha and blocked input, not by SetActive, so its own active flag
        // stays untouched and it returns as soon as no active screen covers it.
        group.alpha = covered ? 0 : 1;
        group.interactable = group.blocksRaycasts = !covered;
    }

    private void ApplyLook(HeaderAnimatorType type)
    {
        // The quiz look keeps its score, combo and pause only while a quiz is under way, not on its results.
        var inQuiz = type is HeaderAnimatorType.quiz && Installed.Quiz.Exists && !Installed.Quiz.Finished;
        // Depends on the look alone, so back stays hidden on a quiz's results too, as long as the
        // type is still quiz.
        backBtn.SetActive(type is not (HeaderAnimatorType.quiz or HeaderAnimatorType.hadi));
        menuBtn.SetActive(type is HeaderAnimatorType.training or HeaderAnimatorType.general or HeaderAnimatorType.simple
            or HeaderAnimatorType.quarantine or HeaderAnimatorType.partyAdmin or HeaderAnimatorType.trainingType
            or HeaderAnimatorType.teamCompetition);
        pauseBtn.SetActive(inQuiz);
        // These two looks carry the side toggles; the logo shows in them and in the team
        // competition.
        var catalogue = type is HeaderAnimatorType.training or HeaderAnimatorType.trainingType;
        logoContainer.SetActive(catalogue || type is HeaderAnimatorType.teamCompetition);
        scoreTotalGO.SetActive(type is HeaderAnimatorType.training or HeaderAnimatorType.general or HeaderAnimatorType.partyUser
            or HeaderAnimatorType.hadi or HeaderAnimatorType.teamCompetition);
        quizGroup.SetActive(inQuiz);
        // The goal's visibility follows the score animator's state, so showing it means firing a
        // trigger, not calling SetActive.
        scoreGoalText.SetActive(scoreAnimator.CurrentStateName is "Goal" or "ToGoal");
        goalText.SetActive(goalText.text.Length > 0);
        goalText.color = comboGoalAnimator.CurrentStateName == "GoalCheck" ? Theme.Success : Theme.TextLight;
        quarantineGO.SetActive(type is HeaderAnimatorType.quarantine);
        // The parameter name must match this spelling wherever the flag is set.
        var alert = timerAnimator.GetBool("IsTimerAllert");
        ((Image)timerContainer).color = alert ? Theme.Danger : Theme.Surface;
        timeText.color = alert ? Theme.TextLight : Theme.TextDark;
        // Both flags start false, so no toggle appears before ChangeSelectedTrainingType has run.
        collectionGO.SetActive(catalogue && showCollection);
        corporateGO.SetActive(catalogue && showCorporate);
        // The fitting comes last because it reads activeSelf of the logo, the pills and the
        // toggles, all switched above; done earlier it would measure the previous frame's look.
        FitTitle();
        if (catalogue) FitSideToggles();
        if (inQuiz) FitQuizRow();
    }

    /// <summary>
    /// The widest the title gets; half of it, 350, is the narrowest.
    /// </summary>
    private const float TitleWidth = 700;
    private const float TitleGap = 16;

    /// <summary>The title stays centred, as wide as the logo on the left and its mirror on the right leave it.</summary>
    private void FitTitle()
    {
        var half = TitleWidth / 2;
        // Room is measured from the bar's centre to the logo's right edge at 390 and doubled to
        // keep the title centred. A bar 1300 wide gives 650 - 390 - 16 = 244, so 488; one 1080
        // wide gives 134, so the minimum of 350 applies.
        if (logoContainer.activeSelf) half = Math.Min(half, rect.width / 2 - (logoContainer.anchoredPosition.X + logoContainer.sizeDelta.X) - TitleGap);
        var width = Math.Max(TitleWidth / 2, 2 * half);
        // Written only when it moves by more than half a unit, so a steady layout does not set the
        // size every frame.
        if (Math.Abs(currentPageTxt.sizeDelta.X - width) > 0.5f) currentPageTxt.sizeDelta = currentPageTxt.sizeDelta with { X = width };
    }

    /// <summary>
    /// The quiz row between the combo pill (left) and the score pill (right): the score goal beside the score, the clock
    /// beside the goal, the kind's own goal in what is left, so the clock never sits on a goal.
    /// </summary>
    private void FitQuizRow()
    {
        // left and right bound the free stretch, and each shown element takes its width and a gap
        // off the right end. In a row 1016 wide with both pills at 300 they start at 316 and 700.
        // A goal label 112 wide goes to 588 and leaves 572, the clock takes 190 at 382 and leaves
        // 366, and the kind's goal gets the last 50.
        var left = combo.activeSelf ? combo.sizeDelta.X + InfoRowGap : 0;
        var right = infoRow.rect.width - (score.activeSelf ? score.sizeDelta.X + InfoRowGap : 0);
        if (scoreGoalText.activeSelf)
        {
            var width = Math.Clamp(scoreGoalText.GetPreferredWidth() + 12, 60, 200);
            scoreGoalText.Place(new Vector2(0, 0.5f), new Vector2(right - width, 0), new Vector2(width, 66), new Vector2(0, 0.5f));
            right -= width + InfoRowGap;
        }
        if (timerContainer.activeSelf)
        {
            // On a narrow row the clock shrinks, down to 0 when nothing is left, instead of
            // sliding over the combo.
            var width = Math.Clamp(right - left, 0, TimerWidth);
            timerContainer.Place(new Vector2(0, 0.5f), new Vector2(right - width, 0), new Vector2(width, 62), new Vector2(0, 0.5f));
            right -= width + InfoRowGap;
        }
        // The remainder can be negative after the last gap is taken off, so it is cut at 0.
        goalText.Place(new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(Math.Max(0, right - left), 66), new Vector2(0, 0.5f));
    }

    public const float TimerWidth = 190;

    public const float ToggleWidth = 300;
    public const float InfoRowGap = 16;

    /// <summary>The side toggles share what the row leaves beside the total score, so a narrow window never stacks them on it.</summary>
    private void FitSideToggles()
    {
        // The total score's pill is counted only while it shows; in the trainingType look the
        // toggles share the whole row.
        var room = infoRow.rect.width - (scoreTotalGO.activeSelf ? scoreTotalGO.sizeDelta.X + InfoRowGap : 0);
        var shown = (collectionGO.activeSelf ? 1 : 0) + (corporateGO.activeSelf ? 1 : 0);
        // shown is the divisor below, and with no toggle there is nothing to place.
        if (shown == 0) return;
        // With the 280 pill showing, a row of 1016 leaves 720, and two toggles would get 352 each,
        // cut to 300. A row of 800 leaves 504, so each gets 244 and the second starts at 260.
        var width = Math.Clamp((room - InfoRowGap * (shown - 1)) / shown, 0, ToggleWidth);
        var x = 0f;
        // Every frame of the catalogue: the two toggles are walked without an array made for them.
        foreach (var group in (ReadOnlySpan<UIElement>)[collectionGO, corporateGO])
        {
            // A hidden toggle does not advance x, so the corporate one alone moves to the left
            // edge.
            if (!group.activeSelf) continue;
            group.anchoredPosition = new Vector2(x, 0);
            group.sizeDelta = new Vector2(width, group.sizeDelta.Y);
            x += width + InfoRowGap;
        }
    }
}
