using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Scene.Backgrounds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.FindYourQuestion;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds.QuizScan;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>Each scene kind of the sample training, played from its start panel to the end screen against the local service.</summary>
public sealed class SceneKindPlayTests : SceneKindLoopbackTest
{
    protected override int TrainingId => 6;
    protected override IEnumerable<string> Unlocked => ["0102", "0103", "0104", "0201", "0202", "0203", "0304", "0305", "0308"];

    [Theory]
    [InlineData("0101", typeof(NEW_Time_pressure_challenge), BackgroundType.ZAMAN_BASKISI_3D, EndTypes.SuccessAllCorrect)]
    // A won scan reports no end type of its own; the end screen reads it as a reached score goal.
    [InlineData("0103", typeof(NEW_Quiz_scan_challenge), BackgroundType.KOVALAMACA_3D, EndTypes.SuccessByScore)]
    [InlineData("0104", typeof(NEW_Zombie_challenge), BackgroundType.ZOMBIE_3D, EndTypes.SuccessAllCorrect)]
    [InlineData("0201", typeof(NEW_Time_adjustment_challenge), BackgroundType.SPORSALONU, EndTypes.SuccessByScore)]
    [InlineData("0202", typeof(NEW_Tower_stronghold_challenge), BackgroundType.TOWER_STRONGHOLD_3D, EndTypes.SuccessByScore)]
    [InlineData("0203", typeof(NEW_PassBreak_challenge), BackgroundType.GENERAL_3D, EndTypes.SuccessByCorrectCount)]
    [InlineData("0102", typeof(NEW_Avoid_mines_challenge), BackgroundType.AVOID_MINES_3D, EndTypes.SuccessByScore)]
    [InlineData("0305", typeof(NEW_Dice_avoid_mines_challenge), BackgroundType.MINE_SKY, EndTypes.SuccessByScore)]
    [InlineData("0308", typeof(Find_your_question_challenge), BackgroundType.AVOID_MINES_3D, EndTypes.SuccessByScore)]
    [InlineData("0304", typeof(NEW_Buyuk_kacis_challenge), BackgroundType.KOVALAMACA_3D, EndTypes.SuccessByScore)]
    public void Every_right_answer_wins_the_kind_in_its_own_scene(string quizId, Type kind, BackgroundType background, int endType) =>
        PlayAllRight(quizId, kind, background, endType);


    [Fact]
    public void A_find_your_question_option_of_another_question_is_graded_wrong_by_the_service()
    {
        manager.EnterQuizStartRect("0308");
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<Find_your_question_challenge>(Utility.quizBase);
        Frame();
        quizRect.quizStartNewGUI.acceptBtn.Press();
        Wait(() => quiz.isQuizStarted, "the questions never came");
        WaitForOptions();
        var own = quiz.currentQuestion!;
        // The screen asks with the right answer's text; the options are question texts, the own one among them.
        Assert.Equal(own.answers![own.answer - 1], quizRect.questionText.text);
        Assert.Contains(quizRect.questionBtns, b => b.activeSelf && b.id == own.answer);
        Answer(quiz, false);
        Wait(() => quiz.playerQuiz.pWrongCount == 1, "the wrong answer was never counted");
        quiz.ForceEndQuiz();
        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        // The service's own record of the play counts the wrong answer it graded.
        var record = System.Text.Json.Nodes.JsonNode.Parse(QuizClient.LocalService.Quiz.QuizPlayStore.For(service.State).EndData(userId, 6, "0308")!)!;
        Assert.Equal(1, record["endGameInfo"]!["wrongCount"]!.GetValue<int>());
        Assert.Empty(messages);
    }
}
