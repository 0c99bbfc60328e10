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
        // A player who comes back while his match runs (or has just ended) is taken straight to it; one whose
        // participations are all used (earlier walks on the same data) is told so over the welcome panel.
        var noRight = team.teamCompetitionNoRightGUI;
        yield return UntilReal(() => (lobby.activeSelf && lobby.response?.response?.players?.Count >= 4) || acceptance.activeSelf
            || team.teamCompetitionStartingGUI.activeSelf || board.activeSelf || result.activeSelf || noRight.activeSelf, "the lobby with simulated team-mates", 30);
        if (Failure != null) yield break;
        var usedUp = noRight.activeSelf;
        if (usedUp)
        {
            yield return Until(() => !gui.guiRects.loadingRect.activeSelf, "the loading cover to lift over the used rights", 10);
            if (Failure != null) yield break;
            Passed("team rights used");
            yield return ShotAndSettle("team-no-rights");
            noRight.btn.Press();
        }
        else if (lobby.activeSelf)
        {
            yield return Seconds(1.5f);
            Passed("team lobby");
            yield return ShotAndSettle("team-lobby");
            yield return UntilReal(() => acceptance.activeSelf, "a match to accept", 30);
            if (Failure != null) yield break;
            Passed("team acceptance");
            yield return ShotAndSettle("team-acceptance");
        }
        if (!usedUp)
        {
            foreach (var step in MatchToResult(gui, board, result)) yield return step;
            if (Failure != null) yield break;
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

    /// <summary>From the countdown or a running match (his own, when he comes back to it) to its result, and out of it.</summary>
    private IEnumerable<object?> MatchToResult(GUIManager gui, Modes.TeamCompetition.Match.TeamCompetitionInGameGUI board, Modes.TeamCompetition.Results.TeamCompetitionResultGUI result)
    {
        yield return UntilReal(() => board.activeSelf || result.activeSelf, "the match board", 40);
        if (Failure != null) yield break;
        if (!result.activeSelf)
        {
            Passed("team board");
            // Let the first tiles come out before the picture.
            yield return Seconds(6f);
            yield return ShotAndSettle("team-board");
            yield return PlayMatch(board);
            if (Failure != null) yield break;
            yield return UntilReal(() => result.activeSelf && !board.activeSelf, "the match's result after the board closes", 70);
            if (Failure != null) yield break;
        }
        yield return Until(() => !gui.guiRects.loadingRect.activeSelf, "the loading cover to lift over the result", 10);
        if (Failure != null) yield break;
        Passed("team result");
        yield return ShotAndSettle("team-result");
        result.backBtn.Press();
    }

    /// <summary>
    /// Plays the match as a person would until he has answered a tile of his band and the beast has been his to
    /// try or gone: the beast first when it is his to take (its window is pictured), right answers throughout.
    /// </summary>
    private IEnumerator PlayMatch(Game.Modes.TeamCompetition.Match.TeamCompetitionInGameGUI board)
    {
        var answeredTile = false;
        var beastShot = false;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool BeastStillToTry() => !beastShot && board.passTimeSecs < board.beastAvailableUntilSecs && board.MyTeamBeastStatus == null
            && board.OpponentBeastStatus?.state != Modes.TeamCompetition.Records.TeamCompetitionBeastStatusEnum.Correct;
        while (board.activeSelf && (!answeredTile || BeastStillToTry() || board.beastQuizGUI.activeSelf))
        {
            if (watch.Elapsed.TotalSeconds > 60)
            {
                Failure = "a tile captured and answered";
                yield break;
            }
            var beast = board.beastQuizGUI;
            var quiz = board.quizGUI;
            if (beast.activeSelf)
            {
                if (beast.AskedQuestion is { } b)
                {
                    if (!beastShot)
                    {
                        beastShot = true;
                        Passed("team beast");
                        yield return ShotAndSettle("team-beast");
                        if (!beast.activeSelf || beast.AskedQuestion != b) continue;
                    }
                    beast.answerBtns[Math.Max(0, Array.IndexOf(beast.randomizedIds, b.answer - 1))].Press();
                }
            }
            else if (quiz.activeSelf && quiz.AskedQuestion is { } q)
            {
                yield return Seconds(1f);
                if (!quiz.activeSelf || quiz.AskedQuestion != q) continue;
                quiz.answerBtns[Math.Max(0, Array.IndexOf(quiz.randomizedIds, q.answer - 1))].Press();
                if (!answeredTile) Passed("team tile answered");
                answeredTile = true;
            }
            else if (!beastShot && board.beastGUI.activeSelf && board.beastGUI.btn.interactable && board.isClickable) board.beastGUI.btn.Press();
            else if (!answeredTile) board.Tiles.FirstOrDefault(t => t.activeSelf && t.canEnterQuiz())?.Press();
            yield return Wait.NextFrame;
        }
        if (!answeredTile && !board.activeSelf) Passed("team match over before a tile was free");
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

    private static void PressStart(Screens.Catalogue.TrainingRect catalogue, int trainingId)
    {
        var card = catalogue.Cards.First(c => c.playerTraining?.id == trainingId);
        (card.startBtnNew.activeInHierarchy ? card.startBtnNew : card.startBtnContinue).Press();
    }
}
