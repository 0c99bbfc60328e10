namespace QuizClient.Game.Screens.Invitations.Records;

/// <summary>Reply of "m=createLoginInviteLink": the personal login link to share.</summary>
public class CreateLoginInviteLinkResponse
{
    public int id;
    public string? link;
}
