/*
 * Carries what a company-code login returns: user, parameters, training list, type offers,
 * automatic action and company name, each null when left out.
 */
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>Reply to the company-code login.</summary>
public class LoginCodeResponse
{
    public int turkey_time;
    public UserInfo? userInfo;
    public Parameters? parameters;
    public UserTrainingsResponse? userTrainingsResponse;
    public List<LoginTrainingTypeData>? trainingTypeDatas;
    public LoginAutoAction? autoAction;
    public string? companyName;
}
