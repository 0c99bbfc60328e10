/*
 * Holds one colleague from InviteLinkFindUserResponse; either name part may be null.
 */
namespace QuizClient.Game.Screens.Invitations.Records;

public class InviteLinkUser
{
    public int id;
    public string? name;
    public string? surname;
    public int avatarId;
}
