using System.Diagnostics;
using QuizClient.Game.Core;
using QuizClient.Game.Modes.Party;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Timing;
using QuizClient.Game.Records;

namespace QuizClient.Game.Dev;

public sealed partial class SmokeWalk
{
    /// <summary>The local service's party training, whose parties the service starts on its own clock.</summary>
    private const int PartyTraining = 4;
    private const float PartyStartSeconds = 45;
    /// <summary>The longest count to the next planned party the walk waits out: the party then opens, takes joins and starts within <see cref="PartyStartSeconds"/>.</summary>
    private const int PartyWaitSeconds = 25;

    /// <summary>
    /// The party quiz: the lobby counts down to the service's planned party, the player joins it while it is open,
    /// enters once it is in game, plays every question, sees his rank and the lobby's ranking beside the simulated
    /// players, and goes back to the map.
    /// </summary>
    private IEnumerable<object?> PartyRoad(GUIManager gui, LevelMapRect map)
    {
        var training = Utility.sessionTrainingInfo;
        Utility.sessionTrainingInfo = new TrainingInfoGame
        {
            id = PartyTraining, name = "Friday Party Quiz", party = "1", showAnswer = "1", party_Leaderboard = true, isAdminControl = true,
        };
        var lobby = gui.guiRects.partyRect;
        var loading = gui.guiRects.loadingRect;
        gui.EnterDireduvud();
        yield return Until(() => lobby.activeSelf && lobby.entrance != null && !loading.activeSelf, "the party lobby");
        if (Failure != null) yield break;
        Passed("party lobby");
        yield return ShotAndSettle("party-lobby");

        // The planned party runs on the service's clock: a walk on a virtual clock much faster than it (the headless
        // tests) leaves after the lobby; in the window the party opens and starts within its lead.
        var entrance = lobby.entrance!;
        if (entrance.status == Modes.Shared.Records.DireduvudStatus.INGAME && !lobby.canEnter)
        {
            // The party an earlier walk on the same data played and left runs on for a while; he may not enter
            // it again, so he sees its live ranking and goes, as a returning player does.
            Passed("party in game, not to enter again");
            yield return ShotAndSettle("party-in-game");
            foreach (var step in LeaveParty(gui, map, training)) yield return step;
            yield break;
        }
        if (entrance.status == Modes.Shared.Records.DireduvudStatus.CLOSE && (entrance.leftTime <= 0 || entrance.leftTime > PartyWaitSeconds))
        {
            // A data folder used before: the lobby counts down to a next party too far off to wait for.
            Passed("party closed, the next in " + entrance.leftTime + " s");
            yield return ShotAndSettle("party-closed");
            foreach (var step in LeaveParty(gui, map, training)) yield return step;
            yield break;
        }
        var real = Stopwatch.StartNew();
        var started = Time.unscaledTime;
        var joined = false;
        var entered = false;
        while (Time.unscaledTime < started + PartyStartSeconds)
        {
            if (!loading.activeSelf && lobby.joinButton.activeInHierarchy)
            {
                lobby.joinButton.Press();
                joined = true;
                Passed("party joined");
                yield return ShotAndSettle("party-joined");
            }
            else if (!loading.activeSelf && lobby.enterPartyButton.activeInHierarchy)
            {
                lobby.enterPartyButton.Press();
                entered = true;
                break;
            }
            yield return Wait.NextFrame;
        }
        if (!entered)
        {
            var virtualClock = Time.unscaledTime - started > 2 * real.Elapsed.TotalSeconds;
            if (!virtualClock)
            {
                Failure = joined ? "the party's start" : "the party to open";
                yield break;
            }
            foreach (var step in LeaveParty(gui, map, training)) yield return step;
            yield break;
        }

        yield return Until(() => Utility.quizBase is Direduvud_challenge { isLoaded: true } || gui.guiRects.partyEndGameRect.activeSelf, "the party quiz", 20);
        if (Failure != null) yield break;
        Passed("party quiz");
        var quizRect = gui.guiRects.quizRect;
        var answered = 0;
        while (Utility.quizBase is Direduvud_challenge { isQuizFinished: false } quiz)
        {
            var buttons = quizRect.questionBtns.Where(b => b.activeInHierarchy && b.IsInteractable()).ToList();
            var question = quiz.currentQuestion;
            if (buttons.Count == 0 || question == null)
            {
                yield return Wait.NextFrame;
                continue;
            }
            (buttons.FirstOrDefault(b => b.id == question.answer) ?? buttons[0]).Press();
            if (++answered == 1) yield return ShotAndSettle("party-question");
            yield return Until(() => Utility.quizBase is not Direduvud_challenge { isQuizFinished: false } running || running.currentQuestion != question,
                "the party's next question", 30);
            if (Failure != null) yield break;
        }

        var end = gui.guiRects.partyEndGameRect;
        yield return Until(() => end.activeSelf && !loading.activeSelf, "the party's end screen", 20);
        if (Failure != null) yield break;
        Passed("party played, " + answered + " answered");
        yield return Seconds(1);
        yield return ShotAndSettle("party-end");

        end.rankingsBtn.Press();
        yield return Until(() => lobby.activeSelf && !loading.activeSelf && lobby.leaderboardGO.activeSelf && lobby.RankingRows(true).Count() > 1,
            "the party ranking in the lobby");
        if (Failure != null) yield break;
        Passed("party ranking");
        yield return Seconds(1);
        yield return ShotAndSettle("party-ranking");
        foreach (var step in LeaveParty(gui, map, training)) yield return step;
    }

    private IEnumerable<object?> LeaveParty(GUIManager gui, LevelMapRect map, TrainingInfoGame? training)
    {
        Utility.sessionTrainingInfo = training;
        gui.EnterLevelMap(false);
        yield return Until(() => map.activeSelf && !map.isBuilding && !gui.guiRects.loadingRect.activeSelf, "the level map after the party");
        if (Failure != null) yield break;
        Passed("back on the map after the party");
    }
}
