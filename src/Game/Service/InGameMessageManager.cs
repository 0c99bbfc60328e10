using QuizClient.Game.Modes.TeamCompetition;
using QuizClient.Platform.Logging;

namespace QuizClient.Game.Service;

/// <summary>Turns the team competition's pushed in-game messages into records and hands them to its screen.</summary>
public class InGameMessageManager
{
    /// <summary>False until the first in-game message of the run; the lobby picks its reload wait by it.</summary>
    public static bool anyMessageCame;

    public static void Reset() => anyMessageCame = false;

    /// <summary>
    /// Only the fixed registry of record classes is read, and a record only updates what the screen shows: no
    /// message can spend a right or send a command on the player's behalf.
    /// </summary>
    public void SetInGameMessage(string? inGameMessage)
    {
        anyMessageCame = true;
        Log.Debug($"in-game message of {inGameMessage?.Length ?? 0} characters");
        var record = Deserializer.DeserializeMessage(inGameMessage);
        if (record == null) return;
        TeamCompetitionRect.Current()?.RoutePush(record);
    }
}
