/*
 * Carries a training list with the catalogue and mode it belongs to, and the news, notifications
 * and messages that may accompany it; an unset trainingType reads as quiz.
 */
using QuizClient.Game.Screens.Catalogue;

namespace QuizClient.Game.Records;

/// <summary>The training list of one catalogue and mode.</summary>
public class UserTrainingsResponse
{
    public bool isAssignedToTraining;
    public PlayerTrainings? playerTrainings;
    public LoginNews? loginNews;
    public List<LoginTrainingTypeData>? trainingTypeDatas;
    public SelectedTrainingType selectedTrainingType;
    public TrainingType trainingType;
    public List<Notification>? notifications;
    public List<ServerMessage>? serverMessages;
}
