/*
 * Carries out the steps of IScreenCalls by passing each to the part of the client that owns it:
 * requests go to the NetworkMethods singleton, session steps to Connector or the current
 * ReplyTargets, and questions about settings to GameData.pParsed. It keeps no state, and looks
 * each target up at the time of the call, so a target replaced later is picked up. Members are
 * virtual, so a subclass can take over single steps and inherit the rest.
 */
namespace QuizClient.Game.Core;

/// <summary>The screen manager's steps before the login sequence is wired (`LoginScreenCalls` then takes over).</summary>
public class ScreenCalls : IScreenCalls
{
    public virtual void SetParameters(Dictionary<string, string> map) => Service.ReplyTargets.Current.SetParameters(map);

    /// <summary>
    /// Comparing with true turns the null of a missing pParsed into false, so before parameters
    /// arrive the daily play time counts as inactive.
    /// </summary>
    public virtual bool IsDailyPlayTimeActive() => GameData.pParsed?.is_daily_play_time_active == true;

    public virtual string? StoreAddress() => GameData.pParsed?.google_play_uri;

    public virtual string? CompanyLogoAddress() => GameData.pParsed?.getCompanyLogoURL();

    public virtual bool TrainingParameterExists(string quizId) => GameData.pParsed?.doesTrainingParameterExist(quizId) == true;

    public virtual void SetLearningPlatformFlag(bool isVRN) => Service.Connector.GetSingleton().isVRN = isVRN;

    public virtual void GetUserTrainings(bool loadingEnabled) => Service.NetworkMethods.GetSingleton().GetUserTrainings(loadingEnabled);

    /// <summary>
    /// The continuation is handed on with the request and not run here, so the caller must not
    /// count on it having run when this returns.
    /// </summary>
    public virtual void GetChallengeParameters(int training, string quizId, Action next) => Service.NetworkMethods.GetSingleton().GetChallengeParameters(training, quizId, next);

    public virtual void GetEndGameData(int training, string quizId) => Service.NetworkMethods.GetSingleton().GetEndGameData(training, quizId);

    public virtual void CheckDailyRight(int training, Action next) => Service.NetworkMethods.GetSingleton().CheckDailyRight(training, next);

    public virtual void CreateGameKeyDaily(int training) => Service.NetworkMethods.GetSingleton().CreateGameKeyDaily(training);

    public virtual void CreateGameKeyDireduvud(int training) => Service.NetworkMethods.GetSingleton().CreateGameKeyDireduvud(training);

    public virtual void EnterQuarantineRect(int training) => Service.NetworkMethods.GetSingleton().EnterQuarantineRect(training);

    public virtual void TeamCompetitionExitLobby(int training) => Service.NetworkMethods.GetSingleton().TeamCompetitionExitLobby(training);

    public virtual void LoadLogoImage(string url) => Service.NetworkMethods.GetSingleton().LoadLogoImage(url);

    public virtual void Logout() => Service.Connector.GetSingleton().LogoutWithoutReply();

    public virtual void LoginManagerLogout() => Service.ReplyTargets.Current.Logout();

    /// <summary>
    /// Prefers the screen manager's own scene and falls back to the static lookup; with neither,
    /// nothing happens.
    /// </summary>
    public virtual void InitializeAnimArea() => (Utility.guiManager?.animArea ?? Scene.AnimArea.getAnimArea())?.Initialize();

    public virtual void ChangeCatalogueSide(Screens.Catalogue.SelectedTrainingType side)
    {
        // The side is set before the reload is requested, so the top bar already shows it when the
        // reply comes.
        Utility.guiManager?.SetTrainingTypeGUI(side);
        // Goes through this class's virtual method, so an override of GetUserTrainings also serves
        // the side switch.
        GetUserTrainings(true);
    }

    public virtual void GetBet(int trainingId, int quizType, QuizEngine.Records.BetType betType) =>
        Service.NetworkMethods.GetSingleton().GetBet(trainingId, quizType, betType);

    public virtual void GetWallRefreshScreen(int page) => Service.NetworkMethods.GetSingleton().GetWallRefreshScreen(page);

    public virtual void GetWallContentUpdate(int page) => Service.NetworkMethods.GetSingleton().GetWallContentUpdate(page);

    public virtual void TeamCompetitionStatus(int trainingId, bool isInGameReInitialize, bool withLoading) =>
        Service.NetworkMethods.GetSingleton().TeamCompetitionStatus(trainingId, isInGameReInitialize, withLoading);

    public virtual void GetPlayerDuel(int trainingId, string duelId, bool fromResult) =>
        Service.NetworkMethods.GetSingleton().GetPlayerDuel(trainingId, duelId, fromResult);

    public virtual void GetDuelSearchResult(int trainingId, string words, int from, int to, bool duelTop, int searchId) =>
        Service.NetworkMethods.GetSingleton().GetDuelSearchResult(trainingId, words, from, to, duelTop, searchId);

    // The top bar has no flag of its own to set yet.
    public virtual void SetHeaderAnimatorMultiple(bool multiple) { }

    /// <summary>
    /// Without a language manager the comparison is null against TR, which gives false.
    /// </summary>
    public virtual bool IsCurrentLanguageTurkish() => Utility.languageManager?.GetCurrentLanguage() == Language.Languages.TR;

    public virtual string? HostPageAddress() => null;

    /// <summary>
    /// Searches the open training's list and takes the first match. An unknown id gives null, which
    /// callers must keep apart from a quiz whose type number is 0.
    /// </summary>
    public virtual int? GetQuizChallenge(string quizId) => GameData.quizzes.FirstOrDefault(q => q.quizId == quizId)?.challenge;

    public virtual void DeleteSelectedTrainingType() => Utility.DeleteSelectedTrainingType();
}
