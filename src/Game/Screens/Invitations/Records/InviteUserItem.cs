/*
 * Holds one match from SearchUserResponse; both texts may be null.
 */
namespace QuizClient.Game.Screens.Invitations.Records;

public class InviteUserItem
{
    public string? name;
    public string? email;
}
