/*
 * Holds the logged-in user's identity, session, points and badges.
 */
using QuizClient.Game.Service.Records;

namespace QuizClient.Game.Records;

/// <summary>The logged-in user.</summary>
public class UserInfo
{
    public int id;
    public string? name;
    public string? surname;
    public string? email;
    public string? sessionId;
    public string? sessionKey;
    public int xp;
    public int level;
    public int avatarId;
    public List<BadgeInfo> badges = new();

    /// <summary>
    /// Adding as long and clamping stops 2147483600 plus 100 at 2147483647, where int arithmetic
    /// would wrap to a negative number.
    /// </summary>
    public void UpdateXP(int increasedAmount) => xp = (int)Math.Clamp((long)xp + increasedAmount, int.MinValue, int.MaxValue);
}
