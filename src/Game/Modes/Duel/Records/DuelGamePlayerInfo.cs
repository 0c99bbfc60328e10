/*
 * Holds one player's identity and counts within a duel; the longer constructor leaves
 * allTimeWinCount at 0, and avatarId stays -1 until something sets it.
 */
namespace QuizClient.Game.Modes.Duel.Records;

/// <summary>One side of a duel.</summary>
public class DuelGamePlayerInfo
{
    public int id;
    public string? name;
    public string? surname;
    public int allTimeWinCount;
    public int vsWinCount;
    public int avatarId = -1;
    public int drawCount;

    public DuelGamePlayerInfo() { }

    public DuelGamePlayerInfo(int id, string? name, string? surname, int vsWinCount, int avatarId, int drawCount)
    {
        this.id = id;
        this.name = name;
        this.surname = surname;
        this.vsWinCount = vsWinCount;
        this.avatarId = avatarId;
        this.drawCount = drawCount;
    }

    /// <summary>
    /// Null parts count as empty and Trim drops the spare space, so a lone surname comes out
    /// without a leading blank.
    /// </summary>
    public string FullName => ((name ?? "") + " " + (surname ?? "")).Trim();
}
