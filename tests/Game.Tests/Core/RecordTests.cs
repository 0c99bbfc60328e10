/*
 * Checks rules that the record types apply to their own data: how text flags become a training
 * kind or duel mode, how the joker points are stored, and how experience is added. The tests build
 * records directly and need no host or shared game state.
 */
using QuizClient.Game.Records;


namespace QuizClient.Game.Tests.Core;

public class RecordTests
{
    /// <summary>
    /// Party is looked at before hadi, so a training with both flags is a party. Spaces around "1"
    /// are ignored, but "true" does not count as set.
    /// </summary>
    [Theory]
    [InlineData(" 1 ", null, TrainingType.party)]
    [InlineData("1", "1", TrainingType.party)]
    [InlineData("true", " 1", TrainingType.hadi)]
    [InlineData(null, "true", TrainingType.quiz)]
    public void TheTrainingKindFollowsItsFlags(string? party, string? hadi, TrainingType kind) =>
        Assert.Equal(kind, new TrainingInfoGame { party = party, hadi = hadi }.getTrainingType());

    /// <summary>
    /// The three answers are separate: "1" has a duel, "2" is only a duel, null or 0 is none.
    /// Values such as "3" or "true" make all three false, so noDuel is not the negation of hasDuel.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, true)]
    [InlineData(" 0", false, false, true)]
    [InlineData("1", true, false, false)]
    [InlineData(" 2 ", false, true, false)]
    [InlineData("3", false, false, false)]
    [InlineData("true", false, false, false)]
    public void DuelFlags(string? duel, bool hasDuel, bool justDuel, bool noDuel)
    {
        var training = new TrainingInfoGame { duel = duel };
        Assert.Equal((hasDuel, justDuel, noDuel), (training.hasDuel(), training.isJustDuel(), training.noDuel()));
    }

    [Fact]
    public void ThePlayersJokerWalletIsHeldMasked()
    {
        var player = new Player();
        Assert.Equal(0, player.joker_point);
        player.joker_point = 42;
        Assert.Equal(42, player.joker_point);
        Assert.Equal(QuizClient.Game.Core.ValueMask.setEncryption(42), player.joker_pointTmp);
    }

    [Fact]
    public void ExperienceSaturatesInsteadOfWrapping()
    {
        // One below the limit plus 10 would wrap to a negative number in plain int arithmetic.
        var user = new UserInfo { xp = int.MaxValue - 1 };
        user.UpdateXP(10);
        Assert.Equal(int.MaxValue, user.xp);
    }
}
