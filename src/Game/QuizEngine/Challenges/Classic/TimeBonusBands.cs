namespace QuizClient.Game.QuizEngine.Challenges.Classic;

/// <summary>The fast / normal / slow bonus of the kinds with a clock per question; each band ends before its limit.</summary>
public static class TimeBonusBands
{
    public static int Bonus(float seconds, int fastTime, int fastBonus, int normalTime, int normalBonus, int slowTime, int slowBonus)
    {
        if (seconds < fastTime) return fastBonus;
        if (seconds < normalTime) return normalBonus;
        if (seconds < slowTime) return slowBonus;
        return 0;
    }
}
