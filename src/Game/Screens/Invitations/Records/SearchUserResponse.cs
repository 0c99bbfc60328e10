namespace QuizClient.Game.Screens.Invitations.Records;

/// <summary>Reply of "m=searchUser": one page of the company's users that match the search.</summary>
public class SearchUserResponse
{
    public List<InviteUserItem>? inviteUserItems;
}
