namespace QuizClient.Game.Records;

/// <summary>What the client does by itself right after a login.</summary>
public class LoginAutoAction
{
    public FirstLoginDuelTopData? duelTop;
    public LoginInviteData? invite;
}
