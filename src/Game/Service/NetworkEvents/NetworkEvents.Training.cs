/*
 * Handles the replies to training, settings and play-time requests. The text handlers pass the raw
 * reply to GetObject, which deals with transport errors and common codes itself and then returns
 * null, so a handler's type test fails and only its own failure branch, if it has one, still runs.
 * The longest path is the info pack: it makes a training the current one, fills the cache for its
 * id, replaces the player's state in GameData and then starts the game. Time reports refill the
 * same GameData.playTime that the pack sets.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;
using QuizClient.Platform.Net;
using QuizClient.Game.Records;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    /// <summary>Seconds of play the budget holds after each training pack and each time report.</summary>
    public const int PlayTimeBudget = 300;

    /// <summary>
    /// A reply without a list still opens the screen, with an empty list in place of null.
    /// </summary>
    public void GetUserTrainingTypesEvent(string? data, string? error, bool isBack)
    {
        if (GetObject(data, error) is GetUserTrainingTypesResponse response)
            targets.OpenTrainingTypeRect(response.trainingTypeDatas ?? new List<LoginTrainingTypeData>(), isBack);
    }

    public void GetUserTrainingTypesUpdateEvent(string? data, string? error, SelectedTrainingType beforeSelectedTrainingType)
    {
        if (GetObject(data, error) is GetUserTrainingTypesResponse response)
            targets.OpenTrainingTypeRectUpdate(response.trainingTypeDatas ?? new List<LoginTrainingTypeData>(), beforeSelectedTrainingType);
    }

    public void GetUserTrainingsEvent(string? data, string? error)
    {
        if (GetObject(data, error) is UserTrainingsResponse response) GetUserTrainingsEventLocal(response, false);
    }

    /// <summary>
    /// The list is handled inside the callback, so TrainingTypeGetUserTrainingsAfter decides when
    /// that happens; after a failed reply no callback is handed over.
    /// </summary>
    public void GetUserTrainingsTrainingTypeEvent(string? data, string? error)
    {
        if (GetObject(data, error) is UserTrainingsResponse response)
            targets.TrainingTypeGetUserTrainingsAfter(() => GetUserTrainingsEventLocal(response, true));
    }

    public void GetLoginTrainingInfoPackEvent(string? data, string? error, Action? action)
    {
        if (GetObject(data, error) is LoginTrainingInfoPack pack) GetLoginTraningInfoPackEvent(pack, action);
        // A refused pack (a training no longer the player's) must not leave the overlay of its request up.
        else targets.CloseLoading();
    }

    /// <summary>Opens a training from its pack; parts the pack leaves out come from what is cached for the training.</summary>
    public void GetLoginTraningInfoPackEvent(LoginTrainingInfoPack lip, Action? action)
    {
        var training = lip.trainingInfoGame;
        // This check comes before the first assignment, so a pack without its training leaves the
        // session, the cache and GameData as they were.
        if (training == null)
        {
            Log.Warning("Training pack without its training ignored.");
            targets.CloseLoading();
            return;
        }
        var id = training.id;
        var cache = GameData.staticData;

        // TodayFirstEventEvent reads this field later to decide which training its parameters are
        // stored under.
        Utility.sessionTrainingInfo = training;
        targets.SetTrainingTypeGUI(training.isPublic ? SelectedTrainingType.Public : SelectedTrainingType.Private);
        Utility.SetTrainingType(training.getTrainingType());

        // The three parts are decided one by one. A pack with levels but no quizzes, for example,
        // stores its levels under the id through SetLevel and calls SetQuizzesLoad for the
        // quizzes.
        if (lip.trainingParameters != null) targets.SetParameters(id, lip.trainingParameters.parametersMap);
        else cache.SetParameterParsedLoad(id);
        if (lip.trainingLevels != null) cache.SetLevel(id, lip.trainingLevels.items);
        else cache.SetLevelLoad(id);
        if (lip.trainingQuizzes != null) cache.SetQuizzes(id, lip.trainingQuizzes.items);
        else cache.SetQuizzesLoad(id);
        cache.SetVersion(id, lip.staticInfoVersion);

        GameData.SetPlayer(lip.player);
        // An omitted list becomes an empty one here, so entries of a previously opened training do
        // not stay behind in these fields.
        GameData.playerQuizzes = lip.playerQuizzes?.items ?? new();
        GameData.notifications = lip.notifications?.items ?? new();
        GameData.ratedPlayers = lip.ratedPlayers ?? new();
        GameData.follow = lip.follow;
        GameData.playTime = PlayTimeBudget;
        GameData.SetPrize(lip.prize);

        // The screen calls follow the GameData assignments, so what they read there belongs to
        // this pack. InitializeGame comes last and takes the caller's action.
        targets.HandleNotifications();
        targets.UpdateDrawerCounters();
        targets.StartTimer(lip.isNewDay);
        Utility.SetLastTrainingPref(id);
        targets.InitializeGame(action);
    }

    public void GetParametersEvent(string? data, string? error, Action afterAction)
    {
        if (GetObject(data, error) is GetParametersResponse response) targets.HandleParameters(response.parameters?.parametersMap, afterAction);
    }

    public void TodayFirstEventEvent(string? data, string? error)
    {
        // A null from GetObject matches no case. "account_suspended" is not one of the common
        // codes, so GetObject returns its record and the logout happens here.
        switch (GetObject(data, error))
        {
            case TodayFirstEventResponse response:
                // Number by number, as at login: "1.100" is newer than "1.65" and "1.7".
                if (GUIManager.CompareVersions(response.version, Connector.clientVersion) > 0)
                    targets.ShowVersionProblem(GameData.pParsed?.version_problem ?? "");
                if (response.parameters?.parametersMap is { } general) targets.SetParameters(general);
                // These parameters go to the training that is open when the reply arrives; with
                // none open they are dropped, while the general ones above are still applied.
                if (Utility.sessionTrainingInfo is { } open && response.trainingParameters?.parametersMap is { } trainingMap)
                    targets.SetParameters(open.id, trainingMap);
                break;
            case BasicResponse { code: "account_suspended" }:
                targets.Logout();
                break;
        }
    }

    public void UpdateTotalTimeEvent(string? data, string? error)
    {
        // A failed report returns before the refill below, so playTime keeps its value.
        if (GetObject(data, error) is not UpdateTimeResponse response) return;
        if (response.newBadges is { Count: > 0 } badges)
        {
            // The first badges are copied into a new list, so a later AddRange does not change the
            // list held by the response.
            if (targets.newBadges == null) targets.newBadges = new List<BadgeInfo>(badges);
            else targets.newBadges.AddRange(badges);
        }
        GameData.playTime = PlayTimeBudget;
    }

    /// <summary>
    /// The overlay closes before the reply is checked, so it goes away on failure too.
    /// </summary>
    public void GetTrainingSelectionEvent(string? data, string? error)
    {
        targets.CloseLoading();
        if (GetObject(data, error) is TrainingSelectionResponse response) targets.TrainingSelectionReInitialize(response);
    }

    /// <summary>
    /// The record is discarded; the call is made for what GetObject does on the way: messages,
    /// common codes and new badges.
    /// </summary>
    public void AutoAssignToCategoryEvent(string? data, string? error) => GetObject(data, error);

    public void UpdateVRNSessionEvent(string? data, string? error) => GetObject(data, error);

    public void FinalizeVRNSessionEvent(string? data, string? error) => GetObject(data, error);

    /// <summary>
    /// A download arrives as a WebResult and not as reply text, so it bypasses GetObject and
    /// AssignLogoImage receives the result as it is.
    /// </summary>
    public void LoadLogoImageEvent(WebResult download) => targets.AssignLogoImage(download);
}
