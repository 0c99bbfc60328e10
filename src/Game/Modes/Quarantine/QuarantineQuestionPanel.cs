/*
 * Shows one quarantine card and starts its quiz when it is pressed. Initialize binds the card to a
 * statistic and its question, then takes one of two paths: a solved card shows its solver and
 * cannot be pressed, an unsolved one listens for WhenClicked. A press first checks the player's
 * rights locally, then through the network service, whose callback hands the question and
 * statistic to the quiz manager and requests the game key. Colour depends on the card's place in
 * the list, which the caller supplies.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Quarantine.Records;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Graphics;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Quarantine;

/// <summary>A quarantine card: its question, its points and count, coloured by how hard it is, and its solver once freed.</summary>
public class QuarantineQuestionPanel : UIElement
{
    public const float Height = 230;

    public static readonly Color green = Color.FromBytes(235, 255, 0);
    public static readonly Color yellow = Color.FromBytes(255, 160, 0);
    public static readonly Color red = Color.FromBytes(255, 97, 97);
    public static readonly Color hardestColor = Color.FromBytes(209, 0, 21);

    /// <summary>
    /// Widths of the first two colour bands, in percent of the list. With 25 and 25, a card at 12.5
    /// is red, one at exactly 25 is already yellow, and from 50 on cards are green.
    /// </summary>
    public float hardPercentage = 25;
    public float averagePercentage = 25;
    public readonly Button cardBtn;
    public readonly Label questionText;
    public readonly Label pointText;
    public readonly Label playerCountText;
    public readonly Label donePlayerNameText;
    public readonly AvatarPicture avatar;
    public readonly Image BGImg;
    public readonly AnimationController animator;
    /// <summary>
    /// Null until Initialize runs; the handlers below return early while it is.
    /// </summary>
    public QuarantineStat? stat;
    public Question? question;

    public QuarantineQuestionPanel() : base(nameof(QuarantineQuestionPanel))
    {
        cardBtn = AddChild(new Button("Card") { color = Theme.Surface, cornerRadius = Theme.CardRadius, tinted = false });
        cardBtn.Stretch();
        // A strip 26 wide along the card's side carries the difficulty colour; it takes no
        // raycasts, so presses on it still reach the button.
        BGImg = cardBtn.AddChild(new Image("BG") { color = green, cornerRadius = Theme.CardRadius, raycastTarget = false });
        BGImg.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(26, Height - 12), new Vector2(0, 0.5f));
        questionText = Theme.Text(cardBtn, "Question", "", Theme.SmallSize, Theme.TextDark, TextAlignment.UpperLeft, true);
        questionText.Place(new Vector2(0, 0), new Vector2(50, 20), new Vector2(700, 120), new Vector2(0, 0));
        pointText = Theme.Text(cardBtn, "Points", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleRight, true);
        pointText.Place(new Vector2(1, 0), new Vector2(-24, 20), new Vector2(200, 70), new Vector2(1, 0));
        playerCountText = Theme.Text(cardBtn, "Count", "", Theme.SmallSize, Theme.TextMuted, TextAlignment.MiddleRight);
        playerCountText.Place(new Vector2(1, 0), new Vector2(-24, 90), new Vector2(200, 44), new Vector2(1, 0));
        avatar = DuelSide.AvatarImage(cardBtn, "Avatar");
        avatar.Place(new Vector2(0, 1), new Vector2(50, -14), new Vector2(64, 64), new Vector2(0, 1));
        donePlayerNameText = Theme.Text(cardBtn, "Solver", "", Theme.SmallSize, Theme.Success, TextAlignment.MiddleLeft, true);
        donePlayerNameText.Place(new Vector2(0, 1), new Vector2(130, -14), new Vector2(620, 64), new Vector2(0, 1));
        animator = new AnimationController(this);
        animator.AddState("Idle", 0.2f);
        animator.AddState("Appear", 0.4f);
        animator.AddAnyStateTransition("Appear").WhenTrigger("appear");
        animator.AddAnyStateTransition("Idle").WhenTrigger("idle");
    }

    /// <summary>The background of a card at <paramref name="topPercentage"/> of the list.</summary>
    public Color ColorFor(float topPercentage, bool hardest) =>
        hardest ? hardestColor : topPercentage < hardPercentage ? red : topPercentage < hardPercentage + averagePercentage ? yellow : green;

    /// <summary>
    /// Binds the card to its data. The statistic has to be stored first, because
    /// SolvedQuarantinedHandle reads the field and does nothing while it is null.
    /// </summary>
    public void Initialize(QuarantineStat stat, Question question, float topPercentage, bool hardest)
    {
        this.stat = stat;
        this.question = question;
        // Clears earlier handlers so that binding the same card again does not start the quiz
        // twice on one press.
        cardBtn.onClick.RemoveAllListeners();
        avatar.SetActive(stat.solved);
        donePlayerNameText.SetActive(stat.solved);
        if (stat.solved) SolvedQuarantinedHandle(stat.questionId);
        else cardBtn.onClick.AddListener(WhenClicked);
        cardBtn.interactable = !stat.solved;
        questionText.text = question.question ?? "";
        // Ten points for each count, the same product Quarantine_challenge awards: a count of 7
        // shows 70. Change both together.
        pointText.text = (stat.count * 10).ToString(CultureInfo.InvariantCulture);
        playerCountText.text = stat.count.ToString(CultureInfo.InvariantCulture);
        BGImg.color = ColorFor(topPercentage, hardest);
    }

    /// <summary>
    /// Writes the solver's name and picture from the statistic's data, where missing entries give
    /// an empty name and -1 for the ids. The argument only picks the animation: the card with that
    /// question id plays "appear", another one "idle". Initialize passes the card's own id, so a
    /// solved card appears.
    /// </summary>
    public void SolvedQuarantinedHandle(int questionId)
    {
        if (stat == null) return;
        donePlayerNameText.text = (stat.Data("name") + " " + stat.Data("surname")).Trim();
        DuelSide.SetAvatar(avatar, stat.DataInt("avatarId", -1), stat.DataInt("userid", -1));
        animator.SetTrigger(questionId == stat.questionId ? "appear" : "idle");
    }

    /// <summary>
    /// Runs the entry into the quiz; without a bound card or a training in session the press does
    /// nothing.
    /// </summary>
    public void WhenClicked()
    {
        var training = Utility.sessionTrainingInfo;
        if (stat == null || question == null || training == null) return;
        var gui = Utility.guiManager;
        // A missing player counts as zero rights, so the popup is shown and no request is sent.
        if ((GameData.player?.quarantine ?? 0) <= 0)
        {
            gui?.guiPopups.popupRect.Show(Phrases.Dynamic(159), false);
            return;
        }
        // Local copies keep the card that was pressed: Initialize could replace the fields before
        // the callback runs.
        var stat0 = stat;
        var question0 = question;
        Service.NetworkMethods.GetSingleton().CheckQuarantineRight(training.id, () =>
        {
            // The manager is created if there is none yet. It must hold the question and statistic
            // before the game key is requested, so that they are in place for whatever the reply
            // starts.
            var manager = Utility.quizManager ??= new QuizEngine.Factory.QuizManager();
            manager.question = question0;
            manager.stat = stat0;
            gui?.CloseAll(null);
            gui?.OpenLoading();
            gui?.EnterQuizRect();
            Service.NetworkMethods.GetSingleton().CreateGameKeyQuarantine(training.id);
        });
    }
}
