/*
 * Plays one quiz from its start screen to the service's exit reply, making a time bet, a reorder
 * or chip placement, and a jump on the way. It drives the real screens by pressing their buttons
 * while the base class's host runs the clock, and the local service answers the requests. The quiz
 * object holds the client's own count; the end data on the stage holds the service's. The test
 * copies the first before the quiz closes and compares it with the second, so a choice that only
 * one side counted shows up as a difference.
 */
using System.Text.Json.Nodes;
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges.Classic;
using QuizClient.Game.QuizEngine.Screen;
using QuizClient.Game.QuizEngine.Session;
using QuizClient.Game.Screens;
using QuizClient.Game.QuizEngine.Screen.PreQuiz;
using QuizClient.Game.Records;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.Classic;

/// <summary>
/// The plus-forty race of the sample training with everything a player may choose before and during it (a time bet,
/// the free order or destiny chips, a jump), played in the window's screens against the local service.
/// </summary>
public sealed class BetChipsAndJumpLoopbackTests : ChallengeLoopbackTest
{
    /// <summary>
    /// Must name a quiz that the sample training holds and the client builds as Arti_40_challenge,
    /// since the test asserts that exact type.
    /// </summary>
    private const string QuizId = "0102";

    /// <summary>
    /// Runs once with the free order and once with destiny chips, because the quiz opens one or the
    /// other between the bet and the first question.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_service_banks_what_the_player_chose_as_the_client_counted_it(bool destiny)
    {
        // The quiz has to be unlocked in the service's state before the start screen asks for it.
        QuizPlayStore().Unlock(userId, Training, QuizId);
        if (destiny)
        {
            // Chips in place of the free order, on both sides.
            service.State.Content.FindTraining(Training)!.quizzes.OfType<JsonObject>().Single(q => q["quizId"]!.GetValue<string>() == QuizId)
                ["controlYourDestiny"] = new JsonObject();
            // Both edits come before EnterQuizStartRect, so the service and the client agree on
            // which screen follows the accept button.
            GameData.quizzes.Single(q => q.quizId == QuizId).controlYourDestiny = new QuizControlYourDestiny();
        }
        manager.EnterQuizStartRect(QuizId);
        Wait(() => Utility.quizBase != null, "the quiz's parameters never came");
        var quiz = Assert.IsType<Arti_40_challenge>(Utility.quizBase);
        Frame();

        var start = quizRect.quizStartNewGUI;
        var bet = manager.guiRects.betRect;
        start.betTimeBtn.Press();
        Wait(() => bet.activeSelf && bet.Items.Count > 1, "the time bet offers never came");
        // The last offer is taken because the wait above only guarantees more than one item; the
        // multiplier check then proves that the choice raises the score.
        bet.Items[^1].isOn = true;
        bet.okBtn.Press();
        Assert.True(quiz.questionScoreBetMultiplier > 1);
        start.acceptBtn.Press();

        if (destiny)
        {
            var chips = manager.guiRects.controlDestinyRect;
            Wait(() => chips.activeSelf, "the chips never came");
            chips.Drop(chips.ColumnChips[^1], ControlDestinyRect.RowHeight / 2);
            // The first drop is half a row down, inside the first row; this one is three row steps
            // further, inside the fourth. Two filled rows prove the chips did not land on each
            // other.
            chips.Drop(chips.ColumnChips[^1], 3 * ControlDestinyRect.RowStep + ControlDestinyRect.RowHeight / 2);
            Assert.Equal(2, chips.RowChips.Count(c => c != null));
            chips.startBtn.Press();
        }
        else
        {
            var order = manager.guiRects.freeOrderRect;
            Wait(() => order.activeSelf, "the free order never came");
            var last = order.Cards[^1];
            order.BeginDrag(last);
            // The offset is as long as the whole list, enough to carry the last card past the
            // others whatever their number.
            order.Drag(last, -order.Cards.Count * FreeOrderRect.Step);
            order.EndDrag(last);
            order.startBtn.Press();
        }
        Wait(() => quiz.isQuizStarted, "the quiz never started");

        var jumped = false;
        // Index of the last question answered. Buttons can still be clickable just after a press,
        // so the loop waits for a different index; -1 lets question 0 through.
        var answered = -1;
        while (!quiz.quizEndStarted && !quiz.isQuizFinished)
        {
            Assert.True(host.RunUntil(() => quiz.quizEndStarted || quiz.isQuizFinished
                || (quiz.playerQuiz.pCurrentQuestion != answered && quiz.isTimeRunningCH() && quizRect.questionBtns.Any(b => b.activeSelf && b.IsInteractable())), 20),
                "the next question never came in");
            if (quiz.quizEndStarted || quiz.isQuizFinished) break;
            Frame();
            if (!jumped)
            {
                jumped = true;
                quizRect.jumpReorderGUI.Buttons[0].Press();
                var jump = manager.guiRects.jumpReorderRect;
                Assert.True(jump.activeSelf);
                jump.Items[^1].Press();
            }
            // Read after the jump, so that the index and the answer pressed below belong to the
            // question now on screen.
            answered = quiz.playerQuiz.pCurrentQuestion;
            quizRect.questionBtns.First(b => b.activeSelf && b.id == quiz.currentQuestion!.answer).Press();
            Frame();
        }
        // Each press is a right answer, so the first pCorrectCount questions are the ones played,
        // in the order the reorder and the jump left them. Score and bet are copied here too,
        // before the exit reply arrives.
        var played = quiz.questions.Take(quiz.playerQuiz.pCorrectCount).Select(q => q.id).ToList();
        var (score, betPoint) = (quiz.playerQuiz.pScore, quiz.playerQuiz.betPoint);

        Wait(() => Utility.quizBase == null, "the exit reply never closed the quiz");
        var end = ((QuizScreenStage)QuizEngineHooks.stage).endGameData!;
        var info = end.endGameInfo!;
        Assert.True(info.success);
        Assert.True(betPoint > 0);
        Assert.Equal(score, info.quizPoint);
        Assert.Equal(betPoint, info.betPoint);
        Assert.Equal(played, end.qResults!.Select(r => r.question!.id));
        Assert.Empty(messages);
    }

    private LocalService.Quiz.QuizPlayStore QuizPlayStore() => LocalService.Quiz.QuizPlayStore.For(service.State);
}
