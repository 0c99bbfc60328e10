/*
 * Checks where a kind's scene lands on the screen for a given window size. Each test points the
 * engine at the fixture's scene, sets the device size and steps one frame, and only then starts
 * the quiz, so that the kind opens on the final layout. World positions are then turned into
 * pixels through the scene's view and compared with the band that the card leaves free.
 */
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Platform.Device;
using QuizClient.Platform.Scene;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>What a player sees of each kind's scene as its first question comes in: the hero stands in the band above the card.</summary>
public sealed class ClassicFramingTests : ClassicFixture
{
    /// <summary>
    /// Kinds without an arm give null, and Each_kind_opens_on_its_hero uses the result unchecked. A
    /// new row there needs an arm here.
    /// </summary>
    private static Node? Hero(QuizBase quiz) => quiz switch
    {
        Arti_40_challenge k => k.dedektif,
        Her_soru_30_challenge k => k.cat,
        Ilk_yanlista_biter k => k.dedektif,
        Tik_tak_challenge k => k.cat,
        Sikiysa_yakala_challenge k => k.dedektif,
        Hedef_5_challenge k => k.dedektif,
        Hedef_7_challenge k => k.dedektif,
        Dogru_yanlis_challenge k => k.dedektif,
        Buyuk_carpisma_challenge k => k.dedektif,
        Kovalamaca_challenge k => k.dedektif,
        _ => null,
    };

    /// <summary>
    /// HEDEF_7 and BUYUK_CARPISMA are checked in a wide window, the other rows in a tall one.
    /// </summary>
    [Theory]
    [InlineData(QuizType.ARTI_40, 540, 960)]
    [InlineData(QuizType.HER_SORU_30, 540, 960)]
    [InlineData(QuizType.ILK_YANLISTA_BITER, 540, 960)]
    [InlineData(QuizType.TIK_TAK, 540, 960)]
    [InlineData(QuizType.SIKIYSA_YAKALA, 540, 960)]
    [InlineData(QuizType.HEDEF_5, 540, 960)]
    [InlineData(QuizType.HEDEF_7, 960, 540)]
    [InlineData(QuizType.DOGRU_YANLIS, 540, 960)]
    [InlineData(QuizType.BUYUK_CARPISMA, 960, 540)]
    [InlineData(QuizType.KOVALAMACA, 540, 960)]
    public void Each_kind_opens_on_its_hero(QuizType type, int w, int h)
    {
        AnimArea.locate = () => scene.animArea;
        QuizEngineHooks.stage = new SceneQuizStage();
        DeviceInfo.ScreenWidth = w;
        DeviceInfo.ScreenHeight = h;
        host.Step(host.FrameTime);
        var quiz = Start<QuizBase>(type, 8);
        Options();
        // Lets the riders slide into place first, since the hero of this kind starts out of
        // position.
        if (type == QuizType.KOVALAMACA) host.RunFor(2);

        var hero = Hero(quiz)!;
        var at = scene.View.ToScreen(hero.position);
        // The limits are fractions of the height. At 540 by 960 the band runs from 105 to 405
        // pixels, at 960 by 540 from 105 to 240; one more pixel is allowed for rounding.
        var topBar = h * (w < h ? 105f / 960 : 105f / 540);
        var cardTop = h * (w < h ? 405f / 960 : 240f / 540);
        Assert.InRange(at.X, 0, w);
        Assert.InRange(at.Y, topBar, cardTop + 1);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(720, 1280, false)]
    // A wide window's card stands at the side and leaves the stage the rest, as the quiz screen sets it.
    [InlineData(1280, 720, true)]
    public void Limit_sensin_shows_its_city_street_and_the_houses_on_it_in_the_stage(int w, int h, bool side)
    {
        AnimArea.locate = () => scene.animArea;
        QuizEngineHooks.stage = new SceneQuizStage();
        DeviceInfo.ScreenWidth = w;
        DeviceInfo.ScreenHeight = h;
        // Set before the frame below, so the view is fitted to the narrower stage. At 1280 wide,
        // 0.6 leaves the stage the first 768 pixels.
        if (side) StageFrame.Set(0, 0.6f, SceneStage.BandTop, 0.97f);
        try
        {
            host.Step(host.FrameTime);
            Start<Limit_sensin_challenge>(QuizType.LIMIT_SENSIN, 8);
            Options();
            host.RunFor(3);

            // Single also proves that exactly one background stands directly under the animArea.
            var city = scene.animArea.Children.OfType<QuizClient.Game.Scene.Backgrounds.SceneBackground>().Single();
            var view = scene.View;
            var street = view.ToScreen(city.position);
            // The lowest houses of the skyline are 0.8 high.
            var roofs = view.ToScreen(city.position + new System.Numerics.Vector3(0, 0.8f, 0));
            Assert.InRange(street.X, StageFrame.Left * w, StageFrame.Right * w);
            Assert.InRange(street.Y, StageFrame.Top * h, StageFrame.Bottom * h + 1);
            // Screen Y grows downwards, so the roofs lie above the street. Checking both shows
            // that the houses are in view and not just the ground they stand on.
            Assert.InRange(roofs.Y, StageFrame.Top * h, StageFrame.Bottom * h);
        }
        finally
        {
            // The frame is static and would otherwise carry over into later tests, even when an
            // assertion here fails.
            StageFrame.Reset();
        }
    }
}
