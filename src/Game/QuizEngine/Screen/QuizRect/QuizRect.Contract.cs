/*
 * Passes the quiz session's calls on to the widgets this screen holds: top bar, start panel, jump
 * row, bars and bet bar. Top-bar calls do nothing while header is null, so callers need no check
 * of their own. The control-destiny and free-order screens are reached through Manager instead.
 * When one is missing, its follow-up action runs at once, so the quiz still goes on.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Scoring;
using QuizClient.Game.QuizEngine.Session;
using System.Numerics;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Screen;

public partial class QuizRect
{
    /// <summary>
    /// Explicit members hand the widget fields out through IQuizScreen only, so code holding a
    /// QuizRect does not see these properties.
    /// </summary>
    CriticalBuffController? IQuizScreen.criticalBuffController => criticalBuffController;
    Button IQuizScreen.eliminateButton => eliminateButton;
    Button IQuizScreen.giveAnswerButton => giveAnswerButton;
    Button IQuizScreen.secondChanceButton => secondChanceButton;
    Button? IQuizScreen.moveButton => moveButton;
    public bool isMoveButtonShown => moveButton.activeSelf;
    /// <summary>
    /// Comparing with true turns a missing Manager into "not open" instead of a null result.
    /// </summary>
    public bool isPauseOpen => Manager?.guiRects.pauseRect.activeSelf == true;

    public void SetQuestionNumberText(string text) => questionNumberText.text = text;

    // ---- top bar ----------------------------------------------------------------------------------

    public void SetHeaderScoreText(string text)
    {
        if (header != null) header.scoreTxt.text = text;
    }

    public void SetHeaderComboText(string text)
    {
        if (header != null) header.comboTxt.text = text;
    }

    public void HideHeaderComboGoal()
    {
        if (header == null) return;
        header.comboGoal.SetActive(false);
        header.goalText.text = "";
    }

    public void ClearQuizHeaderGoals() => header?.ClearQuizHeaderGoals();

    public void EnableScoreGoal(int target) => header?.EnableScoreGoal(target);

    public void ScoreGoalReached() => header?.scoreAnimator.SetTrigger("toGoal");

    /// <summary>
    /// Two links may be missing here, the header and its comboHeaderGUI; either one being null
    /// drops the call.
    /// </summary>
    public void ComboSetLimit(int comboLimit) => header?.comboHeaderGUI?.SetComboLimit(comboLimit);

    public void ComboIncrease(int combo) => header?.comboHeaderGUI?.IncreaseCombo(combo);

    public void ComboReset() => header?.comboHeaderGUI?.ResetCombo();

    public void ComboAnimatorStart() => header?.comboHeaderGUI?.ComboAnimatorStart();

    public void ComboAnimatorDisappear() => header?.comboHeaderGUI?.ComboAnimatorDisappear();

    // ---- start panel and pre-quiz screens ----------------------------------------------------------

    public void OpenStartPanel() => quizStartNewGUI.Initialize();

    public void CloseStartPanel() => quizStartNewGUI.Close();

    public void CloseJumpReorder() => jumpReorderGUI.Close();

    public void InitializeJumpReorder() => jumpReorderGUI.Initialize();

    public int jumpButtonsLeft => jumpReorderGUI.Buttons.Count;

    public void DestroyFirstJumpButton() => jumpReorderGUI.DestroyFirst();

    /// <summary>The row of jump buttons, in the scene band on the left, under the bet bar.</summary>
    private Game.QuizEngine.Screen.PreQuiz.JumpReorderGUI BuildJumpReorder()
    {
        // The row shares the bet bar's left edge (40) and width (700). That bar ends at 200 + 60 =
        // 260, so starting at 276 leaves a gap of 16; move both together.
        var row = AddChild(new Game.QuizEngine.Screen.PreQuiz.JumpReorderGUI());
        row.Place(new Vector2(0, 0), new Vector2(40, 276), new Vector2(700, Game.QuizEngine.Screen.PreQuiz.JumpButtonGUI.Height), new Vector2(0, 0));
        return row;
    }

    public void OpenControlDestiny(List<Question> questions, Action afterAction)
    {
        // With a screen, afterAction is handed over to it; without one, afterAction has already
        // run when this method returns. Callers must cope with both orders.
        if (Manager?.guiRects.controlDestinyRect is { } screen) screen.Initialize(questions, afterAction);
        else afterAction();
    }

    public void OpenFreeOrder(List<Question> questions, Action afterAction)
    {
        if (Manager?.guiRects.freeOrderRect is { } screen) screen.Initialize(questions, afterAction);
        else afterAction();
    }

    // ---- bars and bets ---------------------------------------------------------------------------

    public void ShowBar01() => bar01.SetActive();

    public void SetPlayerBar(float value, float? expectedGain)
    {
        // Only null picks the overload without a gain; an expected gain of 0 still goes to the
        // two-value one.
        if (expectedGain == null) bar01.SetPlayerBar(value);
        else bar01.SetPlayerBar(value, expectedGain.Value);
    }

    public void SetExpectedPlayerBar(float value) => bar01.SetExpectedPlayerBar(value);

    public void CreateTargetBar(float value) => bar01.CreateTargetBar(value, 0);

    public void AnimateTargetBar() => bar01.AnimateTargetBar();

    /// <summary>
    /// Gives 0 when no bets are shown.
    /// </summary>
    public int BetBarTimeDecrease() => quizBetGUI.TimeDecrease();

    public void ShowBets(IReadOnlyCollection<BetData> bets) => quizBetGUI.ShowBets(bets);
}
