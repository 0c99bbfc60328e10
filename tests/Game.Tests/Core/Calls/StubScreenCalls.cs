/*
 * Stands between the game and the screen calls that were installed before it, so a test can
 * replace one call and leave the others working. Each method looks at its own delegate and runs it
 * if set, otherwise it passes the same arguments to inner. Current puts the stub in place on first
 * use and returns the same one afterwards, so a test can set delegates in several steps. Setting a
 * delegate back to null restores the inner call.
 */
using QuizClient.Game.Core;
using QuizClient.Game.Core.Calls;

namespace QuizClient.Game.Tests.Core.Calls;

/// <summary>The installed screen calls, with what a test sets answered its way instead.</summary>
internal sealed class StubScreenCalls(IScreenCalls inner) : IScreenCalls
{
    /// <summary>
    /// A delegate has the same parameters in the same order as the method it replaces, and null
    /// means that inner handles the call. A new interface call needs both a delegate here and a
    /// forwarding method below.
    /// </summary>
    public Action<Dictionary<string, string>>? setParameters { get; set; }
    public Func<bool>? isDailyPlayTimeActive { get; set; }
    /// <summary>
    /// A delegate that returns null differs from no delegate at all: the first answers null, the
    /// second asks inner.
    /// </summary>
    public Func<string?>? storeAddress { get; set; }
    public Func<string?>? companyLogoAddress { get; set; }
    public Func<string, bool>? trainingParameterExists { get; set; }
    public Action<bool>? setLearningPlatformFlag { get; set; }
    public Action<bool>? getUserTrainings { get; set; }
    /// <summary>
    /// The last argument is the caller's continuation. A delegate that does not invoke it stops the
    /// flow at this point, which suits a test that only wants to see the request.
    /// </summary>
    public Action<int, string, Action>? getChallengeParameters { get; set; }
    public Action<int, string>? getEndGameData { get; set; }
    public Action<int, Action>? checkDailyRight { get; set; }
    public Action<int>? createGameKeyDaily { get; set; }
    public Action<int>? createGameKeyDireduvud { get; set; }
    public Action<int>? enterQuarantineRect { get; set; }
    public Action<int>? teamCompetitionExitLobby { get; set; }
    public Action<string>? loadLogoImage { get; set; }
    public Action? logout { get; set; }
    public Action? loginManagerLogout { get; set; }
    public Action? initializeAnimArea { get; set; }
    public Action<QuizClient.Game.Screens.Catalogue.SelectedTrainingType>? changeCatalogueSide { get; set; }
    public Action<int, int, QuizClient.Game.QuizEngine.Records.BetType>? getBet { get; set; }
    public Action<int>? getWallRefreshScreen { get; set; }
    public Action<int>? getWallContentUpdate { get; set; }
    public Action<int, bool, bool>? teamCompetitionStatus { get; set; }
    public Action<int, string, bool>? getPlayerDuel { get; set; }
    /// <summary>
    /// The four integers and the bool are told apart by position only, so a lambda must follow the
    /// order of GetDuelSearchResult: training, words, from, to, duelTop, searchId.
    /// </summary>
    public Action<int, string, int, int, bool, int>? getDuelSearchResult { get; set; }
    public Action<bool>? setHeaderAnimatorMultiple { get; set; }
    public Func<bool>? isCurrentLanguageTurkish { get; set; }
    public Func<string?>? hostPageAddress { get; set; }
    public Func<string, int?>? getQuizChallenge { get; set; }
    public Action? deleteSelectedTrainingType { get; set; }

    /// <summary>The installed stub; the first use in a test installs one over the calls installed before.</summary>
    public static StubScreenCalls Current
    {
        get
        {
            // Only the installed object itself is examined. If other screen calls have been
            // installed since, a new stub is built over those and starts with no delegates set.
            if (Installed.Screen is StubScreenCalls stub) return stub;
            // The current calls are captured before Install replaces them. Reading
            // Installed.Screen afterwards would give the stub itself, and an unset call would then
            // recurse without end.
            stub = new StubScreenCalls(Installed.Screen);
            // The named argument passes only the screen calls to Install.
            Installed.Install(screen: stub);
            return stub;
        }
    }

