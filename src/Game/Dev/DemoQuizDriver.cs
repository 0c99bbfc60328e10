using QuizClient.Game.Demo;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;

namespace QuizClient.Game.Dev;

/// <summary>Plays the open demo quiz as a player would, one action a call: start, pick a zombie or a sack, answer.</summary>
public static class DemoQuizDriver
{
    /// <summary>Takes the next action the quiz offers; false when there is nothing to do this frame.</summary>
    /// <param name="right">Whether to answer right.</param>
    public static bool Step(bool right = true)
    {
        var rects = DemoUtility.demoGUIManager?.guiRects;
        var quiz = DemoUtility.quizBase;
        if (rects == null || quiz == null) return false;
        var quizRect = rects.demoQuizRect;
        if (rects.controlDestinyRect.activeSelf)
        {
            rects.controlDestinyRect.startBtn.Press();
            return true;
        }
        if (quizRect.demoQuizStartPopup.activeSelf)
        {
            quizRect.demoQuizStartPopup.acceptBtn.Press();
            return true;
        }
        if (quiz.isFinishedStarted) return false;
        var options = quizRect.demoQuizAreaGUI.options;
        if (quiz.isAnimatingNewQuestion && quizRect.demoQuizAreaGUI.activeSelf && options.Any(o => o.activeInHierarchy && o.IsInteractable()))
        {
            if (quiz is DemoPlantZombiesChallenge { selectedZombie: null }) return PickZombie(quiz);
            if (quiz is DemoSurviveChallenge { currentIndex: < 0 }) return PickSack(quizRect);
            var correct = quiz.getCorrectAnswer();
            var pick = right ? correct : Enumerable.Range(0, options.Count).First(i => i != correct && options[i].activeInHierarchy);
            if (pick < 0) return false;
            options[pick].Press();
            return true;
        }
        return quiz switch
        {
            DemoPlantZombiesChallenge { selectedZombie: null } z when z.isClickable && !z.readyForNextQuestion => PickZombie(z),
            DemoSurviveChallenge { currentIndex: < 0 } => PickSack(quizRect),
            _ => false,
        };
    }

    private static bool PickZombie(DemoQuizBase quiz)
    {
        if (quiz is not DemoPlantZombiesChallenge kind || !kind.isClickable) return false;
        var zombie = kind.zombieList.FirstOrDefault(z => !z.isDone && !z.gonnaExplode && z.activeSelf);
        if (zombie == null) return false;
        zombie.OnTap();
        return true;
    }

    private static bool PickSack(DemoQuizRect quizRect)
    {
        var sack = quizRect.surviveModGUI.content.Children.OfType<SurviveModItemGUI>().FirstOrDefault(s => !s.IsDestroyed && !s.isDecided && s.btn.IsInteractable());
        if (sack == null) return false;
        sack.btn.Press();
        return true;
    }
}
