/*
 * Keeps the session's data in static fields that the screens, the service side and GameManager all
 * read and write. Some setters also pass a change on to the screen manager, while a direct field
 * assignment does not. Those updates are null-tolerant, so data can arrive before any screen
 * exists. Reset returns the fields to their starting values.
 */
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Screens;
using QuizClient.Game.Records;

namespace QuizClient.Game.Core;

/// <summary>The logged-in user, the open training's records and the play-time budget.</summary>
public static class GameData
{
    public static ParametersParsed? pParsed;
    public static UserInfo? userInfo;
    public static Player? player;
    public static List<Level> levels = new();
    public static List<Quiz> quizzes = new();
    public static List<PlayerQuiz> playerQuizzes = new();
    public static List<Notification> notifications = new();
    public static List<int> ratedPlayers = new();
    public static LoginTrainingInfoFollow? follow;
    public static int language;
    public static int playTime;
    public static GameDataStaticData staticData = new();
    public static LoginTrainingInfoPrize? prize;

    public static Level? getLevelById(int id) => levels.FirstOrDefault(l => l.id == id);

    public static void UpdateXP(int increasedAmount)
    {
        // A zero gain stops here and spares the bar a refresh; a negative amount would go through.
        if (increasedAmount == 0) return;
        userInfo?.UpdateXP(increasedAmount);
        player?.UpdateXP(increasedAmount);
        Utility.guiManager?.mainNavRect?.UpdateXPs();
    }

    public static void SetPlayer(Player? newPlayer)
    {
        player = newPlayer;
        // Clearing the player leaves the level map's last selected quiz as it was.
        if (newPlayer == null) return;
        var levelMap = Utility.guiManager?.guiRects.levelMapRect;
        if (levelMap != null) levelMap.lastlySelectedQuizId = newPlayer.lastQuiz;
    }

    public static void SetUser(UserInfo? user) => userInfo = user;

    public static void SetPrize(LoginTrainingInfoPrize? newPrize) => prize = newPrize;

    public static void SetNotifications(List<Notification>? list)
    {
        // Null becomes an empty list, so readers such as RemoveNotification need no check.
        notifications = list ?? new List<Notification>();
        Utility.guiManager?.HandleNotifications();
    }

    public static void RemoveNotification(string? notificationId) =>
        notifications.RemoveAll(n => n.notificationId == notificationId);

    /// <summary>
    /// True for the four listed types only; a new type that has a level map must be added here.
    /// </summary>
    public static bool isMapActive(TrainingTypeDetail detail) => detail is TrainingTypeDetail.quiz or TrainingTypeDetail.quizDuel
        or TrainingTypeDetail.quizTeamCompetition or TrainingTypeDetail.quizDuelTeamCompetition;

    public static void Reset()
    {
        // Assigns new lists instead of clearing the old ones, since the same list objects may also
        // be held elsewhere, as in staticData.
        pParsed = null;
        userInfo = null;
        player = null;
        levels = new();
        quizzes = new();
        playerQuizzes = new();
        notifications = new();
        ratedPlayers = new();
        follow = null;
        language = 0;
        playTime = 0;
        staticData = new();
        prize = null;
    }
}
