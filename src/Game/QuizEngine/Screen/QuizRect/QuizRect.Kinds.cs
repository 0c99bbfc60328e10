/*
 * Gives question kinds finer control of the screen: single options, the true/false group, the move
 * button, the combo goal and the in-quiz popup. Option methods take a button index from 0 to 3 and
 * check it before touching questionBtns, so other indexes are ignored or get a neutral answer.
 * Showing a group and starting its animation are separate calls.
 */
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.QuizEngine.Widgets;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    Bar01 IQuizScreen.bar01 => bar01;
    Bar02 IQuizScreen.bar02 => bar02;
    Heart IQuizScreen.jokerToHealthPoint => jokerToHealthPoint;

    public void ShowMoveButton(bool shown)
    {
        moveButton.SetActive(shown);
        // The button overlaps the joker buttons, so it is made the last child of the body each
        // time it is shown.
        if (shown) moveButton.SetAsLastSibling();
    }

    // ---- options one at a time --------------------------------------------------------------------

    public int GetOptionId(int button) => button is >= 0 and <= 3 ? questionBtns[button].id : 0;

    public bool IsOptionInteractable(int button) => button is >= 0 and <= 3 && questionBtns[button].interactable;

    public void SetOptionInteractable(int button, bool interactable)
    {
        if (button is >= 0 and <= 3) questionBtns[button].interactable = interactable;
    }

    public void SetOptionShown(int button, bool shown)
    {
        if (button is >= 0 and <= 3) questionBtns[button].SetActive(shown);
    }

    public void SetOptionClick(int button, Action? listener)
    {
        if (button is < 0 or > 3) return;
        // Old listeners go first, so repeated calls never stack up clicks; passing null leaves the
        // option without any.
        questionBtns[button].onClick.RemoveAllListeners();
        if (listener != null) questionBtns[button].onClick.AddListener(listener);
    }

    public void SetHiddenOption(int button, bool hidden)
    {
        // Sets only the animator's flag; the button's active state stays as SetOptionShown left
        // it.
        if (button is >= 0 and <= 3) questionBtns[button].animator.SetBool("HiddenOption", hidden);
    }

    // ---- true/false ----------------------------------------------------------------------------

    public void ShowTrueFalse(bool shown) => trueFalseContainer.SetActive(shown);

    /// <summary>
    /// Fires the trigger only. The group starts switched off, so ShowTrueFalse(true) is needed as
    /// well.
    /// </summary>
    public void TrueFalseAppear() => trueFalseAnimator.SetTrigger("appear");

    public void SetRandomAnswerText(string text) => randomAnswerText.text = text;

    // ---- top bar's combo goal -----------------------------------------------------------------

    public void ShowHeaderComboGoal(string text)
    {
        if (header == null) return;
        header.comboGoal.SetActive(true);
        header.goalText.text = text;
    }

    public void HeaderComboGoalCheck() => header?.comboGoalAnimator.SetTrigger("Check");

    // ---- in-quiz popup -----------------------------------------------------------------------

    public void ShowInQuizPopup(string text)
    {
        popupText.text = text;
        PopupAppear();
    }

    /// <summary>
    /// A closing popup already counts as closed: its root stays active until the Disabled state's
    /// event switches it off, hence the check on the state name.
    /// </summary>
    public bool isPopupOpen => popup.activeSelf && popupAnimator.CurrentStateName != "Disabled";
}