    /// <summary>
    /// The delegate receives the caller's own dictionary, not a copy, so a test that keeps it sees
    /// later changes to it.
    /// </summary>
    public void SetParameters(Dictionary<string, string> map)
    {
        if (setParameters != null) setParameters(map);
        else inner.SetParameters(map);
    }

    /// <summary>
    /// The null test is on the delegate and not on its answer, so false from a test is returned as
    /// it is.
    /// </summary>
    public bool IsDailyPlayTimeActive() => isDailyPlayTimeActive != null ? isDailyPlayTimeActive() : inner.IsDailyPlayTimeActive();

    public string? StoreAddress() => storeAddress != null ? storeAddress() : inner.StoreAddress();

    public string? CompanyLogoAddress() => companyLogoAddress != null ? companyLogoAddress() : inner.CompanyLogoAddress();

    /// <summary>
    /// The delegate replaces the answer for all quiz ids. A test that cares about one id has to
    /// decide the others as well, since there is no way back to inner from within it.
    /// </summary>
    public bool TrainingParameterExists(string quizId) => trainingParameterExists != null ? trainingParameterExists(quizId) : inner.TrainingParameterExists(quizId);

    /// <summary>
    /// Only the delegate runs when one is set, so the flag is not passed on to inner.
    /// </summary>
    public void SetLearningPlatformFlag(bool isVRN)
    {
        if (setLearningPlatformFlag != null) setLearningPlatformFlag(isVRN);
        else inner.SetLearningPlatformFlag(isVRN);
    }

    public void GetUserTrainings(bool loadingEnabled)
    {
        if (getUserTrainings != null) getUserTrainings(loadingEnabled);
        else inner.GetUserTrainings(loadingEnabled);
    }

    /// <summary>
    /// The continuation is handed over untouched. This method never calls next itself, so whether
    /// and when it runs is up to the delegate or inner.
    /// </summary>
    public void GetChallengeParameters(int training, string quizId, Action next)
    {
        if (getChallengeParameters != null) getChallengeParameters(training, quizId, next);
        else inner.GetChallengeParameters(training, quizId, next);
    }

    public void GetEndGameData(int training, string quizId)
    {
        if (getEndGameData != null) getEndGameData(training, quizId);
        else inner.GetEndGameData(training, quizId);
    }

    /// <summary>
    /// As with GetChallengeParameters, the delegate takes over the duty to call next; invoking it
    /// directly makes the check pass at once, within the same call.
    /// </summary>
    public void CheckDailyRight(int training, Action next)
    {
        if (checkDailyRight != null) checkDailyRight(training, next);
        else inner.CheckDailyRight(training, next);
    }

    public void CreateGameKeyDaily(int training)
    {
        if (createGameKeyDaily != null) createGameKeyDaily(training);
        else inner.CreateGameKeyDaily(training);
    }

    /// <summary>
    /// Has a delegate separate from that of CreateGameKeyDaily, so replacing one key request leaves
    /// the other going to inner.
    /// </summary>
    public void CreateGameKeyDireduvud(int training)
    {
        if (createGameKeyDireduvud != null) createGameKeyDireduvud(training);
        else inner.CreateGameKeyDireduvud(training);
    }

    public void EnterQuarantineRect(int training)
    {
        if (enterQuarantineRect != null) enterQuarantineRect(training);
        else inner.EnterQuarantineRect(training);
    }

    public void TeamCompetitionExitLobby(int training)
    {
        if (teamCompetitionExitLobby != null) teamCompetitionExitLobby(training);
        else inner.TeamCompetitionExitLobby(training);
    }

    public void LoadLogoImage(string url)
    {
        if (loadLogoImage != null) loadLogoImage(url);
        else inner.LoadLogoImage(url);
    }

    public void Logout()
    {
        if (logout != null) logout();
        else inner.Logout();
    }

