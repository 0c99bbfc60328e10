/*
 * Presents the chosen quiz and turns the player's click into a start, a return to the level map, a
 * bet request or a course viewer. The constructor builds the whole card once and leaves it hidden;
 * Initialize then fills it from the shared running quiz in Utility.quizBase and rebinds the
 * buttons, so it must run each time the panel is to be shown. Declining fades the panel out
 * through its animator, whose state LateUpdate turns into opacity, and afterwards clears the
 * shared quiz.
 */
using QuizClient.Game.Core.Calls;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;
using QuizClient.Game.Core.Language;

namespace QuizClient.Game.QuizEngine.Screen;

/// <summary>
/// The panel over the scene before a quiz starts: the challenge's icon, name and instructions, an optional micro
/// course, the bet buttons where the service offers bets for the kind, and accept and decline.
/// </summary>
public class QuizStartNewGUI : UIElement
{
    public const int InstructionCount = 34;
    /// <summary>
    /// Seconds between the decline click and the return to the map. It must stay longer than the
    /// 0.4 of the "Disappear" state, or the panel would be closed before it has faded out.
    /// </summary>
    public const float ReturnDelay = 1;
    public const int StartPhrase = 277;
    private static readonly Vector2 CardSize = new(960, 1300);
    private readonly Image card_;

    public readonly Label challengeNameTxt;
    public readonly Image challengeIcon;
    public readonly Label challengeIconLetter;
    public readonly Label topestoText;
    /// <summary>
    /// Indexed by challenge number, so a challenge outside 0 to 33 has no entry and the instruction
    /// area stays empty for it.
    /// </summary>
    public readonly Label?[] instructions = new Label?[InstructionCount];
    public readonly AnimationController panelAnimator;
    public readonly Button declineBtn;
    public readonly Button acceptBtn;
    public readonly Button betTimeBtn;
    public readonly UIElement betTimeGO;
    public readonly Button betComboBtn;
    public readonly UIElement betComboGO;
    public readonly Button microCourseBtn;
    public readonly UIElement microCourseGO;
    /// <summary>
    /// Called once for each opening, so replacing this function changes which viewer the micro
    /// course button creates.
    /// </summary>
    public Func<MicroCourseContainer> microCourseTemplate = () => new MicroCourseContainer();

    /// <summary>The viewer last opened from this panel, while it lives.</summary>
    public MicroCourseContainer? openedMicroCourse;

    public QuizStartNewGUI() : base(nameof(QuizStartNewGUI))
    {
        Stretch();
        var scrim = AddChild(new Image("Scrim") { color = Theme.Scrim });
        scrim.Stretch();
        var card = card_ = Theme.Panel(this, "Card", Theme.Surface, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(CardSize.X, CardSize.Y));

        challengeIcon = card.AddChild(new Image("ChallengeIcon") { color = Theme.Primary, circle = true, raycastTarget = false, preserveAspect = true });
        challengeIcon.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(190, 190), new Vector2(0.5f, 0));
        challengeIconLetter = Theme.Text(challengeIcon, "Letter", "", 96, Theme.TextLight, TextAlignment.MiddleCenter, true);
        challengeIconLetter.Stretch();

