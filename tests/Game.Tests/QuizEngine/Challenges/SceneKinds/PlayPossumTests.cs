/*
 * Tests the play possum quiz, where holding the race button walks the thief at the cost of joker
 * points and a searchlight can catch him on the way. The constructor sets the shared parameters
 * and Start builds the quiz. Each test then places the lights or the thief by hand, sets
 * isRacePressed in place of a finger and runs the host to let time pass. Together they cover
 * walking, a catch with its hidden question, and the win past the middle.
 */
using QuizClient.Game.Core;
using QuizClient.Game.QuizEngine.Challenges;
using QuizClient.Game.QuizEngine.End;
using QuizClient.Game.QuizEngine.Factory;
using QuizClient.Game.QuizEngine.Parameters;
using QuizClient.Game.QuizEngine.Records;
using QuizClient.Game.Scene;
using QuizClient.Game.Tests.QuizEngine;
using QuizClient.Game.QuizEngine.Challenges.SceneKinds;

namespace QuizClient.Game.Tests.QuizEngine.Challenges.SceneKinds;

/// <summary>Play possum on the virtual clock: the held move button, the searchlights' catch and the catch question.</summary>
public sealed class PlayPossumTests : SceneKindFixture
{
    public PlayPossumTests()
    {
        // caught_right is both the number of catches allowed and the number of questions set aside
        // for them. The time limit of 600 keeps the clock from ending a quiz early.
        GameData.pParsed!.play_possum = new NEW_Play_possum_parameters { time_limit = 600, caught_right = 2, joker_to_add = 30, combo_limit = 5 };
    }

    private NEW_Play_possum_challenge Start(int count) => Start(QuizType.PLAY_POSSUM, count, (q, p) => new NEW_Play_possum_challenge(q, p));

    /// <summary>Keeps both searchlights far from the thief, so moving is never caught.</summary>
    private static void LightsAway(NEW_Play_possum_challenge quiz)
    {
        foreach (var light in new[] { quiz.towerLit1!, quiz.towerLit2! })
        {
            // The sweep is a tween and would carry the light back over the thief if it were left
            // running after the move.
            QuizClient.Platform.Tweens.Tween.KillAllOf(light);
            light.catchSth = true;
            light.localPosition = light.localPosition with { X = 5 };
        }
    }

    [Fact]
    public void The_last_questions_are_kept_for_catches_and_holding_the_button_walks_the_thief_on_joker_points()
    {
        GameData.player!.joker_point = 40;
        var quiz = Start(8);
        // Eight questions less the two held back for catches leave six in the normal list.
        Assert.Equal(6, quiz.questions.Count);
        Assert.Equal(2, quiz.questionQueue.Count);
        LightsAway(quiz);
        var x = quiz.thief!.localPosition.X;
        quiz.goHandler!.isRacePressed = true;
        host.RunFor(1);
        quiz.goHandler.isRacePressed = false;
        // He covers about 0.2 in a second; the comparison is to one decimal, since the exact
        // distance depends on the frame steps.
        Assert.Equal(0.2f, quiz.thief.localPosition.X - x, 1);
        // The first point after 0.1 s, then one every 0.05 s: about 19 in a second.
        Assert.InRange(GameData.player.joker_point, 19, 23);
        // With an empty wallet the held button does nothing: he stays exactly where he was.
        GameData.player.joker_point = 0;
        x = quiz.thief.localPosition.X;
        quiz.goHandler.isRacePressed = true;
        host.RunFor(0.5f);
        Assert.Equal(x, quiz.thief.localPosition.X);
    }

    [Fact]
    public void A_catch_with_a_chance_left_asks_a_hidden_catch_question_and_a_wrong_choice_ends_the_quiz()
    {
        GameData.player!.joker_point = 40;
        var quiz = Start(8);
        WaitForOptions();
        var light = quiz.towerLit1!;
        // Stopped so that the light stays over the thief until he moves.
        QuizClient.Platform.Tweens.Tween.KillAllOf(light);
        light.catchSth = true;
        light.localPosition = light.localPosition with { X = quiz.thief!.localPosition.X };
        quiz.goHandler!.isRacePressed = true;
        Assert.True(host.RunUntil(() => quiz.isCaught, 10), "the thief was never caught");
        quiz.goHandler.isRacePressed = false;
        // The catch uses one of the two chances. With one used up the quiz goes on to the catch
        // question and crosses out the first item.
        Assert.Equal(1, quiz.caught_right);
        Assert.True(quiz.thief.crossItems[0].crossed.activeSelf);
        host.RunFor(2);
        Assert.All(screen.hiddenOptions, Assert.True);

        // A first tap uncovers an option, a second one chooses it.
        var wrong = screen.ButtonOf(Wrong(quiz));
        screen.optionButtons[wrong].Press();
        Assert.False(screen.hiddenOptions[wrong]);
        // Uncovering must not count as an answer, so the quiz is still open between the two
        // presses.
        Assert.False(quiz.isQuizFinished);
        screen.optionButtons[wrong].Press();
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.False(quiz.success);
        Assert.Equal(EndTypes.PlayPossumFailure, quiz.failType);
    }

    [Fact]
    public void The_thief_past_the_middle_wins_and_right_answers_earn_points_up_to_a_hundred()
    {
        // A quiz holds at most 60 of the wallet; 60 and 50 earned make more than the ceiling.
        GameData.pParsed!.play_possum!.joker_to_add = 50;
        GameData.player!.joker_point = 90;
        var quiz = Start(8);
        Assert.Equal(60, GameData.player.joker_point);
        WaitForOptions();
        screen.ClickOption(Correct(quiz));
        // 60 + 50 would be 110, and the wallet stops at 100.
        Assert.Equal(100, GameData.player.joker_point);
        LightsAway(quiz);
        // Just short of the middle, which lies at 0; at about 0.2 a second he crosses it well
        // within the five seconds allowed.
        quiz.thief!.localPosition = quiz.thief.localPosition with { X = -0.05f };
        quiz.goHandler!.isRacePressed = true;
        Assert.True(host.RunUntil(() => quiz.success, 5));
        Assert.True(host.RunUntil(() => quiz.isQuizFinished, 10));
        Assert.Equal(EndTypes.NoSuccessType, quiz.successType);
    }
}
