/*
 * Presents the open question as one large button and, after a right answer, the player who holds
 * it. Initialize sets the text and arms the tap, which requests the quarantine quiz for the stored
 * question's id. SetUser fills in the solver and triggers the matching animation state.
 */
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;
using QuizClient.Game.Demo.Wire;
using QuizClient.Game.Demo.Wire.Records;

namespace QuizClient.Game.Demo.Screens;

/// <summary>The open question's card; it shows who holds it once somebody answered it right.</summary>
public class DemoQuarantineQuestionGUI : Button
{
    public readonly Button btn;
    public readonly AnimationController animator;
    public readonly Image image;
    public readonly Label questionTxt;
    public readonly Label nameTxt;
    public DemoQuestion? question;

    public DemoQuarantineQuestionGUI() : base(nameof(DemoQuarantineQuestionGUI))
    {
        btn = this;
        color = Theme.Surface;
        cornerRadius = Theme.CardRadius;
        // The card rests in "empty" until a trigger arrives; "appear" runs once and passes to
        // "idle" by itself, while the "idle" trigger skips it.
        animator = new AnimationController(this) { DefaultState = "empty" };
        animator.AddState("empty", 1, true);
        animator.AddState("appear", 0.5f).AddTransition("idle").AfterExitTime();
        animator.AddState("idle", 1, true);
        animator.AddAnyStateTransition("appear").WhenTrigger("appear");
        animator.AddAnyStateTransition("idle").WhenTrigger("idle");
        animator.Restart();
        var label = Theme.Text(this, "Label", DemoTexts.OpenQuestion, Theme.SmallSize, Theme.Danger, TextAlignment.MiddleCenter, true);
        label.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(880, 60), new Vector2(0.5f, 0));
        questionTxt = DemoLook.Body(this, "Question", "", Theme.TextDark, Theme.HeadingSize);
        questionTxt.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(880, 400), new Vector2(0.5f, 0));
        var solver = Theme.Text(this, "Solver", DemoTexts.Solver, Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleLeft);
        solver.Place(new Vector2(0, 1), new Vector2(60, -170), new Vector2(300, 60), new Vector2(0, 1));
        image = DemoLook.AvatarBadge(this, "Avatar", 120);
        image.Place(new Vector2(0, 1), new Vector2(60, -40), new Vector2(120, 120), new Vector2(0, 1));
        nameTxt = Theme.Text(this, "Name", DemoTexts.NoSolver, Theme.BodySize, Theme.TextDark, TextAlignment.MiddleLeft, true);
        nameTxt.Place(new Vector2(0, 1), new Vector2(210, -70), new Vector2(650, 70), new Vector2(0, 1));
    }

    /// <summary>
    /// Leaves the solver's name, avatar and animation alone, so a solver set earlier stays on the
    /// card.
    /// </summary>
    public void Initialize(DemoQuestion question)
    {
        SetActive(true);
        this.question = question;
        questionTxt.text = question.question ?? "";
        // Without this, a second Initialize would make one tap send two requests.
        onClick.RemoveAllListeners();
        onClick.AddListener(btnClick);
    }

    public void btnClick()
    {
        if (question != null) DemoNetworkMethods.GetSingleton().EnterQuarantineQuiz(question.id);
    }

    /// <summary>
    /// With isAlready true the card goes straight to "idle"; with false it plays "appear" first.
    /// Missing name parts become empty text.
    /// </summary>
    public void SetUser(UserInfo user, bool isAlready)
    {
        nameTxt.text = (user.name ?? "") + " " + (user.surname ?? "");
        var gui = DemoUtility.demoGUIManager;
        // The avatar needs the manager for its id and picture; without one, the name and the
        // animation still change.
        if (gui != null) DemoLook.SetAvatar(image, gui.getUsedAvatarId(user.avatarId, user.id), user.name, user.surname, gui.getAvatar(user.avatarId, user.id));
        animator.SetTrigger(isAlready ? "idle" : "appear");
    }
}
