/*
 * Runs an opened training on the client. InitializeGame reads the lists in GameData, so they must
 * be filled first; it builds the id lookups and opens the first screen. StartTimer is a separate
 * call that starts a routine ticking once a second, which lowers GameData.playTime, stores the
 * seconds within the minute and reports to the service. Update runs beside it and pauses the
 * countdown when the player has been idle too long. The requests sit in protected virtual methods,
 * so a subclass can replace them.
 */
using QuizClient.Game.Core.Calls;
using System.Collections;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service;
using QuizClient.Platform.Hosting;
using QuizClient.Platform.Input;
using QuizClient.Platform.Scene;
using QuizClient.Platform.Storage;
using QuizClient.Platform.Timing;
using QuizClient.Game.Records;

namespace QuizClient.Game.Core;

/// <summary>
/// Takes over once a training pack has arrived: indexes the training's quizzes and the player's progress, sends
/// the player to the training's first screen, and counts active play time against the budget, reporting each
/// minute to the service.
/// </summary>
public class GameManager : Node
{
    public Dictionary<string, Quiz> quizIdToQuizMap = new();
    public Dictionary<string, PlayerQuiz> quizIdToPlayerQuizMap = new();
    public Dictionary<string, float> lastUpdateForOpportunity = new();

    public float lastActionTime;
    public bool isTimeRunning = true;
    public int updateTime = 60;
    public int stopUpdateTime = 300;
    public string prefStr = PrefKeys.SpentTime;

    public OnFocusController onFocusController;

    private Routine? counter;

    public GameManager() : base(nameof(GameManager))
    {
        onFocusController = AddChild(new OnFocusController());
    }

    protected override void Update()
    {
        if (Input.State.PointerDown) lastActionTime = Time.time;
        // With the limit of 300, a last touch at second 100 keeps time running until just before
        // second 400. A paused counter goes on ticking but takes nothing off.
        isTimeRunning = Time.time - lastActionTime < stopUpdateTime;
    }

    // ---- entering a training ----------------------------------------------------------------

    public void InitializeGame(Action? action)
    {
        // Starts from empty maps so nothing of the previous training stays. Entries without an id
        // are skipped, as a dictionary refuses a null key; for a repeated id the last entry wins.
        quizIdToQuizMap = new Dictionary<string, Quiz>();
        foreach (var quiz in GameData.quizzes)
            if (quiz.quizId != null) quizIdToQuizMap[quiz.quizId] = quiz;
        lastUpdateForOpportunity = new Dictionary<string, float>();
        quizIdToPlayerQuizMap = new Dictionary<string, PlayerQuiz>();
        foreach (var playerQuiz in GameData.playerQuizzes)
            if (playerQuiz.quizId != null) quizIdToPlayerQuizMap[playerQuiz.quizId] = playerQuiz;

        // Opening a training counts as a touch: play time runs for a while even without one.
        lastActionTime = Time.time;

        var gui = Utility.guiManager;
        gui?.mainNavRect.AfterTrainingLoginInitialize();
        EnterFirstScreen(gui, Utility.sessionTrainingInfo);

        // Waits for the end of the frame, so the action runs after the first screen has been
        // entered.
        if (action != null) StartRoutine(AtEndOfFrame(action));
    }

    private static void EnterFirstScreen(GUIManager? gui, TrainingInfoGame? training)
    {
        if (gui == null) return;
        if (training == null)
        {
            gui.EnterLevelMap(true);
            return;
        }
        // The first match decides, so the order matters when a training answers yes to several
        // checks. The level map takes whatever is left.
        if (training.isParty()) gui.EnterDireduvud();
        else if (training.isHadi()) gui.EnterHadi();
        else if (training.isJustTeamCompetition()) gui.EnterTeamCompetition();
        else if (training.isJustDuel()) gui.EnterDuelRect(false, 0);
        else gui.EnterLevelMap(true);
    }

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    public Quiz? getQuiz(string quizId) => quizIdToQuizMap.GetValueOrDefault(quizId);

    /// <summary>
    /// Never returns null for a valid id: unknown progress is created with 0, and later calls get
    /// that same object.
    /// </summary>
    public PlayerQuiz getPlayerQuiz(string quizId)
    {
        if (quizIdToPlayerQuizMap.TryGetValue(quizId, out var existing)) return existing;
        var created = new PlayerQuiz(quizId, 0);
        quizIdToPlayerQuizMap[quizId] = created;
        // Kept with the training's records too, so every reader of a quiz's progress shares this one.
        GameData.playerQuizzes.Add(created);
        return created;
    }

