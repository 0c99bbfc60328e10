using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>Everything a training needs when it is entered. Levels, quizzes and parameters may be left out when the cached ones are current.</summary>
public class LoginTrainingInfoPack
{
    public Player? player;
    public NotificationPack? notifications;
    public List<int>? ratedPlayers;
    public LoginTrainingInfoFollow? follow;
    public TrainingInfoGame? trainingInfoGame;
    public bool isNewDay;
    public PlayerQuizzes? playerQuizzes;
    public Parameters? trainingParameters;
    public Levels? trainingLevels;
    public Quizzes? trainingQuizzes;
    public int staticInfoVersion;
    public LoginTrainingInfoPrize? prize;
}
