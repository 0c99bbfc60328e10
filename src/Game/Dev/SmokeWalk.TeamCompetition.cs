using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Timing;

namespace QuizClient.Game.Dev;

public partial class SmokeWalk
{
    private const int TeamTrainingId = 3;

    /// <summary>The team competition: welcome, the lobby filling with simulated team-mates, acceptance, the countdown and the board.</summary>
    private IEnumerable<object?> TeamCompetitionRoad(GUIManager gui, LevelMapRect map)
    {
        var catalogue = gui.guiRects.trainingRect;
        var mapTraining = Utility.sessionTrainingInfo?.id ?? 0;
        gui.header.backBtnClick();
        yield return Until(() => catalogue.activeSelf && catalogue.Cards.Any(c => c.playerTraining?.id == TeamTrainingId), "the catalogue with the team competition");
        if (Failure != null) yield break;
        yield return Seconds(1f);
        CloseOpenPopups(gui);
        PressStart(catalogue, TeamTrainingId);

        var team = gui.guiRects.teamCompetitionRect;
        var welcome = team.teamCompetitionWelcomeGUI;
        yield return Until(() => team.activeSelf && welcome.activeSelf && welcome.response != null, "the team competition's welcome");
        if (Failure != null) yield break;
        welcome.tutorialGUI.JustClose();
        Passed("team welcome");
        yield return ShotAndSettle("team-welcome");

        welcome.startBtn.Press();
        var lobby = team.teamCompetitionLobbyGUI;
        var acceptance = team.teamCompetitionGameAcceptanceGUI;
        var board = team.teamCompetitionInGameGUI;
        var result = team.teamCompetitionResultGUI;
        // A player who comes back while his match runs (or has just ended) is taken straight to it.
        yield return UntilReal(() => (lobby.activeSelf && lobby.response?.response?.players?.Count >= 4) || acceptance.activeSelf
            || team.teamCompetitionStartingGUI.activeSelf || board.activeSelf || result.activeSelf, "the lobby with simulated team-mates", 30);
        if (Failure != null) yield break;
        if (lobby.activeSelf)
        {
            yield return Seconds(1.5f);
            Passed("team lobby");
            yield return ShotAndSettle("team-lobby");
            yield return UntilReal(() => acceptance.activeSelf, "a match to accept", 30);
            if (Failure != null) yield break;
            Passed("team acceptance");
            yield return ShotAndSettle("team-acceptance");
        }
        yield return UntilReal(() => board.activeSelf || result.activeSelf, "the match board", 40);
        if (Failure != null) yield break;
        if (result.activeSelf)
        {
            Passed("team result");
            yield return ShotAndSettle("team-result");
            result.backBtn.Press();
        }
        else
        {
            Passed("team board");
            // Let the first tiles come out before the picture.
            yield return Seconds(6f);
            yield return ShotAndSettle("team-board");
        }

        // Back through the strip to the welcome panel, out to the catalogue, and into the map's training again.
        yield return Until(() => team.activeSelf, "the team competition after the match");
        if (Failure != null) yield break;
        if (!welcome.activeSelf)
        {
            team.teamCompetitionHeaderGUI.backBtn.Press();
            yield return Until(() => welcome.activeSelf, "the welcome panel after the board");
            if (Failure != null) yield break;
        }
        team.teamCompetitionHeaderGUI.backBtn.Press();
        yield return Until(() => catalogue.activeSelf && catalogue.Cards.Any(c => c.playerTraining?.id == mapTraining), "the catalogue after the team competition");
        if (Failure != null) yield break;
        yield return Seconds(1f);
        CloseOpenPopups(gui);
        PressStart(catalogue, mapTraining);
        yield return Until(() => map.activeSelf && !map.isBuilding && !gui.guiRects.loadingRect.activeSelf, "the level map after the team competition");
        if (Failure != null) yield break;
        Passed("back on the map after the team competition");
    }

    // The service's lobby and countdowns run on its own clock, which is real time even where the walk's frames are not.
    private IEnumerator UntilReal(Func<bool> condition, string what, float seconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Safe(condition))
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                Failure = what;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    private static void PressStart(Screens.TrainingRect catalogue, int trainingId)
    {
        var card = catalogue.Cards.First(c => c.playerTraining?.id == trainingId);
        (card.startBtnNew.activeInHierarchy ? card.startBtnNew : card.startBtnContinue).Press();
    }
}
