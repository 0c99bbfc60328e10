using System.Numerics;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene;
using QuizClient.Game.Scene.Drawing;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Platform.Device;
using QuizClient.Platform.Scene;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Challenges;

/// <summary>
/// What a player sees of the street mid-question, through the scene's own camera: the detective and the cars
/// whole between the top bar and the quiz card, in tall and wide windows and across a resize.
/// </summary>
public sealed class StandardFramingTests : QuizFixture
{
    // The interface scales with the window: at 540x960 the top bar ends at 105 px and the card starts at 405 px,
    // at 960x540 they are at 105 px and 240 px.
    private const float Detective = 0.45f;
    private const float Car = 0.2f;
    private readonly SceneStage scene;

    public StandardFramingTests()
    {
        AnimArea.Reset();
        scene = host.Root.AddChild(new SceneStage());
        scene.animArea.Initialize();
        AnimArea.locate = () => scene.animArea;
        QuizEngineHooks.stage = new SceneQuizStage();
        host.Step(host.FrameTime);
    }

    public override void Dispose()
    {
        base.Dispose();
        AnimArea.Reset();
    }

    private static float TopBar(int w, int h) => h * (w < h ? 105f / 960 : 105f / 540);
    private static float CardTop(int w, int h) => h * (w < h ? 405f / 960 : 240f / 540);

    private void Window(int w, int h)
    {
        DeviceInfo.ScreenWidth = w;
        DeviceInfo.ScreenHeight = h;
    }

    private Standard_challenge StartQuiz()
    {
        var record = new PlayerQuiz("0101", 1);
        GameData.playerQuizzes.Add(record);
        var quiz = new Quiz("0101", 8, "", (int)QuizType.STANDARD);
        GameData.quizzes.Add(quiz);
        var challenge = new Standard_challenge(quiz, record);
        host.RunFor(0.05f);
        challenge.SetQuestion_StartQuiz(MakeQuestions(8));
        WaitForOptions();
        return challenge;
    }

    /// <summary>The prop's drawn box in window pixels: its pivot (feet) and its top.</summary>
    private void AssertWhole(Node prop, float height, int w, int h, string what)
    {
        var view = scene.View;
        var feet = view.ToScreen(prop.position);
        var top = feet.Y - height * view.pixelsPerUnit;
        var halfWidth = 0.2f * view.pixelsPerUnit;
        Assert.True(feet.X - halfWidth >= 0 && feet.X + halfWidth <= w, $"{what} is cut at the side: x {feet.X} of {w}");
        Assert.True(top >= TopBar(w, h), $"{what}'s top {top} is under the top bar in {w}x{h}");
        Assert.True(feet.Y <= CardTop(w, h), $"{what}'s feet {feet.Y} are under the card in {w}x{h}");
    }

    private void AssertStreetShown(Standard_challenge quiz, int w, int h)
    {
        AssertWhole(quiz.dedektif!, Detective, w, h, "the detective");
        AssertWhole(quiz.carList[0], Car, w, h, "his car");
        AssertWhole(quiz.carList[1], Car, w, h, "the next car");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Mid_question_the_detective_and_the_cars_show_whole_between_bar_and_card(int w, int h)
    {
        Window(w, h);
        host.Step(host.FrameTime);
        var quiz = StartQuiz();
        // From the first frame of the question, not only once the camera has glided to its mark.
        for (var i = 0; i < 4; i++)
        {
            AssertStreetShown(quiz, w, h);
            host.RunFor(2);
        }
        Assert.True(MathF.Abs(scene.cameraController.position.X - quiz.cameraTargetPosition.X) < 0.05f, "the camera has not reached its mark");
        AssertStreetShown(quiz, w, h);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_resize_mid_question_shows_the_same_props_at_once_and_the_camera_stays_with_them(int w, int h)
    {
        Window(w, h);
        host.Step(host.FrameTime);
        var quiz = StartQuiz();
        host.RunFor(1);
        Window(h, w);
        host.Step(host.FrameTime);
        AssertStreetShown(quiz, h, w);

        // The follow keeps gliding to the quiz's mark, which must move with the scene as well.
        host.RunFor(8);
        AssertStreetShown(quiz, h, w);
        var mark = quiz.cameraDefaultPosition.X - quiz.adjustedCameraX;
        Assert.True(MathF.Abs(scene.cameraController.position.X - scene.animArea.position.X - mark) < 0.05f, "the camera left its mark on the street");
    }
}
