namespace QuizClient.Game.Screens.Invitations.Records;

/// <summary>Reply of "m=inviteLinkFindUser": one page of colleagues a login link can be made for.</summary>
public class InviteLinkFindUserResponse
{
    public List<InviteLinkUser>? users;
}
