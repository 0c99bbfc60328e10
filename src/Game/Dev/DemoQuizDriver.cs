using System.Numerics;
using QuizClient.Game.Demo;
using QuizClient.Game.Demo.Quizzes;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.Survive;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Props;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Dev;

/// <summary>Plays the open demo quiz as a player would, one action a call: start, pick a zombie or a sack, answer.</summary>
public static class DemoQuizDriver
{
    /// <summary>Takes the next action the quiz offers; false when there is nothing to do this frame.</summary>
    /// <param name="right">Whether to answer right; a wrong answer declines the second chance it is offered.</param>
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
        var area = quizRect.demoQuizAreaGUI;
        if (area.demoSkipGUI.activeInHierarchy && area.demoSkipGUI.btn.IsInteractable())
        {
            area.demoSkipGUI.btn.Press();
            return true;
        }
        var options = area.options;
        if (quiz.isAnimatingNewQuestion && area.CardShown && options.Any(o => o.activeInHierarchy && o.IsInteractable()))
        {
            if (quiz is DemoPlantZombiesChallenge { selectedZombie: null }) return PickZombie(quiz);
            if (quiz is DemoSurviveChallenge { currentIndex: < 0 }) return PickSack(quizRect);
            var correct = quiz.getCorrectAnswer();
            var pick = right ? correct : Enumerable.Range(0, options.Count).FirstOrDefault(i => i != correct && options[i].activeInHierarchy && options[i].IsInteractable(), -1);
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

    /// <summary>Taps the first zombie still about where the window shows it, as a pointer would.</summary>
    private static bool PickZombie(DemoQuizBase quiz)
    {
        if (quiz is not DemoPlantZombiesChallenge kind || !kind.isClickable) return false;
        if (AnimArea.getAnimArea()?.Parent is not SceneStage stage) return false;
        var view = stage.View;
        foreach (var zombie in kind.zombieList.Where(z => !z.isDone && !z.gonnaExplode && z.activeSelf))
        {
            var point = TapPoint(zombie, view);
            // Only a zombie in the window and not under the interface can be tapped.
            if (point.X < 0 || point.Y < 0 || point.X > view.screenSize.X || point.Y > view.screenSize.Y) continue;
            if (EventSystem.current?.Raycast(point) != null) continue;
            if (stage.Tap(point)) return true;
        }
        return false;
    }

    /// <summary>Where a pointer taps a zombie: the middle of its body.</summary>
    public static Vector2 TapPoint(Zombie3D zombie, Scene.Drawing.StageView view) =>
        view.ToScreen(zombie.position + new Vector3(0, 0.22f * zombie.lossyScale.Y, 0));

    private static bool PickSack(DemoQuizRect quizRect)
    {
        var sack = quizRect.surviveModGUI.content.Children.OfType<SurviveModItemGUI>().FirstOrDefault(s => !s.IsDestroyed && !s.isDecided && s.btn.IsInteractable());
        if (sack == null) return false;
        sack.btn.Press();
        return true;
    }
}
