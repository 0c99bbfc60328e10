/*
 * Builds the demo's top bar and switches its parts according to one look number. SetAnimator is
 * the centre: it stores the look in the animator's "type" and shows or hides the quarantine parts,
 * the combo stars and the title to match. SetGUI derives title and look from a stage, while
 * SetQuizStartGUI and SetQuizGUI choose the quiz looks. The score and clock are only hidden here
 * when a quiz look ends; their own Initialize methods bring them back.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Demo.Quizzes;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The demo's top bar: the stage's title and look and, in a quiz, the combo stars, the score and the clock.</summary>
public class DemoHeader : HeaderBase
{
    /// <summary>The looks by the animator's "type": 1 general, 2 quiz, 4 quarantine, 6 party admin, 8 quiz start.</summary>
    public const int General = 1, Quiz = 2, QuarantineLook = 4, PartyAdmin = 6, QuizStart = 8;

    public readonly AnimationController animator;
    public readonly Label currentPageTxt;
    public readonly Label quarantineRightTxt;
    public readonly UIElement quarantineGO;
    public readonly DemoHeaderTimeGUI demoHeaderTimeGUI;
    public readonly DemoHeaderScoreGUI demoHeaderScoreGUI;
    public readonly DemoHeaderQuarantineGUI demoHeaderQuarantineGUI;
    public readonly Label comboTxt;
    public int combo;
    /// <summary>
    /// Set this before calling SetCombo, which reads it to build the stars; zero or less shows
    /// none.
    /// </summary>
    public int comboLimit;

    public DemoHeader() : base(nameof(DemoHeader))
    {
        // Anchors at both sides make the bar as wide as its parent, so the zero width in sizeDelta
        // adds nothing.
        anchorMin = new Vector2(0, 0);
        anchorMax = new Vector2(1, 0);
        pivot = new Vector2(0.5f, 0);
        sizeDelta = new Vector2(0, Theme.HeaderHeight);
        animator = new AnimationController(this);
        animator.AddState("idle", 1, true);
        animator.Restart();
        var bar = AddChild(new Image("Bar") { color = Theme.HeaderBar });
        bar.Stretch();
        currentPageTxt = Theme.Text(this, "Title", "", Theme.TitleSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        currentPageTxt.Stretch(20);
        quarantineGO = AddChild(new Image("Quarantine") { color = Theme.Danger, cornerRadius = 36, raycastTarget = false });
        quarantineGO.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(170, 90), new Vector2(1, 0.5f));
        quarantineRightTxt = Theme.Text(quarantineGO, "Rights", "", Theme.HeadingSize, Theme.TextLight, TextAlignment.MiddleCenter, true);
        quarantineRightTxt.Stretch();
        demoHeaderQuarantineGUI = AddChild(new DemoHeaderQuarantineGUI());
        demoHeaderQuarantineGUI.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(240, 90), new Vector2(0, 0.5f));
        demoHeaderScoreGUI = AddChild(new DemoHeaderScoreGUI());
        demoHeaderScoreGUI.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(290, 100), new Vector2(0, 0.5f));
        demoHeaderTimeGUI = AddChild(new DemoHeaderTimeGUI());
        demoHeaderTimeGUI.Place(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(230, 100), new Vector2(1, 0.5f));
        comboTxt = Theme.Text(this, "Combo", "", Theme.HeadingSize, Theme.Accent, TextAlignment.MiddleCenter, true);
        comboTxt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 100));
        // Comes last because it switches children that must already exist.
        SetAnimator(General);
    }

    /// <summary>
    /// Read back from the animator, so the look is kept in one place only.
    /// </summary>
    public int Look => animator.GetInteger("type");

    /// <summary>Shows the bar in its general look.</summary>
    public void Initialize()
    {
        SetActive(true);
        currentPageTxt.text = "";
        SetAnimator(General);
    }

    public void SetAnimator(int type)
    {
        animator.SetInteger("type", type);
        // Activating the quarantine clock also restarts it, since it resets itself when enabled.
        quarantineGO.SetActive(type == QuarantineLook);
        demoHeaderQuarantineGUI.SetActive(type == QuarantineLook);
        var inQuiz = type is Quiz or QuizStart;
        comboTxt.SetActive(inQuiz);
        // The title and the stars both sit in the middle of the bar, so just one of them is shown
        // at a time.
        currentPageTxt.SetActive(!inQuiz);
        // Entering a quiz look does not show the score or clock, because a quiz may have no use
        // for one of them.
        if (!inQuiz)
        {
            demoHeaderScoreGUI.SetActive(false);
            demoHeaderTimeGUI.SetActive(false);
        }
    }

    public void SetText(string text) => currentPageTxt.text = text;

    /// <summary>
    /// Uses the demo's current stage.
    /// </summary>
    public void SetGUI() => SetGUI(DemoUtility.demoStage);

    /// <summary>The stage's title and look; a top bar the stage's screen closed (the end screen's) stays closed.</summary>
    public void SetGUI(DemoStage stage)
    {
        // The four map stages share one title, and a stage not listed gets a blank one.
        SetText(stage switch
        {
            DemoStage.FIRST_LEVEL_MAP or DemoStage.SECOND_LEVEL_MAP or DemoStage.THIRD_LEVEL_MAP or DemoStage.FOURTH_LEVEL_MAP => DemoTexts.Map,
            DemoStage.LEADERBOARD => DemoTexts.Leaderboard,
            DemoStage.QUARANTINE => DemoTexts.Quarantine,
            DemoStage.DUEL => DemoTexts.Duel,
            _ => "",
        });
        // Stages other than the leaderboard and quarantine use the general look, which also hides
        // a quiz's score and clock.
        SetAnimator(stage switch { DemoStage.LEADERBOARD => PartyAdmin, DemoStage.QUARANTINE => QuarantineLook, _ => General });
    }

    /// <summary>The look while a quiz's start popup shows: stars idle, the clock for timed kinds, no score yet.</summary>
    public void SetQuizStartGUI()
    {
        SetText("");
        SetAnimator(QuizStart);
        SetCombo(0);
        // Only a quiz built on DemoTimeQuizBase has a countdown to show, so for the others, or
        // with no quiz, the clock is closed.
        if (DemoUtility.quizBase is DemoTimeQuizBase timed) demoHeaderTimeGUI.Initialize(timed.countdownTimer);
        else demoHeaderTimeGUI.Close();
        demoHeaderScoreGUI.Close();
    }

    /// <summary>
    /// Leaves the score, clock and stars' text as they were.
    /// </summary>
    public void SetQuizGUI() => SetAnimator(Quiz);

    /// <summary>The combo stars: as many lit as the combo, out of the limit.</summary>
    public void SetCombo(int value)
    {
        combo = value;
        // With a limit of 5, a combo of 3 gives three filled and two hollow stars, and a combo of
        // 7 gives five filled. The value must not be negative, as a string cannot have a negative
        // length.
        comboTxt.text = comboLimit <= 0 ? "" : new string('\u2605', Math.Min(value, comboLimit)) + new string('\u2606', Math.Max(0, comboLimit - value));
    }

    public void Close() => SetActive(false);
}
