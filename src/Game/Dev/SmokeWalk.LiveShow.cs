using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Game.Modes.LiveShow;
using QuizClient.Game.Records;

namespace QuizClient.Game.Dev;

public sealed partial class SmokeWalk
{
    /// <summary>The local service's training whose shows run on its clock, the first one shortly after the first visit.</summary>
    private const int ScheduledShowTraining = 9;
    private const int LiveQuestionsPlayed = 2;

    /// <summary>
    /// The live show with its simulated viewers: the waiting room, the show's start, two questions answered right
    /// with their reveals and answer counts, and back to the map while the show goes on.
    /// </summary>
    private IEnumerable<object?> LiveShowRoad(GUIManager gui, LevelMapRect map)
    {
        var training = Utility.sessionTrainingInfo;
        Utility.sessionTrainingInfo = new TrainingInfoGame { id = ScheduledShowTraining, name = "Morning Live Quiz", hadi = "1", showAnswer = "1" };
        var rect = gui.guiRects.hadiRect;
        var game = rect.hadiGameGUI;
        gui.EnterHadi();
        yield return Until(() => rect.hadiWaitingTimeGUI.activeSelf || game.activeSelf, "the live show screen");
        if (Failure != null) yield break;
        Passed("live show waiting room");
        yield return ShotAndSettle("live-waiting");
        var room = rect.hadiWaitingTimeGUI;
        if (room.activeSelf)
        {
            room.infoButton.Press();
            yield return ShotAndSettle("live-info");
            room.popUpInfo.noButton.Press();
        }

        // The show runs on the service's own clock: a walk on a virtual clock faster than it (the headless tests)
        // leaves after the waiting room; in the window the first show starts within its lead.
        var started = Time.unscaledTime + 45;
        while (!(game.activeSelf && game.gameState == HadiGameGUI.GameState.inGame && game.isTimeRunning) && Time.unscaledTime < started) yield return Wait.NextFrame;
        if (!game.isTimeRunning)
        {
            Utility.sessionTrainingInfo = training;
            gui.EnterLevelMap(false);
            yield return Until(() => map.activeSelf && !map.isBuilding, "the level map after the live show");
            yield break;
        }
        // A slow walk can come in late in the show: its last question then ends the road, answered.
        var answered = 0;
        var lastAnswered = false;
        var deadline = Time.unscaledTime + 2 * 30;
        while (answered < LiveQuestionsPlayed && !lastAnswered && Time.unscaledTime < deadline)
        {
            if (game.isTimeRunning && game.response == -1 && game.enterHadiResponse?.questions is { } questions && game.currentQuestion < questions.Count)
            {
                yield return Seconds(0.5f);
                game.optionBtns[questions[game.currentQuestion].answer - 1].Press();
                Passed("live show answer " + (game.currentQuestion + 1));
                answered++;
                lastAnswered = game.currentQuestion >= questions.Count - 1;
                yield return ShotAndSettle("live-question");
                yield return Until(() => !game.isTimeRunning, "the live show's reveal", 30);
                if (Failure != null) yield break;
                yield return Seconds(1);
                yield return ShotAndSettle("live-reveal");
                deadline = Time.unscaledTime + 30;
            }
            yield return Wait.NextFrame;
        }
        if (answered < LiveQuestionsPlayed && !lastAnswered)
        {
            Failure = "the live show's questions";
            yield break;
        }

        Utility.sessionTrainingInfo = training;
        gui.EnterLevelMap(false);
        yield return Until(() => map.activeSelf && !map.isBuilding, "the level map after the live show");
    }
}
