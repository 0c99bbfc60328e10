namespace QuizClient.Game.Screens.Invitations.Records;

/// <summary>The kind of a login link; it travels by name.</summary>
public enum LoginInviteType
{
    Training = 0,
    Duel = 1,
    TeamCompetition = 2,
}
