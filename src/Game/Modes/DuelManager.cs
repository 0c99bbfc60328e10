using QuizClient.Game.Core;

namespace QuizClient.Game.Modes;

/// <summary>The duel hub; making one registers it.</summary>
public class DuelManager
{
    public DuelManager() => Utility.duelManager = this;
}
