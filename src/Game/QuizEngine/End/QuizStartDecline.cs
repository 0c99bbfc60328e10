using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Session;

namespace QuizClient.Game.QuizEngine.End;

/// <summary>The start panel was declined: the quiz ends before it starts and the player is back on the level map.</summary>
public static class QuizStartDecline
{
    public static void Decline(QuizBase quiz)
    {
        quiz.quizRect.SetInteractableOptionButtons(false);
        quiz.quizRect.HideOptionButtons();
        quiz.ResetEnd();
        quiz.stage.ReturnToLevelMap();
        if (Utility.quizBase == quiz) Utility.quizBase = null;
    }
}
