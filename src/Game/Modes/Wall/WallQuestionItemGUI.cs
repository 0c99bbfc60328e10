/*
 * Shows one wall question as a row that is one large button, with its points and, once taken, the
 * player who took it. WallRect creates the row and calls Initialize with the item and whether the
 * player belongs to its training. A click on an open question switches the screen to the quiz,
 * leaves the question's ids and score in the shared QuizManager and requests a game key.
 */
using System.Globalization;
using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel;
using QuizClient.Game.Modes.Wall.Records;
using QuizClient.Platform.Animation;
using QuizClient.Game.Screens.Profile;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Modes.Wall;

/// <summary>A wall row: the question and its points; playable by players of its training until somebody takes it.</summary>
public class WallQuestionItemGUI : UIElement
{
    /// <summary>
    /// WallRect adds 16 to this for the list's row size, so a new height reaches the list as well.
    /// </summary>
    public const float Height = 200;

    public readonly AnimationController animator;
    public readonly UIElement userGO;
    public readonly Label usernameTxt;
    public readonly AvatarPicture avatarImg;
    public readonly Label questionTxt;
    public readonly Label pointTxt;
    public readonly Button btn;
    /// <summary>
    /// True once the item names a player who took it, whoever that is; btnClick then does nothing.
    /// </summary>
    public bool isSolved;
    public WallQuestionItem? wallQuestionItem;

    public WallQuestionItemGUI() : base(nameof(WallQuestionItemGUI))
    {
        btn = AddChild(new Button("Button") { color = Theme.Surface, cornerRadius = Theme.CardRadius, tinted = false });
        btn.Stretch();
        questionTxt = Theme.Text(btn, "Question", "", Theme.SmallSize, Theme.TextDark, TextAlignment.UpperLeft, true);
        questionTxt.Place(new Vector2(0, 0), new Vector2(30, 20), new Vector2(700, 100), new Vector2(0, 0));
        pointTxt = Theme.Text(btn, "Points", "", Theme.HeadingSize, Theme.Primary, TextAlignment.MiddleRight, true);
        pointTxt.Place(new Vector2(1, 0), new Vector2(-24, 20), new Vector2(200, 70), new Vector2(1, 0));
        userGO = btn.AddChild(new UIElement("User"));
        userGO.Place(new Vector2(0, 1), new Vector2(30, -10), new Vector2(800, 64), new Vector2(0, 1));
        avatarImg = DuelSide.AvatarImage(userGO, "Avatar");
        avatarImg.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(60, 60), new Vector2(0, 0.5f));
        usernameTxt = Theme.Text(userGO, "Name", "", Theme.SmallSize, Theme.Success, TextAlignment.MiddleLeft, true);
        usernameTxt.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(700, 60), new Vector2(0, 0.5f));
        animator = new AnimationController(this);
        animator.AddState("Idle", 0.2f);
        animator.AddState("Success", 0.4f);
        // The transition starts from any state, so Initialize can fire the trigger without knowing
        // the current one.
        animator.AddAnyStateTransition("Success").WhenTrigger("success");
    }

    public void Initialize(WallQuestionItem item, bool amIAssignedToTraining)
    {
        SetActive(true);
        wallQuestionItem = item;
        isSolved = item.wallUser != null;
        userGO.SetActive(isSolved);
        if (item.wallUser is { } user)
        {
            usernameTxt.text = ((user.name ?? "") + " " + (user.surname ?? "")).Trim();
            DuelSide.SetAvatar(avatarImg, user.avatarId, user.userId);
            // Fires for each taken question whenever its row is filled, so also after a refresh
            // has rebuilt the rows.
            animator.SetTrigger("success");
        }
        questionTxt.text = item.questionText ?? "";
        pointTxt.text = item.score.ToString(CultureInfo.InvariantCulture);
        // Depends on the training alone. A taken question in the player's training stays
        // interactable, and btnClick turns the click away.
        btn.interactable = amIAssignedToTraining;
        // Clearing first keeps a single listener if the row is initialized again; two would start
        // the game twice.
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(btnClick);
    }

    public void btnClick()
    {
        if (isSolved || wallQuestionItem == null) return;
        var gui = Utility.guiManager;
        gui?.CloseAll(null);
        gui?.OpenLoading();
        gui?.EnterQuizRect();
        // Creates the shared manager if there is none yet and otherwise reuses it, replacing the
        // values of the last wall question.
        var manager = Utility.quizManager ??= new QuizEngine.Factory.QuizManager();
        manager.wallTrainingId = wallQuestionItem.trainingId;
        manager.wallQuestionId = wallQuestionItem.questionId;
        manager.wallScore = wallQuestionItem.score;
        // The call takes no arguments, so the ids and the score must be in the manager before it.
        Service.NetworkMethods.GetSingleton().CreateGameKeyWall();
    }
}
