namespace QuizClient.Game.Core;

/// <summary>
/// The steps the screen manager and the top bar take in the service client, the parameters and the challenge
/// scene. Nothing waits on them: a step handed a continuation runs it itself.
/// </summary>
public interface IScreenCalls
{
    /// <summary>`GameManager.SetParameters`: applies a company parameter map.</summary>
    void SetParameters(Dictionary<string, string> map);

    bool IsDailyPlayTimeActive();

    /// <summary>The parameter "google_play_uri".</summary>
    string? StoreAddress();

    /// <summary>`ParametersParsed.getCompanyLogoURL()`.</summary>
    string? CompanyLogoAddress();

    /// <summary>`ParametersParsed.doesTrainingParameterExist(quizId)`.</summary>
    bool TrainingParameterExists(string quizId);

    /// <summary>`Connector.isVRN`.</summary>
    void SetLearningPlatformFlag(bool isVRN);

    void GetUserTrainings(bool loadingEnabled);

    void GetChallengeParameters(int training, string quizId, Action next);

    void GetEndGameData(int training, string quizId);

    void CheckDailyRight(int training, Action next);

    void CreateGameKeyDaily(int training);

    void CreateGameKeyDireduvud(int training);

    void EnterQuarantineRect(int training);

    void TeamCompetitionExitLobby(int training);

    void LoadLogoImage(string url);

    /// <summary>"m=logout", sent at once; nothing waits for its reply.</summary>
    void Logout();

    /// <summary>`LoginManager.Logout`: the logout a session warning ends in.</summary>
    void LoginManagerLogout();

    /// <summary>`AnimArea.Initialize`: prepares the challenge scene, when there is one.</summary>
    void InitializeAnimArea();

    /// <summary>`TrainingLeftMenuGUI.SetTrainingTypeGUI` then `GetUserTrainings`: switches the catalogue side and reloads.</summary>
    void ChangeCatalogueSide(Screens.Catalogue.SelectedTrainingType side);

    /// <summary>"m=getBet" for the open training, the quiz type and the bet type; the reply opens the bet screen.</summary>
    void GetBet(int trainingId, int quizType, QuizEngine.Records.BetType betType);

    // The modes' own requests.

    /// <summary>The question wall again (page id) or its next page.</summary>
    void GetWallRefreshScreen(int page);

    void GetWallContentUpdate(int page);

    /// <summary>The player's team competition status (the board's resync asks with true).</summary>
    void TeamCompetitionStatus(int trainingId, bool isInGameReInitialize, bool withLoading);

    /// <summary>A duel's moves: the result screen's poll, or the running duel's (with false).</summary>
    void GetPlayerDuel(int trainingId, string duelId, bool fromResult);

    /// <summary>A page of the opponent search (training, words, from, to, duel top, search number).</summary>
    void GetDuelSearchResult(int trainingId, string words, int from, int to, bool duelTop, int searchId);

    // What applying server parameters reaches beyond the settings themselves.

    /// <summary>The top bar's "isMultiple" flag: both catalogue sides are offered.</summary>
    void SetHeaderAnimatorMultiple(bool multiple);

    /// <summary>Whether the current language is Turkish.</summary>
    bool IsCurrentLanguageTurkish();

    /// <summary>The address of the web page hosting the client, or none when it runs as an application.</summary>
    string? HostPageAddress();

    /// <summary>The quiz type number of a quiz of the open training, or none when it has no such quiz.</summary>
    int? GetQuizChallenge(string quizId);

    /// <summary>Deletes the stored side of the training catalogue.</summary>
    void DeleteSelectedTrainingType();
}
