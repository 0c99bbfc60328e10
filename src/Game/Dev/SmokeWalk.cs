using System.Collections;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.Screens.LevelMap;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Timing;
using QuizClient.Platform.UI;
using QuizClient.Game.Records;

namespace QuizClient.Game.Dev;

/// <summary>
/// Walks the main road through the real screens, pressing their buttons as a player would: log in with a
/// sample login, pick the quiz catalogue, open a training with a level map, play a standard quiz with right and
/// wrong answers, read the end screen and go back to the map, where the quiz after it must now be open. A
/// screenshot is asked for at every step; a step that does not happen within its time limit ends the walk failed.
/// </summary>
public sealed partial class SmokeWalk : Node
{
    public const float StepSeconds = 30;
    public const float QuizSeconds = 240;
    /// <summary>How long a window run gives the whole walk.</summary>
    public const float TotalSeconds = 1500;

    private readonly string email;
    private readonly string password;
    private readonly Action<string> requestScreenshot;
    private readonly string screenshotPath;
    private readonly float stepSeconds;
    private int shots;
    /// <summary>The player had played on this data before the walk: the steps take a returning player's road.</summary>
    private bool returning;

    /// <summary>The steps done so far, in order.</summary>
    public readonly List<string> Steps = new();
    public bool Finished { get; private set; }
    public bool Succeeded { get; private set; }
    /// <summary>What was waited for in vain, when the walk failed.</summary>
    public string? Failure { get; private set; }
    /// <summary>Runs once the walk is over, passed or failed; the window quits by default.</summary>
    public Action<SmokeWalk>? Done;

    /// <summary>Real seconds a screenshot step (by name) is held, so a benchmark can measure its frames; 0 = none.</summary>
    public Func<string, float>? holdFor;
    /// <summary>Told a step's name when its hold starts (true) and ends (false).</summary>
    public Action<string, bool>? holding;

    /// <summary>Resizes the window, so the quiz is also seen in a wide window; none while headless.</summary>
    public Action<int, int>? resizeWindow;

    /// <summary>The window's size for the walk; a wide look at the quiz returns to it.</summary>
    public (int width, int height) windowSize = (540, 960);

    /// <param name="requestScreenshot">Saves the next drawn frame at the given path.</param>
    /// <param name="screenshotPath">The last step's screenshot; the others are saved beside it with the step in their name.</param>
    public SmokeWalk(string email, string password, Action<string> requestScreenshot, string screenshotPath, float stepSeconds = StepSeconds)
        : base(nameof(SmokeWalk))
    {
        this.email = email;
        this.password = password;
        this.requestScreenshot = requestScreenshot;
        this.screenshotPath = screenshotPath;
        this.stepSeconds = stepSeconds;
    }