    /// <summary>
    /// Independent of Logout: a test that must hold back both has to set both delegates.
    /// </summary>
    public void LoginManagerLogout()
    {
        if (loginManagerLogout != null) loginManagerLogout();
        else inner.LoginManagerLogout();
    }

    public void InitializeAnimArea()
    {
        if (initializeAnimArea != null) initializeAnimArea();
        else inner.InitializeAnimArea();
    }

    public void ChangeCatalogueSide(QuizClient.Game.Screens.Catalogue.SelectedTrainingType side)
    {
        if (changeCatalogueSide != null) changeCatalogueSide(side);
        else inner.ChangeCatalogueSide(side);
    }

    /// <summary>
    /// The arguments are training, quiz type and bet type. The first two are both integers, so
    /// swapping them in a lambda still compiles.
    /// </summary>
    public void GetBet(int trainingId, int quizType, QuizClient.Game.QuizEngine.Records.BetType betType)
    {
        if (getBet != null) getBet(trainingId, quizType, betType);
        else inner.GetBet(trainingId, quizType, betType);
    }

    public void GetWallRefreshScreen(int page)
    {
        if (getWallRefreshScreen != null) getWallRefreshScreen(page);
        else inner.GetWallRefreshScreen(page);
    }

    /// <summary>
    /// Takes a page like GetWallRefreshScreen but is replaced on its own, which lets a test tell a
    /// content update from a full refresh request.
    /// </summary>
    public void GetWallContentUpdate(int page)
    {
        if (getWallContentUpdate != null) getWallContentUpdate(page);
        else inner.GetWallContentUpdate(page);
    }

    /// <summary>
    /// The two flags are passed by position, isInGameReInitialize before withLoading, and the
    /// compiler would not notice an exchange.
    /// </summary>
    public void TeamCompetitionStatus(int trainingId, bool isInGameReInitialize, bool withLoading)
    {
        if (teamCompetitionStatus != null) teamCompetitionStatus(trainingId, isInGameReInitialize, withLoading);
        else inner.TeamCompetitionStatus(trainingId, isInGameReInitialize, withLoading);
    }

    public void GetPlayerDuel(int trainingId, string duelId, bool fromResult)
    {
        if (getPlayerDuel != null) getPlayerDuel(trainingId, duelId, fromResult);
        else inner.GetPlayerDuel(trainingId, duelId, fromResult);
    }

    public void GetDuelSearchResult(int trainingId, string words, int from, int to, bool duelTop, int searchId)
    {
        if (getDuelSearchResult != null) getDuelSearchResult(trainingId, words, from, to, duelTop, searchId);
        else inner.GetDuelSearchResult(trainingId, words, from, to, duelTop, searchId);
    }

    /// <summary>
    /// Returns nothing, so a test observes it by recording the value in the delegate.
    /// </summary>
    public void SetHeaderAnimatorMultiple(bool multiple)
    {
        if (setHeaderAnimatorMultiple != null) setHeaderAnimatorMultiple(multiple);
        else inner.SetHeaderAnimatorMultiple(multiple);
    }

    public bool IsCurrentLanguageTurkish() => isCurrentLanguageTurkish != null ? isCurrentLanguageTurkish() : inner.IsCurrentLanguageTurkish();

    public string? HostPageAddress() => hostPageAddress != null ? hostPageAddress() : inner.HostPageAddress();

    /// <summary>
    /// Null is a valid answer here. A null-coalescing fallback would take a delegate's null for a
    /// missing delegate and ask inner, so the delegate itself is tested instead.
    /// </summary>
    public int? GetQuizChallenge(string quizId) => getQuizChallenge != null ? getQuizChallenge(quizId) : inner.GetQuizChallenge(quizId);

    /// <summary>
    /// The service calls have a method of the same name with its own delegate in StubServiceCalls.
    /// Setting this one does not affect that one.
    /// </summary>
    public void DeleteSelectedTrainingType()
    {
        if (deleteSelectedTrainingType != null) deleteSelectedTrainingType();
        else inner.DeleteSelectedTrainingType();
    }
}