    public float getLastUpdateForOpportunity(string quizId)
    {
        if (!lastUpdateForOpportunity.TryGetValue(quizId, out var stamp))
        {
            // The first question for a quiz stores the current time, so later calls measure from
            // that moment and not from their own.
            stamp = Time.time;
            lastUpdateForOpportunity[quizId] = stamp;
        }
        return stamp;
    }

    public void SetLastUpdateForOpportunity(string quizId, float lastUpdate) => lastUpdateForOpportunity[quizId] = lastUpdate;

    public void SetParameters(Dictionary<string, string> parametersMap)
    {
        // Reuses the existing object, so code that holds a reference to it sees the new values.
        GameData.pParsed ??= new ParametersParsed();
        GameData.pParsed.SetParameters(parametersMap);
    }

    public void SetParameters(int trainingId, Dictionary<string, string> parametersMap)
    {
        // Applies the map and also stores it under the training, for SetParameterParsedLoad to use
        // on a later opening.
        SetParameters(parametersMap);
        GameData.staticData.SetParameterParsed(trainingId, parametersMap);
    }

    public void SendCustomAnalytic(string quizType) { }

    // ---- play time --------------------------------------------------------------------------

    public void StartTimer(bool isNewDay)
    {
        // Ends the earlier counter first; two running at once would take two seconds off per
        // second.
        StopRoutine(counter);
        // A new day drops the stored seconds. On the same day they come off the budget, so
        // reopening does not give them back: 600 with 25 stored starts at 575. The budget must be
        // freshly set before each call, or they are subtracted again.
        if (isNewDay) PlayerPrefs.DeleteKey(prefStr);
        else GameData.playTime -= PlayerPrefs.GetInt(prefStr, 0);
        counter = StartRoutine(Count());
    }

    public bool isCounting => counter is { IsRunning: true };

    private IEnumerator Count()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (!Tick()) yield break;
        }
    }

    /// <summary>One second of the counter; false when the counter ends.</summary>
    private bool Tick()
    {
        var training = Utility.sessionTrainingInfo;
        // Without a player or an open training the counter ends, and only StartTimer brings it
        // back.
        if (GameData.player == null || training == null)
        {
            ShowTime(false);
            return false;
        }
        if (!isTimeRunning)
        {
            ShowTime(false);
            return true;
        }

        // Example for the value stored next: 575 drops to 574, 574 % 60 is 34, and 60 − 1 − 34
        // stores 25. At 240 it stores 59, at 239 it is 0 again.
        GameData.playTime--;
        // The remainder keeps the sign of the budget, as the stored minute has always been written.
        PlayerPrefs.SetInt(prefStr, updateTime - 1 - GameData.playTime % updateTime);
        var goesOn = true;
        // Reaching 0 still counts as a full minute and is reported below. The tick after that
        // gives −1, which is set back to 0 and ends the counter.
        if (GameData.playTime < 0)
        {
            GameData.playTime = 0;
            goesOn = false;
        }
        else if (GameData.playTime % 60 == 0)
        {
            // Happens when whole minutes remain, such as 240, 180 or 0. Notifications are asked
            // for on the same tick, and only while the level map is showing.
            SendUpdateTotalTime(training.id);
            if (!Installed.Quiz.Exists && Utility.guiManager?.guiRects.levelMapRect.activeSelf == true)
                SendGetNotifications(training.id);
        }
        ShowTime(true);
        return goesOn;
    }

    protected virtual void SendUpdateTotalTime(int trainingId) => NetworkMethods.GetSingleton().UpdateTotalTime(trainingId);

    protected virtual void SendGetNotifications(int trainingId) => NetworkMethods.GetSingleton().GetNotificationsInGame(trainingId);

    public void ShowTime(bool enable)
    {
        // The pattern also fails for a null pParsed, so the clock stays untouched until parameters
        // switch it on.
        if (GameData.pParsed is not { is_daily_play_time_active: true }) return;
        var header = Utility.guiManager?.header;
        if (header == null) return;
        header.dailyPlayTimeGO.SetActive(enable);
        if (enable) header.dailyPlayTimeTxt.text = Utility.getShownTimeWithoutHour(GameData.playTime);
    }

    // ---- quit -------------------------------------------------------------------------------

    protected override void OnApplicationQuit()
    {
        // The closing request needs both a connector flagged isVRN and an open training, whose id
        // it carries.
        var training = Utility.sessionTrainingInfo;
        if (Connector.singleton is { isVRN: true } && training != null) SendFinalizeVRNSession(training.id);
    }

    protected virtual void SendFinalizeVRNSession(int trainingId) => NetworkMethods.GetSingleton().FinalizeVRNSession(trainingId);
}
