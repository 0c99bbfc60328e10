using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>The duel after the player's turn, and the rights a level-up gave.</summary>
public class ExitDuelResponse : MessageHeaderBase
{
    public DuelGameInfo? duelGameInfo;
    public LevelUpData? levelUpData;
}
