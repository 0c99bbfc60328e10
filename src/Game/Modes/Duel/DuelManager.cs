using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The duel hub; making one registers it. It remembers which finished duels have been credited on this run.</summary>
public class DuelManager
{
    private readonly HashSet<string> credited = new(StringComparer.Ordinal);

    public DuelManager() => Utility.duelManager = this;

    public static DuelManager Current => Utility.duelManager ?? new DuelManager();

    /// <summary>
    /// Adds the player's credited score of a finished duel to his experience, once per duel however many replies
    /// say it is finished. True when it was added now.
    /// </summary>
    public bool CreditOnce(DuelGameInfo duel)
    {
        if (!duel.isFinished || string.IsNullOrEmpty(duel.id) || !credited.Add(duel.id)) return false;
        GameData.UpdateXP(DuelSide.MeInitiator(duel) ? duel.realInitiatorScore : duel.realOpponentScore);
        return true;
    }
}
