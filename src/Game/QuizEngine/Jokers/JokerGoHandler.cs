/*
 * Turns presses on the move button into a held flag and, on each update, matches the button to the
 * player's joker points. It reads the points but does not spend them.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Platform.Animation;
using QuizClient.Platform.Scene;
using QuizClient.Platform.UI;

namespace QuizClient.Game.QuizEngine.Jokers;

/// <summary>The move button that a kind drives with joker points: held while pressed, dead while the wallet is empty.</summary>
public class JokerGoHandler : Node
{
    public bool isRacePressed;
    public bool isDeactive;

    private readonly Button button;
    private readonly AnimationController? animator;

    public JokerGoHandler(Button button, AnimationController? animator) : base(nameof(JokerGoHandler))
    {
        this.button = button;
        this.animator = animator;
    }

    protected override void Update()
    {
        var quiz = Utility.quizBase;
        // With no quiz or a stopped clock, the flags and the button keep their last state.
        if (quiz == null || !quiz.isTimeRunningWithoutIsAnimatingNewQuestionCH()) return;
        isDeactive = QuizBase.playerJokerPoint <= 0;
        // The hold ends when points run out, so after a refill the player must press again.
        if (isDeactive) isRacePressed = false;
        button.interactable = !isDeactive;
        animator?.SetBool("Enabled", !isDeactive);
    }

    public void onPointerDownRaceButton()
    {
        // A press on a disabled button is ignored; a release always clears the flag.
        if (button.IsInteractable()) isRacePressed = true;
    }

    public void onPointerUpRaceButton() => isRacePressed = false;
}