    private static GUIManager? Gui => Utility.guiManager;

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        foreach (var step in Road())
        {
            if (Failure != null) break;
            yield return step;
        }
        if (Failure == null)
        {
            Succeeded = true;
            Shot(null);
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
            Log.Info("smoke walk: passed (" + string.Join(", ", Steps) + ")");
        }
        else
        {
            Log.Error("smoke walk: failed waiting for " + Failure + " after " + (Steps.Count == 0 ? "the start" : Steps[^1]) + "; " + Showing());
            Shot("failed");
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
        }
        Finished = true;
        if (Done != null) Done(this);
        else Host?.Quit();
    }

    /// <summary>A played question's micro course that is a video, opened from the end screen and seen playing.</summary>
    private IEnumerable<object?> MicroCourseVideo(Screens.EndGame.EndGameRect end)
    {
        var results = end.m_endGameData?.qResults ?? [];
        var index = Array.FindIndex(results, r => r.question?.isMicroLearning() == true && r.question.videoURL!.Contains(".mp4", StringComparison.Ordinal));
        if (index < 0) yield break;
        end.questionPopup.Initialize(index + 1, results[index]);
        end.questionPopup.videoBtn.Press();
        var viewer = Gui?.FindAllInChildren<QuizEngine.Screen.MicroCourseContainer>(false).LastOrDefault();
        if (viewer == null)
        {
            Failure = "the micro course viewer";
            yield break;
        }
        var video = viewer.videoControllerGUI.videoGeneralGUI.videoPlayer;
        yield return Until(() => video.isPlaying || video.hasFailed, "the micro course's video", 15);
        if (Failure != null) yield break;
        yield return Wait.Realtime(2f);
        Passed(video.isPlaying || video.hasEnded ? "micro course video playing" : "micro course video placeholder");
        yield return ShotAndSettle("micro-course-video");
        if (video.isPlaying)
        {
            // The same screen with its video held: what the picture costs on its own shows against it.
            viewer.videoControllerGUI.videoGeneralGUI.pauseBtnClick();
            yield return ShotAndSettle("micro-course-paused");
        }
        viewer.exitBtn.Press();
        end.questionPopup.Close();
        yield return Wait.NextFrame;
    }

    private IEnumerable<object?> Road()
    {
        var gui = Gui;
        // The screen manager and its login screen come with the scene's start-up; a remembered login goes on past it;
        // a demo launch link takes the window to the web demo instead, and the walk then tours only the demo.
        yield return Until(() => InDemo || ((gui = Gui) != null && (LoginShown(gui) || PastLogin(gui))), "the login screen");
        if (Failure != null) yield break;
        if (InDemo)
        {
            demoOnly = true;
            foreach (var step in DemoRoad()) yield return step;
            yield break;
        }
        // The start-up may show the login screen more than once (splash, phrase tables): let it settle.
        yield return Seconds(2);
        yield return Until(() => (gui!.guiRects.loginRect.activeSelf || PastLogin(gui)) && !gui.guiRects.loadingRect.activeSelf, "the login screen to settle");
        if (Failure != null) yield break;
        if (PastLogin(gui!))
            Passed("remembered login");
        else
        {
            Passed("login screen");
            yield return ShotAndSettle("login");

            var login = gui!.guiRects.loginRect;
            var prelogin = login.loginRectPreloginGUI;
            prelogin.usernameTxt.text = email;
            prelogin.agreementGUI.aggrementToggle.isOn = true;
            prelogin.submitBtn.Press();
            yield return Until(() => login.loginRectLoginGUI.activeSelf, "the password panel");
            if (Failure != null) yield break;
            var panel = login.loginRectLoginGUI;
            panel.passwordTxt.text = password;
            panel.agreementCompanyGUI.aggrementToggle.isOn = true;
            panel.loginBtn.Press();
            Passed("logged in");
        }

        var types = gui!.guiRects.trainingTypeRect;
        var catalogue = gui.guiRects.trainingRect;
        yield return Until(() => types.activeSelf || catalogue.activeSelf, "the training type screen");
        if (Failure != null) yield break;
        if (!catalogue.activeSelf)
        {
            if (!types.modeGO.activeSelf)
            {
                types.corporateToggle.isOn = true;
                yield return Until(() => types.modeGO.activeSelf && !types.loadingGO.activeSelf, "the training modes");
                if (Failure != null) yield break;
            }
            types.modes[TrainingType.quiz].button.Press();
        }
        yield return Until(() => catalogue.activeSelf && catalogue.Cards.Any(c => c.playerTraining != null), "the catalogue");
        if (Failure != null) yield break;
        Passed("catalogue");
        // The training type screen slides away over the list.
        yield return Seconds(1.5f);
        foreach (var step in MessagesShots(gui)) yield return step;
        CloseOpenPopups(gui);
        yield return ShotAndSettle("catalogue");

        var card = catalogue.Cards.FirstOrDefault(c => c.playerTraining is { isOnHold: false } t && GameData.isMapActive(t.trainingTypeDetail) && t.questionCount >= 0 && HasMap(t));
        if (card == null)
        {
            Failure = "a training with a level map in the catalogue";
            yield break;
        }
        var start = card.startBtnNew.activeInHierarchy ? card.startBtnNew : card.startBtnContinue;
        start.Press();
        var map = gui.guiRects.levelMapRect;
        yield return Until(() => map.activeSelf && !map.isBuilding && map.quizGUIMap.Count > 0 && !gui.guiRects.loadingRect.activeSelf, "the level map");
        if (Failure != null) yield break;
        yield return Seconds(1.2f);
        Passed("level map");
        CloseOpenPopups(gui);
        yield return ShotAndSettle("map");

        // A player who played here before (an earlier walk on the same data) plays a quiz again, as returning players do.
        returning = map.quizGUIMap.Values.Any(n => n.playerQuiz.finished != 0);
        if (returning) Passed("returning player");
        var node = returning ? PickReplay(map) : PickQuiz(map);
        if (node == null)
        {
            Failure = "an open quiz on the level map";
            yield break;
        }
        var quizId = node.quizId;
        var following = QuizEngine.Factory.QuizManager.NextQuizIds(node.quiz?.nextQuizzes).Where(id => map.getQuizGUI(id) != null).ToList();
        node.buttons[0].Press();
        if (node.playerQuiz.finished != 0)
        {
            // A quiz played before opens on its last result, whose play-again leads to the start panel.
            var result = gui.guiRects.endGameRect;
            yield return Until(() => result.activeSelf && result.m_endGameData?.endGameInfo?.quizId == quizId && !gui.guiRects.loadingRect.activeSelf,
                "the last result of " + quizId);
            if (Failure != null) yield break;
            yield return Seconds(1);
            CloseOpenPopups(gui);
            if (!result.playAgainBtn.activeInHierarchy)
            {
                Failure = "a play-again button on the last result of " + quizId;
                yield break;
            }
            Passed("last result of " + quizId);
            yield return ShotAndSettle("last-result");
            result.playAgainBtn.Press();
        }
        var quizRect = gui.guiRects.quizRect;
        yield return Until(() => quizRect.activeSelf && quizRect.quizStartNewGUI.activeSelf && quizRect.quizStartNewGUI.acceptBtn.IsInteractable()
            && !gui.guiRects.loadingRect.activeSelf, "the quiz start panel of " + quizId, 10);
        if (Failure != null) yield break;
        Passed("quiz start " + quizId);
        // The panel fades in over the quiz's scene.
        yield return Seconds(0.8f);
        yield return ShotAndSettle("quiz-start");
        quizRect.quizStartNewGUI.acceptBtn.Press();
        foreach (var step in PastReplayWarning(gui)) yield return step;
        if (Failure != null) yield break;
        yield return Until(() => Utility.quizBase is { isQuizStarted: true }, "the quiz to start");
        if (Failure != null) yield break;

        var answered = 0;
        var videoSeen = false;
        var deadline = Time.unscaledTime + Math.Max(QuizSeconds, stepSeconds * 8);
        while (Utility.quizBase is { isQuizFinished: false } quiz)
        {
            if (Time.unscaledTime > deadline)
            {
                Failure = "the quiz to end";
                yield break;
            }
            var buttons = quizRect.questionBtns.Where(b => b.activeInHierarchy && b.IsInteractable()).ToList();
            var question = quiz.currentQuestion;
            if (buttons.Count == 0 || question == null)
            {
                yield return Wait.NextFrame;
                continue;
            }
            if (!videoSeen && quizRect.videoGO.activeInHierarchy)
            {
                // A question with a video: seen playing (or its placeholder, where videos cannot play) before it is answered.
                videoSeen = true;
                var video = quizRect.videoGUI.videoGeneralGUI.videoPlayer;
                yield return Until(() => video.isPlaying || video.hasFailed || !quizRect.videoGUI.videoGeneralGUI.activeInHierarchy, "the question's video", 15);
                if (Failure != null) yield break;
                yield return Wait.Realtime(1.5f);
                Passed(video.isPlaying || video.hasEnded ? "question video playing" : "question video placeholder");
                yield return ShotAndSettle("question-video");
                continue;
            }
            // The second question is answered wrong; the rest right, so the quiz is won.
            var wrong = answered == 1;
            var button = wrong ? buttons.FirstOrDefault(b => b.id != question.answer) : buttons.FirstOrDefault(b => b.id == question.answer);
            button ??= buttons[0];
            button.Press();
            answered++;
            if (answered == 1)
            {
                yield return ShotAndSettle("question");
                if (resizeWindow != null)
                {
                    resizeWindow(960, 540);
                    yield return Wait.Realtime(0.3f);
                    yield return ShotAndSettle("question-wide");
                    resizeWindow(windowSize.width, windowSize.height);
                    yield return Wait.Realtime(0.3f);
                }
            }
            yield return Wait.NextFrame;
            // A wrong answer may offer a second chance; it is declined on the card.
            if (wrong && quizRect.questionGroupAnimator.CurrentStateName == "Skip") quizRect.questionGroup.Press();
            yield return Until(() => Utility.quizBase is not { isQuizFinished: false } running || running.currentQuestion != question, "the next question", 15);
            if (Failure != null) yield break;
        }
        Passed("answered " + answered);

        var end = gui.guiRects.endGameRect;
        yield return Until(() => end.activeSelf && end.m_endGameData != null, "the end screen", 20);
        if (Failure != null) yield break;
        var won = end.m_endGameData!.endGameInfo?.success == true;
        yield return Seconds(1.5f);
        Passed(won ? "end screen (won)" : "end screen (lost)");
        yield return ShotAndSettle("end");
        foreach (var step in MicroCourseVideo(end))
        {
            yield return step;
            if (Failure != null) yield break;
        }

        CloseOpenPopups(gui);
        end.returnLevelMapBtn.Press();
        yield return Until(() => map.activeSelf, "the level map after the quiz");
        if (Failure != null) yield break;
        yield return Seconds(1.2f);
        var played = map.getQuizGUI(quizId);
        if (played == null || played.playerQuiz.finished == 0)
        {
            Failure = "the played quiz to be marked on the map";
            yield break;
        }
        if (won && following.Count > 0 && following.All(id => map.getQuizGUI(id)?.playerQuiz.unlocked is null or 0))
        {
            Failure = "the quiz after " + quizId + " to be unlocked";
            yield break;
        }
        Passed("back on the map" + (won && following.Count > 0 ? ", " + string.Join(" ", following) + " unlocked" : ""));

        // Further walks (one partial file each) start from the level map and end on it.
        foreach (var further in FurtherRoads(gui, map))
        {
            foreach (var step in further)
            {
                yield return step;
                if (Failure != null) yield break;
            }
        }
        foreach (var step in DemoRoad())
        {
            yield return step;
            if (Failure != null) yield break;
        }
    }

    private IEnumerable<IEnumerable<object?>> FurtherRoads(GUIManager gui, LevelMapRect map)
    {
        yield return StatisticsRoad(gui, map);
        yield return SettingsRoad(gui, map);
        yield return NotificationsRoad(gui, map);
        yield return DuelRoad(gui, map);
        yield return QuarantineRoad(gui, map);
        yield return ClassicRoad(gui, map);
        yield return LiveShowRoad(gui, map);
        yield return TeamCompetitionRoad(gui, map);
        yield return PartyRoad(gui, map);
        yield return InvitationsRoad(gui, map);
        yield break;
    }

    private static bool HasMap(PlayerTraining training) => training.trainingType == TrainingType.quiz;

    private static bool LoginShown(GUIManager gui) => gui.guiRects.loginRect.activeSelf && gui.guiRects.loginRect.loginRectPreloginGUI.activeSelf;

    /// <summary>Logged in already: a remembered login opens the training types or the catalogue by itself.</summary>
    private static bool PastLogin(GUIManager gui) =>
        !gui.guiRects.loginRect.activeSelf && (gui.guiRects.trainingTypeRect.activeSelf || gui.guiRects.trainingRect.activeSelf);

    /// <summary>The standard quiz won or lost before with the fewest starts, else any quiz played before, else what a new player picks.</summary>
    private static QuizGUI? PickReplay(LevelMapRect map)
    {
        var played = map.quizGUIMap.Values.Where(n => n.activeInHierarchy && n.isOpen && n.playerQuiz.unlocked != 0 && n.isItClickableTime() && n.playerQuiz.finished != 0)
            .OrderBy(n => n.playerQuiz.resetCount).ThenBy(n => n.quizId, StringComparer.Ordinal).ToList();
        return played.FirstOrDefault(n => n.quiz?.challenge == 0) ?? played.FirstOrDefault() ?? PickQuiz(map);
    }

    /// <summary>
    /// After the start panel's accept: a replay worth another score first asks whether to go on (the yes/no popup),
    /// which the walk pictures and accepts; any other quiz simply starts.
    /// </summary>
    private IEnumerable<object?> PastReplayWarning(GUIManager gui)
    {
        var popup = gui.guiPopups.popupRect;
        yield return Until(() => Utility.quizBase is { isQuizStarted: true } || (popup.activeSelf && popup.yesButton.activeInHierarchy), "the quiz to start or the replay warning");
        if (Failure != null || !popup.activeSelf || Utility.quizBase is { isQuizStarted: true }) yield break;
        yield return Seconds(0.4f);
        Passed("replay warning");
        yield return ShotAndSettle("replay-warning");
        popup.yesButton.Press();
    }

    /// <summary>A standard quiz not played yet, else any open quiz not played yet, else any open quiz.</summary>
    private static QuizGUI? PickQuiz(LevelMapRect map)
    {
        var open = map.quizGUIMap.Values.Where(n => n.activeInHierarchy && n.isOpen && n.playerQuiz.unlocked != 0 && n.isItClickableTime())
            .OrderBy(n => n.quizId, StringComparer.Ordinal).ToList();
        return open.FirstOrDefault(n => n.playerQuiz.finished == 0 && n.quiz?.challenge == 0)
            ?? open.FirstOrDefault(n => n.playerQuiz.finished == 0)
            ?? open.FirstOrDefault();
    }

    /// <summary>Dismisses what the start of a training may put up (news, server messages, congratulations), as a player taps them away.</summary>
    private static void CloseOpenPopups(GUIManager gui)
    {
        for (var i = 0; i < 8; i++)
        {
            var open = gui.popups.OfType<Core.Popups.PopupBase>().FirstOrDefault(p => p.activeSelf);
            if (open == null) return;
            open.Close();
        }
    }

    /// <summary>What the window shows when a step fails: the screens and popups up, the loading cover, the running quiz.</summary>
    private static string Showing()
    {
        var gui = Utility.guiManager;
        if (gui == null) return "no screen manager";
        var screens = gui.ScreenList().Where(s => s.activeSelf).Select(s => s.GetType().Name);
        var popups = gui.popups.Where(p => p.activeSelf).Select(p => p.GetType().Name);
        var quiz = Utility.quizBase is { } q ? $"{q.GetType().Name} (started {q.isQuizStarted}, finished {q.isQuizFinished})" : "none";
        return $"showing: {string.Join(", ", screens.Concat(popups))}; quiz: {quiz}";
    }

    private void Passed(string step)
    {
        Steps.Add(step);
        Log.Info("smoke walk: " + step);
    }

    private IEnumerator Until(Func<bool> condition, string what, float? seconds = null)
    {
        var limit = Time.unscaledTime + (seconds ?? stepSeconds);
        while (!Safe(condition))
        {
            if (Time.unscaledTime > limit)
            {
                Failure = what;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    private static bool Safe(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (NullReferenceException)
        {
            return false;
        }
    }

    private static IEnumerator Seconds(float seconds)
    {
        yield return Wait.Realtime(seconds);
    }

    /// <summary>Asks for a screenshot of the next frame and lets it be drawn.</summary>
    private IEnumerator ShotAndSettle(string name)
    {
        Shot(name);
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        var hold = holdFor?.Invoke(name) ?? 0;
        if (hold <= 0) yield break;
        holding?.Invoke(name, true);
        yield return Wait.Realtime(hold);
        holding?.Invoke(name, false);
    }

    private void Shot(string? name)
    {
        if (string.IsNullOrEmpty(screenshotPath)) return;
        requestScreenshot(name == null ? screenshotPath : StepPath(screenshotPath, ++shots, name));
    }

    /// <summary>"out/smoke.png" and step 3 "map" give "out/smoke-03-map.png".</summary>
    public static string StepPath(string path, int number, string name)
    {
        var dir = Path.GetDirectoryName(path) ?? "";
        var file = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        if (ext.Length == 0) ext = ".png";
        return Path.Combine(dir, $"{file}-{number:00}-{name}{ext}");
    }
}
