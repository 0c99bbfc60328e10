using QuizClient.Game.QuizEngine.Records;

namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>A duel to play: its id, its questions and the duel.</summary>
public class DuelData
{
    public string? duelId;
    public Questions? questions;
    public DuelGameInfo? duelGameInfo;
}
