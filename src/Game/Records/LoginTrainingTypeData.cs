namespace QuizClient.Game.Records;

/// <summary>One training type offered after login; the presence of a notification or prize shows its mark.</summary>
public class LoginTrainingTypeData
{
    public TrainingType type;
    public LoginTrainingTypeNotification? notification;
    public LoginTrainingTypePrize? prize;
    public LoginTrainingTypeCounter? counter;
    public int notStartedCount;
}
