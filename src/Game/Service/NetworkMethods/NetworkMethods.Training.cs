/*
 * Fetches training types, training lists, login packs and parameters, and reports time and VRN
 * sessions. Two list commands are each sent from two places with different handlers, so the
 * handler, not the command, decides what a reply leads to. Asking for the training list also
 * clears the shared session training, which other code reads to learn what is being played.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Screens;
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Service;

public partial class NetworkMethods
{
    public void GetUserTrainingTypes(bool isBack) =>
        connector.GetUserTrainingTypes((data, error) => events.GetUserTrainingTypesEvent(data, error, isBack));

    /// <summary>
    /// Same command as GetUserTrainingTypes; the captured earlier selection is for the handler and
    /// is not sent.
    /// </summary>
    public void GetUserTrainingTypesUpdate(SelectedTrainingType beforeSelectedTrainingType) =>
        connector.GetUserTrainingTypes((data, error) => events.GetUserTrainingTypesUpdateEvent(data, error, beforeSelectedTrainingType));

    public void GetUserTrainings(bool loadingEnabled)
    {
        // Once the list is asked for, no training is being played.
        Utility.sessionTrainingInfo = null;
        if (loadingEnabled) targets.OpenLoading();
        connector.GetUserTrainings(events.GetUserTrainingsEvent);
    }

    /// <summary>
    /// Sends the same command as GetUserTrainings but to another handler, and never opens the
    /// loading display.
    /// </summary>
    public void GetUserTrainingsTrainingType()
    {
        // PushHandler reads this too: while it is null, an opened notification is stored on the
        // training screen instead of being acted on at once.
        Utility.sessionTrainingInfo = null;
        connector.GetUserTrainings(events.GetUserTrainingsTrainingTypeEvent);
    }

    public void GetLoginTrainingInfoPack(int trainingId, Action? action)
    {
        // Read at the moment of sending, so the command carries the version the static data gives
        // for this training now. The action may be null and reaches the handler as it is.
        var version = GameData.staticData.getVersion(trainingId);
        connector.GetLoginTrainingInfoPack((data, error) => events.GetLoginTrainingInfoPackEvent(data, error, action), trainingId, version);
    }

    public void GetParameters(Action afterAction) => connector.GetParameters((data, error) => events.GetParametersEvent(data, error, afterAction));

    public void TodayFirstEvent(int trainingId) => connector.TodayFirstEvent(events.TodayFirstEventEvent, trainingId);

    public void GetTrainingSelection()
    {
        targets.OpenLoading();
        connector.GetTrainingSelection(events.GetTrainingSelectionEvent);
    }

    public void AutoAssignToCategory(int categoryId, bool enabled) => connector.AutoAssignToCategory(events.AutoAssignToCategoryEvent, categoryId, enabled);

    public void UpdateTotalTime(int trainingId) => connector.UpdateTotalTime(events.UpdateTotalTimeEvent, trainingId);

    public void UpdateVRNSession(int trainingId) => connector.UpdateVRNSession(events.UpdateVRNSessionEvent, trainingId);

    public void FinalizeVRNSession(int trainingId) => connector.FinalizeVRNSession(events.FinalizeVRNSessionEvent, trainingId);

    /// <summary>Downloads the company logo; the result goes to the screen manager.</summary>
    public void LoadLogoImage(string pathUrl) => connector.LoadLogoImage(events.LoadLogoImageEvent, pathUrl);
}
