/*
 * Checks the party's time bonus on both sides of each band's edge.
 */
using QuizClient.Game.Modes.Party;
using QuizClient.Game.QuizEngine.Parameters;

namespace QuizClient.Game.Tests.Modes.Party;

public class PartyQuizTests
{
    /// <summary>
    /// An edge belongs to the slower band: 4.9 s earns 30, exactly 5 s earns 20, and from 15 s on
    /// there is no bonus.
    /// </summary>
    [Theory]
    [InlineData(0f, 30)]
    [InlineData(4.9f, 30)]
    [InlineData(5f, 20)]
    [InlineData(9.9f, 20)]
    [InlineData(10f, 10)]
    [InlineData(14.9f, 10)]
    [InlineData(15f, 0)]
    [InlineData(40f, 0)]
    public void The_time_bonus_is_the_band_the_seconds_fall_in_with_each_edge_in_the_slower_one(float seconds, int bonus)
    {
        var p = new Direduvud_parameters { fast_time = 5, fast_time_bonus = 30, normal_time = 10, normal_time_bonus = 20, slow_time = 15, slow_time_bonus = 10 };
        Assert.Equal(bonus, Direduvud_challenge.TimeBonus(p, seconds));
    }
}