        challengeNameTxt = Theme.Text(card, "ChallengeNameTxt", "", Theme.TitleSize, Theme.TextDark, TextAlignment.MiddleCenter, true);
        challengeNameTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(880, 90), new Vector2(0.5f, 0));

        var instructionArea = card.AddChild(new UIElement("Instructions"));
        instructionArea.Place(new Vector2(0.5f, 0), new Vector2(0, 370), new Vector2(860, 430), new Vector2(0.5f, 0));
        // The entries all stretch over the same area and would overlap if two were active. They
        // start inactive, and Initialize activates the one whose index is the challenge.
        for (var i = 0; i < InstructionCount; i++)
        {
            var entry = Theme.Text(instructionArea, "Instruction" + i, "", Theme.BodySize, Theme.TextMuted, TextAlignment.UpperCenter);
            entry.Stretch();
            entry.overflow = TextOverflow.Ellipsis;
            entry.SetActive(false);
            instructions[i] = entry;
        }

        topestoText = Theme.Text(card, "TopestoText", "", Theme.SmallSize, Theme.Primary, TextAlignment.MiddleCenter, true);
        topestoText.Place(new Vector2(0.5f, 0), new Vector2(0, 810), new Vector2(860, 100), new Vector2(0.5f, 0));
        topestoText.overflow = TextOverflow.Overflow;

        var extras = card.AddChild(new HorizontalLayoutGroup("Extras") { spacing = 20, childAlignment = TextAlignment.MiddleCenter });
        extras.Place(new Vector2(0.5f, 0), new Vector2(0, 920), new Vector2(880, 110), new Vector2(0.5f, 0));
        (betTimeGO, betTimeBtn) = Extra(extras, "BetTime", () => Phrases.Dynamic(558), Theme.Warning);
        (betComboGO, betComboBtn) = Extra(extras, "BetCombo", () => Phrases.Dynamic(516), Theme.Warning);
        (microCourseGO, microCourseBtn) = Extra(extras, "MicroCourse", () => Phrases.Dynamic(537), Theme.Success);

        acceptBtn = Theme.Button(card, "AcceptBtn", "", Theme.Primary).BindLabel(() => Phrases.Dynamic(277));
        acceptBtn.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(430, Theme.ButtonHeight), new Vector2(1, 1));
        declineBtn = Theme.Button(card, "DeclineBtn", "", Theme.SurfaceMuted, Theme.TextDark).BindLabel(() => Phrases.Initial(51));
        declineBtn.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(430, Theme.ButtonHeight), new Vector2(0, 1));

        // "Appear" runs on into "Shown" by itself, while "Disappear" can be triggered from any
        // state. No transition leads out of "Disappear", so a reopened panel depends on Initialize
        // playing "Appear".
        panelAnimator = new AnimationController(this);
        panelAnimator.AddState("Appear", 0.3f).AddTransition("Shown").AfterExitTime();
        panelAnimator.AddState("Shown", 0.1f);
        panelAnimator.AddState("Disappear", 0.4f);
        panelAnimator.AddAnyStateTransition("Disappear").WhenTrigger("Disappear");
        SetActive(false);
    }

    /// <summary>
    /// Returns the holder and the button separately: the holder is what gets shown or hidden in the
    /// row, the button is what gets a listener. The holder starts inactive, so an extra stays out
    /// of sight until Initialize finds that it applies. The caption may shrink to size 20 to fit
    /// its 280 wide button.
    /// </summary>
    private static (UIElement, Button) Extra(UIElement parent, string name, Func<string> caption, Platform.Graphics.Color color)
    {
        var holder = parent.AddChild(new UIElement(name + "GO") { sizeDelta = new Vector2(280, 100) });
        var button = Theme.Button(holder, name + "Btn", "", color, Theme.TextDark).BindLabel(caption);
        button.Stretch();
        var label = Theme.LabelOf(button)!;
        label.bestFit = true;
        label.minSize = 20;
        label.maxSize = Theme.SmallSize;
        holder.SetActive(false);
        return (holder, button);
    }

    /// <summary>
    /// Looked up through the parents at each use; null when the panel does not stand under a
    /// QuizRect, which callers have to allow for.
    /// </summary>
    private QuizRect? Screen => FindInParents<QuizRect>();

    private static Session.QuizBase? Quiz => Utility.quizBase;

    public void Initialize()
    {
        var quiz = Quiz;
        SetActive(true);
        SetAsLastSibling();
        panelAnimator.Play("Appear");
        // Without a running quiz the panel falls back to challenge 0 instead of failing.
        var c = quiz?.quiz.challenge ?? 0;

        var icons = Utility.guiManager?.levelIcons;
        // A challenge number outside the icon array, or no screen manager, gives no texture. The
        // image is then a circle in the primary colour carrying the first letter of the name in
        // upper case, so "memory" would show "M". With a texture the colour is white, which leaves
        // the picture untinted, and the letter is emptied.
        challengeIcon.texture = icons != null && c >= 0 && c < icons.Length ? icons[c] : null;
        challengeIcon.color = challengeIcon.texture == null ? Theme.Primary : Platform.Graphics.Color.white;
        var name = Utility.languageManager?.GetChallengeName(c) ?? "";
        challengeNameTxt.text = name;
        challengeIconLetter.text = challengeIcon.texture == null && name.Length > 0 ? name[..1].ToUpperInvariant() : "";

        for (var i = 0; i < instructions.Length; i++)
        {
            var entry = instructions[i];
            if (entry == null) continue;
            entry.SetActive(i == c);
            if (i == c) entry.text = Utility.languageManager?.GetChallengeDescription(i) ?? "";
        }

        // StartPhrase is the same phrase number that the constructor binds to this label, so the
        // two have to be changed together.
        Theme.LabelOf(acceptBtn)!.text = Phrases.Dynamic(StartPhrase);
        var hasMicroCourse = HasMicroCourse(quiz);
        topestoText.text = Phrases.Dynamic(hasMicroCourse ? 352 : 292);

        Bind(declineBtn, declineBtnClick);
        Bind(acceptBtn, acceptBtnClick);
        Bind(betTimeBtn, betTimeBtnClick);
        Bind(betComboBtn, betComboBtnClick);
        Bind(microCourseBtn, microCourseBtnClick);

        var parameters = GameData.pParsed;
        // Comparing with true makes missing parameters count as no bet offered, which hides both
        // bet buttons.
        betTimeGO.SetActive(parameters?.isItTimeBetChallenge(c) == true);
        betComboGO.SetActive(parameters?.isItComboBetChallenge(c) == true);
        microCourseGO.SetActive(hasMicroCourse);
    }

    private static bool HasMicroCourse(Session.QuizBase? quiz) => !string.IsNullOrWhiteSpace(quiz?.quiz.microCourse?.url);

    /// <summary>
    /// Clears before adding because Initialize runs again on the same buttons; otherwise a second
    /// opening would make one click act twice.
    /// </summary>
    private static void Bind(Button button, Action action)
    {
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    public void Close() => SetActive(false);

    public void CloseInstructions()
    {
        foreach (var entry in instructions) entry?.SetActive(false);
    }

    public void acceptBtnClick()
    {
        // Without a running quiz the click does nothing. The questions are requested from the quiz
        // before the manager is told that start was clicked.
        var quiz = Quiz;
        if (quiz == null) return;
        quiz.GetQuestions();
        Utility.quizManager?.StartQuizClicked();
    }

    public void declineBtnClick()
    {
        // Both listeners go first, so a second click during the fade can neither start the quiz
        // nor decline again. The next Initialize binds them anew.
        declineBtn.onClick.RemoveAllListeners();
        acceptBtn.onClick.RemoveAllListeners();
        panelAnimator.SetTrigger("Disappear");
        // Pending delayed calls are dropped so that only one return is scheduled. A panel that is
        // not live skips the delay and returns within the click.
        if (IsLive) CancelInvoke();
        if (IsLive) Invoke(InvokedReturnLevelMap, ReturnDelay);
        else InvokedReturnLevelMap();
    }

    private void InvokedReturnLevelMap()
    {
        var screen = Screen;
        if (screen != null)
        {
            screen.SetTimerAlert(false);
            screen.SetHiddenOptionFalse();
            screen.SetInteractableOptionButtons(false);
            screen.QuestionDisappearAnimEvent();
        }
        // Quiz reads Utility.quizBase on each use, so the reset has to come before that field is
        // cleared at the end; in the other order ResetEnd would be silently skipped.
        Quiz?.ResetEnd();
        Close();
        Utility.guiManager?.ReturnLevelMap();
        Utility.quizBase = null;
    }

    public void betTimeBtnClick() => SendBet(BetType.time);

    public void betComboBtnClick() => SendBet(BetType.combo);

    /// <summary>
    /// Sends 0 for the training or the challenge when there is no session or no running quiz.
    /// </summary>
    private static void SendBet(BetType type) =>
        Installed.Screen.GetBet(Utility.sessionTrainingInfo?.id ?? 0, Quiz?.quiz.challenge ?? 0, type);

    public void microCourseBtnClick()
    {
        var url = Quiz?.quiz.microCourse?.url;
        if (string.IsNullOrWhiteSpace(url)) return;
        var viewer = microCourseTemplate();
        // The viewer goes under the screen manager if there is one, otherwise under this panel,
        // and is moved last among its siblings. It joins the tree before Initialize gives it the
        // address to show.
        Node parent = (Node?)Utility.guiManager ?? this;
        parent.AddChild(viewer);
        viewer.SetAsLastSibling();
        openedMicroCourse = viewer;
        viewer.Initialize(url, "");
    }

    protected override void LateUpdate()
    {
        // The fade out mirrors the fade in: a progress of 0.25 gives an alpha of 0.25 in "Appear"
        // and 0.75 in "Disappear".
        var alpha = panelAnimator.CurrentStateName switch
        {
            "Appear" => panelAnimator.Progress,
            "Disappear" => 1 - panelAnimator.Progress,
            _ => 1f,
        };
        GetOrAddCanvasGroup().alpha = alpha;
        // A short (wide) window gets the whole card, shrunk, buttons included.
        var size = LayoutSize;
        // The tighter side decides, after margins of 60 in height and 40 in width. A layout of
        // 1080 by 1000 gives 940 / 1300 = 0.72 and 1040 / 960 = 1.08, so the scale is 0.72. The
        // card never grows beyond its own size nor shrinks below 0.3, and its offset of -20
        // shrinks along with it.
        var scale = Math.Clamp(Math.Min((size.Y - 60) / CardSize.Y, (size.X - 40) / CardSize.X), 0.3f, 1);
        card_.localScale = new System.Numerics.Vector3(scale, scale, 1);
        card_.anchoredPosition = new Vector2(0, -20 * scale);
    }
}
