/*
 * Sends the commands that list and choose trainings, load a training's start-up data and
 * parameters, and report time spent and VRN sessions. Forms begin with GetDefaultForm; the listing
 * commands then add training type filters, which are left out at certain values, and Send queues
 * the result. SendForTraining is the shared route for commands that need only a training, and the
 * other Connector areas rely on it too. The methods are called on the instance from GetSingleton,
 * which sets the service address when it creates that instance.
 */
namespace QuizClient.Game.Service;

public partial class Connector
{
    /// <summary>The client version the service compares ("version" of the training pack).</summary>
    public const string clientVersion = "1.65";

    /// <summary>The running platform's name, sent as "platform" with the training pack.</summary>
    public static string platformName = OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Linux";

    /// <summary>
    /// Adds only the selected type, which AddSelectedTrainingType leaves out when it is 0; the
    /// request then holds just the default fields.
    /// </summary>
    public void GetUserTrainingTypes(EncryptedRequestManager.URLResponseCallback nEvent)
    {
        var form = GetDefaultForm();
        AddSelectedTrainingType(form);
        Send("getUserTrainingTypes", form, nEvent);
    }

    /// <summary>
    /// Sends up to two filters, each with its own value for leaving it out: 0 for the selected
    /// type, 3 for the training type. With a selected type of 2 and a training type of 3, only
    /// selectedTrainingType=2 is added.
    /// </summary>
    public void GetUserTrainings(EncryptedRequestManager.URLResponseCallback nEvent)
    {
        var form = GetDefaultForm();
        AddSelectedTrainingType(form);
        AddTrainingType(form);
        Send("getUserTrainings", form, nEvent);
    }

    /// <summary>
    /// Uses the training type alone; the selected type isn't sent, as this request is the one that
    /// offers the selection.
    /// </summary>
    public void GetTrainingSelection(EncryptedRequestManager.URLResponseCallback nEvent)
    {
        var form = GetDefaultForm();
        AddTrainingType(form);
        Send("getTrainingSelection", form, nEvent);
    }

    public void AutoAssignToCategory(EncryptedRequestManager.URLResponseCallback nEvent, int categoryId, bool enabled)
    {
        var form = GetDefaultForm();
        form.AddField("categoryId", categoryId);
        form.AddField("enabled", enabled);
        // The command says "Training" although the method and its id field speak of a category.
        // The string must stay as the service knows it.
        Send("autoAssignToTraining", form, nEvent);
    }

    /// <summary>
    /// Two versions go out, and they are easy to swap: "version" is the constant clientVersion,
    /// while the version argument goes as "staticInfoVersion". An argument of 7 gives version=1.65
    /// and staticInfoVersion=7.
    /// </summary>
    public void GetLoginTrainingInfoPack(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, int version)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("platform", platformName);
        form.AddField("version", clientVersion);
        form.AddField("staticInfoVersion", version);
        Send("getLoginTrainingInfoPack", form, nEvent);
    }

    public void GetParameters(EncryptedRequestManager.URLResponseCallback nEvent) => Send("getParameters", GetDefaultForm(), nEvent);

    /// <summary>
    /// Pairs "training_id" with a camel-case "quizId", the same field pair that GetEndGameData
    /// sends through SendForQuiz.
    /// </summary>
    public void GetChallengeParameters(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId, string quizId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        form.AddField("quizId", quizId);
        Send("getChallengeParameters", form, nEvent);
    }

    public void TodayFirstEvent(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId)
    {
        var form = GetDefaultForm();
        // This command names the field "trainingId", so it can't go through SendForTraining, which
        // writes "training_id".
        form.AddField("trainingId", trainingId);
        Send("todayFirstEvent", form, nEvent);
    }

    public void UpdateTotalTime(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("updateTotalTime", nEvent, trainingId);

    public void UpdateVRNSession(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        // The activity id is read from the stored preferences at each call, not passed in, so it
        // must have been stored before this request is made. FinalizeVRNSession sends no activity
        // id.
        form.AddField("activity_id", Platform.Storage.PlayerPrefs.GetString(Core.PrefKeys.ActivityId));
        Send("updateVRNSession", form, nEvent);
    }

    public void FinalizeVRNSession(EncryptedRequestManager.URLResponseCallback nEvent, int trainingId) => SendForTraining("finalizeVRNSession", nEvent, trainingId);

    /// <summary>
    /// Adds the training id whatever its value, 0 and negative ones included, and sends the form at
    /// once. A command that needs one more field must build its own form instead. Changing the
    /// field name here would change the requests of most game modes.
    /// </summary>
    private static void SendForTraining(string command, EncryptedRequestManager.URLResponseCallback nEvent, int trainingId)
    {
        var form = GetDefaultForm();
        form.AddField("training_id", trainingId);
        Send(command, form, nEvent);
    }
}
