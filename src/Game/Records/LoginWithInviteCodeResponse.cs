/*
 * Carries the user, parameters, automatic action and company name; unlike the company-code reply,
 * it has no training list.
 */
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>Reply to the invitation-link login.</summary>
public class LoginWithInviteCodeResponse
{
    public int turkey_time;
    public UserInfo? userInfo;
    public Parameters? parameters;
    public LoginAutoAction? autoAction;
    public string? companyName;
}
