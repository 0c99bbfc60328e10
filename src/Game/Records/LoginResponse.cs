namespace QuizClient.Game.Records;

/// <summary>Reply to the password login; also inside the session check.</summary>
public class LoginResponse
{
    public int turkey_time;
    public UserInfo? userInfo;
    public UserTrainingsResponse? userTrainingsResponse;
    public List<LoginTrainingTypeData>? trainingTypeDatas;
    public LoginAutoAction? autoAction;
    public string? companyName;
}
