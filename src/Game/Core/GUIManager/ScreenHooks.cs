/*
 * Offers the steps of the screen manager and top bar as replaceable static delegates, which
 * callers invoke like methods. The defaults pass the call on to the service singletons, the
 * current ReplyTargets, GameData or the screen manager, and a few only log or do nothing. Targets
 * are looked up when a delegate runs, not when it is assigned, so the class can be loaded or reset
 * before those targets exist. The fields are shared by the whole process: a replacement stays in
 * force until it is replaced again or Reset is called.
 */
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Core;

/// <summary>
/// The steps the screen manager and the top bar take in subsystems that are built by later work: each is
/// named after the call it stands for and, until that call exists, logs that it is not there yet and returns
/// at once. Nothing waits on them: a step handed a continuation runs it itself.
/// </summary>
public static class ScreenHooks
{
    // ---- training session and parameters --------------------------------------------------

    /// <summary>`GameManager.SetParameters`: applies a company parameter map.</summary>
    public static Action<Dictionary<string, string>> SetParameters = map => Service.ReplyTargets.Current.SetParameters(map);

    /// <summary>
    /// A missing pParsed gives null, and null == true is false, so the question can be asked before
    /// any parameters have arrived.
    /// </summary>
    public static Func<bool> IsDailyPlayTimeActive = () => GameData.pParsed?.is_daily_play_time_active == true;
    /// <summary>The parameter "google_play_uri".</summary>
    public static Func<string?> StoreAddress = () => GameData.pParsed?.google_play_uri;
    /// <summary>`ParametersParsed.getCompanyLogoURL()`.</summary>
    public static Func<string?> CompanyLogoAddress = () => GameData.pParsed?.getCompanyLogoURL();
    /// <summary>`ParametersParsed.doesTrainingParameterExist(quizId)`.</summary>
    public static Func<string, bool> TrainingParameterExists = quizId => GameData.pParsed?.doesTrainingParameterExist(quizId) == true;
    /// <summary>`Connector.isVRN`.</summary>
    public static Action<bool> SetLearningPlatformFlag = isVRN => Service.Connector.GetSingleton().isVRN = isVRN;

    // ---- requests ---------------------------------------------------------------------------

    public static Action<bool> GetUserTrainings = loadingEnabled => Service.NetworkMethods.GetSingleton().GetUserTrainings(loadingEnabled);
    /// <summary>
    /// The continuation travels with the request. A replacement for this hook takes over the duty
    /// to run next, or the caller's following step never happens.
    /// </summary>
    public static Action<int, string, Action> GetChallengeParameters = (training, quizId, next) => Service.NetworkMethods.GetSingleton().GetChallengeParameters(training, quizId, next);
    public static Action<int, string> GetEndGameData = (training, quizId) => Service.NetworkMethods.GetSingleton().GetEndGameData(training, quizId);
    /// <summary>
    /// As with GetChallengeParameters, whoever replaces this must see to it that next is run.
    /// </summary>
    public static Action<int, Action> CheckDailyRight = (training, next) => Service.NetworkMethods.GetSingleton().CheckDailyRight(training, next);
    public static Action<int> CreateGameKeyDaily = training => Service.NetworkMethods.GetSingleton().CreateGameKeyDaily(training);
    /// <summary>
    /// Discards the training id and writes a log line; no request is sent through this default.
    /// </summary>
    public static Action<int> CreateGameKeyDireduvud = _ => NotYet("NetworkMethods.CreateGameKeyDireduvud");
    public static Action<int> EnterQuarantineRect = training => Service.NetworkMethods.GetSingleton().EnterQuarantineRect(training);
    public static Action<int> TeamCompetitionExitLobby = training => Service.NetworkMethods.GetSingleton().TeamCompetitionExitLobby(training);
    public static Action<string> LoadLogoImage = url => Service.NetworkMethods.GetSingleton().LoadLogoImage(url);
    /// <summary>"m=logout", sent at once; nothing waits for its reply.</summary>
    public static Action Logout = () => Service.Connector.GetSingleton().LogoutWithoutReply();
    /// <summary>`LoginManager.Logout`: the logout a session warning ends in.</summary>
    public static Action LoginManagerLogout = () => Service.ReplyTargets.Current.Logout();

