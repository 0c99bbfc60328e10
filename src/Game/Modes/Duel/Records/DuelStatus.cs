namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>The state of a duel; only <see cref="Finished"/> counts as over.</summary>
public enum DuelStatus
{
    Created = 0,
    InitiatorStarted = 1,
    InitiatorFinished = 2,
    PendingOpponent = 3,
    OpponentStarted = 4,
    OpponentFinished = 5,
    Finished = 6,
}
