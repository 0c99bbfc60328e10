using QuizClient.Game.Core;
using QuizClient.Game.Screens.LevelMap;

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
        yield return Until(() => lobby.activeSelf && lobby.response?.response?.players?.Count >= 4, "the lobby with simulated team-mates", 30);
        if (Failure != null) yield break;
        yield return Seconds(1.5f);
        Passed("team lobby");
        yield return ShotAndSettle("team-lobby");

        var acceptance = team.teamCompetitionGameAcceptanceGUI;
        yield return Until(() => acceptance.activeSelf, "a match to accept", 30);
        if (Failure != null) yield break;
        Passed("team acceptance");
        yield return ShotAndSettle("team-acceptance");

        var board = team.teamCompetitionInGameGUI;
        yield return Until(() => board.activeSelf, "the match board", 40);
        if (Failure != null) yield break;
        Passed("team board");
        yield return ShotAndSettle("team-board");

        // Back through the strip to the welcome panel, out to the catalogue, and into the map's training again.
        team.teamCompetitionHeaderGUI.backBtn.Press();
        yield return Until(() => welcome.activeSelf, "the welcome panel after the board");
        if (Failure != null) yield break;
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

    private static void PressStart(Screens.TrainingRect catalogue, int trainingId)
    {
        var card = catalogue.Cards.First(c => c.playerTraining?.id == trainingId);
        (card.startBtnNew.activeInHierarchy ? card.startBtnNew : card.startBtnContinue).Press();
    }
}
