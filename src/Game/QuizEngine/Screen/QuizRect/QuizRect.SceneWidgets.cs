/*
 * Gives challenge scenes access to the screen's widgets through IQuizSceneWidgets, together with
 * small calls that show or hide groups of them. The explicit members only hand out the screen's
 * own fields, so a scene that changes a widget changes it for the whole screen.
 */
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.QuizEngine.Widgets;
using QuizClient.Platform.Animation;
using QuizClient.Platform.UI;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    /// <summary>
    /// Explicit members are needed because a C# field cannot implement an interface property.
    /// </summary>
    Button[] IQuizSceneWidgets.passBreakBtns => passBreakBtns;
    AnimationController IQuizSceneWidgets.passBreakButtonsAnimator => passBreakButtonsAnimator;
    Button[] IQuizSceneWidgets.popupButtons => popupButtons;
    AnimationController IQuizSceneWidgets.popupAnimator => popupAnimator;
    Label IQuizSceneWidgets.questionTextLabel => questionText;
    FindYourQuestionContainerGUI IQuizSceneWidgets.findYourQuestionContainerGUI => findYourQuestionContainerGUI;
    Game.QuizEngine.Challenges.SceneKinds.Survive.SurviveModGUI IQuizSceneWidgets.surviveModGUI => surviveModGUI;

    public void ShowPassBreakGroup(bool shown)
    {
        passBreakButtons.SetActive(shown);
        // Raised only when shown, so that it lies over its siblings.
        if (shown) passBreakButtons.SetAsLastSibling();
    }

    public void ShowPopupButtonGroup(bool shown)
    {
        foreach (var button in popupButtons) button.SetActive(shown);
    }

    public void ReEnableScoreGoal(int target) => header?.ReEnableScoreGoal(target);

    public void ShowOptionButtons()
    {
        foreach (var button in questionBtns)
        {
            // An option hidden for this question stays hidden and keeps its interactable state.
            if (button.animator.GetBool("HiddenOption")) continue;
            // Triggers left from the last question are cleared first, or they could play right
            // after "Appear".
            button.ResetAllTriggers();
            button.animator.SetTrigger("Appear");
            button.interactable = true;
        }
    }

    public void ShowMessage(string text) => quizRectMessageGUI.Initialize(text);

    public void ShowMoveInstruction(bool shown) => moveInstructionGO.SetActive(shown);

    public void SetJokerButtonInfo(string text) => jokerButtonInfoText.text = text;
}
