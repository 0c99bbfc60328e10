using QuizClient.Game.Core;
using QuizClient.Game.Modes.Duel.Records;

namespace QuizClient.Game.Modes.Duel;

/// <summary>The duel hub; making one registers it. It remembers which finished duels have been credited on this run.</summary>
public class DuelManager
{
    private readonly HashSet<string> credited = new(StringComparer.Ordinal);

    // The turn made last: the service's move replies go to its bar while it is the running quiz.
    private DuelChallenge? turn;

    public DuelManager() => Utility.duelManager = this;

    public static DuelManager Current => Utility.duelManager ?? new DuelManager();

    public void Playing(DuelChallenge duelTurn) => turn = duelTurn;

    /// <summary>Both sides' moves of a reply, on the bar of the turn being played when the reply is about its duel.</summary>
    public void ShowMoves(DuelGameInfo duel)
    {
        if (turn is { } running && ReferenceEquals(Utility.quizBase, running) && running.duel.id == duel.id)
            running.barDuel.UpdateScores(duel.initiatorMoves, duel.opponentMoves);
    }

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
