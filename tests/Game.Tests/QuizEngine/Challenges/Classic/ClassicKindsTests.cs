/*
 * Runs the same checks over the twelve classic kinds: the factory's choice of class, the end
 * reported after a scripted play, and a play without parameters. Kinds supplies the type and class
 * pairs to the first and the last of these. The scripted plays rely on the fixture's parameter
 * values and on four questions, so a change to either can turn a win into a loss. Results are read
 * both from the exit report and from the quiz object.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>What every classic kind shares: its class from the factory, a play to its end, and playing without its record.</summary>
public sealed class ClassicKindsTests : ClassicFixture
{
    /// <summary>
    /// A new classic type belongs in this table, which brings it into both theories that read it.
    /// </summary>
    public static TheoryData<QuizType, Type> Kinds() => new()
    {
        { QuizType.ARTI_40, typeof(Arti_40_challenge) },
        { QuizType.HER_SORU_30, typeof(Her_soru_30_challenge) },
        { QuizType.LIMIT_SENSIN, typeof(Limit_sensin_challenge) },
        { QuizType.ILK_YANLISTA_BITER, typeof(Ilk_yanlista_biter) },
        { QuizType.TIK_TAK, typeof(Tik_tak_challenge) },
        { QuizType.SIKIYSA_YAKALA, typeof(Sikiysa_yakala_challenge) },
        { QuizType.HEDEF_5, typeof(Hedef_5_challenge) },
        { QuizType.HEDEF_7, typeof(Hedef_7_challenge) },
        { QuizType.DOGRU_YANLIS, typeof(Dogru_yanlis_challenge) },
        { QuizType.TAMAM_MI_DEVAM_MI, typeof(Tamam_mi_devam_mi_challenge) },
        { QuizType.BUYUK_CARPISMA, typeof(Buyuk_carpisma_challenge) },
        { QuizType.KOVALAMACA, typeof(Kovalamaca_challenge) },
    };

    /// <summary>
    /// Build is called without registering the quiz in GameData. It has a second result besides the
    /// object returned: Utility.quizBase must point to the same instance.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_factory_builds_each_classic_type_as_its_own_kind(QuizType type, Type kind)
    {
        var built = QuizManager.Build(type, new Quiz("0201", 4, "", (int)type), new PlayerQuiz("0201", 1));
        Assert.IsType(kind, built);
        Assert.Same(built, Utility.quizBase);
        Assert.Equal(type, built.quizType);
    }

    /// <summary>Each kind played to its end, won and lost: the end the service is told and the end screen's record agree.</summary>
    [Theory]
    [InlineData(QuizType.ARTI_40, "RRRR", true, 141)]
    [InlineData(QuizType.ARTI_40, "WWWW", false, 121)]
    [InlineData(QuizType.HER_SORU_30, "RRRR", true, 141)]
    [InlineData(QuizType.HER_SORU_30, "WWWW", false, 121)]
    [InlineData(QuizType.LIMIT_SENSIN, "RRW", true, 141)]
    [InlineData(QuizType.LIMIT_SENSIN, "WWWW", false, 121)]
    [InlineData(QuizType.ILK_YANLISTA_BITER, "RRRR", true, 141)]
    [InlineData(QuizType.ILK_YANLISTA_BITER, "RW", false, 121)]
    [InlineData(QuizType.TIK_TAK, "RRRR", true, 142)]
    [InlineData(QuizType.TIK_TAK, "RRWR", false, 128)]
    [InlineData(QuizType.SIKIYSA_YAKALA, "RRRR", true, 144)]
    [InlineData(QuizType.SIKIYSA_YAKALA, "WWWW", false, 130)]
    [InlineData(QuizType.HEDEF_5, "RRRR", true, 142)]
    [InlineData(QuizType.HEDEF_5, "RRWR", false, 128)]
    [InlineData(QuizType.HEDEF_7, "RRRW", true, 142)]
    [InlineData(QuizType.HEDEF_7, "WWWW", false, 128)]
    [InlineData(QuizType.DOGRU_YANLIS, "RRRW", true, 146)]
    [InlineData(QuizType.DOGRU_YANLIS, "WWRR", false, 131)]
    [InlineData(QuizType.TAMAM_MI_DEVAM_MI, "RRRW", true, 141)]
    [InlineData(QuizType.TAMAM_MI_DEVAM_MI, "WRRW", false, 121)]
    [InlineData(QuizType.BUYUK_CARPISMA, "RRRR", true, 141)]
    [InlineData(QuizType.BUYUK_CARPISMA, "WWWW", false, 121)]
    [InlineData(QuizType.KOVALAMACA, "RRRR", true, 141)]
    [InlineData(QuizType.KOVALAMACA, "WWWW", false, 132)]
    public void Each_kind_ends_with_its_own_success_or_failure_type(QuizType type, string answers, bool won, int endType)
    {
        // Four questions by default, and the letters are chosen against the fixture's conditions.
        // HEDEF_5 needs a combo of three, so RRWR loses despite three right answers; DOGRU_YANLIS
        // needs three right in any order, so RRRW wins and WWRR loses.
        var quiz = Start<QuizBase>(type);
        // The chase starts with both riders sliding into place.
        Play(quiz, answers, type == QuizType.KOVALAMACA ? 2.1f : 0);

        // A quiz must report its end exactly once, whichever way it ended.
        Assert.Equal(1, network.Count("exitQuiz"));
        // The report uses "1" for a win and "2" for a loss.
        Assert.Equal(won ? "1" : "2", Exit("finished"));
        Assert.Equal(endType.ToString(System.Globalization.CultureInfo.InvariantCulture), Exit("endType"));
        // A lost quiz reports no points even when some answers were right, as with RRWR.
        if (!won) Assert.Equal("0", Exit("score"));
        Assert.Equal(won, quiz.success);
    }

    /// <summary>
    /// Covers a player whose data lacks the record of a kind: it must still be built, run and
    /// finish, whether it is won or lost.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_without_its_parameter_record_still_plays_to_its_end(QuizType type, Type kind)
    {
        // The fixture filled these records in its constructor, so they are cleared here before
        // Start builds the kind.
        var p = GameData.pParsed!;
        p.arti_40 = null; p.her_soru_30 = null; p.limit_sensin = null; p.ilk_yanlis = null; p.tik_tak = null; p.sikiysa_yakala = null;
        p.hedef_5 = null; p.hedef_7 = null; p.dogru_yanlis = null; p.tamam_mi_devam_mi = null; p.buyuk_carpisma = null; p.kovalamaca = null;
        var quiz = Start<QuizBase>(type);
        Assert.IsType(kind, quiz);
        // Three seconds cover the chase's opening slide and show whether the kind ends by itself.
        host.RunFor(3);
        // Without its values a kind may already be over by now, and there is then no question left
        // to answer.
        if (!quiz.isQuizFinished && !quiz.quizEndStarted)
        {
            Play(quiz, "RWRW");
        }
        // Only the finished state is checked, since no particular result is defined without
        // parameters.
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 20));
    }
}
