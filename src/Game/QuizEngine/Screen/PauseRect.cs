/*
 * Runs the pause screen from opening to the player's choice. Initialize hides the screen and
 * schedules Init, which shows it, fills the texts and attaches the button listeners. A choice
 * removes those listeners, starts the exit and, after ChoiceDelay, calls the quiz to resume or to
 * end. The listeners double as the flag that a choice is still open: Update and OnEscape do
 * nothing once they are gone. LateUpdate turns the animator's state into the screen's opacity.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// Covers a running quiz while it is paused: names the challenge, warns when quitting now loses the points, and
/// offers continue (also a tap on the background) or quit. The quiz clock is not stopped by this screen.
/// </summary>
public class PauseRect : UIElement
{
    public const float OpenDelay = 0.1f;
    /// <summary>
    /// Longer than the 0.4 of the Disabled state, so the fade can finish before the quiz resumes or
    /// ends.
    /// </summary>
    public const float ChoiceDelay = 1;
    public const int ContinuePhrase = 278;

    public readonly Button continueButton;
    public readonly Button quitButton;
    public readonly Button bg;
    public readonly Label challengeName;
    public readonly Label challengeInfo;
    public readonly Label losePointsTxt;
    /// <summary>
    /// Null until Init first runs, then the same object as ownAnimator.
    /// </summary>
    public AnimationController? animator;

    private readonly AnimationController ownAnimator;

    public PauseRect() : base(nameof(PauseRect))
    {
        Stretch();
        bg = AddChild(new Button("Bg") { color = Theme.Scrim, tinted = false });
        bg.Stretch();
        var card = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 900));
        // The card catches taps itself; otherwise one beside the buttons would reach the
        // background and continue the quiz.
        card.raycastTarget = true;
        var bars = card.AddChild(new UIElement("PauseGlyph"));
        bars.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(120, 120), new Vector2(0.5f, 0));
        // Bars 36 wide centred at -28 and 28 span -46 to -10 and 10 to 46, leaving a gap of 20.
        foreach (var x in new[] { -28f, 28f })
        {
            var bar = bars.AddChild(new Image("Bar") { color = Theme.Primary, cornerRadius = 10, raycastTarget = false });
            bar.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(36, 120));
        }
        challengeName = Theme.Text(card, "ChallengeName", "", Theme.HeadingSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        challengeName.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(840, 90), new Vector2(0.5f, 0));
        challengeInfo = Theme.Text(card, "ChallengeInfo", "", Theme.BodySize, Theme.TextMuted, TextAlignment.UpperCenter);
        challengeInfo.Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(820, 200), new Vector2(0.5f, 0));
        challengeInfo.overflow = TextOverflow.Overflow;
        losePointsTxt = Theme.Text(card, "LosePointsTxt", "", Theme.BodySize, Theme.Danger,
            TextAlignment.MiddleCenter, true).Bind(() => Phrases.Dynamic(526));
        losePointsTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 510), new Vector2(820, 110), new Vector2(0.5f, 0));
        losePointsTxt.overflow = TextOverflow.Overflow;
        quitButton = Theme.Button(card, "QuitButton", "", Theme.Danger).BindLabel(() => Phrases.Dynamic(548));
        quitButton.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(400, Theme.ButtonHeight), new Vector2(0, 1));
        continueButton = Theme.Button(card, "ContinueButton", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(278));
        continueButton.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(400, Theme.ButtonHeight), new Vector2(1, 1));

        ownAnimator = new AnimationController(this);
        ownAnimator.AddState("Idle", 0.1f);
        ownAnimator.AddState("Enabled", 0.25f);
        ownAnimator.AddState("Disabled", 0.4f);
        // Trigger names are lower case while the state names are capitalised; ExitPause relies on
        // the same spelling.
        ownAnimator.AddAnyStateTransition("Enabled").WhenTrigger("enabled");
        ownAnimator.AddAnyStateTransition("Disabled").WhenTrigger("disabled");
        SetActive(false);
    }

    private static Session.QuizBase? Quiz => Utility.quizBase;

    /// <summary>
    /// Prefers the manager this screen sits under and falls back to the shared one; it can still be
    /// null.
    /// </summary>
    private GUIManager? Manager => FindInParents<GUIManager>() ?? Utility.guiManager;

    public void Initialize()
    {
        SetActive(false);
        // Drops calls still waiting from an earlier opening, so an old Continue or Quit cannot
        // fire into this one and Init is not scheduled twice.
        CancelInvoke();
        Invoke(Init, OpenDelay);
    }

    /// <summary>
    /// Runs OpenDelay after Initialize. Until then the screen is hidden and has no choice to offer.
    /// </summary>
    private void Init()
    {
        SetActive(true);
        // Being the last sibling draws the screen over the others under the same parent.
        SetAsLastSibling();
        animator = ownAnimator;
        animator.SetTrigger("enabled");
        var quiz = Quiz;
        challengeName.text = Phrases.Dynamic(271) + (quiz?.GetQuizTypeName() ?? "");
        challengeInfo.text = Phrases.Dynamic(293);
        Theme.LabelOf(continueButton)!.text = Phrases.Dynamic(ContinuePhrase);
        // Sets the warning before the screen is first drawn, without waiting for Update.
        FollowOutcome();
        // Clearing before adding keeps one listener per button when the screen is opened again.
        ResetListeners();
        continueButton.onClick.AddListener(InitiatePauseExit);
        bg.onClick.AddListener(InitiatePauseExit);
        quitButton.onClick.AddListener(InitiateQuitGame);
        // The title follows the screen now that it shows.
        Manager?.SetRectPhrase();
    }

    /// <summary>
    /// The loss warning says what a quit would give now; a kind can change that while the screen is open (its clock
    /// runs on), so it is asked again every frame.
    /// </summary>
    private void FollowOutcome() => losePointsTxt.SetActive(Quiz is { } quiz && !quiz.SuccessIfEndedNow());

    protected override void Update()
    {
        // Once a choice is made the warning stays as it was, so it does not flip during the fade.
        if (quitButton.onClick.ListenerCount > 0) FollowOutcome();
    }

    private void ResetListeners()
    {
        continueButton.onClick.RemoveAllListeners();
        quitButton.onClick.RemoveAllListeners();
        bg.onClick.RemoveAllListeners();
    }

    private void InitiatePauseExit()
    {
        // Removed first, so a second tap cannot schedule another Continue, nor a Quit on top of
        // it.
        ResetListeners();
        ExitPause();
        Invoke(Continue, ChoiceDelay);
    }

    /// <summary>
    /// The question's disappearing animation and the quiz's end mark come at once; ending the quiz
    /// itself waits for ChoiceDelay.
    /// </summary>
    private void InitiateQuitGame()
    {
        ResetListeners();
        ExitPause();
        AnimManager.GetSingleton().QuestionDisappearAnimEvent();
        Quiz?.SetQuizEndStarted();
        Invoke(Quit, ChoiceDelay);
    }

    private void ExitPause()
    {
        var manager = Manager;
        // The manager closes the screen using the animator it is given. Without one, the trigger
        // is set and the screen hidden right here.
        if (manager != null) manager.ExitPause(animator);
        else
        {
            animator?.SetTrigger("disabled");
            SetActive(false);
        }
    }

    /// <summary>
    /// The quiz is looked up when the delay has passed, not when the choice was made; if there is
    /// none by then, nothing happens.
    /// </summary>
    private void Continue() => Quiz?.PauseLevelAfter();

    private void Quit() => Quiz?.ForceEndQuiz();

    /// <summary>Escape continues, as the phone's back key would (the screen manager hands it on when no dialog is over it).</summary>
    public void OnEscape()
    {
        // With no listeners, before Init or after a choice, Escape is ignored.
        if (continueButton.onClick.ListenerCount > 0) InitiatePauseExit();
    }

    protected override void LateUpdate()
    {
        // Opacity rises with Enabled and falls with Disabled: a quarter into Disabled it is 0.75.
        // Idle is fully opaque.
        var alpha = ownAnimator.CurrentStateName switch
        {
            "Enabled" => ownAnimator.Progress,
            "Disabled" => 1 - ownAnimator.Progress,
            _ => 1f,
        };
        GetOrAddCanvasGroup().alpha = alpha;
    }
}