    // ---- screens of later work -------------------------------------------------------------

    /// <summary>`AnimArea.Initialize`: prepares the challenge scene.</summary>
    public static Action InitializeAnimArea = InitializeSceneBuilder;
    /// <summary>`TrainingLeftMenuGUI.SetTrainingTypeGUI` then `GetUserTrainings`: switches the catalogue side and reloads.</summary>
    public static Action<Screens.Catalogue.SelectedTrainingType> ChangeCatalogueSide = side =>
    {
        // Marks the chosen side first, then asks for the list, so the display does not wait for
        // the reply.
        Utility.guiManager?.SetTrainingTypeGUI(side);
        // Invokes the hook field and not NetworkMethods directly, so a replaced GetUserTrainings
        // is used here as well.
        GetUserTrainings(true);
    };
    /// <summary>`ComboHeaderGUI.SetComboIdle`.</summary>
    public static Action SetComboIdle = () => { };

    /// <summary>
    /// Default of InitializeAnimArea. It takes the scene held by the screen manager, or else the
    /// one the static lookup finds, and initializes it; when both are null it logs and returns, so
    /// callers need no check of their own.
    /// </summary>
    private static void InitializeSceneBuilder()
    {
        var builder = Utility.guiManager?.animArea ?? Scene.AnimArea.getAnimArea();
        if (builder == null) NotYet("AnimArea.Initialize");
        else builder.Initialize();
    }

    /// <summary>
    /// Leaves a trace in the log instead of throwing, so a screen flow that reaches such a step
    /// carries on.
    /// </summary>
    private static void NotYet(string call) => Log.Info($"{call}: not built yet");

    /// <summary>
    /// Puts each hook back to its default, dropping replacements. The assignments repeat the field
    /// initializers, so a changed default has to be changed in both places, and a new hook needs a
    /// line here; otherwise behaviour after a reset would differ from that at start.
    /// </summary>
    public static void Reset()
    {
        SetParameters = map => Service.ReplyTargets.Current.SetParameters(map);
        IsDailyPlayTimeActive = () => GameData.pParsed?.is_daily_play_time_active == true;
        StoreAddress = () => GameData.pParsed?.google_play_uri;
        CompanyLogoAddress = () => GameData.pParsed?.getCompanyLogoURL();
        TrainingParameterExists = quizId => GameData.pParsed?.doesTrainingParameterExist(quizId) == true;
        SetLearningPlatformFlag = isVRN => Service.Connector.GetSingleton().isVRN = isVRN;
        GetUserTrainings = loadingEnabled => Service.NetworkMethods.GetSingleton().GetUserTrainings(loadingEnabled);
        GetChallengeParameters = (training, quizId, next) => Service.NetworkMethods.GetSingleton().GetChallengeParameters(training, quizId, next);
        GetEndGameData = (training, quizId) => Service.NetworkMethods.GetSingleton().GetEndGameData(training, quizId);
        CheckDailyRight = (training, next) => Service.NetworkMethods.GetSingleton().CheckDailyRight(training, next);
        CreateGameKeyDaily = training => Service.NetworkMethods.GetSingleton().CreateGameKeyDaily(training);
        // Has to stay the same as the initializer above, log text included.
        CreateGameKeyDireduvud = _ => NotYet("NetworkMethods.CreateGameKeyDireduvud");
        EnterQuarantineRect = training => Service.NetworkMethods.GetSingleton().EnterQuarantineRect(training);
        TeamCompetitionExitLobby = training => Service.NetworkMethods.GetSingleton().TeamCompetitionExitLobby(training);
        LoadLogoImage = url => Service.NetworkMethods.GetSingleton().LoadLogoImage(url);
        Logout = () => Service.Connector.GetSingleton().LogoutWithoutReply();
        LoginManagerLogout = () => Service.ReplyTargets.Current.Logout();
        // Assigns the method itself without calling it, so a reset does not touch the scene.
        InitializeAnimArea = InitializeSceneBuilder;
        ChangeCatalogueSide = side =>
        {
            Utility.guiManager?.SetTrainingTypeGUI(side);
            GetUserTrainings(true);
        };
        // An empty delegate and not null, so callers can invoke the hook without a check.
        SetComboIdle = () => { };
    }
}
