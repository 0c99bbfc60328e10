/*
 * Runs a standard quiz through its whole life with a headless screen and a recorded network, and
 * checks the joker move button's handler. No server answers here: the test calls the methods a
 * reply would trigger, in the order the game would reach them, namely start, questions, answers,
 * exit data and return to the map. Between answers it advances the host's clock and waits for the
 * options.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Jokers;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Platform.UI;

namespace QuizClient.Game.Tests.QuizEngine;

public class WholeQuizTests : QuizFixture
{
    [Fact]
    public void A_standard_quiz_from_the_map_node_to_the_end_screen()
    {
        GameData.pParsed!.standard!.success_condition = 30;
        // The first quiz names the second as its successor, which is what the unlock check at the
        // very end relies on.
        GameData.quizzes.Add(MakeQuiz("0401", next: "0402"));
        GameData.quizzes.Add(MakeQuiz("0402"));
        GameData.playerQuizzes.Add(new PlayerQuiz("0402", 0));
        screen.quizId = "0401";
        var manager = Utility.quizManager = new QuizManager();

        manager.StartQuiz();
        var quiz = Assert.IsType<Standard_challenge>(Utility.quizBase);
        quiz.GetQuestions();
        manager.StartQuizClicked();
        Assert.Equal(1, network.Count("createGameKey"));
        Assert.True(stage.loadingOpen);

        // what the game-key and question replies do
        stage.CloseLoading();
        quiz.SetQuestion_StartQuiz([MakeQuestion(1, 1), MakeQuestion(2, 2), MakeQuestion(3, 3), MakeQuestion(4, 4)]);

        WaitForOptions();
        screen.ClickOption(1);                  // 10, combo 1
        // Long enough for the answer's feedback to pass, so that WaitForOptions sees the next
        // question and not the one just answered.
        host.RunFor(4.1f);
        WaitForOptions();
        screen.eliminateButton.Press();
        screen.ClickOption(2);                  // 20, combo 2
        host.RunFor(4.1f);
        WaitForOptions();
        screen.ClickOption(Wrong(quiz));        // second chance offered
        screen.questionGroup.Press();           // declined: 7 + 10 x option
        host.RunFor(4.1f);
        WaitForOptions();
        screen.ClickOption(4);                  // 10, combo 1: 40 in all
        host.RunFor(4.1f);

        Assert.True(quiz.isQuizFinished);
        Assert.True(quiz.success);
        host.RunFor(10f);
        Assert.Equal(4, network.Count("answerQuestion"));
        var exit = network.Last("exitQuiz").ToDictionary(f => f.name, f => f.value);
        // The answers give 10 + 20 + 0 + 10 = 40, above the goal of 30. The combo sent is the
        // highest reached, 2, not the 1 it stands at after the last answer.
        Assert.Equal("40", exit["score"]);
        Assert.Equal("2", exit["combo"]);
        Assert.Equal("3", exit["correctCount"]);
        Assert.Equal("1", exit["wrongCount"]);
        Assert.Equal("5", exit["jokerPoint"]);
        Assert.Equal("141", exit["endType"]);
        // The stored code is 7 + 10 x option, so option 4 would give 47; the remainder leaves the
        // 7 for a declined second chance.
        Assert.Equal(7, quiz.qResults[2]!.answer % 10);
        Assert.True(stage.loadingOpen);

        // what the exit reply does
        quiz.OpenEndGameInfo(new ExitQuizData { quizProgressData = new QuizProgressData { newScore = new NewScore() } });
        Utility.quizBase = null;
        Assert.Equal(40, stage.endGameData!.endGameInfo!.quizPoint);
        Assert.Equal(1, stage.endGameData.endGameInfo.focus);

        // Returning to the map comes after the end data is in place, and the next quiz must be
        // unlocked once it is done.
        manager.ReturnLevelMap(true);
        Assert.Equal(1, GameData.playerQuizzes.Single(p => p.quizId == "0402").unlocked);
    }

    [Fact]
    public void The_move_button_stays_disabled_and_released_without_joker_points()
    {
        var quiz = StartStandard(MakeQuestions(2));
        var move = host.Root.AddChild(new Button("Move"));
        var handler = host.Root.AddChild(new JokerGoHandler(move, null));
        handler.onPointerDownRaceButton();
        Assert.True(handler.isRacePressed);

        GameData.player!.joker_point = 0;
        // The handler notices the missing points while frames run, so the press is released
        // without any pointer-up event.
        host.RunFrames(2);
        Assert.False(handler.isRacePressed);
        Assert.False(move.interactable);
        // A new press with no points must be refused, not merely released a frame later.
        handler.onPointerDownRaceButton();
        Assert.False(handler.isRacePressed);

        GameData.player.joker_point = 5;
        host.RunFrames(2);
        Assert.True(move.interactable);
        Assert.NotNull(quiz);
    }
}
