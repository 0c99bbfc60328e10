/*
 * Owns the three jokers of a quiz and decides which buttons can be clicked from the uses so far,
 * the points and the options. The jokers report back by raising usedJokerCount and their own
 * counters. InitJoker clears those counters, while ResetJokers refreshes the jokers themselves, so
 * neither replaces the other. Most state changes set the buttons first and then copy the result to
 * their animators.
 */
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Jokers;

/// <summary>The three jokers of one play, their per-question counters and which of their buttons are clickable.</summary>
public class JokerManager
{
    // Fields rather than a dictionary keyed by the joker type: the first quiz would wait for the runtime to compile
    // the dictionary's code for that enum.
    public readonly JokerEliminate eliminate;
    public readonly JokerGiveAnswer giveAnswer;
    public readonly JokerSecondChance secondChance;
    /// <summary>
    /// Raised by the base Use after a joker's own check, so a check for more than 1 admits two uses
    /// and refuses the third.
    /// </summary>
    public int usedJokerCount;
    public int secondChanceUsed;
    public int giveAnswerUsed;
    public int eliminateUsed;

    public readonly QuizBase quiz;

    public JokerManager(QuizBase quiz)
    {
        // Must come before the jokers are built: their constructors reach the screen and the
        // current question through this field.
        this.quiz = quiz;
        var p = QuizEngineHooks.parameters;
        var screen = quiz.quizRect;
        eliminate = new JokerEliminate(this, screen.eliminateButton, p.joker_eliminate);
        giveAnswer = new JokerGiveAnswer(this, screen.giveAnswerButton, p.joker_give_answer);
        secondChance = new JokerSecondChance(this, screen.secondChanceButton, p.joker_second_chance);
        // The buttons start closed and wait for SetInteractableJoker to open them.
        DisableInteractableJoker();
    }

    public void InitJoker()
    {
        usedJokerCount = 0;
        secondChanceUsed = 0;
        giveAnswerUsed = 0;
        eliminateUsed = 0;
    }

    /// <summary>Every joker takes the new question (the eliminate joker its wrong options).</summary>
    public void ResetJokers()
    {
        eliminate.Reset();
        giveAnswer.Reset();
        secondChance.Reset();
    }

    /// <summary>
    /// Closes the buttons and shows it in their animators, unlike
    /// SetUnInteractableJokerWithoutDisable, which leaves the animators alone.
    /// </summary>
    public void DisableInteractableJoker()
    {
        var screen = quiz.quizRect;
        screen.eliminateButton.interactable = false;
        screen.giveAnswerButton.interactable = false;
        screen.secondChanceButton.interactable = false;
        DisableJokerButtonsInNeed();
    }

    /// <summary>
    /// Opens what the player can afford. With one use made and points equal to the cost,
    /// give-answer opens; eliminate also needs every option to be still enabled. Second chance
    /// stays closed and opens only through SecondChanceUse.
    /// </summary>
    public void SetInteractableJoker()
    {
        var screen = quiz.quizRect;
        var p = QuizEngineHooks.parameters;
        var points = QuizBase.playerJokerPoint;
        screen.secondChanceButton.interactable = false;
        screen.eliminateButton.interactable = usedJokerCount <= 1 && points >= p.joker_eliminate && !quiz.isAtLeastOneAnswerDisabled();
        screen.giveAnswerButton.interactable = usedJokerCount < 2 && points >= p.joker_give_answer;
        DisableJokerButtonsInNeed();
    }

    /// <summary>
    /// Leaves second chance as the only clickable joker.
    /// </summary>
    public void SecondChanceUse()
    {
        var screen = quiz.quizRect;
        screen.eliminateButton.interactable = false;
        screen.giveAnswerButton.interactable = false;
        screen.secondChanceButton.interactable = true;
        DisableJokerButtonsInNeed();
    }

    public void SetUnInteractableJokerWithoutDisable()
    {
        var screen = quiz.quizRect;
        screen.eliminateButton.interactable = false;
        screen.giveAnswerButton.interactable = false;
        screen.secondChanceButton.interactable = false;
        // The move button stays usable while the jokers are closed.
        if (screen.isMoveButtonShown && screen.moveButton != null) screen.moveButton.interactable = true;
    }

    public void DisableJokerButtonsActivateMoveButton()
    {
        var screen = quiz.quizRect;
        foreach (var button in new[] { screen.eliminateButton, screen.giveAnswerButton, screen.secondChanceButton })
        {
            button.interactable = false;
            screen.GetAnimator(button)?.SetBool("Enabled", false);
        }
        // Here the move button is enabled whenever it exists, whether or not it is marked as
        // shown.
        if (screen.moveButton == null) return;
        screen.moveButton.interactable = true;
        screen.GetAnimator(screen.moveButton)?.SetBool("Enabled", true);
    }

    private void DisableJokerButtonsInNeed()
    {
        var screen = quiz.quizRect;
        var buttons = new List<Button> { screen.secondChanceButton, screen.giveAnswerButton, screen.eliminateButton };
        if (screen.isMoveButtonShown && screen.moveButton != null) buttons.Add(screen.moveButton);
        // Copies the current flags, so callers must set interactable before calling this.
        foreach (var button in buttons) screen.GetAnimator(button)?.SetBool("Enabled", button.interactable);
    }
}
