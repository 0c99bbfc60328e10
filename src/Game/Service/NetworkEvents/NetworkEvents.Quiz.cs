using System.Globalization;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service.Records;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Service;

public partial class NetworkEvents
{
    private static QuizReplyTargets quizTargets => QuizReplyTargets.Current;
    private static ReplyTargets screenTargets => ReplyTargets.Current;

    // ---- a quiz of the level map ---------------------------------------------------------

    public void CreateGameKeyEvent(string? data, string? error)
    {
        var trainingId = Utility.sessionTrainingInfo?.id;
        if (GetObject(data, error) is not GameInfo gameInfo || trainingId == null)
        {
            // The start panel stays under the overlay; closing it lets the player try again.
            screenTargets.CloseLoading();
            return;
        }
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, gameInfo.gameKey);
        NetworkMethods.GetSingleton().EnterQuiz(trainingId.Value, quizTargets.quizId ?? "");
    }

    public void EnterQuizEvent(string? data, string? error)
    {
        if (GetObject(data, error) is not Questions questions)
        {
            screenTargets.CloseLoading();
            return;
        }
        NetworkMethods.GetSingleton().LoadOptionBtnQuizImage(questions.items ?? new List<Question>());
    }

    public void LoadOptionBtnImageQuizEvent(List<Question> questions)
    {
        screenTargets.CloseLoading();
        quizTargets.quizBase?.SetQuestion_StartQuiz(questions);
    }

    public void ZombieQuizExtraQuestions(string? data, string? error)
    {
        if (GetObject(data, error) is not Questions reply) return;
        if (quizTargets.quizBase is not IZombieQuiz zombie) return;
        var extra = new List<Question>(reply.items ?? new List<Question>());
        foreach (var question in zombie.questions)
        {
            var index = extra.FindIndex(q => q.id == question.id);
            if (index >= 0) extra.RemoveAt(index);
        }
        zombie.extraHardQuestions = new Questions { items = extra };
    }

    public void AnswerQuestion(string? data, string? error) => GetObject(data, error);

    public void MicrocourseUpdateEvent(string? data, string? error) => GetObject(data, error);

    /// <summary>
    /// The end of a map quiz. Whatever happens to the reply or to the steps that read it, the quiz is closed:
    /// the game layer goes, the overlay closes, the scene is emptied and no quiz is left running.
    /// </summary>
    public void ExitQuiz(string? data, string? error) => EndQuiz(data, error, "the quiz", (quiz, exit) =>
    {
        var quizId = quizTargets.quizId;
        if (GameData.player != null) GameData.player.lastQuiz = quizId;
        MarkQuizFinished(quizId, quiz?.success == true);

        var prize = exit.quizProgressData?.prize;
        if (prize != null)
        {
            var playerQuiz = quizTargets.getPlayerQuiz(quizId);
            if (playerQuiz != null) playerQuiz.firstMaxCombo = prize.firstMaxCombo;
            GameData.prize = prize.prize;
        }

        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        var newScore = exit.quizProgressData?.newScore;
        if (quiz != null && GameData.player != null)
            GameData.player.joker_point = JokerPointsAfterQuiz(quiz, GameData.player.joker_point, newScore?.jokerPoint ?? 0);
        quiz?.OpenEndGameInfo(exit);
        quizTargets.ClearQuizHeaderGoals();
        quizTargets.SetMainCameraPosition(QuizReplyTargets.mainCameraRestPosition);
        screenTargets.CloseLoading();
        quizTargets.ClearAnimArea();
        quizTargets.HideAnimArea();
        quizTargets.ResetBarsAndPopups();
        quizTargets.FinishQuiz();
        quizTargets.quizBase = null;
    }, exit =>
    {
        var newScore = exit.quizProgressData?.newScore;
        quizTargets.RankImprovement(newScore?.oldRank ?? 0, newScore?.newRank ?? 0);
        quizTargets.TotalQuestion(exit.solvedQuestionData);
    });

    /// <summary>The player's joker points after a quiz; the daily quiz runs with jokers off.</summary>
    public static int JokerPointsAfterQuiz(IRunningQuiz quiz, int currentPoints, int wonPoints) => quiz.jokerActive
        ? currentPoints + wonPoints + quiz.jokerDifference
        : quiz.originalJokerPoint + quiz.jokerDifference + wonPoints;

    /// <summary>
    /// The ids a won quiz unlocks: its "nextQuizzes" is a run of 4-character ids, and the number in the first two
    /// characters must not exceed the quizzes of the training. A text too short for one id, whose head is no
    /// number, or with a broken last id yields only the whole ids it holds (or none).
    /// </summary>
    public static List<string> NextQuizIds(string? nextQuizzes, int quizCount)
    {
        var ids = new List<string>();
        var text = nextQuizzes?.Trim() ?? "";
        if (text.Length < 4) return ids;
        if (!int.TryParse(text.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var head) || head > quizCount) return ids;
        for (var i = 0; i + 4 <= text.Length; i += 4) ids.Add(text.Substring(i, 4));
        return ids;
    }

    private static void MarkQuizFinished(string? quizId, bool success)
    {
        var playerQuiz = quizTargets.getPlayerQuiz(quizId);
        if (playerQuiz != null) playerQuiz.finished = success ? 1 : 2;
        if (!success) return;
        var nextQuizzes = quizTargets.getQuiz(quizId)?.nextQuizzes;
        var ids = NextQuizIds(nextQuizzes, GameData.quizzes.Count);
        if (ids.Count == 0 && !string.IsNullOrEmpty(nextQuizzes))
            Log.Warning($"Quiz {quizId}: its next quizzes do not read as quiz ids; nothing unlocked.");
        foreach (var id in ids)
        {
            var next = quizTargets.getPlayerQuiz(id);
            if (next != null) next.unlocked = 1;
        }
    }

    // ---- the daily quiz ------------------------------------------------------------------

    public void CheckDailyRightEvent(string? data, string? error, Action? action)
    {
        screenTargets.CloseLoading();
        if (GetObject(data, error) is not CheckDailyRightResponse right) return;
        if (right.isOK)
        {
            action?.Invoke();
            return;
        }
        if (GameData.player != null) GameData.player.isDailyQuizSolved = true;
        var trainingId = Utility.sessionTrainingInfo?.id;
        if (trainingId != null) NetworkMethods.GetSingleton().GetEndGameData(trainingId.Value, "daily");
    }

    public void CreateGameKeyDailyEvent(string? data, string? error)
    {
        var trainingId = Utility.sessionTrainingInfo?.id;
        if (GetObject(data, error) is not GameInfo gameInfo || trainingId == null)
        {
            screenTargets.CloseLoading();
            return;
        }
        EncryptionHandler.setLayerKey(EncryptionLayer.GameKey, gameInfo.gameKey);
        NetworkMethods.GetSingleton().EnterDaily(trainingId.Value);
    }

    public void EnterDailyEvent(string? data, string? error)
    {
        if (GetObject(data, error) is not Questions questions)
        {
            screenTargets.CloseLoading();
            return;
        }
        NetworkMethods.GetSingleton().LoadOptionBtnDailyImage(questions.items ?? new List<Question>());
    }

    public void LoadOptionBtnImageDailyEvent(List<Question> questions)
    {
        screenTargets.CloseLoading();
        if (GameData.player != null) GameData.player.isDailyQuizSolved = true;
        quizTargets.StartDaily(questions);
        quizTargets.quizBase?.SetQuestion_StartQuiz(questions);
    }

    public void AnswerQuestionDaily(string? data, string? error) => GetObject(data, error);

    public void ExitDailyQuiz(string? data, string? error) => EndQuiz(data, error, "the daily quiz", (quiz, exit) =>
    {
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        if (quiz != null && GameData.player != null) GameData.player.joker_point = quiz.originalJokerPoint + quiz.jokerDifference;
        quiz?.OpenEndGameInfo(exit);
        quizTargets.ClearQuizHeaderGoals();
        var newScore = exit.quizProgressData?.newScore;
        if (newScore is { isLevelUp: true })
            quizTargets.OpenLevelUp(Utility.getUserOverallLevelFromXp(-1), newScore.quarantineIncrease, newScore.duelIncrease);
        quiz?.ResetEnd();
        quizTargets.quizBase = null;
        screenTargets.CloseLoading();
    }, exit => GameData.playTime += exit.increasedTimeBonus);

    // ---- the other quiz replies ------------------------------------------------------------

    public void GetEndGameDataEvent(string? data, string? error)
    {
        screenTargets.CloseLoading();
        if (GetObject(data, error) is not EndGameData endGameData) return;
        screenTargets.CloseLoading();
        quizTargets.EnterEndGameRect(endGameData, null);
    }

    public void GetChallengeParametersEvent(string? data, string? error, string quizId, Action? afterAction)
    {
        screenTargets.CloseLoading();
        if (GetObject(data, error) is not GetChallengeParametersResponse response) return;
        (GameData.pParsed ??= new ParametersParsed()).SetParameter(quizId, response.parameter);
        afterAction?.Invoke();
    }

    public void GetBetEvent(string? data, string? error)
    {
        screenTargets.CloseLoading();
        if (GetObject(data, error) is not BetResponse response) return;
        quizTargets.OpenBetRect(response.betDatas);
    }

    // ---- closing a quiz whatever happened ------------------------------------------------

    /// <summary>
    /// Runs the end of a quiz on its exit reply. Until closeSteps is through, a failure still closes the quiz;
    /// what comes after (the result's extras) may fail on its own.
    /// </summary>
    private void EndQuiz(string? data, string? error, string what, Action<IRunningQuiz?, ExitQuizData> closeSteps, Action<ExitQuizData> afterClose)
    {
        var quiz = quizTargets.quizBase;
        if (GetObject(data, error) is not ExitQuizData exit)
        {
            AbandonQuiz(quiz);
            return;
        }

        var closed = false;
        try
        {
            closeSteps(quiz, exit);
            closed = true;
            afterClose(exit);
        }
        catch (Exception e)
        {
            Log.Error($"The end of {what} failed: {e.Message}");
        }
        finally
        {
            if (!closed) CloseQuizState();
        }
    }

    /// <summary>An exit reply that never came right: the quiz is closed here and the player goes back to the map.</summary>
    private static void AbandonQuiz(IRunningQuiz? quiz)
    {
        if (quiz == null)
        {
            CloseQuizState();
            return;
        }
        Log.Warning("The end of the quiz was not confirmed; the quiz is closed without its result.");
        Guard(quiz.ResetEnd);
        Guard(quizTargets.ResetBarsAndPopups);
        Guard(quizTargets.FinishQuiz);
        CloseQuizState();
        Guard(quizTargets.ReturnLevelMap);
    }

    /// <summary>The steps without which the next quiz or screen would start from a broken state, each on its own.</summary>
    private static void CloseQuizState()
    {
        EncryptionHandler.clearLayerKey(EncryptionLayer.GameKey);
        Guard(screenTargets.CloseLoading);
        Guard(quizTargets.ClearAnimArea);
        Guard(quizTargets.HideAnimArea);
        Guard(() => quizTargets.quizBase = null);
    }

    private static void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"Closing the quiz: {e.Message}");
        }
    }
}
